/*
 * Builds the panel that celebrates a promotion and returns its LeagueUpPanel with the references
 * it works on. A dimmed backdrop and a card come first, then the old league on the left, an arrow
 * in the middle and the new league on the right. The new league's shield and name sit under a node
 * of their own, so they can be animated apart from the rest. The shields come from LeaderboardArt,
 * which paints each once and shares it.
 */
using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>The promotion: "LEAGUE UP!", the old shield, an arrow, the new shield growing in, and continue.</summary>
public static class LeagueUpPanelView
{
    public static LeagueUpPanel Build(Transform canvas)
    {
        var panel = PanelRoot<LeagueUpPanel>("League Up Panel", canvas);
        // Only the alpha differs from the shared Dim colour; the expression makes a changed copy.
        // As a raycast target the backdrop takes the taps that miss the card, so they don't reach
        // what lies behind.
        Backdrop(panel.Transform, Dim with { A = 0.75f }).RaycastTarget = true;
        var card = Plate("Card", panel.Transform, Center, new Vector2(0f, 40f), new Vector2(940f, 900f), UiPalette.Card, 70f, 22f, UiPalette.CardEdge);
        card.RaycastTarget = true;
        var c = card.Transform;
        // The positive y raises the ribbon above the card's top edge, so it overhangs the card.
        var header = Plate("Header", c, Top, new Vector2(0f, 60f), new Vector2(700f, 160f), UiPalette.Yellow, 60f, 16f, UiPalette.YellowEdge);
        InnerLabel(header.Transform, "LEAGUE UP!", 90f, Color.White, lift: 8f);

        // The panel opens with the two lowest leagues, 0 and 1, whose shields carry one and two
        // stars. Picture and name are separate references, so a change of league has to set both.
        panel.oldLeagueIcon = Icon("Old League Icon", c, Center, new Vector2(-250f, 80f), 240f, LeaderboardArt.LeagueIcon(0));
        panel.oldLeagueName = Label("Old League Name", c, Center, new Vector2(-250f, -110f), new Vector2(380f, 90f), "Bronze League", 48f, UiPalette.SoftInk, shadow: false);
        var arrow = Icon("Arrow", c, Center, new Vector2(0f, 80f), 130f, ProceduralSprites.Arrow, UiPalette.Green);
        Rect(arrow.SceneObject).Pivot = Center;

        // Children are placed relative to this node: its own y is 0 and the shield's is 80, which
        // puts the new shield level with the old one and the arrow. Whatever scales or moves
        // animatedRoot carries shield and name together.
        var grow = Node("New League", c, Center, new Vector2(250f, 0f), new Vector2(400f, 420f));
        panel.animatedRoot = grow.Transform;
        panel.newLeagueIcon = Icon("New League Icon", grow.Transform, Center, new Vector2(0f, 80f), 300f, LeaderboardArt.LeagueIcon(1));
        panel.newLeagueName = Label("New League Name", grow.Transform, Center, new Vector2(0f, -130f), new Vector2(400f, 100f), "Silver League", 58f, UiPalette.Ink, shadow: false);

        panel.continueButton = UiWidgets.Button("Continue Button", c, Bottom, new Vector2(0f, 60f), new Vector2(520f, 160f), "CONTINUE",
            UiPalette.Green, UiPalette.GreenEdge, 70f);
        Shine(panel.continueButton);
        return panel;
    }
}
