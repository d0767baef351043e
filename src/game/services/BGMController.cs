using LaneClash.UI;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Audio;
using LaneClash.Platform.Tweening;

namespace LaneClash.Services;

/// <summary>
/// The background music. Opening the menu plays the main theme, then the rotation in turn (its
/// place survives launches); a run plays a looping ambiance; every other state is silent. Each
/// state change fades the sound out over a second first; tracks fade in over 10 s and hand over to
/// the next with a 10 s fade. The sound setting and the device's mute pause the music and its
/// track timer; switching sound back on resumes them.
/// </summary>
public sealed class BGMController : Component
{
    public const float MusicVolume = 0.5f;
    public const float AmbianceVolume = 0.1f;
    public const float TrackFadeSeconds = 10f;
    public const float AmbianceFadeSeconds = 5f;
    public const float StateFadeSeconds = 1f;

    public AudioSource? audioSource;
    public AudioClip? mainBGMClip;
    public AudioClip[] BGMClips = Array.Empty<AudioClip>();
    public AudioClip[] ambianceClips = Array.Empty<AudioClip>();
    /// <summary>The volume a run's ambiance fades up to; the playlist sets it so the run is heard over its effects.</summary>
    public float ambianceVolume = AmbianceVolume;

    [RuntimeState] private bool _isEnabled;
    [RuntimeState] private int _BGMClipIndex;
    [RuntimeState] private TweenHandle _BGMTween;
    [RuntimeState] private bool _isActived = true;
    // The music is made on a worker thread; a start asked for before it arrives waits for it.
    [RuntimeState] private PendingStart _pending;
    [RuntimeState] private System.Random _random = LaneClash.Platform.Hosting.LaunchOptions.Seed is int seed ? new(seed) : new();

    private enum PendingStart
    {
        None,
        MainTheme,
        Ambiance,
    }

    public bool IsEnabled => _isEnabled;

    public bool IsActive => _isActived;

    public int BGMClipIndex => _BGMClipIndex;

    /// <summary>Whether the track timer has ever been set this launch (the handle stays stored once set).</summary>
    public bool HasTrackTimer => _BGMTween != default;

    public bool HasClips => mainBGMClip != null;

    protected override void OnStart()
    {
        _BGMClipIndex = PlayerPrefKeys.GetBGMClipIndex();
        if (BGMClips.Length > 0 && (uint)_BGMClipIndex >= (uint)BGMClips.Length)
        {
            Log.Error($"Stored music track {_BGMClipIndex} does not exist (there are {BGMClips.Length}); starting the rotation over");
            _BGMClipIndex = 0;
        }
        CheckAudioEnabled();
        EventManager.GameStateChanged += OnGameStateChanged;
        SettingsPanel.OnAudioSettingChanged += CheckAudioEnabled;
        AudioSettings.MuteStateChanged += OnMuteStateChanged;
    }

    protected override void OnDestroy()
    {
        EventManager.GameStateChanged -= OnGameStateChanged;
        SettingsPanel.OnAudioSettingChanged -= CheckAudioEnabled;
        AudioSettings.MuteStateChanged -= OnMuteStateChanged;
        _BGMTween.Kill();
    }

    /// <summary>Hands over the music once it has been made; a start that was waiting for it plays now.</summary>
    public void SetClips(AudioClip main, AudioClip[] rotation, AudioClip[] ambiances)
    {
        mainBGMClip = main;
        BGMClips = rotation;
        ambianceClips = ambiances;
        if ((uint)_BGMClipIndex >= (uint)Math.Max(1, BGMClips.Length)) _BGMClipIndex = 0;
        var pending = _pending;
        _pending = PendingStart.None;
        if (!_isEnabled || !_isActived) return;
        if (pending == PendingStart.MainTheme) PlayBGM(mainBGMClip);
        else if (pending == PendingStart.Ambiance) PlayAmbiance();
    }

