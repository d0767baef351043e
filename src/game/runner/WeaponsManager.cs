using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform;

namespace LaneClash.Runner;

// Placeholder: the gate templates per weapon type, being built.
public sealed class WeaponsManager : Component
{
    public List<WeaponGate> weaponGates = new();

    public WeaponGate? CreateWeaponGatePrefab(WeaponType weaponType, Transform transform, Vector3 weaponGatePosition, bool rewarded) => null;
}
