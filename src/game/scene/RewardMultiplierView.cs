using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.Util;

namespace LaneClash.SceneSetup;

/// <summary>
/// The level-won panel's multiplier section, laid out on a 1000 × 1000 design square that scales to
/// fit whatever rectangle the panel gives it. From the top: the gold earned on its plate (it stays
/// visible while the section hides and counts up), the current multiplier, the row of five boxes,
/// the arrow swinging on its hub below them, the claim button and the "No thanks" skip.
/// </summary>
public static class RewardMultiplierView
{
    public static readonly Vector2 DesignSize = new(1000f, 1000f);

    /// <summary>Box row: centre height, and the hub the arrow turns on, this far below the row's centre line.</summary>
    public const float RowY = 180f;
    public const float RowHeight = 140f;
    public const float HubDistance = 400f;
    public const float BoxGap = 8f;
    public const float ArrowWidth = 84f;
    public const float ArrowLength = 350f;

    public static readonly float[] Multipliers = { 2f, 3f, 5f, 3f, 2f };
    public static readonly Vector2 SwingAngles = new(52f, -52f);

    /// <summary>The arrow's zone edges in degrees: centre box, inner pair, outer pair.</summary>
    private static readonly float[] ZoneEdges = { 12f, 40f, 50f };

    private static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    private static readonly Color DarkPlate = new(0.05f, 0.07f, 0.16f, 0.55f);
    private static readonly Color Gold = Color.Hex("#FFD23F");
    private static readonly Color GoldEdge = Color.Hex("#D99A00");
    private static readonly Color Green = Color.Hex("#3DBE5A");
    private static readonly Color GreenEdge = Color.Hex("#23883B");
    private static readonly Color Orange = Color.Hex("#FF9F1C");
    private static readonly Color OrangeEdge = Color.Hex("#D9730D");
    private static readonly Color Blue = Color.Hex("#3A8DFF");
    private static readonly Color BlueEdge = Color.Hex("#2260C4");
    private static readonly Color Purple = Color.Hex("#8E5BFF");
    private static readonly Color PurpleEdge = Color.Hex("#5E33C9");

    public static RewardMultiplier Build(Transform parent)
    {
        var area = Rect("Reward Area", parent);
        area.Stretch();
        var frame = Rect("Reward Frame", area);
        frame.SizeDelta = DesignSize;
        frame.SceneObject.AddComponent<ScaleToFitParent>().designSize = DesignSize;

        // The gold plate stands outside the section: it keeps counting after a claim hides the section.
        var plate = Rect("Gold Earned Plate", frame, new Vector2(0f, 425f), new Vector2(440f, 120f));
        Plain(plate, DarkPlate, 999f);
        var plateCoin = Rect("Coin", plate, new Vector2(-150f, 0f), new Vector2(110f, 110f));
        Picture(plateCoin, ProceduralSprites.Coin);
        var goldEarned = Label(Rect("Gold Earned", plate, new Vector2(45f, 0f), new Vector2(290f, 110f)), "100", 76f, Color.White);

        var sectionRect = Rect("Reward Multiplier", frame);
        sectionRect.Stretch();
        var multiplier = sectionRect.SceneObject.AddComponent<RewardMultiplier>();
        multiplier.goldEarned = goldEarned;
        multiplier.rewardMultipliers = (float[])Multipliers.Clone();
        multiplier.rotateAngle = SwingAngles;

        var current = Label(Rect("Multiplier Text", sectionRect, new Vector2(0f, 310f), new Vector2(420f, 120f)), "2X", 104f, Gold);
        current.ShadowColor = Color.Hex("#7A3A00B0");
        current.ShadowOffset = new Vector2(0f, -8f);
        multiplier.multiplierText = current;
        current.Localize = false;

        var rowBack = Rect("Row", sectionRect, new Vector2(0f, RowY), new Vector2(990f, RowHeight + 30f));
        Plain(rowBack, DarkPlate, 44f);
        BuildBoxes(sectionRect, multiplier);

        // The arrow turns on a hub below the row and points up through the box it selects.
        var arrowRect = Rect("Arrow", sectionRect, new Vector2(0f, RowY - HubDistance), new Vector2(ArrowWidth, ArrowLength));
        arrowRect.Pivot = new Vector2(0.5f, 0f);
        multiplier.arrow = Picture(arrowRect, ArrowSprite());
        multiplier.arrow.PreserveAspect = false;
        var hub = Rect("Hub", sectionRect, new Vector2(0f, RowY - HubDistance), new Vector2(120f, 120f));
        var hubImage = Plain(hub, Gold, 999f);
        hubImage.BottomEdge = 10f;
        hubImage.EdgeColor = GoldEdge;
        var hubDot = Rect("Hub Dot", hub, Vector2.Zero, new Vector2(44f, 44f));
        Plain(hubDot, Color.White, 999f);

        BuildClaimButton(sectionRect, multiplier);
        BuildSkipButton(sectionRect, multiplier);
        return multiplier;
    }

