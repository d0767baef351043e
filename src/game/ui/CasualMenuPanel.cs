using LaneClash.Economy;
using LaneClash.Platform;

namespace LaneClash.UI;

/// <summary>The main menu screen: counters, the menu's pages and the bottom navigation, and the upgrade result card over them.</summary>
public sealed class CasualMenuPanel : UIPanel
{
    public SceneObject? menuButtonLayout;
    public SceneObject? upgradeResultPanel;

    [RuntimeState] private UpgradeResultPanel? _result;
    [RuntimeState] private Action<bool>? _changeMenuButtonState;

    protected override void OnCreate()
    {
        // While the result card shows, the bar makes way: no page change under the card.
        _result = upgradeResultPanel?.GetComponent<UpgradeResultPanel>();
        _changeMenuButtonState = ChangeMenuButtonState;
        if (_result != null) _result.OnPanelStateChanged += _changeMenuButtonState;
    }

    protected override void OnDestroy()
    {
        if (_result != null && _changeMenuButtonState != null) _result.OnPanelStateChanged -= _changeMenuButtonState;
    }

    /// <summary>The navigation makes way while the upgrade result shows.</summary>
    internal void ChangeMenuButtonState(bool isActive) => menuButtonLayout?.SetActive(!isActive);
}
