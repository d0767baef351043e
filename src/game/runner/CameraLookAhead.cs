using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;

namespace LaneClash.Runner;

/// <summary>
/// Aims a camera set-up at a point ahead of its target in the target's heading, so the runner sits in
/// the lower part of the picture with the road ahead in view, round every bend.
/// </summary>
public sealed class CameraLookAhead : Component
{
    /// <summary>The aim point relative to the target: x right, y up, z ahead along its heading.</summary>
    public Vector3 localOffset = new(0f, 1f, 6f);

    [RuntimeState] private VirtualCamera? _camera;

    protected override void OnCreate() => _camera = GetComponent<VirtualCamera>();

    protected override void OnLateUpdate()
    {
        var target = _camera?.LookAt;
        if (_camera == null || target == null || !target.IsAlive) return;
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float yaw = flat.LengthSquared() < 1e-10f ? 0f : MathF.Atan2(flat.X, flat.Z);
        _camera.LookAtOffset = Vector3.Transform(localOffset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }
}
