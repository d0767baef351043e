/*
 * Checks how the runner steers, moves along its splines, stops at the end of the road and backs
 * off after a crash. The tests use RunnerFixture: its Run starts the gameplay and takes one step,
 * and later steps of 1/60 s carry the motion, so the expected values are rates divided by 60.
 * Steering goes through the scripted finger, whose drags are given in inches.
 */
using System.Numerics;
using LaneClash.Platform.Mathematics;
using Xunit;

namespace LaneClash.Tests.Game.Runner;

public sealed class PlayerControllerTests
{
    private static readonly Vector2 Finger = new(540f, 600f);

    /// <summary>
    /// Gives the turn about the y axis as a signed angle, so that it can be compared with SideTurn:
    /// 330 degrees becomes -30.
    /// </summary>
    private static float Yaw(Quaternion rotation)
    {
        float y = QuaternionMath.ToEuler(rotation).Y;
        return y > 180f ? y - 360f : y;
    }

    [Fact]
    public void A_drag_moves_the_target_offset_within_its_clamp_and_the_character_settles_on_it()
    {
        using var f = new RunnerFixture(3f, 200f);
        f.Run();
        f.Input.Press(Finger);
        f.Step();

        f.Input.MoveTo(Finger + new Vector2(RunnerFixture.Pixels(1f), 0f));
        f.Step();
        Assert.Equal(3f, f.Runner.TargetOffset, 3);
        // The character follows at rate 8 per second and turns fully into the drag (30 degrees, clamped).
        Assert.Equal(3f * 8f / 60f, f.Runner.CurrentOffset, 4);
        Assert.Equal(30f, Yaw(f.Runner.player!.LocalRotation), 2);
        Assert.Equal(0.5f * f.Runner.player.LocalPosition.X, f.Runner.tracker!.LocalPosition.X, 5);

        // One more inch would bring the target to 6, as an inch is worth 3 units, but the clamp
        // holds it at 3.
        f.Input.MoveTo(Finger + new Vector2(RunnerFixture.Pixels(2f), 0f));
        f.Step();
        Assert.Equal(3f, f.Runner.TargetOffset, 3);

        // Finger still: the offset stays, the character closes in and the turn relaxes at rate 4.
        float before = f.Runner.CurrentOffset;
        float turn = f.Runner.SideTurn;
        f.Step();
        Assert.Equal(before + (3f - before) * 8f / 60f, f.Runner.CurrentOffset, 4);
        // The rotation shows the turn as it was before this step, while SideTurn has already
        // relaxed for the next one.
        Assert.Equal(turn, Yaw(f.Runner.player.LocalRotation), 2);
        Assert.Equal(turn * (1f - 4f / 60f), f.Runner.SideTurn, 3);
        Assert.Equal(0.5f * f.Runner.player.LocalPosition.X, f.Runner.tracker.LocalPosition.X, 5);

        // Half an inch back takes 1.5 off at once, 3 to 1.5, so the part of the drag that went
        // past the clamp was not saved up.
        f.Input.MoveTo(Finger + new Vector2(RunnerFixture.Pixels(1.5f), 0f));
        f.Step();
        Assert.Equal(1.5f, f.Runner.TargetOffset, 3);
    }

    [Fact]
    public void A_step_past_a_spline_end_carries_the_overshoot_onto_the_next_spline()
    {
        // The step inside Run moves 4 / 60 = 0.067 units, from 9.95 to 10.017, so 0.017 has to
        // land on the second spline.
        using var f = new RunnerFixture(9.95f, 10f, 10f);
        f.Run();

        Assert.Equal(1, f.Runner.SplineIndex);
        Assert.Equal(10f + (9.95f + 4f / 60f - 10f), f.Runner.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_end_of_the_road_the_runner_stops_and_stays(bool steering)
    {
        using var f = new RunnerFixture(3f, 10f, 5f);
        if (!steering) f.Runner.SetGetInput(false);
        f.Run();
        // The 12 units from 3 to the road's end at 15 take about 180 steps at 4 units a second, so
        // 300 steps are enough to arrive and stand still.
        f.Step(300);

        Assert.True(f.Runner.IsRoadFinished);
        Assert.Equal(15f, f.Runner.Transform.Position.Z, 3);
        f.Step(60);
        Assert.Equal(15f, f.Runner.Transform.Position.Z, 3);
        Assert.Equal(1, f.Runner.SplineIndex);
    }

    [Fact]
    public void A_crash_drives_the_runner_back_no_further_than_its_spline_start_and_shakes_the_camera()
    {
        // Starting 1 unit into the first spline leaves little room behind the runner, so the way
        // back ends at z = 0 within the 90 steps that follow the crash.
        using var f = new RunnerFixture(1f, 20f, 20f);
        f.Run();
        float z = f.Runner.Transform.Position.Z;

        f.Runner.PlayerCrashed();
        f.Step(30);
        Assert.Equal(-1.5f, f.Runner.SpeedMultiplier);
        Assert.True(f.Runner.Transform.Position.Z < z);
        Assert.Equal(1f, f.Cameras.gameCameraNoise!.AmplitudeGain);
        f.Step(60);
        Assert.Equal(0f, f.Runner.Transform.Position.Z, 3);
        Assert.Equal(0f, f.Runner._currentSpeed, 3);

        // The runner stands at speed 0 after the crash until this call, which lets it build up to
        // moveSpeed again.
        f.Runner.ResetPlayerSpeed();
        f.Step(150);
        Assert.Equal(f.Runner.moveSpeed, f.Runner._currentSpeed, 3);
        Assert.True(f.Runner.Transform.Position.Z > 1f);
        Assert.Equal(0f, f.Cameras.gameCameraNoise.AmplitudeGain);
    }
}
