/*
 * Checks how bodies without colliders move under forces, gravity and spin, and how bad physics
 * values are refused. The constructor resets the engine's statics, attaches a fresh log sink and
 * makes a scene current, all before each test case. Tests build bodies through Body, start the
 * scene and advance it with fixed time steps, so the expected speeds and positions can be worked
 * out by hand. The last test needs no steps: it writes values and reads them back, and counts the
 * logged errors.
 */
using System.Numerics;

using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Physics;

using Xunit;


namespace LaneClash.Tests.Platform.Physics;

public class RigidbodyTests
{
    private readonly Scene _scene;
    private readonly RecordingLogSink _log = new();

    public RigidbodyTests()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
        _scene = new Scene().MakeCurrent();
    }

    private Rigidbody Body(float mass = 1f)
    {
        var body = new SceneObject("Body").AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Force and Acceleration are scaled by the step time, Impulse and VelocityChange are not;
    /// Force and Impulse are divided by the mass of 2. Each speed is reached in the first step,
    /// before the body moves: for Force the position is 1.25 × 0.25 × 2 steps = 0.625.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, false, 1.25f)]         // 10 / 2 × 0.25 s
    [InlineData(ForceMode.Acceleration, false, 2.5f)]   // 10 × 0.25 s
    [InlineData(ForceMode.Impulse, false, 5f)]          // 10 / 2
    [InlineData(ForceMode.VelocityChange, false, 10f)]
    [InlineData(ForceMode.Impulse, true, 0f)]           // kinematic bodies ignore forces
    public void Force_modes_change_velocity(ForceMode mode, bool kinematic, float expectedSpeed)
    {
        var body = Body(mass: 2f);
        body.IsKinematic = kinematic;
        _scene.Start();

        body.AddForce(new Vector3(10, 0, 0), mode);
        _scene.Step(0.25f);
        _scene.Step(0.25f);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        // A force lasts one step only; the velocity it left then carries the body.
        Assert.Equal(expectedSpeed * 0.5f, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Gravity_pulls_only_bodies_that_ask_for_it()
    {
        var falling = Body();
        falling.UseGravity = true;
        var floating = Body();
        _scene.Start();

        // Sixty steps make one second. With the velocity updated before the position, the fall is
        // 9.81 × (60 × 61 / 2) / 3600 = 4.99, a little more than the exact 4.905, hence a bound
        // and not an equality.
        for (int i = 0; i < 60; i++) _scene.Step(1f / 60);

        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        Assert.True(falling.Transform.Position.Y < -4.8f);
        Assert.Equal(Vector3.Zero, floating.Transform.Position);
    }

    [Fact]
    public void Angular_velocity_turns_the_body()
    {
        var body = Body();
        // A quarter turn per second about y, in radians: after one second forward has gone from +z
        // to +x.
        body.AngularVelocity = new Vector3(0, MathF.PI / 2f, 0);
        _scene.Start();

        for (int i = 0; i < 60; i++) _scene.Step(1f / 60);

        var forward = body.Transform.Forward;
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-3f, $"forward {forward}");
    }

    [Fact]
    public void Bad_values_are_logged_and_the_old_ones_kept()
    {
        var body = Body(mass: 3f);
        body.Mass = 0f;
        body.Mass = float.NaN;
        body.AddForce(new Vector3(float.PositiveInfinity, 0, 0), ForceMode.Impulse);
        GlobalPhysics.DefaultSolverIterations = 0;
        GlobalPhysics.DefaultContactOffset = -1f;
        // Layer 40 lies outside the 32 bits of a layer mask.
        GlobalPhysics.IgnoreLayerCollision(3, 40);

        Assert.Equal(3f, body.Mass);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(6, GlobalPhysics.DefaultSolverIterations);
        Assert.Equal(0.01f, GlobalPhysics.DefaultContactOffset);
        // One error for each of the six refused calls, none of which throws.
        Assert.Equal(6, _log.Errors.Count());

        // What the low quality level writes is kept.
        GlobalPhysics.DefaultSolverIterations = 3;
        GlobalPhysics.DefaultContactOffset = 0.05f;
        Assert.Equal(3, GlobalPhysics.DefaultSolverIterations);
        Assert.Equal(0.05f, GlobalPhysics.DefaultContactOffset);
    }
}
