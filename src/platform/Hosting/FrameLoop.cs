namespace LaneClash.Platform.Hosting;

/// <summary>
/// The one frame loop every host runs: a wait for the frame's slot, the game's step (timed alone,
/// with its allocations counted), the picture and its present, and the frame's figures. The
/// headless host has no picture and no pacing; the window host hands in its drawing and its target
/// frame rate, and around this adds only the window, its keys, the pause and screenshots.
/// <para>A frame is measured from one present to the next, so the figures are what the player sees;
/// the work figure leaves the pacing wait out. Each frame's work starts on a slot one frame period
/// after the last one's, so a frame whose work fits in the period is shown every period exactly
/// (a software GL driver rasterises during the present, so the wait cannot go between drawing and
/// presenting). A frame that starts late starts at once, and the slots count on from there, so one
/// slow frame does not make the following ones rush.</para>
/// </summary>
public sealed class FrameLoop
{
    private readonly IHostClock _clock;
    private readonly FrameStatsRecorder _recorder;
    private double _startSeconds;
    private double _lastPresent = double.NaN;
    private double _slot = double.NaN;

    public FrameLoop(IHostClock? clock = null, int warmUpFrames = FrameStatsRecorder.DefaultWarmUpFrames)
    {
        _clock = clock ?? StopwatchClock.Instance;
        _recorder = new FrameStatsRecorder(warmUpFrames);
        _startSeconds = _clock.Seconds;
    }

    /// <summary>Frames run so far, paused ones included.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Milliseconds from the loop's creation (or <see cref="MarkStart"/>) to the end of its first frame.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>Seconds between the last two presents (0 before the second frame): the window's next step.</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>The last frame's work in milliseconds, the pacing wait left out (for the developer overlay).</summary>
    public double LastWorkMs { get; private set; }

    public FrameStats Stats => _recorder.GetStats();

    /// <summary>Times the first frame from now: the host's start-up (building the scene) is part of the wait for it.</summary>
    public void MarkStart() => _startSeconds = _clock.Seconds;

    /// <summary>
    /// Runs one frame. <paramref name="step"/> false holds the game (the host's pause): nothing of the
    /// scene runs and game and real time stand still, but the picture is still drawn and shown.
    /// <paramref name="targetFrameRate"/> paces the present; 0 or less runs as fast as possible.
    /// </summary>
    public void RunFrame(Scene scene, float deltaTime, bool step = true, IFramePresenter? presenter = null, int targetFrameRate = 0)
    {
        double frameStart = double.IsNaN(_lastPresent) ? _clock.Seconds : _lastPresent;
        double waited = presenter != null ? WaitForSlot(targetFrameRate) : 0;
        double logicMs = 0;
        long allocated = 0;
        if (step)
        {
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            double logicStart = _clock.Seconds;
            scene.Step(deltaTime);
            logicMs = (_clock.Seconds - logicStart) * 1000;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        }

        if (presenter != null)
        {
            presenter.Draw(scene, step);
            presenter.Present();
        }

        double end = _clock.Seconds;
        double frameMs = (end - frameStart) * 1000;
        LastWorkMs = frameMs - waited * 1000;
        LastFrameSeconds = double.IsNaN(_lastPresent) ? 0 : end - _lastPresent;
        _lastPresent = end;
        _recorder.Record(frameMs, LastWorkMs, logicMs, allocated);
        if (FrameCount == 0) FirstFrameMs = (end - _startSeconds) * 1000;
        FrameCount++;
    }

    /// <summary>Waits for this frame's slot; returns the seconds waited.</summary>
    private double WaitForSlot(int targetFrameRate)
    {
        double now = _clock.Seconds;
        double slot = _slot + (targetFrameRate > 0 ? 1.0 / targetFrameRate : 0);
        if (targetFrameRate <= 0 || double.IsNaN(slot) || now >= slot)
        {
            // Unpaced, the first frame, or late: start now and count the next slot from here.
            _slot = now;
            return 0;
        }
        // On time, the slots keep their cadence: a wait that ends a hair late does not drift the next.
        _slot = slot;
        _clock.WaitUntil(slot);
        return _clock.Seconds - now;
    }
}
