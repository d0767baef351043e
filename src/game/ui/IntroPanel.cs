using LaneClash.GameFlow;
using LaneClash.Platform.Tweening;

namespace LaneClash.UI;

/// <summary>A splash: one second after it opens it asks for the loading screen.</summary>
public sealed class IntroPanel : UIPanel
{
    public const float ShowSeconds = 1f;

    protected override void OnCreate() => isFaded = false;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        Tween.DelayedCall(ShowSeconds, static () => GameManager.Instance?.ShowLoading()).SetTarget(this);
    }
}
