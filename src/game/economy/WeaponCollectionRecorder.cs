using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform;

namespace LaneClash.Economy;

/// <summary>Adds every gun bought at a gate, and every golden one merged on the runner's rack, to the collection.</summary>
public sealed class WeaponCollectionRecorder : Component
{
    [RuntimeState] private Action<WeaponType, bool>? _record;

    protected override void OnCreate()
    {
        _record = WeaponCollection.Record;
        EventManager.CheckWeaponGateType += _record;
    }

    protected override void OnDestroy()
    {
        if (_record != null) EventManager.CheckWeaponGateType -= _record;
    }
}
