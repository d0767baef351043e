using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Services;

namespace LaneClash.SceneSetup;

/// <summary>
/// The language controller and the feature-switch handler, wired to the features the scene built.
/// A feature built later hands its objects to the handler here, one line each (the wheel, the daily
/// missions, the login rewards, the notifications, the rate-us panel).
/// </summary>
public static class SceneFeatureSwitches
{
    public static GameSettingsHandler Build(GameSettings settings, UiSetup ui, LeaderboardSetup meta, MetaMenuButtons buttons, AudioController? audio)
    {
        var o = new SceneObject("Game Settings Handler");
        var language = o.AddComponent<LanguageController>();
        var handler = o.AddComponent<GameSettingsHandler>();
        handler.gameSettings = settings;
        handler.languageController = language;
        handler.audioController = audio;
        handler.leaderboard = meta.Leaderboard.SceneObject;
        handler.leaderboardButton = buttons.Leaderboard.SceneObject;
        handler.profileButton = buttons.Profile.SceneObject;
        handler.gemPanel = ui.Menu.Screen.Transform.Find("Top Bar/Gem Pill")?.SceneObject;
        handler.bottomMenu = ui.Menu.Bar.SceneObject;
        return handler;
    }
}
