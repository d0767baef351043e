/*
 * Exercises the settings dialog on a small hand-made canvas: its two toggles, the privacy link and
 * the menu button that opens and closes it. Build wires the panel's fields and only then starts
 * the scene, so anything the dialog should read on opening must be stored before Build is called.
 * Clicks are raised directly on the buttons, and results are read from the sprites, the stored
 * preferences and the recording services behind PlatformServices.
 */
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using LaneClash.Tests.Game.GameFlow;
using LaneClash.UI;
using Xunit;

namespace LaneClash.Tests.Game.UI;

public sealed class SettingsPanelTests : GameFlowFixture
{
    /// <summary>
    /// Four separate instances, compared by reference, so a check fails if the panel picks the
    /// wrong sprite. Both toggles share them.
    /// </summary>
    private static readonly Sprite On = new("on", 1, 1), Off = new("off", 1, 1), Active = new("active", 1, 1), Inactive = new("inactive", 1, 1);
    private SettingsPanel _panel = null!;
    private Image _vibrationIcon = null!, _audioIcon = null!;
    private Image _vibrationBackground = null!, _audioBackground = null!;

    /// <summary>
    /// Fields are assigned before Start so the panel finds them when it wakes, and one frame is
    /// stepped so its first state is on the images.
    /// </summary>
    private void Build()
    {
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        var dialog = new SceneObject("Settings", canvas.Transform, new RectTransform());
        dialog.AddComponent<CanvasGroup>();
        _panel = dialog.AddComponent<SettingsPanel>();
        (_panel.vibrationButton, _vibrationBackground, _vibrationIcon) = Toggle(dialog);
        (_panel.audioButton, _audioBackground, _audioIcon) = Toggle(dialog);
        _panel.vibrationButtonImage = _vibrationIcon;
        _panel.audioButtonImage = _audioIcon;
        _panel.vibrationOnSprite = _panel.audioOnSprite = On;
        _panel.vibrationOffSprite = _panel.audioOffSprite = Off;
        _panel.buttonActive = Active;
        _panel.buttonDeactive = Inactive;
        _panel.privacyPolicyButton = new SceneObject("Privacy", dialog.Transform, new RectTransform()).AddComponent<Button>();
        _panel.privacyPolicyAddress = "https://example.com/privacy";
        _scene.Start();
        Step();
    }

    /// <summary>
    /// The background is set as the button's TargetGraphic and is not handed to the panel, so the
    /// active and inactive sprites checked on it have to arrive by way of the button.
    /// </summary>
    private static (Button, Image, Image) Toggle(SceneObject parent)
    {
        var buttonObject = new SceneObject("Toggle", parent.Transform, new RectTransform());
        var background = buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var icon = new SceneObject("Icon", buttonObject.Transform, new RectTransform()).AddComponent<Image>();
        return (button, background, icon);
    }

    /// <summary>
    /// Invokes the event without pointer or raycast, so it works even while the dialog is closed.
    /// </summary>
    private static void Click(Button button) => button.OnClick.Invoke();

    [Fact]
    public void A_fresh_install_shows_both_toggles_on_and_the_dialog_closed()
    {
        Build();
        Assert.Same(On, _vibrationIcon.Sprite);
        Assert.Same(Active, _vibrationBackground.Sprite);
        Assert.Same(On, _audioIcon.Sprite);
        Assert.Same(Active, _audioBackground.Sprite);
        Assert.False(_panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Switching_vibration_on_plays_one_light_haptic_and_off_plays_none()
    {
        Build();
        var haptics = (RecordedHaptics)PlatformServices.Haptics;
        Click(_panel.vibrationButton!);
        // Vibration starts on, so the first click turns it off. Comparing the pair checks the flag
        // and that nothing was played.
        Assert.Equal((false, 0), (GameManager.IsVibrationEnabled, haptics.TotalPlayed));
        Assert.Same(Off, _vibrationIcon.Sprite);
        Assert.Same(Inactive, _vibrationBackground.Sprite);

        Click(_panel.vibrationButton!);
        Assert.True(GameManager.IsVibrationEnabled);
        // Assert.Single fails unless exactly one haptic was recorded, so the earlier switch to off
        // is covered too.
        Assert.Equal(HapticPattern.LightImpact, Assert.Single(haptics.Recent).Pattern);
    }

    [Fact]
    public void The_sound_toggle_stores_the_flag_at_once_and_tells_the_players()
    {
        Build();
        int heard = 0;
        SettingsPanel.OnAudioSettingChanged += () => heard++;
        Click(_panel.audioButton!);
        // The default of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0, PlayerPrefs.GetInt(PlayerPrefKeys.IsAudioEnabled, -1));
        Assert.Equal(1, heard);
        Assert.Same(Off, _audioIcon.Sprite);
    }

    [Fact]
    public void The_dialog_opens_its_settings_from_what_is_stored()
    {
        // Has to come before Build, because the dialog takes its state when the scene starts.
        PlayerPrefKeys.SetIsAudioEnabled(false);
        Build();
        Assert.Same(Off, _audioIcon.Sprite);
        Assert.Same(Inactive, _audioBackground.Sprite);
        Assert.Same(On, _vibrationIcon.Sprite);
    }

    [Fact]
    public void The_privacy_button_opens_the_studio_page()
    {
        Build();
        Click(_panel.privacyPolicyButton!);
        Assert.Equal("https://example.com/privacy", Assert.Single(((RecordingUrlOpener)PlatformServices.UrlOpener).Opened));
    }

    [Fact]
    public void With_no_browser_the_address_goes_to_the_clipboard_and_the_dialog_says_so()
    {
        Build();
        // Assigned after the scene has started, which works because the note is only needed at the
        // click.
        _panel.linkNote = new SceneObject("Note", _panel.Transform, new RectTransform()).AddComponent<Text>();
        // The first callback answers true, so the refusal has to come from hasProgram finding no
        // browser.
        PlatformServices.UrlOpener = new SystemUrlOpener(_ => true, hasProgram: _ => false);
        Click(_panel.privacyPolicyButton!);
        Assert.Equal("https://example.com/privacy", ((RecordingClipboard)PlatformServices.Clipboard).Text);
        Assert.True(_panel.linkNote.SceneObject.ActiveSelf);
        Assert.Contains("https://example.com/privacy", _panel.linkNote.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_menu_settings_button_opens_the_dialog_when_closed_and_closes_it_when_open()
    {
        Build();
        // Made inactive so its fields are set before it is created, as a scene's would be.
        var menuObject = new SceneObject("Menu", null, new RectTransform());
        menuObject.SetActive(false);
        menuObject.AddComponent<CanvasGroup>();
        var menu = menuObject.AddComponent<MenuPanel>();
        menu.settingsButton = new SceneObject("Gear", menuObject.Transform, new RectTransform()).AddComponent<Button>();
        menu.settingsPanel = _panel;
        menuObject.SetActive(true);
        Click(menu.settingsButton);
        Assert.True(_panel.IsShown && _panel.SceneObject.ActiveSelf);
        Click(menu.settingsButton);
        // With the or, both the flag and the object must be off, mirroring the and used for the
        // open state.
        Assert.False(_panel.IsShown || _panel.SceneObject.ActiveSelf);
    }
}
