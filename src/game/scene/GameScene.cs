using LaneClash.CardBattle;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;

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
        // Restores every save record (the upgrade levels) as it is created; it runs before them.
        new SceneObject("Save Manager").AddComponent<LaneClash.Economy.SaveManager>();
        var sun = SceneEnvironment.Build();
        var cameras = SceneCameras.Build();
        // The currency table comes before any counter, so the counters' pools get their icons.
        SceneCurrencies.Build();
        // The guns, their icons and cards are made on first use, while the loading bar runs (the
        // first level's gates and enemy cards need them), not before the first frame.
        Board.CardResolver = id => WeaponCatalog.Build().CardById(id);
        Board.CardIdCheck = WeaponCatalog.IsCardId;
        var road = SceneRoad.Build();
        var outfits = SceneOutfits.Load();
        RunnerTemplate.Dress(road.RunnerTemplate, outfits);
        SceneRoad.BuildStartApron(road.LevelBuilder);
        var ui = SceneUi.Build(outfits);
        var rewards = SceneMeta.Build(ui);
        var manager = SceneGameFlow.Build(road, cameras, ui.AmmoCounter);
        manager.gameplayController!.weaponsManager = SceneGates.Build(
            type => WeaponCatalog.Build().Weapon(type), type => WeaponCatalog.Build().Icon(type), type => WeaponCatalog.Build().GatePrice(type), onFirstUse: true);
        var audio = SceneAudio.Build(out _);
        var meta = SceneLeaderboard.Build(ui.Canvas.Transform);
        // The fade stays over everything, the meta panels included.
        ui.Manager.fadePanel?.Transform.SetAsLastSibling();
        var metaButtons = MetaMenuButtons.Build(ui.Menu, meta);
        SceneFeatureSwitches.Build(manager.gameSettings, ui, meta, metaButtons, rewards, audio);
        SceneQuality.Build(sun, cameras.gameCamera!, ui.QualityDropdown);
        DeveloperConsoleView.Build();
        if (LaunchOptions.Autoplay) new SceneObject("Autoplay").AddComponent<AutoplayBot>().tour = LaunchOptions.Tour;
        return scene;
    }
}
