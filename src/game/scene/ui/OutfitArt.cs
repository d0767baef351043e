/*
 * Paints a runner from an outfit's colours, back to front, so each fill covers what was painted
 * before it. For asks MenuIcons for the picture by name and gets a sprite at once, which stays
 * blank until the painter thread has run Paint. Paint draws the body and then calls Accessory for
 * whatever is worn on top. The big backpack is split between the two: the pack goes behind the
 * figure, its straps in front.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using static LaneClash.Platform.Art.SpritePainter;

namespace LaneClash.SceneSetup;

/// <summary>
/// A front view of the runner in an outfit, painted from the outfit's colours with its hat or backpack,
/// for the shop's cards. Painted once per outfit and process.
/// </summary>
public static class OutfitArt
{
    /// <summary>
    /// The shapes below use fixed coordinates for a 192 by 256 canvas, so changing the size crops
    /// or pads the picture instead of scaling it.
    /// </summary>
    public const int Width = 192;
    public const int Height = 256;

    private static readonly Color Outline = Color.Hex("#1E2A4A");
    private static readonly Color Skin = Color.Hex("#FFC79E");
    private static readonly Color Eyes = Color.Hex("#1E2430");

    /// <summary>
    /// The name is the cache key: the same id, accessory and shirt give back the same sprite, and
    /// the lambda is used only by the request that creates it. It then runs on the painter thread,
    /// after this call has returned.
    /// </summary>
    public static Sprite For(Outfit outfit) =>
        MenuIcons.Get("outfit_" + outfit.id + "_" + outfit.accessory + "_" + outfit.shirt, p => Paint(p, outfit), Width, Height);

    private static void Paint(SpritePainter p, Outfit o)
    {
        var c = o.accessoryColour;
        // The pack has to come before the figure, which then hides all of it except what sticks
        // out around the body and arms.
        if (o.accessory == OutfitAccessory.BigBackpack)
        {
            p.Fill(Offset(Box(40, 104, 112, 96, 16), 5), Outline);
            p.Fill(Box(40, 104, 112, 96, 16), c);
        }
        // Legs, shoes, shorts.
        var legs = Union(Box(70, 176, 22, 56, 6), Box(100, 176, 22, 56, 6));
        var shoes = Union(Box(64, 226, 32, 18, 7), Box(96, 226, 32, 18, 7));
        var hips = Box(64, 164, 64, 30, 8);
        // Body and arms.
        var body = Box(58, 104, 76, 70, 22);
        var arms = Union(Box(34, 108, 24, 58, 10), Box(134, 108, 24, 58, 10));
        var hands = Union(SpritePainter.Circle(46, 170, 12), SpritePainter.Circle(146, 170, 12));
        var head = SpritePainter.Circle(96, 70, 38);
        // All parts are joined before the outline is grown by 5, so one dark line runs around the
        // whole figure and none appears where parts meet.
        var figure = Union(Union(Union(legs, shoes), Union(hips, body)), Union(Union(arms, hands), head));
        p.Fill(Offset(figure, 5), Outline);
        p.Fill(legs, o.shorts);
        p.Fill(shoes, o.shoes);
        p.Fill(hips, o.shorts);
        // Shades from a shirt colour lightened by 15% at y 104 to the plain colour at y 174, the
        // top and bottom of the body box.
        p.FillVertical(body, Color.Lerp(o.shirt, Color.White, 0.15f), o.shirt, 104, 174);
        p.Fill(arms, o.shirt);
        p.Fill(hands, Skin);
        p.Fill(head, Skin);
        // Clipping the circle at y 52 leaves a cap of hair from y 22 down, ending above the eyes,
        // whose tops are at y 69.
        p.Fill(Intersect(SpritePainter.Circle(96, 62, 40), Box(50, 20, 92, 32)), o.hair);
        p.Fill(SpritePainter.Circle(82, 74, 5), Eyes);
        p.Fill(SpritePainter.Circle(110, 74, 5), Eyes);
        // Only the part of the ring below y 86 is kept, which leaves its lower arc as a smile.
        p.Fill(Intersect(Ring(96, 80, 12, 3), Box(80, 86, 32, 10)), Eyes);
        Accessory(p, o.accessory, c);
    }

    private static void Accessory(SpritePainter p, OutfitAccessory accessory, Color c)
    {
        // Alpha is put back to 1 after the scaling, so the darker shade is opaque whatever c
        // holds.
        var dark = (c * 0.75f) with { A = 1f };
        // An accessory without a case adds nothing, and the figure stays as Paint left it.
        switch (accessory)
        {
            // From the front only the two straps show; no pack is painted for this one.
            case OutfitAccessory.Backpack:
                p.Fill(Union(Box(60, 100, 8, 60, 3), Box(124, 100, 8, 60, 3)), c);
                break;
            case OutfitAccessory.Cap:
            {
                // Dome and peak are joined for a single outline. The peak starts at the middle, x
                // 96, and reaches x 158, so it points to one side; it is filled again below in the
                // darker shade.
                var cap = Union(Intersect(SpritePainter.Circle(96, 58, 42), Box(40, 10, 112, 46)), Box(96, 44, 62, 12, 6));
                p.Fill(Offset(cap, 4), Outline);
                p.Fill(cap, c);
                p.Fill(Box(96, 44, 62, 12, 6), dark);
                break;
            }
            case OutfitAccessory.Beanie:
            {
                var beanie = Union(Intersect(SpritePainter.Circle(96, 60, 44), Box(40, 10, 112, 44)), SpritePainter.Circle(96, 14, 12));
                p.Fill(Offset(beanie, 4), Outline);
                p.Fill(beanie, c);
                p.Fill(Box(52, 44, 88, 12, 6), Color.Lerp(c, Color.White, 0.5f));
                p.Fill(SpritePainter.Circle(96, 14, 12), Color.White);
                break;
            }
            case OutfitAccessory.TopHat:
            {
                var hat = Union(Box(50, 38, 92, 12, 5), Box(66, 0, 60, 44, 6));
                p.Fill(Offset(hat, 4), Outline);
                p.Fill(hat, c);
                p.Fill(Box(66, 30, 60, 9), Color.Hex("#C42536"));
                break;
            }
            case OutfitAccessory.Helmet:
            {
                var helmet = SpritePainter.Circle(96, 66, 48);
                // Clears the head and hair inside the circle before the helmet goes on, so they
                // cannot show through its colour. The circle spans y 18 to 114 and takes in the
                // whole head, so the visor is a dark shape on the helmet and not a window to the
                // face.
                p.Erase(helmet);
                p.Fill(Offset(helmet, 4), Outline);
                p.Fill(helmet, c);
                p.Fill(Box(62, 58, 68, 30, 14), Color.Hex("#1E2A4A"));
                p.Fill(Ellipse(80, 66, 9, 5), Color.White with { A = 0.6f });
                break;
            }
            case OutfitAccessory.Crown:
            {
                // Three peaks at x 58, 96 and 134, the middle one highest at y 4, with valleys at
                // y 28 and a flat base at y 44.
                var crown = Polygon(new(58, 44), new(58, 10), new(77, 28), new(96, 4), new(115, 28), new(134, 10), new(134, 44));
                p.Fill(Offset(crown, 4), Outline);
                p.FillVertical(crown, Color.Lerp(c, Color.White, 0.4f), c, 4, 44);
                p.Fill(SpritePainter.Circle(96, 32, 6), Color.Hex("#C42536"));
                break;
            }
            case OutfitAccessory.PartyHat:
            {
                var hat = Polygon(new(66, 44), new(96, -4), new(126, 44));
                p.Fill(Offset(hat, 4), Outline);
                p.Fill(hat, c);
                // The stripe box is as wide as the canvas; the intersection trims it to the hat's
                // slanted sides.
                p.Fill(Intersect(hat, Box(0, 16, 192, 10)), Color.White);
                // The hat's tip lies at y -4, above the canvas, and this ball covers the place
                // where it is cut off.
                p.Fill(SpritePainter.Circle(96, 4, 9), Color.Hex("#FFD23F"));
                break;
            }
            // The pack itself is already behind the figure; only the straps over the shirt are
            // left to paint.
            case OutfitAccessory.BigBackpack:
                p.Fill(Union(Box(60, 100, 9, 64, 3), Box(123, 100, 9, 64, 3)), dark);
                break;
        }
    }
}
