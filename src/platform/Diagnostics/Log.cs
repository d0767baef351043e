namespace LaneClash.Platform.Diagnostics;

/// <summary>
/// The error log. Failures in the game are never thrown at the player: they are written here and
/// counted, and the game goes on. The desktop program prints <see cref="ErrorCount"/> on exit.
/// Worker threads (the scene build, music synthesis) log too, so a line is written whole under a lock.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly Lock Gate = new();
    private static int _errorCount;
    private static int _warningCount;

    /// <summary>Errors logged since start (or the last <see cref="ResetStatics"/>).</summary>
    public static int ErrorCount => Volatile.Read(ref _errorCount);

    public static int WarningCount => Volatile.Read(ref _warningCount);

    /// <summary>When false, info lines are dropped (the headless host keeps the console quiet).</summary>
    public static bool InfoEnabled { get; set; } = true;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message)
    {
        if (InfoEnabled) Write(LogLevel.Info, message);
    }

    public static void Warning(string message)
    {
        Interlocked.Increment(ref _warningCount);
        Write(LogLevel.Warning, message);
    }

    public static void Error(string message)
    {
        Interlocked.Increment(ref _errorCount);
        Write(LogLevel.Error, message);
    }

    /// <summary>Logs an exception caught at a boundary (a component step, a callback) with where it happened.</summary>
    public static void Exception(Exception exception, string where)
    {
        Error($"{where}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }

    private static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++)
            {
                try
                {
                    Sinks[i].Write(level, message);
                }
                catch
                {
                    // A broken sink (a full disk) must not take the game down with it.
                }
            }
        }
    }

    /// <summary>Clears the counters and sinks so a test starts from a fresh log.</summary>
    public static void ResetStatics()
    {
        lock (Gate) Sinks.Clear();
        _errorCount = 0;
        _warningCount = 0;
        InfoEnabled = true;
    }
}
