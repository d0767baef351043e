namespace LaneClash.Platform.Diagnostics;

/// <summary>Appends every line, stamped with UTC time, to a log file in the data folder.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        _writer.WriteLine($"{DateTime.UtcNow:O} {level}: {message}");
    }

    public void Dispose() => _writer.Dispose();
}
