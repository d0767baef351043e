using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// The leaderboard over a dimmed view: a card with the league's shield and name, the column of rows
/// (clipped, so rows scroll in and out of sight), a profile button and a continue button that shows
/// once the climb is over.
/// </summary>
public static class LeaderboardPanelView
{
    public const float SlotSpacing = 172f;

    public static LeaderboardPanel Build(Transform canvas, LeaderboardData data, LeaderboardTable table, out Image leagueIcon, out Text leagueName)
    {
        var panel = PanelRoot<LeaderboardPanel>("Leaderboard Panel", canvas);
        Backdrop(panel.Transform, Dim).RaycastTarget = true;
        var card = Plate("Card", panel.Transform, Center, new Vector2(0f, 10f), new Vector2(980f, 1700f), UiPalette.Card with { A = 0.97f }, 70f, 22f, UiPalette.CardEdge);
        card.RaycastTarget = true;
        var c = card.Transform;

        var header = Plate("Header", c, Top, new Vector2(0f, 60f), new Vector2(760f, 150f), UiPalette.Blue, 60f, 16f, UiPalette.BlueEdge);
        InnerLabel(header.Transform, "LEADERBOARD", 76f, Color.White, lift: 8f);
        leagueIcon = Icon("League Icon", c, Top, new Vector2(-250f, -150f), 150f, LeaderboardArt.LeagueIcon(0));
        leagueName = Label("League Name", c, Top, new Vector2(60f, -150f), new Vector2(560f, 110f), "Bronze League", 66f, UiPalette.Ink, shadow: false);
        Rect(leagueName.SceneObject).Pivot = Center;
        Rect(leagueIcon.SceneObject).Pivot = Center;

        float height = SlotSpacing * table.rows + 10f;
        // Pivot in the middle: the slots' positions are measured from the column's centre.
        var contentObject = Node("Rows", c, Top, new Vector2(0f, -250f - height * 0.5f), new Vector2(970f, height), Center);
        contentObject.AddComponent<RectMask2D>();
        var content = Rect(contentObject);
        panel.content = content;
        float top = (table.rows - 1) * SlotSpacing * 0.5f;
        for (int i = 0; i < table.rows; i++)
        {
            panel.leaderboardItemData.Add(new LeaderboardItemData(i, new Vector3(0f, top - i * SlotSpacing, 0f)));
            panel.leaderboardItems.Add(LeaderboardRowView.Build("Row " + (i + 1), contentObject.Transform, data, isPlayer: false));
        }
        // Last, so it is drawn over the row it stands on.
        panel.player = LeaderboardRowView.Build("Player Row", contentObject.Transform, data, isPlayer: true);
        panel.playerIndex = Math.Clamp(table.playerIndex, 0, Math.Max(0, table.rows - 1));

        panel.customizationButton = UiWidgets.Button("Profile Button", c, new Vector2(0f, 0f), new Vector2(60f, 40f), new Vector2(380f, 150f), "PROFILE",
            UiPalette.Blue, UiPalette.BlueEdge, 60f);
        Rect(panel.customizationButton.SceneObject).Pivot = new Vector2(0f, 0f);
        panel.continueButton = UiWidgets.Button("Continue Button", c, new Vector2(1f, 0f), new Vector2(-60f, 40f), new Vector2(440f, 150f), "CONTINUE",
            UiPalette.Green, UiPalette.GreenEdge, 64f);
        Rect(panel.continueButton.SceneObject).Pivot = new Vector2(1f, 0f);
        panel.closeButton = panel.continueButton.SceneObject;
        return panel;
    }
}
