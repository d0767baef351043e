using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Splines;
using Xunit;

namespace LaneClash.Tests.Platform.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    public TransformTests()
    {
        EngineStatics.ResetAll();
        new Scene().MakeCurrent();
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // a positive turn about y brings +z to +x
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]  // a positive turn about x tips forward downwards
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // a positive turn about z brings +x to +y
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    public void EulerTurnsFollowTheGameAxes(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var q = QuaternionMath.Euler(ex, ey, ez);
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Fact]
    public void EulerAppliesZThenXThenYAndRoundTrips()
    {
        var combined = QuaternionMath.Euler(30, 45, 60);
        var stepwise = QuaternionMath.Euler(0, 45, 0) * QuaternionMath.Euler(30, 0, 0) * QuaternionMath.Euler(0, 0, 60);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(Vector3.Transform(v, stepwise), Vector3.Transform(v, combined));

        foreach (var angles in new[] { new Vector3(30, 45, 60), new Vector3(10, 350, 0), new Vector3(0, 180, 0), new Vector3(80, 20, 300) })
        {
            var back = QuaternionMath.ToEuler(QuaternionMath.Euler(angles));
            Near(Vector3.Transform(v, QuaternionMath.Euler(angles)), Vector3.Transform(v, QuaternionMath.Euler(back)));
        }
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]      // forward to right: positive about up
    [InlineData(0, 0, 1, -1, 0, 0, -90)]
    [InlineData(-1, 0, 0, 0, 0, 1, 90)]     // a piece starting to the left turns right to go straight on
    [InlineData(0, 0, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, 0, 0, 0, 1, 0)]       // a zero direction gives no angle
    public void SignedAngleAboutUp(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, VectorMath.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY), 3);
    }

    [Fact]
    public void APieceWhoseRoadStartsToTheLeftIsTurnedToGoStraightOn()
    {
        var previousEnd = Vector3.UnitZ;
        var piece = new SceneObject("piece");
        piece.Transform.Rotation = QuaternionMath.Euler(0, -90, 0);
        var start = piece.Transform.Forward; // the piece's road leaves along its forward: now to the left
        Near(-Vector3.UnitX, start);

        float angle = VectorMath.SignedAngle(start, previousEnd, Vector3.UnitY);
        piece.Transform.Rotate(new Vector3(0, angle, 0));
        Assert.Equal(90f, angle, 3);
        Near(previousEnd, piece.Transform.Forward);
    }

    [Fact]
    public void ARoadPieceWhoseSplineStartsToTheLeftIsTurnedOntoThePreviousPiecesEnd()
    {
        var previous = new SceneObject("straight").AddComponent<SplineComputer>();
        previous.SetPoints(new[] { Vector3.Zero, new Vector3(0, 0, 10) }, SplineSpace.Local);

        // The new piece's road leaves its root towards -x (90 degrees to the left), then bends forward.
        var piece = new SceneObject("bend").AddComponent<SplineComputer>();
        piece.SetPoints(new[] { Vector3.Zero, new Vector3(-5, 0, 0), new Vector3(-10, 0, 5) }, SplineSpace.Local);
        piece.Transform.Position = previous.EvaluatePosition(1);

        var a = piece.Evaluate(0).Direction;
        var b = previous.Evaluate(1).Direction;
        float angle = VectorMath.SignedAngle(a, b, Vector3.UnitY);
        piece.Transform.Rotate(new Vector3(0, angle, 0));
        piece.Rebuild();

        // The curve's start leans a little into the bend, so the turn is a shade over 90 degrees.
        Assert.InRange(angle, 89f, 91.5f);
        Near(b, piece.Evaluate(0).Direction);
        Near(new Vector3(0, 0, 10), piece.EvaluatePosition(0));
        Assert.True(Vector3.Distance(new Vector3(0, 0, 15), piece.GetPoint(1, SplineSpace.World).Position) < 0.1f);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOrLocalValues()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = QuaternionMath.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.Rotation = QuaternionMath.Euler(0, 30, 0);
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(0, 30, 0), child.Transform.Rotation) < 0.01f);
        Near(Vector3.One, child.Transform.LossyScale);

        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(1, 0, 0);
        other.Transform.SetParent(parent.Transform, keepWorld: false);
        Near(new Vector3(1, 0, 0), other.Transform.LocalPosition);
        // Parent turned +90 about y maps local +x to world -z, scaled by 2.
        Near(new Vector3(5, 0, -2), other.Transform.Position);

        // Moving the parent moves its children with it.
        parent.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(-4, 2, 3), child.Transform.Position);
        Assert.Same(parent, child.Transform.Parent!.SceneObject);
        Assert.Equal(1, other.Transform.GetSiblingIndex());
        other.Transform.SetAsFirstSibling();
        Assert.Equal(0, other.Transform.GetSiblingIndex());
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefusedAndLogged()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void LookAtAndInversePointsAgree()
    {
        var o = new SceneObject("camera");
        o.Transform.Position = new Vector3(0, 5, -10);
        o.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), o.Transform.Forward);
        var p = new Vector3(3, -1, 7);
        Near(p, o.Transform.TransformPoint(o.Transform.InverseTransformPoint(p)));
    }

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Searching_a_tree_every_frame_makes_no_garbage()
    {
        // Games look things up by type each frame (a bot, a panel finding its camera): walking the
        // children must not box an enumerator per object.
        var scene = Scene.Current!;
        var root = new SceneObject("Root");
        var parent = root;
        for (int i = 0; i < 30; i++)
        {
            var child = new SceneObject("Child " + i, (i % 3 == 0 ? root : parent).Transform);
            parent = child;
        }
        parent.AddComponent<Marker>();
        var found = new List<Marker>();
        scene.Start();
        void Search()
        {
            Assert.NotNull(scene.FindObjectOfType<Marker>());
            Assert.NotNull(root.GetComponentInChildren<Marker>());
            root.GetComponentsInChildren(found);
            Assert.NotNull(scene.Find("Child 29"));
        }
        Search();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Search();
        // A boxed enumerator per object would come to about half a megabyte here; a few kilobytes
        // are left to the runtime's own tiering, which may allocate on this thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 16 * 1024, $"100 searches allocated {allocated} B");
        Assert.Single(found);
    }
}
