/*
 * Builds the overlay shown during a run and wires its parts to GameplayPanel. Build adds the level
 * pill, then calls BuildVs, BuildFight and BuildHand in turn. The first two return components on
 * objects they have already switched off, and the panel keeps these references for showing them
 * later. The hand and its key hint are not stored on the panel; HandController holds everything
 * they need, including the root canvas.
 */
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The run's overlay: level pill, the VS banner and FIGHT button (both hidden until their moment), the tutorial hand.</summary>
public static class GameplayPanelView
{
    /// <summary>
    /// Side of the square hand. With the pivot at (0.31, 0.9), the fingertip lies about 59 units
    /// from the left edge and 171 from the bottom.
    /// </summary>
    public const float HandSize = 190f;

    public static GameplayPanel Build(Transform canvas, Canvas rootCanvas)
    {
        var panel = PanelRoot<GameplayPanel>("Gameplay Panel", canvas);
        var t = panel.Transform;

        var level = Pill("Level", t, TopLeft, new Vector2(40f, -50f), new Vector2(320f, 96f), "LEVEL 1", UiPalette.Navy with { A = 0.8f }, UiPalette.NavyEdge, 54f);
        var setter = level.SceneObject.AddComponent<LevelTextSetter>();
        setter.text = level;
        // The trailing space separates the word from the number; "LEVEL 1" above is only the
        // starting text.
        setter.prefix = "LEVEL ";

        panel._vsPanel = BuildVs(t);
        panel._fightPanel = BuildFight(t);
        BuildHand(t, rootCanvas);
        return panel;
    }

    private static VsPanel BuildVs(Transform parent)
    {
        var banner = Node("VS Banner", parent, Top, new Vector2(0f, -260f), new Vector2(1080f, 220f));
        Plate(Node("Ribbon Left", banner.Transform, new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(560f, 120f)), UiPalette.Blue, 60f, 12f, UiPalette.BlueEdge);
        Plate(Node("Ribbon Right", banner.Transform, new Vector2(1f, 0.5f), new Vector2(60f, 0f), new Vector2(560f, 120f)), UiPalette.Red, 60f, 12f, UiPalette.RedEdge);
        Label("You", banner.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 6f), new Vector2(300f, 100f), "YOU", 64f, Color.White)
            .Alignment = TextAnchor.MiddleLeft;
        Label("Enemy", banner.Transform, new Vector2(1f, 0.5f), new Vector2(-60f, 6f), new Vector2(300f, 100f), "ENEMY", 64f, Color.White)
            .Alignment = TextAnchor.MiddleRight;
        // A corner radius of 110 on a 220 square makes a circle. It is built after the ribbons so
        // that it covers the middle, where they meet.
        var badge = Plate("VS Badge", banner.Transform, Center, Vector2.Zero, new Vector2(220f, 220f), UiPalette.Yellow, 110f, 14f, UiPalette.YellowEdge);
        var vs = InnerLabel(badge.Transform, "VS", 110f, Color.White, lift: 8f);
        vs.ShadowColor = UiPalette.TitleShadow;
        var marker = banner.AddComponent<VsPanel>();
        // The banner is hidden only once all its children exist. The returned component sits on
        // the inactive object, so whoever shows the banner must activate it through that
        // reference.
        banner.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The button sits inside a holder that carries the FightPanel, so switching the holder on or
    /// off takes the button and its shine with it.
    /// </summary>
    private static FightPanel BuildFight(Transform parent)
    {
        var holder = Node("Fight Panel", parent, Bottom, new Vector2(0f, 90f), new Vector2(700f, 230f));
        var fightPanel = holder.AddComponent<FightPanel>();
        var button = UiWidgets.Button("Fight Button", holder.Transform, Center, Vector2.Zero, new Vector2(600f, 190f), "FIGHT!", UiPalette.Red, UiPalette.RedEdge, 110f);
        Shine(button, 0.6f);
        fightPanel._fightButton = UiWidgets.MainAction(button);
        holder.SetActive(false);
        return fightPanel;
    }

    private static void BuildHand(Transform parent, Canvas rootCanvas)
    {
        // The pivot sits on the fingertip, so the tip is where the finger is.
        var hand = Node("Tutorial Hand", parent, Center, Vector2.Zero, new Vector2(HandSize), new Vector2(0.31f, 0.9f));
        var controller = hand.AddComponent<HandController>();
        controller.parentCanvas = rootCanvas;
        // Both pictures fill the same rectangle, so swapping the raised hand for the pressed one
        // does not shift its place. Neither is switched off here; that is left to the controller.
        controller.normalHand = Picture(hand.Transform, "Hand", ProceduralSprites.Hand);
        controller.handDown = Picture(hand.Transform, "Hand Down", ProceduralSprites.HandDown);
        // On a dark pill: the road behind it is light.
        var hint = Pill("Key Hint", parent, Center, new Vector2(0f, -380f), new Vector2(940f, 100f), "Drag, or hold A / D or the arrow keys, to steer", UiPalette.Navy with { A = 0.85f }, UiPalette.NavyEdge, 44f);
        controller.hint = hint;
        // Pill returns its label, so the parent is the plate behind it. Keeping the plate as the
        // root lets the text and its background hide together; this relies on Pill nesting the
        // label directly in the plate.
        controller.hintRoot = hint.Transform.Parent!.SceneObject;
    }

    private static Image Picture(Transform parent, string name, Sprite sprite)
    {
        var image = Fill(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // The hand must not block the drag it demonstrates.
        image.RaycastTarget = false;
        return image;
    }
}
