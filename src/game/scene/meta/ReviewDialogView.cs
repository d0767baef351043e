/*
 * Builds a thank-you card with a trophy, a sentence and an OK button, and returns its dialog
 * component. The frame's close button is bound to the dialog's Close here, while the OK button is
 * only handed over through a field.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The desktop's in-app review: a small card thanking the player, where a phone would show its store's sheet.</summary>
public static class ReviewDialogView
{
    public static ReviewDialog Build(Transform canvas)
    {
        var frame = MetaDialogFrame.Build<ReviewDialog>(canvas, "Review Dialog", "THANK YOU", new Vector2(860f, 840f), UiPalette.Blue, UiPalette.BlueEdge);
        var dialog = frame.Panel;
        var card = frame.Card;
        Icon("Trophy", card, Top, new Vector2(0f, -160f), 200f, ProceduralSprites.Trophy);
        var text = Label("Review Text", card, Top, new Vector2(0f, -400f), new Vector2(720f, 170f), "Your rating helps other players find Lane Clash.", 44f, UiPalette.Ink, shadow: false);
        // The sentence is too long for one line of the 720 wide box at size 44; the 170 height
        // leaves room for the wrapped lines.
        text.WordWrap = true;
        dialog.okButton = UiWidgets.Button("OK Button", card, Bottom, new Vector2(0f, 60f), new Vector2(420f, 150f), "OK", UiPalette.Green, UiPalette.GreenEdge, 76f);
        frame.Close.OnClick.AddListener(dialog.Close);
        return dialog;
    }
}
