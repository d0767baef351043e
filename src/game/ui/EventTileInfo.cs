using LaneClash.Platform.Rendering;

namespace LaneClash.UI;

/// <summary>
/// What a timed feature shows on the menu's event page: its picture and title, a status that reads
/// its countdown or "Ready", and what a tap on the tile does. The page asks for the status once a
/// second while it is shown.
/// </summary>
public sealed class EventTileInfo
{
    /// <summary>Which tile the feature takes: one of the <see cref="EventPanel"/> ids, or a new one for a tile of its own.</summary>
    public string id = "";
    public string title = "";
    public Sprite? icon;
    /// <summary>The countdown text, or "Ready" when the reward can be taken.</summary>
    public Func<string>? status;
    public Action? open;
}
