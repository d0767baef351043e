using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The menu screen over the road view: the gold and gem counters on top, the five pages in the bottom
/// bar's order (shop, weapons, home, upgrades, events) and the bar itself. Only the home page shows when
/// the menu opens; the others slide in from the side of their bar button.
/// </summary>
public static class MenuPanelView
{
    public static MenuSetup Build(Transform canvas, UpgradeData upgrades, UpgradeSaveData upgradeLevels, OutfitData outfits, out MenuPanel menuBar)
    {
        var panel = PanelRoot<CasualMenuPanel>("Menu Panel", canvas);
        var t = panel.Transform;

        var pages = Fill("Pages", t).Transform;
        // Built first for the upgrade page to name it; moved over everything at the end.
        panel.upgradeResultPanel = Fill("Upgrade Result", t);
        var result = UpgradeResultView.Build(panel.upgradeResultPanel, upgradeLevels);
        var shop = ShopPageView.Build(pages, outfits);
        var inventory = InventoryPageView.Build(pages);
        var main = MainMenuPageView.Build(pages, out var startButton, out menuBar, out var left, out var right);
        var upgrade = UpgradePageView.Build(pages, upgrades, upgradeLevels, result);
        var events = EventPageView.Build(pages);
        // The shop, guns and event pages wait inactive: their hundreds of parts are made ready on
        // their first opening, not on the way to the game's first frame. The upgrade page makes its
        // items when it is created, so it is created with the scene.
        shop.SceneObject.SetActive(false);
        inventory.SceneObject.SetActive(false);
        events.SceneObject.SetActive(false);

        // Over the pages, so the counters stay put while pages slide under them.
        var topBar = Node("Top Bar", t, Top, new Vector2(0f, -40f), new Vector2(1000f, 110f));
        Counter(topBar.Transform, CurrencySaveController.CurrencyType.Gold, new Vector2(0f, 0.5f));
        Counter(topBar.Transform, CurrencySaveController.CurrencyType.Gem, new Vector2(1f, 0.5f));

        var bar = BottomBarView.Build(t, panel, main, shop, inventory, upgrade, events);
        panel.menuButtonLayout = bar.SceneObject;
        panel.upgradeResultPanel.Transform.SetAsLastSibling();
        return new MenuSetup(panel, main, bar, events, left, right, startButton);
    }

    /// <summary>A counter on a dark pill: the counter widget sits over it.</summary>
    internal static CurrencyController Counter(Transform bar, CurrencySaveController.CurrencyType type, Vector2 anchor)
    {
        var pill = Plate(type + " Pill", bar, anchor, Vector2.Zero, new Vector2(330f, 96f), UiPalette.Navy with { A = 0.75f }, 48f);
        var counter = CurrencyCounterView.Build(pill.Transform, type);
        if (counter.Transform is RectTransform rt) rt.Stretch();
        return counter;
    }
}
