using LaneClash.Platform;
using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>The upgrade page of the menu.</summary>
public static class UpgradePageView
{
    public static LaneClash.Economy.UpgradePanel Build(Transform pages)
    {
        MenuPageFrame.Titled<LaneClash.Economy.UpgradePanel>("Upgrade Page", pages, BottomMenuController.PanelType.Upgrade, "UPGRADE", out var page);
        return page;
    }
}
