using LaneClash.Platform;
using LaneClash.Services;

namespace LaneClash.GameFlow;

/// <summary>
/// Applies the build's feature switches once, when created: the objects of every feature switched
/// off are deactivated (a feature whose object is not in this build is skipped), and the sound
/// services are switched off. The bottom menu's switch hides the bottom bar (the page stays); the
/// localisation switch keeps every text in English.
/// </summary>
public sealed class GameSettingsHandler : Component
{
    public GameSettings? gameSettings;
    public SceneObject? leaderboard;
    public SceneObject? leaderboardButton;
    /// <summary>The profile's menu button goes with the leaderboard's: the profile is the leaderboard's row.</summary>
    public SceneObject? profileButton;
    public SceneObject? notificationManager;
    public SceneObject? wheelOfFortune;
    public SceneObject? wheelOfFortuneButton;
    public SceneObject? dailyReward;
    public SceneObject? dailyRewardButton;
    public SceneObject? loginReward;
    public SceneObject? loginRewardButton;
    public SceneObject? gemPanel;
    public SceneObject? rateUsPanel;
    public LanguageController? languageController;
    public AudioController? audioController;
    public SceneObject? bottomMenu;

    protected override void OnCreate() => Apply();

    public void Apply()
    {
        var s = gameSettings;
        if (s == null)
        {
            Log.Error("The feature-switch handler has no settings; every feature stays on");
            return;
        }
        if (!s.isLeaderboardActive)
        {
            Deactivate(leaderboardButton);
            Deactivate(profileButton);
        }
        if (!s.isNotificationActive) Deactivate(notificationManager);
        if (!s.isWheelOfFortuneActive)
        {
            Deactivate(wheelOfFortuneButton);
            Deactivate(wheelOfFortune);
        }
        if (!s.isDailyRewardActive)
        {
            Deactivate(dailyReward);
            Deactivate(dailyRewardButton);
        }
        if (!s.isLoginRewardActive)
        {
            Deactivate(loginReward);
            Deactivate(loginRewardButton);
        }
        if (!s.isGemActive) Deactivate(gemPanel);
        if (!s.isRatingActive) Deactivate(rateUsPanel);
        if (!s.isAudioServiceActive) audioController?.Disable();
        if (!s.isBGMEnabled) audioController?.DisableBGM();
        if (!s.isBottomMenuActive) Deactivate(bottomMenu);
        if (!s.isLocalizationActive) languageController?.SetLocalizationActive(false);
    }

    private static void Deactivate(SceneObject? feature) => feature?.SetActive(false);
}
