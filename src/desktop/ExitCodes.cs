namespace LaneClash.Desktop;

/// <summary>The desktop program's exit codes; anything but <see cref="Ok"/> means the run failed.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int InvalidOptions = 1;
    public const int NoDisplay = 2;
    public const int StartupFailed = 3;
    public const int ScreenshotFailed = 4;
    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int AlreadyRunning = 6;

    /// <summary>A run stopped by a signal exits as shells expect: 128 plus the signal's number.</summary>
    public const int InterruptedBySighup = 128 + 1;
    public const int InterruptedBySigint = 128 + 2;
    public const int InterruptedBySigterm = 128 + 15;
}
