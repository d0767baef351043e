using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform;

namespace LaneClash.Runner;

/// <summary>Holds one gate template per weapon type and copies them onto the card stages.</summary>
public sealed class WeaponsManager : Component
{
    public List<WeaponGate> weaponGates = new();

    /// <summary>
    /// Makes the gate templates on first use instead of at start: they need the guns, which are built
    /// while the loading bar runs, not before the first frame. Until then <see cref="plannedTypes"/>
    /// answers which types will have a gate.
    /// </summary>
    [RuntimeState] public Func<IEnumerable<WeaponGate>>? templateSource;
    [RuntimeState] public HashSet<WeaponType> plannedTypes = new();

    /// <summary>
    /// A copy of the first template selling <paramref name="weaponType"/>, at <paramref name="weaponGatePosition"/>
    /// (world) with no rotation, under <paramref name="transform"/>; null when no template sells that type.
    /// <paramref name="rewarded"/> changes nothing.
    /// </summary>
    public WeaponGate? CreateWeaponGatePrefab(WeaponType weaponType, Transform transform, Vector3 weaponGatePosition, bool rewarded)
    {
        var template = FindTemplate(weaponType);
        return template == null ? null : SceneObject.Instantiate(template, weaponGatePosition, Quaternion.Identity, transform);
    }

    /// <summary>
    /// Whether a card stage side of <paramref name="weaponType"/> can be placed: a real weapon type with a
    /// gate template, or None (no gate). <paramref name="reason"/> says why not; the level check reads it.
    /// </summary>
    public bool CanPlace(WeaponType weaponType, out string reason)
    {
        if (weaponType == WeaponType.None)
        {
            reason = "";
            return true;
        }
        if (!Enum.IsDefined(weaponType))
        {
            reason = $"{(int)weaponType} is not a weapon type";
            return false;
        }
        bool planned = templateSource != null && plannedTypes.Contains(weaponType);
        if (!planned && FindTemplate(weaponType) == null)
        {
            reason = $"there is no gate template for {weaponType}";
            return false;
        }
        reason = "";
        return true;
    }

    private WeaponGate? FindTemplate(WeaponType weaponType)
    {
        if (templateSource is { } source)
        {
            templateSource = null;
            weaponGates.AddRange(source());
        }
        foreach (var gate in weaponGates)
        {
            if (gate != null && gate.weaponType == weaponType) return gate;
        }
        return null;
    }
}
