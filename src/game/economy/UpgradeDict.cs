using LaneClash.Util;
using LaneClash.Platform;

namespace LaneClash.Economy;

/// <summary>The upgrade table's map from upgrade to its info, stored as two lists.</summary>
[CopiedState]
public sealed class UpgradeDict : SerializedDictionary<UpgradeItem.UpgradeType, UpgradeData.UpgradeInfo>;
