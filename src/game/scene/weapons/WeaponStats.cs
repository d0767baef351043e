namespace LaneClash.SceneSetup;

/// <summary>One weapon's row of content/tables/Weapons.json: how it shoots, what its cards are worth, its price and colours.</summary>
public sealed class WeaponStats
{
    public string type = "";

    /// <summary>Shots per second of the shooting animation; the lanes size damage with it.</summary>
    public float fireRate = 1f;

    public int power = 1;
    public int goldenPower = 2;

    /// <summary>Price of the weapon's gate, in the run's ammo.</summary>
    public float gatePrice = 50f;

    /// <summary>The gun's main colour (#RRGGBB).</summary>
    public string colour = "#FFFFFF";

    /// <summary>The second colour (wood, polymer, a lens); defaults to a darker main colour.</summary>
    public string? accent;

    /// <summary>The colour of glowing parts and of the gun's bullets.</summary>
    public string? glow;
}
