using System.Text.Json.Serialization;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Resources;
using static LaneClash.Economy.CurrencySaveController;
using LaneClash.Platform;

namespace LaneClash.Meta;

/// <summary>One day's login reward.</summary>
[CopiedState]
public sealed class LoginReward
{
    public enum RewardType
    {
        Gold = 0,
        AdSkip = 1,
        Gem = 2,
    }

    [JsonConverter(typeof(NamedEnumConverter<RewardType>))]
    public RewardType rewardType;
    /// <summary>The day's icon; the scene gives it by type.</summary>
    [JsonIgnore]
    public Sprite? rewardSprite;
    public int rewardAmount;

    /// <summary>Gold and gems fly into their counters; an ad skip has nothing to pay on the desktop.</summary>
    public void GiveRewards()
    {
        if (rewardType == RewardType.Gold) RewardPayout.Pay(CurrencyType.Gold, rewardAmount);
        else if (rewardType == RewardType.Gem) RewardPayout.Pay(CurrencyType.Gem, rewardAmount);
    }
}
