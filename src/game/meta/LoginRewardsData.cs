using LaneClash.Platform;
namespace LaneClash.Meta;

/// <summary>The login rewards' data asset (content/tables/LoginRewards.json), day 1 first.</summary>
[CopiedState]
public sealed class LoginRewardsData
{
    public const string Path = "tables/LoginRewards";

    public float hoursBetweenLoginRewards = 20f;
    public List<LoginReward> loginRewards = new();

    /// <summary>Leaves out, logged, a day whose reward is of an unknown type or a negative amount.</summary>
    public void Validate()
    {
        loginRewards ??= new List<LoginReward>();
        if (!(hoursBetweenLoginRewards >= 0f) || float.IsInfinity(hoursBetweenLoginRewards))
        {
            Log.Error($"Login rewards: the period of {hoursBetweenLoginRewards} hours is not usable; 20 hours are used");
            hoursBetweenLoginRewards = 20f;
        }
        int day = 0;
        loginRewards.RemoveAll(reward =>
        {
            day++;
            string? fault = reward == null ? "is empty"
                : !Enum.IsDefined(reward.rewardType) ? "has a reward of an unknown type"
                : reward.rewardAmount < 0 ? $"pays {reward.rewardAmount}"
                : null;
            if (fault != null) Log.Error($"Login rewards: day {day} {fault} and was left out");
            return fault != null;
        });
    }
}
