using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Cameras;

/// <summary>The lens a virtual camera hands to the real one.</summary>
public struct CameraLens
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    /// <summary>How far the camera sees; the quality level sets it (100, 150 or 200).</summary>
    public float FarClipPlane = 1000f;

    public CameraLens()
    {
    }

    public CameraLens(float fieldOfView, float nearClipPlane, float farClipPlane)
    {
        FieldOfView = fieldOfView;
        NearClipPlane = nearClipPlane;
        FarClipPlane = farClipPlane;
    }

    public static CameraLens Lerp(CameraLens a, CameraLens b, float t) => new(
        Mathf.LerpUnclamped(a.FieldOfView, b.FieldOfView, t),
        Mathf.LerpUnclamped(a.NearClipPlane, b.NearClipPlane, t),
        Mathf.LerpUnclamped(a.FarClipPlane, b.FarClipPlane, t));
}
