using BenchmarkDotNet.Attributes;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.SceneSetup;
using LaneClash.UI;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Bench.UI;

/// <summary>
/// The whole game waiting in the menu with all five pages built: one frame on the home page (its
/// once-a-second tick included), and a page change through the bottom bar with the 0.25 s slide that
/// follows (one change, then 20 frames). Allocation per frame of a slide is the second figure's
/// allocation divided by 21.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MenuPageBenchmarks
{
    private const int SlideFrames = 20;
    private Scene _scene = null!;
    private BottomMenuController _bar = null!;
    private int _page;

    [GlobalSetup]
    public void Setup()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        ScriptedInput.Install();
        _scene = GameScene.Build();
        _scene.Start();
        for (int i = 0; i < 900 && GameManager.Instance!.CurrentGameState != GameState.Menu; i++) _scene.Step(1f / 60);
        _bar = _scene.FindObjectOfType<BottomMenuController>(includeInactive: true)!;
        // Warm-up: every page opened once (the guns page reads the weapon table on its first opening).
        for (int i = 0; i < 10; i++) SwitchAndSlide();
        _bar.OnClickMenuButton();
        for (int i = 0; i < 30; i++) _scene.Step(1f / 60);
    }

    [Benchmark(Description = "Menu frame on the home page")]
    public void HomePageFrame() => _scene.Step(1f / 60);

    [Benchmark(Description = "Page change and its slide (21 frames)")]
    public void PageChangeAndSlide() => SwitchAndSlide();

    [IterationSetup(Target = nameof(SlideFrame))]
    public void ChangePage()
    {
        Next();
        _scene.Step(1f / 60);
    }

    /// <summary>A frame of a running slide (each iteration changes the page first, outside the measurement).</summary>
    [Benchmark(Description = "Frame of a page slide"), InvocationCount(SlideFrames - 6)]
    public void SlideFrame() => _scene.Step(1f / 60);

    private void SwitchAndSlide()
    {
        Next();
        _scene.Step(1f / 60);
        for (int i = 0; i < SlideFrames; i++) _scene.Step(1f / 60);
    }

    private void Next()
    {
        _page = (_page + 1) % 5;
        switch (_page)
        {
            case 0: _bar.OnClickShopButton(); break;
            case 1: _bar.OnClickInventoryButton(); break;
            case 2: _bar.OnClickMenuButton(); break;
            case 3: _bar.OnClickUpgradeButton(); break;
            default: _bar.OnClickEventButton(); break;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