    /// <summary>
    /// The row's x where the arrow's line crosses it at <paramref name="degrees"/>: the hub is
    /// <see cref="HubDistance"/> below the row, so the line meets it at distance × tan(angle),
    /// leftwards for positive (counter-clockwise) angles.
    /// </summary>
    public static float RowXAtAngle(float degrees) => -HubDistance * MathF.Tan(degrees * MathF.PI / 180f);

    /// <summary>Box i spans exactly the stretch of row the arrow's zone for box i covers.</summary>
    public static (float left, float right) BoxSpan(int index)
    {
        float e0 = MathF.Abs(RowXAtAngle(ZoneEdges[0]));
        float e1 = MathF.Abs(RowXAtAngle(ZoneEdges[1]));
        float e2 = MathF.Abs(RowXAtAngle(ZoneEdges[2]));
        return index switch
        {
            0 => (-e2, -e1),
            1 => (-e1, -e0),
            2 => (-e0, e0),
            3 => (e0, e1),
            _ => (e1, e2),
        };
    }

    private static void BuildBoxes(RectTransform section, RewardMultiplier multiplier)
    {
        for (int i = 0; i < Multipliers.Length; i++)
        {
            var (left, right) = BoxSpan(i);
            float width = right - left - BoxGap;
            var box = Rect("Box " + i, section, new Vector2((left + right) * 0.5f, RowY), new Vector2(width, RowHeight));
            var (fill, edge) = BoxColours(Multipliers[i]);
            var image = Plain(box, fill, 30f);
            image.BottomEdge = 12f;
            image.EdgeColor = edge;
            var label = Label(Rect("Multiplier", box), "", 66f, Color.White);
            ((RectTransform)label.Transform).Stretch();
            ((RectTransform)label.Transform).OffsetMin = new Vector2(6f, 10f);
            ((RectTransform)label.Transform).OffsetMax = new Vector2(-6f, 0f);
            label.AutoSize = true;
            label.FontSizeMin = 30f;
            label.FontSizeMax = 66f;
            var item = box.SceneObject.AddComponent<RewardMultiplierItem>();
            item.multiplierText = label;
            label.Localize = false;
            item.SetMultiplier(Multipliers[i]);
            multiplier.items.Add(item);
        }
    }

    private static (Color fill, Color edge) BoxColours(float value) => value switch
    {
        >= 5f => (Orange, OrangeEdge),
        >= 4f => (Purple, PurpleEdge),
        >= 3f => (Green, GreenEdge),
        _ => (Blue, BlueEdge),
    };

    private static void BuildClaimButton(RectTransform section, RewardMultiplier multiplier)
    {
        var rect = Rect("Claim Button", section, new Vector2(0f, -360f), new Vector2(600f, 150f));
        var image = Plain(rect, Green, 60f);
        image.BottomEdge = 16f;
        image.EdgeColor = GreenEdge;
        image.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        multiplier.claimButton = UiWidgets.MainAction(button);

        var coin = Rect("Coin", rect, new Vector2(-120f, 8f), new Vector2(100f, 100f));
        Picture(coin, ProceduralSprites.Coin);
        var amount = Label(Rect("Claim Amount", rect, new Vector2(60f, 8f), new Vector2(260f, 120f)), "200", 84f, Color.White);
        amount.Alignment = TextAnchor.MiddleLeft;
        multiplier.claimButtonText = amount;

        // Top-right corner: "FREE" for the first claim, the video badge for the rewarded ones.
        var free = Rect("Free Label", rect);
        free.AnchorMin = free.AnchorMax = new Vector2(1f, 1f);
        free.AnchoredPosition = new Vector2(-40f, -4f);
        free.SizeDelta = new Vector2(170f, 64f);
        // Plate and word on one object, so showing or hiding the label takes both.
        var freeBack = Plain(free, Orange, 999f);
        freeBack.BottomEdge = 8f;
        freeBack.EdgeColor = OrangeEdge;
        var freeText = Label(free, "FREE", 40f, Color.White);
        multiplier.freeText = freeText;

        var rewarded = Rect("Rewarded Icon", rect);
        rewarded.AnchorMin = rewarded.AnchorMax = new Vector2(1f, 1f);
        rewarded.AnchoredPosition = new Vector2(-30f, -6f);
        rewarded.SizeDelta = new Vector2(104f, 80f);
        multiplier.rewardedIcon = Picture(rewarded, VideoIcon());
    }

