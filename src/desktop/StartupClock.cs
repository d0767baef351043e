using System.Diagnostics;
using System.Globalization;

namespace LaneClash.Desktop;

/// <summary>
/// Milliseconds since the operating system started this process, for the first-frame time. Read
/// on a monotonic clock (time since boot), so a wall-clock change during start-up cannot make the
/// figure negative or huge. Where the system does not say when the process began, the time since
/// <see cref="Program.Main"/> first touched this class is used.
/// </summary>
public static class StartupClock
{
    private static readonly long MainStarted = Stopwatch.GetTimestamp();

    /// <summary>Touching this early in Main starts the fallback clock as soon as possible.</summary>
    public static void Mark() => _ = MainStarted;

    public static double MillisecondsSinceProcessStart() =>
        LinuxProcessAgeMs() ?? Stopwatch.GetElapsedTime(MainStarted).TotalMilliseconds;

    /// <summary>/proc/uptime (seconds since boot) minus the process's start in /proc/self/stat (clock ticks since boot).</summary>
    private static double? LinuxProcessAgeMs()
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return null;
            string stat = File.ReadAllText("/proc/self/stat");
            // The command name may hold spaces; fields after it are counted from its closing bracket.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long startTicks = long.Parse(fields[19], CultureInfo.InvariantCulture);
            double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
            // The kernel reports start times in USER_HZ ticks, 100 a second on every Linux the game runs on.
            double age = (uptime - startTicks / 100.0) * 1000.0;
            return age >= 0 ? age : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException or OverflowException)
        {
            return null;
        }
    }
}
