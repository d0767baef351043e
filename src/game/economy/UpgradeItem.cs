using LaneClash.Platform;
using LaneClash.Platform.UI;

namespace LaneClash.Economy;

/// <summary>One upgrade on the upgrade page: its picture, its name and value, and the highlight the roulette jumps with.</summary>
public sealed class UpgradeItem : Component
{
    public enum UpgradeType
    {
        Health = 0,
        Damage = 1,
        AttackSpeed = 2,
        T1 = 3,
        T2 = 4,
        T3 = 5,
        T4 = 6,
        T5 = 7,
        T6 = 8,
        T7 = 9,
    }

    public Image? icon;
    public Image? focus;
    /// <summary>The upgrade's name and present value under the picture (not every layout has them).</summary>
    public Text? nameText;
    public Text? valueText;

    [RuntimeState] public UpgradeData.UpgradeInfo? upgradeInfo;
    [RuntimeState] private float? _shownValue;

    public void SetItem(UpgradeData.UpgradeInfo info)
    {
        upgradeInfo = info;
        if (icon != null)
        {
            icon.Sprite = info.icon;
            icon.PreserveAspect = true;
        }
        if (nameText != null) nameText.Value = info.name;
    }

    /// <summary>Writes the upgrade's present value under its picture.</summary>
    public void ShowValue(float value)
    {
        if (valueText == null || upgradeInfo == null || _shownValue == value) return;
        _shownValue = value;
        valueText.Value = upgradeInfo.PrintValue(value).Trim();
    }

    public void ShowFocus() => focus?.SceneObject.SetActive(true);

    public void HideFocus() => focus?.SceneObject.SetActive(false);
}