    /// <summary>Re-reads the sound setting and the mute switch: pauses, resumes, or starts the main theme in a silent menu.</summary>
    public void CheckAudioEnabled()
    {
        if (!GameManager.IsAudioEnabled || AudioSettings.Mute)
        {
            audioSource?.Pause();
            if (HasTrackTimer) _BGMTween.Pause();
            _isEnabled = false;
            return;
        }
        if (HasTrackTimer || GameManager.Instance?.CurrentGameState != GameState.Menu)
        {
            audioSource?.UnPause();
            if (HasTrackTimer) _BGMTween.Play();
        }
        else
        {
            PlayBGM(mainBGMClip);
        }
        _isEnabled = true;
    }

    /// <summary>Music switched on or off by the build; off fades out over a second.</summary>
    public void SetActive(bool isActive)
    {
        _isActived = isActive;
        if (!isActive) Stop(StateFadeSeconds, null);
    }

    public void OnGameStateChanged(GameState oldGameState, GameState newGameState)
    {
        if (!_isActived) return;
        Action? followUp = null;
        if (_isEnabled && newGameState == GameState.Gameplay) followUp = PlayAmbiance;
        else if (_isEnabled && newGameState == GameState.Menu) followUp = PlayMainTheme;
        Stop(StateFadeSeconds, followUp);
    }

    /// <summary>Cancels any fade and the track timer, fades out over <paramref name="duration"/> s, then stops and runs <paramref name="onComplete"/>.</summary>
    public void Stop(float duration, Action? onComplete)
    {
        _pending = PendingStart.None;
        if (audioSource == null) return;
        Tween.Kill(audioSource);
        _BGMTween.Kill();
        var source = audioSource;
        Tween.To(source, s => s.Volume, (s, v) => s.Volume = v, 0f, duration).OnComplete(() =>
        {
            source.Stop();
            source.Clip = null;
            source.Loop = false;
            onComplete?.Invoke();
        });
    }

    /// <summary>Plays <paramref name="clip"/> looping, fading in over 10 s, and sets the timer that hands over to the next rotation track.</summary>
    public void PlayBGM(AudioClip? clip)
    {
        if (audioSource == null) return;
        if (clip == null)
        {
            _pending = PendingStart.MainTheme;
            return;
        }
        audioSource.Volume = 0f;
        audioSource.Clip = clip;
        audioSource.Loop = true;
        audioSource.Play();
        Tween.To(audioSource, s => s.Volume, (s, v) => s.Volume = v, MusicVolume, TrackFadeSeconds);
        SetFollowingBGM(clip.Length - TrackFadeSeconds);
    }

    /// <summary>A random ambiance, looping, faded in over 5 s; it plays until the next state change.</summary>
    public void PlayAmbiance()
    {
        if (audioSource == null) return;
        if (ambianceClips.Length == 0)
        {
            _pending = PendingStart.Ambiance;
            return;
        }
        audioSource.Volume = 0f;
        audioSource.Clip = ambianceClips[_random.Next(ambianceClips.Length)];
        audioSource.Loop = true;
        audioSource.Play();
        Tween.To(audioSource, s => s.Volume, (s, v) => s.Volume = v, ambianceVolume, AmbianceFadeSeconds);
    }

    private void PlayMainTheme() => PlayBGM(mainBGMClip);

    private void SetFollowingBGM(float delay)
    {
        _BGMTween.Kill();
        _BGMTween = Tween.DelayedCall(Math.Max(0f, delay), PlayNextTrack);
    }

    private void PlayNextTrack()
    {
        if (BGMClips.Length == 0)
        {
            Log.Error("The music rotation has no tracks; the current one keeps looping");
            return;
        }
        // The index is read when the fade-out ends, after it has moved on below.
        Stop(TrackFadeSeconds, () => PlayBGM(BGMClips[_BGMClipIndex]));
        _BGMClipIndex++;
        if (_BGMClipIndex >= BGMClips.Length) _BGMClipIndex = 0;
        PlayerPrefKeys.SetBGMClipIndex(_BGMClipIndex);
    }

    private void OnMuteStateChanged(bool muted) => CheckAudioEnabled();
}
