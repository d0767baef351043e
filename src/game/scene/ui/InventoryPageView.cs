using LaneClash.Platform;
using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>The inventory page of the menu.</summary>
public static class InventoryPageView
{
    public static InventoryPanel Build(Transform pages)
    {
        MenuPageFrame.Titled<InventoryPanel>("Inventory Page", pages, BottomMenuController.PanelType.Inventory, "GUNS", out var page);
        return page;
    }
}
