/*
 * Checks the conversions of Camera between world, screen, viewport and clip space, the rays it
 * casts and the choice of Camera.Main. The constructor fixes the screen at 540 by 960 after
 * resetting the static state, so expected pixel values can be written as plain numbers. MakeCamera
 * places a camera with a 50° field of view, and each test starts the scene before it converts
 * anything.
 */
using System.Numerics;

using LaneClash.Platform.Hosting;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;

using Xunit;

namespace LaneClash.Tests.Platform.Cameras;

public class CameraProjectionTests
{
    private readonly Scene _scene;

    public CameraProjectionTests()
    {
        EngineStatics.ResetAll();
        // Puts the screen centre at (270, 480), which the tests below rely on.
        Screen.SetSize(540, 960);
        _scene = new Scene().MakeCurrent();
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = "MainCamera")
    {
        var o = new SceneObject("Camera") { Tag = tag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        return camera;
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_screen_centre_at_its_distance()
    {
        var camera = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        _scene.Start();
        // Turned +90° about y the camera looks along +x.
        var screen = camera.WorldToScreenPoint(new Vector3(11, 2, 3));
        // The point is 10 units along the view from (1, 2, 3). X and Y give the pixel and Z gives
        // the distance in world units.
        Assert.Equal(270f, screen.X, 3);
        Assert.Equal(480f, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 3);

        // Right of the view (−z after the turn) is right on screen, up is up.
        Assert.True(camera.WorldToScreenPoint(new Vector3(11, 2, 2)).X > 270f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(11, 3, 3)).Y > 480f);
    }

    /// <summary>
    /// The values are a point in the camera's own space, with z pointing ahead. In the last row the
    /// point is 7 up at a depth of only 0.5, far off the screen, so the conversions must not clamp
    /// to the visible area.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(-3f, 1.5f, 12f)]
    [InlineData(4f, -2f, 40f)]
    [InlineData(0.2f, 7f, 0.5f)]
    public void World_screen_and_viewport_conversions_round_trip(float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(0, 6, -8), new Vector3(25, 10, 0));
        _scene.Start();
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);

        var viewport = camera.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(world, camera.ViewportToWorldPoint(viewport)) < 1e-3f);
        // The allowed error grows with the unit: screen values are the viewport's multiplied by up
        // to 960, so pixels get 1e-2 where the viewport gets 1e-5.
        Assert.True(Vector3.Distance(screen, camera.ViewportToScreenPoint(viewport)) < 1e-2f);
        Assert.True(Vector3.Distance(viewport, camera.ScreenToViewportPoint(screen)) < 1e-5f);

        // The matrices the renderer draws with put the point at the same place.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjectionMatrix);
        // The viewport runs from 0 to 1 and clip space, after division by W, from −1 to 1, so the
        // centre 0.5 maps to 0.
        Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 3);
        Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 3);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.NearClip = 0.5f;
        camera.FarClip = 150f;
        _scene.Start();
        foreach (var (depth, expected) in new[] { (0.5f, -1f), (150f, 1f) })
        {
            // Projection alone is enough here, since the camera sits at the origin without
            // rotation and world and view depth agree.
            var clip = Vector4.Transform(new Vector4(0, 0, depth, 1), camera.ProjectionMatrix);
            Assert.Equal(expected, clip.Z / clip.W, 3);
        }
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_the_view_from_the_near_plane()
    {
        var camera = MakeCamera(new Vector3(0, 5, -5), new Vector3(30, 0, 0));
        _scene.Start();
        var ray = camera.ScreenPointToRay(new Vector2(270, 480));
        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-4f);
        // The ray starts on the near plane, NearClip units ahead of the camera, and not at the
        // camera itself.
        Assert.True(Vector3.Distance(camera.Transform.Position + camera.Transform.Forward * camera.NearClip, ray.Origin) < 1e-4f);

        // A corner ray passes through the world point that projects to that corner.
        var cornerRay = camera.ScreenPointToRay(new Vector2(0, 960));
        // The distance of 20 is free to choose, as all points on the ray must project to the same
        // pixel.
        var far = cornerRay.GetPoint(20f);
        var back = camera.WorldToScreenPoint(far);
        Assert.Equal(0f, back.X, 2);
        Assert.Equal(960f, back.Y, 2);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_skips_disabled_ones()
    {
        // Created before the tagged camera, so simply taking the first one found would fail the
        // check.
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        _scene.Start();
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        // With the tagged camera disabled, an untagged one serves as the fallback. Main is null
        // only once that one is inactive as well.
        Assert.Same(first, Camera.Main);
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
