namespace LaneClash.Services;

/// <summary>The kinds of sound effect: the five of the interface, then the moments of play.</summary>
public enum AudioType
{
    ButtonClick = 0,
    PanelOpen = 1,
    PanelClose = 2,
    Success = 3,
    Fail = 4,

    AmmoPickup = 5,
    BarrierHit = 6,
    GatePurchase = 7,
    GateRefused = 8,
    WeaponMerge = 9,
    WeaponCount = 10,
    CardPickUp = 11,
    CardDrop = 12,
    GunfirePistol = 13,
    GunfireRifle = 14,
    GunfireHeavy = 15,
    GunfireEnergy = 16,
    BulletHit = 17,
    LaneWon = 18,
    LaneLost = 19,
    CoinArrive = 20,
}
