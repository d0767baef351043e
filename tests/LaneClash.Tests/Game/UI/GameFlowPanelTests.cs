/*
 * Drives the loading, menu, gameplay, won, lost and intro panels through the game manager and the
 * static events, with no level behind them. The constructor builds the manager and the interface
 * but does not start the scene, so a test can still change panel settings; starting it begins the
 * loading. Tests about later panels go through ToMenu, which answers the request for a level at
 * once. Buttons are pressed by invoking their click events, so a state read straight afterwards
 * shows what happens within the click, and stepping shows what is deferred.
 */
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Services;
using LaneClash.SceneSetup;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.UI;

/// <summary>The state panels inside the whole interface, driven through the game manager.</summary>
public sealed class GameFlowPanelTests : UiTestFixture
{
    private readonly GameManager _manager;
    private readonly UiSetup _ui;
    private readonly List<string> _events = new();

    public GameFlowPanelTests()
    {
        _manager = AddGameManager();
        _ui = SceneUi.Build();
        // Subscribed before the scene starts, so that the very first change, to Loading, is
        // recorded too.
        EventManager.ReadyForFirstLevel += () => _events.Add("ready");
        EventManager.GameStateChanged += (_, s) => _events.Add(s.ToString());
    }

    private LoadingPanel Loading => _ui.Manager.loadingPanel!;

    private string Percent => Loading.loadingText!.Value;

    [Fact]
    public void The_loading_bar_fills_to_half_waits_for_the_level_then_opens_the_menu_the_frame_after_full()
    {
        // Each half of the bar takes this long: after 5 s it stands near 0.25, and after 10 s it
        // reaches one half.
        Loading.startWaitTime = 10f;
        Scene.Start();
        Step();
        Assert.Equal(GameState.Loading, _manager.CurrentGameState);
        Assert.Equal("0%", Percent);
        Assert.Contains(Loading.loadingInfo!.Value, Loading.loadingInfos);

        StepSeconds(5f);
        Assert.InRange(Loading.slider!.Value, 0.24f, 0.26f);
        StepSeconds(5.1f);
        // The level is asked for only when the bar reaches half, after the Loading state has been
        // announced.
        Assert.Equal(new[] { "Loading", "ready" }, _events);
        StepSeconds(3f);
        // Three more seconds change nothing, because the bar holds at half until the level is
        // reported loaded.
        Assert.Equal("50%", Percent);

        EventManager.OnLevelLoaded();
        // The second half also needs 10 s, so at 9.9 s the game must still be loading.
        StepSeconds(9.9f);
        Assert.Equal(GameState.Loading, _manager.CurrentGameState);
        while (Percent != "100%") Step();
        Assert.Equal(1f, Loading.slider.Value);
        Assert.Equal(GameState.Loading, _manager.CurrentGameState);
        // Full and menu are one frame apart, so the player gets to see 100%.
        Step();
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);
        Assert.False(Loading.SceneObject.ActiveSelf);
        Assert.True(_ui.Manager.menuPanel!.IsShown);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void The_percentage_is_truncated_and_a_later_loading_does_not_wait_for_the_level()
    {
        Loading.startWaitTime = 1f;
        Scene.Start();
        Step();
        // One step before one half: 0.4917 shows 49%, not 50%.
        while (Loading.slider!.Value < 0.49f) Step();
        Assert.InRange(Loading.slider.Value, 0.49f, 0.4999f);
        Assert.Equal("49%", Percent);
        EventManager.OnLevelLoaded();
        StepSeconds(2.2f);
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);

