using System.Diagnostics;

namespace LaneClash.Platform.Services;

/// <summary>
/// Opens web addresses with the system's opener (xdg-open, open, explorer). The address is checked
/// first and passed as a single argument, never through a shell, so no address can run a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _launch;

    public SystemUrlOpener()
        : this(Launch)
    {
    }

    /// <summary>For tests: <paramref name="launch"/> receives what would be started.</summary>
    internal SystemUrlOpener(Func<ProcessStartInfo, bool> launch)
    {
        _launch = launch;
    }

    public bool Open(string address)
    {
        if (!WebAddress.TryValidate(address, out var uri, out var reason))
        {
            Log.Error($"The web address '{address}' was not opened: {reason}");
            return false;
        }
        var start = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_launch(start)) return true;
            Log.Error($"The web address {uri.AbsoluteUri} could not be opened with {start.FileName}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"The web address {uri.AbsoluteUri} could not be opened with {start.FileName}: {e.Message}");
        }
        return false;
    }

    internal static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }

    private static bool Launch(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
