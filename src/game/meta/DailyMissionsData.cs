using LaneClash.Platform;
namespace LaneClash.Meta;

/// <summary>The daily missions' data asset (content/tables/DailyMissions.json).</summary>
[CopiedState]
public sealed class DailyMissionsData
{
    public const string Path = "tables/DailyMissions";

    public float hoursBetweenDailyMissionsResets = 20f;
    public DailyMission.MissionReward mainReward = new();
    public List<DailyMission> missions = new();

    /// <summary>
    /// Leaves out what cannot work, each logged once: a mission with a target of 0 or less (its
    /// progress would divide by zero), one of an unknown kind, one whose reward is of an unknown type.
    /// </summary>
    public void Validate()
    {
        missions ??= new List<DailyMission>();
        mainReward ??= new DailyMission.MissionReward();
        if (!mainReward.IsKnownType)
        {
            Log.Error($"Daily missions: the main reward has an unknown type; it pays nothing");
        }
        if (!(hoursBetweenDailyMissionsResets > 0f) || float.IsInfinity(hoursBetweenDailyMissionsResets))
        {
            Log.Error($"Daily missions: the period of {hoursBetweenDailyMissionsResets} hours is not usable; 20 hours are used");
            hoursBetweenDailyMissionsResets = 20f;
        }
        missions.RemoveAll(mission =>
        {
            string? fault = mission == null ? "is empty"
                : !Enum.IsDefined(mission.missionType) ? "counts an unknown kind"
                : mission.amount <= 0 ? $"has a target of {mission.amount}"
                : mission.reward == null || !mission.reward.IsKnownType ? "has a reward of an unknown type"
                : null;
            if (fault != null) Log.Error($"Daily missions: the mission '{mission?.title}' {fault} and was left out");
            return fault != null;
        });
    }
}
