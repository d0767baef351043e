using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform;
using LaneClash.Platform.Audio;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Services;
using LaneClash.Economy;
using LaneClash.Services;
using LaneClash.Tests.Game.Menu;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.Meta;

/// <summary>
/// Each feature switch off. The handler's own table runs over stand-in objects, so the features
/// still being built are covered by name; the features this build has are switched off in the
/// running game. (The connection check and the tutorial hand are read where they act; their tests
/// are with the game manager's and the hand's.)
/// </summary>
public sealed class FeatureSwitchTests : MenuFixture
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

    private void LaunchWith(Action<GameSettings> switchOff) => Restart(() => switchOff(Built<GameManager>().gameSettings));

    [Fact]
    public void Leaderboard_off_hides_its_and_the_profiles_menu_buttons_from_the_first_frame_and_a_win_goes_straight_to_the_menu()
    {
        LaunchWith(s => s.isLeaderboardActive = false);
        Assert.False(Find<LeaderboardPanel>().showButton!.IsActiveAndEnabled);
        Assert.False(Find<ProfileOpener>().SceneObject.ActiveInHierarchy);
        PlayerRankSystem.ReturnMenuAfterWin();
        Assert.False(Find<LeaderboardPanel>().IsShown);
        Assert.Equal(1000, PlayerRankSystem.LoadRank(1000));
    }

    [Fact]
    public void Gems_off_hides_the_gem_counter()
    {
        Assert.Contains(Scene.FindObjectsOfType<CurrencyController>(true),
            c => c.currencyType == CurrencySaveController.CurrencyType.Gem && c.SceneObject.ActiveInHierarchy);
        LaunchWith(s => s.isGemActive = false);
        Assert.DoesNotContain(Scene.FindObjectsOfType<CurrencyController>(true),
            c => c.currencyType == CurrencySaveController.CurrencyType.Gem && c.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Bottom_menu_off_hides_the_bar_while_the_menu_page_and_play_still_work()
    {
        LaunchWith(s => s.isBottomMenuActive = false);
        Assert.False(Bar.SceneObject.ActiveInHierarchy);
        Assert.True(Find<CasualMenuPanel>().IsShown);
        Click(Find<UIManager>().startButton!);
        Assert.Equal(GameState.Gameplay, State);
    }

    [Fact]
    public void Sound_effects_off_plays_no_effect_while_the_switch_on_does()
    {
        var audio = Find<AudioController>();
        audio.RequestAudio(AudioType.ButtonClick);
        Assert.Contains(audio.SceneObject.GetComponents<AudioSource>(), s => s.IsPlaying);
        LaunchWith(s => s.isAudioServiceActive = false);
        audio = Find<AudioController>();
        audio.RequestAudio(AudioType.ButtonClick);
        Host.Step();
        Assert.DoesNotContain(audio.SceneObject.GetComponents<AudioSource>(), s => s.IsPlaying);
    }

    [Fact]
    public void Music_off_never_starts_the_music_through_state_changes()
    {
        LaunchWith(s => s.isBGMEnabled = false);
        var music = Find<BGMController>();
        Click(Find<UIManager>().startButton!);
        Seconds(1.5f);
        GameManager.Instance!.ReturnMenu();
        Seconds(1.5f);
        Assert.False(music.audioSource!.IsPlaying);
    }

    [Fact]
    public void Localisation_off_keeps_every_text_in_english_hides_the_choice_and_keeps_the_stored_one()
    {
        PlayerPrefKeys.SetLanguage("de");
        Restart(() =>
        {
            GermanTextTests.InGerman();
            Built<GameManager>().gameSettings.isLocalizationActive = false;
        });
        Assert.Equal("en", PlatformServices.Localization.CurrentLanguage);
        Assert.Equal("PLAY", Find<UIManager>().startButton!.SceneObject.GetComponentInChildren<LaneClash.Platform.UI.Text>()!.ShownText);
        Find<SettingsPanel>().ShowPanel();
        Host.Step();
        Assert.False(Find<LanguageSelector>().SceneObject.ActiveInHierarchy);
        LanguageController.Instance!.ChooseLanguage("de");
        Assert.Equal("en", PlatformServices.Localization.CurrentLanguage);
        Assert.Equal("de", PlayerPrefKeys.GetLanguage());
        Assert.Empty(_log.Errors);
    }
}
