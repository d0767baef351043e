using LaneClash.UI;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Audio;
using LaneClash.Util;

namespace LaneClash.Services;

/// <summary>
/// Plays the short effects: one source per kind in the effect table, with the kind's volume and
/// pitch, and a play refused while the kind's repeat window since its last play has not passed.
/// Every registered button click becomes the click effect. Silent while the player's sound setting
/// is off or the device is muted, and for good once the build switches the audio service off.
/// </summary>
public sealed class AudioController : Component
{
    public static AudioController? Instance { get; private set; }

    /// <summary>Used only by <see cref="AudioTest"/>.</summary>
    public AudioSource? testAudioSource;
    public BGMController? bgmController;
    public AudioInfoData audioInfoData = new();

    [RuntimeState] private bool _enabled;
    [RuntimeState] private bool _canPlay = true;
#pragma warning disable CS0169 // kept for the editor's inspector; nothing reads it
    [RuntimeState] private int _index;
#pragma warning restore CS0169
    [RuntimeState] private GameplayController? _gameplayController;
    [RuntimeState] private Dictionary<AudioType, AudioSource> _audioSources = new();
    [RuntimeState] private Dictionary<AudioType, float> _lastPlayedTimes = new();

    /// <summary>True while effects may play: sound setting on and the device not muted.</summary>
    public bool IsEnabled => _enabled;

    /// <summary>False once the audio service has been switched off.</summary>
    public bool CanPlay => _canPlay;

    public GameplayController? GameplayController => _gameplayController;

    protected override void OnCreate()
    {
        Instance = this;
        if (!_canPlay)
        {
            SceneObject.SetActive(false);
            return;
        }
        float now = (float)Time.GameTime;
        foreach (var (type, info) in audioInfoData.audioInfos)
        {
            var source = SceneObject.AddComponent<AudioSource>();
            source.Volume = info.volume;
            source.Pitch = info.pitch;
            source.PlayOnAwake = false;
            _audioSources[type] = source;
            _lastPlayedTimes[type] = now;
        }
        ExtensionMethod.OnButtonClicked += PlayButtonClick;
    }

    protected override void OnStart()
    {
        _gameplayController = GameManager.Instance?.gameplayController;
        CheckAudioEnabled();
        SettingsPanel.OnAudioSettingChanged += CheckAudioEnabled;
        AudioSettings.MuteStateChanged += OnMuteStateChanged;
    }

    protected override void OnDestroy()
    {
        SettingsPanel.OnAudioSettingChanged -= CheckAudioEnabled;
        AudioSettings.MuteStateChanged -= OnMuteStateChanged;
        // A destroyed controller must not answer clicks with sources that are gone.
        ExtensionMethod.OnButtonClicked -= PlayButtonClick;
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays the kind's effect once, unless sound is off, the kind has no entry, the service is off, or its window has not passed.</summary>
    public void RequestAudio(AudioType audioType) => RequestAudio(audioType, 1f);

    /// <summary>
    /// As <see cref="RequestAudio(AudioType)"/>, with the kind's pitch scaled for this play (pickups in
    /// a row climb). The kind's source takes the pitch, so a tail still ringing climbs with it.
    /// </summary>
    public void RequestAudio(AudioType audioType, float pitchScale)
    {
        if (!_enabled || !audioInfoData.audioInfos.TryGetValue(audioType, out var info) || !_canPlay) return;
        float now = (float)Time.GameTime;
        if (info.window > 0f && _lastPlayedTimes.TryGetValue(audioType, out float last) && now - last <= info.window) return;
        _lastPlayedTimes[audioType] = now;
        if (!_audioSources.TryGetValue(audioType, out var source)) return;
        source.Pitch = info.pitch * (float.IsFinite(pitchScale) && pitchScale > 0f ? pitchScale : 1f);
        source.PlayOneShot(info.audioClip, info.volume);
    }

    /// <summary>Plays an effect through the scene's controller, if there is one.</summary>
    public static void Play(AudioType audioType, float pitchScale = 1f) => Instance?.RequestAudio(audioType, pitchScale);

    /// <summary>Switches the audio service off: every later request is refused.</summary>
    public void Disable() => _canPlay = false;

    /// <summary>Switches the music off: it fades out over a second and no state change starts it again.</summary>
    public void DisableBGM() => bgmController?.SetActive(false);

    public void CheckAudioEnabled() => _enabled = GameManager.IsAudioEnabled && !AudioSettings.Mute;

    private void OnMuteStateChanged(bool muted) => CheckAudioEnabled();

    private void PlayButtonClick() => RequestAudio(AudioType.ButtonClick);

    // For trying an entry of the table by hand; nothing in the game calls it.
    private void AudioTest(AudioType type)
    {
        if (testAudioSource == null || !audioInfoData.audioInfos.TryGetValue(type, out var info)) return;
        testAudioSource.Volume = info.volume;
        testAudioSource.Pitch = info.pitch;
        testAudioSource.Clip = info.audioClip;
        testAudioSource.PlayOneShot(info.audioClip, info.volume);
    }

    internal void RunAudioTest(AudioType type) => AudioTest(type);

    public static void ResetStatics() => Instance = null;
}
