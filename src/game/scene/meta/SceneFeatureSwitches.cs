/*
 * Creates one object that holds the language controller and the settings handler, and points the
 * handler at the roots and menu buttons of features built earlier. It only collects references and
 * switches nothing itself. The menu, leaderboard and meta builders must have finished first,
 * because their results are read here.
 */
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Services;

namespace LaneClash.SceneSetup;

/// <summary>
/// The language controller and the feature-switch handler, wired to the features the scene built:
/// a switched-off feature's root and its menu button are deactivated before either first runs.
/// </summary>
public static class SceneFeatureSwitches
{
    public static GameSettingsHandler Build(GameSettings settings, UiSetup ui, LeaderboardSetup meta, MetaMenuButtons buttons, MetaSetup rewards, AudioController? audio)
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
        // Found by object names, so renaming the bar or the pill leaves this field null without
        // any error.
        handler.gemPanel = ui.Menu.Screen.Transform.Find("Top Bar/Gem Pill")?.SceneObject;
        handler.bottomMenu = ui.Menu.Bar.SceneObject;
        handler.wheelOfFortune = rewards.Wheel.SceneObject;
        // SceneMeta.Build sets menuEntry; were it unset, the handler would simply get null for the
        // button.
        handler.wheelOfFortuneButton = rewards.Wheel.menuEntry?.SceneObject;
        // The daily reward fields carry the daily missions; the login rewards have their own pair
        // below.
        handler.dailyReward = rewards.Missions.SceneObject;
        handler.dailyRewardButton = rewards.Missions.menuEntry?.SceneObject;
        handler.loginReward = rewards.Login.SceneObject;
        handler.loginRewardButton = rewards.Login.menuEntry?.SceneObject;
        handler.rateUsPanel = rewards.RateUs.SceneObject;
        handler.notificationManager = rewards.Notifications.SceneObject;
        return handler;
    }
}
