using System.Text.Json.Serialization;
using LaneClash.CardBattle;
using LaneClash.Platform;

namespace LaneClash.GameFlow;

/// <summary>What one card stage of a road offers: the weapon of each gate and whether it is a rewarded one.</summary>
[CopiedState]
public sealed class CardStageData
{
    [JsonConverter(typeof(JsonStringEnumConverter<WeaponType>))]
    public WeaponType leftMonster = WeaponType.None;

    public bool isLeftRewarded;

    [JsonConverter(typeof(JsonStringEnumConverter<WeaponType>))]
    public WeaponType rightMonster = WeaponType.None;

    public bool isRightRewarded;
}
