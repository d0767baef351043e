/*
 * Builds the toast and returns its NoticeToast with the references it needs to show a message. A
 * root filling the canvas carries the component and a CanvasGroup; the card hangs from the top
 * edge with a disc and star on the left and two texts beside them. Both texts start empty. Unlike
 * the dialogs, it has no backdrop.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The toast card at the top of the screen that shows a reminder: a bell-yellow disc, a title and a line of text.</summary>
public static class NoticeToastView
{
    /// <summary>
    /// The texts inside are placed by fixed numbers that fit this size: they run from 210 to 920
    /// across, leaving 40 at the right, and the body ends 210 down out of 230. Resize them
    /// together.
    /// </summary>
    public static readonly Vector2 CardSize = new(960f, 230f);

    public static NoticeToast Build(Transform canvas)
    {
        var root = Fill("Notice Toast", canvas);
        // The group sits on the root, so one alpha value fades card, disc and texts together. The
        // card's rectangle is handed over separately and can be moved without touching the root.
        var group = root.AddComponent<CanvasGroup>();
        var toast = root.AddComponent<NoticeToast>();
        toast.group = group;
        var card = Plate("Toast Card", root.Transform, Top, new Vector2(0f, -60f), CardSize, UiPalette.Navy with { A = 0.94f }, 50f, 12f, UiPalette.NavyEdge);
        toast.card = card.RectTransform;
        // A square of 140 with a corner radius of 70 comes out round. With the pivot on its left
        // edge it spans 40 to 180, which leaves 30 before the texts.
        var disc = Plate("Toast Icon", card.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(140f), UiPalette.Yellow, 70f, 8f, UiPalette.YellowEdge);
        Rect(disc.SceneObject).Pivot = new Vector2(0f, 0.5f);
        Icon("Toast Star", disc.Transform, Center, new Vector2(0f, 4f), 96f, ProceduralSprites.Star);
        toast.titleText = Label(Node("Toast Title", card.Transform, TopLeft, new Vector2(210f, -26f), new Vector2(710f, 70f)), "", 50f, Color.White, shadow: true, TextAnchor.MiddleLeft);
        toast.bodyText = Label(Node("Toast Text", card.Transform, TopLeft, new Vector2(210f, -100f), new Vector2(710f, 110f)), "", 38f, new Color(1f, 1f, 1f, 0.85f), shadow: false, TextAnchor.UpperLeft);
        // A reminder may need several lines, so the body wraps within its box of 710 by 110.
        toast.bodyText.WordWrap = true;
        return toast;
    }
}
