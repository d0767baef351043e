using LaneClash.Platform;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// Freezes a status bar's layout once its panel is shown: the counters keep the places they got on the
/// first layout, so a number growing by a digit does not shuffle the bar.
/// </summary>
public sealed class StatusBarGroupController : Component
{
    public UIPanel? parentPanel;
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    public ContentSizeFitter? contentSizeFitter;

    [RuntimeState] private Action? _activate;
    [RuntimeState] private Action? _disableLayout;

    protected override void OnStart()
    {
        _activate = Activate;
        _disableLayout = DisableLayout;
        if (parentPanel != null) parentPanel.OnPanelShown += _activate;
    }

    protected override void OnDestroy()
    {
        if (parentPanel != null && _activate != null) parentPanel.OnPanelShown -= _activate;
    }

    private void Activate()
    {
        DisableLayout();
        // Once more a frame later: a layout pass queued this frame must not switch it back on.
        Tween.DelayedCall(Time.UnscaledDeltaTime, _disableLayout!, unscaled: true).SetTarget(this);
    }

    private void DisableLayout()
    {
        if (horizontalLayoutGroup != null) horizontalLayoutGroup.Enabled = false;
        if (contentSizeFitter != null) contentSizeFitter.Enabled = false;
    }
}
