using LaneClash.Platform.Persistence;
using System.Globalization;
using LaneClash.Economy;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Services;
using LaneClash.Platform.UI;

namespace LaneClash.GameFlow;

/// <summary>
/// The developer console's panel: shown while the host says the console is open (F1 with --dev),
/// with buttons for the developer options, a level field, and the last haptic played (a desktop has
/// no motor, so this is where vibrations can be seen).
/// </summary>
public sealed class DeveloperConsole : Component
{
    public SceneObject? panel;
    public Button? winButton;
    public Button? loseButton;
    public Button? previousButton;
    public Button? goToButton;
    public Button? clearButton;
    public InputField? levelField;
    public Text? statusText;

    [RuntimeState] private int _shownHaptics = -1;
    [RuntimeState] private int _shownLevel = -1;

    protected override void OnCreate()
    {
        winButton?.OnClick.AddListener(DeveloperOptions.NextLevel);
        loseButton?.OnClick.AddListener(DeveloperOptions.RestartLevel);
        previousButton?.OnClick.AddListener(DeveloperOptions.PrevLevel);
        clearButton?.OnClick.AddListener(DeveloperOptions.ClearPreferences);
        goToButton?.OnClick.AddListener(GoToTypedLevel);
        panel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        bool open = LaunchOptions.Dev && HostControls.DeveloperConsoleOpen;
        if (panel == null) return;
        if (panel.ActiveSelf != open) panel.SetActive(open);
        if (open) RefreshStatus();
    }

    /// <summary>
    /// A mistyped level is the developer's slip, not a fault of the game: it is said on the console's
    /// own line (and logged as a warning) so the error count stays the game's own.
    /// </summary>
    private void GoToTypedLevel()
    {
        if (levelField == null) return;
        if (int.TryParse(levelField.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) && level >= 1)
        {
            DeveloperOptions.GoToLevel = level;
            return;
        }
        string complaint = $"'{levelField.Text}' is not a level number (levels count from 1)";
        Log.Warning(complaint);
        if (statusText != null) statusText.Value = complaint;
        // The status line shows the complaint until the saved level or the haptics change.
        _shownLevel = PlayerPrefs.HasKey(LevelSaveData.Level) ? LevelSaveData.GetLevel() : 1;
        _shownHaptics = PlatformServices.Haptics is RecordedHaptics recorded ? recorded.TotalPlayed : 0;
    }

    /// <summary>Rewrites the status line only when something in it changed, so an open console allocates nothing per frame.</summary>
    private void RefreshStatus()
    {
        if (statusText == null) return;
        int level = PlayerPrefs.HasKey(LevelSaveData.Level) ? LevelSaveData.GetLevel() : 1;
        int haptics = PlatformServices.Haptics is RecordedHaptics recorded ? recorded.TotalPlayed : 0;
        if (level == _shownLevel && haptics == _shownHaptics) return;
        _shownLevel = level;
        _shownHaptics = haptics;
        string last = PlatformServices.Haptics is RecordedHaptics r && r.Recent.Count > 0 ? r.Recent.Last().Pattern.ToString() : "none";
        statusText.Value = string.Format(CultureInfo.InvariantCulture, "Saved level {0}   Haptics {1} (last: {2})", level, haptics, last);
    }
}
