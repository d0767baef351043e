using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Audio;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Runner;
using LaneClash.SceneSetup;
using LaneClash.Tests.Platform.Audio;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.Runner;

/// <summary>
/// A barrier hit in the whole game, steered with the keyboard: the runner is left on the barrier's
/// side of the road and never steered again, so only the knock-back can keep it from running into
/// the same barrier once it gets going again.
/// </summary>
public sealed class BarrierHitTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly RecordingAudioBackend _speaker = new();

    public BarrierHitTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        AudioOutput.Backend = _speaker;
    }

    public void Dispose()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    [Fact]
    public void One_barrier_costs_one_hit_which_the_counter_shows_and_the_knock_back_carries_the_runner_clear()
    {
        var input = ScriptedInput.Install();
        using var host = new HeadlessHost(GameScene.Build);
        host.Start();
        var manager = GameManager.Instance!;
        Assert.True(host.RunUntil(() => manager.CurrentGameState == GameState.Menu, 60 * 20));
        var run = manager.gameplayController!;
        manager.CheckConnectionAndStartGameplay();
        host.Step();
        run.currencyController!.SetCurrencyAmount(1000f);
        var runner = run.levelController!.playerController!;

        // Hard left for a second, onto the side where the level's first barrier stands, then hands off.
        input.KeyDown(Key.Left);
        host.RunFrames(60);
        input.KeyUp(Key.Left);
        Assert.Equal(runner.clampLimitMin, runner.TargetOffset);

        var popup = host.Scene.FindObjectOfType<CounterLossPopup>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => BarrierHits > 0, 60 * 30), "the runner never reached a barrier");
        float afterHit = run.currencyController.GetCurrentAmount();
        host.Step();
        Assert.True(popup.IsShowing, $"{popup.IsActiveAndEnabled} {popup.SceneObject.ActiveInHierarchy} {afterHit} {popup.popupText!.SceneObject.ActiveSelf}");
        Assert.Equal("-20", popup.popupText!.Value);
        Assert.True(runner.TargetOffset > runner.clampLimitMin + 1f, $"the knock-back left the runner at {runner.TargetOffset}");

        // The rest of the road, up to the runway: no second hit, and the pop-up went away.
        Assert.True(host.RunUntil(() => !run.isAtRunner || manager.CurrentGameState != GameState.Gameplay, 60 * 60));
        Assert.Equal(1, BarrierHits);
        Assert.False(popup.IsShowing);
        Assert.True(afterHit >= 1000f - 20f - 3 * 400f);
        Assert.Empty(_log.Errors);
    }

    private int BarrierHits => _speaker.Plays.Count(p => p.Clip == "BarrierHit");
}
