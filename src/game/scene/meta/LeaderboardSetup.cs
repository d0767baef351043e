using LaneClash.Meta;

namespace LaneClash.SceneSetup;

/// <summary>What the meta builder hands back: the leaderboard and its systems, the league-up panel and the profile.</summary>
public sealed record LeaderboardSetup(
    LeaderboardPanel Leaderboard,
    PlayerRankSystem RankSystem,
    LeagueSystem LeagueSystem,
    LeagueUpPanel LeagueUpPanel,
    CustomizationPanelController Profile);
