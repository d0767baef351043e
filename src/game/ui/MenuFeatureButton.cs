using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// A round button of a meta feature on the main-menu page: its picture, a caption under it, a status
/// line (a countdown, "Ready", "Free") that the feature writes, and a red badge the feature can light
/// when something waits for the player.
/// </summary>
public sealed class MenuFeatureButton : Component
{
    public Button? button;
    public Image? icon;
    public Text? caption;
    public Text? statusText;
    public SceneObject? badge;
    /// <summary>The plate behind the status line, shown only while the line has something to say.</summary>
    public SceneObject? statusPlate;

    protected override void OnLateUpdate()
    {
        if (statusText == null || statusPlate == null) return;
        bool hasStatus = statusText.Value.Length > 0;
        if (statusPlate.ActiveSelf != hasStatus) statusPlate.SetActive(hasStatus);
    }

    public void SetStatus(string text)
    {
        if (statusText != null && statusText.Value != text) statusText.Value = text;
    }

    public void SetBadge(bool lit) => badge?.SetActive(lit);
}
