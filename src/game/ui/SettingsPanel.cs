using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;
using LaneClash.Services;

namespace LaneClash.UI;

/// <summary>
/// The settings dialog: vibration and sound toggles that flip their stored flags and swap icon and
/// background at once, the privacy-policy link and a back button. It starts closed.
/// </summary>
public sealed class SettingsPanel : UIPanel
{
    public Button? openButton;
    public Button? vibrationButton;
    public Image? vibrationButtonImage;
    public Sprite? vibrationOnSprite;
    public Sprite? vibrationOffSprite;
    public Button? audioButton;
    public Image? audioButtonImage;
    public Sprite? audioOnSprite;
    public Sprite? audioOffSprite;
    public Button? privacyPolicyButton;
    public Button? backButton;
    public Sprite? buttonActive;
    public Sprite? buttonDeactive;
    /// <summary>The studio's privacy page (a setting: content/settings/Studio.json).</summary>
    public string privacyPolicyAddress = "";
    /// <summary>Under the link: says where the address went when no browser could open it.</summary>
    public Text? linkNote;

    /// <summary>Raised after the sound setting has been flipped; the effect and music players re-read it.</summary>
    public static event Action? OnAudioSettingChanged;

    protected override void OnCreate()
    {
        bool vibration = GameManager.IsVibrationEnabled;
        bool audio = GameManager.IsAudioEnabled;
        ShowToggle(vibrationButton, vibrationButtonImage, vibration ? vibrationOnSprite : vibrationOffSprite, vibration);
        ShowToggle(audioButton, audioButtonImage, audio ? audioOnSprite : audioOffSprite, audio);

        vibrationButton?.OnClick.AddListener(ToggleVibration);
        audioButton?.OnClick.AddListener(ToggleAudio);
        privacyPolicyButton?.OnClick.AddListener(OpenPrivacyPolicy);
        backButton?.OnClick.AddListener(() => HidePanel(true));
        openButton?.OnClick.AddListener(ShowPanel);
        EventManager.GameStateChanged += CloseWithItsScreen;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => EventManager.GameStateChanged -= CloseWithItsScreen;

    /// <summary>The dialog belongs to the screen it was opened from; left open, it would cover the next one.</summary>
    private void CloseWithItsScreen(GameState from, GameState to)
    {
        if (IsShown) HidePanel(false);
    }

    private void ToggleVibration()
    {
        bool wasOn = GameManager.IsVibrationEnabled;
        GameManager.IsVibrationEnabled = !wasOn;
        ShowToggle(vibrationButton, vibrationButtonImage, wasOn ? vibrationOffSprite : vibrationOnSprite, !wasOn);
        // A sample of what was just switched on.
        if (!wasOn) HapticManager.Haptic(HapticPattern.LightImpact);
    }

    private void ToggleAudio()
    {
        bool wasOn = GameManager.IsAudioEnabled;
        GameManager.IsAudioEnabled = !wasOn;
        ShowToggle(audioButton, audioButtonImage, wasOn ? audioOffSprite : audioOnSprite, !wasOn);
        RaiseAudioSettingChanged();
    }

    internal static void RaiseAudioSettingChanged() => OnAudioSettingChanged?.Invoke();

    private void OpenPrivacyPolicy()
    {
        if (privacyPolicyAddress.Length == 0)
        {
            Log.Error("The privacy-policy address is not set");
            return;
        }
        if (PlatformServices.UrlOpener.Open(privacyPolicyAddress))
        {
            ShowLinkNote(null);
            return;
        }
        // Nothing opened it (no browser on this machine, or it failed): the address goes to the
        // clipboard and the dialog says where it is, so the player can still read the page.
        PlatformServices.Clipboard.SetText(privacyPolicyAddress);
        ShowLinkNote("No browser opened it. The address is copied:\n" + privacyPolicyAddress);
    }

    private void ShowLinkNote(string? note)
    {
        if (linkNote == null) return;
        linkNote.SceneObject.SetActive(note != null);
        // The note stands where the link's caption was; the link stays there to be pressed again.
        var caption = privacyPolicyButton?.GetComponentInChildren<Text>(includeInactive: true);
        if (caption != null && caption != linkNote) caption.SceneObject.SetActive(note == null);
        if (note != null) linkNote.Value = note;
    }

    private void ShowToggle(Button? button, Image? icon, Sprite? iconSprite, bool on)
    {
        if (icon != null) icon.Sprite = iconSprite;
        if (button?.TargetGraphic is Image background) background.Sprite = on ? buttonActive : buttonDeactive;
    }

    public static void ResetStatics() => OnAudioSettingChanged = null;
}
