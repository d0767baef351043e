namespace LaneClash.Platform.Persistence;

/// <summary>
/// Holds the data folder for one running copy of the game. Two copies on one folder would each
/// overwrite the other's progress (the last writer wins), so the second one is told to stop. The
/// lock is the operating system's lock on an open file: it goes with the process, also when the
/// process is killed, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "laneclash.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock; null when another copy holds it (<paramref name="heldByAnother"/>
    /// true) or the lock file cannot be made (<paramref name="failure"/> says why).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldByAnother, out string? failure)
    {
        heldByAnother = false;
        failure = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a share lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
