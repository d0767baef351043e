using System.Globalization;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;

namespace LaneClash.Economy;

/// <summary>
/// The upgrade table: for each upgrade its texts, its value at level 0 and what each level adds. The
/// keys must be 0, 1, ..., count − 1, since the levels are stored in a list indexed by the type.
/// </summary>
public sealed class UpgradeData
{
    [CopiedState]
    public sealed class UpgradeInfo
    {
        public string name = "";
        public string description = "";
        public char prefix = ' ';
        public char postfix = '%';
        public float startValue;
        public float increaseRate;
        public int id;
        [RuntimeState] public Sprite? icon;
        public UpgradeItem.UpgradeType upgradeType;

        /// <summary>The value between prefix and postfix, written the same way on every machine ("12.5", never "12,5").</summary>
        public string PrintValue(float value) =>
            string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", prefix, value, postfix);
    }

    public UpgradeDict upgradeInfos = new();

    [RuntimeState] private bool? _playable;

    /// <summary>Writes each entry's key into its info.</summary>
    public void SetUpgradeTypes()
    {
        foreach (var pair in upgradeInfos) pair.Value.upgradeType = pair.Key;
    }

    /// <summary>
    /// Whether the table can be played: at least one entry, keyed 0 to count − 1. A broken table is
    /// logged the first time it is asked about (the scene asks at start) and the roulette stays off;
    /// it never reads past the stored levels.
    /// </summary>
    public bool IsPlayable(string who) => _playable ??= Check(who);

    private bool Check(string who)
    {
        if (upgradeInfos.Count == 0)
        {
            Log.Error($"{who}: the upgrade table is empty; the upgrade button stays off");
            return false;
        }
        for (int i = 0; i < upgradeInfos.Count; i++)
        {
            if (!upgradeInfos.ContainsKey((UpgradeItem.UpgradeType)i))
            {
                Log.Error($"{who}: the upgrade table's keys must be 0 to {upgradeInfos.Count - 1}, but {i} is missing; the upgrade button stays off");
                return false;
            }
        }
        return true;
    }
}
