/*
 * Checks SplineComputer's geometry: length, travel by distance, evaluation, projection and how
 * samples follow the object's transform. Splines are built from local points on a new object in
 * the current scene, which the constructor sets up after resetting the engine statics. Percent
 * here means a share of arc length, so on a straight line the expected values can be worked out by
 * hand, and on the uneven bend equal distances must still give equal steps. Positions are compared
 * in world space with a small tolerance.
 */
using System.Numerics;

using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Splines;

using Xunit;

namespace LaneClash.Tests.Platform.Splines;

public class SplineComputerTests
{
    private readonly Scene _scene;

    public SplineComputerTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    private static SplineComputer MakeSpline(params Vector3[] localPoints)
    {
        var spline = new SceneObject("Stage").AddComponent<SplineComputer>();
        spline.SetPoints(localPoints, SplineSpace.Local);
        return spline;
    }

    /// <summary>A bend with uneven spacing: the sort of road piece where parameter and arc length disagree.</summary>
    private static SplineComputer MakeBend() => MakeSpline(
        new Vector3(0, 0, 0), new Vector3(0, 0, 2), new Vector3(3, 0, 10), new Vector3(12, 0, 14), new Vector3(13, 1, 30));

    /// <summary>
    /// Compares by distance, since sampled positions carry rounding errors that exact equality
    /// would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Straight_line_has_its_length_and_travels_by_distance()
    {
        var spline = MakeSpline(Vector3.Zero, new Vector3(0, 0, 20));

        Assert.Equal(20f, spline.Length, 3);
        // 3 of 20 units is 0.15. Going back 3 from 0.25, which is 5 units in, leaves 2 units or
        // 0.1.
        Assert.Equal(0.15, spline.Travel(0.0, 3f), 4);
        Assert.Equal(0.1, spline.Travel(0.25, 3f, SplineDirection.Backward), 4);
        Assert.Equal(5f, spline.CalculateLength(0.75, 1.0), 3);
        // The order of the two percents does not matter: the length between them is positive
        // either way.
        Assert.Equal(5f, spline.CalculateLength(1.0, 0.75), 3);
        AssertNear(new Vector3(0, 0, 5), spline.EvaluatePosition(0.25));
        AssertNear(Vector3.UnitZ, spline.Evaluate(0.5).Direction);
    }

    [Theory]
    [InlineData(0.0, 30f, 1.0, 20f)]    // past the end stops at the end
    [InlineData(0.9, -5f, 0.65, 5f)]    // a negative distance goes backwards
    [InlineData(0.1, -5f, 0.0, 2f)]     // and stops at the start
    [InlineData(-3.0, 2f, 0.1, 2f)]     // a percent below 0 is read as 0
    [InlineData(7.0, -2f, 0.9, 2f)]     // and above 1 as 1
    public void Travel_clamps_at_the_ends(double from, float distance, double expected, float expectedMoved)
    {
        var spline = MakeSpline(Vector3.Zero, new Vector3(20, 0, 0));

        // The moved distance is reported without a sign and after clamping. From 0.9, or 18 units,
        // going back 5 reaches 13, which is 0.65 with 5 moved; from 0.1 only 2 units are left, so
        // 2 is reported.
        double reached = spline.Travel(from, distance, out float moved);

        Assert.Equal(expected, reached, 4);
        Assert.Equal(expectedMoved, moved, 3);
    }

    [Theory]
    [InlineData(-0.5, 0.0)]
    [InlineData(1.5, 1.0)]
    [InlineData(double.NaN, 0.0)]
    public void Evaluate_clamps_the_percent(double percent, double clampedTo)
    {
        var spline = MakeBend();

        var sample = spline.Evaluate(percent);

        Assert.Equal(clampedTo, sample.Percent);
        AssertNear(spline.EvaluatePosition(clampedTo), sample.Position);
    }

    [Fact]
    public void Curve_passes_through_its_control_points_and_equal_steps_cover_equal_distances()
    {
        var spline = MakeBend();
        // Projecting a control point and evaluating the result must lead back to that point, which
        // shows that the curve touches it.
        foreach (var point in spline.GetPoints(SplineSpace.World))
            AssertNear(point.Position, spline.EvaluatePosition(spline.Project(point.Position)), 0.01f);

        // Far longer than the straight line through the ends' chord, shorter than the control polygon.
        float polygon = 2f + Vector3.Distance(new(0, 0, 2), new(3, 0, 10)) + Vector3.Distance(new(3, 0, 10), new(12, 0, 14)) + Vector3.Distance(new(12, 0, 14), new(13, 1, 30));
        // A curve through its control points is at least as long as the straight pieces joining
        // them, so the upper bound leaves ten percent above that sum.
        Assert.InRange(spline.Length, Vector3.Distance(Vector3.Zero, new(13, 1, 30)), polygon * 1.1f);

        const float step = 0.5f;
        double percent = 0.0;
        var previous = spline.EvaluatePosition(0.0);
        // One step fewer than would fit, so that the last Travel is not cut short at the end of
        // the spline and the chord check stays valid.
        int steps = (int)(spline.Length / step) - 1;
        for (int i = 0; i < steps; i++)
        {
            percent = spline.Travel(percent, step);
            var position = spline.EvaluatePosition(percent);
            // A chord is never longer than its arc, and on a road bend it is nearly as long.
            Assert.InRange(Vector3.Distance(previous, position), step * 0.98f, step * 1.0001f);
            previous = position;
        }
    }