        // No level is reported this time. The two halves of 1 s each fit into 2.2 s only if the
        // bar does not stop in the middle.
        _manager.ShowLoading();
        StepSeconds(2.2f);
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);
    }

    /// <summary>
    /// Takes the game through loading to the menu. Two halves of 0.05 s need about 6 frames, and 12
    /// leave room to spare. It starts the scene, so settings that must be in place from the start
    /// have to be made before the call.
    /// </summary>
    private void ToMenu()
    {
        Loading.startWaitTime = 0.05f;
        Scene.Start();
        // Reports the level as loaded the moment it is asked for; without this the bar would wait
        // at half and the menu would never open.
        EventManager.ReadyForFirstLevel += EventManager.OnLevelLoaded;
        Step(12);
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_won_panel_uses_the_multiplier_or_the_continue_button(bool rewardPanelActive)
    {
        var success = _ui.Manager.finishSuccessPanel!;
        success.rewardPanelActive = rewardPanelActive;
        ToMenu();
        _manager.StartGameplay();
        _manager.OnGameplayFinished(true);
        Step();

        Assert.True(success.IsShown);
        // The continue button is the way out only when the reward panel is off.
        Assert.Equal(!rewardPanelActive, success.continueButton!.SceneObject.ActiveSelf);
        Assert.True(success.confettiLeft!.IsPlaying);
        Assert.True(success.confettiRight!.IsPlaying);
        // Created before the flag changed here, so the list keeps the continue button last either way.
        Assert.Same(success.continueButton.Transform, success.panelAnimator!.animatedTransforms[^1]);
        if (!rewardPanelActive) Assert.False(success.rewardMultiplier!.SceneObject.ActiveSelf);

        // The button is hidden in the reward case, so it is shown by hand to let both cases leave
        // the same way.
        success.continueButton.SceneObject.SetActive(true);
        success.continueButton.OnClick.Invoke();
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);
        Assert.False(success.IsShown);
    }

    [Fact]
    public void Skipping_a_lost_level_reports_it_and_returns_to_the_menu_two_frames_later_once()
    {
        var fail = _ui.Manager.finishFailPanel!;
        ToMenu();
        _manager.StartGameplay();
        _manager.OnGameplayFinished(false);
        Step();
        Assert.True(fail.passButton!.SceneObject.ActiveSelf);

        // Clicked twice in a row to show that an impatient player gets one return and one
        // analytics event, not two.
        fail.passButton.OnClick.Invoke();
        fail.passButton.OnClick.Invoke();
        // The return is deferred: one frame after the click the lost screen still stands, and two
        // more bring the menu.
        Step();
        Assert.Equal(GameState.FinishFail, _manager.CurrentGameState);
        Step(2);
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);
        var analytics = (RecordingAnalytics)PlatformServices.Analytics;
        Assert.Single(analytics.Events, e => e.Kind == "design" && e.Name == FinishFailPanel.FailRewardedEvent);
    }

    [Fact]
    public void Retry_returns_to_the_menu_and_the_skip_button_shows_only_when_offered()
    {
        var fail = _ui.Manager.finishFailPanel!;
        // Changed before ToMenu starts the scene, so the panel opens with the skip button already
        // withheld.
        fail.skipButtonActive = false;
        ToMenu();
        _manager.StartGameplay();
        _manager.OnGameplayFinished(false);
        Step();
        Assert.False(fail.passButton!.SceneObject.ActiveSelf);
        fail.retryButton!.OnClick.Invoke();
        // No step is needed here: retry changes the state within the click, whereas skipping waits
        // some frames.
        Assert.Equal(GameState.Menu, _manager.CurrentGameState);
        Assert.DoesNotContain(((RecordingAnalytics)PlatformServices.Analytics).Events, e => e.Name == FinishFailPanel.FailRewardedEvent);
    }

    [Fact]
    public void The_fight_panel_follows_the_board_and_hides_at_once_when_pressed()
    {
        var gameplay = _ui.Manager.gameplayPanel!;
        ToMenu();
        _manager.CheckConnectionAndStartGameplay();
        Step();
        Assert.True(gameplay.IsShown);
        var fight = gameplay._fightPanel!;
        var vs = gameplay._vsPanel!;
        Assert.False(fight.SceneObject.ActiveSelf);
        Assert.False(vs.SceneObject.ActiveSelf);

        int fights = 0;
        EventManager.StartFightSequence += () => fights++;
        EventManager.OnFinishStage();
        EventManager.OnFightPanelStateChanged(true);
        Step();
        Assert.True(vs.SceneObject.ActiveSelf);
        fight._fightButton!.OnClick.Invoke();
        // One click starts one fight, and the panel is gone before the next frame, which leaves no
        // time for a second press.
        Assert.Equal(1, fights);
        Assert.False(fight.SceneObject.ActiveSelf);

        EventManager.OnFightPanelStateChanged(true);
        Assert.True(fight.SceneObject.ActiveSelf);
        EventManager.OnFightPanelStateChanged(false);
        Assert.False(fight.SceneObject.ActiveSelf);
        // Opened again on purpose, so that the end of the level has something to close.
        EventManager.OnFightPanelStateChanged(true);
        EventManager.OnGameplayFinished(true);
        Assert.False(fight.SceneObject.ActiveSelf);
        Assert.False(vs.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_intro_splash_asks_for_loading_after_one_second()
    {
        ToMenu();
        _manager.ChangeCurrentGameState(GameState.Intro);
        Step();
        Assert.True(_ui.Manager.introPanel!.IsShown);
        // One frame plus 0.9 s stays under the second; the further 0.15 s brings the total to
        // about 1.07 s and past it.
        StepSeconds(0.9f);
        Assert.Equal(GameState.Intro, _manager.CurrentGameState);
        StepSeconds(0.15f);
        Assert.Equal(GameState.Loading, _manager.CurrentGameState);
        // Not one of the bulk-hidden panels: it stays up under the loading panel until hidden by hand.
        Assert.True(_ui.Manager.introPanel.IsShown);
    }
}
