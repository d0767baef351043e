/*
 * Builds the profile dialog and returns its controller, wired up. The card holds a preview made by
 * the leaderboard's own row builder, three tabs, and three pages stacked in one area, of which
 * only the name page starts visible. Each page receives two rows: the player's real leaderboard
 * row and the preview. The icon and flag pages come from one generic method and differ in panel
 * type, cell size and columns. Click handling is not attached here; the controller and panels get
 * the buttons.
 */
using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The profile over a dimmed view: a preview of the player's row, three tabs (name, icon, flag), the
/// open tab's page (a name field, or a grid of icons or flags with the chosen one marked) and apply.
/// </summary>
public static class ProfilePanelView
{
    /// <summary>
    /// Tab paints every tab in the closed colour, so marking the open one is left to the
    /// controller, which receives both colours.
    /// </summary>
    private static readonly Color TabOpen = UiPalette.Blue;
    private static readonly Color TabClosed = UiPalette.Grey;

    /// <summary>
    /// leaderboardRow must already exist, because the pages keep a reference to it; the preview is
    /// created here and belongs to this dialog.
    /// </summary>
    public static CustomizationPanelController Build(Transform canvas, LeaderboardData data, LeaderboardItem leaderboardRow)
    {
        var root = Fill("Profile Panel", canvas);
        root.AddComponent<CanvasGroup>();
        var controller = root.AddComponent<CustomizationPanelController>();
        Backdrop(root.Transform, Dim).RaycastTarget = true;
        var card = Plate("Card", root.Transform, Center, new Vector2(0f, 10f), new Vector2(980f, 1560f), UiPalette.Card, 70f, 22f, UiPalette.CardEdge);
        card.RaycastTarget = true;
        var c = card.Transform;
        var header = Plate("Header", c, Top, new Vector2(0f, 60f), new Vector2(640f, 150f), UiPalette.Blue, 60f, 16f, UiPalette.BlueEdge);
        InnerLabel(header.Transform, "PROFILE", 84f, Color.White, lift: 8f);

        // The row builder always centres a row in its parent, so this slot of the same size is
        // what sets the preview's place on the card.
        var previewSlot = Node("Preview", c, Top, new Vector2(0f, -180f), LeaderboardRowView.Size);
        var preview = LeaderboardRowView.Build("Preview Row", previewSlot.Transform, data, isPlayer: true);
        // The preview shows who the player is, not where: no rank, no score.
        preview.pointText!.SceneObject.SetActive(false);
        // The row builder has just assigned these fields, hence the null-forgiving marks. The
        // trophy has no field and is searched for by name.
        preview.rankText!.SceneObject.SetActive(false);
        preview.rankImage!.SceneObject.SetActive(false);
        preview.Transform.Find("Trophy")?.SceneObject.SetActive(false);

        controller.openTabColor = TabOpen;
        controller.closedTabColor = TabClosed;
        (controller.nameButton, controller.nameTab) = Tab(c, "NAME", -300f);
        (controller.iconButton, controller.iconTab) = Tab(c, "ICON", 0f);
        (controller.flagButton, controller.flagTab) = Tab(c, "FLAG", 300f);

        // The three pages share this area and lie on top of each other, so only one page's content
        // should be active at a time.
        var pages = Node("Pages", c, Top, new Vector2(0f, -540f), new Vector2(900f, 760f));
        controller.nameSelectionPanel = NamePage(pages.Transform, leaderboardRow, preview);
        // Four icons across need 4 * 170 + 3 * 20 = 740 and six flags 6 * 130 + 5 * 16 = 860, both
        // within the grid's width of 900. Its height of 760 holds four rows of icons (740) or six
        // of flags (710).
        controller.iconSelectionPanel = GridPage<IconSelectionPanel>("Icon Page", pages.Transform, data, leaderboardRow, preview,
            new Vector2(170f, 170f), 4, new Vector2(20f, 20f));
        controller.flagSelectionPanel = GridPage<CountrySelectionPanel>("Flag Page", pages.Transform, data, leaderboardRow, preview,
            new Vector2(130f, 100f), 6, new Vector2(16f, 22f));
        // The starting page is set in two ways that must agree: selectedPanel names it, and the
        // contents of the other two are switched off. Only the contents are hidden; the page
        // objects with their panel components stay active.
        controller.selectedPanel = controller.nameSelectionPanel;
        controller.iconSelectionPanel.content!.SceneObject.SetActive(false);
        controller.flagSelectionPanel.content!.SceneObject.SetActive(false);

        controller.applyButton = UiWidgets.Button("Apply Button", c, Bottom, new Vector2(0f, 50f), new Vector2(520f, 160f), "APPLY",
            UiPalette.Green, UiPalette.GreenEdge, 76f);
        return controller;
    }

