using LaneClash.Platform;

namespace LaneClash.Meta;

/// <summary>
/// The leaderboard's editor data (content/tables/Leaderboard.json): the made-up players' names and
/// countries, the leagues' names, the start rank and the gains per won level, the rows and the
/// player's slot.
/// </summary>
[CopiedState]
public sealed class LeaderboardTable
{
    public const string Path = "tables/Leaderboard";

    public List<string> names = new();
    public List<string> flagCodes = new();
    public List<string> leagues = new();
    public int playerStartRank = 1000;
    public int[] rankIncrease = { 40, 75 };
    public int[] scoreIncrease = { 20, 60 };
    public int rows = 7;
    public int playerIndex = 1;
}
