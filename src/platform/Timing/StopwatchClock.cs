using System.Diagnostics;

namespace LaneClash.Platform;

/// <summary>
/// The machine's monotonic clock. Waiting sleeps while more than <see cref="SpinSeconds"/> remain and
/// spins the rest: a sleep may overrun by a millisecond or more, which at 60 frames a second is
/// enough to miss the frame's slot.
/// </summary>
public sealed class StopwatchClock : IHostClock
{
    public const double SpinSeconds = 0.002;

    public static readonly StopwatchClock Instance = new();

    public double Seconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void WaitUntil(double seconds)
    {
        while (true)
        {
            double remaining = seconds - Seconds;
            if (remaining <= 0) return;
            if (remaining > SpinSeconds) Thread.Sleep(TimeSpan.FromSeconds(remaining - SpinSeconds));
            else Thread.SpinWait(64);
        }
    }
}
