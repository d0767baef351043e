using System.Numerics;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Physics;

namespace LaneClash.Platform.UI;

/// <summary>
/// The pointer's way into the 3D world: a ray from the main camera through the Screen point, and the
/// nearest collider it meets (triggers included: card slots and cards are triggers).
/// </summary>
public sealed class CameraPointerRaycaster : IWorldPointerRaycaster
{
    /// <summary>The layers the pointer can pick; everything by default.</summary>
    public int LayerMask { get; set; } = ~(1 << Layers.IgnoreRaycast);

    public float MaxDistance { get; set; } = 500f;

    public bool Raycast(Vector2 screenPosition, out SceneObject? hit)
    {
        hit = null;
        var camera = Camera.Main;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(screenPosition);
        if (!GlobalPhysics.Raycast(ray, out var result, MaxDistance, LayerMask)) return false;
        hit = result.Collider.SceneObject;
        return true;
    }
}
