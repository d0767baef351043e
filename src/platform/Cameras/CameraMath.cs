using System.Numerics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Cameras;

/// <summary>The projection formulas shared by <see cref="Camera"/> and the renderer.</summary>
public static class CameraMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>
    /// A perspective for a view that looks along +z: clip w is the view depth, so x right and y up stay
    /// right and up on screen and depth goes −1 (near) to +1 (far), as OpenGL expects.
    /// </summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = FocalScale(fovDegrees);
        near = Math.Max(1e-4f, near);
        far = Math.Max(near * 1.001f, far);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>1 / tan(fov / 2): how much a unit at depth 1 spans of half the picture's height.</summary>
    public static float FocalScale(float fovDegrees) => 1f / MathF.Tan(Math.Clamp(fovDegrees, 0.1f, 179f) * 0.5f * Mathf.Deg2Rad);

    public static Vector3 ViewToViewport(Vector3 view, float fovDegrees, float aspect)
    {
        float f = FocalScale(fovDegrees);
        float depth = MathF.Abs(view.Z) < 1e-6f ? (view.Z < 0 ? -1e-6f : 1e-6f) : view.Z;
        return new Vector3(
            0.5f + 0.5f * view.X * f / (aspect * depth),
            0.5f + 0.5f * view.Y * f / depth,
            view.Z);
    }

    public static Vector3 ViewportToView(Vector3 viewport, float fovDegrees, float aspect)
    {
        float f = FocalScale(fovDegrees);
        float depth = viewport.Z;
        return new Vector3((viewport.X * 2f - 1f) * depth * aspect / f, (viewport.Y * 2f - 1f) * depth / f, depth);
    }
}
