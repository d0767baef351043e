namespace LaneClash.Platform;

/// <summary>
/// Where the game reads the date and time of day. Timed rewards (the wheel's cooldown, login days,
/// mission resets, notices) all read it here, so a test can move time forward and back.
/// </summary>
public interface IClock
{
    /// <summary>The local date and time.</summary>
    DateTime Now { get; }
}
