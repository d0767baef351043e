namespace LaneClash.CardBattle;

/// <summary>The weapon models: gates sell them, the runner carries them, cards play them.</summary>
public enum WeaponType
{
    M4 = 0,
    AK47 = 1,
    AKS74U = 2,
    Glock = 3,
    SCAR = 4,
    MP5 = 5,
    Vector = 6,
    LaserGun = 7,
    EnergyGun = 8,
    LugerPistol = 9,
    LVOAC = 10,
    GrenadeLauncher = 11,
    Revolver = 12,
    P90 = 13,
    LightMachineGun = 14,
    RailGun = 15,
    MPX = 16,
    Beretta = 17,
    Thompson = 18,
    UZI = 19,
    /// <summary>No weapon: a card-stage side of this type gets no gate.</summary>
    None = 20,
}
