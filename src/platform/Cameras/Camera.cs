using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;

using LaneClash.Platform.Rendering;

namespace LaneClash.Platform.Cameras;

/// <summary>
/// The real camera that draws the scene. It looks along its transform's +z with +y up. Its
/// <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/> are the very matrices the renderer draws
/// with, so picking through <see cref="ScreenPointToRay(Vector2)"/> lands on what the player sees. Screen
/// points are pixels of <see cref="Screen"/> (origin bottom left, y up) with z the distance along the view;
/// viewport points run 0..1 from the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;
    public float FarClip = 1000f;

    /// <summary>What the picture is cleared to where nothing is drawn (the sky gradient normally covers it).</summary>
    public Color ClearColor = new(0.55f, 0.8f, 1f);

    /// <summary>Layers drawn by this camera, one bit a layer.</summary>
    public int CullingMask = -1;

    /// <summary>The first enabled camera tagged "MainCamera" in the current scene, else its first enabled camera.</summary>
    public static Camera? Main => FindMain(Scene.Current);

    /// <summary>The main camera of a given scene (the renderer draws a scene that may not be current).</summary>
    public static Camera? FindMain(Scene? scene)
    {
        if (scene == null || scene.IsDisposed) return null;
        var cameras = RenderRegistry.Of(scene).Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].SceneObject.CompareTag(MainCameraTag)) return cameras[i];
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>Width over height of the picture.</summary>
    public float Aspect => Screen.Aspect;

    /// <summary>World to view space (row-vector form): the camera at the origin looking along +z.</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space (row-vector form); depth runs −1 at the near plane to +1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => CameraMath.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        return CameraMath.ViewToViewport(view, FieldOfView, Aspect);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = CameraMath.ViewportToView(viewport, FieldOfView, Aspect);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);

    /// <summary>A ray from the near plane through a screen pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        return new Ray(origin, origin - Transform.Position);
    }

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.For(this);
        if (registry != null) RenderRegistry.Add(registry.Cameras, this);
    }

    protected internal override void OnDisable() => RenderRegistry.For(this)?.Cameras.Remove(this);
}
