/*
 * Builds a world-space sphere from the transform on each call, so bounds and raycasts follow
 * changes to the fields or transform without a cache to refresh.
 */
using System.Numerics;

namespace LaneClash.Platform.Physics;

/// <summary>A ball around <see cref="Center"/> (local space); its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override PhysicsShape GetShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        // Absolute values let mirrored scales work: radius 0.5 under scale (1, -3, 2) becomes 1.5.
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return PhysicsShape.Sphere(t.TransformPoint(Center), MathF.Abs(Radius) * largest);
    }

    internal override void ComputeBounds(out Vector3 min, out Vector3 max) => GetShape().Bounds(out min, out max);

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var shape = GetShape();
        // RaySphere also succeeds from inside with a negative entry distance; the last check turns
        // that into a miss.
        return ShapeQueries.RaySphere(shape.Center, shape.Radius, origin, direction, out distance, out normal) && distance >= 0f;
    }
}
