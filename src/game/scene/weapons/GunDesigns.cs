/*
 * Holds the guns as plain data: each method returns a fresh array of boxes and cylinders, and
 * Parts picks the array for a weapon type. GunMeshes.ForType feeds that array to its mesh builder
 * and caches the result, so the numbers are read when a type's mesh is first built. The static
 * imports bring in the short part makers and the role names. Neighbouring parts are meant to
 * overlap or touch, and details laid on a surface stand slightly proud of it, so moving or
 * resizing one block usually means checking the blocks around it.
 */
using LaneClash.CardBattle;
using static LaneClash.SceneSetup.GunPart;
using static LaneClash.SceneSetup.GunPart.Role;

namespace LaneClash.SceneSetup;

/// <summary>
/// The shape of every gun, block by block (see <see cref="GunPart"/>): pistols short, SMGs compact,
/// rifles long with stocks and magazines, the heavy and sci-fi guns big and bright. Units are the
/// model's own; on the board the gun stands at twice that size.
/// </summary>
public static class GunDesigns
{
    /// <summary>
    /// A type without a design gives an empty array rather than an error; its meshes are then all
    /// null and its bounds are zero. A new weapon type needs an arm here to become visible.
    /// </summary>
    public static GunPart[] Parts(WeaponType type) => type switch
    {
        WeaponType.Glock => Glock(),
        WeaponType.Beretta => Beretta(),
        WeaponType.LugerPistol => Luger(),
        WeaponType.Revolver => Revolver(),
        WeaponType.UZI => Uzi(),
        WeaponType.MP5 => Mp5(),
        WeaponType.MPX => Mpx(),
        WeaponType.Vector => Vector(),
        WeaponType.P90 => P90(),
        WeaponType.Thompson => Thompson(),
        WeaponType.AKS74U => Aks74u(),
        WeaponType.AK47 => Ak47(),
        WeaponType.M4 => M4(),
        WeaponType.SCAR => Scar(),
        WeaponType.LVOAC => Lvoac(),
        WeaponType.LightMachineGun => Lmg(),
        WeaponType.GrenadeLauncher => GrenadeLauncher(),
        WeaponType.LaserGun => LaserGun(),
        WeaponType.EnergyGun => EnergyGun(),
        WeaponType.RailGun => RailGun(),
        _ => Array.Empty<GunPart>(),
    };

    private static GunPart[] Glock() => new[]
    {
        B(Metal, 0, -0.045f, 0.02f, 0.11f, 0.075f, 0.42f),
        B(Metal, 0, -0.2f, -0.12f, 0.1f, 0.28f, 0.13f, 16),
        B(Metal, 0, -0.11f, 0.04f, 0.035f, 0.04f, 0.13f),
        B(Body, 0, 0.03f, 0.04f, 0.12f, 0.1f, 0.46f),
        B(Chrome, 0, 0.03f, -0.14f, 0.125f, 0.07f, 0.05f),
        Z(Metal, 0.03f, 0.28f, 0.03f, 0.03f),
        B(Metal, 0, 0.095f, -0.16f, 0.05f, 0.035f, 0.035f),
        B(Metal, 0, 0.095f, 0.24f, 0.025f, 0.035f, 0.025f),
    };

    private static GunPart[] Beretta() => new[]
    {
        B(Metal, 0, -0.045f, 0.02f, 0.1f, 0.075f, 0.46f),
        B(Accent, 0, -0.2f, -0.14f, 0.105f, 0.28f, 0.13f, 12),
        B(Metal, 0, -0.11f, 0.03f, 0.035f, 0.04f, 0.14f),
        Z(Chrome, 0.04f, 0.2f, 0.035f, 0.24f),
        B(Body, 0, 0.035f, -0.04f, 0.11f, 0.1f, 0.34f),
        B(Body, 0, 0.005f, 0.22f, 0.11f, 0.05f, 0.1f),
        B(Metal, 0, 0.075f, -0.22f, 0.04f, 0.07f, 0.04f, -20),
        B(Metal, 0, 0.1f, 0.28f, 0.025f, 0.03f, 0.025f),
    };

