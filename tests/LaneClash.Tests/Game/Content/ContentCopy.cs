namespace LaneClash.Tests.Game.Content;

/// <summary>
/// A private copy of the shipped content folder (the one beside the tests), to damage one file of
/// it at a time; removed when the test ends.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    public ContentCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "laneclash-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Root, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    /// <summary>The full path of a content file, given as "Stages/finish.json".</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    public void Write(string relative, byte[] bytes) => File.WriteAllBytes(PathOf(relative), bytes);

    public byte[] Read(string relative) => File.ReadAllBytes(PathOf(relative));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
