namespace LaneClash.Desktop;

/// <summary>The desktop program's exit codes; anything but <see cref="Ok"/> means the run failed.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int InvalidOptions = 1;
    public const int NoDisplay = 2;
    public const int StartupFailed = 3;
    public const int ScreenshotFailed = 4;
}
