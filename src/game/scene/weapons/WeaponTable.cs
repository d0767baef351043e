namespace LaneClash.SceneSetup;

/// <summary>The weapon table in content/tables/Weapons.json.</summary>
public sealed class WeaponTable
{
    public List<WeaponStats> weapons = new();
}
