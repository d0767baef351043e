/*
 * Builds the offline screen as a tree of UI objects and returns its panel component, ready for a
 * caller to use. Build dims the canvas, puts a card over it and hangs the header, icon, texts and
 * button on that card, so their positions are relative to the card's edges or centre. The retry
 * button is stored on the panel, and no connection check or retry action is attached here.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.UI;
using LaneClash.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The offline screen: a card with a signal icon crossed out, a clear message and a retry button.</summary>
public static class NoConnectionPanelView
{
    public static NoConnectionPanel Build(Transform canvas)
    {
        var panel = PanelRoot<NoConnectionPanel>("No Connection Panel", canvas);
        Backdrop(panel.Transform, UiWidgets.Dim);
        var card = Plate("Card", panel.Transform, Center, new Vector2(0f, 40f), new Vector2(900f, 1000f), UiPalette.Card, 70f, 22f, UiPalette.CardEdge);
        var c = card.Transform;
        var header = Plate("Header", c, Top, new Vector2(0f, 50f), new Vector2(760f, 150f), UiPalette.Red, 60f, 16f, UiPalette.RedEdge);
        InnerLabel(header.Transform, "NO INTERNET", 80f, Color.White, lift: 8f);

        SignalIcon(c, new Vector2(0f, 150f));
        var message = Label("Message", c, Center, new Vector2(0f, -60f), new Vector2(760f, 100f), "No Internet Connection", 62f, UiPalette.Ink, shadow: false);
        // Keeps the message on one line; a longer text would run past the 760-wide box instead of
        // breaking into the hint below.
        message.WordWrap = false;
        Label("Hint", c, Center, new Vector2(0f, -160f), new Vector2(720f, 110f), "Check your Wi-Fi or mobile data and try again.", 42f, UiPalette.SoftInk, shadow: false);

        panel.retryConnectionButton = UiWidgets.MainAction(UiWidgets.Button("Retry Button", c, Bottom, new Vector2(0f, 70f), new Vector2(520f, 170f), "RETRY", UiPalette.Blue, UiPalette.BlueEdge, 90f));
        return panel;
    }

    // Four signal bars rising left to right, greyed, with a red cross over them.
    private static void SignalIcon(Transform parent, Vector2 position)
    {
        var icon = Node("Signal Icon", parent, Center, position, new Vector2(300f, 240f));
        for (int i = 0; i < 4; i++)
        {
            // Heights run 60, 110, 160 and 210 for i = 0 to 3. Bars are 52 wide at a step of 72,
            // leaving gaps of 20, and the last one ends at 20 + 216 + 52 = 288, inside the icon's
            // 300.
            float h = 60f + i * 50f;
            Plate(Node("Bar " + i, icon.Transform, new Vector2(0f, 0f), new Vector2(20f + i * 72f, 0f), new Vector2(52f, h), new Vector2(0f, 0f)),
                UiPalette.Grey, 16f, 8f, UiPalette.GreyEdge);
        }
        // Added after the bars so that it draws over them. It hangs on the icon's top right
        // corner, where the tallest bar stands, and the 65 radius on a 130 square makes it a disc.
        var cross = Node("Cross", icon.Transform, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(130f, 130f), new Vector2(0.5f));
        Plate(cross, UiPalette.Red, 65f, 10f, UiPalette.RedEdge);
        InnerLabel(cross.Transform, "×", 120f, Color.White, lift: 10f);
    }
}