    /// <summary>
    /// Returns the button for clicks and its plate for recolouring. x is the offset from the card's
    /// middle; tabs of 270 placed 300 apart leave gaps of 30.
    /// </summary>
    private static (Button, Image) Tab(Transform card, string caption, float x)
    {
        var o = Node(caption + " Tab", card, Top, new Vector2(x, -380f), new Vector2(270f, 120f));
        var image = Plate(o, TabClosed, 40f, 10f, Color.Black with { A = 0.18f }, raycast: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        InnerLabel(o.Transform, caption, 56f, Color.White, lift: 5f);
        o.AddComponent<ButtonAnimator>();
        return (button, image);
    }

    /// <summary>
    /// The panel component sits on the page and the visible parts on a child, so hiding the content
    /// leaves the component running.
    /// </summary>
    private static NameSelectionPanel NamePage(Transform pages, LeaderboardItem row, LeaderboardItem preview)
    {
        var page = Fill("Name Page", pages);
        var panel = page.AddComponent<NameSelectionPanel>();
        var content = Fill("Name Content", page.Transform);
        panel.content = Rect(content);
        panel.leaderboardItem = row;
        panel.leaderboardItemFake = preview;

        Label("Name Caption", content.Transform, Top, new Vector2(0f, -40f), new Vector2(800f, 80f), "YOUR NAME", 54f, UiPalette.SoftInk, shadow: false);
        var field = Node("Name Field", content.Transform, Top, new Vector2(0f, -150f), new Vector2(780f, 150f));
        var plate = Plate(field, Color.Hex("#EEF2F8"), 44f, 10f, UiPalette.CardEdge, raycast: true);
        var input = field.AddComponent<InputField>();
        input.TargetGraphic = plate;
        var text = Label(Fill("Text", field.Transform), "", 64f, UiPalette.Ink, shadow: false);
        // What the player types must appear as typed, so it is not localised, and it stays on one
        // line.
        text.Localize = false;
        text.WordWrap = false;
        input.TextComponent = text;
        var placeholder = Label(Fill("Placeholder", field.Transform), "Tap to type your name", 48f, UiPalette.Grey, shadow: false);
        input.Placeholder = placeholder;
        panel.inputField = input;
        // The naming rule is plain wording here, so a change to the accepted names has to be
        // carried into this caption as well.
        Label("Name Hint", content.Transform, Top, new Vector2(0f, -340f), new Vector2(800f, 120f), "Letters, digits and spaces, up to 16",
            40f, UiPalette.SoftInk, shadow: false);
        return panel;
    }

    /// <summary>
    /// T picks the kind of choice panel; the rest is common to both grids. Cell and spacing are in
    /// canvas units, and the cell also sizes the template so that tile and grid match.
    /// </summary>
    private static T GridPage<T>(string name, Transform pages, LeaderboardData data, LeaderboardItem row, LeaderboardItem preview,
        Vector2 cell, int columns, Vector2 spacing) where T : ChoiceGridPanel, new()
    {
        var page = Fill(name, pages);
        var panel = page.AddComponent<T>();
        var grid = Node(name + " Grid", page.Transform, Top, new Vector2(0f, -20f), new Vector2(900f, 760f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.CellSpacing = spacing;
        layout.ColumnCount = columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        panel.content = Rect(grid);
        panel.leaderboardData = data;
        panel.leaderboardItem = row;
        panel.leaderboardItemFake = preview;
        // The template is a child of the page, not of the grid, so the layout doesn't give it a
        // cell among the choices. The field is named countryButton, but the icon page uses it too.
        panel.countryButton = ChoiceTemplate(page.Transform, cell);
        return panel;
    }

    /// <summary>The template each grid copies per choice: a tile with the picture and a check mark when chosen.</summary>
    private static CountryButton ChoiceTemplate(Transform parent, Vector2 cell)
    {
        var o = Node("Choice", parent, Center, Vector2.Zero, cell);
        var tile = Plate(o, Color.Hex("#EEF2F8"), 24f, 8f, UiPalette.CardEdge, raycast: true);
        var choice = o.AddComponent<CountryButton>();
        choice.button = o.AddComponent<Button>();
        choice.button.TargetGraphic = tile;
        o.AddComponent<ButtonAnimator>();
        // The marker lies between the tile and the picture: a green frame round the chosen one, and a check.
        var marker = Node("Chosen", o.Transform, Center, Vector2.Zero, cell + new Vector2(12f, 12f));
        // The marker is 12 larger than the cell, so 6 of green shows on each side of the tile.
        Plate(marker, UiPalette.Green, 28f, 8f, UiPalette.GreenEdge);
        var check = Plate(Node("Check", marker.Transform, TopRight, new Vector2(10f, 10f), new Vector2(56f, 56f)), UiPalette.Green, 28f, 4f, UiPalette.GreenEdge);
        Icon("Check Mark", check.Transform, Center, Vector2.Zero, 40f, ProceduralSprites.CheckMark);
        // The height follows the shorter side so the picture stays inside flat cells: a flag cell
        // of 130 by 100 gives 106.6 by 80, an icon cell of 170 gives 139.4 by 136. Icon takes a
        // single size, so the rectangle is set again afterwards.
        float picture = MathF.Min(cell.X, cell.Y) * 0.8f;
        choice.icon = Icon("Picture", o.Transform, Center, new Vector2(0f, 4f), cell.X * 0.8f, ProceduralSprites.Circle);
        Rect(choice.icon.SceneObject).SizeDelta = new Vector2(cell.X * 0.82f, picture);
        choice.selected = marker;
        // Marker and template are both left inactive. A copy therefore has to be activated before
        // it shows, and its marker switched on only when it is the chosen one.
        marker.SetActive(false);
        o.SetActive(false);
        return choice;
    }
}
