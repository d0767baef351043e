namespace LaneClash.Platform;

/// <summary>
/// The error log. Failures in the game are never thrown at the player: they are written here and
/// counted, and the game goes on. The desktop program prints <see cref="ErrorCount"/> on exit.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();

    /// <summary>Errors logged since start (or the last <see cref="ResetStatics"/>).</summary>
    public static int ErrorCount { get; private set; }

    public static int WarningCount { get; private set; }

    /// <summary>When false, info lines are dropped (the headless host keeps the console quiet).</summary>
    public static bool InfoEnabled { get; set; } = true;

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    public static void Info(string message)
    {
        if (InfoEnabled) Write(LogLevel.Info, message);
    }

    public static void Warning(string message)
    {
        WarningCount++;
        Write(LogLevel.Warning, message);
    }

    public static void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    /// <summary>Logs an exception caught at a boundary (a component step, a callback) with where it happened.</summary>
    public static void Exception(Exception exception, string where)
    {
        Error($"{where}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }

    private static void Write(LogLevel level, string message)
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

    /// <summary>Clears the counters and sinks so a test starts from a fresh log.</summary>
    public static void ResetStatics()
    {
        Sinks.Clear();
        ErrorCount = 0;
        WarningCount = 0;
        InfoEnabled = true;
    }
}
