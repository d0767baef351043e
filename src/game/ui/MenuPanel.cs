using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>A small menu panel whose settings button opens the settings dialog, or closes it when open.</summary>
public sealed class MenuPanel : UIPanel
{
    public Button? settingsButton;
    public UIPanel? settingsPanel;

    protected override void OnCreate() => settingsButton?.OnClick.AddListener(ToggleSettings);

    private void ToggleSettings()
    {
        if (settingsPanel == null) return;
        if (settingsPanel.IsShown) settingsPanel.HidePanel(true);
        else settingsPanel.ShowPanel();
    }
}
