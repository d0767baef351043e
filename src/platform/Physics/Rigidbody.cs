using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Physics;

/// <summary>
/// Moves its object by velocity each physics step and lets its colliders (on this object or its
/// children) take part in contacts. A moving body is swept: everything on its path during the step
/// is touched, however fast it goes. Setting the transform directly is a teleport and is not swept;
/// <see cref="MovePosition"/> is. Bodies do not push each other: contacts are reported, not resolved.
/// </summary>
public sealed class Rigidbody : PhysicsComponent
{
    private float _mass = 1f;
    private Vector3 _accumulatedAcceleration;
    private Vector3? _targetPosition;
    private Quaternion? _targetRotation;

    internal int WorldIndex = -1;

    /// <summary>How far the body moved during the current physics step.</summary>
    internal Vector3 StepDisplacement;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Radians per second about a world axis (its length is the speed).</summary>
    public Vector3 AngularVelocity;

    /// <summary>Off unless asked for: most bodies in the game (bullets) fly straight.</summary>
    public bool UseGravity;

    /// <summary>A kinematic body ignores velocity and forces and moves only when told (<see cref="MovePosition"/>, the transform).</summary>
    public bool IsKinematic;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Rigidbody on '{Name}' cannot have mass {value}; keeping {_mass}");
                return;
            }
            _mass = value;
        }
    }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            Log.Error($"Rigidbody on '{Name}' ignores a force that is not finite: {force}");
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: _accumulatedAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _accumulatedAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>A force given in the body's own axes: (0, 0, 100) pushes along its forward.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    /// <summary>Moves the body to a world position during the next physics step, touching what lies on the way.</summary>
    public void MovePosition(Vector3 position) => _targetPosition = position;

    public void MoveRotation(Quaternion rotation) => _targetRotation = rotation;

    /// <summary>One step of motion; returns where the body went so its colliders can be swept.</summary>
    internal void Integrate(float deltaSeconds, Vector3 gravity)
    {
        var transform = Transform;
        var start = transform.Position;
        var end = start;
        if (!IsKinematic)
        {
            var acceleration = _accumulatedAcceleration + (UseGravity ? gravity : Vector3.Zero);
            Velocity += acceleration * deltaSeconds;
            end = start + Velocity * deltaSeconds;
            float spin = AngularVelocity.Length();
            if (spin > 1e-9f && _targetRotation == null)
                transform.Rotation = Quaternion.CreateFromAxisAngle(AngularVelocity / spin, spin * deltaSeconds) * transform.Rotation;
        }
        _accumulatedAcceleration = Vector3.Zero;
        if (_targetPosition is { } target)
        {
            end = target;
            _targetPosition = null;
        }
        if (_targetRotation is { } rotation)
        {
            transform.Rotation = rotation;
            _targetRotation = null;
        }
        if (!float.IsFinite(end.X) || !float.IsFinite(end.Y) || !float.IsFinite(end.Z))
        {
            Log.Error($"Rigidbody on '{Name}' reached a position that is not finite; it stops where it was");
            Velocity = Vector3.Zero;
            end = start;
        }
        if (end != start) transform.Position = end;
        StepDisplacement = end - start;
    }

    private protected override void Join(PhysicsWorld world) => world.Register(this);

    private protected override void Leave(PhysicsWorld world) => world.Unregister(this);
}
