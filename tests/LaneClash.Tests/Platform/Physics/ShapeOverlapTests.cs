/*
 * Tests the exact overlap check on pairs of boxes and balls, without a scene or any engine state.
 * Each named case in the table holds two shapes and the expected answer; xUnit gets only the
 * names, and the test looks up the shapes and asks in both orders.
 */
using System.Numerics;

using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Physics;

using Xunit;

namespace LaneClash.Tests.Platform.Physics;

/// <summary>Shape pairs whose axis-aligned bounds overlap, so only the exact test decides.</summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// half is the distance from centre to face, so the default gives a unit box.
    /// </summary>
    private static PhysicsShape Box(float x, float z, float yaw, float half = 0.5f) =>
        PhysicsShape.Box(new Vector3(x, 0, z), QuaternionMath.Euler(0, yaw, 0), new Vector3(half));

    private static PhysicsShape Ball(float x, float z, float radius) => PhysicsShape.Sphere(new Vector3(x, 0, z), radius);

    /// <summary>
    /// The near misses and near hits sit close to the limit. A ball at (0.85, 0.85) is 0.35 × √2 =
    /// 0.495 from the box corner at (0.5, 0.5), more than its radius of 0.45; at (0.8, 0.8) the gap
    /// is 0.424 and they overlap.
    /// </summary>
    private static readonly Dictionary<string, (PhysicsShape A, PhysicsShape B, bool Overlap)> Cases = new()
    {
        // A diamond (a unit box turned 45°) reaches x + z = 0.707 from its centre.
        ["box corner off a diamond's side"] = (Box(0, 0, 45), Box(1f, 1f, 0), false),
        ["box corner into a diamond's side"] = (Box(0, 0, 45), Box(0.8f, 0.8f, 0), true),
        ["two diamonds side by side"] = (Box(0, 0, 45), Box(1.2f, 1.2f, 45), false),
        ["two diamonds overlapping"] = (Box(0, 0, 45), Box(0.6f, 0.6f, 45), true),
        ["ball beside a box corner"] = (Box(0, 0, 0), Ball(0.85f, 0.85f, 0.45f), false),
        ["ball on a box corner"] = (Box(0, 0, 0), Ball(0.8f, 0.8f, 0.45f), true),
        ["ball in a box"] = (Box(0, 0, 30, half: 3f), Ball(0.5f, 0, 0.1f), true),
        ["balls apart"] = (Ball(0, 0, 0.5f), Ball(1.01f, 0, 0.5f), false),
        ["balls touching"] = (Ball(0, 0, 0.5f), Ball(0.99f, 0, 0.5f), true),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Overlap_matches_the_shapes(string name)
    {
        var (a, b, expected) = Cases[name];
        Assert.True(expected == ShapeQueries.Overlap(a, b), name);
        // The answer must not depend on which shape comes first, which matters for the mixed box
        // and ball pairs.
        Assert.True(expected == ShapeQueries.Overlap(b, a), name + " (swapped)");
    }
}
