using System.Numerics;

namespace LaneClash.Platform.Physics;

/// <summary>A collider's shape placed in the world: a sphere, or a box with its three unit axes and half sizes.</summary>
internal struct PhysicsShape
{
    public bool IsSphere;
    public Vector3 Center;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public static PhysicsShape Sphere(Vector3 center, float radius) => new() { IsSphere = true, Center = center, Radius = radius };

    public static PhysicsShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = half,
    };

    /// <summary>The largest sphere inside the shape: what a moving box is swept as.</summary>
    public readonly float InnerRadius => IsSphere ? Radius : MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z));

    public readonly Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly void Bounds(out Vector3 min, out Vector3 max)
    {
        Vector3 extent;
        if (IsSphere)
        {
            extent = new Vector3(Radius);
        }
        else
        {
            extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        }
        min = Center - extent;
        max = Center + extent;
    }
}
