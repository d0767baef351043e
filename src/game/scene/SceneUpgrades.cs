using LaneClash.Economy;
using LaneClash.Platform;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.SceneSetup;

/// <summary>
/// The upgrade table from content/tables/Upgrades.json (rows keyed by upgrade name, with a painted
/// picture each) and the save record that keeps the levels. A row naming no upgrade is logged and
/// left out; a table left with gaps is refused by the upgrade page, which then keeps its button off.
/// </summary>
public static class SceneUpgrades
{
    public const string TablePath = "tables/Upgrades";
    /// <summary>The record's object name: the start of every saved key of the levels.</summary>
    public const string SaveRecordName = "UpgradeSaveData";

    public static UpgradeData LoadTable(string path = TablePath)
    {
        var data = new UpgradeData();
        var table = ContentResources.LoadJson<UpgradeTable>(path);
        if (table?.upgrades == null)
        {
            Log.Error($"The upgrade table '{path}' could not be read");
            return data;
        }
        foreach (var row in table.upgrades)
        {
            if (row == null) continue;
            if (int.TryParse(row.upgradeType, out _) || !Enum.TryParse<UpgradeItem.UpgradeType>(row.upgradeType, ignoreCase: false, out var type) || !Enum.IsDefined(type))
            {
                Log.Error($"Upgrade table: unknown upgrade '{row.upgradeType}'");
                continue;
            }
            if (data.upgradeInfos.ContainsKey(type)) Log.Error($"Upgrade table: {type} is listed twice; the last row is used");
            data.upgradeInfos[type] = new UpgradeData.UpgradeInfo
            {
                name = row.name,
                description = row.description,
                prefix = row.prefix is { Length: > 0 } p ? p[0] : ' ',
                postfix = row.postfix is { Length: > 0 } q ? q[0] : '%',
                startValue = row.startValue,
                increaseRate = row.increaseRate,
                id = (int)type,
                icon = UpgradeIcons.For(type),
            };
        }
        data.SetUpgradeTypes();
        // Said at start, even though the upgrade page is first made ready when it opens.
        data.IsPlayable($"Upgrade table '{path}'");
        return data;
    }

    /// <summary>The save record of the levels, on an object of its own that lives as long as the scene.</summary>
    public static UpgradeSaveData BuildSaveRecord(UpgradeData data)
    {
        var record = new SceneObject(SaveRecordName).AddComponent<UpgradeSaveData>();
        record.upgradeData = data;
        return record;
    }

    internal sealed class UpgradeTable
    {
        public List<UpgradeRow?>? upgrades;
    }

    internal sealed class UpgradeRow
    {
        public string upgradeType = "";
        public string name = "";
        public string description = "";
        public string? prefix;
        public string? postfix;
        public float startValue;
        public float increaseRate;
    }
}
