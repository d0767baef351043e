/*
 * Checks the exit summary by building it from a scene, a frame count, frame statistics and a
 * first-frame time, then reading back the JSON it writes. The game status in it comes from a
 * registered IGameStatus if there is one, otherwise from a component in the scene, otherwise from
 * defaults. The error count follows the log, which the base constructor resets for each test.
 */
using System.Text.Json;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using Xunit;

namespace LaneClash.Tests.Platform.Hosting;

public sealed class ExitSummaryTests : HostingTestBase
{
    /// <summary>
    /// Being both a component and a status, it can be found through the scene or registered
    /// directly without belonging to one.
    /// </summary>
    private sealed class StatusComponent : Component, IGameStatus
    {
        public string StateName { get; set; } = "Battle";
        public int Level { get; set; } = 4;
        public int LevelsWon { get; set; } = 3;
        public int LevelsLost { get; set; } = 1;
    }

    /// <summary>
    /// Only the state name throws, so the failure comes while the status is being read.
    /// </summary>
    private sealed class BrokenStatus : IGameStatus
    {
        public string StateName => throw new InvalidOperationException("no state yet");
        public int Level => 0;
        public int LevelsWon => 0;
        public int LevelsLost => 0;
    }

    private static JsonElement Parse(ExitSummary summary)
    {
        string json = summary.ToJson();
        // The summary has to stay on one line of output, so a line break anywhere in it fails
        // every test that parses one.
        Assert.DoesNotContain('\n', json);
        // Clone detaches the element from its JsonDocument, so it can be used after this method
        // returns.
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    [Fact]
    public void Reads_the_status_from_a_component_in_the_scene_even_when_inactive()
    {
        var scene = new Scene("Game").MakeCurrent();
        var holder = new SceneObject("GameManager");
        holder.AddComponent<StatusComponent>();
        // Deactivated after the component is added, so a lookup that skips inactive objects would
        // report None.
        holder.SetActive(false);
        Log.Error("one logged error");

        var root = Parse(ExitSummary.Create(scene, 300, new FrameStats(300, 290, 1.25, 4.5, 0.2, 0), 812.34));

        Assert.Equal(300, root.GetProperty("frames").GetInt32());
        Assert.Equal("Battle", root.GetProperty("state").GetString());
        Assert.Equal(4, root.GetProperty("level").GetInt32());
        Assert.Equal(3, root.GetProperty("levelsWon").GetInt32());
        Assert.Equal(1, root.GetProperty("levelsLost").GetInt32());
        Assert.Equal(1.25, root.GetProperty("frameMsMean").GetDouble());
        Assert.Equal(4.5, root.GetProperty("frameMsP99").GetDouble());
        Assert.Equal(0.2, root.GetProperty("logicMsMean").GetDouble());
        Assert.Equal(0, root.GetProperty("allocBytesPerFrame").GetDouble());
        Assert.Equal(1, root.GetProperty("errors").GetInt32());
        // Rounded to one decimal: 812.34 is written as 812.3.
        Assert.Equal(812.3, root.GetProperty("firstFrameMs").GetDouble());
    }

    [Fact]
    public void Without_a_status_the_state_is_None_and_level_0()
    {
        var root = Parse(ExitSummary.Create(new Scene(), 1, default, 0));

        Assert.Equal("None", root.GetProperty("state").GetString());
        Assert.Equal(0, root.GetProperty("level").GetInt32());
    }

    [Fact]
    public void A_registered_status_wins_over_the_scene_and_can_be_unregistered()
    {
        var scene = new Scene().MakeCurrent();
        new SceneObject("GameManager").AddComponent<StatusComponent>();
        // Never attached to a scene object, so only the registry can supply "Menu".
        var registered = new StatusComponent { StateName = "Menu", Level = 9 };

        GameStatusRegistry.Register(registered);
        Assert.Equal("Menu", Parse(ExitSummary.Create(scene, 1, default, 0)).GetProperty("state").GetString());

        GameStatusRegistry.Unregister(registered);
        Assert.Equal("Battle", Parse(ExitSummary.Create(scene, 1, default, 0)).GetProperty("state").GetString());
    }

    [Fact]
    public void A_status_that_throws_is_logged_and_the_line_is_still_written()
    {
        GameStatusRegistry.Register(new BrokenStatus());

        // JSON has no number for NaN or infinity, so both figures must come out as 0 for the line
        // to stay parseable.
        var root = Parse(ExitSummary.Create(new Scene(), 5, new FrameStats(5, 5, double.NaN, double.PositiveInfinity, 1, 0), 0));

        Assert.Equal("None", root.GetProperty("state").GetString());
        // The test logs nothing itself; the one error is the caught status exception, so it is
        // logged before the count is taken.
        Assert.Equal(1, root.GetProperty("errors").GetInt32());
        Assert.Contains(LogLines.Errors, e => e.Contains("no state yet", StringComparison.Ordinal));
        Assert.Equal(0, root.GetProperty("frameMsMean").GetDouble());
        Assert.Equal(0, root.GetProperty("frameMsP99").GetDouble());
    }
}
