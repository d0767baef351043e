using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Cameras;

/// <summary>
/// One camera set-up. It places itself at <see cref="Follow"/> plus <see cref="FollowOffset"/> (in the
/// space <see cref="FollowSpace"/> names), turns to look at <see cref="LookAt"/> plus
/// <see cref="LookAtOffset"/>, and with no targets keeps its own transform. A <see cref="CameraNoise"/> on
/// the same object shakes it. The <see cref="CameraBrain"/> shows the enabled set-up of highest
/// <see cref="Priority"/> (ties go to the one enabled last) and blends between them.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long _activationCounter;

    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;
    public Vector3 FollowOffset = new(0f, 4f, -7f);
    public FollowSpace FollowSpace = FollowSpace.TargetHeading;

    /// <summary>Added to the look-at target's position, in world space.</summary>
    public Vector3 LookAtOffset;

    /// <summary>Seconds the position takes to make up about two thirds of a change; 0 follows exactly.</summary>
    public float PositionDamping;

    /// <summary>The same for the aim.</summary>
    public float RotationDamping;

    public CameraLens Lens = new();

    private CameraState _state;
    private bool _hasState;
    private CameraNoise? _noise;

    internal long ActivationSequence;

    /// <summary>The pose and lens worked out last frame, noise included.</summary>
    public CameraState State => _hasState ? _state : new CameraState(Transform.Position, Transform.Rotation, Lens);

    /// <summary>The noise component on this object, if any.</summary>
    public CameraNoise? Noise => _noise != null && _noise.IsAlive ? _noise : _noise = GetComponent<CameraNoise>();

    /// <summary>Forget damping history so the next update lands exactly on the target (after a cut).</summary>
    public void ResetDamping() => _hasState = false;

    /// <summary>Works out this frame's state; the brain system calls it once a frame.</summary>
    public void UpdateState(float deltaSeconds)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Follow != null && Follow.IsAlive) position = Follow.Position + OffsetInSpace(Follow);
        if (_hasState && PositionDamping > 0f) position = Vector3.Lerp(_unshakenPosition, position, DampFactor(PositionDamping, deltaSeconds));

        if (LookAt != null && LookAt.IsAlive)
        {
            var direction = LookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-10f) rotation = QuaternionMath.LookRotation(direction, Vector3.UnitY);
        }
        if (_hasState && RotationDamping > 0f) rotation = Quaternion.Slerp(_unshakenRotation, rotation, DampFactor(RotationDamping, deltaSeconds));
        rotation = Quaternion.Normalize(rotation);

        _unshakenPosition = position;
        _unshakenRotation = rotation;
        Transform.SetPositionAndRotation(position, rotation);

        var noise = Noise;
        if (noise != null && noise.Enabled)
        {
            noise.Advance(deltaSeconds);
            noise.Evaluate(out var shakePosition, out var shakeRotation);
            position += Vector3.Transform(shakePosition, rotation);
            rotation = Quaternion.Normalize(rotation * QuaternionMath.Euler(shakeRotation));
        }
        _state = new CameraState(position, rotation, Lens);
        _hasState = true;
    }

    private Vector3 _unshakenPosition;
    private Quaternion _unshakenRotation = Quaternion.Identity;

    private Vector3 OffsetInSpace(Transform target) => FollowSpace switch
    {
        FollowSpace.World => FollowOffset,
        FollowSpace.TargetLocal => Vector3.Transform(FollowOffset, target.Rotation),
        _ => Vector3.Transform(FollowOffset, Heading(target.Forward)),
    };

    private static Quaternion Heading(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return QuaternionMath.AngleAxis(MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg, Vector3.UnitY);
    }

    private static float DampFactor(float damping, float deltaSeconds) => 1f - MathF.Exp(-Math.Max(0f, deltaSeconds) / damping);

    protected internal override void OnEnable()
    {
        ActivationSequence = Interlocked.Increment(ref _activationCounter);
        _hasState = false;
        var scene = SceneObject.Scene;
        if (scene != null) scene.GetSystem<CameraBrainSystem>().Register(this);
    }

    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<CameraBrainSystem>()?.Unregister(this);
}
