using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.Services;
using LaneClash.Util;

namespace LaneClash.UI;

/// <summary>The level-lost screen: retry the same level from the menu, or skip it.</summary>
public sealed class FinishFailPanel : UIPanel
{
    public const string FailRewardedEvent = "FailRewarded";

    public bool skipButtonActive;
    public Button? retryButton;
    /// <summary>The skip button.</summary>
    public Button? passButton;
    /// <summary>Says what lost the run.</summary>
    public Text? reasonText;

    [RuntimeState] private TweenHandle _pendingReturn;

    protected override void OnCreate()
    {
        retryButton?.OnClick.AddListener(static () => GameManager.Instance?.ReturnMenu());
        passButton?.OnClick.AddListener(PassLevel);
        passButton?.PlayButtonClickSound();
        retryButton?.PlayButtonClickSound();
        passButton?.SceneObject.SetActive(skipButtonActive);
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        if (reasonText != null) reasonText.Value = ReasonMessage(GameManager.Instance?.gameplayController?.lossReason ?? LossReason.None);
        AudioController.Instance?.RequestAudio(AudioType.Fail);
    }

    /// <summary>What the lost screen says for each kind of loss.</summary>
    public static string ReasonMessage(LossReason reason) => reason switch
    {
        LossReason.OutOfAmmoAtBarrier => "Out of ammo at a barrier!\nEvery hit costs 20: grab more ammo.",
        LossReason.GateRefused => "Two gates too dear in a row!\nCollect ammo before you buy.",
        LossReason.TooFewWeapons => "Too few weapons at the runway!\nYou need at least 3 to fight.",
        LossReason.LostAtBoard => "The enemy won the lanes!\nPut your strongest cards where they win.",
        _ => "So close! Grab more weapons\nand try again.",
    };

    /// <summary>A skip's return still pending when the panel closes another way must not follow it.</summary>
    protected override void OnHidePanel(bool faded)
    {
        _pendingReturn.Kill();
        base.OnHidePanel(faded);
    }

    protected override void OnDestroy() => _pendingReturn.Kill();

    /// <summary>Skips the lost level: the next one waits behind the menu.</summary>
    public void PassLevel()
    {
        // A second press before the menu opens would skip a second level.
        if (_pendingReturn.IsActive) return;
        GameManager.Instance?.gameplayController?.SkipLevel();
        _pendingReturn = Tween.DelayedCall(2f * Time.DeltaTime, static () => GameManager.Instance?.ReturnMenu(), unscaled: true);
        PlatformServices.Analytics.DesignEvent(FailRewardedEvent);
    }
}
