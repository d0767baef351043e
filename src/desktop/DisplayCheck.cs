namespace LaneClash.Desktop;

/// <summary>Whether a window can be opened: an X11 or Wayland display is named in the environment.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Lane Clash needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are unset).\n" +
        "Run it under a virtual display:  xvfb-run -a dotnet run --project src/desktop\n" +
        "or without a window:             dotnet run --project src/desktop -- --headless --frames 300";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
