/*
 * Plays the built game scene in a headless host and checks panels, cameras, saved progress and
 * gold after chosen frames. Each test starts from the constructor, which resets the shared
 * statics, installs the log sink and the scripted pointer and starts the host; time then passes
 * only when a test steps that host. RunUntil waits for a condition, ReachTheMenu relies on it, and
 * StartARun clicks the menu's start button, so the menu must have been reached first. PressConsole
 * forces a win or a loss through the developer console, which spares the tests from playing a
 * level to its end.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using LaneClash.Runner;
using LaneClash.SceneSetup;
using LaneClash.Services;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game;

/// <summary>
/// The whole game, headless, played through the real pointer: launch, loading, the menu with the
/// level built behind it, a run, its finish screens and back to the menu.
/// </summary>
public sealed class GameScenarioTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly ScriptedInput _input;
    private readonly HeadlessHost _host;

    public GameScenarioTests()
    {
        // The resets come before the sink, the launch option and the scripted input, so that none
        // of these is set up and then reset. The host is built last, when all of them are in
        // place.
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        LaunchOptions.Dev = true;
        _input = ScriptedInput.Install();
        _host = new HeadlessHost(GameScene.Build);
        _host.Start();
    }

    public void Dispose()
    {
        // The host goes first, while the statics its scene uses are still set; the resets then
        // keep this game out of the next test.
        _host.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Looked up afresh at each use, so these three follow the current instance; they need the
    /// scene to have been built.
    /// </summary>
    private static GameManager Manager => GameManager.Instance!;
    private static GameState State => Manager.CurrentGameState;
    private static LevelController Levels => Manager.gameplayController!.levelController!;

    /// <summary>
    /// Seconds become frames at 60 a second: 3.5 s allows 210 steps, however long they take on the
    /// clock. The message is put together after the wait, so it includes errors logged during it.
    /// </summary>
    private void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(_host.RunUntil(condition, (int)(seconds * 60)), $"{what} did not happen within {seconds} s; errors: {string.Join("; ", _log.Errors)}");

    /// <summary>
    /// Hidden objects are searched too, so a panel can be fetched before it is first shown and kept
    /// across screens.
    /// </summary>
    private T Find<T>() where T : class => _host.Scene.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>Presses and releases on the middle of a button, a frame apart, as a finger would.</summary>
    private void Click(Button button)
    {
        // Checked before pressing, so a hidden button fails by name and the press does not land on
        // whatever else is at that spot.
        Assert.True(button.IsActiveAndEnabled, $"{button.Name} is not on screen");
        var rect = ((RectTransform)button.Transform).GetScreenRect();
        var middle = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        _input.Press(middle);
        _host.Step();
        _input.Release(middle);
        // This second frame lets the release be handled before returning, so callers can check the
        // outcome at once.
        _host.Step();
    }

    private void ReachTheMenu()
    {
        // The level and its runner must already exist when the menu opens, because the run starts
        // in the level standing behind it.
        RunUntil(() => State == GameState.Menu, 10f, "the menu");
        Assert.NotNull(Levels.activeLevel);
        Assert.NotNull(Levels.playerController);
    }

    private void StartARun()
    {
        Click(Find<UIManager>().startButton!);
        // There is no wait here: the state must change within the two frames of the click.
        Assert.Equal(GameState.Gameplay, State);
    }

    private void PressConsole(Func<DeveloperConsole, Button?> button)
    {
        // The flag needs a frame to take effect before the button can pass Click's on-screen
        // check. The frame after closing likewise takes the console away before the next click.
        HostControls.DeveloperConsoleOpen = true;
        _host.Step();
        Click(button(Find<DeveloperConsole>())!);
        HostControls.DeveloperConsoleOpen = false;
        _host.Step();
    }

    [Fact]
    public void Launch_loads_the_first_level_then_a_won_run_pays_gold_and_the_menu_offers_level_two()
    {
        var changes = new List<(GameState, GameState)>();
        // Subscribed before the first step, so that the change from None to Loading is caught as
        // well.
        EventManager.GameStateChanged += (from, to) => changes.Add((from, to));
        var loading = Find<LoadingPanel>();
        _host.Step();
        Assert.Equal(GameState.Loading, State);
        Assert.True(loading.IsShown);
        Assert.False(string.IsNullOrWhiteSpace(loading.loadingInfo!.Value));
        RunUntil(() => loading.slider!.Value > 0.2f, 2f, "the loading bar filling");
        RunUntil(() => loading.IsLevelLoaded, 3f, "the first level being built");

        ReachTheMenu();
        Assert.Equal(new[] { (GameState.None, GameState.Loading), (GameState.Loading, GameState.Menu) }, changes);
        Assert.True(Find<CasualMenuPanel>().IsShown);
        Assert.False(loading.IsShown);
        // The name carries the levelID from the ordered data, not the index in that list.
        Assert.Equal($"Level {Levels.orderedLevelData[0].levelID}", Levels.activeLevel!.Name);

        StartARun();
        var brain = Find<CameraBrain>();
        var cameras = Manager.gameplayController!.cameraController!;
        // Only two frames have passed since the start was clicked, so the blend is still under
        // way, yet the brain already reports the game camera as the active one.
        Assert.True(brain.IsBlending);
        Assert.Same(cameras.gameCamera, brain.ActiveVirtualCamera);
        Assert.True(Find<CurrencyPanel>().IsShown);

        var runner = Levels.playerController!;
        var start = runner.Transform.Position;
        // One second without touching the pointer, so the distance covered is the runner's own.
        _host.RunFrames(60);
        Assert.True(Vector3.Distance(start, runner.Transform.Position) > 2f, "the runner runs by itself");

        // A drag to the right steers the character to the right of the road's middle.
        var at = new Vector2(Screen.Width / 2f, Screen.Height * 0.4f);
        _input.Press(at);
        _host.Step();
        // One move a frame, each 2% of the screen width: on a width of 1000 the pointer goes from
        // 500 to 700 in ten frames.
        for (int i = 1; i <= 10; i++)
        {
            _input.MoveTo(at + new Vector2(Screen.Width * 0.02f * i, 0f));
            _host.Step();
        }
        _input.Release();
        _host.RunFrames(30);
        // The sideways offset is read from the player's local position, apart from the runner's
        // transform measured above for the way forward.
        Assert.True(runner.player!.LocalPosition.X > 1f, $"steered to {runner.player.LocalPosition.X}");

        // Read before the win, so that the reward can be checked as a difference.
        float goldBefore = CurrencyManager.instance!.GetCurrencyValue(CurrencySaveController.CurrencyType.Gold);
        PressConsole(c => c.winButton);
        RunUntil(() => State == GameState.FinishSuccess, 1f, "the won screen");
        // Progress is saved as soon as the won screen is up, before the reward is claimed.
        Assert.Equal(2, LevelSaveData.GetLevel());
        var multiplier = Find<FinishSuccessPanel>().rewardMultiplier!;
        RunUntil(() => multiplier.claimButton!.IsActiveAndEnabled && multiplier.CurrentMultiplier > 0f, 3f, "the multiplier opening");
        _host.RunFrames(20);

        Click(multiplier.claimButton!);
        // The multiplier is read after the claim and has to match what is paid out, fractions
        // dropped: 2.345 on a base of 100 would pay 234.
        float paid = MathF.Truncate(multiplier.CurrentMultiplier * RewardMultiplier.BaseGold);
        // The won level climbs the leaderboard before the menu opens.
        var board = Find<LeaderboardPanel>();
        RunUntil(() => board.IsFinished, 10f, "the leaderboard climb");
        // The finished climb does not leave the screen by itself; the continue button does.
        Assert.Equal(GameState.FinishSuccess, State);
        Click(board.continueButton!);
        RunUntil(() => State == GameState.Menu, 4f, "the return to the menu");
        Assert.False(board.IsShown);
        // The earlier amount came from the currency manager and this one comes from the save
        // controller, so the payment has to have reached the save.
        Assert.Equal(goldBefore + paid, CurrencySaveController.GetCurrentAmount(CurrencySaveController.CurrencyType.Gold, 0f));
        Assert.True(paid >= 2 * RewardMultiplier.BaseGold);
        Assert.Same(cameras.startCamera, brain.ActiveVirtualCamera);
        // Checked on the frame the menu state is first seen: no blend may be running back to the
        // start camera.
        Assert.False(brain.IsBlending);
        Assert.Equal($"Level {Levels.orderedLevelData[1].levelID}", Levels.activeLevel!.Name);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_lost_run_is_retried_on_the_same_level_and_a_second_loss_is_skipped_to_the_next()
    {
        int clickSounds = 0;
        LaneClash.Util.ExtensionMethod.OnButtonClicked += () => clickSounds++;
        ReachTheMenu();
        StartARun();
        Assert.Equal(1, clickSounds);
        PressConsole(c => c.loseButton);
        RunUntil(() => State == GameState.FinishFail, 1f, "the lost screen");
        var fail = Find<FinishFailPanel>();
        // Counted anew, so that only the retry click is measured.
        clickSounds = 0;
        Click(fail.retryButton!);
        Assert.Equal(1, clickSounds);
        // Retry is back at the menu within the click itself, while the skip further down is given
        // up to 60 frames.
        Assert.Equal(GameState.Menu, State);
        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Equal($"Level {Levels.orderedLevelData[0].levelID}", Levels.activeLevel!.Name);

        StartARun();
        PressConsole(c => c.loseButton);
        RunUntil(() => State == GameState.FinishFail, 1f, "the lost screen again");
        Click(fail.passButton!);
        RunUntil(() => State == GameState.Menu, 1f, "the skip to the menu");
        Assert.Equal(2, LevelSaveData.GetLevel());
        Assert.Equal($"Level {Levels.orderedLevelData[1].levelID}", Levels.activeLevel!.Name);
        Assert.Contains(((RecordingAnalytics)PlatformServices.Analytics).Events, e => e.Name == FinishFailPanel.FailRewardedEvent);
        // Skipping moves the saved level on but does not count as a win: both runs stay losses.
        Assert.Equal((0, 2), (Manager.gameplayController!.LevelsWon, Manager.gameplayController.LevelsLost));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Offline_with_the_connection_check_on_shows_the_no_connection_screen_until_the_network_returns()
    {
        ReachTheMenu();
        var network = (HostReachability)PlatformServices.Reachability;
        // Cut off only after the menu is reached, so the start click is what meets the connection
        // check.
        network.Offline = true;
        Manager.gameSettings.checkInternetConnection = true;

        Click(Find<UIManager>().startButton!);
        Assert.Equal(GameState.NoConnection, State);
        Assert.True(Find<NoConnectionPanel>().IsShown);
        // A little over three seconds offline, during which the screen must hold.
        _host.RunFrames(200);
        Assert.Equal(GameState.NoConnection, State);

        network.Offline = false;
        RunUntil(() => State == GameState.Menu, 3.5f, "the retry finding the network");
        // The returning network leads to the menu and not into the run, so the start has to be
        // clicked again.
        StartARun();
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Esc_closes_the_settings_dialog_before_the_window_offers_its_pause()
    {
        ReachTheMenu();
        var gear = Find<MenuPanel>().settingsButton!;
        var settings = Find<SettingsPanel>();
        // This controller is not part of the hosted scene; Back is called on it directly and its
        // effect is read without a step.
        var window = new LaneClash.Desktop.PauseController(focusedAtStart: true);
        // Two rounds, because a dialog that took Back only the first time it was opened would pass
        // a single one.
        for (int round = 0; round < 2; round++)
        {
            Click(gear);
            Assert.True(settings.IsShown);
            window.Back();
            Assert.False(settings.IsShown);
            Assert.False(window.Paused);
            _host.Step();
        }
        window.Back();
        Assert.True(window.Paused);

        // Left open when the game moves on, the dialog goes with the menu instead of covering the next screen.
        Click(gear);
        StartARunBehindTheDialog();
        Assert.False(settings.IsShown);
        Assert.Empty(_log.Errors);
    }

    private void StartARunBehindTheDialog()
    {
        // Goes straight to the manager instead of clicking the start button, as the settings
        // dialog is still open.
        Manager.CheckConnectionAndStartGameplay();
        Assert.Equal(GameState.Gameplay, State);
    }

    [Fact]
    public void Esc_goes_through_the_frames_input_phase_closing_the_dialog_first_and_then_asking_for_the_pause()
    {
        ReachTheMenu();
        var gear = Find<MenuPanel>().settingsButton!;
        var settings = Find<SettingsPanel>();
        Click(gear);
        Assert.True(settings.IsShown);

        // Two presses before one frame: the first closes the dialog in that frame; the second comes in a
        // later frame (a key changes once a frame) and, with no dialog left, asks for the pause once.
        _input.TapKey(Key.Escape).TapKey(Key.Escape);
        _host.Step();
        Assert.False(settings.IsShown);
        Assert.False(HostControls.TakeUnusedBack());
        // TakeUnusedBack serves as the condition and uses up the request when it reports it, so
        // the later check shows that one press asks only once.
        Assert.True(_host.RunUntil(HostControls.TakeUnusedBack, 3));
        _host.RunFrames(3);
        Assert.False(HostControls.TakeUnusedBack());

        // Opened again at once, the dialog takes the next Esc.
        Click(gear);
        _input.TapKey(Key.Escape);
        _host.Step();
        Assert.False(settings.IsShown);
        Assert.False(HostControls.TakeUnusedBack());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_menu_and_a_running_level_allocate_nothing_per_frame()
    {
        ReachTheMenu();
        // The music is made on a worker and handed over once, whenever it is ready: not a per-frame cost.
        var music = Find<MusicClipLoader>();
        music.WaitAndDeliver();
        // A second of warm-up keeps one-time allocations out of the measured 300 frames; the run
        // below gets two seconds.
        _host.RunFrames(60);
        long atMenu = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(300);
        // Whole-number division forgives up to 299 bytes over the 300 frames, while a single byte
        // in each frame already gives 1. Only this thread's allocations are counted.
        Assert.Equal(0, (GC.GetAllocatedBytesForCurrentThread() - atMenu) / 300);

        StartARun();
        _host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(300);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
        Assert.Equal(0, perFrame);
    }
}
