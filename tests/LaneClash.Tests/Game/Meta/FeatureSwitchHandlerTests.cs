using LaneClash.GameFlow;
using LaneClash.Platform;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>
/// Each of the thirteen switches off, over stand-in objects: the handler deactivates exactly the
/// switched-off feature's objects, so the features still being built are covered by name. (The
/// connection check and the tutorial hand are read where they act; their tests are with the game
/// manager's and the hand's. Sound, music and localisation are in <see cref="FeatureSwitchTests"/>.)
/// </summary>
public sealed class FeatureSwitchHandlerTests
{
    private static readonly string[] HandlerObjects =
    {
        "leaderboardButton", "profileButton", "notificationManager", "wheelOfFortune", "wheelOfFortuneButton", "dailyReward",
        "dailyRewardButton", "loginReward", "loginRewardButton", "gemPanel", "rateUsPanel", "bottomMenu", "leaderboard",
    };

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("isLeaderboardActive", new[] { "leaderboardButton", "profileButton" })]
    [InlineData("isNotificationActive", new[] { "notificationManager" })]
    [InlineData("isWheelOfFortuneActive", new[] { "wheelOfFortune", "wheelOfFortuneButton" })]
    [InlineData("isDailyRewardActive", new[] { "dailyReward", "dailyRewardButton" })]
    [InlineData("isLoginRewardActive", new[] { "loginReward", "loginRewardButton" })]
    [InlineData("isGemActive", new[] { "gemPanel" })]
    [InlineData("isRatingActive", new[] { "rateUsPanel" })]
    [InlineData("isBottomMenuActive", new[] { "bottomMenu" })]
    [InlineData("isAudioServiceActive", new string[0])]
    [InlineData("isBGMEnabled", new string[0])]
    [InlineData("isLocalizationActive", new string[0])]
    [InlineData("checkInternetConnection", new string[0])]
    [InlineData("handActive", new string[0])]
    public void The_handler_deactivates_exactly_the_objects_of_the_switched_off_feature(string? switchedOff, string[] expected)
    {
        LaneClash.Platform.Hosting.EngineStatics.ResetAll();
        var scene = new Scene("Switches").MakeCurrent();
        var settings = new GameSettings();
        if (switchedOff != null) typeof(GameSettings).GetField(switchedOff)!.SetValue(settings, false);
        var handler = new SceneObject("Handler").AddComponent<GameSettingsHandler>();
        handler.gameSettings = settings;
        var objects = HandlerObjects.ToDictionary(name => name, name => new SceneObject(name));
        foreach (var (name, o) in objects) typeof(GameSettingsHandler).GetField(name)!.SetValue(handler, o);
        scene.Step(1f / 60f);
        Assert.Equal(expected.OrderBy(n => n), objects.Where(p => !p.Value.ActiveSelf).Select(p => p.Key).OrderBy(n => n));
        scene.Dispose();
    }

}
