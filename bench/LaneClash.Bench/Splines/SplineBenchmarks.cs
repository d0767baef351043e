/*
 * Times two operations on one five-point curved spline that Setup builds once: finding and
 * sampling a point at a growing distance, and rebuilding the spline. The distance is kept between
 * calls, so successive measurements sweep along the curve.
 */
using System.Numerics;

using BenchmarkDotNet.Attributes;

using LaneClash.Platform.Core;
using LaneClash.Platform.Splines;

namespace LaneClash.Bench.Splines;

/// <summary>What the runner does every frame: travel from the start of the piece, then sample there.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SplineBenchmarks
{
    private Scene _scene = null!;
    private SplineComputer _spline = null!;
    private float _travel;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene("Bench").MakeCurrent();
        _spline = new SceneObject("Stage").AddComponent<SplineComputer>();
        _spline.SetPoints(new[]
        {
            new Vector3(0, 0, 0), new Vector3(0, 0, 8), new Vector3(4, 0, 20), new Vector3(10, 0, 28), new Vector3(10, 0, 40),
        }, SplineSpace.Local);
        _spline.Rebuild();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public Vector3 TravelAndEvaluate()
    {
        _travel += 0.07f;
        // Steps of 0.07 pass 50 after roughly 715 calls, then the sweep restarts at 0.
        if (_travel > 50f) _travel = 0f;
        double percent = _spline.Travel(0.0, _travel);
        var sample = _spline.Evaluate(percent);
        // Combining position and rotation in the returned value keeps both parts of the sample in
        // use.
        return sample.Position + Vector3.Transform(Vector3.UnitZ, sample.Rotation);
    }

    [Benchmark]
    public void Rebuild() => _spline.Rebuild();
}
