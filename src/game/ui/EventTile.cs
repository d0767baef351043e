using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// One tile of the event page. Until a feature takes it, it shows its placeholder picture and title
/// with "Soon" and a tap does nothing (the tile still squeezes, so it does not look broken); once
/// taken it shows the feature's status, and reads green when that is "Ready".
/// </summary>
public sealed class EventTile : Component
{
    public const string SoonText = "Soon";
    public const string ReadyText = "Ready";

    public string id = "";
    public Button? button;
    public Image? icon;
    public Text? titleText;
    public Text? statusText;
    /// <summary>The plate behind the status: green when ready, grey otherwise.</summary>
    public Image? statusPlate;
    public Color readyColor = Color.White;
    public Color waitingColor = Color.White;

    [RuntimeState] private EventTileInfo? _info;

    public EventTileInfo? Info => _info;

    public bool IsTaken => _info != null;

    protected override void OnCreate()
    {
        button?.OnClick.AddListener(Open);
        Refresh();
    }

    public void Take(EventTileInfo info)
    {
        _info = info;
        if (icon != null && info.icon != null) icon.Sprite = info.icon;
        if (titleText != null && !string.IsNullOrEmpty(info.title)) titleText.Value = info.title;
        Refresh();
    }

    public void Refresh()
    {
        string status = _info == null ? SoonText : _info.status?.Invoke() ?? "";
        if (statusText != null && statusText.Value != status) statusText.Value = status;
        // Features hand their status over already translated ("Bereit" in German).
        bool ready = status == ReadyText || status == Localized.Text(ReadyText);
        if (statusPlate != null) statusPlate.Color = ready ? readyColor : waitingColor;
    }

    private void Open()
    {
        if (_info?.open == null) return;
        _info.open();
    }
}
