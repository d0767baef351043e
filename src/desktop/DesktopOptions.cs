namespace LaneClash.Desktop;

/// <summary>
/// The desktop program's launch options, parsed from the command line by
/// <see cref="DesktopCommandLine"/>. Frame numbers count presented frames from 1.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>The data folder given on the command line; null means the usual per-user folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The content folder given on the command line; null means the one shipped beside the program.</summary>
    public string? ContentDir { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes (or Ctrl+C).</summary>
    public int? Frames { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>A PNG file to save the game's picture to, at frame <see cref="AtFrame"/>.</summary>
    public string? Screenshot { get; init; }

    public int AtFrame { get; init; } = 1;

    /// <summary>A PNG file for what the window itself shows at frame <see cref="AtFrame"/>, letterbox and all.</summary>
    public string? WindowCapture { get; init; }

    public bool Dev { get; init; }

    /// <summary>Window runs with fixed 1/60 s steps as fast as possible, drawing only the screenshot's frame.</summary>
    public bool Fast { get; init; }

    /// <summary>The bot visits every screen: the settings, a level won, a level lost (implies <see cref="Autoplay"/>).</summary>
    public bool Tour { get; init; }

    public bool Offline { get; init; }

    /// <summary>Pause the game while the window is not focused.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The frame the run ends on, when it has one: --frames, else right after the screenshot.</summary>
    public int? LastFrame => Frames ?? (Screenshot != null || WindowCapture != null ? AtFrame : null);
}
