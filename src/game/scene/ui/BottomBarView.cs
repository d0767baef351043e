/*
 * Builds the menu's bottom bar and returns its controller with the pages, buttons and highlight
 * assigned. Two rows fill the bar, one of slots with dividers and one of buttons, and each call to
 * Button adds a matching cell to both. Every cell starts at the resting width with its caption
 * shrunk away; choosing and widening a button is left to the controller and the button components.
 * The order of the Button calls sets the order on screen.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The menu's bottom bar: five icon buttons in a row on a dark plate, the chosen one wide with its icon
/// lifted out of the bar and its caption showing, and a bright highlight sliding under it. Behind the
/// buttons a row of slots follows their widths, so the dividers stay between the buttons.
/// </summary>
public static class BottomBarView
{
    public const float SelectedWidth = 300f;
    /// <summary>
    /// The four resting buttons share what the chosen one leaves: (1080 - 300) / 4 = 195, so 300 +
    /// 4 * 195 fills the bar exactly. Change the widths together.
    /// </summary>
    public const float RestWidth = (1080f - SelectedWidth) / 4f;

    public static BottomMenuController Build(Transform screen, UIPanel menuScreen, MainMenu mainMenu, ShopPanel shop, InventoryPanel inventory,
        LaneClash.Economy.UpgradePanel upgrade, EventPanel events)
    {
        var barObject = Node("Bottom Bar", screen, Bottom, Vector2.Zero, new Vector2(1080f, MenuPageFrame.BarHeight));
        // The plate catches taps, so one that misses the buttons does not fall through to the page
        // behind.
        Plate(barObject, UiPalette.Navy, 0f, 0f).RaycastTarget = true;
        Plate("Bottom Bar Rim", barObject.Transform, Top, Vector2.Zero, new Vector2(1080f, 10f), UiPalette.Blue, 0f);
        var controller = barObject.AddComponent<BottomMenuController>();
        controller.menuScreen = menuScreen;
        controller.mainMenu = mainMenu;
        controller.shopPanel = shop;
        controller.inventoryPanel = inventory;
        controller.upgradePanel = upgrade;
        controller.eventPanel = events;

        // Slots are created before the buttons, so the dividers draw beneath them.
        var slots = Row("Bar Slots", barObject.Transform);
        var row = Row("Bar Buttons", barObject.Transform);

        controller.shopButton = Button(row, slots, "Shop", "SHOP", MenuIcons.Shop);
        controller.inventoryButton = Button(row, slots, "Inventory", "GUNS", MenuIcons.Inventory);
        controller.menuButton = Button(row, slots, "Menu", "HOME", MenuIcons.Home);
        controller.upgradeButton = Button(row, slots, "Upgrade", "UPGRADE", MenuIcons.Upgrade);
        controller.eventButton = Button(row, slots, "Event", "EVENTS", MenuIcons.Event);

        // The bar moves the highlight under the chosen button when it starts.
        var pivot = Fill("Bar Highlight", barObject.Transform);
        var glow = Plate(pivot, UiPalette.Blue, 40f, 12f, UiPalette.BlueEdge);
        // The highlight covers a tappable area and must not take taps meant for the buttons.
        glow.RaycastTarget = false;
        // Insets the highlight by 8 at both sides, 14 at the bottom and 4 at the top; the maximum
        // offsets are negative because they pull inward.
        Rect(pivot).OffsetMin = new Vector2(8f, 14f);
        Rect(pivot).OffsetMax = new Vector2(-8f, -4f);
        controller.pivot = Rect(pivot);
        return controller;
    }

    /// <summary>
    /// Makes a full-size row whose cells take their widths from their LayoutElement. Forced width
    /// is off so spare room is not shared out, which would spoil the 300 and 195 split; forced
    /// height makes cells fill the bar.
    /// </summary>
    private static Transform Row(string name, Transform bar)
    {
        var row = Fill(name, bar);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = true;
        return row.Transform;
    }

    /// <summary>
    /// Adds one slot and one button at the same position in their rows. The view gets both layout
    /// elements, since the dividers stay between the buttons only while the two widths change
    /// together.
    /// </summary>
    private static BottomMenuButton Button(Transform row, Transform slots, string name, string caption, Sprite icon)
    {
        var slot = new SceneObject(name + " Slot", slots, new RectTransform());
        Rect(slot).SizeDelta = new Vector2(RestWidth, MenuPageFrame.BarHeight);
        var mask = slot.AddComponent<LayoutElement>();
        mask.PreferredWidth = RestWidth;
        // Anchored to the slot's right edge, so it moves as the slot widens.
        var divider = Plate(name + " Divider", slot.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(4f, 120f), Color.White with { A = 0.08f }, 2f);
        divider.RaycastTarget = false;

        var o = new SceneObject(name + " Button", row, new RectTransform());
        Rect(o).SizeDelta = new Vector2(RestWidth, MenuPageFrame.BarHeight);
        // An invisible image over the whole cell gives the button a surface to receive taps, not
        // just its icon.
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        var element = o.AddComponent<LayoutElement>();
        // With all five at rest the row is 975 wide; widening one by 105 brings it to 1080.
        element.PreferredWidth = RestWidth;

        var view = o.AddComponent<BottomMenuButton>();
        view.button = button;
        view.mask = mask;
        view.layoutElement = element;
        view.rectTransform = Rect(o);
        // This is the width when chosen, not the resting width set on the layout element above.
        view.preferredWidth = SelectedWidth;
        view.icon = Icon(name + " Icon", o.Transform, Center, Vector2.Zero, 140f, icon);
        // Sized for the chosen width: 280 fits in 300 but would spill out of a resting cell of
        // 195.
        var captionNode = Node(name + " Caption", o.Transform, Bottom, new Vector2(0f, 22f), new Vector2(SelectedWidth - 20f, 56f), new Vector2(0.5f, 0f));
        view.infoText = Label(captionNode, caption, 46f, Color.White);
        // Zero scale hides the caption while its object stays active; it has to be scaled up to
        // show.
        view.infoText.Transform.LocalScale = Vector3.Zero;
        return view;
    }
}
