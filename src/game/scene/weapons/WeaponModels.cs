using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;

namespace LaneClash.SceneSetup;

/// <summary>
/// Builds a gun model template: the root carries the Weapon, its animator (the one shooting state:
/// recoil, and a shot event at the fire rate after one beat) and its body collider (off until the
/// fight); "Model" holds the meshes and the show-off objects and is what recoils; "Fire Point" at the
/// muzzle holds the inactive bullet template.
/// </summary>
public static class WeaponModels
{
    public const string ShootState = "Shoot";
    public const string ShotEvent = nameof(Weapon.InstaniateBullet);
    public const string CountEvent = nameof(Weapon.CountShots);

    /// <summary>Bullets are balls this big in the gun's units (twice that on the board).</summary>
    public const float BulletRadius = 0.07f;

    public static Weapon Build(WeaponType type, WeaponStats stats, GunPalette palette, Material gold)
    {
        var parts = GunDesigns.Parts(type);
        var (min, max) = GunMeshes.Bounds(parts);
        bool hasGlow = parts.Any(p => p.Colour == GunPart.Role.Glow);

        var root = SceneObject.CreateTemplate(type.ToString());
        var weapon = root.AddComponent<Weapon>();
        weapon.weaponType = type;
        weapon.fireRate = stats.fireRate;
        weapon.upgradeMaterial = gold;

        var body = root.AddComponent<BoxCollider>();
        body.Center = (min + max) * 0.5f;
        body.Size = max - min;
        body.Enabled = false;
        weapon.boxCollider = body;

        var model = new SceneObject("Model", root.Transform);
        var meshes = GunMeshes.ForType(type);
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] == null) continue;
            var role = (GunPart.Role)i;
            var part = new SceneObject(role.ToString(), model.Transform);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i];
            renderer.SharedMaterial = RoleMaterial(type, role, palette);
            weapon.meshRenderers.Add(renderer);
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(type, stats.fireRate, max.Z - min.Z);
        animator.Target = model.Transform;
        animator.Enabled = false;
        weapon.animator = animator;

        float muzzleY = MuzzleHeight(parts, max.Z);
        var firePoint = new SceneObject("Fire Point", root.Transform);
        firePoint.Transform.LocalPosition = new Vector3(0f, muzzleY, max.Z + 0.02f);
        weapon._firePoint = firePoint.Transform;
        weapon.bulletObject = BuildBullet(type, weapon, firePoint.Transform, palette.Bullet(hasGlow));

        weapon.animatorBullets.Add(MuzzleFlash(model.Transform, new Vector3(0f, muzzleY, max.Z + 0.08f), palette.Bullet(hasGlow)));
        // The board's own flash, so the show-off's never flickers off a shot (and the other way round).
        weapon.muzzleFlash = MuzzleFlash(model.Transform, new Vector3(0f, muzzleY, max.Z + 0.12f), palette.Bullet(hasGlow), 2.6f);
        weapon.animatorBullets.Add(Shell(model.Transform, new Vector3(0.13f, max.Y + 0.05f, (min.Z + max.Z) * 0.5f)));
        return weapon;
    }

    /// <summary>The shooting state: it starts when the animator is switched on and shoots one beat later, then at every beat.</summary>
    public static AnimatorController Controller(WeaponType type, float fireRate, float gunLength)
    {
        float period = 1f / fireRate;
        var controller = new AnimatorController(type + " Gun");
        var shoot = controller.AddState(ShootState, new GunRecoilMotion
        {
            ShotsPerSecond = fireRate,
            FirstShotAt = period,
            KickDistance = 0.04f + 0.05f * gunLength,
            LiftDegrees = fireRate >= 4f ? 4f : 9f,
        });
        shoot.AddRepeatingEvent(ShotEvent, fireRate, period);
        shoot.AddRepeatingEvent(CountEvent, fireRate, period);
        return controller;
    }

    private static float MuzzleHeight(GunPart[] parts, float frontZ)
    {
        // The part reaching furthest forward is the muzzle (the barrel, or the rail gun's core).
        var front = parts.OrderByDescending(p => p.Centre.Z + p.Size.Z * 0.5f).ThenBy(p => MathF.Abs(p.Centre.Y)).FirstOrDefault();
        return parts.Length == 0 ? 0f : front.Centre.Y;
    }

    private static Material RoleMaterial(WeaponType type, GunPart.Role role, GunPalette palette)
    {
        var colour = palette.Of(role);
        if (role == GunPart.Role.Glow) return new Material($"{type} Glow", colour, Material.UnlitShader);
        // The mesh darkens each role by its shade (for the golden look); the plain colour makes up for it.
        float shade = GunMeshes.Shade(role);
        var plain = new Color(MathF.Min(1f, colour.R / shade), MathF.Min(1f, colour.G / shade), MathF.Min(1f, colour.B / shade));
        return new Material($"{type} {role}", plain);
    }

    private static Bullet BuildBullet(WeaponType type, Weapon weapon, Transform firePoint, Color colour)
    {
        var o = new SceneObject("Bullet", firePoint);
        o.SetActive(false);
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = BulletRadius;
        var bullet = o.AddComponent<Bullet>();
        bullet.rigidbody = body;
        bullet.weapon = weapon;
        bullet._hitEffect = HitSparks(type, colour);

        bool bolt = type is WeaponType.LaserGun or WeaponType.EnergyGun or WeaponType.RailGun;
        bool grenade = type == WeaponType.GrenadeLauncher;
        var core = new SceneObject("Glow", o.Transform);
        var coreRenderer = core.AddComponent<MeshRenderer>();
        coreRenderer.CastShadows = false;
        coreRenderer.SharedMaterial = new Material($"{type} Bullet", grenade ? Color.Hex("#4E6B3A") : colour, grenade ? Material.LitShader : Material.UnlitShader);
        if (grenade)
        {
            coreRenderer.Mesh = Mesh.Sphere;
            core.Transform.LocalScale = new Vector3(0.14f, 0.14f, 0.18f);
        }
        else
        {
            coreRenderer.Mesh = Mesh.Capsule;
            core.Transform.LocalRotation = QuaternionMath.Euler(90f, 0f, 0f);
            core.Transform.LocalScale = bolt ? new Vector3(0.08f, 0.16f, 0.08f) : new Vector3(0.065f, 0.09f, 0.065f);
        }

        var trail = new SceneObject("Trail", o.Transform);
        var trailRenderer = trail.AddComponent<MeshRenderer>();
        trailRenderer.Mesh = Mesh.Capsule;
        trailRenderer.CastShadows = false;
        // A long bright tracer: a bullet crosses a lane in a few frames, and a short one is never seen.
        trailRenderer.SharedMaterial = new Material($"{type} Trail", bolt ? colour.WithAlpha(0.85f) : TracerColour, Material.UnlitShader);
        trail.Transform.LocalRotation = QuaternionMath.Euler(90f, 0f, 0f);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, bolt ? -0.7f : -0.55f);
        trail.Transform.LocalScale = bolt ? new Vector3(0.16f, 0.7f, 0.16f) : new Vector3(0.13f, 0.55f, 0.13f);
        return bullet;
    }

    /// <summary>The warm yellow of a tracer round, bright against the board's lanes.</summary>
    public static readonly Color TracerColour = Color.Hex("#FFC928");

    private static ParticleEffect HitSparks(WeaponType type, Color colour)
    {
        var o = SceneObject.CreateTemplate($"{type} Hit");
        var effect = o.AddComponent<ParticleEffect>();
        effect.BurstCount = 14;
        effect.Shape = ParticleShape.Sphere;
        effect.LifetimeMin = 0.25f;
        effect.LifetimeMax = 0.45f;
        effect.SpeedMin = 2.5f;
        effect.SpeedMax = 5f;
        effect.GravityModifier = 0.6f;
        effect.Drag = 2f;
        effect.StartSize = 0.18f;
        effect.EndSize = 0.02f;
        effect.StartColor = Color.Lerp(colour, Color.White, 0.3f);
        effect.EndColor = colour.WithAlpha(0f);
        effect.Seed = 11 + (uint)type;
        return effect;
    }

    /// <summary>A bright star at the muzzle, shown while a golden gun shows off.</summary>
    private static SceneObject MuzzleFlash(Transform model, Vector3 at, Color colour, float size = 1f)
    {
        var o = new SceneObject("Muzzle Flash", model);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(size);
        o.SetActive(false);
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, new Vector3(0.05f, 0.22f, 0.05f));
        builder.AddBox(Vector3.Zero, new Vector3(0.22f, 0.05f, 0.05f));
        builder.AddBox(new Vector3(0f, 0f, 0.06f), new Vector3(0.08f, 0.08f, 0.2f));
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh("Muzzle Flash");
        renderer.CastShadows = false;
        renderer.SharedMaterial = new Material("Muzzle Flash", Color.Lerp(colour, Color.Hex("#FFF2A8"), 0.6f), Material.UnlitShader);
        return o;
    }

    /// <summary>A brass shell flying off the side, shown while a golden gun shows off.</summary>
    private static SceneObject Shell(Transform model, Vector3 at)
    {
        var o = new SceneObject("Shell", model);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = QuaternionMath.Euler(20f, 0f, 60f);
        o.Transform.LocalScale = new Vector3(0.035f, 0.05f, 0.035f);
        o.SetActive(false);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.SharedMaterial = new Material("Shell", Color.Hex("#E2B13C"));
        return o;
    }
}
