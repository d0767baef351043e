/*
 * Checks the curve-driven AutoAnimation by stepping a bare scene at 60 frames a second and reading
 * the transform. Rising supplies most tests with the same simple motion, so the expected height
 * can be worked out from the elapsed time. The tests set the remaining fields before the scene
 * starts, as start mode and random delay take effect from there.
 */
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using LaneClash.Util;
using Xunit;

namespace LaneClash.Tests.Game.Util;

/// <summary>Curve-driven decoration: once, ping-pong, additive loops, random and event starts.</summary>
public sealed class AutoAnimationTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Scene _scene;

    public AutoAnimationTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    public void Dispose()
    {
        _scene.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Rounds to whole frames, so 0.15 s is 9 steps and 1.05 s is 63.
    /// </summary>
    private void Seconds(float s)
    {
        for (int i = 0; i < (int)MathF.Round(s / Dt); i++) _scene.Step(Dt);
    }

    /// <summary>
    /// Moves y from 0 to 1 in one second along a straight line, so y equals the elapsed seconds in
    /// the first pass. The x of 5 lies outside the chosen axis and shows whether other axes are
    /// disturbed.
    /// </summary>
    private static AutoAnimation Rising(AutoAnimation.AnimationMode mode, bool rootMotion = true)
    {
        var o = new SceneObject("Pickup");
        o.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var a = o.AddComponent<AutoAnimation>();
        a.position = new AnimData { local = true, animVector = SomeBitmaskEnum.Y, y = AnimationCurve.Linear(0f, 0f, 1f, 1f) };
        a.applyRootMotion = rootMotion;
        a.animationMode = mode;
        return a;
    }

    [Fact]
    public void Played_once_it_ends_a_second_later_on_the_last_pose_and_stays_there()
    {
        var a = Rising(AutoAnimation.AnimationMode.Default);
        _scene.Start();
        Seconds(0.5f);
        Assert.InRange(a.Transform.LocalPosition.Y, 0.45f, 0.55f);
        // 1.1 s in total, just past the end of the curve, so the pose must be exactly the last one
        // and not an overshoot.
        Seconds(0.6f);
        Assert.False(a.isEnabled);
        Assert.Equal(new Vector3(5f, 1f, 0f), a.Transform.LocalPosition);
        Seconds(1f);
        Assert.Equal(new Vector3(5f, 1f, 0f), a.Transform.LocalPosition);
        a.Play();
        Assert.True(a.isEnabled);
        Assert.Equal(5f, a.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_ping_pong_turns_at_the_top_and_is_back_down_a_second_later()
    {
        var a = Rising(AutoAnimation.AnimationMode.PingPong, rootMotion: false);
        _scene.Start();
        Seconds(1.05f);
        // The way back is played with a negative speed. At 1.05 s the height is about 0.95.
        Assert.True(a.speed < 0f);
        Assert.True(a.Transform.LocalPosition.Y > 0.9f);
        Seconds(1f);
        Assert.True(a.Transform.LocalPosition.Y < 0.1f);
        Assert.Equal(5f, a.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_additive_loop_climbs_one_unit_further_each_pass()
    {
        var a = Rising(AutoAnimation.AnimationMode.AdditiveLoop);
        _scene.Start();
        // Three full passes add 3 and the half pass adds 0.5, so the height is about 3.5.
        Seconds(3.5f);
        Assert.InRange(a.Transform.LocalPosition.Y, 3.3f, 3.7f);
    }

    [Fact]
    public void Random_starts_spread_over_the_range_and_a_channel_without_axes_leaves_its_part_alone()
    {
        var bobs = new List<AutoAnimation>();
        for (int i = 0; i < 8; i++)
        {
            var a = Rising(AutoAnimation.AnimationMode.Loop);
            a.randomStart = true;
            a.startRange = new Vector2(0.2f, 1f);
            // The curve would turn x by 90 degrees, but animVector is left unset, so no axis is
            // chosen and the rotation must stay at identity.
            a.rotation = new AnimData { x = AnimationCurve.Linear(0f, 0f, 1f, 90f) };
            bobs.Add(a);
        }
        _scene.Start();
        // 9 frames, still below the shortest delay of 0.2 s, so none may have started.
        Seconds(0.15f);
        Assert.All(bobs, a => Assert.False(a.isEnabled));
        var started = new HashSet<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            _scene.Step(Dt);
            // Add returns true only the first time, so each start is checked once. The longest
            // delay of 1 s ends at frame 60, which is index 50 after the 9 frames already run, and
            // the limit of 52 leaves one frame spare.
            for (int i = 0; i < bobs.Count; i++)
                if (bobs[i].isEnabled && started.Add(i)) Assert.True(frame < 52);
        }
        Assert.Equal(8, started.Count);
        Assert.All(bobs, a => Assert.Equal(Quaternion.Identity, a.Transform.LocalRotation));
    }

    [Fact]
    public void One_waiting_for_a_run_starts_when_the_run_does()
    {
        var a = Rising(AutoAnimation.AnimationMode.Loop);
        a.startTime = AutoAnimation.StartTime.OnGameStarted;
        _scene.Start();
        Seconds(0.5f);
        Assert.Equal(0f, a.Transform.LocalPosition.Y);
        // Time counts from this event: half a second later the height is about 0.5, as if the wait
        // before it had not happened.
        EventManager.OnGameplayStarted();
        Seconds(0.5f);
        Assert.InRange(a.Transform.LocalPosition.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void The_scene_presets_spin_and_pulse_round_their_rest_pose()
    {
        var spinner = new SceneObject("Rays");
        AutoAnimationPresets.Spin(spinner, 2f);
        var button = new SceneObject("Play");
        AutoAnimationPresets.Pulse(button, 0.1f, 1f);
        _scene.Start();
        Seconds(1f);
        // At 2 seconds a turn, one second gives half a turn. The distance from 180 is taken so
        // either direction passes, and 8 degrees allows for under three frames of 3 degrees.
        Assert.InRange(MathF.Abs(spinner.Transform.LocalEulerAngles.Z - 180f), 0f, 8f);
        Seconds(0.5f);
        // Read 1.5 s after the start, when the scale should be near its peak of 1 + 0.1.
        Assert.InRange(button.Transform.LocalScale.X, 1.09f, 1.101f);
    }
}
