using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;

namespace LaneClash.CardBattle;

// Placeholder: the weapons are being built; the fields and operations other parts use are fixed.
public sealed class Weapon : Component
{
    public Transform? _firePoint;
    public float cutOffAddition;
    public CardSlot? cardSlot;
    public Bullet? bulletObject;
    public List<SceneObject> animatorBullets = new();
    public Card? baseCard;
    public Card? goldenCard;
    public WeaponType weaponType;
    public Material? upgradeMaterial;
    public List<MeshRenderer> meshRenderers = new();
    public Animator? animator;
    public BoxCollider? boxCollider;
    public float damage;
    public float health;
    public bool isGolden;
    public float fireRate = 1f;

    public void TurnedGolden() { }
    public void CountShots() { }
    public void StopShooting() { }
    public void SetAnimatorState(bool state) { }
    public void InstaniateBullet() { }
    public void DieAnimation() { }
}
