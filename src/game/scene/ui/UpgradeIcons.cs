/*
 * Paints the upgrade pictures from simple shapes. For picks a painter by upgrade type, and Painted
 * passes it to MenuIcons.Get under a fixed name. The painters share one method: build a
 * silhouette, fill a slightly grown copy in the outline colour, then lay the colours on top so
 * that only a dark rim remains. Later fills cover earlier ones, so the order of the calls is part
 * of each picture. Coordinates centre on about (64, 64), with y growing downwards.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using static LaneClash.Platform.Art.SpritePainter;

namespace LaneClash.SceneSetup;

/// <summary>
/// A painted picture per upgrade, in the chunky outlined style of the menu's icons: a heart for health,
/// a burst for damage, a bolt for attack speed, then a magnet, a price tag, a clover, a shield, an ammo
/// box, a speeding bullet and a coin stack.
/// </summary>
public static class UpgradeIcons
{
    /// <summary>
    /// Equal to UiPalette.Navy but kept separately, so changing one leaves the other as it was.
    /// </summary>
    private static readonly Color Outline = Color.Hex("#1E2A4A");

    public static Sprite For(UpgradeItem.UpgradeType type) => type switch
    {
        UpgradeItem.UpgradeType.Health => Painted("upgrade_health", p =>
        {
            // Two circles make the lobes and a triangle the point. The triangle starts at y 58,
            // inside the circles, so the parts join without a gap.
            var heart = Union(Union(SpritePainter.Circle(44, 48, 28), SpritePainter.Circle(84, 48, 28)), Polygon(new(18, 58), new(110, 58), new(64, 114)));
            p.Fill(Offset(heart, 5), Outline);
            // The gradient spans the shape itself, from the top of the lobes (48 - 28 = 20) to the
            // tip at 114.
            p.FillVertical(heart, Color.Hex("#FF7088"), Color.Hex("#E0284A"), 20, 114);
            p.Fill(Ellipse(40, 40, 9, 6), Color.White with { A = 0.6f });
        }),
        UpgradeItem.UpgradeType.Damage => Painted("upgrade_damage", p =>
        {
            var burst = Polygon(StarPoints(64, 64, 60, 32, 8));
            p.Fill(Offset(burst, 4), Outline);
            p.FillVertical(burst, Color.Hex("#FFB13B"), Color.Hex("#FF5A1F"), 6, 122);
            // The same star at half the radii, 30 and 16 against 60 and 32, so the pale core
            // echoes the burst.
            p.Fill(Polygon(StarPoints(64, 64, 30, 16, 8)), Color.Hex("#FFE45C"));
        }),
        UpgradeItem.UpgradeType.AttackSpeed => Painted("upgrade_attack_speed", p =>
        {
            var bolt = Polygon(new(74, 6), new(26, 72), new(58, 72), new(46, 122), new(102, 50), new(68, 50), new(86, 6));
            p.Fill(Offset(bolt, 5), Outline);
            p.FillVertical(bolt, Color.Hex("#FFF07A"), Color.Hex("#FFB400"), 6, 122);
        }),
        UpgradeItem.UpgradeType.T1 => Painted("upgrade_magnet", p =>
        {
            // The subtracted box removes everything below y 62, leaving the arch of the ring. The
            // legs start at 58, a little above the cut, so the two overlap.
            var magnet = Subtract(Union(Ring(64, 60, 36, 26), Box(28, 60, 72, 0.1f)), Box(10, 62, 108, 70));
            var legs = Union(Box(15, 58, 26, 50, 4), Box(87, 58, 26, 50, 4));
            // Outlining the union, not each part, keeps dark lines from crossing the joints
            // between arch and legs.
            p.Fill(Offset(Union(magnet, legs), 5), Outline);
            p.Fill(magnet, Color.Hex("#FF4D5E"));
            p.Fill(Box(15, 58, 26, 30, 4), Color.Hex("#FF4D5E"));
            p.Fill(Box(87, 58, 26, 30, 4), Color.Hex("#FF4D5E"));
            // Each leg is 50 high: the red part covers y 58 to 88 and this pale tip the remaining
            // 20, down to 108.
            p.Fill(Box(15, 88, 26, 20, 4), Color.Hex("#E6ECF5"));
            p.Fill(Box(87, 88, 26, 20, 4), Color.Hex("#E6ECF5"));
        }),
        UpgradeItem.UpgradeType.T2 => Painted("upgrade_discount", p =>
        {
            var tag = Polygon(new(14, 54), new(54, 14), new(114, 14), new(114, 74), new(74, 114));
            p.Fill(Offset(tag, 5), Outline);
            p.FillVertical(tag, Color.Hex("#7CF08E"), Color.Hex("#23A03E"), 14, 114);
            // The hole has to be cut after the outline and the green are down, or those fills
            // would cover it again.
            p.Erase(SpritePainter.Circle(92, 36, 9));
            // The slanted stroke and the two dots beside it form a percent sign.
            p.Fill(Segment(48, 78, 80, 46, 7), Color.White);
            p.Fill(SpritePainter.Circle(50, 52, 7), Color.White);
            p.Fill(SpritePainter.Circle(78, 80, 7), Color.White);
        }),
        UpgradeItem.UpgradeType.T3 => Painted("upgrade_luck", p =>
        {
            var leaves = Union(Union(SpritePainter.Circle(44, 44, 24), SpritePainter.Circle(84, 44, 24)),
                Union(SpritePainter.Circle(44, 80, 24), SpritePainter.Circle(84, 80, 24)));
            var stem = Segment(70, 90, 96, 122, 8);
            p.Fill(Offset(Union(leaves, stem), 5), Outline);
            // The stem goes in before the leaves, so its upper end is hidden under them.
            p.Fill(stem, Color.Hex("#23A03E"));
            p.FillVertical(leaves, Color.Hex("#7CF08E"), Color.Hex("#2DB84A"), 20, 104);
            // Covers the middle, where the leaves do not quite meet: (64, 62) is about 27 units
            // from each leaf's centre, and their radius is 24.
            p.Fill(SpritePainter.Circle(64, 62, 10), Color.Hex("#FFD23F"));
        }),
        UpgradeItem.UpgradeType.T4 => Painted("upgrade_armor", p =>
        {
            var shield = Union(Box(20, 12, 88, 56, 10), Polygon(new(20, 60), new(108, 60), new(64, 120)));
            p.Fill(Offset(shield, 5), Outline);
            p.FillVertical(shield, Color.Hex("#6CC3FF"), Color.Hex("#1C68C9"), 12, 120);
            // Repeats the left half of the shield, cut at x 64, in faint white so that side looks
            // lit.
            p.Fill(Union(Box(20, 12, 44, 56, 10), Polygon(new(20, 60), new(64, 60), new(64, 120))), Color.White with { A = 0.18f });
            p.Fill(Polygon(StarPoints(64, 60, 24, 11, 5)), Color.Hex("#FFD23F"));
        }),
        UpgradeItem.UpgradeType.T5 => Painted("upgrade_start_ammo", p =>
        {
            var box = Box(14, 62, 100, 54, 8);
            p.Fill(Offset(box, 5), Outline);
            // The rounds stand at x 30, 56 and 82 and reach down to y 66. The box's colour is
            // filled after the loop and starts at 62, so it hides their feet.
            for (int i = 0; i < 3; i++)
            {
                float x = 30 + i * 26;
                var round = Union(Ellipse(x + 9, 30, 9, 16), Box(x, 30, 18, 36, 3));
                p.Fill(Offset(round, 4), Outline);
                p.FillVertical(round, Color.Hex("#FFE27A"), Color.Hex("#E0A52A"), 14, 66);
            }
            p.FillVertical(box, Color.Hex("#8FA35A"), Color.Hex("#5E7036"), 62, 116);
            p.Fill(Box(44, 78, 40, 20, 4), Color.Hex("#FFD23F"));
        }),
        UpgradeItem.UpgradeType.T6 => Painted("upgrade_bullet_speed", p =>
        {
            var bullet = Union(Ellipse(92, 64, 28, 20), Box(40, 44, 52, 40, 6));
            p.Fill(Offset(bullet, 5), Outline);
            p.Fill(Box(40, 44, 52, 40, 6), Color.Hex("#E0A52A"));
            // Painted after the casing, so the rounded nose covers the casing's right end.
            p.FillVertical(Ellipse(92, 64, 28, 20), Color.Hex("#F7A35C"), Color.Hex("#C8621F"), 44, 84);
            for (int i = 0; i < 3; i++) p.Fill(Segment(6, 44 + i * 20, 30, 44 + i * 20, 6), Color.White);
        }),
        _ => Painted("upgrade_gold_bonus", p =>
        {
            // Stacks from the bottom up, at y 96, 74 and 52, so that each coin overlaps the one
            // below. The darker ellipse lies 4 units lower than the face and shows only as the
            // coin's rim.
            for (int i = 0; i < 3; i++)
            {
                float y = 96 - i * 22;
                var coin = Ellipse(60, y, 42, 16);
                p.Fill(Offset(coin, 4), Outline);
                p.Fill(Ellipse(60, y + 4, 42, 16), Color.Hex("#E09A00"));
                p.Fill(coin, Color.Hex("#FFD23F"));
            }
            p.Fill(Polygon(StarPoints(102, 26, 18, 8, 5)), Color.Hex("#FFF4C4"));
        }),
    };

    private static Sprite Painted(string name, Action<SpritePainter> paint) => MenuIcons.Get(name, paint);
}
