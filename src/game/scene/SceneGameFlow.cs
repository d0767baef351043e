/*
 * Creates three scene objects and links them in a chain: the game manager holds the run
 * controller, which holds the level controller, the cameras and the ammo counter. The road,
 * cameras and counter are arguments, so they have to be built before this runs. LoadSettings
 * supplies the manager's switches and can also be called by itself.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Resources;
using LaneClash.Runner;

namespace LaneClash.SceneSetup;

/// <summary>The game manager, the run controller and the level controller, wired to what the scene built.</summary>
public static class SceneGameFlow
{
    public const string SettingsPath = "settings/GameSettings";

    public static GameManager Build(RoadSetup road, CameraController cameras, CurrencyController ammoCounter)
    {
        var managerObject = new SceneObject("Game Manager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.gameSettings = LoadSettings();
        managerObject.AddComponent<GameStatus>();

        var levelObject = new SceneObject("Level Controller");
        var levels = levelObject.AddComponent<LevelController>();
        // The order, the random flag, the levels, the runner template and the builder come from
        // one RoadSetup, so they describe the same road.
        levels.levelOrder = road.LevelOrder;
        levels.isRandomActive = road.IsRandomActive;
        levels.levelData = road.Levels;
        levels.playerControllerPrefab = road.RunnerTemplate;
        levels.runtimeLevelCreator = road.LevelBuilder;

        var runObject = new SceneObject("Gameplay Controller");
        var run = runObject.AddComponent<GameplayController>();
        run.cameraController = cameras;
        run.levelController = levels;
        run.currencyController = ammoCounter;
        // This closes the chain: from the returned manager a caller can reach the run and, through
        // it, the levels.
        manager.gameplayController = run;
        return manager;
    }

    /// <summary>The shipped switches; a missing or broken file is logged and the code's defaults are used.</summary>
    public static GameSettings LoadSettings()
    {
        // Null is the sign of failure here; callers get a GameSettings object either way and need
        // no null check.
        var settings = ContentResources.LoadJson<GameSettings>(SettingsPath);
        if (settings != null) return settings;
        Log.Error($"The feature switches could not be read from '{SettingsPath}'; the defaults are used");
        return new GameSettings();
    }
}
