using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using ContentResources = LaneClash.Platform.Resources.Resources;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The reward wheel dialog: a ring of coloured sectors with a gift on each, a needle turning from
/// the middle, the countdown to the next free spin and the spin button. Angles count from straight
/// up, anticlockwise, as the needle turns.
/// </summary>
public static class WheelPanelView
{
    public static readonly Vector2 CardSize = new(960f, 1500f);
    public const float WheelSize = 820f;
    public const int SpritePixels = 384;
    public const float GiftRadius = 0.34f;
    private static readonly Color[] SectorColors =
    {
        Color.Hex("#FF9F1C"), Color.Hex("#2F9BFF"), Color.Hex("#3DD35B"), Color.Hex("#FF4D5E"),
        Color.Hex("#FFD23F"), Color.Hex("#9B5DE5"), Color.Hex("#00C2D1"), Color.Hex("#F15BB5"),
    };

    private static Sprite? _needle;

    public static WheelController Build(Transform canvas, MainMenu? mainMenu)
    {
        var frame = MetaDialogFrame.Build<WheelController>(canvas, "Reward Wheel Panel", "LUCKY WHEEL", CardSize, UiPalette.Green, UiPalette.GreenEdge);
        var panel = frame.Panel;
        var card = frame.Card;
        panel.mainMenu = mainMenu;
        panel.quitButton = frame.Close;
        panel.goldIcon = ProceduralSprites.Coin;
        panel.gemIcon = ProceduralSprites.Gem;
        var data = LoadData();
        panel.freeSpinTime = new Vector3(data.freeSpinHours, data.freeSpinMinutes, data.freeSpinSeconds);
        panel.rotateDuration = data.rotateDuration > 0f ? data.rotateDuration : 4f;
        panel.angles = data.angles ?? Array.Empty<int>();

        var wheel = Node("Wheel", card, Top, new Vector2(0f, -170f), new Vector2(WheelSize));
        Plate(Fill("Wheel Rim", wheel.Transform), UiPalette.Navy, WheelSize * 0.5f, 14f, UiPalette.NavyEdge);
        var face = Icon("Wheel Face", wheel.Transform, Center, new Vector2(0f, 4f), WheelSize - 50f, WheelFace(panel.angles));
        face.RaycastTarget = false;
        for (int i = 0; i < (data.gifts?.Count ?? 0); i++)
        {
            var gift = data.gifts![i];
            panel.giftData.Add(new WheelController.GiftData
            {
                giftType = gift?.giftType ?? (WheelController.GiftType)(-1),
                amount = gift?.amount ?? 0,
                wheelGift = GiftView(wheel.Transform, i, SectorMiddle(panel.angles, i)),
            });
        }
        var needle = Icon("Needle", wheel.Transform, Center, Vector2.Zero, WheelSize - 50f, _needle ??= Needle());
        Rect(needle.SceneObject).Pivot = Center;
        panel.pin = Rect(needle.SceneObject);
        Plate("Hub", wheel.Transform, Center, Vector2.Zero, new Vector2(110f), Color.White, 55f, 8f, UiPalette.CardEdge);

        panel.nextSpinTime = MetaDialogFrame.TimerPlate("Next Spin Timer", card, Bottom, new Vector2(0f, 300f), new Vector2(420f, 90f), out var timerPlate);
        Label("Timer Caption", timerPlate.Transform, Top, new Vector2(0f, 60f), new Vector2(600f, 56f), "Next free spin in", 40f, UiPalette.SoftInk, shadow: false);
        panel.nextSpinTimeParent = timerPlate;

        panel.spinButton = UiWidgets.Button("Spin Button", card, Bottom, new Vector2(0f, 80f), new Vector2(520f, 170f), "SPIN", UiPalette.Orange, UiPalette.OrangeEdge, 84f);
        Shine(panel.spinButton);
        // A free spin wears a yellow badge; a spin in the cooldown a star, for the rewarded one.
        var badge = Plate("Free Badge", panel.spinButton.Transform, TopRight, new Vector2(-40f, 5f), new Vector2(200f, 76f), UiPalette.Yellow, 38f, 8f, UiPalette.YellowEdge);
        Rect(badge.SceneObject).Pivot = Center;
        panel.spinButtonText = InnerLabel(badge.Transform, "FREE", 44f, UiPalette.Ink, lift: 3f);
        panel.spinButtonText.ShadowColor = Color.Clear;
        panel.freeText = badge.SceneObject;
        var rewarded = Icon("Rewarded Icon", panel.spinButton.Transform, new Vector2(0f, 0.5f), new Vector2(80f, 8f), 90f, ProceduralSprites.Star);
        panel.rwIcon = rewarded.SceneObject;
        return panel;
    }

