namespace LaneClash.Platform.Audio;

/// <summary>
/// Keeps every voice of the scene's audio sources and moves them along at the end of each frame by
/// the frame's real time times the source's pitch: audio keeps playing while the game's time scale
/// is 0, as it does on a device. A voice started during a frame begins to advance the next frame,
/// so with a fixed step a one-shot of length L ends at a frame a test can count. Voices that reach
/// their end stop (looping ones wrap), and the backend is told.
/// One-shots are capped, <see cref="MaxOneShotsPerClip"/> of one clip and <see cref="MaxOneShots"/> in
/// all: a new one ends the oldest, so a burst of gunfire never piles up into a roar that clips.
/// </summary>
public sealed class AudioSystem : SceneSystem
{
    public const int MaxOneShotsPerClip = 4;
    public const int MaxOneShots = 16;

    private static int _nextVoiceId;
    private readonly List<Voice> _voices = new();
    // Finished one-shots are reused, so a fight's gunfire makes no garbage. Sources keep their main
    // voice, never a one-shot, so a reused voice cannot be mistaken for a source's own.
    private readonly Stack<Voice> _spareOneShots = new();
    private bool _lastMute;

    public int VoiceCount => _voices.Count;

    internal sealed class Voice
    {
        public int Id;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public bool OneShot;
        public float Scale = 1f;
        public double Position;
        public bool Paused;
        public int StartFrame;

        public bool Loops => !OneShot && Source.Loop;
    }

    internal Voice Start(AudioSource source, AudioClip clip, bool oneShot, float scale)
    {
        if (oneShot) MakeRoomForOneShot(clip);
        var voice = oneShot && _spareOneShots.Count > 0 ? _spareOneShots.Pop() : new Voice();
        voice.Id = Interlocked.Increment(ref _nextVoiceId);
        voice.Source = source;
        voice.Clip = clip;
        voice.OneShot = oneShot;
        voice.Scale = scale;
        voice.Position = 0;
        voice.Paused = false;
        voice.StartFrame = Time.FrameCount;
        _voices.Add(voice);
        AudioOutput.Backend?.Play(voice.Id, clip, EffectiveVolume(voice), MathF.Max(0f, source.Pitch), voice.Loops);
        return voice;
    }

    internal void StopVoice(Voice voice)
    {
        if (!_voices.Remove(voice)) return;
        AudioOutput.Backend?.Stop(voice.Id);
        if (voice.OneShot) _spareOneShots.Push(voice);
    }

    /// <summary>Ends the oldest one-shot of the clip, or of all, when a new one would pass the cap.</summary>
    private void MakeRoomForOneShot(AudioClip clip)
    {
        int ofClip = 0, all = 0;
        Voice? oldestOfClip = null, oldest = null;
        // The list keeps start order, so the first match is the oldest.
        foreach (var voice in _voices)
        {
            if (!voice.OneShot) continue;
            all++;
            oldest ??= voice;
            if (!ReferenceEquals(voice.Clip, clip)) continue;
            ofClip++;
            oldestOfClip ??= voice;
        }
        if (ofClip >= MaxOneShotsPerClip) StopVoice(oldestOfClip!);
        else if (all >= MaxOneShots) StopVoice(oldest!);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) StopVoice(_voices[i]);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in _voices)
        {
            if (voice.Source != source || voice.Paused == paused) continue;
            voice.Paused = paused;
            if (paused) AudioOutput.Backend?.Pause(voice.Id);
            else AudioOutput.Backend?.Resume(voice.Id);
        }
    }

    internal void SyncVolume(AudioSource source)
    {
        var backend = AudioOutput.Backend;
        if (backend == null) return;
        foreach (var voice in _voices)
            if (voice.Source == source) backend.SetVolume(voice.Id, EffectiveVolume(voice));
    }

    internal void SyncPitch(AudioSource source)
    {
        var backend = AudioOutput.Backend;
        if (backend == null) return;
        foreach (var voice in _voices)
            if (voice.Source == source) backend.SetPitch(voice.Id, MathF.Max(0f, source.Pitch));
    }

    internal void SyncLoop(AudioSource source)
    {
        var backend = AudioOutput.Backend;
        if (backend == null) return;
        foreach (var voice in _voices)
            if (voice.Source == source && !voice.OneShot) backend.SetLoop(voice.Id, voice.Loops);
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source && !voice.Paused) return true;
        return false;
    }

    internal bool IsLive(Voice voice) => _voices.Contains(voice);

    private static float EffectiveVolume(Voice voice) =>
        AudioSettings.Mute || voice.Source.Mute ? 0f : Math.Clamp(voice.Source.Volume * voice.Scale, 0f, 1f);

    protected internal override void Step(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame) return;
        if (_lastMute != AudioSettings.Mute)
        {
            _lastMute = AudioSettings.Mute;
            var backend = AudioOutput.Backend;
            if (backend != null)
                foreach (var voice in _voices) backend.SetVolume(voice.Id, EffectiveVolume(voice));
        }

        double dt = Time.UnscaledDeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var voice = _voices[i];
            if (voice.Paused || voice.StartFrame == Time.FrameCount) continue;
            voice.Position += dt * MathF.Max(0f, voice.Source.Pitch);
            double length = voice.Clip.Length;
            // A hair of tolerance so float steps that add up to the length count as the end.
            if (voice.Position < length - 1e-6) continue;
            if (voice.Loops && length > 0) voice.Position %= length;
            else StopVoice(voice);
        }
    }

    protected internal override void OnObjectDestroyed(SceneObject sceneObject)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source.SceneObject == sceneObject) StopVoice(_voices[i]);
    }

    protected internal override void OnSceneDisposed()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) StopVoice(_voices[i]);
    }
}
