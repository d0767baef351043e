using LaneClash.Platform;

namespace LaneClash.Economy;

/// <summary>
/// The upgrade levels, kept in the save file: one level per upgrade, indexed by its type, counted from
/// 0. Each upgrade the result card announces raises its level by one and is written at once.
/// </summary>
public sealed class UpgradeSaveData : SaveData
{
    public List<int> upgradeSaveDataItems = new();
    [NotSaved] public UpgradeData? upgradeData;
    [NotSaved] public UpgradeResultPanel? upgradePanel;

    [RuntimeState] private Action<UpgradeItem.UpgradeType>? _upgradeSave;

    protected override void OnCreate()
    {
        base.OnCreate();
        // A list that came back damaged as null must not lose the levels that follow: start it empty.
        upgradeSaveDataItems ??= new List<int>();
        int count = upgradeData?.upgradeInfos.Count ?? 0;
        while (upgradeSaveDataItems.Count < count) upgradeSaveDataItems.Add(0);
        _upgradeSave = UpgradeSave;
        if (upgradePanel != null) upgradePanel.OnItemUpgraded += _upgradeSave;
    }

    protected override void OnDestroy()
    {
        if (upgradePanel != null && _upgradeSave != null) upgradePanel.OnItemUpgraded -= _upgradeSave;
        base.OnDestroy();
    }

    public void UpgradeSave(UpgradeItem.UpgradeType upgradeType)
    {
        int index = (int)upgradeType;
        if (!HasLevel(index)) return;
        upgradeSaveDataItems[index]++;
        Save();
    }

    public int GetUpgradeSaveItem(UpgradeItem.UpgradeType upgradeType) =>
        HasLevel((int)upgradeType) ? upgradeSaveDataItems[(int)upgradeType] : 0;

    public float GetCurrentValueOfUpgradeSaveItem(UpgradeItem.UpgradeType upgradeType)
    {
        if (upgradeData == null || !upgradeData.upgradeInfos.TryGetValue(upgradeType, out var info)) return 0f;
        return info.startValue + info.increaseRate * GetUpgradeSaveItem(upgradeType);
    }

    private bool HasLevel(int index)
    {
        if ((uint)index < (uint)upgradeSaveDataItems.Count) return true;
        Log.Error($"No stored level for upgrade {index}: the upgrade table and the saved levels disagree");
        return false;
    }
}
