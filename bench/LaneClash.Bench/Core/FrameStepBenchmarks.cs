using BenchmarkDotNet.Attributes;
using LaneClash.Platform;

namespace LaneClash.Bench.Core;

/// <summary>One frame of a scene with 1,000 active components that each do a little work.</summary>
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
        for (int i = 0; i < 10; i++) _scene.Step(1 / 60f);
    }

    [Benchmark]
    public void Step() => _scene.Step(1 / 60f);
}
