using System.Globalization;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.Tweening;
using LaneClash.Runner;
using LaneClash.Services;

namespace LaneClash.GameFlow;

/// <summary>
/// The run controller: starts a run, ends it once as a win or a loss, advances or steps back the
/// level number, and tears the level down and builds it anew.
/// </summary>
public sealed class GameplayController : Component
{
    /// <summary>Lanes the player won in the last fight (0..3), or -1 when the run ended another way.</summary>
    [RuntimeState] public int wonLanes = -1;

    /// <summary>Run after <see cref="SkipLevel"/>.</summary>
    public Action? OnLevelSkipped;
    public bool isAtRunner = true;
    public CameraController? cameraController;
    public LevelController? levelController;
    /// <summary>The run's ammo counter.</summary>
    public CurrencyController? currencyController;
    /// <summary>The gate templates for the card stages.</summary>
    public WeaponsManager? weaponsManager;

    /// <summary>A run is in progress and has not been finished.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Runs won and lost since launch (the desktop's exit summary reports them).</summary>
    public int LevelsWon { get; private set; }
    public int LevelsLost { get; private set; }

    /// <summary>Whether a run can start now: the level to play is built and its runner is in place.</summary>
    public bool IsLevelReady => levelController == null || levelController.IsLevelReady;

    protected override void OnCreate() => EventManager.ReadyForFirstLevel += NextLevel;

    protected override void OnDestroy() => EventManager.ReadyForFirstLevel -= NextLevel;

    /// <summary>Why the current (or last) run was lost; set with the loss, cleared when a run starts.</summary>
    [RuntimeState] public LossReason lossReason;

    public void StartGameplay()
    {
        IsActive = true;
        lossReason = LossReason.None;
        wonLanes = -1;
        isAtRunner = true;
        EventManager.OnGameplayStarted();
        PlatformServices.Analytics.ProgressionEvent(ProgressionStatus.Start, SavedLevelText());
    }

    /// <summary>
    /// Ends the run. Only the first finish of a run counts; the result is announced after
    /// <paramref name="delay"/> seconds of game time, and never inside this call.
    /// </summary>
    public void FinishGameplay(bool success, float delay, Action? onFinished)
    {
        if (!IsActive) return;
        IsActive = false;
        PlatformServices.Analytics.ProgressionEvent(success ? ProgressionStatus.Complete : ProgressionStatus.Fail, SavedLevelText());
        if (success)
        {
            LevelsWon++;
            levelController?.IncreaseLevel(false);
        }
        else
        {
            LevelsLost++;
        }
        // A tween delay of 0 still runs on a later frame, so the finish never re-enters its caller.
        Tween.DelayedCall(delay, () =>
        {
            onFinished?.Invoke();
            EventManager.OnGameplayFinished(success);
            HapticManager.Haptic(success ? HapticPattern.Success : HapticPattern.Failure);
        }).SetTarget(this);
    }

    /// <summary>Shows the start camera, empties the run's ammo and builds the current level from scratch.</summary>
    public void NextLevel()
    {
        cameraController?.ActivateStartCamera();
        GameManager.Instance?.gameplayController?.currencyController?.SetCurrencyAmount(0f);
        if (levelController == null) return;
        levelController.DestroyLevel();
        levelController.CreateLevelRuntime();
    }

    public void RestartLevel() => NextLevel();

    public void RetryGameplay()
    {
        IsActive = true;
        lossReason = LossReason.None;
        NextLevel();
    }

    public void SkipLevel()
    {
        levelController?.IncreaseLevel(false);
        OnLevelSkipped?.Invoke();
    }

    public void PrevLevel()
    {
        // Announced as a win, the step back ends a run under way: a later finish must not count it again.
        IsActive = false;
        levelController?.DecreaseLevel();
        EventManager.OnGameplayFinished(true);
        HapticManager.Haptic(HapticPattern.Success);
    }

    /// <summary>Stores <paramref name="value"/> as the level and ends a running run as a win (which advances it once more).</summary>
    public void GotoLevel(int value)
    {
        LevelSaveData.SetLevel(value);
        levelController?.CalculateCurrentLevelIndex();
        (GameManager.Instance?.gameplayController ?? this).FinishGameplay(true, 0f, null);
    }

    private static string SavedLevelText() => LevelSaveData.GetLevel().ToString(CultureInfo.InvariantCulture);
}
