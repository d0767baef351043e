namespace LaneClash.Platform.Routines;

/// <summary>Waits this many seconds of game time (scaled by the time scale).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
