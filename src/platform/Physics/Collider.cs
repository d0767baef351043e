using System.Numerics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Physics;

/// <summary>
/// A shape that takes part in trigger contacts and raycasts. It counts while it is enabled and its
/// object is active in the hierarchy; its placement is the object's world position, rotation and
/// scale. Contacts need a trigger on at least one side and a <see cref="Rigidbody"/> on at least one
/// side (on the collider's object or an ancestor).
/// </summary>
public abstract class Collider : PhysicsComponent
{
    /// <summary>A trigger reports contacts but does not block.</summary>
    public bool IsTrigger;

    /// <summary>Fresh for every registration, so a collider switched off and on again starts new contacts.</summary>
    internal int Id;

    /// <summary>Index in the world's collider list while registered (a copy may carry a stale one: check with the world).</summary>
    internal int WorldIndex = -1;

    internal Rigidbody? Body;
    internal Vector3 BoundsMin;
    internal Vector3 BoundsMax;

    /// <summary>How far the body carrying this collider moved during the current physics step.</summary>
    internal Vector3 Sweep;

    /// <summary>The rigid body that moves this collider: on its own object or the nearest ancestor.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The world-space box around the shape, as of the last physics step or query.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            ComputeBounds(out var min, out var max);
            return (min, max);
        }
    }

    /// <summary>The nearest point where the ray enters this shape; a ray starting inside does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!RaycastShape(ray.Origin, ray.Direction, out float distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit { Collider = this, Distance = distance, Point = ray.GetPoint(distance), Normal = normal };
        return true;
    }

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.IsActiveAndEnabled) return body;
            }
        }
        return null;
    }

    internal abstract void ComputeBounds(out Vector3 min, out Vector3 max);

    /// <summary>Entry distance along a unit direction; false when missed or when the origin is inside.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);

    internal abstract PhysicsShape GetShape();

    private protected override void Join(PhysicsWorld world) => world.Register(this);

    private protected override void Leave(PhysicsWorld world) => world.Unregister(this);
}
