/*
 * Builds the menu page that lists timed events and lets features claim their tiles afterwards.
 * Build creates the page and its vertical list, then adds one tile per Placeholders row to
 * page.tiles. Later, AddTile finds a tile in that list by id, or makes and records a new one, and
 * passes the feature's info to the tile's Take. Both paths create tiles through the private Tile
 * method, so placeholders and later additions have the same widgets.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The event page: a column of wide tiles, one per timed feature, each with the feature's picture,
/// its title and a status pill ("Soon" until the feature takes the tile).
/// </summary>
public static class EventPageView
{
    /// <summary>
    /// The list's layout leaves child sizes alone, so each tile sets this size itself. Three tiles
    /// need 30 + 3 × 250 + 2 × 36 = 852 units of height.
    /// </summary>
    public static readonly Vector2 TileSize = new(960f, 250f);

    /// <summary>
    /// Rows run from top to bottom. Each id must equal the one in the feature's EventTileInfo, or
    /// AddTile appends a second tile instead of reusing the placeholder. Icon is a function so that
    /// the sprite is fetched when Build runs, not when this class is initialised.
    /// </summary>
    private static readonly (string Id, string Title, Func<Sprite> Icon, Color Face)[] Placeholders =
    {
        (EventPanel.DailyMissionsId, "Daily Missions", () => MenuIcons.Missions, UiPalette.Blue),
        (EventPanel.LoginRewardsId, "Login Rewards", () => MenuIcons.Gift, UiPalette.Orange),
        (EventPanel.RewardWheelId, "Reward Wheel", () => MenuIcons.Wheel, UiPalette.Green),
    };

    public static EventPanel Build(Transform pages)
    {
        var body = MenuPageFrame.Titled<EventPanel>("Event Page", pages, BottomMenuController.PanelType.Event, "EVENTS", out var page);
        var list = Fill("Event Tiles", body);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Spacing = 36f;
        layout.PaddingTop = 30f;
        foreach (var (id, title, icon, face) in Placeholders) page.tiles.Add(Tile(list.Transform, id, title, icon(), face));
        return page;
    }

    /// <summary>The feature's tile: the placeholder with its id when there is one, else a new tile at the end.</summary>
    public static EventTile AddTile(EventPanel page, EventTileInfo info)
    {
        var tile = page.Tile(info.id);
        if (tile == null)
        {
            // An existing tile's parent is the layout's list, so a new tile joins the column. With
            // no tiles recorded, the page itself becomes the parent.
            var list = page.tiles.Count > 0 ? page.tiles[0].Transform.Parent! : page.Transform;
            tile = Tile(list, info.id, info.title, info.icon ?? MenuIcons.Event, UiPalette.Blue);
            // Once recorded, the tile is found by the next call with the same id, which then adds
            // no duplicate.
            page.tiles.Add(tile);
        }
        tile.Take(info);
        return tile;
    }

    private static EventTile Tile(Transform list, string id, string title, Sprite icon, Color face)
    {
        var o = new SceneObject(id + " Tile", list, new RectTransform());
        Rect(o).SizeDelta = TileSize;
        var plate = Plate(o, UiPalette.Card, 48f, 14f, UiPalette.CardEdge, raycast: true);
        var tile = o.AddComponent<EventTile>();
        tile.id = id;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = plate;
        o.AddComponent<ButtonAnimator>();
        button.PlayButtonClickSound();
        tile.button = button;

        // The edge is the face colour at 75%, with alpha set back to 1 so that darkening cannot
        // make it see-through.
        var disc = Plate(id + " Disc", o.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 6f), new Vector2(180f), face, 90f, 10f, (face * 0.75f) with { A = 1f });
        // With the pivot on its left edge, the disc spans x 40 to 220, clear of the title that
        // starts at 250.
        Rect(disc.SceneObject).Pivot = new Vector2(0f, 0.5f);
        tile.icon = Icon(id + " Icon", disc.Transform, Center, new Vector2(0f, 6f), 130f, icon);

        var titleNode = Node(id + " Title", o.Transform, new Vector2(0f, 0.5f), new Vector2(250f, 10f), new Vector2(440f, 80f), new Vector2(0f, 0.5f));
        tile.titleText = Label(titleNode, title, 58f, UiPalette.Ink, shadow: false, alignment: TextAnchor.MiddleLeft);
        // A long title shrinks from 58 down to 34 on a single line, because wrapping is off.
        tile.titleText.AutoSize = true;
        tile.titleText.FontSizeMax = 58f;
        tile.titleText.FontSizeMin = 34f;
        tile.titleText.WordWrap = false;

        var pill = Plate(id + " Status", o.Transform, new Vector2(1f, 0.5f), new Vector2(-40f, 6f), new Vector2(250f, 100f), UiPalette.Grey, 50f, 10f);
        Rect(pill.SceneObject).Pivot = new Vector2(1f, 0.5f);
        tile.statusPlate = pill;
        tile.readyColor = UiPalette.Green;
        tile.waitingColor = UiPalette.Grey;
        tile.statusText = InnerLabel(pill.Transform, EventTile.SoonText, 46f, Color.White, lift: 5f);
        return tile;
    }
}
