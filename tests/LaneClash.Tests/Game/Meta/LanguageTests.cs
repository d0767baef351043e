/*
 * Starts the game with a given system language and the real translation tables, then compares the
 * service's current language, the text on the play button and the stored choice. LaunchOn serves
 * the first start as well as restarts. It replaces the system language with a function during
 * set-up, so the results do not depend on the machine the tests run on.
 */
using LaneClash.Economy;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using LaneClash.Services;
using LaneClash.Tests.Game.Menu;
using LaneClash.UI;
using Xunit;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Tests.Game.Meta;

/// <summary>The language: the first start's choice, the settings' buttons and what is stored.</summary>
public sealed class LanguageTests : MenuFixture
{
    public LanguageTests() : base(launch: false) { }

    private bool _launched;

    private Text PlayLabel => Find<UIManager>().startButton!.SceneObject.GetComponentInChildren<Text>()!;

    /// <summary>
    /// The stored callback runs last but still before the game starts, so a preference it writes is
    /// what the start loads.
    /// </summary>
    private void LaunchOn(string system, Action? stored = null)
    {
        Action setUp = () =>
        {
            PlatformServices.Localization = TableLocalization.FromFolder(Path.Combine(ContentResources.ContentRoot, "localization"));
            LanguageController.SystemLanguage = () => system;
            stored?.Invoke();
        };
        if (_launched) Restart(setUp);
        else Launch(setUp);
        _launched = true;
    }

    /// <summary>
    /// French stands for a language without a table: the game falls back to English.
    /// </summary>
    [Theory]
    [InlineData("de", "de", "SPIELEN")]
    [InlineData("en", "en", "PLAY")]
    [InlineData("fr", "en", "PLAY")]
    public void The_first_start_follows_the_systems_language_where_the_game_has_it(string system, string shown, string play)
    {
        LaunchOn(system);
        Assert.Equal(shown, PlatformServices.Localization.CurrentLanguage);
        Assert.Equal(play, PlayLabel.ShownText);
        Assert.Equal("", PlayerPrefKeys.GetLanguage());
    }

    [Fact]
    public void Choosing_a_language_in_the_settings_changes_every_text_at_once_and_is_kept_over_a_restart()
    {
        LaunchOn("de");
        var settings = Find<SettingsPanel>();
        settings.ShowPanel();
        Host.Step();
        var selector = Find<LanguageSelector>();
        // The two lists run in parallel: the position of a code in codes is the position of its
        // button in buttons.
        var english = selector.buttons[selector.codes.IndexOf("en")];
        Assert.Equal("English", english.SceneObject.GetComponentInChildren<Text>()!.ShownText);
        Click(english);
        Assert.Equal(("PLAY", "SETTINGS"), (PlayLabel.ShownText, settings.SceneObject.GetComponentsInChildren<Text>().First(t => t.Value == "SETTINGS").ShownText));
        Assert.Equal("en", PlayerPrefKeys.GetLanguage());
        // Choosing the language already in use must log no error.
        Click(english);

        // The system is still German, so English after this restart can only come from the stored
        // choice.
        LaunchOn("de");
        Assert.Equal("PLAY", PlayLabel.ShownText);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_stored_language_the_game_does_not_have_is_logged_and_english_is_stored()
    {
        // An unknown stored code leads to English, not to the system's German, and the stored
        // value is replaced.
        LaunchOn("de", () => PlayerPrefKeys.SetLanguage("xx"));
        Assert.Equal("en", PlatformServices.Localization.CurrentLanguage);
        Assert.Equal("en", PlayerPrefKeys.GetLanguage());
        Assert.Single(_log.Errors);
        // An unknown code passed at run time leaves the current language in place.
        LanguageController.Instance!.ChooseLanguage("fr");
        Assert.Equal("en", PlatformServices.Localization.CurrentLanguage);
    }
}