    private static GunPart[] Luger() => new[]
    {
        Z(Metal, 0.03f, 0.22f, 0.032f, 0.36f),
        B(Body, 0, -0.04f, 0.0f, 0.09f, 0.07f, 0.3f),
        B(Accent, 0, -0.19f, -0.12f, 0.095f, 0.26f, 0.12f, 25),
        B(Metal, 0, -0.1f, 0.03f, 0.03f, 0.035f, 0.1f),
        B(Body, 0, 0.03f, -0.04f, 0.1f, 0.1f, 0.26f),
        X(Chrome, 0.09f, -0.13f, 0.04f, 0.14f),
        B(Metal, 0, 0.075f, 0.37f, 0.02f, 0.035f, 0.02f),
    };

    private static GunPart[] Revolver() => new[]
    {
        B(Body, 0, 0.04f, 0.26f, 0.07f, 0.08f, 0.32f),
        B(Metal, 0, 0.09f, 0.26f, 0.03f, 0.025f, 0.32f),
        Z(Metal, 0.025f, 0.42f, 0.032f, 0.02f),
        B(Body, 0, 0.0f, -0.03f, 0.1f, 0.17f, 0.3f),
        Z(Chrome, 0.0f, 0.02f, 0.085f, 0.17f),
        B(Metal, 0, 0.1f, -0.17f, 0.04f, 0.08f, 0.05f, -25),
        B(Accent, 0, -0.19f, -0.17f, 0.11f, 0.27f, 0.13f, 22),
        B(Metal, 0, -0.11f, -0.03f, 0.035f, 0.04f, 0.11f),
        B(Metal, 0, 0.11f, 0.39f, 0.02f, 0.04f, 0.03f),
    };

    private static GunPart[] Uzi() => new[]
    {
        B(Metal, 0, -0.02f, -0.27f, 0.05f, 0.06f, 0.16f),
        B(Metal, 0, -0.23f, -0.01f, 0.1f, 0.3f, 0.12f, 4),
        B(Metal, 0, -0.43f, 0.0f, 0.08f, 0.12f, 0.09f, 4),
        B(Metal, 0, -0.1f, 0.09f, 0.04f, 0.045f, 0.1f),
        B(Body, 0, 0.02f, 0.02f, 0.13f, 0.14f, 0.5f),
        Z(Metal, 0.0f, 0.34f, 0.026f, 0.12f),
        Z(Metal, 0.0f, 0.285f, 0.048f, 0.04f),
        B(Metal, 0, 0.12f, 0.2f, 0.03f, 0.06f, 0.03f),
        B(Metal, 0, 0.12f, -0.18f, 0.05f, 0.06f, 0.03f),
        B(Chrome, 0, 0.1f, 0.06f, 0.04f, 0.035f, 0.05f),
    };

    private static GunPart[] Mp5() => new[]
    {
        B(Metal, 0, -0.18f, 0.13f, 0.075f, 0.2f, 0.1f, -18),
        B(Metal, 0, -0.17f, -0.14f, 0.09f, 0.2f, 0.1f, 15),
        B(Metal, 0, 0.0f, -0.38f, 0.08f, 0.12f, 0.26f),
        B(Metal, 0, -0.02f, -0.51f, 0.095f, 0.17f, 0.04f),
        B(Body, 0, 0.03f, -0.02f, 0.12f, 0.12f, 0.5f),
        B(Metal, 0, 0.0f, 0.3f, 0.12f, 0.11f, 0.16f),
        Z(Chrome, 0.1f, 0.17f, 0.022f, 0.24f),
        Z(Metal, 0.02f, 0.45f, 0.024f, 0.14f),
        B(Metal, 0, 0.11f, 0.34f, 0.03f, 0.08f, 0.03f),
        B(Metal, 0, 0.12f, -0.2f, 0.05f, 0.06f, 0.04f),
    };