    [Fact]
    public void Direction_at_the_ends_follows_the_first_and_last_segments()
    {
        var spline = MakeSpline(Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 10));

        var start = spline.Evaluate(0.0);
        var end = spline.Evaluate(1.0);

        // A dot product above 0.97 allows about 14 degrees between the directions, as the curve
        // may already lean towards the corner at its ends.
        Assert.True(Vector3.Dot(start.Direction, Vector3.UnitZ) > 0.97f, $"start {start.Direction}");
        Assert.True(Vector3.Dot(end.Direction, Vector3.UnitX) > 0.97f, $"end {end.Direction}");
        AssertNear(new Vector3(10, 0, 10), end.Position);
        // The rotation looks along the direction with the object's up.
        AssertNear(end.Direction, Vector3.Transform(Vector3.UnitZ, end.Rotation));
        AssertNear(Vector3.UnitY, end.Up);
    }

    [Fact]
    public void Moving_or_turning_the_root_moves_the_samples()
    {
        var spline = MakeSpline(Vector3.Zero, new Vector3(0, 0, 10));
        Assert.Equal(10f, spline.Length, 3);

        // Chained the way stage pieces are: placed at the previous end, then turned a quarter to the right.
        spline.Transform.Position = new Vector3(5, 0, 7);
        // The quarter turn takes local +Z to world +X, so the end at (0, 0, 10) becomes (10, 0,
        // 0), and adding the position gives (15, 0, 7).
        spline.Transform.Rotation = QuaternionMath.Euler(0, 90, 0);
        spline.Rebuild();

        AssertNear(new Vector3(5, 0, 7), spline.EvaluatePosition(0.0));
        AssertNear(new Vector3(15, 0, 7), spline.EvaluatePosition(1.0));
        AssertNear(Vector3.UnitX, spline.Evaluate(0.5).Direction);
        AssertNear(new Vector3(15, 0, 7), spline.GetPoint(1, SplineSpace.World).Position);
        AssertNear(new Vector3(0, 0, 10), spline.GetPoint(1, SplineSpace.Local).Position);

        // Without an explicit rebuild the next query still sees a move of a parent.
        var parent = new SceneObject("Level");
        spline.Transform.SetParent(parent.Transform, keepWorld: true);
        // The parent sits at the origin, so doubling its scale doubles the world coordinates: the
        // end goes from (15, 0, 7) to (30, 0, 14) and the length from 10 to 20.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(20f, spline.Length, 3);
        AssertNear(new Vector3(30, 0, 14), spline.EvaluatePosition(1.0));
    }

    [Fact]
    public void A_copied_stage_keeps_its_own_samples()
    {
        var template = SceneObject.CreateTemplate("StageTemplate");
        var source = template.AddComponent<SplineComputer>();
        source.SetPoints(new[] { Vector3.Zero, new Vector3(0, 0, 10) }, SplineSpace.Local);
        // Reading the length makes the source compute its samples before it is copied, so a copy
        // that went on using them would end at (0, 0, 10) and fail below.
        Assert.Equal(10f, source.Length, 3);

        var copy = SceneObject.Instantiate(template, new Vector3(0, 0, 10), QuaternionMath.Euler(0, 90, 0)).GetComponent<SplineComputer>()!;

        AssertNear(new Vector3(10, 0, 10), copy.EvaluatePosition(1.0));
        AssertNear(new Vector3(0, 0, 10), source.EvaluatePosition(1.0));
    }

    [Fact]
    public void Project_finds_the_nearest_percent()
    {
        var spline = MakeSpline(Vector3.Zero, new Vector3(0, 0, 10));

        // The point lies off to the side, and only its 3 units along the line count: 3 of 10 is
        // 0.3. A point beyond the end projects to 1.
        Assert.Equal(0.3, spline.Project(new Vector3(4, 2, 3)), 3);
        Assert.Equal(1.0, spline.Project(new Vector3(0, 0, 50)), 3);
    }

    [Fact]
    public void Too_few_points_are_logged_once_and_queries_stay_safe()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        // Two points in the same place give no length, so they count as too few. Queries then
        // return fixed answers: zero length, the percent unchanged, the shared position and +Z as
        // direction. However many are asked, they log one error together.
        var spline = MakeSpline(new Vector3(1, 2, 3), new Vector3(1, 2, 3));

        Assert.Equal(0f, spline.Length);
        Assert.Equal(0.4, spline.Travel(0.4, 5f));
        AssertNear(new Vector3(1, 2, 3), spline.EvaluatePosition(0.5));
        Assert.Equal(Vector3.UnitZ, spline.Evaluate(0.5).Direction);
        Assert.Single(log.Errors);

        // Index 5 is out of range for two points. This is logged as an error of its own and does
        // not throw.
        spline.GetPoint(5, SplineSpace.World);
        Assert.Equal(2, log.Errors.Count());
    }
}
