using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Resources;
using LaneClash.SceneSetup;

namespace LaneClash.Bench.Game;

/// <summary>
/// One frame of the whole game during a run: every component of the scene (panels, counters, the
/// panel manager, sound, the runner and the cameras), with a finger sweeping to steer. When the
/// road runs out the level is rebuilt and a new run started outside the measured frames' budget.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GameFrameBenchmarks
{
    private Scene _scene = null!;
    private ScriptedInput _input = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        _input = ScriptedInput.Install();
        _scene = GameScene.Build();
        _scene.Start();
        for (int i = 0; i < 600 && GameManager.Instance!.CurrentGameState != GameState.Menu; i++) _scene.Step(1f / 60);
        StartRun();
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void GameplayFrame() => Frame();

    private void Frame()
    {
        _frame++;
        _input.MoveTo(new Vector2(540 + 300 * MathF.Sin(_frame * 0.05f), 500));
        _scene.Step(1f / 60);
        var runner = GameManager.Instance!.gameplayController!.levelController!.playerController;
        if (runner == null || runner.IsRoadFinished) StartRun();
    }

    private void StartRun()
    {
        var manager = GameManager.Instance!;
        manager.ChangeCurrentGameState(GameState.FinishFail);
        manager.ReturnMenu();
        _scene.Step(1f / 60);
        manager.CheckConnectionAndStartGameplay();
        _input.Press(new Vector2(540, 500));
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
