using LaneClash.Platform;

namespace LaneClash.SceneSetup;

/// <summary>
/// Builds the game's one scene: what an editor would hold, written as code. Hosts (the desktop
/// program, tests) call <see cref="Build"/> once and then step the returned scene.
/// </summary>
public static class GameScene
{
    public const string Title = "Lane Clash";

    public static Scene Build()
    {
        var scene = new Scene("Game").MakeCurrent();
        _ = new SceneObject("Game");
        return scene;
    }
}
