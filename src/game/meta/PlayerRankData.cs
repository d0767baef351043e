namespace LaneClash.Meta;

/// <summary>A rank change handed from the rank system to the leaderboard, which animates it.</summary>
public readonly struct PlayerRankData
{
    public readonly int startRank;
    public readonly int endRank;
    public readonly int startPoint;
    public readonly int scoreIncrease;

    public PlayerRankData(int startRank, int endRank, int startPoint, int scoreIncrease)
    {
        this.startRank = startRank;
        this.endRank = endRank;
        this.startPoint = startPoint;
        this.scoreIncrease = scoreIncrease;
    }
}
