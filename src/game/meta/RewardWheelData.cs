using System.Text.Json.Serialization;
using LaneClash.Platform.Resources;

namespace LaneClash.Meta;

/// <summary>The reward wheel's data asset (content/tables/RewardWheel.json); the scene hands it to the wheel.</summary>
[Serializable]
public sealed class RewardWheelData
{
    public const string Path = "tables/RewardWheel";

    [Serializable]
    public sealed class Gift
    {
        [JsonConverter(typeof(NamedEnumConverter<WheelController.GiftType>))]
        public WheelController.GiftType giftType;
        public int amount;
    }

    public float freeSpinHours = 4f;
    public float freeSpinMinutes;
    public float freeSpinSeconds;
    public float rotateDuration = 4f;
    public int[] angles = Array.Empty<int>();
    public List<Gift> gifts = new();
}
