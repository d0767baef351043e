namespace LaneClash.Meta;

/// <summary>What a daily mission counts.</summary>
public enum MissionType
{
    CompleteLevels = 0,
    EarnGold = 1,
}
