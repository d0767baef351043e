using LaneClash.Platform;

namespace LaneClash.Tests.Platform.Timing;

/// <summary>A host clock that only moves when told to; waiting jumps it to the end of the wait.</summary>
public sealed class ManualHostClock : IHostClock
{
    public double Seconds { get; private set; } = 100;

    public void Advance(double seconds) => Seconds += seconds;

    public void AdvanceMs(double milliseconds) => Seconds += milliseconds / 1000;

    public void WaitUntil(double seconds) => Seconds = Math.Max(Seconds, seconds);
}
