/*
 * Builds the level-lost screen from back to front, starting with the dimming backdrop so that it
 * lies under the rest. Along the way it stores on FinishFailPanel the parts that change or react:
 * the reason text, the two buttons and the skip flag.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The level-lost screen: the "LEVEL FAILED" ribbon under dull stars, what went wrong, a big retry button and a skip button.</summary>
public static class FinishFailPanelView
{
    public static FinishFailPanel Build(Transform canvas, bool skipButtonActive = true)
    {
        var panel = PanelRoot<FinishFailPanel>("Finish Fail Panel", canvas);
        var t = panel.Transform;
        Backdrop(t, UiWidgets.Dim);
        // The flag is only stored here; the skip button is built either way, so passButton is set
        // even when the flag is false.
        panel.skipButtonActive = skipButtonActive;

        var stars = Node("Stars", t, Top, new Vector2(0f, -300f), new Vector2(640f, 220f));
        // The unearned stars: flat slate, no gold and no shine.
        Icon("Star 1", stars.Transform, new Vector2(0f, 0.5f), new Vector2(20f, -30f), 170f, ProceduralSprites.StarDull);
        // The middle star is larger, 220 against 170, and 50 units higher than its neighbours,
        // which makes the row an arch. The level-won screen uses the same numbers, so change both
        // to keep them alike.
        Icon("Star 2", stars.Transform, Center, new Vector2(0f, 20f), 220f, ProceduralSprites.StarDull);
        Icon("Star 3", stars.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, -30f), 170f, ProceduralSprites.StarDull);

        var header = Plate("Header", t, Top, new Vector2(0f, -600f), new Vector2(880f, 170f), UiPalette.Red, 60f, 18f, UiPalette.RedEdge);
        InnerLabel(header.Transform, "LEVEL FAILED", 92f, Color.White, lift: 8f);
        // The message for LossReason.None fills the label until a real reason replaces it.
        panel.reasonText = Label("Reason", t, Center, new Vector2(0f, 80f), new Vector2(940f, 200f), FinishFailPanel.ReasonMessage(LaneClash.GameFlow.LossReason.None), 54f, Color.White);

        panel.retryButton = UiWidgets.MainAction(UiWidgets.Button("Retry Button", t, Bottom, new Vector2(0f, 560f), new Vector2(620f, 190f), "RETRY", UiPalette.Orange, UiPalette.OrangeEdge, 100f));
        Shine(panel.retryButton);
        panel.passButton = UiWidgets.Button("Skip Button", t, Bottom, new Vector2(0f, 330f), new Vector2(480f, 150f), "SKIP LEVEL", UiPalette.Blue, UiPalette.BlueEdge, 66f);
        return panel;
    }
}
