/*
 * Fills a scene with trigger boxes, a moving runner and ten fast bullets, then times single steps
 * of its physics world. Setup starts the scene, fetches the world and runs the benchmark method 60
 * times as warm-up, so measuring begins with the bodies already moving. Step drives the world
 * directly instead of stepping the scene, which leaves other per-frame work out of the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Timing;

namespace LaneClash.Bench.Physics;

/// <summary>
/// One physics step of a busy level: 300 static triggers (pickups, barriers, gates) along a road, a
/// runner body, and ten bullets at 100 units a second that wrap around so they keep hitting things.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private sealed class Counter : Component
    {
        public int hits;

        protected internal override void OnTriggerEnter(Collider other) => hits++;
    }

    private Scene _scene = null!;
    private PhysicsWorld _world = null!;
    private readonly List<Rigidbody> _bullets = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.ResetStatics();
        Time.ResetStatics();
        GlobalPhysics.ResetStatics();
        _scene = new Scene().MakeCurrent();
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject($"pickup {i}");
            // i % 3 - 1 gives -1, 0 or 1, so x cycles through -1.5, 0 and 1.5 while z grows by 1:
            // neighbours within a lane stand 3 units apart.
            o.Transform.Position = new Vector3((i % 3 - 1) * 1.5f, 0.5f, i * 1f);
            o.AddComponent<BoxCollider>().IsTrigger = true;
            o.AddComponent<Counter>();
        }
        var runner = new SceneObject("runner");
        runner.AddComponent<SphereCollider>();
        runner.AddComponent<Rigidbody>().Velocity = new Vector3(0, 0, 6);
        for (int i = 0; i < 10; i++)
        {
            var bullet = new SceneObject($"bullet {i}");
            bullet.Transform.Position = new Vector3((i % 3 - 1) * 1.5f, 0.5f, i * 30f);
            bullet.AddComponent<SphereCollider>().IsTrigger = true;
            var body = bullet.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(0, 0, 100);
            _bullets.Add(body);
        }
        _scene.Start();
        _world = _scene.GetSystem<PhysicsWorld>();
        for (int i = 0; i < 60; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        _world.Simulate(1 / 60f);
        foreach (var b in _bullets)
        {
            // At 100 units a second a bullet covers about 1.67 units per step. Only Z is reset, so
            // it keeps its lane and its velocity.
            if (b.Transform.Position.Z > 300f) b.Transform.Position = b.Transform.Position with { Z = 0f };
        }
    }
}