    private static void BuildSkipButton(RectTransform section, RewardMultiplier multiplier)
    {
        var rect = Rect("Skip Button", section, new Vector2(0f, -465f), new Vector2(420f, 72f));
        var hitArea = rect.SceneObject.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = hitArea;
        multiplier.skipButton = button;
        var label = Label(Rect("Skip Text", rect), "No thanks", 50f, new Color(1f, 1f, 1f, 0.9f));
        ((RectTransform)label.Transform).Stretch();
        multiplier.skipButtonText = label;
    }

    // ---- small builders -----------------------------------------------------------------------

    private static RectTransform Rect(string name, Transform parent)
    {
        var o = new SceneObject(name, parent, new RectTransform()) { Layer = Layers.UI };
        return (RectTransform)o.Transform;
    }

    /// <summary>A rectangle anchored at its parent's centre, at <paramref name="position"/> with <paramref name="size"/>.</summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static Image Plain(RectTransform rect, Color color, float radius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    private static Image Picture(RectTransform rect, Sprite sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(RectTransform rect, string value, float size, Color color)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.WordWrap = false;
        text.Color = color;
        text.ShadowColor = Shadow;
        text.ShadowOffset = new Vector2(0f, -5f);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A chunky upward arrow with a dark rim, its foot at the bottom edge (where it turns).</summary>
    private static Sprite ArrowSprite()
    {
        const int w = (int)ArrowWidth, h = (int)ArrowLength;
        var rim = Color.Hex("#2B2F45");
        return Paint("reward_arrow", w, h,
            (new Vector2[] { new(w / 2f, 1), new(w - 1, 80), new(1, 80) }, rim),
            (new Vector2[] { new(w / 2f - 13, 70), new(w / 2f + 13, 70), new(w / 2f + 13, h), new(w / 2f - 13, h) }, rim),
            (new Vector2[] { new(w / 2f, 15), new(w - 12, 72), new(12, 72) }, Color.White),
            (new Vector2[] { new(w / 2f - 7, 60), new(w / 2f + 7, 60), new(w / 2f + 7, h), new(w / 2f - 7, h) }, Color.White));
    }

    /// <summary>The rewarded-claim badge: a little screen with a play triangle.</summary>
    private static Sprite VideoIcon() => Paint("reward_video", 128, 100,
        (new Vector2[] { new(4, 4), new(124, 4), new(124, 96), new(4, 96) }, Color.Hex("#5E33C9")),
        (new Vector2[] { new(12, 10), new(116, 10), new(116, 88), new(12, 88) }, Color.Hex("#8E5BFF")),
        (new Vector2[] { new(50, 26), new(88, 50), new(50, 74) }, Color.White));

    /// <summary>
    /// Paints convex polygons (pixel coordinates, rows from the top, listed either way round) one over
    /// the other, with soft one-pixel edges.
    /// </summary>
    private static Sprite Paint(string name, int width, int height, params (Vector2[] points, Color color)[] shapes)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float r = 0f, g = 0f, b = 0f, a = 0f;
                foreach (var (points, color) in shapes)
                {
                    float coverage = Math.Clamp(0.5f - SignedDistance(points, p), 0f, 1f) * color.A;
                    r = color.R * coverage + r * (1f - coverage);
                    g = color.G * coverage + g * (1f - coverage);
                    b = color.B * coverage + b * (1f - coverage);
                    a = coverage + a * (1f - coverage);
                }
                int i = (y * width + x) * 4;
                // Straight colour for the edge pixels too, so filtering never darkens the rim.
                float inv = a > 1e-5f ? 1f / a : 0f;
                pixels[i] = (byte)(Math.Clamp(r * inv, 0f, 1f) * 255f);
                pixels[i + 1] = (byte)(Math.Clamp(g * inv, 0f, 1f) * 255f);
                pixels[i + 2] = (byte)(Math.Clamp(b * inv, 0f, 1f) * 255f);
                pixels[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f);
            }
        }
        return new Sprite(name, width, height, pixels);
    }

    /// <summary>Distance from a convex polygon's outline: negative inside.</summary>
    private static float SignedDistance(Vector2[] points, Vector2 p)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0f ? 1f : -1f;
        float distance = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var edge = b - a;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * sign;
            distance = MathF.Max(distance, Vector2.Dot(p - a, normal));
        }
        return distance;
    }
}
