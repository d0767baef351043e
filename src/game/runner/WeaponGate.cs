using LaneClash.CardBattle;
using LaneClash.Platform;
using LaneClash.Platform.Physics;

namespace LaneClash.Runner;

// Placeholder: the weapon gates are being built; the fields the card stage links are fixed.
public sealed class WeaponGate : Component
{
    public WeaponType weaponType;
    public Weapon? weapon;
    public BoxCollider? boxCollider;
    public WeaponGate? otherWeaponGate;
    public float gateCost;
}
