using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;
using LaneClash.Services;

namespace LaneClash.CardBattle;

/// <summary>
/// The gun model that stands for one card. Its animator's shooting state calls <see cref="InstaniateBullet"/>
/// and <see cref="CountShots"/> at <see cref="fireRate"/>; on the board each shot launches a bullet at the
/// weapon across the lane, on the runner a golden weapon shows off six shots and fires nothing.
/// </summary>
public sealed class Weapon : Component
{
    /// <summary>The push a fresh bullet gets along its forward (a 1 kg bullet flies at 100 units a second).</summary>
    public static readonly Vector3 LaunchImpulse = new(0f, 0f, 100f);

    /// <summary>A weapon whose health falls to this or below is out of the fight.</summary>
    public const float DeadHealth = 0.2f;

    /// <summary>
    /// Whether a health counts as down. Health is lowered in float steps (1.2 − 1 is 0.20000005), so a
    /// hit meant to leave exactly the dead health is not missed by a rounding crumb.
    /// </summary>
    public static bool IsDown(float health) => health <= DeadHealth + 1e-5f;

    /// <summary>Shots the golden show-off on the runner plays before it stops.</summary>
    public const int ShowOffShots = 6;

    public Transform? _firePoint;
    public float cutOffAddition;
    public CardSlot? cardSlot;
    public Bullet? bulletObject;
    public List<SceneObject> animatorBullets = new();
    /// <summary>Flashes at the muzzle for a moment at every shot on the board.</summary>
    public SceneObject? muzzleFlash;
    public const float MuzzleFlashSeconds = 0.06f;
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
    [RuntimeState] private int _shotCount;

    [RuntimeState] private bool _reportedBrokenShot;
    [RuntimeState] private Action? _hideFlash;
    [RuntimeState] private TweenHandle _flashTween;

    /// <summary>Shots counted by the show-off on the runner since the weapon turned golden.</summary>
    public int ShotCount => _shotCount;

    protected override void OnCreate()
    {
        if (bulletObject != null) bulletObject.weapon = this;
        EventManager.StartFightSequence += ColliderEnabled;
        EventManager.SetRunwayCamera += StopShooting;
    }

    protected override void OnDestroy()
    {
        _flashTween.Kill();
        EventManager.StartFightSequence -= ColliderEnabled;
        EventManager.SetRunwayCamera -= StopShooting;
    }

    public void TurnedGolden()
    {
        isGolden = true;
        SetAnimatorState(true);
        SetShowOffObjects(true);
        _shotCount = 0;
        EventManager.OnCheckWeaponGateType(weaponType, true);
    }

    public void CountShots()
    {
        if (!IsAtRunner) return;
        int before = _shotCount;
        _shotCount++;
        if (before == ShowOffShots - 1) StopShooting();
    }

    public void StopShooting()
    {
        SetAnimatorState(false);
        SetShowOffObjects(false);
    }

    public void SetAnimatorState(bool state)
    {
        if (animator == null || !animator.IsAlive) return;
        animator.Enabled = state;
    }

    public void InstaniateBullet()
    {
        if (IsAtRunner) return;
        if (bulletObject == null || _firePoint == null || bulletObject.rigidbody == null)
        {
            if (!_reportedBrokenShot) Log.Error($"Weapon '{Name}' cannot shoot: it needs a fire point and a bullet with a rigid body");
            _reportedBrokenShot = true;
            return;
        }
        var bullet = SceneObject.Instantiate(bulletObject, _firePoint);
        bullet.cutOffAddition = cutOffAddition;
        // The bullet flies free of the weapon, and goes with the level when it is torn down.
        bullet.Transform.SetParent(LevelTransform, keepWorld: true);
        bullet.damage = damage;
        bullet.SceneObject.SetActive(true);
        bullet.rigidbody!.AddRelativeForce(LaunchImpulse, ForceMode.Impulse);
        AudioController.Play(GunfireSound(weaponType));
        FlashMuzzle();
    }

    /// <summary>The shot's sound by the gun's class: pistols crack, rifles and SMGs bark, heavy guns boom, sci-fi guns zap.</summary>
    public static AudioType GunfireSound(WeaponType type) => type switch
    {
        WeaponType.Glock or WeaponType.Beretta or WeaponType.LugerPistol or WeaponType.Revolver => AudioType.GunfirePistol,
        WeaponType.GrenadeLauncher or WeaponType.LightMachineGun => AudioType.GunfireHeavy,
        WeaponType.LaserGun or WeaponType.EnergyGun or WeaponType.RailGun => AudioType.GunfireEnergy,
        _ => AudioType.GunfireRifle,
    };

    private void FlashMuzzle()
    {
        if (muzzleFlash == null || !muzzleFlash.IsAlive) return;
        muzzleFlash.SetActive(true);
        _flashTween.Kill();
        _flashTween = Tween.DelayedCall(MuzzleFlashSeconds, _hideFlash ??= HideFlash).SetTarget(this);
    }

    private void HideFlash()
    {
        if (muzzleFlash != null && muzzleFlash.IsAlive) muzzleFlash.SetActive(false);
    }

    public void DieAnimation()
    {
        if (!IsAlive) return;
        Transform.LocalRotateTo(new Vector3(0f, 0f, -90f), 0.8f);
        Transform.LocalMoveTo(new Vector3(0f, 0.5f, 0f), 0.8f);
        SetAnimatorState(false);
    }

    /// <summary>
    /// Only weapons standing on a board slot take hits: the weapons left on the runner's rack stay
    /// out of the fight, so a stray bullet cannot end a lane and the rack cannot touch the road's triggers.
    /// </summary>
    private void ColliderEnabled()
    {
        if (boxCollider != null && cardSlot != null) boxCollider.Enabled = true;
    }

    private void SetShowOffObjects(bool visible)
    {
        for (int i = 0; i < animatorBullets.Count; i++)
        {
            var o = animatorBullets[i];
            if (o != null && o.IsAlive) o.SetActive(visible);
        }
    }

    private static bool IsAtRunner => GameManager.Instance?.gameplayController?.isAtRunner ?? false;

    private static Transform? LevelTransform
    {
        get
        {
            var level = GameManager.ActiveLevel;
            return level != null && level.IsAlive ? level.Transform : null;
        }
    }
}
