/*
 * Builds the shop page's scene objects and hands their parts to the components that run them.
 * Build gets a titled page from MenuPageFrame, lays a grid in its body and puts an OutfitShop on
 * the page's own object. Card then makes one card per outfit, and the shop's list keeps them in
 * the order of the outfit data. No saved progress is read here: each OutfitCard receives
 * references to its pill, texts and worn frame, along with the colours for every price state.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using LaneClash.UI;
using LaneClash.Util;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The shop page: the runner's outfits as cards in three columns, each with a painted picture of the
/// runner wearing it, its name and a pill with its price in gold or gems (or WEAR / WORN once bought).
/// </summary>
public static class ShopPageView
{
    public static readonly Vector2 CardSize = new(320f, 410f);

    public static ShopPanel Build(Transform pages, OutfitData outfits)
    {
        var body = MenuPageFrame.Titled<ShopPanel>("Shop Page", pages, BottomMenuController.PanelType.Shop, "SHOP", out var page);
        // Room for three rows of three: 3 × 320 + 2 × 24 = 1008 wide and 3 × 410 + 2 × 24 = 1278
        // high. A tenth outfit would start a fourth row, which this size does not count.
        var grid = Node("Outfit Cards", body, Top, new Vector2(0f, -20f), new Vector2(CardSize.X * 3f + 2f * 24f, CardSize.Y * 3f + 2f * 24f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = CardSize;
        layout.CellSpacing = new Vector2(24f);
        layout.ColumnCount = 3;

        var shop = page.SceneObject.AddComponent<OutfitShop>();
        shop.outfitData = outfits;
        foreach (var outfit in outfits.outfits) shop.cards.Add(Card(grid.Transform, outfit));
        return page;
    }

    private static OutfitCard Card(Transform grid, Outfit outfit)
    {
        var o = new SceneObject(outfit.id + " Outfit", grid, new RectTransform());
        Rect(o).SizeDelta = CardSize;
        var hit = o.AddComponent<Image>();
        // The root image is invisible yet takes the taps for the whole card, because the plates
        // and icons laid over it are created with raycasts off.
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        o.AddComponent<ButtonAnimator>();
        button.PlayButtonClickSound();
        var card = o.AddComponent<OutfitCard>();
        card.outfit = outfit;
        card.button = button;

        // Everything visible hangs under the face, so it can be moved or scaled as one without
        // shifting the tap area on the root.
        var face = Fill(outfit.id + " Face", o.Transform);
        card.face = face.Transform;
        // Added before the card plate so that it lies beneath it. Being 24 units larger each way,
        // it shows as a 12 unit yellow rim.
        var frame = Plate(Node(outfit.id + " Worn", face.Transform, Center, Vector2.Zero, CardSize + new Vector2(24f)), UiPalette.Yellow, 52f);
        card.wornFrame = frame.SceneObject;
        Plate(Fill(outfit.id + " Card", face.Transform), UiPalette.Card, 42f, 14f, UiPalette.CardEdge);
        Plate(outfit.id + " Backdrop", face.Transform, Top, new Vector2(0f, -16f), new Vector2(CardSize.X - 32f, 250f), UiPalette.SkyTop with { A = 0.22f }, 32f);
        card.picture = Icon(outfit.id + " Picture", face.Transform, Top, new Vector2(0f, -20f), 240f, OutfitArt.For(outfit));
        // Icon makes a 240 unit square, so the width is narrowed afterwards. The sprite keeps its
        // proportions because Icon turns PreserveAspect on.
        Rect(card.picture.SceneObject).SizeDelta = new Vector2(180f, 240f);
        AutoAnimationPresets.Bob(card.picture.SceneObject, 6f, 1.6f);

        var name = Node(outfit.id + " Name", face.Transform, Top, new Vector2(0f, -262f), new Vector2(CardSize.X - 24f, 60f));
        card.nameText = Label(name, outfit.name, 42f, UiPalette.Ink, shadow: false);
        // A long name shrinks from 42 down to 26 to stay on its single line, as wrapping is off.
        card.nameText.AutoSize = true;
        card.nameText.FontSizeMax = 42f;
        card.nameText.FontSizeMin = 26f;
        card.nameText.WordWrap = false;

        var pill = Plate(outfit.id + " Price", face.Transform, Bottom, new Vector2(0f, 22f), new Vector2(250f, 78f), UiPalette.Green, 39f, 9f);
        card.pricePlate = pill;
        card.affordableColour = UiPalette.Green;
        card.tooDearColour = UiPalette.Red;
        card.ownedColour = UiPalette.Blue;
        card.wornColour = UiPalette.Orange;
        var icon = outfit.currency == CurrencySaveController.CurrencyType.Gem ? ProceduralSprites.Gem : ProceduralSprites.Coin;
        card.currencyIcon = Icon(outfit.id + " Currency", pill.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 4f), 56f, icon);
        var priceNode = Fill(outfit.id + " Price Text", pill.Transform);
        // The card keeps the inset too, next to the icon it makes room for. The text area runs
        // from 50 to 250 on the 250 wide pill, so the centred price sits 25 units right of the
        // middle.
        card.priceInset = 50f;
        Rect(priceNode).OffsetMin = new Vector2(card.priceInset, 8f);
        card.priceText = Label(priceNode, outfit.price.ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, Color.White);
        card.priceText.WordWrap = false;
        return card;
    }
}
