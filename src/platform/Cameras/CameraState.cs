using System.Numerics;

namespace LaneClash.Platform.Cameras;

/// <summary>What a virtual camera asks the real camera to be this frame.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, CameraLens Lens)
{
    public static CameraState Lerp(CameraState a, CameraState b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
        CameraLens.Lerp(a.Lens, b.Lens, t));
}
