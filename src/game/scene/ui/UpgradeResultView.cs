/*
 * Builds the roulette's result screen on a root object supplied by the caller and connects its
 * parts to an UpgradeResultPanel. The texts start empty and the picture is a general one, as the
 * outcome is not known yet. An animator on the card, not on the root, plays the opening, so the
 * dimmed background keeps its size while the card pops. Build ends by switching the root off, so
 * the screen appears only once something activates it.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The roulette's result card over the whole menu: a dimmed screen, a white card that pops open with
/// the upgrade's picture in a sunburst, its name and description, the old value struck to the new one,
/// and a hint to tap on.
/// </summary>
public static class UpgradeResultView
{
    public const float OpenSeconds = 0.4f;

    public static UpgradeResultPanel Build(SceneObject root, UpgradeSaveData levels)
    {
        // Raycasts are on so that the dimmed area takes the taps and the menu beneath does not.
        Plate(root, Dim, 0f, raycast: true);
        var result = root.AddComponent<UpgradeResultPanel>();
        result.upgradeSaveData = levels;
        // Links both ways: the panel holds the save data, and the save data holds this panel.
        // There is one field for it, so a second Build with the same data would replace the first
        // panel.
        levels.upgradePanel = result;

        var card = Plate("Result Card", root.Transform, Center, new Vector2(0f, 40f), new Vector2(860f, 900f), UiPalette.Card, 64f, 18f, UiPalette.CardEdge);
        // Placed by its top edge, 50 units above the card's, so 50 of its 130 units stick out and
        // 80 overlap the card.
        var ribbon = Plate("Result Ribbon", card.Transform, Top, new Vector2(0f, 50f), new Vector2(700f, 130f), UiPalette.Orange, 44f, 14f, UiPalette.OrangeEdge);
        result.upgradeText = InnerLabel(ribbon.Transform, "", 70f, Color.White, lift: 6f);

        // Must be added before the icon, so that the rays turn behind the picture.
        var burst = Icon("Result Burst", card.Transform, Top, new Vector2(0f, -250f), 440f, MenuIcons.Rays, UiPalette.Yellow with { A = 0.55f });
        AutoAnimationPresets.Spin(burst.SceneObject, 12f);
        result.upgradeImage = Icon("Result Icon", card.Transform, Top, new Vector2(0f, -250f), 260f, MenuIcons.Upgrade);
        // The three start on frames 1, 4 and 6 to twinkle out of step; frame 6 is a blank one, so
        // the last sparkle begins at rest.
        SparkleView.Build(card.Transform, Top, new Vector2(-150f, -150f), 90f, startFrame: 1);
        SparkleView.Build(card.Transform, Top, new Vector2(160f, -230f), 70f, startFrame: 4);
        SparkleView.Build(card.Transform, Top, new Vector2(-120f, -360f), 60f, startFrame: 6);

        var description = Node("Result Description", card.Transform, Top, new Vector2(0f, -470f), new Vector2(740f, 130f));
        result.upgradeDescription = Label(description, "", 46f, UiPalette.SoftInk, shadow: false);

        // Old and new value sit 220 units either side of the middle. Each is 260 wide, which
        // leaves a 180 unit gap for the 110 unit arrow and its 14 unit nudge.
        var oldPlate = Plate("Old Value", card.Transform, Top, new Vector2(-220f, -620f), new Vector2(260f, 110f), UiPalette.Grey, 55f, 10f, UiPalette.GreyEdge);
        result.oldValueText = InnerLabel(oldPlate.Transform, "", 56f, Color.White, lift: 5f);
        var arrow = Icon("Value Arrow", card.Transform, Top, new Vector2(0f, -620f), 110f, ProceduralSprites.Arrow, UiPalette.Orange);
        AutoAnimationPresets.Nudge(arrow.SceneObject, new Vector3(14f, 0f, 0f), 1.2f);
        var newPlate = Plate("New Value", card.Transform, Top, new Vector2(220f, -620f), new Vector2(260f, 110f), UiPalette.Green, 55f, 10f, UiPalette.GreenEdge);
        result.newValueText = InnerLabel(newPlate.Transform, "", 56f, Color.White, lift: 5f);

        Label("Result Hint", card.Transform, Bottom, new Vector2(0f, 60f), new Vector2(700f, 70f), "TAP TO CONTINUE", 44f, UiPalette.SoftInk, shadow: false);

        var animator = card.SceneObject.AddComponent<Animator>();
        var controller = new AnimatorController("Upgrade Result");
        // The state's name comes from the panel's own constant, so both sides agree on it. The
        // motion computes the scale from the elapsed share of the length: 0.2 of 0.4 seconds gives
        // 0.5, which OutBack turns into a scale that overshoots before settling at 1. The clamp
        // holds the end pose, and a zero length goes straight to full size instead of dividing by
        // zero.
        var open = controller.AddState(UpgradeResultPanel.OpenState, new DelegateMotion(static (time, length) =>
        {
            var pose = MotionPose.Identity;
            pose.Scale = new Vector3(Easing.Evaluate(Ease.OutBack, length > 0f ? Math.Clamp(time / length, 0f, 1f) : 1f));
            return pose;
        }));
        open.Length = OpenSeconds;
        // Without this the card would pop open again and again while the screen is shown.
        open.Loop = false;
        controller.DefaultState = open;
        animator.Controller = controller;
        animator.Target = card.Transform;
        // Unscaled time lets the card open even when the game's time is slowed or stopped.
        animator.UseUnscaledTime = true;
        result.animator = animator;
        // Hidden until a roulette ends; it covers the whole menu when it shows.
        root.SetActive(false);
        return result;
    }
}
