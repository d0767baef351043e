/*
 * Builds each shipped level for real, so a bad stage file, an unknown id or a wrong level order
 * fails here. The constructor resets the statics and makes a scene current, then the test starts
 * the road set-up and checks, creates and destroys the levels one after another.
 */
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game.Levels;

/// <summary>The levels and stage pieces the game ships with, as the level controller will meet them.</summary>
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly Scene _scene;

    public ShippedLevelsTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_shipped_level_builds_and_the_order_names_each_of_them_once()
    {
        var setup = SceneRoad.Build();
        _scene.Start();

        Assert.True(setup.Levels.Count >= 12);
        Assert.Equal(2, setup.Levels.Count(l => l.isTutorial));
        var orderedIds = setup.LevelOrder.Split(',').Select(s => int.Parse(s.Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Comparing both lists sorted catches a missing, an unknown and a repeated id alike,
        // whatever the play order.
        Assert.Equal(setup.Levels.Select(l => l.levelID).OrderBy(i => i), orderedIds.OrderBy(i => i));
        Assert.True(setup.IsRandomActive);

        foreach (var level in setup.Levels)
        {
            Assert.True(setup.LevelBuilder.CanBuild(level, out var reason), $"level {level.levelID}: {reason}");
            int pieces = RuntimeLevelCreator.SplitStageIds(level.stageIDs).Count;
            Assert.InRange(pieces, 6, 12);
            var root = setup.LevelBuilder.CreateLevel(level);
            Assert.NotNull(root);
            // The finish adds one spline to the listed pieces.
            Assert.Equal(pieces + 1, root!.splineList.Count);
            // Removed at once, so roads do not pile up in the scene.
            SceneObject.DestroyImmediate(root.SceneObject);
        }
        Assert.Equal(0, Log.ErrorCount);
    }
}
