/*
 * Builds the leaderboard, profile and league-up panels, then the rank and league components, and
 * links them to one another. Build loads the table, lets BuildData turn it into pictures and
 * names, and passes that one data object to both the leaderboard and the profile. The panels come
 * first because the systems hold references to them. LoadTable repairs a missing or short table,
 * so the later steps can count on three rows and one league.
 */
using System.Numerics;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Art;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Resources;

namespace LaneClash.SceneSetup;

/// <summary>
/// The rank, league and leaderboard, and the profile: their panels on the canvas (above the game's
/// screens) and the two systems, from the leaderboard table (content/tables/Leaderboard.json).
/// </summary>
public static class SceneLeaderboard
{
    public static LeaderboardSetup Build(Transform canvas)
    {
        var table = LoadTable();
        var data = BuildData(table);

        var leaderboard = LeaderboardPanelView.Build(canvas, data, table, out var leagueIcon, out var leagueName);
        // Needs the player entry that the leaderboard view has just created, so this order cannot
        // be swapped.
        var profile = ProfilePanelView.Build(canvas, data, leaderboard.player!);
        var leagueUp = LeagueUpPanelView.Build(canvas);
        leaderboard.leagueUpPanel = leagueUp;
        leaderboard.customizationPanel = profile.SceneObject;

        var systems = new SceneObject("Rank And League");
        var rank = systems.AddComponent<PlayerRankSystem>();
        rank.leaderboardPanel = leaderboard;
        // Ranks start at 1, so a table value of 0 or less becomes 1.
        rank.playerStartRank = Math.Max(1, table.playerStartRank);
        // The component's own value is the fallback, so a table without a usable pair leaves its
        // default in place.
        rank.rankIncrease = Pair(table.rankIncrease, rank.rankIncrease);
        rank.scoreIncrease = Pair(table.scoreIncrease, rank.scoreIncrease);
        leaderboard.playerRankSystem = rank;

        var leagues = systems.AddComponent<LeagueSystem>();
        leagues.leaderboard = leaderboard;
        leagues.leagueUpPanel = leagueUp;
        leagues.leagueIcon = leagueIcon;
        leagues.leagueNameText = leagueName;
        // Icon and name are matched by position, so reordering the leagues in the table changes
        // which icon each name gets.
        for (int i = 0; i < table.leagues.Count; i++) leagues.leagueData.Add(new LeagueData(LeaderboardArt.LeagueIcon(i), table.leagues[i]));
        return new LeaderboardSetup(leaderboard, rank, leagues, leagueUp, profile);
    }

    /// <summary>
    /// Does not return null: an unreadable table is logged and replaced by a minimal one, which
    /// then passes through the same row and league checks.
    /// </summary>
    public static LeaderboardTable LoadTable()
    {
        var table = Resources.LoadJson<LeaderboardTable>(LeaderboardTable.Path);
        if (table == null)
        {
            Log.Error($"The leaderboard table could not be read from '{LeaderboardTable.Path}'; a plain one is used");
            table = new LeaderboardTable { names = { "Alex" }, flagCodes = { "US" }, leagues = { "Bronze League" } };
        }
        if (table.rows < 3)
        {
            Log.Error($"The leaderboard needs at least 3 rows, the table has {table.rows}; 3 are used");
            table.rows = 3;
        }
        if (table.leagues.Count == 0) table.leagues.Add("Bronze League");
        return table;
    }

    public static LeaderboardData BuildData(LeaderboardTable table)
    {
        var data = new LeaderboardData();
        foreach (var code in table.flagCodes) data.countryFlags.Add(ProceduralSprites.Flag(code));
        // Holds the whole set of faces; playerIcons below repeats its upper half.
        for (int i = 0; i < ProceduralSprites.AvatarCount; i++) data.playerFakeIcons.Add(ProceduralSprites.Avatar(i));
        // The "real" pictures of other players: the faces with glasses and caps.
        for (int i = ProceduralSprites.AvatarCount / 2; i < ProceduralSprites.AvatarCount; i++) data.playerIcons.Add(ProceduralSprites.Avatar(i));
        // Added in rank order, so index 0 is the badge for rank 1.
        for (int r = 1; r <= 3; r++) data.rankIcons.Add(LeaderboardArt.RankBadge(r));
        data.names.AddRange(table.names);
        return data;
    }

    /// <summary>
    /// Takes exactly two numbers: [5, 10] gives (5, 10), while null, [5] or three values give the
    /// fallback.
    /// </summary>
    private static Vector2 Pair(int[]? values, Vector2 fallback) =>
        values is { Length: 2 } ? new Vector2(values[0], values[1]) : fallback;
}
