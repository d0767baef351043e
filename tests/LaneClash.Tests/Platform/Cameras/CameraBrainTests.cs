/*
 * Checks how CameraBrain chooses among virtual cameras and carries the winner's pose and lens to
 * the real camera on its own scene object. The constructor resets the static state, makes a scene
 * current and builds that pair; tests add candidates with MakeVirtual. After each change to a
 * priority, lens or offset the scene is stepped before anything is read, because the brain does
 * its work during the frame. Steps uses frames of 1/60 s, so 30 of them are half a second of
 * blending.
 */
using System.Numerics;

using LaneClash.Platform.Hosting;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;

using Xunit;

namespace LaneClash.Tests.Platform.Cameras;

public class CameraBrainTests
{
    private const float Dt = 1f / 60f;
    private readonly Scene _scene;
    private readonly CameraBrain _brain;
    private readonly Camera _camera;

    public CameraBrainTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
        // Camera and brain share one object, so reading the camera's transform reads the pose the
        // brain wrote.
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        _camera = o.AddComponent<Camera>();
        _brain = o.AddComponent<CameraBrain>();
    }

    private static VirtualCamera MakeVirtual(string name, Vector3 position, int priority, float fov = 60f, float far = 1000f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.Lens = new CameraLens(fov, 0.3f, far);
        return v;
    }

    private void Steps(int count)
    {
        for (int i = 0; i < count; i++) _scene.Step(Dt);
    }

    [Fact]
    public void A_zero_blend_time_cuts_and_a_positive_one_eases_half_way_at_half_time()
    {
        var a = MakeVirtual("A", new Vector3(0, 0, 0), 10, fov: 40f, far: 100f);
        // B differs from A in position, field of view, far clip and heading, so each of these can
        // be seen half way through the blend.
        var b = MakeVirtual("B", new Vector3(10, 0, 0), 9, fov: 60f, far: 200f);
        b.Transform.EulerAngles = new Vector3(0, 90, 0);
        _brain.DefaultBlendTime = 0f;
        Steps(1);
        Assert.Same(a, _brain.ActiveVirtualCamera);
        Assert.Equal(40f, _camera.FieldOfView, 3);

        // Cut: B's pose on the very frame it wins.
        b.Priority = 11;
        Steps(1);
        Assert.Same(b, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        Assert.Equal(10f, _camera.Transform.Position.X, 3);
        Assert.Equal(200f, _camera.FarClip, 3);

        // Blend back over 1 s: the switch frame still shows B, then half way after 0.5 s.
        _brain.DefaultBlendTime = 1f;
        a.Priority = 12;
        Steps(1);
        Assert.True(_brain.IsBlending);
        Assert.Equal(10f, _camera.Transform.Position.X, 3);
        // Thirty frames of 1/60 s are half of the blend. Every value must then lie midway: x
        // between 10 and 0 is 5, field of view between 60 and 40 is 50, far clip between 200 and
        // 100 is 150, and the heading between 90° and 0° is 45°.
        Steps(30);
        Assert.True(_brain.IsBlending);
        Assert.Equal(5f, _camera.Transform.Position.X, 2);
        Assert.Equal(50f, _camera.FieldOfView, 2);
        Assert.Equal(150f, _camera.FarClip, 1);
        Assert.Equal(45f, QuaternionMath.Angle(_camera.Transform.Rotation, Quaternion.Identity), 1);
        // The other half second completes the blend, and the brain must then hold A's exact values
        // and report that it is done.
        Steps(30);
        Assert.False(_brain.IsBlending);
        Assert.Equal(0f, _camera.Transform.Position.X, 3);
        Assert.Equal(40f, _camera.FieldOfView, 3);

        // The graphics quality writes the live set-up's far clip; the real camera follows next frame.
        a.Lens.FarClipPlane = 150f;
        Steps(1);
        Assert.Equal(150f, _camera.FarClip, 3);
    }

    [Fact]
    public void Priority_ties_go_to_the_camera_enabled_last_and_a_disabled_camera_drops_out()
    {
        _brain.DefaultBlendTime = 0f;
        var a = MakeVirtual("A", new Vector3(1, 0, 0), 10);
        // Same priority as A but created later, so B wins the tie.
        var b = MakeVirtual("B", new Vector3(2, 0, 0), 10);
        Steps(1);
        Assert.Same(b, _brain.ActiveVirtualCamera);

        // Switching A off and on again makes it the one enabled last, without any change of
        // priority.
        a.Enabled = false;
        a.Enabled = true;
        Steps(1);
        Assert.Same(a, _brain.ActiveVirtualCamera);

        // Deactivating the whole object must count the same as disabling the component, which
        // leaves B as the only candidate.
        a.SceneObject.SetActive(false);
        Steps(1);
        Assert.Same(b, _brain.ActiveVirtualCamera);
        Assert.Equal(2f, _camera.Transform.Position.X, 3);
    }

    [Fact]
    public void The_change_event_names_the_new_and_the_old_camera()
    {
        var changes = new List<(string?, string?)>();
        // The old camera is null on the first choice, hence the null-conditional access to its
        // name.
        _brain.LiveCameraChanged += (now, before) => changes.Add((now?.Name, before?.Name));
        var a = MakeVirtual("A", Vector3.Zero, 10);
        Steps(1);
        var b = MakeVirtual("B", Vector3.One, 11);
        // Two frames but only one more entry expected: the event fires on a change, not on each
        // frame.
        Steps(2);
        Assert.Equal(new (string?, string?)[] { ("A", null), ("B", "A") }, changes);
    }

    [Fact]
    public void A_follow_offset_turns_with_the_target_heading_and_the_camera_aims_at_the_look_target()
    {
        var target = new SceneObject("Runner").Transform;
        target.Position = new Vector3(5, 0, 5);
        // Turned 90° about y, the target faces +x, so the offset (0, 3, −6) becomes (−6, 3, 0) and
        // the camera belongs at (−1, 3, 5).
        target.EulerAngles = new Vector3(0, 90, 0);
        var v = MakeVirtual("Game", Vector3.Zero, 10);
        v.Follow = target;
        v.LookAt = target;
        v.FollowOffset = new Vector3(0, 3, -6);
        v.LookAtOffset = new Vector3(0, 1, 0);
        Steps(1);
        // Facing +x, "behind" is −x.
        Assert.True(Vector3.Distance(new Vector3(-1, 3, 5), _camera.Transform.Position) < 1e-3f);
        // The aim point is the target plus LookAtOffset, (5, 1, 5), seen from the camera's
        // expected place.
        var aim = Vector3.Normalize(new Vector3(5, 1, 5) - new Vector3(-1, 3, 5));
        Assert.True(Vector3.Distance(aim, _camera.Transform.Forward) < 1e-3f);

        // In world space the offset is added without turning: (5, 0, 5) + (0, 3, −6) = (5, 3, −1).
        v.FollowSpace = FollowSpace.World;
        Steps(1);
        Assert.True(Vector3.Distance(new Vector3(5, 3, -1), _camera.Transform.Position) < 1e-3f);
    }
}
