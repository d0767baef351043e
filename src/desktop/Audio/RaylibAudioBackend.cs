using LaneClash.Platform;
using LaneClash.Platform.Audio;

using Raylib_cs;

namespace LaneClash.Desktop.Audio;

/// <summary>
/// Plays the game's voices on the audio device through Raylib. Each clip is uploaded once as a
/// sound; each voice plays on its own alias of it, so one-shots of one clip overlap. Raylib sounds
/// do not loop, so <see cref="Update"/> restarts looping voices that ran out. With no device the
/// backend stays silent (one info line) and every call is a no-op; it never blocks start-up.
/// Create, update and dispose it on the main thread, before the window closes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, VoiceState> _voices = new();
    private readonly List<int> _restart = new();
    private bool _ready;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        try
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
            if (_ready) Raylib.AttachAudioMixedProcessor(Limit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Audio is off: the audio library could not be loaded ({e.Message}); the game runs silent");
            return;
        }
        if (!_ready) Log.Info("Audio is off: no audio device was found; the game runs silent");
    }

    public bool IsReady => _ready && !_disposed;

    public int VoiceCount => _voices.Count;

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsReady) return;
        Stop(voice);
        var sound = Raylib.LoadSoundAlias(SoundFor(clip));
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, AudiblePitch(pitch));
        Raylib.PlaySound(sound);
        _voices[voice] = new VoiceState(sound, loop, Paused: false);
    }

    public void SetVolume(int voice, float volume)
    {
        if (IsReady && _voices.TryGetValue(voice, out var state)) Raylib.SetSoundVolume(state.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (IsReady && _voices.TryGetValue(voice, out var state)) Raylib.SetSoundPitch(state.Sound, AudiblePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (IsReady && _voices.TryGetValue(voice, out var state)) _voices[voice] = state with { Loop = loop };
    }

    public void Pause(int voice)
    {
        if (!IsReady || !_voices.TryGetValue(voice, out var state)) return;
        Raylib.PauseSound(state.Sound);
        _voices[voice] = state with { Paused = true };
    }

    public void Resume(int voice)
    {
        if (!IsReady || !_voices.TryGetValue(voice, out var state)) return;
        Raylib.ResumeSound(state.Sound);
        _voices[voice] = state with { Paused = false };
    }

    public void Stop(int voice)
    {
        if (!IsReady || !_voices.Remove(voice, out var state)) return;
        Raylib.StopSound(state.Sound);
        Raylib.UnloadSoundAlias(state.Sound);
    }

    /// <summary>Once a frame: restarts looping voices that reached their end.</summary>
    public void Update()
    {
        if (!IsReady) return;
        _restart.Clear();
        foreach (var (id, state) in _voices)
            if (state.Loop && !state.Paused && !Raylib.IsSoundPlaying(state.Sound)) _restart.Add(id);
        foreach (var id in _restart) Raylib.PlaySound(_voices[id].Sound);
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (_ready)
        {
            foreach (var state in _voices.Values)
            {
                Raylib.StopSound(state.Sound);
                Raylib.UnloadSoundAlias(state.Sound);
            }
            foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
            Raylib.DetachAudioMixedProcessor(Limit);
            Raylib.CloseAudioDevice();
        }
        _voices.Clear();
        _sounds.Clear();
        _disposed = true;
        if (ReferenceEquals(AudioOutput.Backend, this)) AudioOutput.Backend = null;
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib-cs names raylib's frame count "SampleCount".
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // Raylib converts and copies the samples into its own buffer, so the pin can end here.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    // The device mixes in stereo floats; just under full scale leaves room for the converter.
    private const int DeviceChannels = 2;
    private static readonly PeakLimiter Limiter = new(0.95f, 48000);

    // Raylib calls this on its audio thread for every mixed buffer; it lives in a static field so
    // the native side never holds a collected delegate.
    private static readonly AudioCallback<float> Limit = LimitMixed;

    private static void LimitMixed(Span<float> interleaved) => Limiter.Process(interleaved, DeviceChannels);

    // Raylib stalls a sound at pitch 0; the model already holds such a voice still.
    private static float AudiblePitch(float pitch) => Math.Clamp(pitch, 0.01f, 4f);

    private readonly record struct VoiceState(Sound Sound, bool Loop, bool Paused);
}
