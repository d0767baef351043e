/*
 * Runs the built game scene under a headless host and plays it through scripted input, one frame
 * at a time. Each test calls Launch first, since the host, the input and the static shortcuts to
 * the manager, state and level have no use before it. Helpers then tap the middle of a component
 * or force a win or a loss through the developer options, and wait for the resulting state within
 * a time limit. After the awkward moment the tests run on for a while, so that late callbacks from
 * the earlier state get the chance to do damage, and finish by requiring an empty error log.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game;

/// <summary>
/// The whole game, headless, where one state hands over to the next: a tap in the very first frame
/// of the menu, the rebuild of the level just played while its runner still stands in it, and the
/// won screen's return to the menu after the player has already left it.
/// </summary>
public sealed class StateChangeRaceTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private HeadlessHost _host = null!;
    private ScriptedInput _input = null!;

    public StateChangeRaceTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        LaunchOptions.Dev = true;
    }

    public void Dispose()
    {
        // The host is still null if a test fails before Launch has created it.
        _host?.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    private static GameManager Manager => GameManager.Instance!;
    private static GameState State => Manager.CurrentGameState;
    private static LevelController Levels => Manager.gameplayController!.levelController!;

    private void Launch(bool bot = false)
    {
        LaunchOptions.Autoplay = bot;
        LaunchOptions.Seed = 7;
        _input = ScriptedInput.Install();
        _host = new HeadlessHost(GameScene.Build);
        _host.Start();
        // Waits for the runner as well as the state, since the tests go on to use the level's
        // player controller.
        RunUntil(() => State == GameState.Menu && Levels.playerController != null, 10f, "the menu");
        // These races are about the won screen's own return to the menu, so a win skips the
        // leaderboard's climb that would otherwise stand between them.
        Manager.gameSettings.isLeaderboardActive = false;
        _host.RunFrames(2);
        // Takes the input from the source in force after the bot run has begun, so that later
        // presses and releases reach the one the game reads.
        if (bot) _input = (ScriptedInput)LaneClash.Platform.Input.Input.Source!;
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, so 10 s allows 600 frames. The message is put
    /// together after the wait and therefore reports the state the game got stuck in, along with
    /// the logged errors.
    /// </summary>
    private void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(_host.RunUntil(condition, (int)(seconds * 60)), $"{what} did not happen within {seconds} s ({State}); errors: {string.Join("; ", _log.Errors)}");

    /// <summary>
    /// Inactive objects are included because panels are looked up while they may still be hidden.
    /// </summary>
    private T Find<T>() where T : class => _host.Scene.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>
    /// Screen position of a UI component's centre: a rectangle at X 100 with width 200 gives 200.
    /// The component must sit on a RectTransform, or the cast throws.
    /// </summary>
    private static Vector2 Middle(Component c)
    {
        var r = ((RectTransform)c.Transform).GetScreenRect();
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Presses in this frame and lets go in the next, as a quick finger does.</summary>
    private void Tap(Component c)
    {
        _input.Press(Middle(c));
        _host.Step();
        _input.Release(Middle(c));
        _host.Step();
    }

    private void StartRun()
    {
        Tap(Find<UIManager>().startButton!);
        Assert.Equal(GameState.Gameplay, State);
    }

    /// <summary>
    /// Leaves the game on the won screen with the claim button active and the multiplier running,
    /// which is the point from which the callers tap.
    /// </summary>
    private void WinAndOpenTheClaim()
    {
        StartRun();
        DeveloperOptions.NextLevel();
        RunUntil(() => State == GameState.FinishSuccess, 1f, "the won screen");
        var multiplier = Find<FinishSuccessPanel>().rewardMultiplier!;
        RunUntil(() => multiplier.claimButton!.IsActiveAndEnabled && multiplier.CurrentMultiplier > 0f, 3f, "the multiplier opening");
        _host.RunFrames(20);
    }

    private void LoseAndOpenTheFailPanel()
    {
        StartRun();
        DeveloperOptions.RestartLevel();
        RunUntil(() => State == GameState.FinishFail && Find<FinishFailPanel>().passButton!.IsActiveAndEnabled, 1f, "the lost screen");
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("skip")]
    public void A_tap_on_the_road_in_the_first_frame_of_the_menu_never_starts_a_run_that_cannot_move(string returnBy)
    {
        Launch();
        if (returnBy == "claim")
        {
            WinAndOpenTheClaim();
            Tap(Find<FinishSuccessPanel>().rewardMultiplier!.claimButton!);
        }
        else
        {
            LoseAndOpenTheFailPanel();
            Tap(Find<FinishFailPanel>().passButton!);
        }
        // The return runs from a tween; the tap lands in the very next frame.
        RunUntil(() => State == GameState.Menu, 5f, "the return to the menu");
        var road = Find<TapToStart>();
        // Pressed without stepping after the wait, so the next frame processed is the one that
        // sees the finger go down.
        _input.Press(Middle(road));
        _host.Step();
        _input.Release(Middle(road));
        _host.RunFrames(60);

        // Both outcomes are accepted: the early tap may start a run or be ignored. What must not
        // happen is the Gameplay state with a runner that is not active.
        if (State == GameState.Gameplay)
            Assert.True(Levels.playerController!.isActive, "a run started that its runner never heard of");
        else
            Assert.Equal(GameState.Menu, State);
        // If the early tap was ignored, a second one has to work, so both paths reach the movement
        // check in a run.
        if (State == GameState.Menu) Tap(road);
        var runner = Levels.playerController!;
        var start = runner.Transform.Position;
        _host.RunFrames(60);
        Assert.Equal(GameState.Gameplay, State);
        Assert.True(Vector3.Distance(start, runner.Transform.Position) > 2f, "the runner runs");
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Retrying_a_level_lost_at_the_board_rebuilds_it_untouched_by_the_runner_standing_at_its_card_spawner()
    {
        Launch(bot: true);
        int finishStages = 0;
        // Counts arrivals at the board over the whole test, so the first run and the retry share
        // this number.
        EventManager.FinishStage += () => finishStages++;
        RunUntil(() => finishStages == 1, 120f, "the runner reaching the board");
        var bot = Find<AutoplayBot>();
        // The bot is switched off and its finger lifted so that neither acts on the lost screen or
        // in the rebuilt level.
        bot.Enabled = false;
        _input.Release();
        DeveloperOptions.RestartLevel();
        RunUntil(() => State == GameState.FinishFail && Find<FinishFailPanel>().retryButton!.IsActiveAndEnabled, 1f, "the lost screen");
        var oldLevel = Levels.activeLevel;

        Tap(Find<FinishFailPanel>().retryButton!);
        // Three seconds in the menu give an arrival wrongly triggered by the old runner time to
        // show in the checks below.
        _host.RunFrames(180);

        Assert.Equal(GameState.Menu, State);
        Assert.NotSame(oldLevel, Levels.activeLevel);
        // Still the one arrival from the first run: rebuilding the level must not count as
        // reaching the board again.
        Assert.Equal(1, finishStages);
        var board = Levels.activeLevel!.GetComponentInChildren<Board>(includeInactive: true)!;
        Assert.All(board.enemyCardSlots, slot => Assert.Null(slot.card));
        var cameras = Manager.gameplayController!.cameraController!;
        Assert.Same(cameras.startCamera, Find<CameraBrain>().ActiveVirtualCamera);
        Assert.False(Find<GameplayPanel>()._vsPanel!.SceneObject.ActiveSelf);

        // The retried run reaches the board once, and each enemy slot gets one weapon.
        bot.Enabled = true;
        RunUntil(() => finishStages == 2, 120f, "the retried run reaching the board");
        _host.RunFrames(300);
        // Two weapons in one slot would mean the enemy's cards had been dealt twice.
        Assert.All(board.enemyCardSlots, slot => Assert.Single(slot.GetComponentsInChildren<Weapon>()));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Leaving_the_won_screen_during_the_gold_count_leaves_a_new_run_alone()
    {
        Launch();
        WinAndOpenTheClaim();
        var panel = Find<FinishSuccessPanel>();
        // Claiming starts the gold count, and the pass button leaves the screen while that count
        // is still under way.
        Tap(panel.rewardMultiplier!.claimButton!);
        Tap(panel.passButton!);
        Assert.Equal(GameState.Menu, State);
        _host.RunFrames(10);
        StartRun();

        // Two seconds of play, in which a return to the menu left over from the won screen would
        // pull the new run out of Gameplay.
        _host.RunFrames(120);
        Assert.Equal(GameState.Gameplay, State);
        Assert.True(Levels.playerController!.isActive);
        // The single win leaves the saved level at 2; the abandoned won screen must not move it
        // further.
        Assert.Equal(2, LevelSaveData.GetLevel());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Leaving_the_won_screen_before_it_has_opened_leaves_its_reward_closed()
    {
        Launch();
        StartRun();
        DeveloperOptions.NextLevel();
        RunUntil(() => State == GameState.FinishSuccess, 1f, "the won screen");
        var panel = Find<FinishSuccessPanel>();
        // Tapped as soon as the state changes, without waiting for the multiplier as
        // WinAndOpenTheClaim does.
        Tap(panel.passButton!);
        Assert.Equal(GameState.Menu, State);

        // Gives an opening that was already scheduled two seconds to fire on the hidden panel.
        _host.RunFrames(120);
        Assert.False(panel.rewardMultiplier!.SceneObject.ActiveSelf);
        Assert.Equal(GameState.Menu, State);
        Assert.Empty(_log.Errors);
    }
}
