using BenchmarkDotNet.Attributes;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Resources;
using LaneClash.SceneSetup;

namespace LaneClash.Bench.Levels;

/// <summary>Building the longest shipped level (12 pieces and the finish) and tearing it down, as every return to the menu does.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelBuildBenchmarks
{
    private Scene _scene = null!;
    private RuntimeLevelCreator _builder = null!;
    private LevelData _level = null!;
    private LevelData _hugeLevel = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        _scene = new Scene("Bench").MakeCurrent();
        var road = SceneRoad.Build();
        _scene.Start();
        _builder = road.LevelBuilder;
        _level = road.Levels.Find(l => l.levelID == 12)!;
        SceneObject.DestroyImmediate(_builder.CreateLevel(_level)!.SceneObject);
        _hugeLevel = new LevelData { levelID = 2000, stageIDs = string.Join(", ", Enumerable.Repeat("S20", RuntimeLevelCreator.MaxStagesPerLevel)) };
    }

    [Benchmark]
    public int BuildTwelvePieceLevel()
    {
        var root = _builder.CreateLevel(_level)!;
        int splines = root.splineList.Count;
        SceneObject.DestroyImmediate(root.SceneObject);
        return splines;
    }

    /// <summary>
    /// The longest road a level may name, built and then destroyed as a return to the menu does
    /// (deferred, at the end of a frame): every renderer enables and disables once.
    /// </summary>
    [Benchmark]
    public int BuildAndDestroyTwoThousandPieceLevel()
    {
        var root = _builder.CreateLevel(_hugeLevel)!;
        int splines = root.splineList.Count;
        SceneObject.Destroy(root.SceneObject);
        _scene.Step(1f / 60f);
        return splines;
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

}
