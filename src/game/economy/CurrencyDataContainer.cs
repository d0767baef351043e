using LaneClash.Platform;
using LaneClash.Platform.Rendering;

namespace LaneClash.Economy;

/// <summary>One currency's settings: its start amount, its icon and the little icon that flies into counters.</summary>
[CopiedState]
public sealed class CurrencyDataContainer
{
    public float startValue;
    public Sprite? icon;
    public SceneObject? currencyPrefab;
}
