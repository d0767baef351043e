using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Bench.Core;

/// <summary>
/// Copying a 50-object template, the size of a stage piece with its gates and pickups. Each operation
/// also destroys the copy and steps one empty frame, as a game would, so pending starts drain.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InstantiateBenchmarks
{
    private sealed class Pickup : Component
    {
        public int amount = 50;
        public Transform? target;
        public List<Transform> path = new();
    }

    private Scene _scene = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ResetStatics();
        _scene = new Scene().MakeCurrent();
        _scene.Start();
        _template = SceneObject.CreateTemplate("Stage");
        for (int i = 0; i < 49; i++)
        {
            var o = new SceneObject($"Part {i}", _template.Transform);
            var p = o.AddComponent<Pickup>();
            p.target = _template.Transform;
            p.path.Add(o.Transform);
        }
    }

    [Benchmark]
    public SceneObject Instantiate50()
    {
        var copy = SceneObject.Instantiate(_template, Vector3.Zero, Quaternion.Identity);
        SceneObject.DestroyImmediate(copy);
        _scene.Step(0f);
        return copy;
    }
}
