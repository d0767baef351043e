using BenchmarkDotNet.Attributes;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Tweening;

namespace LaneClash.Bench.Tweening;

/// <summary>
/// The tween engine's frame cost with many running tweens, and the cost (and allocation) of starting
/// one. Goals: 64,000 float tweens stepped in under 1 ms; a start allocates nothing once pools are warm.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenBenchmarks
{
    private const int RunningTweens = 64_000;
    private const int StartsPerInvoke = 1_000;
    private const float FrameSeconds = 1f / 60f;

    private static float _sink;
    private static readonly Action<float> WriteSink = static v => _sink = v;

    private Scene _virtualScene = null!;
    private TweenRunner _virtualRunner = null!;
    private Scene _loopingScene = null!;
    private TweenRunner _loopingRunner = null!;
    private Scene _boundScene = null!;
    private TweenRunner _boundRunner = null!;
    private Scene _startScene = null!;
    private TweenRunner _startRunner = null!;

    private sealed class Holder
    {
        public float Value;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ResetStatics();

        // Long enough never to finish while measured: every frame steps all of them.
        _virtualScene = new Scene("virtual").MakeCurrent();
        _virtualRunner = _virtualScene.GetSystem<TweenRunner>();
        for (int i = 0; i < RunningTweens; i++) Tween.Float(0f, 1f, 1e7f, WriteSink);

        _loopingScene = new Scene("looping").MakeCurrent();
        _loopingRunner = _loopingScene.GetSystem<TweenRunner>();
        for (int i = 0; i < RunningTweens; i++)
            Tween.Float(0f, 1f, 2f, WriteSink).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        _boundScene = new Scene("bound").MakeCurrent();
        _boundRunner = _boundScene.GetSystem<TweenRunner>();
        for (int i = 0; i < RunningTweens; i++)
            Tween.To(new Holder(), static h => h.Value, static (h, v) => h.Value = v, 1f, 1e7f);

        _startScene = new Scene("start").MakeCurrent();
        _startRunner = _startScene.GetSystem<TweenRunner>();
        // Warm the pools and the runner's list to their working size.
        for (int round = 0; round < 3; round++) StartAndRecycle();
    }

    /// <summary>One frame of 64,000 float tweens (default easing) handing their value to a callback.</summary>
    [Benchmark]
    public void Step64000FloatTweens() => _virtualRunner.Advance(FrameSeconds, FrameSeconds);

    /// <summary>The same with endless in-out-sine yoyo loops (the swinging needles and arrows).</summary>
    [Benchmark]
    public void Step64000LoopingFloatTweens() => _loopingRunner.Advance(FrameSeconds, FrameSeconds);

    /// <summary>One frame of 64,000 float tweens writing a field of their own target object.</summary>
    [Benchmark]
    public void Step64000TargetFloatTweens() => _boundRunner.Advance(FrameSeconds, FrameSeconds);

    /// <summary>Starting a float tween with a cached delegate; each batch is killed and pooled again.</summary>
    [Benchmark(OperationsPerInvoke = StartsPerInvoke)]
    public void StartFloatTween()
    {
        _startScene.MakeCurrent();
        StartAndRecycle();
    }

    private void StartAndRecycle()
    {
        for (int i = 0; i < StartsPerInvoke; i++) Tween.Float(0f, 1f, 1f, WriteSink);
        _startRunner.KillAll();
        _startRunner.Advance(0f, 0f);
    }
}
