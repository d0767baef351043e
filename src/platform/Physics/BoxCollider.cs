/*
 * Rebuilds the world-space box from the object's transform on each call, and both the bounds and
 * the ray test work from that one shape.
 */
using System.Numerics;

namespace LaneClash.Platform.Physics;

/// <summary>A box around <see cref="Center"/> (local space), turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal override PhysicsShape GetShape()
    {
        var t = Transform;
        // Abs keeps half sizes non-negative under a mirrored scale: size 2 at scale -3 gives 3.
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        return PhysicsShape.Box(t.TransformPoint(Center), t.Rotation, half);
    }

    internal override void ComputeBounds(out Vector3 min, out Vector3 max) => GetShape().Bounds(out min, out max);

    /// <summary>
    /// A negative entry distance counts as a miss, though the out values stay filled.
    /// </summary>
    internal override bool RaycastShape(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        ShapeQueries.RayBox(GetShape(), 0f, origin, direction, out distance, out normal) && distance >= 0f;
}
