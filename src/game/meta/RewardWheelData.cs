/*
 * Carries the wheel's cooldown, turn time and gifts from JSON; a value left out there keeps its
 * initializer.
 */
using System.Text.Json.Serialization;
using LaneClash.Platform.Resources;
using LaneClash.Platform;

namespace LaneClash.Meta;

/// <summary>The reward wheel's data asset (content/tables/RewardWheel.json); the scene hands it to the wheel.</summary>
[CopiedState]
public sealed class RewardWheelData
{
    public const string Path = "tables/RewardWheel";

    [CopiedState]
    public sealed class Gift
    {
        [JsonConverter(typeof(NamedEnumConverter<WheelController.GiftType>))]
        public WheelController.GiftType giftType;
        public int amount;
    }

    /// <summary>
    /// Hours, minutes and seconds add up to one cooldown: 4, 0, 0 gives 14400 seconds.
    /// </summary>
    public float freeSpinHours = 4f;
    public float freeSpinMinutes;
    public float freeSpinSeconds;
    public float rotateDuration = 4f;
    /// <summary>
    /// Must rise strictly, one bound per gift, or validation rejects the wheel; with 0, 90, 180 an
    /// angle of exactly 90 still picks gift 0.
    /// </summary>
    public int[] angles = Array.Empty<int>();
    public List<Gift> gifts = new();
}
