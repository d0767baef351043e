/*
 * Builds the game scene headless, runs it for 300 frames and checks that it logs no errors, has a
 * main camera with a brain, draws its title and allocates nothing per frame.
 */
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game;

public sealed class GameSceneTests
{
    /// <summary>
    /// The error count is static, so errors left by earlier tests would otherwise be counted here.
    /// </summary>
    public GameSceneTests() => EngineStatics.ResetAll();

    [Fact]
    public void The_scene_builds_runs_and_shows_the_title_through_the_main_camera()
    {
        using var host = new HeadlessHost(GameScene.Build);
        host.RunFrames(300);

        Assert.Equal(0, Log.ErrorCount);
        var camera = Camera.FindMain(host.Scene);
        Assert.NotNull(camera);
        Assert.NotNull(camera!.GetComponent<CameraBrain>());

        var drawList = new UiDrawList();
        drawList.Build(host.Scene);
        Assert.Contains(drawList.Commands, c => c.Kind == UiDrawKind.Text && c.Text == "LANE CLASH");
        Assert.Equal(0, host.Stats.AllocBytesPerFrame);
    }
}
