

namespace LaneClash.Platform.Timing;

/// <summary>
/// The monotonic clock a host measures and paces its frames by (the date and time of day of the
/// game's dated features is <see cref="Clock"/>'s). The desktop uses <see cref="StopwatchClock"/>;
/// a test hands in a clock it moves by hand, so frame timing and pacing can be checked to the
/// microsecond without waiting.
/// </summary>
public interface IHostClock
{
    /// <summary>Seconds on a monotonic clock; only differences mean anything.</summary>
    double Seconds { get; }

    /// <summary>Returns once <see cref="Seconds"/> has reached <paramref name="seconds"/> (at once if it has).</summary>
    void WaitUntil(double seconds);
}
