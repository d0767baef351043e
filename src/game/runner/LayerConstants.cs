using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Physics;

namespace LaneClash.Runner;

/// <summary>
/// The five physics layers of the road's contacts. The runner's trigger routes a contact by the layer
/// of the object it touches; pickups, gates, obstacles and the two finish triggers sit on them.
/// </summary>
public static class LayerConstants
{
    public const string Ammo = "Ammo";
    public const string WeaponGate = "WeaponGate";
    public const string Obstacle = "Obstacle";
    public const string CardSpawner = "CardSpawner";
    public const string StopWeapons = "StopWeapons";

    /// <summary>The layer numbers the game gives the names (the first free ones after the engine's own).</summary>
    public const int AmmoLayer = 8;
    public const int WeaponGateLayer = 9;
    public const int ObstacleLayer = 10;
    public const int CardSpawnerLayer = 11;
    public const int StopWeaponsLayer = 12;

    /// <summary>
    /// Names the five layers and makes sure the runner (on the default layer) meets each of them.
    /// Safe to call again: a name already in place is left alone.
    /// </summary>
    public static void Register()
    {
        Define(AmmoLayer, Ammo);
        Define(WeaponGateLayer, WeaponGate);
        Define(ObstacleLayer, Obstacle);
        Define(CardSpawnerLayer, CardSpawner);
        Define(StopWeaponsLayer, StopWeapons);
    }

    private static void Define(int layer, string name)
    {
        if (Layers.NameToLayer(name) < 0)
        {
            string taken = Layers.LayerToName(layer);
            if (taken.Length > 0)
            {
                Log.Error($"Layer {layer} is already called '{taken}'; the road's '{name}' layer cannot take it");
                return;
            }
            Layers.Define(layer, name);
        }
        GlobalPhysics.IgnoreLayerCollision(Layers.Default, Layers.NameToLayer(name), false);
    }
}
