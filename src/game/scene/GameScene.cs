using LaneClash.Platform;

namespace LaneClash.SceneSetup;

/// <summary>
/// Builds the game's one scene: what an editor would hold, written as code. Hosts (the desktop
/// program, tests) call <see cref="Build"/> once and then step the returned scene. The scene is
/// made current and left unstarted, so the host decides when creation steps run.
/// </summary>
public static class GameScene
{
    public const string Title = "Lane Clash";

    public static Scene Build()
    {
        var scene = new Scene("Game").MakeCurrent();
        SceneEnvironment.Build();
        SceneCameras.Build();
        SceneRoad.Build();
        TitleCanvas.Build();
        return scene;
    }
}
