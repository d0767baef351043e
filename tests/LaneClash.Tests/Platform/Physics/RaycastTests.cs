/*
 * Checks ray queries against a fixed row of colliders on the z axis: layer masks, triggers,
 * distance limits, normals and hit order. xUnit makes a new instance for each test case, so the
 * constructor's reset and new current scene come before each one. A test calls BuildRow, which
 * places its objects and starts the scene, then queries the static GlobalPhysics without taking a
 * step. The expected distances follow from the positions and sizes in BuildRow, so moving an
 * object there changes the numbers in several tests.
 */
using System.Numerics;

using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Physics;

using Xunit;


namespace LaneClash.Tests.Platform.Physics;

public class RaycastTests
{
    private readonly Scene _scene;

    public RaycastTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    /// <summary>
    /// The new object joins the current scene, so MakeCurrent must have run first. The collider
    /// keeps its default size of one unit: a box at z = 2 has its near face at 1.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 at, float yaw = 0f, int layer = Layers.Default, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.Transform.Rotation = QuaternionMath.Euler(0, yaw, 0);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Along +z from the origin: a card on a skipped layer, a trigger, a card turned 45°, a plain card, a ball.</summary>
    private void BuildRow()
    {
        Layers.Define(8, "Skipped");
        Box("Skipped", new Vector3(0, 0, 2), layer: 8);
        Box("Trigger", new Vector3(0, 0, 4), trigger: true);
        Box("Turned", new Vector3(0, 0, 6), yaw: 45f);
        Box("Plain", new Vector3(0, 0, 8));
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 0, 12);
        // The unequal scale shows which axis sets the radius; the ball then spans z = 10 to 14.
        ball.Transform.LocalScale = new Vector3(1, 4, 1);
        ball.AddComponent<SphereCollider>();
        _scene.Start();
    }

    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The mask has one bit per layer. ~0 lets all layers through, ~(1 &lt;&lt; 8) clears only the
    /// bit of "Skipped", and hitTriggers = false then drops "Trigger" as well, so each step
    /// uncovers the next object in the row.
    /// </summary>
    [Theory]
    [InlineData(~0, true, "Skipped", 1.5f)]
    [InlineData(~(1 << 8), true, "Trigger", 3.5f)]
    [InlineData(~(1 << 8), false, "Turned", 5.2929f)] // a turned unit box shows its corner: 6 − √½
    [InlineData(1 << Layers.Default, false, "Turned", 5.2929f)]
    public void Raycast_returns_the_nearest_hit_that_the_mask_allows(int mask, bool triggers, string expected, float distance)
    {
        BuildRow();

        Assert.True(GlobalPhysics.Raycast(Forward, out var hit, 100f, mask, triggers));

        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(expected, hit.Transform.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(distance, hit.Point.Z, 3);
    }

    [Fact]
    public void Normals_face_the_ray_and_follow_the_box_turn()
    {
        BuildRow();

        // Off the centre line the ray meets the face of the turned box that looks towards −z and +x.
        GlobalPhysics.Raycast(new Ray(new Vector3(0.3f, 0, 0), Vector3.UnitZ), out var turned, 100f, ~(1 << 8), hitTriggers: false);
        // Starts behind the ball and looks back, so the first surface met is the far side at z =
        // 14, 6 units away.
        var along = new Ray(new Vector3(0, 0, 20), -Vector3.UnitZ);
        GlobalPhysics.Raycast(along, out var ball);

        Assert.Equal("Turned", turned.Collider.Name);
        // The turned face slopes back by one unit of z per unit of x, so 0.3 off centre adds 0.3:
        // 6 − 0.7071 + 0.3 = 5.5929.
        Assert.Equal(6f - MathF.Sqrt(0.5f) + 0.3f, turned.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, -1)), turned.Normal) < 1e-3f, $"normal {turned.Normal}");
        // The ball's radius grows with its largest scale axis: 0.5 × 4.
        Assert.Equal("Ball", ball.Collider.Name);
        Assert.Equal(6f, ball.Distance, 3);
        Assert.Equal(Vector3.UnitZ, ball.Normal);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        BuildRow();

        var names = GlobalPhysics.RaycastAll(Forward).Select(h => h.Collider.Name).ToArray();

        Assert.Equal(new[] { "Skipped", "Trigger", "Turned", "Plain", "Ball" }, names);
        // The limit of 7 ends before the near face of "Plain" at 7.5.
        Assert.Equal(new[] { "Skipped", "Turned" }, GlobalPhysics.RaycastAll(Forward, 7f, hitTriggers: false).Select(h => h.Collider.Name));
    }

    [Fact]
    public void Misses_distance_limits_inside_starts_and_switched_off_colliders()
    {
        BuildRow();

        Assert.False(GlobalPhysics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
        Assert.False(GlobalPhysics.Raycast(Forward, out _, maxDistance: 1.4f));
        // A zero direction counts as a miss.
        Assert.False(GlobalPhysics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        // A ray from inside a box passes out of it and meets the next one.
        GlobalPhysics.Raycast(new Ray(new Vector3(0, 0, 2), Vector3.UnitZ), out var fromInside);
        Assert.Equal("Trigger", fromInside.Collider.Name);

        // Two ways to take a collider out of queries, the whole object or just the component. Both
        // must work at once, as no step runs before the next ray.
        _scene.Find("Skipped")!.SetActive(false);
        _scene.Find("Trigger")!.GetComponent<BoxCollider>()!.Enabled = false;
        GlobalPhysics.Raycast(Forward, out var hit);
        Assert.Equal("Turned", hit.Collider.Name);
    }
}
