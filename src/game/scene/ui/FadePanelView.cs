/*
 * Builds one cover object holding the parts for several fades: a full image, two doors and a
 * circle. All of them are made whatever type is passed, since type is only stored on the
 * FadePanel. Each part starts in its open state: clear and inactive, shifted aside, or scaled to
 * zero.
 */
using System.Numerics;
using LaneClash.Platform.Art;
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The screen-wide cover above every panel; it starts clear and lets every touch through.</summary>
public static class FadePanelView
{
    public static FadePanel Build(Transform canvas, FadePanel.FadeType type = FadePanel.FadeType.Grow)
    {
        var o = Fill("Fade Panel", canvas);
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // The doors and the circle are raycast targets, so without this the open cover could still
        // catch touches.
        group.BlocksRaycasts = false;
        var fade = o.AddComponent<FadePanel>();
        fade.fadeType = type;

        fade.fullImage = Fill("Full", o.Transform).AddComponent<Image>();
        fade.fullImage.Color = UiPalette.SkyDeep with { A = 0f };
        fade.fullImage.SceneObject.SetActive(false);

        fade.left = Door("Left Door", o.Transform, 0f);
        fade.right = Door("Right Door", o.Transform, 0.5f);

        var grow = Icon("Grow", o.Transform, Center, Vector2.Zero, 100f, ProceduralSprites.Circle, UiPalette.SkyDeep);
        grow.RaycastTarget = true;
        grow.Transform.LocalScale = Vector3.Zero;
        fade.growImage = grow;
        return fade;
    }

    // Each door covers half the screen when closed, and waits off its side of the screen when open.
    private static RectTransform Door(string name, Transform parent, float fromX)
    {
        var door = new SceneObject(name, parent, new RectTransform());
        var rt = Rect(door);
        rt.AnchorMin = new Vector2(fromX, 0f);
        rt.AnchorMax = new Vector2(fromX + 0.5f, 1f);
        // Each door is 4 units wider than its half, which hides the seam when the two meet.
        rt.SizeDelta = new Vector2(4f, 0f);
        // Only a fromX of exactly 0 moves the door left; any other value moves it right.
        rt.AnchoredPosition = new Vector2(fromX == 0f ? -FadePanel.DoorOffset : FadePanel.DoorOffset, 0f);
        Plate(door, UiPalette.SkyDeep, 0f, raycast: true);
        return rt;
    }
}
