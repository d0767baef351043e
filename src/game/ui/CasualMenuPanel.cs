using LaneClash.Platform;

namespace LaneClash.UI;

/// <summary>The main menu screen: title, counters, level, the big play button and the menu's navigation.</summary>
public sealed class CasualMenuPanel : UIPanel
{
    public SceneObject? menuButtonLayout;
    public SceneObject? upgradeResultPanel;

    /// <summary>The navigation makes way while the upgrade result shows.</summary>
    internal void ChangeMenuButtonState(bool isActive) => menuButtonLayout?.SetActive(!isActive);
}
