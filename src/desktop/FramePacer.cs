using System.Diagnostics;

namespace LaneClash.Desktop;

/// <summary>
/// Holds the window to its frame rate in place of Raylib's own wait, and keeps reading the window's
/// events while it waits (about every millisecond), so input that comes and goes between two frames
/// is still caught. Frames are spaced from one deadline to the next; a frame that ran late starts
/// the count afresh instead of hurrying the following ones.
/// </summary>
public sealed class FramePacer
{
    private static readonly long SleepThreshold = Stopwatch.Frequency / 500;

    private readonly Action _readEvents;
    private long _period;
    private long _deadline;

    /// <param name="readEvents">Polls the window's events and samples the input; run over and over while waiting.</param>
    public FramePacer(Action readEvents, int targetFps)
    {
        _readEvents = readEvents ?? throw new ArgumentNullException(nameof(readEvents));
        TargetFps = targetFps;
    }

    /// <summary>Frames per second; 0 or less runs unpaced (events are still read once a frame).</summary>
    public int TargetFps
    {
        get => _period == 0 ? 0 : (int)Math.Round((double)Stopwatch.Frequency / _period);
        set
        {
            _period = value > 0 ? Stopwatch.Frequency / value : 0;
            _deadline = 0;
        }
    }

    /// <summary>Waits until the next frame is due, reading the window's events all the while.</summary>
    public void WaitForNextFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (_period == 0)
        {
            _readEvents();
            return;
        }
        _deadline = _deadline == 0 || now - _deadline > _period ? now + _period : _deadline + _period;
        do
        {
            long left = _deadline - Stopwatch.GetTimestamp();
            if (left <= 0) break;
            // Sleep while there is room; spin the last stretch so the frame starts on time.
            if (left > SleepThreshold) Thread.Sleep(1);
            else Thread.SpinWait(64);
            _readEvents();
        }
        while (true);
    }
}