    private static GunPart[] Mpx() => new[]
    {
        B(Metal, 0, -0.2f, 0.1f, 0.08f, 0.24f, 0.09f, -5),
        B(Metal, 0, -0.18f, -0.13f, 0.09f, 0.2f, 0.1f, 18),
        B(Body, 0, 0.0f, -0.34f, 0.08f, 0.12f, 0.22f),
        B(Metal, 0, -0.01f, -0.46f, 0.095f, 0.17f, 0.04f),
        B(Body, 0, 0.03f, 0.0f, 0.12f, 0.13f, 0.44f),
        B(Metal, 0, 0.03f, 0.32f, 0.11f, 0.1f, 0.24f),
        Z(Metal, 0.03f, 0.48f, 0.025f, 0.1f),
        Z(Metal, 0.03f, 0.545f, 0.04f, 0.05f),
        B(Metal, 0, 0.14f, 0.02f, 0.06f, 0.06f, 0.1f),
        B(Accent, 0, 0.145f, 0.075f, 0.04f, 0.04f, 0.01f),
    };

    private static GunPart[] Vector() => new[]
    {
        B(Metal, 0, -0.27f, 0.16f, 0.08f, 0.28f, 0.1f),
        B(Metal, 0, -0.2f, -0.14f, 0.09f, 0.2f, 0.1f, 10),
        B(Metal, 0, 0.0f, -0.34f, 0.07f, 0.12f, 0.2f),
        B(Metal, 0, -0.01f, -0.45f, 0.08f, 0.17f, 0.04f),
        B(Body, 0, -0.01f, 0.02f, 0.13f, 0.17f, 0.46f),
        B(Body, 0, -0.12f, 0.1f, 0.125f, 0.1f, 0.26f, -22),
        B(Metal, 0, 0.02f, 0.32f, 0.1f, 0.08f, 0.16f),
        Z(Metal, 0.02f, 0.44f, 0.024f, 0.1f),
        Z(Metal, 0.02f, 0.5f, 0.036f, 0.04f),
        B(Metal, 0, 0.1f, 0.02f, 0.06f, 0.03f, 0.4f),
    };

    private static GunPart[] P90() => new[]
    {
        Z(Metal, 0.0f, 0.36f, 0.025f, 0.12f),
        Z(Metal, 0.0f, 0.43f, 0.035f, 0.04f),
        B(Metal, 0, -0.2f, 0.0f, 0.1f, 0.12f, 0.26f),
        B(Body, 0, -0.02f, 0.0f, 0.14f, 0.22f, 0.62f),
        B(Body, 0, -0.08f, -0.32f, 0.13f, 0.3f, 0.08f),
        B(Accent, 0, 0.12f, 0.04f, 0.115f, 0.06f, 0.5f),
        B(Metal, 0, 0.18f, 0.0f, 0.05f, 0.06f, 0.12f),
    };

    private static GunPart[] Thompson() => new[]
    {
        X(Metal, -0.18f, 0.08f, 0.15f, 0.1f),
        B(Body, 0, -0.13f, 0.27f, 0.08f, 0.17f, 0.08f, -10),
        B(Body, 0, -0.17f, -0.14f, 0.09f, 0.2f, 0.1f, 18),
        B(Body, 0, -0.04f, -0.38f, 0.1f, 0.15f, 0.36f, -6),
        B(Body, 0, -0.06f, -0.57f, 0.105f, 0.21f, 0.04f, -6),
        B(Metal, 0, 0.03f, 0.0f, 0.12f, 0.12f, 0.38f),
        Z(Metal, 0.03f, 0.38f, 0.028f, 0.32f),
        Z(Chrome, 0.03f, 0.3f, 0.046f, 0.16f),
        Z(Metal, 0.03f, 0.56f, 0.04f, 0.06f),
        B(Metal, 0, 0.11f, -0.08f, 0.05f, 0.05f, 0.05f),
    };

