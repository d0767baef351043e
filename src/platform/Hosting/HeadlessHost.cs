namespace LaneClash.Platform.Hosting;

/// <summary>
/// Runs the game without a window: builds and starts the scene, then steps it with a fixed
/// <see cref="DeltaTime"/> as fast as the machine allows. Tests and the desktop program's
/// headless mode drive it; <see cref="BeforeStep"/> is where a test (or the scripted input) feeds the
/// pointer for the frame about to run. Its frames go through the same <see cref="FrameLoop"/> as the
/// window's, with no picture and no pacing.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDeltaTime = 1f / 60f;

    private readonly Func<Scene> _sceneFactory;
    private readonly FrameLoop _loop;
    private Scene? _scene;

    public HeadlessHost(Func<Scene> sceneFactory, float deltaTime = DefaultDeltaTime, int warmUpFrames = FrameStatsRecorder.DefaultWarmUpFrames,
        IHostClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(sceneFactory);
        if (!(deltaTime > 0f) || float.IsInfinity(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "The frame step must be a positive number of seconds.");
        _sceneFactory = sceneFactory;
        DeltaTime = deltaTime;
        _loop = new FrameLoop(clock, warmUpFrames);
    }

    public float DeltaTime { get; }

    /// <summary>Called with the number of the frame about to run (0 for the first), before the step.</summary>
    public Action<int>? BeforeStep { get; set; }

    /// <summary>Frames stepped so far.</summary>
    public int FrameCount => _loop.FrameCount;

    /// <summary>Milliseconds from the start of <see cref="Start"/> to the end of the first frame.</summary>
    public double FirstFrameMs => _loop.FirstFrameMs;

    /// <summary>The scene, built and started on first use.</summary>
    public Scene Scene => _scene ?? Start();

    public bool IsDisposed { get; private set; }

    /// <summary>Builds and starts the scene (once); later calls return the same scene.</summary>
    public Scene Start()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_scene != null) return _scene;
        _loop.MarkStart();
        var scene = _sceneFactory() ?? throw new InvalidOperationException("The scene factory returned no scene.");
        scene.MakeCurrent();
        if (!scene.IsStarted) scene.Start();
        _scene = scene;
        return scene;
    }

    /// <summary>One frame: the input seam, then the scene step.</summary>
    public void Step()
    {
        var scene = Scene;
        BeforeStep?.Invoke(FrameCount);
        _loop.RunFrame(scene, DeltaTime);
    }

    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="maxFrames"/> more frames have run. True when the condition was met.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        _ = Scene;
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public FrameStats Stats => _loop.Stats;

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _scene?.Dispose();
    }
}
