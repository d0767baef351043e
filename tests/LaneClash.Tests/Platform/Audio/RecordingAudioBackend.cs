using LaneClash.Platform.Audio;

namespace LaneClash.Tests.Platform.Audio;

/// <summary>Follows the voices the way a device would, so tests can see what reached the speakers.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public Dictionary<int, (AudioClip Clip, float Volume, bool Paused)> Voices { get; } = new();

    public List<string> Calls { get; } = new();

    /// <summary>Every play in order, with the pitch it started at.</summary>
    public List<(string Clip, float Pitch)> Plays { get; } = new();

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Voices[voice] = (clip, volume, false);
        Calls.Add($"play {clip.Name}");
        Plays.Add((clip.Name, pitch));
    }

    public void SetVolume(int voice, float volume) => Voices[voice] = Voices[voice] with { Volume = volume };

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void Pause(int voice) => Voices[voice] = Voices[voice] with { Paused = true };

    public void Resume(int voice) => Voices[voice] = Voices[voice] with { Paused = false };

    public void Stop(int voice)
    {
        Calls.Add($"stop {Voices[voice].Clip.Name}");
        Voices.Remove(voice);
    }
}
