/*
 * Builds the gun collection page as a grid with one card per weapon type. Build creates the page,
 * attaches a WeaponCollectionView and fills its cards list through Card, which makes the widgets
 * for one gun and stores them on a WeaponCollectionCard. The stats and prices are not read during
 * this work: the view receives Describe as a delegate and can ask for a gun's details later. Stat
 * makes the small number labels that Card needs.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The weapon collection: the twenty guns as cards in four columns, each with the gun's picture, its
/// name, its power (a star), its fire rate (a bolt, shots a second) and its gate price in ammo. The
/// ribbon counts the guns collected.
/// </summary>
public static class InventoryPageView
{
    public static readonly Vector2 CardSize = new(240f, 258f);

    public static InventoryPanel Build(Transform pages)
    {
        var body = MenuPageFrame.Titled<InventoryPanel>("Inventory Page", pages, BottomMenuController.PanelType.Inventory, "GUNS", out var page);
        var view = page.SceneObject.AddComponent<WeaponCollectionView>();
        // The ribbon is found by its object name, the page name plus " Ribbon". If either name
        // changes alone, countText stays null.
        view.countText = page.Transform.Find("Inventory Page Ribbon")?.GetComponentInChildren<Text>();
        // Passing the method instead of its results means the page can be built before the weapon
        // catalog is ready.
        view.describe = Describe;
        view.page = page;

        // Four columns and five rows with their gaps: 4 × 240 + 3 × 14 = 1002 wide and 5 × 258 + 4
        // × 12 = 1338 high. The gaps repeat CellSpacing below, so change them together.
        var grid = Node("Weapon Cards", body, Top, new Vector2(0f, -4f), new Vector2(CardSize.X * 4f + 3f * 14f, CardSize.Y * 5f + 4f * 12f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = CardSize;
        layout.CellSpacing = new Vector2(14f, 12f);
        layout.ColumnCount = 4;
        // None serves as the end marker: the guns must have the values from 0 up to just below it,
        // without holes. The grid is sized for twenty cards, so more guns need another row in its
        // height.
        for (int i = 0; i < (int)WeaponType.None; i++) view.cards.Add(Card(grid.Transform, (WeaponType)i));
        return page;
    }

    /// <summary>Reads the gun from the weapon catalog, which the first level's loading has already built.</summary>
    private static WeaponCardInfo? Describe(WeaponType type)
    {
        var catalog = WeaponCatalog.Build();
        var stats = catalog.Stats(type);
        // A type without stats gives null, so the caller must handle a gun that cannot be
        // described.
        if (stats == null) return null;
        return new WeaponCardInfo(CardTemplates.DisplayName(type), catalog.Icon(type), stats.power, stats.goldenPower, stats.fireRate, stats.gatePrice);
    }

    private static WeaponCollectionCard Card(Transform grid, WeaponType type)
    {
        string n = type.ToString();
        var o = new SceneObject(n + " Card", grid, new RectTransform());
        Rect(o).SizeDelta = CardSize;
        var card = o.AddComponent<WeaponCollectionCard>();
        card.weaponType = type;
        card.plate = Plate(o, UiPalette.Card, 30f, 10f, UiPalette.CardEdge);
        // These colours are stored for the card's different states; the plate itself starts in the
        // bought colour.
        card.unknownPlate = Color.Hex("#C9D3E3");
        card.boughtPlate = UiPalette.Card;
        card.goldenPlate = WeaponCatalog.Gold;
        card.silhouette = new Color(0.07f, 0.09f, 0.16f, 0.9f);
        card.goldenPicture = Color.Hex("#FFE08A");

        Plate(n + " Window", o.Transform, Top, new Vector2(0f, -10f), new Vector2(CardSize.X - 20f, 118f), UiPalette.SkyTop with { A = 0.18f }, 22f);
        card.picture = Icon(n + " Picture", o.Transform, Top, new Vector2(0f, -12f), 200f, ProceduralSprites.Lock);
        // Icon makes a square, so the size is replaced by 210 × 110 to fit the gun inside the 220
        // × 118 window. The lock sprite is only the starting picture.
        Rect(card.picture.SceneObject).SizeDelta = new Vector2(210f, 110f);
        var lockIcon = Icon(n + " Lock", o.Transform, Top, new Vector2(88f, -14f), 44f, ProceduralSprites.Lock, UiPalette.SoftInk);
        card.lockIcon = lockIcon.SceneObject;
        // Shown only on a golden card: its tag and two sparkles twinkling out of step.
        var golden = Fill(n + " Golden", o.Transform);
        var tag = Plate(n + " Golden Tag", golden.Transform, Top, new Vector2(0f, -106f), new Vector2(150f, 34f), UiPalette.Orange, 17f);
        InnerLabel(tag.Transform, "GOLDEN", 24f, Color.White, lift: 2f);
        // The two start frames are always four apart within 0 to 7: type 3 gives 3 and 7, type 6
        // gives 6 and 2.
        SparkleView.Build(golden.Transform, TopLeft, new Vector2(34f, -30f), 56f, startFrame: (int)type % 8);
        SparkleView.Build(golden.Transform, TopRight, new Vector2(-40f, -84f), 44f, startFrame: ((int)type + 4) % 8);
        // This is the whole group, so switching it also switches both sparkles.
        card.goldenTag = golden;

        card.nameText = Label(Node(n + " Name", o.Transform, Top, new Vector2(0f, -140f), new Vector2(CardSize.X - 16f, 40f)), n, 32f, UiPalette.Ink, shadow: false);
        card.nameText.Localize = false; // a gun's name is its name in every language
        card.nameText.AutoSize = true;
        card.nameText.FontSizeMax = 32f;
        card.nameText.FontSizeMin = 20f;
        card.nameText.WordWrap = false;
        // A gun's name is a name in every language.
        card.nameText.Localize = false;

        Icon(n + " Power Icon", o.Transform, Top, new Vector2(-86f, -180f), 32f, ProceduralSprites.Star);
        card.powerText = Stat(o.Transform, n + " Power", new Vector2(-66f, -180f));
        Icon(n + " Rate Icon", o.Transform, Top, new Vector2(20f, -180f), 32f, UpgradeIcons.For(LaneClash.Economy.UpgradeItem.UpgradeType.AttackSpeed));
        card.fireRateText = Stat(o.Transform, n + " Rate", new Vector2(40f, -180f));

        var price = Plate(n + " Price", o.Transform, Bottom, new Vector2(0f, 8f), new Vector2(130f, 38f), UiPalette.Navy with { A = 0.85f }, 19f);
        Icon(n + " Ammo", price.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 32f, ProceduralSprites.Bullet);
        var priceText = Fill(n + " Price Text", price.Transform);
        // The left 34 units stay free for the ammo icon.
        Rect(priceText).OffsetMin = new Vector2(34f, 4f);
        card.priceText = Label(priceText, "", 28f, Color.White, shadow: false);
        return card;
    }

    /// <summary>
    /// The pivot is the top-left corner, so the text grows rightwards from the given point, and the
    /// 16 added lifts the 36-high box to straddle that height. For the power label at (-66, -180),
    /// the box runs from x -66 to 14 and from y -164 to -200.
    /// </summary>
    private static Text Stat(Transform card, string name, Vector2 at)
    {
        var text = Label(Node(name, card, Top, at + new Vector2(0f, 16f), new Vector2(80f, 36f), new Vector2(0f, 1f)), "", 30f, UiPalette.Ink, shadow: false, alignment: TextAnchor.MiddleLeft);
        text.WordWrap = false;
        return text;
    }
}
