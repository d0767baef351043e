/*
 * Runs the real game with one switch of its settings off and checks what is then shown, played or
 * stored. The base class is told not to launch, so each test picks the moment: LaunchWith changes
 * the settings during set-up, and LaunchPlain starts with them unchanged for comparison. The first
 * start has to go through Launch and later ones through Restart; _launched keeps track of that, so
 * tests start the game through these two helpers.
 */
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
/// The features this build has, each switched off in the running game (the handler's own table is
/// in <see cref="FeatureSwitchHandlerTests"/>).
/// </summary>
public sealed class FeatureSwitchTests : MenuFixture
{
    public FeatureSwitchTests() : base(launch: false) { }

    /// <summary>
    /// Starts as false for each test, since xUnit creates a new instance of the class per test.
    /// </summary>
    private bool _launched;

    /// <summary>
    /// Both callbacks run during set-up, on a game that is built but not yet started, so the switch
    /// is already off when the scene first reads it. The before callback comes first and can store
    /// preferences or replace services.
    /// </summary>
    private void LaunchWith(Action<GameSettings> switchOff, Action? before = null)
    {
        Action setUp = () =>
        {
            before?.Invoke();
            switchOff(Built<GameManager>().gameSettings);
        };
        if (_launched) Restart(setUp);
        else Launch(setUp);
        _launched = true;
    }

    private void LaunchPlain()
    {
        Launch();
        _launched = true;
    }

    [Fact]
    public void Leaderboard_off_hides_its_and_the_profiles_menu_buttons_from_the_first_frame_and_a_win_goes_straight_to_the_menu()
    {
        LaunchWith(s => s.isLeaderboardActive = false);
        Assert.False(Find<LeaderboardPanel>().showButton!.IsActiveAndEnabled);
        Assert.False(Find<ProfileOpener>().SceneObject.ActiveInHierarchy);
        // With the board switched off, returning after a win must not open it. LoadRank gives back
        // the 1000 passed to it, so no other rank was stored by the win.
        PlayerRankSystem.ReturnMenuAfterWin();
        Assert.False(Find<LeaderboardPanel>().IsShown);
        Assert.Equal(1000, PlayerRankSystem.LoadRank(1000));
    }

    [Fact]
    public void Gems_off_hides_the_gem_counter()
    {
        LaunchPlain();
        // Finding a visible gem counter with the switch on shows that the search works; without
        // this, the check below would also pass if no counter existed at all.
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
        // The sound is first heard with the switch on, so the silence later means something. The
        // controller is looked up again after the restart, because the first one belongs to the
        // earlier scene.
        LaunchPlain();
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
        // Play and the return to the menu are two state changes that could start the music; each
        // gets 1.5 s to do so.
        Click(Find<UIManager>().startButton!);
        Seconds(1.5f);
        GameManager.Instance!.ReturnMenu();
        Seconds(1.5f);
        Assert.False(music.audioSource!.IsPlaying);
    }

    [Fact]
    public void Localisation_off_keeps_every_text_in_english_hides_the_choice_and_keeps_the_stored_one()
    {
        LaunchWith(s => s.isLocalizationActive = false, () =>
        {
            // The stored choice and the system's language both say German, so the English below
            // can only come from the switch.
            PlayerPrefKeys.SetLanguage("de");
            GermanTextTests.InGerman();
        });
        Assert.Equal("en", PlatformServices.Localization.CurrentLanguage);
        Assert.Equal("PLAY", Find<UIManager>().startButton!.SceneObject.GetComponentInChildren<LaneClash.Platform.UI.Text>()!.ShownText);
        Find<SettingsPanel>().ShowPanel();
        Host.Step();
        Assert.False(Find<LanguageSelector>().SceneObject.ActiveInHierarchy);
        // A choice made while the feature is off changes nothing on screen, and the stored German
        // stays as it was.
        LanguageController.Instance!.ChooseLanguage("de");
        Assert.Equal("en", PlatformServices.Localization.CurrentLanguage);
        Assert.Equal("de", PlayerPrefKeys.GetLanguage());
        Assert.Empty(_log.Errors);
    }
}
