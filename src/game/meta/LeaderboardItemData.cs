using System.Numerics;

namespace LaneClash.Meta;

/// <summary>One slot of the leaderboard: its place from the top and its position inside the rows' container.</summary>
public struct LeaderboardItemData
{
    public int index;
    public Vector3 position;

    public LeaderboardItemData(int index, Vector3 position)
    {
        this.index = index;
        this.position = position;
    }
}
