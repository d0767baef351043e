using BenchmarkDotNet.Attributes;
using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Bench.Meta;

/// <summary>
/// The main menu's once-a-second tick with all three reward timers counting down (a login day
/// claimed, the wheel spun, the missions mid-period): what the menu pays every second for them.
/// The clock steps a second forward and back, so the countdowns change on every tick.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MetaTickBenchmarks
{
    private Scene _scene = null!;
    private Action _tick = null!;
    private ManualClock _clock = null!;
    private bool _forward;

    [GlobalSetup]
    public void Setup()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        _clock = new ManualClock(new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Local));
        Clock.Current = _clock;
        _scene = GameScene.Build();
        _scene.Start();
        for (int i = 0; i < 600 && GameManager.Instance!.CurrentGameState != GameState.Menu; i++) _scene.Step(1f / 60);
        _scene.FindObjectOfType<LoginRewardsController>(includeInactive: true)!.ClaimReward();
        var wheel = _scene.FindObjectOfType<WheelController>(includeInactive: true)!;
        wheel.StartWheel();
        for (int i = 0; i < 300; i++) _scene.Step(1f / 60);
        _clock.Advance(TimeSpan.FromMinutes(3));
        _tick = _scene.FindObjectOfType<LaneClash.UI.MainMenu>(includeInactive: true)!.onMainMenuUpdatePerSecond!;
        for (int i = 0; i < 4; i++) Tick();
    }

    [Benchmark]
    public void Tick()
    {
        _forward = !_forward;
        _clock.Advance(TimeSpan.FromSeconds(_forward ? 1 : -1));
        _tick();
    }
}
