using System.Diagnostics;

namespace LaneClash.Platform.Services;

/// <summary>
/// Opens web addresses with the system's opener (xdg-open, open, explorer). The address is checked
/// first and passed as a single argument, never through a shell, so no address can run a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _launch;
    private readonly Func<string, bool> _hasProgram;

    public SystemUrlOpener()
        : this(Launch, IsOnPath)
    {
    }

    /// <summary>For tests: <paramref name="launch"/> receives what would be started; <paramref name="hasProgram"/> says whether an opener is installed.</summary>
    internal SystemUrlOpener(Func<ProcessStartInfo, bool> launch, Func<string, bool>? hasProgram = null)
    {
        _launch = launch;
        _hasProgram = hasProgram ?? (_ => true);
    }

    /// <summary>True when the last <see cref="Open"/> failed only because the machine has no opener (no browser set up).</summary>
    public bool LastFailedForNoOpener { get; private set; }

    public bool Open(string address)
    {
        if (!WebAddress.TryValidate(address, out var uri, out var reason))
        {
            Log.Error($"The web address '{address}' was not opened: {reason}");
            return false;
        }
        LastFailedForNoOpener = false;
        string opener = OpenerProgram();
        if (!_hasProgram(opener))
        {
            // A machine without a desktop's opener is not broken; the game offers the address instead.
            LastFailedForNoOpener = true;
            Log.Warning($"No browser opener ({opener}) is installed, so {uri.AbsoluteUri} was not opened");
            return false;
        }
        var start = new ProcessStartInfo(opener)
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

    private static bool IsOnPath(string program)
    {
        if (OperatingSystem.IsWindows()) return true;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }

    private static bool Launch(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
