using System.Collections.Concurrent;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform.Art;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;
using static LaneClash.Platform.Art.SpritePainter;

namespace LaneClash.SceneSetup;

/// <summary>
/// The weapons' pictures, painted from the same parts as the models: a side view of each gun with a
/// dark sticker outline (cards and gates show it), and the plain shapes the cards are built of.
/// Painting is pixel work on the picture's own buffer, safe on worker threads; each picture is painted
/// once per process.
/// </summary>
public static class WeaponArt
{
    public const int IconWidth = 256;
    public const int IconHeight = 128;
    private const float Margin = 10f;
    private const float OutlineWidth = 4f;
    private static readonly Color Outline = Color.Hex("#1E2330");
    private static readonly ConcurrentDictionary<(WeaponType, GunPalette), Sprite> Icons = new();
    private static readonly ConcurrentDictionary<string, Sprite> Shapes = new(StringComparer.Ordinal);

    public static Sprite Icon(WeaponType type, GunPalette palette) =>
        Icons.GetOrAdd((type, palette), static key => PaintIcon(key.Item1, key.Item2));

    /// <summary>A white rounded panel (tinted by its renderer): the picture's backing on a card.</summary>
    public static Sprite Panel => Shapes.GetOrAdd("weapon_card_panel", static name =>
    {
        var p = new SpritePainter(160, 120);
        p.Fill(Box(1, 1, 158, 118, 26), Color.White);
        return p.ToSprite(name);
    });

    /// <summary>A white pill (tinted by its renderer): the price badge.</summary>
    public static Sprite Pill => Shapes.GetOrAdd("weapon_card_pill", static name =>
    {
        var p = new SpritePainter(192, 64);
        p.Fill(Box(1, 1, 190, 62, 31), Color.Hex("#D8D8D8"));
        p.Fill(Box(1, 1, 190, 57, 28.5f), Color.White);
        return p.ToSprite(name);
    });

    private static Sprite PaintIcon(WeaponType type, GunPalette palette)
    {
        var parts = GunDesigns.Parts(type);
        var painter = new SpritePainter(IconWidth, IconHeight);
        if (parts.Length == 0) return painter.ToSprite("weapon_icon_" + type);

        var (min, max) = SideBounds(parts);
        float scale = MathF.Min((IconWidth - 2f * Margin) / MathF.Max(1e-3f, max.X - min.X), (IconHeight - 2f * Margin) / MathF.Max(1e-3f, max.Y - min.Y));
        var origin = new Vector2((IconWidth - (max.X - min.X) * scale) * 0.5f, (IconHeight - (max.Y - min.Y) * scale) * 0.5f);
        Vector2 ToPixels(Vector2 side) => new(origin.X + (side.X - min.X) * scale, origin.Y + (max.Y - side.Y) * scale);

        // Thicker parts stand nearer the viewer of a side view, so they are painted last.
        var order = parts.OrderBy(p => p.Shape == GunPart.Kind.CylinderX ? p.Size.Y : p.Size.X).ToArray();
        var shapes = order.Select(p => PartShape(p, ToPixels, scale)).ToArray();

        for (int i = 0; i < order.Length; i++)
        {
            if (order[i].Colour != GunPart.Role.Glow) continue;
            painter.Fill(Bounded(Offset(shapes[i].Shape, 8f), shapes[i].Min, shapes[i].Max, 10f), palette.Glow.WithAlpha(0.35f));
        }
        for (int i = 0; i < order.Length; i++)
            painter.Fill(Bounded(Offset(shapes[i].Shape, OutlineWidth), shapes[i].Min, shapes[i].Max, OutlineWidth + 2f), Outline);
        for (int i = 0; i < order.Length; i++)
        {
            var colour = palette.Of(order[i].Colour);
            var (shape, lo, hi) = shapes[i];
            painter.Fill(Bounded(shape, lo, hi, 2f), (colour * 0.72f).WithAlpha(1f));
            var top = Color.Lerp(colour, Color.White, order[i].Colour == GunPart.Role.Glow ? 0.5f : 0.22f);
            var bottom = (colour * 0.92f).WithAlpha(1f);
            float y0 = lo.Y, y1 = MathF.Max(hi.Y, lo.Y + 1f);
            painter.Fill(Bounded(Offset(shape, -1.8f), lo, hi, 1f), p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0)));
        }
        return painter.ToSprite("weapon_icon_" + type);
    }

    private static (Vector2 Min, Vector2 Max) SideBounds(GunPart[] parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            if (part.Shape == GunPart.Kind.CylinderX)
            {
                var c = new Vector2(part.Centre.Z, part.Centre.Y);
                var r = new Vector2(part.Size.Y * 0.5f);
                min = Vector2.Min(min, c - r);
                max = Vector2.Max(max, c + r);
                continue;
            }
            foreach (var corner in part.SideCorners())
            {
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
        }
        return (min, max);
    }

    private static (Shape Shape, Vector2 Min, Vector2 Max) PartShape(GunPart part, Func<Vector2, Vector2> toPixels, float scale)
    {
        if (part.Shape == GunPart.Kind.CylinderX)
        {
            var c = toPixels(new Vector2(part.Centre.Z, part.Centre.Y));
            float r = part.Size.Y * 0.5f * scale;
            return (Circle(c.X, c.Y, r), c - new Vector2(r), c + new Vector2(r));
        }
        var corners = part.SideCorners().Select(toPixels).ToArray();
        var lo = corners.Aggregate(Vector2.Min);
        var hi = corners.Aggregate(Vector2.Max);
        if (part.Tilt != 0f) return (Polygon(corners), lo, hi);
        var size = hi - lo;
        float radius = part.Shape == GunPart.Kind.CylinderZ ? MathF.Min(size.X, size.Y) * 0.3f : MathF.Min(3f, MathF.Min(size.X, size.Y) * 0.3f);
        return (Box(lo.X, lo.Y, size.X, size.Y, radius), lo, hi);
    }

    /// <summary>Skips the distance work for pixels well outside a shape's box: most of the picture, for most parts.</summary>
    private static Shape Bounded(Shape shape, Vector2 min, Vector2 max, float margin)
    {
        float x0 = min.X - margin - 2f, y0 = min.Y - margin - 2f, x1 = max.X + margin + 2f, y1 = max.Y + margin + 2f;
        return p => p.X < x0 || p.X > x1 || p.Y < y0 || p.Y > y1 ? 1000f : shape(p);
    }
}