    private static GunPart[] Aks74u() => new[]
    {
        B(Metal, 0, -0.17f, 0.14f, 0.08f, 0.16f, 0.11f, -12),
        B(Metal, 0, -0.3f, 0.18f, 0.08f, 0.14f, 0.11f, -28),
        B(Metal, 0, -0.17f, -0.12f, 0.09f, 0.2f, 0.1f, 20),
        B(Metal, 0, 0.04f, -0.36f, 0.04f, 0.03f, 0.3f),
        B(Metal, 0, -0.1f, -0.36f, 0.04f, 0.03f, 0.3f),
        B(Metal, 0, -0.03f, -0.5f, 0.05f, 0.17f, 0.04f),
        B(Body, 0, 0.02f, 0.0f, 0.13f, 0.13f, 0.44f),
        B(Body, 0, 0.1f, -0.02f, 0.11f, 0.04f, 0.38f),
        B(Accent, 0, 0.0f, 0.3f, 0.12f, 0.11f, 0.18f),
        Z(Metal, 0.0f, 0.45f, 0.026f, 0.14f),
        Z(Metal, 0.0f, 0.55f, 0.045f, 0.1f),
    };

    private static GunPart[] Ak47() => new[]
    {
        B(Metal, 0, -0.18f, 0.16f, 0.08f, 0.18f, 0.12f, -12),
        B(Metal, 0, -0.33f, 0.21f, 0.08f, 0.16f, 0.12f, -28),
        B(Metal, 0, -0.18f, -0.14f, 0.09f, 0.22f, 0.1f, 20),
        B(Accent, 0, -0.06f, -0.42f, 0.1f, 0.14f, 0.36f, -8),
        B(Accent, 0, -0.09f, -0.6f, 0.105f, 0.21f, 0.05f, -8),
        B(Body, 0, 0.02f, 0.0f, 0.13f, 0.13f, 0.5f),
        B(Body, 0, 0.1f, -0.02f, 0.11f, 0.04f, 0.44f),
        B(Accent, 0, 0.0f, 0.36f, 0.12f, 0.11f, 0.24f),
        Z(Metal, 0.08f, 0.4f, 0.025f, 0.3f),
        Z(Metal, 0.0f, 0.62f, 0.024f, 0.3f),
        Z(Metal, 0.0f, 0.79f, 0.034f, 0.06f),
        B(Metal, 0, 0.09f, 0.7f, 0.025f, 0.1f, 0.025f),
    };

    private static GunPart[] M4() => new[]
    {
        B(Metal, 0, -0.24f, 0.1f, 0.08f, 0.26f, 0.1f, -8),
        B(Metal, 0, -0.2f, -0.16f, 0.09f, 0.22f, 0.1f, 18),
        Z(Metal, 0.0f, -0.34f, 0.035f, 0.24f),
        B(Body, 0, -0.03f, -0.52f, 0.1f, 0.17f, 0.2f),
        B(Metal, 0, -0.03f, -0.63f, 0.11f, 0.19f, 0.03f),
        B(Body, 0, -0.07f, -0.02f, 0.11f, 0.1f, 0.34f),
        B(Body, 0, 0.03f, 0.0f, 0.13f, 0.12f, 0.46f),
        B(Metal, 0, 0.02f, 0.36f, 0.12f, 0.11f, 0.28f),
        Z(Metal, 0.02f, 0.62f, 0.025f, 0.26f),
        Z(Metal, 0.02f, 0.76f, 0.04f, 0.06f),
        B(Metal, 0, 0.11f, 0.46f, 0.03f, 0.09f, 0.03f),
        B(Metal, 0, 0.13f, -0.05f, 0.05f, 0.06f, 0.18f),
    };

