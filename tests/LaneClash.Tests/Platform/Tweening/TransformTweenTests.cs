/*
 * Exercises the tweens that drive a scene object's transform: moves, rotations, scales, punches
 * and shakes. Tests create real objects in the fixture's current scene, start tweens through the
 * transform, step frames and read the transform back. Angles are compared as differences or as
 * quaternions, because one orientation can have several Euler forms.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Tweening;
using Xunit;

namespace LaneClash.Tests.Platform.Tweening;

public class TransformTweenTests : TweenFixture
{
    [Fact]
    public void A_rotation_takes_the_shortest_way()
    {
        var needle = new SceneObject("Needle").Transform;
        // From 350 to 10 degrees the short way is 20 degrees through 0, so the fifth of ten steps
        // lands on 0.
        needle.EulerAngles = new Vector3(0, 350, 0);
        needle.RotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        float widest = 0f;
        for (int i = 0; i < 10; i++)
        {
            Scene.Step(0.1f);
            // DeltaAngle folds 350 to -10, so the distance from 0 stays within 10 on the short
            // way; the long way round would pass 180.
            widest = MathF.Max(widest, MathF.Abs(Mathf.DeltaAngle(0f, needle.EulerAngles.Y)));
            if (i == 4) Assert.Equal(0f, Mathf.DeltaAngle(0f, needle.EulerAngles.Y), 2);
        }
        Assert.True(widest <= 10.01f, $"swung {widest} degrees away from 0");
        Assert.Equal(10f, needle.EulerAngles.Y, 2);
    }

    [Fact]
    public void Local_and_world_moves_and_rotations_reach_their_own_space()
    {
        // The parent is moved and turned so that local and world results differ. The local offset
        // (0, 1.1, 0) lies along the turn axis, so it ends at (10, 1.1, 0) in the world.
        var slot = new SceneObject("Slot").Transform;
        slot.Position = new Vector3(10, 0, 0);
        slot.EulerAngles = new Vector3(0, 90, 0);
        var local = new SceneObject("Local", slot).Transform;
        var world = new SceneObject("World", slot).Transform;

        local.LocalMoveTo(new Vector3(0, 1.1f, 0), 1f);
        local.LocalRotateTo(new Vector3(0, 0, -90), 1f);
        world.MoveTo(new Vector3(1, 2, 3), 1f);
        world.RotateTo(new Vector3(90, 30, 0), 1f);
        world.ScaleTo(0.7f, 1f);
        Frames(11);

        AssertClose(new Vector3(0, 1.1f, 0), local.LocalPosition);
        AssertClose(new Vector3(10, 1.1f, 0), local.Position);
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(0, 0, -90), local.LocalRotation) < 0.05f);
        AssertClose(new Vector3(1, 2, 3), world.Position);
        // With a pitch of 90 degrees the Euler angles are not unique, so the test measures the
        // angle between the two rotations.
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(90, 30, 0), world.Rotation) < 0.05f);
        AssertClose(new Vector3(0.7f), world.LocalScale);
    }

    [Fact]
    public void Shakes_and_punches_move_and_come_back_to_rest()
    {
        var button = new SceneObject("Button").Transform;
        var crate = new SceneObject("Crate").Transform;
        crate.LocalPosition = new Vector3(1, 2, 3);
        button.PunchScale(new Vector3(0.3f), 0.5f, vibrato: 4);
        crate.ShakePosition(0.5f, 0.4f);
        // Movement is recorded during the run, because the final checks alone would also pass for
        // a tween that never moved.
        bool punchMoved = false, shakeMoved = false;
        for (int i = 0; i < 5; i++)
        {
            Scene.Step(0.1f);
            punchMoved |= Vector3.Distance(button.LocalScale, Vector3.One) > 0.05f;
            shakeMoved |= Vector3.Distance(crate.LocalPosition, new Vector3(1, 2, 3)) > 0.05f;
            // A strength of 0.4 on each of three axes allows a distance of 0.4 * √3, about 0.693.
            Assert.True(Vector3.Distance(crate.LocalPosition, new Vector3(1, 2, 3)) <= 0.4f * MathF.Sqrt(3) + 1e-4f);
        }
        Frames(1);
        Assert.True(punchMoved && shakeMoved);
        // Compared without tolerance: the rest pose must come back exactly, or repeated effects
        // would drift.
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), crate.LocalPosition);
    }

    [Fact]
    public void A_template_cannot_be_tweened()
    {
        // The refused call still returns a handle, an inactive one, and logs a single error.
        var template = SceneObject.CreateTemplate("Card");
        Assert.False(template.Transform.ScaleTo(2f, 1f).IsActive);
        Assert.Single(LogLines.Errors);
    }

    /// <summary>
    /// A NaN in the result also fails, since comparing NaN with &lt; is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
