using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Physics;

/// <summary>
/// Physics settings shared by every scene (gravity, the layer collision matrix, the precision the
/// quality level chooses) and queries on the current scene's <see cref="PhysicsWorld"/>.
/// </summary>
public static class GlobalPhysics
{
    private static readonly uint[] IgnoredLayers = new uint[32];
    private static int _solverIterations = 6;
    private static float _contactOffset = 0.01f;

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Stored for the quality level; contacts here are overlap tests, so no step reads it.</summary>
    public static int DefaultSolverIterations
    {
        get => _solverIterations;
        set
        {
            if (value < 1)
            {
                Log.Error($"Physics solver iterations must be at least 1, not {value}; keeping {_solverIterations}");
                return;
            }
            _solverIterations = value;
        }
    }

    /// <summary>Stored for the quality level; contacts here are overlap tests, so no step reads it.</summary>
    public static float DefaultContactOffset
    {
        get => _contactOffset;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Physics contact offset must be above 0, not {value}; keeping {_contactOffset}");
                return;
            }
            _contactOffset = value;
        }
    }

    /// <summary>Stops (or restarts) contacts between two layers, both ways round.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!ValidLayers(layer1, layer2)) return;
        if (ignore)
        {
            IgnoredLayers[layer1] |= 1u << layer2;
            IgnoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            IgnoredLayers[layer1] &= ~(1u << layer2);
            IgnoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        ValidLayers(layer1, layer2) && (IgnoredLayers[layer1] & (1u << layer2)) != 0;

    internal static bool LayersCollide(int layer1, int layer2) =>
        (uint)layer1 > 31 || (uint)layer2 > 31 || (IgnoredLayers[layer1] & (1u << layer2)) == 0;

    private static bool ValidLayers(int layer1, int layer2)
    {
        if ((uint)layer1 <= 31 && (uint)layer2 <= 31) return true;
        Log.Error($"Layers run from 0 to 31, not {layer1} and {layer2}");
        return false;
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>, in the current scene.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        var world = Scene.Current?.FindSystem<PhysicsWorld>();
        if (world != null) return world.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);
        hit = default;
        return false;
    }

    /// <summary>
    /// Every collider the ray enters, nearest first. The list is reused by the next call on the same
    /// scene: read it before casting again.
    /// </summary>
    public static IReadOnlyList<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        var world = Scene.Current?.FindSystem<PhysicsWorld>();
        return world != null ? world.RaycastAll(ray, maxDistance, layerMask, hitTriggers) : Array.Empty<RaycastHit>();
    }

    /// <summary>Back to defaults: no ignored layers, gravity down, quality settings of the middle level.</summary>
    public static void ResetStatics()
    {
        Array.Clear(IgnoredLayers);
        Gravity = new Vector3(0f, -9.81f, 0f);
        _solverIterations = 6;
        _contactOffset = 0.01f;
    }
}
