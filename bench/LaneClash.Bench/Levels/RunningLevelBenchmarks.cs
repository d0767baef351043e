using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Resources;
using LaneClash.Runner;
using LaneClash.SceneSetup;

namespace LaneClash.Bench.Levels;

/// <summary>
/// One frame of a running level: the runner running and steering by a sweeping finger, the cameras
/// following and blending, on the longest shipped road. The runner is put back at the start when the
/// road runs out, so every measured frame is a running one.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RunningLevelBenchmarks
{
    private Scene _scene = null!;
    private PlayerController _runner = null!;
    private ScriptedInput _input = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        _scene = new Scene("Bench").MakeCurrent();
        _input = ScriptedInput.Install();
        SceneEnvironment.Build();
        var cameras = SceneCameras.Build();
        var road = SceneRoad.Build();
        var manager = new SceneObject("Game Manager");
        var gameplay = manager.AddComponent<GameplayController>();
        manager.AddComponent<GameManager>().gameplayController = gameplay;
        gameplay.cameraController = cameras;
        _scene.Start();
        var level = road.LevelBuilder.CreateLevel(road.Levels.Find(l => l.levelID == 12)!)!;
        _runner = SceneObject.Instantiate(road.RunnerTemplate);
        _runner.splineList = level.splineList;
        _scene.Step(1f / 60);
        EventManager.OnGameplayStarted();
        _input.Press(new Vector2(540, 500));
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void RunningFrame() => Frame();

    private void Frame()
    {
        _frame++;
        _input.MoveTo(new Vector2(540 + 300 * MathF.Sin(_frame * 0.05f), 500));
        _scene.Step(1f / 60);
        if (_runner.IsRoadFinished) _runner.RestartRoad();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

}
