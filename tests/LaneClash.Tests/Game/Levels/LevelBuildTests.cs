/*
 * Checks how a level's comma-separated stage ids and small JSON stage files are joined into one
 * road, and how a level that cannot be built is refused. The constructor writes a content folder
 * of its own, points ContentResources at it and makes a scene current. A test then calls Builder,
 * which builds the road set-up and starts the scene, and passes a LevelData from Level to the
 * RuntimeLevelCreator it gets back. What went wrong is read from the recording log sink, so the
 * reset, the files and the scene all have to come before Builder.
 */
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Resources;
using LaneClash.Platform.Splines;
using LaneClash.SceneSetup;
using LaneClash.Tests.Platform.Persistence;
using Xunit;

namespace LaneClash.Tests.Game.Levels;

/// <summary>Building roads from small hand-made pieces, whose joints are easy to reason about.</summary>
public sealed class LevelBuildTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();
    private readonly Scene _scene;

    public LevelBuildTests()
    {
        // Statics outlive a test object, so what an earlier test left behind is cleared before the
        // sink and the content root are set.
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        var root = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(root, "Stages"));
        // Seven entries but six ids, because S10 comes twice with different pieces. GONE names a
        // piece that is never written to disk, so it is known by id yet has no file.
        Write(root, "StagesInfo", """
            { "stageInfos": [
              { "id": "S10", "name": "straight" },
              { "id": "LEFT", "name": "heads_left" },
              { "id": "CDS", "name": "card" },
              { "id": "GONE", "name": "missing_piece" },
              { "id": "BROKEN", "name": "broken" },
              { "id": "NOGATECDS", "name": "gateless_card" },
              { "id": "S10", "name": "heads_left" }
            ] }
            """);
        Write(root, "Stages/straight", """{ "id": "S10", "points": [[0,0,0],[0,0,10]], "splineType": "Linear", "treeSpacing": 0 }""");
        // Starts heading 90 degrees to the left of +z.
        Write(root, "Stages/heads_left", """{ "id": "LEFT", "points": [[0,0,0],[-10,0,0]], "splineType": "Linear", "treeSpacing": 0 }""");
        // The gates stand at 5, halfway along the 10 units; gateless_card below is the same road
        // without that value.
        Write(root, "Stages/card", """{ "id": "CDS", "points": [[0,0,0],[0,0,10]], "splineType": "Linear", "cardStage": true, "gatesAt": 5, "treeSpacing": 0 }""");
        // One point gives no stretch of road, so the file can be read but no piece can be built
        // from it.
        Write(root, "Stages/broken", """{ "id": "BROKEN", "points": [[0,0,0]] }""");
        Write(root, "Stages/gateless_card", """{ "id": "NOGATECDS", "points": [[0,0,0],[0,0,10]], "splineType": "Linear", "cardStage": true }""");
        // No entry of the index names this piece; the tests still find it at the end of each road,
        // adding 20 units.
        Write(root, "Stages/finish", """{ "id": "FIN", "points": [[0,0,0],[0,0,20]], "splineType": "Linear", "finish": true, "runwayWidth": 16, "stopWeaponsAt": 5, "cardSpawnerAt": 15 }""");
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        Write(root, "levels/LevelOrder", """{ "levelOrder": "", "isRandomActive": true }""");
        ContentResources.ContentRoot = root;
        _scene = new Scene().MakeCurrent();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Takes the path without its extension. WriteAllText creates no folders, so a subfolder such
    /// as Stages must exist first.
    /// </summary>
    private static void Write(string root, string path, string json) => File.WriteAllText(Path.Combine(root, path + ".json"), json);

    /// <summary>
    /// Builds into the scene the constructor made current and starts it before handing out the
    /// creator, so a test that changes a content file does so before this call.
    /// </summary>
    private RuntimeLevelCreator Builder()
    {
        var setup = SceneRoad.Build();
        _scene.Start();
        return setup.LevelBuilder;
    }

    /// <summary>
    /// Entry i pairs weapon value i with i + 10, and only entry 1 rewards the right side. Two
    /// entries thus give (0, 10, left) and (1, 11, right), which tells them apart by order.
    /// </summary>
    private static LevelData Level(int id, string stages, int cardEntries = 0)
    {
        var level = new LevelData { levelID = id, stageIDs = stages };
        for (int i = 0; i < cardEntries; i++)
            level.cardStageData.Add(new CardStageData { leftMonster = (WeaponType)i, rightMonster = (WeaponType)(i + 10), isRightRewarded = i == 1 });
        return level;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_duplicated_stage_id_is_logged_and_the_first_entry_wins()
    {
        var builder = Builder();

        Assert.Contains("Duplicated stage id: S10", _log.Errors);
        // S10, LEFT, CDS, GONE, BROKEN and NOGATECDS: pieces that cannot be built still count, the
        // second S10 does not.
        Assert.Equal(6, builder.StageCount);
        var root = builder.CreateLevel(Level(1, "S10"))!;
        AssertNear(new Vector3(0, 0, 10), root.splineList[0].EvaluatePosition(1.0));
    }

    [Fact]
    public void A_road_of_one_piece_stands_at_the_origin_and_the_finish_sits_on_its_end()
    {
        var builder = Builder();
        var root = builder.CreateLevel(Level(12, "S10"))!;

        Assert.Equal("Level 12", root.Name);
        Assert.Same(builder.Transform, root.Transform.Parent);
        // The one stage asked for plus the finish, which the level's id list does not mention.
        Assert.Equal(2, root.splineList.Count);
        var piece = root.Transform.GetChild(0);
        AssertNear(Vector3.Zero, piece.Position);
        Assert.True(Quaternion.Dot(Quaternion.Identity, piece.Rotation) > 0.9999f);
        Assert.Same(root.finishController, root.Transform.GetChild(1).SceneObject.GetComponent<FinishController>());
        AssertNear(new Vector3(0, 0, 10), root.finishController!.Transform.Position);
        AssertNear(Vector3.UnitZ, root.splineList[1].Evaluate(0.0).Direction);
        // The whole error list is compared, so building a good level may add nothing to the
        // duplicate reported from the index.
        Assert.Equal(new[] { "Duplicated stage id: S10" }, _log.Errors);
    }

    [Fact]
    public void A_piece_that_starts_heading_left_is_turned_so_the_road_carries_straight_on()
    {
        var root = Builder().CreateLevel(Level(3, "S10, LEFT, S10"))!;

        var turned = root.splineList[1];
        AssertNear(new Vector3(0, 0, 10), turned.Transform.Position);
        AssertNear(Vector3.UnitZ, turned.Evaluate(0.0).Direction);
        AssertNear(new Vector3(0, 0, 20), turned.EvaluatePosition(1.0));
        // The piece runs toward -x in its own file; a yaw of 90 degrees brings that heading onto
        // +z.
        Assert.Equal(90f, QuaternionMath.ToEuler(turned.Transform.Rotation).Y, 2);
        // Every joint is seamless and the list runs in road order, finish last.
        Assert.Equal(4, root.splineList.Count);
        // Starts at 1 because each piece's start is compared with the end of the one before it.
        for (int i = 1; i < root.splineList.Count; i++)
            AssertNear(root.splineList[i - 1].EvaluatePosition(1.0), root.splineList[i].EvaluatePosition(0.0));
        Assert.Same(root.finishController!.GetComponent<SplineComputer>(), root.splineList[^1]);
        // Three pieces of 10 and the finish of 20 make 50 along z.
        AssertNear(new Vector3(0, 0, 50), root.splineList[^1].EvaluatePosition(1.0));
    }

    [Fact]
    public void Card_stages_take_their_entries_in_road_order_and_notes_after_underscores_change_nothing()
    {
        // The spaces and the parts from the underscore on must drop away: " S10_1 " finds S10 and
        // both CDS_7 find CDS.
        var root = Builder().CreateLevel(Level(5, " S10_1 , CDS_7, S10_2, CDS_7 ", cardEntries: 2))!;

        Assert.Equal(5, root.splineList.Count);
        Assert.Equal(root.splineList[0].Length, root.splineList[2].Length, 3);
        var stages = root.GetComponentsInChildren<CardStageController>();
        Assert.Equal(2, stages.Count);
        // The first CDS takes entry 0 and the second entry 1; the S10 between them uses up no
        // entry.
        Assert.Equal((WeaponType.M4, WeaponType.LVOAC, false), (stages[0].LeftMonster, stages[0].RightMonster, stages[0].IsRightRewarded));
        Assert.Equal((WeaponType.AK47, WeaponType.GrenadeLauncher, true), (stages[1].LeftMonster, stages[1].RightMonster, stages[1].IsRightRewarded));
    }

    [Theory]
    [InlineData("S10, NOPE", "NOPE")]
    [InlineData("S10, GONE", "missing_piece")]
    [InlineData("S10, BROKEN", "broken")]
    [InlineData("CDS, S10, CDS", "2 card stages but only 1")]
    [InlineData(" , ", "no stage")]
    [InlineData("S10, NOGATECDS", "both gate markers")]
    public void A_level_that_cannot_be_built_is_refused_whole_with_a_logged_reason(string stages, string reason)
    {
        var builder = Builder();
        _log.Lines.Clear();
        // A single card entry is enough for each case but "CDS, S10, CDS", which needs two.
        var level = Level(77, stages, cardEntries: 1);

        Assert.False(builder.CanBuild(level, out var why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
        Assert.Null(builder.CreateLevel(level));
        // CanBuild and CreateLevel have both refused the level by now, yet exactly one error may
        // name it.
        var error = Assert.Single(_log.Errors, e => e.Contains("Level 77", StringComparison.Ordinal));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // A frame passes before looking for leftovers, under the builder and among the scene's
        // roots.
        _scene.Step(1f / 60);
        Assert.Equal(0, builder.Transform.ChildCount);
        Assert.DoesNotContain(_scene.Roots, r => r.GetComponent<LevelManager>() != null);
    }

    [Theory]
    [InlineData("S10, NOPE", false)]
    [InlineData("S10, GONE", false)]
    [InlineData("CDS, S10, CDS", false)]
    [InlineData("S10, BROKEN", true)] // the file is there; only building it shows it is broken
    public void The_start_up_check_reads_ids_files_and_counts_without_building_the_pieces(string stages, bool passes)
    {
        var builder = Builder();
        // With loadPieces false a broken piece passes, so a true answer here does not promise that
        // CreateLevel will succeed.
        Assert.Equal(passes, builder.CanBuild(Level(78, stages, cardEntries: 1), out _, loadPieces: false));
    }

    [Fact]
    public void A_finish_piece_without_its_card_spawner_fails_every_level_s_check_instead_of_a_road_without_end()
    {
        var root = Path.Combine(_folder.Path, "content");
        // Overwrites the good finish before Builder runs, leaving out cardSpawnerAt. S10 itself is
        // sound, so the refusal can only come from the finish.
        Write(root, "Stages/finish", """{ "id": "FIN", "points": [[0,0,0],[0,0,20]], "splineType": "Linear", "finish": true, "stopWeaponsAt": 5 }""");
        var builder = Builder();

        Assert.False(builder.CanBuild(Level(79, "S10"), out var why));
        Assert.Contains("card spawner", why, StringComparison.Ordinal);
    }
}
