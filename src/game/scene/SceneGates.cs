using LaneClash.CardBattle;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Rendering;
using LaneClash.Runner;

namespace LaneClash.SceneSetup;

/// <summary>
/// The weapons manager with a gate template for every weapon type. The weapon model, the picture and
/// the price of each type come from the callers (the weapon catalog); a type they give no weapon or
/// picture for gets the placeholder, and a price that is not a number of 0 or more is logged and
/// replaced by the default.
/// </summary>
public static class SceneGates
{
    public static WeaponsManager Build() =>
        Build(GateTemplates.PlaceholderWeapon, GateTemplates.PlaceholderIcon, GateTemplates.DefaultPrice);

    /// <param name="onFirstUse">Make the templates when the first card stage asks (the game: the guns are built during loading) instead of now.</param>
    public static WeaponsManager Build(Func<WeaponType, Weapon?> weaponFor, Func<WeaponType, Sprite?> iconFor, Func<WeaponType, float> priceFor, bool onFirstUse = false)
    {
        var o = new SceneObject("Weapons Manager");
        var manager = o.AddComponent<WeaponsManager>();
        if (!onFirstUse)
        {
            manager.weaponGates.AddRange(Templates(weaponFor, iconFor, priceFor));
            return manager;
        }
        foreach (var type in Enum.GetValues<WeaponType>())
            if (type != WeaponType.None) manager.plannedTypes.Add(type);
        manager.templateSource = () => Templates(weaponFor, iconFor, priceFor);
        return manager;
    }

    private static List<WeaponGate> Templates(Func<WeaponType, Weapon?> weaponFor, Func<WeaponType, Sprite?> iconFor, Func<WeaponType, float> priceFor)
    {
        var gates = new List<WeaponGate>();
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            if (type == WeaponType.None) continue;
            var weapon = weaponFor(type) ?? GateTemplates.PlaceholderWeapon(type);
            var icon = iconFor(type) ?? GateTemplates.PlaceholderIcon(type);
            float price = priceFor(type);
            if (!(price >= 0f) || !float.IsFinite(price))
            {
                Log.Error($"The {type} gate's price {price} is not an amount of ammo; it costs {GateTemplates.DefaultPrice(type)}");
                price = GateTemplates.DefaultPrice(type);
            }
            gates.Add(GateTemplates.Build(type, weapon, icon, price));
        }
        return gates;
    }
}