    private static GunPart[] Scar() => new[]
    {
        B(Metal, 0, -0.23f, 0.06f, 0.08f, 0.24f, 0.1f, -8),
        B(Metal, 0, -0.2f, -0.16f, 0.09f, 0.22f, 0.1f, 18),
        B(Body, 0, 0.0f, -0.42f, 0.1f, 0.16f, 0.3f),
        B(Metal, 0, 0.09f, -0.42f, 0.08f, 0.04f, 0.2f),
        B(Metal, 0, -0.01f, -0.58f, 0.11f, 0.2f, 0.04f),
        B(Metal, 0, -0.07f, -0.04f, 0.11f, 0.1f, 0.3f),
        B(Body, 0, 0.04f, 0.04f, 0.13f, 0.14f, 0.56f),
        Z(Metal, 0.03f, 0.45f, 0.026f, 0.28f),
        Z(Metal, 0.03f, 0.62f, 0.04f, 0.07f),
        B(Metal, 0, 0.125f, 0.04f, 0.06f, 0.03f, 0.5f),
        Z(Metal, 0.19f, 0.02f, 0.05f, 0.3f),
        Z(Glow, 0.19f, 0.175f, 0.042f, 0.01f),
    };

    private static GunPart[] Lvoac() => new[]
    {
        B(Metal, 0, -0.23f, 0.1f, 0.08f, 0.25f, 0.1f, -8),
        B(Metal, 0, -0.2f, -0.15f, 0.09f, 0.22f, 0.1f, 18),
        Z(Metal, 0.0f, -0.32f, 0.035f, 0.2f),
        B(Metal, 0, -0.03f, -0.48f, 0.1f, 0.17f, 0.2f),
        B(Body, 0, -0.07f, -0.02f, 0.11f, 0.1f, 0.3f),
        B(Body, 0, 0.03f, 0.0f, 0.13f, 0.12f, 0.42f),
        B(Body, 0, 0.03f, 0.42f, 0.12f, 0.12f, 0.42f),
        B(Metal, 0, -0.1f, 0.44f, 0.05f, 0.12f, 0.05f),
        Z(Metal, 0.03f, 0.68f, 0.025f, 0.1f),
        Z(Metal, 0.03f, 0.76f, 0.045f, 0.1f),
        B(Metal, 0, 0.105f, 0.2f, 0.06f, 0.03f, 0.78f),
        B(Metal, 0, 0.17f, -0.02f, 0.06f, 0.09f, 0.1f),
        B(Accent, 0, 0.175f, 0.035f, 0.04f, 0.05f, 0.01f),
    };

    private static GunPart[] Lmg() => new[]
    {
        B(Metal, 0.05f, -0.17f, 0.64f, 0.025f, 0.3f, 0.025f, -22),
        B(Metal, -0.05f, -0.17f, 0.64f, 0.025f, 0.3f, 0.025f, -22),
        B(Accent, 0, -0.2f, 0.05f, 0.16f, 0.22f, 0.2f),
        B(Chrome, 0, -0.05f, 0.16f, 0.05f, 0.05f, 0.06f),
        B(Metal, 0, -0.2f, -0.18f, 0.09f, 0.22f, 0.1f, 18),
        B(Body, 0, -0.02f, -0.45f, 0.11f, 0.17f, 0.3f, -4),
        B(Metal, 0, -0.03f, -0.62f, 0.12f, 0.2f, 0.04f, -4),
        B(Body, 0, 0.03f, 0.0f, 0.15f, 0.16f, 0.55f),
        B(Metal, 0, 0.13f, 0.02f, 0.12f, 0.04f, 0.3f),
        B(Metal, 0, 0.03f, 0.4f, 0.12f, 0.11f, 0.3f),
        Z(Metal, 0.02f, 0.62f, 0.032f, 0.44f),
        Z(Metal, 0.02f, 0.87f, 0.045f, 0.08f),
        B(Metal, 0, 0.17f, 0.24f, 0.04f, 0.04f, 0.18f),
    };

