using BenchmarkDotNet.Attributes;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Timing;
using LaneClash.Platform.Tweening;

namespace LaneClash.Bench.Core;

/// <summary>
/// One frame of a scene with 1,000 active components that each do a little work and 200 running
/// tweens (endless, so the count stays put), as in a busy level.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameStepBenchmarks
{
    private sealed class Spinner : Component
    {
        protected internal override void OnUpdate() => Transform.LocalPosition += new System.Numerics.Vector3(0, 0, Time.DeltaTime);
    }

    private sealed class Watcher : Component
    {
        public float seen;

        protected internal override void OnLateUpdate() => seen += Transform.Position.Z;
    }

    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ResetStatics();
        Time.ResetStatics();
        _scene = new Scene().MakeCurrent();
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject($"o{i}");
            o.AddComponent<Spinner>();
            o.AddComponent<Watcher>();
        }
        _scene.Start();
        for (int i = 0; i < 200; i++)
        {
            var target = _scene.Roots[i].Transform;
            target.ScaleTo(1.2f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 10; i++) _scene.Step(1 / 60f);
    }

    [Benchmark]
    public void Step() => _scene.Step(1 / 60f);
}
