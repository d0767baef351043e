using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;

namespace LaneClash.CardBattle;

// Placeholder: the bullets are being built.
public sealed class Bullet : Component
{
    public ParticleEffect? _hitEffect;
    public Rigidbody? rigidbody;
    public Weapon? weapon;
    public float damage;
    public float cutOffAddition;
}