    private static GunPart[] GrenadeLauncher() => new[]
    {
        B(Metal, 0, -0.22f, -0.2f, 0.1f, 0.24f, 0.11f, 15),
        B(Metal, 0, -0.14f, 0.32f, 0.08f, 0.16f, 0.08f),
        B(Body, 0, -0.02f, -0.36f, 0.1f, 0.14f, 0.26f),
        B(Metal, 0, -0.04f, -0.5f, 0.11f, 0.2f, 0.04f),
        Z(Body, 0.02f, 0.3f, 0.075f, 0.44f),
        Z(Metal, 0.02f, 0.53f, 0.088f, 0.05f),
        Z(Metal, -0.04f, -0.02f, 0.15f, 0.22f),
        Z(Chrome, -0.04f, -0.02f, 0.155f, 0.04f),
        B(Body, 0, 0.1f, -0.02f, 0.1f, 0.05f, 0.5f),
        B(Metal, 0, 0.16f, 0.2f, 0.04f, 0.08f, 0.05f),
    };

    private static GunPart[] LaserGun() => new[]
    {
        B(Metal, 0, -0.2f, -0.12f, 0.1f, 0.24f, 0.12f, 15),
        B(Glow, 0, -0.12f, 0.08f, 0.06f, 0.1f, 0.14f),
        B(Metal, 0, 0.0f, -0.3f, 0.1f, 0.12f, 0.12f),
        B(Body, 0, 0.03f, 0.0f, 0.14f, 0.16f, 0.5f),
        B(Body, 0, 0.14f, -0.06f, 0.05f, 0.09f, 0.3f, -10),
        B(Glow, 0, 0.03f, -0.02f, 0.145f, 0.03f, 0.36f),
        Z(Metal, 0.03f, 0.34f, 0.045f, 0.2f),
        Z(Glow, 0.03f, 0.3f, 0.056f, 0.03f),
        Z(Glow, 0.03f, 0.38f, 0.056f, 0.03f),
        Z(Glow, 0.03f, 0.46f, 0.03f, 0.04f),
    };

    private static GunPart[] EnergyGun() => new[]
    {
        B(Metal, 0, -0.2f, -0.02f, 0.1f, 0.24f, 0.12f, 12),
        B(Body, 0, 0.02f, -0.24f, 0.12f, 0.2f, 0.06f),
        X(Glow, 0.02f, -0.1f, 0.1f, 0.16f),
        B(Body, 0, 0.02f, 0.08f, 0.14f, 0.15f, 0.34f),
        B(Glow, 0, 0.1f, 0.08f, 0.06f, 0.02f, 0.24f),
        B(Metal, 0, 0.08f, 0.34f, 0.04f, 0.035f, 0.22f),
        B(Metal, 0, -0.04f, 0.34f, 0.04f, 0.035f, 0.22f),
        Z(Glow, 0.02f, 0.36f, 0.026f, 0.16f),
    };

    private static GunPart[] RailGun() => new[]
    {
        B(Metal, 0, -0.22f, -0.1f, 0.1f, 0.24f, 0.11f, 15),
        B(Body, 0, 0.0f, -0.44f, 0.1f, 0.16f, 0.3f, -4),
        B(Metal, 0, -0.01f, -0.6f, 0.11f, 0.2f, 0.04f, -4),
        Z(Glow, 0.01f, 0.42f, 0.03f, 0.86f),
        B(Body, 0, 0.08f, 0.42f, 0.1f, 0.05f, 0.88f),
        B(Body, 0, -0.06f, 0.42f, 0.1f, 0.05f, 0.88f),
        Z(Chrome, 0.01f, 0.2f, 0.1f, 0.03f),
        Z(Chrome, 0.01f, 0.42f, 0.1f, 0.03f),
        Z(Chrome, 0.01f, 0.64f, 0.1f, 0.03f),
        B(Body, 0, 0.01f, -0.12f, 0.15f, 0.2f, 0.36f),
        B(Glow, 0, -0.02f, -0.12f, 0.155f, 0.06f, 0.2f),
        Z(Metal, 0.2f, -0.08f, 0.05f, 0.28f),
        Z(Glow, 0.2f, 0.065f, 0.042f, 0.01f),
    };
}
