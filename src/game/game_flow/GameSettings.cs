using LaneClash.Platform;

namespace LaneClash.GameFlow;

/// <summary>
/// The build's feature switches, a data asset read from content/settings/GameSettings.json. Two are
/// read directly (the connection check, the tutorial hand); the rest are applied once at scene start
/// by the feature-switch handler.
/// </summary>
[CopiedState]
public sealed class GameSettings
{
    public bool isLeaderboardActive = true;
    public bool isNotificationActive = true;
    public bool isWheelOfFortuneActive = true;
    public bool isBottomMenuActive = true;
    public bool isDailyRewardActive = true;
    public bool isRatingActive = true;
    public bool isLoginRewardActive = true;
    public bool isGemActive = true;
    public bool isLocalizationActive = true;
    public bool isAudioServiceActive = true;
    public bool isBGMEnabled = true;
    public bool checkInternetConnection;
    public bool handActive = true;
}
