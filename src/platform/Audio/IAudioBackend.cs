namespace LaneClash.Platform.Audio;

/// <summary>
/// Where voices become sound (the desktop's audio device). The platform decides what plays and
/// when it ends; a backend only follows: each voice has an id from <see cref="Play"/> to <see cref="Stop"/>.
/// Volumes arrive with mute already applied.
/// </summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);
}
