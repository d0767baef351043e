/*
 * Builds one leaderboard row as a tree of scene objects and returns its LeaderboardItem with the
 * references to its parts filled in. The item, its plate and its ink colours come first, then the
 * parts from left to right: rank, picture, flag, name, and finally the trophy and the score at the
 * right edge. The texts and pictures set here are only starting contents. The leaderboard column
 * and the profile's preview both use this builder, so a change of layout shows in both.
 */
using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.UI;
using static LaneClash.SceneSetup.UiWidgets;

namespace LaneClash.SceneSetup;

/// <summary>
/// One leaderboard row: a rounded plate with the rank (or its medal), the player's picture, flag,
/// name and score. The player's own row is orange, the others white.
/// </summary>
public static class LeaderboardRowView
{
    /// <summary>
    /// Also the size of the slot that holds the profile's preview row. In the leaderboard column,
    /// rows stand 172 apart, so a height of 150 leaves a gap of 22 between neighbours.
    /// </summary>
    public static readonly Vector2 Size = new(820f, 150f);

    /// <summary>
    /// The row is created at the centre of its parent with no offset, so placing it is up to the
    /// caller: the profile wraps it in a slot, and the leaderboard keeps a list of slot positions
    /// beside its rows. isPlayer affects colours and text shadows, not the layout.
    /// </summary>
    public static LeaderboardItem Build(string name, Transform parent, LeaderboardData data, bool isPlayer)
    {
        var o = Node(name, parent, Center, Vector2.Zero, Size);
        var item = o.AddComponent<LeaderboardItem>();
        item.leaderboardData = data;
        item.rectTransform = Rect(o);
        var face = isPlayer ? UiPalette.Orange : UiPalette.Card;
        var edge = isPlayer ? UiPalette.OrangeEdge : UiPalette.CardEdge;
        item.background = Plate(o, face, 44f, 12f, edge);
        var ink = isPlayer ? Color.White : UiPalette.Ink;
        var left = new Vector2(0f, 0.5f);

        var rank = Node("Rank", o.Transform, left, new Vector2(20f, 6f), new Vector2(130f, 110f));
        // Rank, name and score are data, not phrases to translate, so all three texts opt out of
        // localisation. With wrapping off and automatic sizing on, a long value shrinks on its
        // single line, here from 60 down to 30.
        item.rankText = Label(rank, "1", 60f, ink, shadow: isPlayer);
        item.rankText.Localize = false;
        item.rankText.AutoSize = true;
        item.rankText.FontSizeMax = 60f;
        item.rankText.FontSizeMin = 30f;
        item.rankText.WordWrap = false;
        // Badge and rank text share the left end of the row. Both are created here and neither is
        // hidden, so whoever fills the row decides which one shows.
        item.rankImage = Icon("Rank Badge", o.Transform, left, new Vector2(30f, 6f), 110f, ProceduralSprites.Star);
        Rect(item.rankImage.SceneObject).Pivot = left;

        // With the pivot on the left edge, each x is where a part begins: the picture spans 160 to
        // 272, the flag 284 to 368, and the name starts at 384. Widening one part means moving
        // those after it.
        item.playerIcon = Icon("Icon", o.Transform, left, new Vector2(160f, 6f), 112f, ProceduralSprites.Avatar(0));
        Rect(item.playerIcon.SceneObject).Pivot = left;
        item.countryFlag = Icon("Flag", o.Transform, left, new Vector2(284f, 6f), 84f, ProceduralSprites.Flag("US"));
        Rect(item.countryFlag.SceneObject).Pivot = left;

        var nameNode = Node("Name", o.Transform, left, new Vector2(384f, 6f), new Vector2(250f, 80f), left);
        item.nameText = Label(nameNode, "", 50f, ink, shadow: isPlayer, alignment: TextAnchor.MiddleLeft);
        item.nameText.Localize = false;
        item.nameText.AutoSize = true;
        item.nameText.FontSizeMax = 50f;
        item.nameText.FontSizeMin = 28f;
        item.nameText.WordWrap = false;

        var right = new Vector2(1f, 0.5f);
        // The item keeps no reference to the trophy. The profile's preview finds it by the name
        // "Trophy" to hide it, and a failed search there is passed over silently, so rename it in
        // both places.
        Icon("Trophy", o.Transform, right, new Vector2(-30f, 6f), 64f, ProceduralSprites.Trophy);
        var points = Node("Points", o.Transform, right, new Vector2(-104f, 6f), new Vector2(150f, 80f), right);
        item.pointText = Label(points, "0", 50f, ink, shadow: isPlayer, alignment: TextAnchor.MiddleRight);
        item.pointText.Localize = false;
        item.pointText.AutoSize = true;
        item.pointText.FontSizeMax = 50f;
        item.pointText.FontSizeMin = 28f;
        item.pointText.WordWrap = false;
        return item;
    }
}
