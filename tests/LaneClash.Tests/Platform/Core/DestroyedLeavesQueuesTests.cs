using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using Xunit;

namespace LaneClash.Tests.Platform.Core;

/// <summary>
/// A destroyed component leaves every queue at once: a level built and torn down with no frame in
/// between (the level-build benchmark, a developer jumping levels) must not leave its pieces behind.
/// </summary>
public sealed class DestroyedLeavesQueuesTests : IDisposable
{
    private readonly Scene _scene;

    public DestroyedLeavesQueuesTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
        _scene.Start();
    }

    public void Dispose() => _scene.Dispose();

    private sealed class Piece : Component
    {
        public int Starts;

        protected internal override void OnStart() => Starts++;

        protected internal override void OnUpdate()
        {
        }
    }

    private static (SceneObject Root, List<Piece> Pieces) BuildLevel(int pieces)
    {
        var root = new SceneObject("Level");
        var list = new List<Piece>();
        for (int i = 0; i < pieces; i++) list.Add(new SceneObject($"Piece {i}", root.Transform).AddComponent<Piece>());
        return (root, list);
    }

    [Fact]
    public void Levels_built_and_destroyed_with_no_frame_between_leave_the_start_queue_empty()
    {
        for (int round = 0; round < 5; round++)
        {
            var (root, _) = BuildLevel(200);
            SceneObject.DestroyImmediate(root);
            Assert.Equal(0, _scene.Lifecycle.QueuedCounts.Starts);
        }

        // The survivors of a partly destroyed level still start, once, on the next frame.
        var (kept, pieces) = BuildLevel(10);
        Component.Destroy(pieces[3]);
        SceneObject.DestroyImmediate(pieces[4].SceneObject);
        Assert.Equal(9, _scene.Lifecycle.QueuedCounts.Starts);
        _scene.Step(1f / 60);
        _scene.Step(1f / 60);
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 1, 1, 1, 1, 1 }, pieces.Select(p => p.Starts));
        Assert.Equal(0, _scene.Lifecycle.QueuedCounts.Starts);
        SceneObject.DestroyImmediate(kept);
    }

    [Fact]
    public void An_object_destroyed_at_once_leaves_its_timed_destroy_behind()
    {
        var (root, _) = BuildLevel(3);
        SceneObject.Destroy(root, 5f);
        Assert.Equal(1, _scene.Lifecycle.QueuedCounts.TimedDestroys);

        SceneObject.DestroyImmediate(root);

        Assert.Equal(0, _scene.Lifecycle.QueuedCounts.TimedDestroys);
    }
}
