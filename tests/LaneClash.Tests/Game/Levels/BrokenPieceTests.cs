/*
 * Damages stage files in a private copy of the content and checks that the game works around them.
 * The constructor points the content root at that copy; each test then writes its broken files and
 * only afterwards calls Start, which sets the saved level and builds the scene. Levels that use a
 * broken piece must drop out of the order with a logged error, and if none remain the game stays
 * on the loading screen with a message.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Resources;
using LaneClash.SceneSetup;
using LaneClash.Tests.Game.Content;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.Levels;

/// <summary>
/// A stage piece whose file is there but cannot be built: the levels that use it are left out while
/// the loading bar runs, the game plays another, and with nothing left the loading screen says so.
/// </summary>
public sealed class BrokenPieceTests : IDisposable
{
    private readonly ContentCopy _content = new();
    private readonly RecordingLogSink _log = new();
    private HeadlessHost? _host;

    public BrokenPieceTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        // Set after the resets and before any host exists, so that the scene loads from the copy.
        ContentResources.ContentRoot = _content.Root;
    }

    public void Dispose()
    {
        _host?.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        // The copy goes last, after the host that reads from it.
        _content.Dispose();
    }

    private HeadlessHost Start(int savedLevel)
    {
        // Saved before the scene is built, so that loading begins with this level.
        LevelSaveData.SetLevel(savedLevel);
        _host = new HeadlessHost(GameScene.Build);
        _host.Start();
        return _host;
    }

    private static LevelController Levels => GameManager.Instance!.gameplayController!.levelController!;

    // Level 3 is the first in the order that runs through the left curve.
    [Theory]
    [InlineData("""{ "id": "CL", "points": [[0,0,0]] }""")]
    [InlineData("""{ "id": "CL", "points": [[0,0,0],[0,0,9]], "splineType": "Bezier" }""")]
    [InlineData("""{ "id": "CL", "points": [[0,0,0],[0,0,9]] """)]
    [InlineData("""{ "id": "CL", "points": [[0,0,0],[0,0,9]], "splineType": "1" }""")]
    public void A_saved_level_whose_piece_cannot_be_built_is_left_out_and_the_menu_opens_on_another(string brokenCurve)
    {
        // The cases are a path of a single point, a spline type named Bezier, JSON cut off before
        // its closing brace, and a spline type given as the text "1". Each must be rejected like
        // the others.
        _content.Write("Stages/curve_left.json", brokenCurve);
        var host = Start(savedLevel: 3);

        Assert.True(host.RunUntil(() => GameManager.Instance!.CurrentGameState == GameState.Menu, 600), string.Join("; ", _log.Errors));
        Assert.NotNull(Levels.activeLevel);
        Assert.NotEqual(3, Levels.activeLevelData!.levelID);
        // Checks the whole remaining order, not only level 3: no level that names this piece may
        // be left.
        Assert.DoesNotContain(Levels.orderedLevelData, l => l.stageIDs.Contains("CL", StringComparison.Ordinal));
        Assert.Contains(_log.Errors, e => e.Contains("Level 3 cannot be played", StringComparison.Ordinal) && e.Contains("curve_left", StringComparison.Ordinal));
        Assert.True(Levels.AllLevelsChecked);
    }

    [Fact]
    public void A_level_asked_for_in_the_first_frame_before_any_check_falls_back_to_one_that_builds()
    {
        _content.Write("Stages/curve_left.json", """{ "id": "CL", "points": [[0,0,0]] }""");
        var host = Start(savedLevel: 3);
        // A single frame, so the request below comes before the checks that run during loading are
        // through.
        host.Step();
        int loaded = 0;
        EventManager.LevelLoaded += () => loaded++;

        GameManager.Instance!.gameplayController!.NextLevel();

        // Read without another step: NextLevel must find a level that builds and load it within
        // the call, and raise the event once although level 3 fails.
        Assert.Equal(1, loaded);
        Assert.NotNull(Levels.playerController);
        Assert.NotEqual(3, Levels.activeLevelData!.levelID);
    }

    [Fact]
    public void When_no_level_can_be_built_the_loading_screen_says_so_and_the_game_goes_on_without_errors_piling_up()
    {
        // Every level starts on one of the two straights.
        _content.Write("Stages/straight_20.json", "not json");
        _content.Write("Stages/straight_30.json", """{ "id": "S30", "points": [] }""");
        var host = Start(savedLevel: 1);

        host.RunFrames(300);
        // Counted after 300 frames and compared after 120 more, so an error repeated each frame
        // would show up.
        int errors = _log.Errors.Count();
        host.RunFrames(120);

        // With no level to stand behind it, the menu must not open.
        Assert.Equal(GameState.Loading, GameManager.Instance!.CurrentGameState);
        Assert.True(Levels.NoPlayableLevel);
        var panel = host.Scene.FindObjectOfType<LoadingPanel>(includeInactive: true)!;
        Assert.Equal(LoadingPanel.NoLevelMessage, panel.loadingInfo!.Value);
        Assert.Contains(_log.Errors, e => e.StartsWith("No level can be played", StringComparison.Ordinal));
        Assert.Equal(errors, _log.Errors.Count());
    }
}
