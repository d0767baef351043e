using LaneClash.Platform.Persistence;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.Tweening;

namespace LaneClash.GameFlow;

/// <summary>
/// Owns the game's top-level state. Created: publishes itself and fixes 60 fps. First started:
/// enters <see cref="GameState.Loading"/> and starts the analytics and social SDKs. After that the
/// state changes only on request, and every change is announced on the hub.
/// </summary>
public sealed class GameManager : Component
{
    public const float ConnectionRetrySeconds = 3f;

    public static GameManager? Instance { get; private set; }

    /// <summary>The level being played (its road, board and runner), or null between levels.</summary>
    public static LevelManager? ActiveLevel => Instance?.gameplayController?.levelController?.activeLevel;

    public GameplayController? gameplayController;
    public GameSettings gameSettings = new();

    public GameState CurrentGameState { get; private set; }

    [RuntimeState] private TweenHandle _connectionTween;

    /// <summary>Vibration on unless "IsVibrationEnabled" holds something other than 1; writes only a change.</summary>
    public static bool IsVibrationEnabled
    {
        get => PlayerPrefs.GetInt(PlayerPrefKeys.IsVibrationEnabled, 1) == 1;
        set
        {
            if (value != IsVibrationEnabled) PlayerPrefs.SetInt(PlayerPrefKeys.IsVibrationEnabled, value ? 1 : 0);
        }
    }

    public static bool IsAudioEnabled
    {
        get => PlayerPrefKeys.GetIsAudioEnabled();
        set
        {
            if (value != PlayerPrefKeys.GetIsAudioEnabled()) PlayerPrefKeys.SetIsAudioEnabled(value);
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        Time.TargetFrameRate = 60;
        CurrentGameState = GameState.None;
    }

    protected override void OnStart()
    {
        EventManager.GameplayFinished += OnGameplayFinished;
        ShowLoading();
        PlatformServices.Analytics.Initialize();
        VeltoSDK.FacebookInitializer.Initialize();
    }

    protected override void OnDestroy()
    {
        EventManager.GameplayFinished -= OnGameplayFinished;
        _connectionTween.Kill();
        if (Instance == this) Instance = null;
    }

    public void ChangeCurrentGameState(GameState newGameState, Action? onCompleteCallBack = null)
    {
        if (newGameState == CurrentGameState) return;
        var old = CurrentGameState;
        CurrentGameState = newGameState;
        EventManager.OnGameStateChanged(old, newGameState);
        onCompleteCallBack?.Invoke();
    }

    /// <summary>The guarded start of a run: offline with the check on, waits on the no-connection screen and retries.</summary>
    public void CheckConnectionAndStartGameplay()
    {
        if (_connectionTween.IsActive) _connectionTween.Kill();
        if (!PlatformServices.Reachability.IsReachable && gameSettings.checkInternetConnection)
        {
            // Real time: a paused or slowed game still retries on schedule.
            _connectionTween = Tween.DelayedCall(ConnectionRetrySeconds, CheckConnectionAndStartGameplay, unscaled: true);
            ChangeCurrentGameState(GameState.NoConnection);
            return;
        }
        switch (CurrentGameState)
        {
            case GameState.NoConnection:
                OpenMenu();
                break;
            case GameState.Menu:
                StartGameplay();
                break;
        }
    }

    /// <summary>
    /// Starts the run, unless the level is not ready yet (a tap in the first frame after the menu
    /// rebuilt it): such a press is let go, and the next one starts the run.
    /// </summary>
    public void StartGameplay()
    {
        if (gameplayController != null && !gameplayController.IsLevelReady) return;
        gameplayController?.StartGameplay();
        ChangeCurrentGameState(GameState.Gameplay);
    }

    public void OnGameplayFinished(bool success) =>
        ChangeCurrentGameState(success ? GameState.FinishSuccess : GameState.FinishFail);

    public void RetryGameplay()
    {
        gameplayController?.RetryGameplay();
        ChangeCurrentGameState(GameState.Menu, () => gameplayController?.NextLevel());
    }

    /// <summary>Back to the menu with the (possibly advanced) level rebuilt behind it; nothing at all when already there.</summary>
    public void ReturnMenu() => ChangeCurrentGameState(GameState.Menu, () => gameplayController?.NextLevel());

    public void OpenMenu() => ChangeCurrentGameState(GameState.Menu);

    public void ShowLoading() => ChangeCurrentGameState(GameState.Loading);

    public static void VibrationSettingChanged(bool value) => IsVibrationEnabled = value;

    public static void ResetStatics() => Instance = null;
}
