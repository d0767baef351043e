/*
 * Builds the upgrade page and fills in the fields its UpgradePanel works with. Build lays out an
 * empty two-column grid and the main button, while ItemTemplate makes a single card design. No
 * cards are placed here: the panel receives the template, the grid as their parent and the upgrade
 * data. The result panel comes in as an argument, so it has to be built before this page.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The upgrade page: the ten upgrades as cards in two columns (picture, name, present value, a golden
/// frame the roulette lights) and the big UPGRADE button under them that runs the roulette.
/// </summary>
public static class UpgradePageView
{
    public static readonly Vector2 ItemSize = new(470f, 190f);

    public static UpgradePanel Build(Transform pages, UpgradeData data, UpgradeSaveData levels, UpgradeResultPanel result)
    {
        var body = MenuPageFrame.Titled<UpgradePanel>("Upgrade Page", pages, BottomMenuController.PanelType.Upgrade, "UPGRADES", out var page);
        // Sized for ten cards: 2 × 470 + 30 = 970 wide, and 5 × 190 + 4 × 18 = 1022 high.
        var grid = Node("Upgrade Items", body, Top, new Vector2(0f, -10f), new Vector2(ItemSize.X * 2f + 30f, 5f * ItemSize.Y + 4f * 18f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = ItemSize;
        layout.CellSpacing = new Vector2(30f, 18f);
        layout.ColumnCount = 2;

        page.upgradeData = data;
        page.upgradeSaveData = levels;
        page.parent = grid.Transform;
        // One template serves all the cards, so a change to the design belongs in ItemTemplate,
        // not in the grid.
        page.upgradeItemPrefab = ItemTemplate();
        page.upgradeResultPanel = result;
        page.upgradeButton = UiWidgets.Button("Upgrade Button", body, Bottom, new Vector2(0f, 20f), new Vector2(600f, 170f), "UPGRADE",
            UiPalette.Orange, UiPalette.OrangeEdge, 84f);
        Shine(page.upgradeButton, 0.35f);
        return page;
    }

    private static UpgradeItem ItemTemplate()
    {
        var template = SceneObject.CreateTemplate("Upgrade Item", new RectTransform());
        template.Layer = Layers.UI;
        Rect(template).SizeDelta = ItemSize;
        var item = template.AddComponent<UpgradeItem>();

        // The golden frame sits just outside the card, under it.
        var focus = Plate(Node("Focus", template.Transform, Center, Vector2.Zero, ItemSize + new Vector2(28f)), UiPalette.Yellow, 48f);
        item.focus = focus;
        // The yellow plate before it is 28 units larger, which leaves a 14 unit rim around this
        // one.
        Plate(Node("Card", template.Transform, Center, Vector2.Zero, ItemSize), UiPalette.Card, 38f, 12f, UiPalette.CardEdge);
        // A corner radius of half the size turns the square into a circle. It covers x 20 to 170,
        // so the texts at 185 clear it by 15 units.
        var disc = Plate("Disc", template.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 6f), new Vector2(150f), UiPalette.SkyTop with { A = 0.25f }, 75f);
        Rect(disc.SceneObject).Pivot = new Vector2(0f, 0.5f);
        item.icon = Icon("Icon", disc.Transform, Center, Vector2.Zero, 120f, MenuIcons.Upgrade);

        // The name fills the band from 4 to 68 above the card's middle, and the value pill the one
        // from 8 to 72 below it. At 270 wide, the name ends 15 units short of the right edge.
        var name = Node("Name", template.Transform, new Vector2(0f, 0.5f), new Vector2(185f, 36f), new Vector2(270f, 64f), new Vector2(0f, 0.5f));
        // Name and value start empty, and the icon above is a general one, because the template
        // belongs to no particular upgrade.
        item.nameText = Label(name, "", 42f, UiPalette.Ink, shadow: false, alignment: TextAnchor.MiddleLeft);
        item.nameText.AutoSize = true;
        item.nameText.FontSizeMax = 42f;
        item.nameText.FontSizeMin = 26f;
        item.nameText.WordWrap = false;
        var value = Plate("Value", template.Transform, new Vector2(0f, 0.5f), new Vector2(185f, -40f), new Vector2(200f, 64f), UiPalette.Green, 32f, 8f, UiPalette.GreenEdge);
        Rect(value.SceneObject).Pivot = new Vector2(0f, 0.5f);
        item.valueText = InnerLabel(value.Transform, "", 42f, Color.White, lift: 4f);
        return item;
    }
}
