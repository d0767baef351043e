using System.Diagnostics;

namespace LaneClash.Desktop;

/// <summary>Milliseconds since the operating system started this process, for the first-frame time.</summary>
public static class StartupClock
{
    public static double MillisecondsSinceProcessStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
