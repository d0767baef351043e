/*
 * Checks the shipped table against what the board needs, and that a broken table still gives a
 * board that can be shown. LoadTable reads the JSON below the content root, BuildData turns the
 * table into the board's lists, and Build sets up the panels on a canvas. The tests change static
 * state such as the content root, so the engine's statics are reset before and after each one.
 */
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using LaneClash.Tests.Platform.Persistence;
using Xunit;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The shipped leaderboard table, and what a broken one leaves the game with.</summary>
public sealed class LeaderboardTableTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly TempFolder _folder = new();

    public LeaderboardTableTests()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        EngineStatics.ResetAll();
        _folder.Dispose();
    }

    [Fact]
    public void The_shipped_table_has_the_names_flags_leagues_and_start_rank_the_board_needs()
    {
        var table = SceneLeaderboard.LoadTable();
        var data = SceneLeaderboard.BuildData(table);
        // Counted without repeats, so padding the table with duplicates does not reach the
        // minimum.
        Assert.True(table.names.Distinct().Count() >= 40);
        Assert.True(data.countryFlags.Distinct().Count() >= 24);
        Assert.True(data.playerFakeIcons.Distinct().Count() >= 12);
        Assert.Equal(3, data.rankIcons.Count);
        Assert.Equal(new[] { "Bronze League", "Silver League", "Gold League", "Platinum League", "Diamond League" }, table.leagues);
        Assert.Equal((1000, 7, 1), (table.playerStartRank, table.rows, table.playerIndex));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The first text breaks off and cannot be parsed. The second is valid JSON but has one row and
    /// no leagues. Both must be logged and end in at least three rows and one league.
    /// </summary>
    [Theory]
    [InlineData("{ \"names\": [")]
    [InlineData("{ \"rows\": 1, \"leagues\": [] }")]
    public void A_broken_table_is_logged_and_a_plain_board_still_builds(string json)
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "tables"));
        File.WriteAllText(Path.Combine(_folder.Path, "tables", "Leaderboard.json"), json);
        // Has to be set before LoadTable, or the shipped table would be read.
        ContentResources.ContentRoot = _folder.Path;
        var table = SceneLeaderboard.LoadTable();
        Assert.NotEmpty(_log.Errors);
        Assert.True(table.rows >= 3);
        Assert.NotEmpty(table.leagues);
        var scene = new Scene("Table").MakeCurrent();
        var canvas = new SceneObject("Canvas", null, new LaneClash.Platform.UI.RectTransform());
        canvas.AddComponent<LaneClash.Platform.UI.Canvas>();
        // Build is not handed the table from above, and the content root still points to the
        // broken one.
        var built = SceneLeaderboard.Build(canvas.Transform);
        scene.Step(1f / 60f);
        built.Leaderboard.ShowWithoutClimb();
        scene.Step(1f / 60f);
        Assert.True(built.Leaderboard.IsShown);
        scene.Dispose();
    }
}
