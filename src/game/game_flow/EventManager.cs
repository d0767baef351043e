using LaneClash.CardBattle;

namespace LaneClash.GameFlow;

/// <summary>
/// The game's event hub. The component that knows something raises the event; every component that
/// cares subscribed beforehand. Listeners run synchronously in subscription order; subscribing or
/// leaving during a raise takes effect from the next raise (multicast delegates are immutable).
/// Level objects subscribe when created and leave when destroyed, so a torn-down level leaves no
/// listener behind.
/// </summary>
public static class EventManager
{
    public static event Action<bool>? GameplayFinished;
    public static event Action? GameplayStarted;
    public static event Action<GameState, GameState>? GameStateChanged;
    /// <summary>(hours, minutes, seconds) from now until the wheel's free spin is ready.</summary>
    public static event Action<float, float, float>? FreeSpinReadyWhen;
    /// <summary>(hours, minutes, seconds) from now until the next login reward.</summary>
    public static event Action<float, float, float>? LoginRewardWhen;
    public static event Action? LevelLoaded;
    public static event Action? ReadyForFirstLevel;
    public static event Action? UpdateWeaponGateSprite;
    public static event Action<WeaponType, bool>? CheckWeaponGateType;
    public static event Action? CardMoved;
    public static event Action<bool>? FightPanelStateChange;
    public static event Action? FinishStage;
    public static event Action? StartFightSequence;
    public static event Action<int>? CountOfEndedFights;
    public static event Action? SetRunwayCamera;

    public static void OnGameplayFinished(bool isSuccessful) => GameplayFinished?.Invoke(isSuccessful);
    public static void OnGameplayStarted() => GameplayStarted?.Invoke();
    public static void OnGameStateChanged(GameState oldGameState, GameState newGameState) => GameStateChanged?.Invoke(oldGameState, newGameState);
    public static void OnFreeSpinReadyWhen(float hours, float minutes, float seconds) => FreeSpinReadyWhen?.Invoke(hours, minutes, seconds);
    public static void OnLoginRewardWhen(float hours, float minutes, float seconds) => LoginRewardWhen?.Invoke(hours, minutes, seconds);
    public static void OnLevelLoaded() => LevelLoaded?.Invoke();
    public static void OnReadyForFirstLevel() => ReadyForFirstLevel?.Invoke();
    public static void OnUpdateWeaponGateSprite() => UpdateWeaponGateSprite?.Invoke();
    public static void OnCheckWeaponGateType(WeaponType weaponType, bool isGolden) => CheckWeaponGateType?.Invoke(weaponType, isGolden);
    public static void OnCardMoved() => CardMoved?.Invoke();
    public static void OnFightPanelStateChanged(bool state) => FightPanelStateChange?.Invoke(state);
    public static void OnFinishStage() => FinishStage?.Invoke();
    public static void OnStartFightSequence() => StartFightSequence?.Invoke();
    public static void OnCountOfEndedFights(int amount) => CountOfEndedFights?.Invoke(amount);
    public static void OnSetRunwayCamera() => SetRunwayCamera?.Invoke();

    /// <summary>How many listeners the hub holds in all: a torn-down level must bring it back down.</summary>
    public static int ListenerCount =>
        Count(GameplayFinished) + Count(GameplayStarted) + Count(GameStateChanged) + Count(FreeSpinReadyWhen)
        + Count(LoginRewardWhen) + Count(LevelLoaded) + Count(ReadyForFirstLevel) + Count(UpdateWeaponGateSprite)
        + Count(CheckWeaponGateType) + Count(CardMoved) + Count(FightPanelStateChange) + Count(FinishStage)
        + Count(StartFightSequence) + Count(CountOfEndedFights) + Count(SetRunwayCamera);

    private static int Count(Delegate? listeners) => listeners?.GetInvocationList().Length ?? 0;

    /// <summary>Drops every listener; a test starting a fresh game calls it.</summary>
    public static void ResetStatics()
    {
        GameplayFinished = null;
        GameplayStarted = null;
        GameStateChanged = null;
        FreeSpinReadyWhen = null;
        LoginRewardWhen = null;
        LevelLoaded = null;
        ReadyForFirstLevel = null;
        UpdateWeaponGateSprite = null;
        CheckWeaponGateType = null;
        CardMoved = null;
        FightPanelStateChange = null;
        FinishStage = null;
        StartFightSequence = null;
        CountOfEndedFights = null;
        SetRunwayCamera = null;
    }
}
