namespace LaneClash.Platform.Hosting;

/// <summary>What the player picked on the host's pause overlay.</summary>
public enum PauseChoice
{
    Resume,
    Settings,
    Menu,
}