    /// <summary>The middle of gift i's sector: halfway to the next bound (the last sector runs round to 360).</summary>
    public static float SectorMiddle(int[] bounds, int i)
    {
        if (bounds.Length == 0 || i >= bounds.Length) return 0f;
        float from = bounds[i];
        float to = i + 1 < bounds.Length ? bounds[i + 1] : bounds[0] + 360f;
        return (from + to) * 0.5f;
    }

    private static WheelGift GiftView(Transform wheel, int index, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var at = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * (WheelSize - 50f) * GiftRadius;
        var o = Node("Gift " + (index + 1), wheel, Center, at, new Vector2(170f, 170f), Center);
        var gift = o.AddComponent<WheelGift>();
        gift.icon = Icon("Gift Icon", o.Transform, Top, new Vector2(0f, -6f), 96f, ProceduralSprites.Coin);
        gift.amountText = Label("Gift Amount", o.Transform, Bottom, new Vector2(0f, 4f), new Vector2(170f, 62f), "", 50f, Color.White);
        return gift;
    }

    /// <summary>The wheel's face: one coloured sector per bound, thin white lines between them.</summary>
    private static Sprite WheelFace(int[] bounds)
    {
        const int size = SpritePixels;
        float c = size * 0.5f;
        var painter = new SpritePainter(size, size);
        painter.Fill(SpritePainter.Circle(c, c, c - 1f), p =>
        {
            // Image rows run down; the wheel's angles run anticlockwise from straight up.
            float x = p.X - c, y = c - p.Y;
            float degrees = MathF.Atan2(-x, y) * 180f / MathF.PI;
            if (degrees < 0f) degrees += 360f;
            // Painted by the rule that pays, so the colour under the needle is the gift it wins.
            int sector = bounds.Length == 0 ? 0 : WheelController.GiftIndexAt(degrees, bounds);
            return SectorColors[sector % SectorColors.Length];
        });
        foreach (int bound in bounds)
        {
            float r = bound * MathF.PI / 180f;
            painter.Fill(SpritePainter.Segment(c, c, c - MathF.Sin(r) * c, c - MathF.Cos(r) * c, 3f), new Color(1f, 1f, 1f, 0.9f));
        }
        return painter.ToSprite("wheel_face");
    }

    /// <summary>A square picture with a needle from its middle to near its top edge, so it turns about the wheel's middle.</summary>
    private static Sprite Needle()
    {
        const int size = SpritePixels;
        float c = size * 0.5f;
        var painter = new SpritePainter(size, size);
        var shaft = SpritePainter.Polygon(new Vector2(c - 16f, c), new Vector2(c, size * 0.1f), new Vector2(c + 16f, c));
        painter.Fill(SpritePainter.Offset(shaft, 3f), UiPalette.NavyEdge);
        painter.Fill(shaft, Color.White);
        painter.Fill(SpritePainter.Circle(c, size * 0.12f, 9f), UiPalette.Red);
        return painter.ToSprite("wheel_needle");
    }

    private static RewardWheelData LoadData()
    {
        var data = ContentResources.LoadJson<RewardWheelData>(RewardWheelData.Path);
        if (data != null) return data;
        Log.Error($"The reward wheel could not be read from '{RewardWheelData.Path}'");
        return new RewardWheelData();
    }
}
