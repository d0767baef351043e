using LaneClash.Platform;
using LaneClash.UI;

namespace LaneClash.SceneSetup;

/// <summary>The shop page of the menu.</summary>
public static class ShopPageView
{
    public static ShopPanel Build(Transform pages)
    {
        MenuPageFrame.Titled<ShopPanel>("Shop Page", pages, BottomMenuController.PanelType.Shop, "SHOP", out var page);
        return page;
    }
}
