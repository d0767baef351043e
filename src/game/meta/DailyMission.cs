using System.Globalization;
using System.Text.Json.Serialization;
using LaneClash.Economy;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Resources;
using static LaneClash.Economy.CurrencySaveController;
using LaneClash.Platform;

namespace LaneClash.Meta;

/// <summary>
/// One daily mission: a target of levels won or gold earned, its progress kept as a stored fraction
/// from 0 to 1, and its reward. Missions of one type and target share an id and so their progress.
/// </summary>
[CopiedState]
public sealed class DailyMission
{
    public enum RewardType
    {
        Gem = 0,
        Gold = 1,
    }

    [CopiedState]
    public sealed class MissionReward
    {
        public int amount;
        [JsonConverter(typeof(NamedEnumConverter<RewardType>))]
        public RewardType type;
        /// <summary>The reward's icon; the scene gives it by type.</summary>
        [JsonIgnore]
        public Sprite? sprite;

        /// <summary>Gold and gems pay; any other type pays nothing.</summary>
        public void Pay()
        {
            if (type == RewardType.Gold) RewardPayout.Pay(CurrencyType.Gold, amount);
            else if (type == RewardType.Gem) RewardPayout.Pay(CurrencyType.Gem, amount);
        }

        public bool IsKnownType => Enum.IsDefined(type);
    }

    [JsonConverter(typeof(NamedEnumConverter<MissionType>))]
    public MissionType missionType;
    public string title = "";
    public string preDescription = "";
    public int amount;
    public string postDescription = "";
    public MissionReward reward = new();

    /// <summary>Raised whenever a mission's stored state changes, with its id.</summary>
    public static event Action<string>? OnMissionDataUpdated;

    /// <summary>Raised after a mission has been claimed.</summary>
    public static event Action? OnMissionCompleted;

    [RuntimeState] private string? _id;
    [RuntimeState] private string? _completionKey;
    [RuntimeState] private string? _completedKey;

    /// <summary>The kind and target, e.g. CompleteLevels3: missions alike share their progress.</summary>
    public string id => _id ??= missionType.ToString() + amount.ToString(CultureInfo.InvariantCulture);

    public bool missionCompleted => PlayerPrefKeys.GetFlag(_completedKey ??= PlayerPrefKeys.MissionCompletedKey(id), false);

    public float completionPercent => LaneClash.Platform.Persistence.PlayerPrefs.GetFloat(_completionKey ??= PlayerPrefKeys.MissionCompletionKey(id), 0f);

    public bool isComplete => completionPercent >= 1f;

    /// <summary>Adds levels or gold to the progress; the target is never 0 here (such missions are left out at start).</summary>
    public void UpdateProgressionAmount(int added)
    {
        if (amount <= 0) return;
        float next = (completionPercent * amount + added) / amount;
        UpdateProgressionPercent(Math.Max(0f, Math.Min(1f, next)));
    }

    public void UpdateProgressionPercent(float percent)
    {
        if (float.IsNaN(percent) || MathF.Abs(completionPercent - percent) < 0.0001f) return;
        PlayerPrefKeys.SetMissionCompletionPercent(id, Math.Clamp(percent, 0f, 1f));
        OnMissionDataUpdated?.Invoke(id);
    }

    public void ResetProgression()
    {
        PlayerPrefKeys.SetMissionCompletionPercent(id, 0f);
        PlayerPrefKeys.SetMissionCompleted(id, false);
        OnMissionDataUpdated?.Invoke(id);
    }

    /// <summary>
    /// The claim: pays and marks the mission claimed in one transaction, so neither is lost to a
    /// crash. A mission not complete, or already claimed (a second click), pays nothing.
    /// </summary>
    public bool CompleteMission()
    {
        if (!isComplete || missionCompleted) return false;
        LaneClash.Platform.Persistence.Storage.WriteTogether(() =>
        {
            PlayerPrefKeys.SetMissionCompleted(id, true);
            GiveRewards();
        });
        OnMissionDataUpdated?.Invoke(id);
        OnMissionCompleted?.Invoke();
        return true;
    }

    public void GiveRewards() => reward.Pay();

    public static void ResetStatics()
    {
        OnMissionDataUpdated = null;
        OnMissionCompleted = null;
    }
}
