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

    public bool Dev { get; init; }

    public bool Offline { get; init; }

    /// <summary>Pause the game while the window is not focused.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The frame the run ends on, when it has one: --frames, else right after the screenshot.</summary>
    public int? LastFrame => Frames ?? (Screenshot != null ? AtFrame : null);
}
