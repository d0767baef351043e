using LaneClash.Meta;
using LaneClash.Platform.Persistence;
using LaneClash.SceneSetup;
using LaneClash.Tests.Game.UI;

namespace LaneClash.Tests.Game.Meta;

/// <summary>
/// The leaderboard, its rank and league systems, the league-up panel and the profile as the game
/// builds them (seven rows, the player on slot 1), on a canvas of their own. Preferences a test
/// stores before <see cref="Start"/> are what the systems load.
/// </summary>
public abstract class LeaderboardFixture : UiTestFixture
{
    protected LeaderboardSetup Meta = null!;

    protected LeaderboardPanel Board => Meta.Leaderboard;

    protected PlayerRankSystem Rank => Meta.RankSystem;

    protected LeagueSystem Leagues => Meta.LeagueSystem;

    protected LeaderboardItem Player => Board.player!;

    /// <summary>Builds the panels and runs their first frame.</summary>
    protected void Start(Action<LeaderboardSetup>? configure = null)
    {
        Meta = SceneLeaderboard.Build(CanvasObject.Transform);
        configure?.Invoke(Meta);
        Step();
    }

    protected static int Stored(string key, int fallback = -1) => PlayerPrefs.GetInt(key, fallback);

    /// <summary>The row standing on each slot, top first (the player's row where it stands).</summary>
    protected int[] RanksBySlot() =>
        Enumerable.Range(0, Board.leaderboardItems.Count)
            .Select(slot => slot == Board.playerIndex ? Player.rank : Board.leaderboardItems[slot].rank).ToArray();

    /// <summary>Steps until the climb has ended (closable or at first place), at most <paramref name="seconds"/>.</summary>
    protected float RunClimb(float seconds)
    {
        float elapsed = 0f;
        while (Board.IsClimbing && elapsed < seconds)
        {
            Step();
            elapsed += Dt;
        }
        return elapsed;
    }
}
