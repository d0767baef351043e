/*
 * Checks how the game manager moves between states and what must happen on the way: the start of
 * the services, the connection check, the run's start and the vibration setting. The constructor
 * builds a manager and a run, starts the scene and steps one frame, so each test begins in
 * Loading. Tests then use GoTo to reach a state and look at the changes heard after it. The
 * network is a switchable object, which lets a test go offline and back.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;
using LaneClash.Platform.Timing;
using Xunit;

namespace LaneClash.Tests.Game.GameFlow;

public sealed class GameManagerTests : GameFlowFixture
{
    private readonly GameManager _manager;
    private readonly GameplayController _run;
    private readonly HostReachability _network = new();

    public GameManagerTests()
    {
        // The base constructor has already reset the services and made the scene current, so this
        // replacement lasts and the objects below join that scene.
        PlatformServices.Reachability = _network;
        var managerObject = new SceneObject("Game Manager");
        _manager = managerObject.AddComponent<GameManager>();
        _run = new SceneObject("Gameplay Controller").AddComponent<GameplayController>();
        // Linked before the scene starts, because the manager starts the run through this
        // reference.
        _manager.gameplayController = _run;
        _scene.Start();
        Step();
    }

    private void GoTo(GameState state)
    {
        _manager.ChangeCurrentGameState(state);
        // The change into the starting state is forgotten, so that a test sees only the changes it
        // causes itself.
        _changes.Clear();
    }

    [Fact]
    public void A_fresh_start_enters_loading_once_and_starts_both_sdks()
    {
        // This change was made by the start and first frame in the constructor; a second entry
        // would mean that loading was announced twice.
        Assert.Equal(new[] { (GameState.None, GameState.Loading) }, _changes);
        Assert.Same(_manager, GameManager.Instance);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.True(PlatformServices.Analytics.IsInitialized);
        Assert.Equal(1, ((LocalSocialSdk)PlatformServices.SocialSdk).Activations);
    }

    [Fact]
    public void Start_online_in_the_menu_starts_the_run_before_announcing_gameplay()
    {
        GoTo(GameState.Menu);
        // Both events write into one list, since the order between them is what matters: listeners
        // to Gameplay must find the run already going.
        var heard = new List<string>();
        EventManager.GameplayStarted += () => heard.Add("started");
        EventManager.GameStateChanged += (_, to) => heard.Add(to.ToString());

        _manager.CheckConnectionAndStartGameplay();

        Assert.Equal(new[] { "started", "Gameplay" }, heard);
        Assert.True(_run.IsActive);
    }

    [Fact]
    public void Offline_with_the_check_on_waits_on_the_no_connection_screen_and_retries_every_three_real_seconds()
    {
        // Both conditions are needed to stop the start: the setting that asks for the check and a
        // network that is offline.
        _manager.gameSettings.checkInternetConnection = true;
        _network.Offline = true;
        GoTo(GameState.Menu);

        _manager.CheckConnectionAndStartGameplay();
        _manager.CheckConnectionAndStartGameplay(); // a second quick press leaves one retry, not two
        Time.TimeScale = 0f; // the retry runs on real time
        // Seven seconds span the retries due at three and six. Both fail, and staying on the same
        // screen announces nothing, so one change is expected.
        StepSeconds(7f);
        Assert.Equal(new[] { (GameState.Menu, GameState.NoConnection) }, _changes);

        _network.Offline = false;
        // The time now passes ten seconds, so the retry due at nine finds the network and goes
        // back to the menu. It doesn't start the run; the player has to press again.
        StepSeconds(3.1f);
        Assert.Equal(new[] { (GameState.Menu, GameState.NoConnection), (GameState.NoConnection, GameState.Menu) }, _changes);
        Assert.False(_run.IsActive);
        // Long enough for two more retries, so an unchanged count shows that the retry stopped
        // once it had succeeded.
        StepSeconds(7f);
        Assert.Equal(2, _changes.Count);
    }

    [Fact]
    public void Offline_with_the_check_off_starts_the_run()
    {
        _network.Offline = true;
        GoTo(GameState.Menu);
        _manager.CheckConnectionAndStartGameplay();
        Assert.Equal(GameState.Gameplay, _manager.CurrentGameState);
    }

    [Theory]
    [InlineData(GameState.Gameplay)]
    [InlineData(GameState.FinishSuccess)]
    [InlineData(GameState.FinishFail)]
    [InlineData(GameState.Loading)]
    public void Start_outside_the_menu_does_nothing(GameState state)
    {
        GoTo(state);
        _manager.CheckConnectionAndStartGameplay();
        Assert.Empty(_changes);
        Assert.False(_run.IsActive);
    }

    [Fact]
    public void A_request_for_the_current_state_announces_nothing_and_runs_no_callback()
    {
        GoTo(GameState.FinishSuccess);
        _manager.ReturnMenu();
        bool called = false;
        // The state is already Menu, so the request is dropped whole, its callback included. A
        // caller can't count on the callback to run after each request.
        _manager.ChangeCurrentGameState(GameState.Menu, () => called = true);
        _manager.ReturnMenu();
        Assert.Equal(new[] { (GameState.FinishSuccess, GameState.Menu) }, _changes);
        Assert.False(called);

        GoTo(GameState.FinishFail);
        // A lost run leads to FinishFail, which is already the state. The win below leads
        // elsewhere, which shows that the manager is still listening.
        EventManager.OnGameplayFinished(false);
        Assert.Empty(_changes);
        EventManager.OnGameplayFinished(true);
        Assert.Equal(GameState.FinishSuccess, _manager.CurrentGameState);
    }

    [Fact]
    public void Vibration_is_on_by_default_and_only_a_change_is_written()
    {
        Assert.True(GameManager.IsVibrationEnabled);
        GameManager.IsVibrationEnabled = true;
        // Writing the value already in force must not create the key, so the setting still follows
        // its default.
        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeys.IsVibrationEnabled));
        GameManager.VibrationSettingChanged(false);
        Assert.Equal(0, PlayerPrefs.GetInt(PlayerPrefKeys.IsVibrationEnabled, -1));
        // Only a stored 1 means on, so 2 reads as off although the default is on.
        PlayerPrefs.SetInt(PlayerPrefKeys.IsVibrationEnabled, 2);
        Assert.False(GameManager.IsVibrationEnabled);
    }

    [Fact]
    public void Game_time_stands_still_while_the_social_sdk_covers_the_game()
    {
        var sdk = (LocalSocialSdk)PlatformServices.SocialSdk;
        sdk.SetGameShown(false);
        Assert.Equal(0f, Time.TimeScale);
        sdk.SetGameShown(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_failed_social_sdk_start_is_logged_and_the_game_goes_on()
    {
        var sdk = new LocalSocialSdk { FailInit = true };
        PlatformServices.SocialSdk = sdk;
        // Called directly because the manager has already started the earlier SDK in the
        // constructor. The test also fails if the failed start throws instead of logging.
        VeltoSDK.FacebookInitializer.Initialize();
        Assert.Contains("Failed to Initialize the Facebook SDK", _log.Errors);
    }
}
