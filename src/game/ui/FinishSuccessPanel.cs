using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.Services;
using LaneClash.Util;

namespace LaneClash.UI;

/// <summary>
/// The level-won screen: confetti, the header growing in, then the reward multiplier (which pays the
/// gold and returns to the menu) or, without it, a plain continue button.
/// </summary>
public sealed class FinishSuccessPanel : UIPanel
{
    public bool rewardPanelActive;
    public ParticleEffect? confettiLeft;
    public ParticleEffect? confettiRight;
    public Button? passButton;
    public RewardMultiplier? rewardMultiplier;
    public PanelAnimator? panelAnimator;
    public Button? continueButton;

    [RuntimeState] private Action? _openMultiplier;

    protected override void OnCreate()
    {
        _openMultiplier = () => rewardMultiplier?.AnimateOpen();
        foreach (var button in new[] { passButton, continueButton })
        {
            if (button == null) continue;
            button.OnClick.AddListener(PlayerRankSystem.ReturnMenuAfterWin);
            button.PlayButtonClickSound();
        }
        if (!rewardPanelActive && panelAnimator != null && continueButton != null)
        {
            // The continue button lands last; this needs the animator's own list (automatic selection off).
            var list = panelAnimator.animatedTransforms;
            if (list.Count == 0) list.Add(continueButton.Transform);
            else list[^1] = continueButton.Transform;
        }
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        confettiLeft?.Play();
        confettiRight?.Play();
        continueButton?.SceneObject.SetActive(!rewardPanelActive);
        if (rewardPanelActive)
        {
            rewardMultiplier?.FillData();
            Animate(_openMultiplier);
        }
        else
        {
            rewardMultiplier?.SceneObject.SetActive(false);
            Animate(null);
        }
        AudioController.Instance?.RequestAudio(AudioType.Success);
    }

    protected override void OnHidePanel(bool faded)
    {
        rewardMultiplier?.CancelPendingReturn();
        base.OnHidePanel(faded);
    }

    private void Animate(Action? onComplete)
    {
        if (panelAnimator != null) panelAnimator.AnimatePanelOpen(onComplete);
        else onComplete?.Invoke();
    }
}
