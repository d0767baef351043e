using LaneClash.Platform;

namespace LaneClash.Desktop;

/// <summary>
/// The window's clock: it waits for the frame's slot like <see cref="StopwatchClock"/>, but keeps
/// reading the window's events about every millisecond while it waits, so input that comes and goes
/// between two frames (a touchpad tap, a fast click) is still caught.
/// </summary>
public sealed class PollingClock : IHostClock
{
    private readonly Action _readEvents;

    /// <param name="readEvents">Polls the window's events and samples the input; run over and over while waiting.</param>
    public PollingClock(Action readEvents) => _readEvents = readEvents ?? throw new ArgumentNullException(nameof(readEvents));

    public double Seconds => StopwatchClock.Instance.Seconds;

    public void WaitUntil(double seconds)
    {
        while (true)
        {
            double left = seconds - Seconds;
            if (left <= 0) return;
            // Sleep while there is room; spin the last stretch so the frame starts on time.
            if (left > StopwatchClock.SpinSeconds) Thread.Sleep(1);
            else Thread.SpinWait(64);
            _readEvents();
        }
    }
}
