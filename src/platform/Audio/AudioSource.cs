using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Audio;

/// <summary>
/// Plays clips on its object. <see cref="Play"/> runs the source's own clip (restarting it),
/// <see cref="PlayOneShot"/> adds overlapping plays of any clip. Pause, stop and mute act on both.
/// A disabled or inactive source stops; <see cref="PlayOnAwake"/> starts the clip on every enable.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioSystem.Voice? _main;

    public AudioClip? Clip { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _volume) return;
            _volume = clamped;
            System?.SyncVolume(this);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            if (value == _pitch || float.IsNaN(value)) return;
            _pitch = value;
            System?.SyncPitch(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            System?.SyncLoop(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            System?.SyncVolume(this);
        }
    }

    /// <summary>True while any voice of the source is playing and not paused.</summary>
    public bool IsPlaying => System?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the source's own clip; 0 when it is not playing.</summary>
    public float Time => OwnMain is { } main && System?.IsLive(main) == true ? (float)main.Position : 0f;

    // A copied source must not reach the voice of the source it was copied from.
    private AudioSystem.Voice? OwnMain => _main != null && _main.Source == this ? _main : null;

    private AudioSystem? System => SceneObject.Scene?.GetSystem<AudioSystem>();

    public void Play()
    {
        var system = PlayableSystem("Play");
        if (system == null) return;
        if (Clip == null)
        {
            Log.Warning($"Audio source on '{Name}' was asked to play without a clip");
            return;
        }
        if (OwnMain is { } previous) system.StopVoice(previous);
        _main = system.Start(this, Clip, oneShot: false, 1f);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Error($"Audio source on '{Name}' was asked to play a one-shot without a clip");
            return;
        }
        var system = PlayableSystem("PlayOneShot");
        system?.Start(this, clip, oneShot: true, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale));
    }

    public void Pause() => System?.SetPaused(this, true);

    public void UnPause() => System?.SetPaused(this, false);

    public void Stop()
    {
        System?.StopAll(this);
        _main = null;
    }

    private AudioSystem? PlayableSystem(string what)
    {
        if (IsActiveAndEnabled) return System;
        Log.Warning($"{what} on a disabled or inactive audio source on '{Name}' was ignored");
        return null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
