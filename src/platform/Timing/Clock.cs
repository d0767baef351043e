namespace LaneClash.Platform;

/// <summary>
/// The one time source of the game's dated features. It is the machine's clock unless a host or a
/// test puts another in its place.
/// </summary>
public static class Clock
{
    public static IClock Current { get; set; } = SystemClock.Instance;

    /// <summary>The local date and time of <see cref="Current"/>.</summary>
    public static DateTime Now => Current.Now;

    public static void ResetStatics() => Current = SystemClock.Instance;
}
