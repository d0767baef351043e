/*
 * Plays clips through an AudioSource in a scene stepped by hand, and checks both what the source
 * reports and what reached a recording backend. The constructor clears the engine's static state
 * before it installs the log sink, the backend and the current scene, because a later reset would
 * undo them. NewSource then builds a speaker and starts the scene, and Steps moves it on in frames
 * of Dt, so the tests count time in frames of 0.1 s. The limiter test at the end needs no scene
 * and feeds sample buffers straight to PeakLimiter.
 */
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Audio;

using Xunit;

namespace LaneClash.Tests.Platform.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly Scene _scene;
    private readonly RecordingAudioBackend _backend = new();
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Five frames of Dt long at normal pitch, which is where the frame counts in the tests come
    /// from.
    /// </summary>
    private readonly AudioClip _halfSecond = Silence("half", 0.5f);

    public AudioSourceTests()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
        AudioOutput.Backend = _backend;
        _scene = new Scene().MakeCurrent();
    }

    public void Dispose()
    {
        _scene.Dispose();
        EngineStatics.ResetAll();
    }

    /// <summary>
    /// The length follows from the sample count: 0.5 s at 1000 samples a second in one channel is
    /// 500 zeros. The cast drops a fraction of a sample.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    private AudioSource NewSource(bool loop = false)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        // Switched off before the scene starts, so a test's own call is what begins playback.
        source.PlayOnAwake = false;
        source.Clip = _halfSecond;
        source.Loop = loop;
        _scene.Start();
        return source;
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) _scene.Step(Dt);
    }

    /// <summary>
    /// The clip lasts 0.5 s divided by the pitch: 0.5 s is 5 frames, 0.25 s is 2.5 frames and so
    /// ends in the third, and 1 s is 10 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 3)]
    [InlineData(0.5f, 10)]
    public void A_one_shot_ends_after_its_length_divided_by_pitch(float pitch, int framesToEnd)
    {
        var source = NewSource();
        source.Pitch = pitch;
        source.PlayOneShot(_halfSecond, 0.5f);

        Steps(framesToEnd - 1);
        Assert.True(source.IsPlaying);
        Steps(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Voices);
    }

    [Fact]
    public void Sound_keeps_playing_while_the_game_time_is_stopped()
    {
        var source = NewSource();
        source.Play();
        // Three frames still add 0.3 s to the position, so playback must advance by the real step
        // and not by scaled game time.
        Time.TimeScale = 0f;
        Steps(3);
        Assert.Equal(0.3f, source.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_place_unpause_goes_on_and_stop_ends_everything()
    {
        var source = NewSource();
        source.Play();
        source.PlayOneShot(_halfSecond);
        Steps(2);
        source.Pause();
        // Ten frames are twice the clip's length, so either voice would have run out if the pause
        // did not hold it.
        Steps(10);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);
        Assert.All(_backend.Voices.Values, v => Assert.True(v.Paused));

        source.UnPause();
        // Position 0.2 s plus two frames is 0.4 s, one frame short of the end, so the source must
        // still be playing.
        Steps(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(_backend.Voices);
    }

    [Fact]
    public void A_looping_clip_wraps_until_looping_is_switched_off()
    {
        var source = NewSource(loop: true);
        source.Play();
        // Seven frames are 0.7 s, which wraps once at 0.5 s and leaves 0.2 s.
        Steps(7);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);

        source.Loop = false;
        // From 0.2 s two frames reach 0.4 s, and the third reaches the end at 0.5 s, where the
        // clip no longer wraps.
        Steps(2);
        Assert.True(source.IsPlaying);
        Steps(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_one_shots_overlap_without_cutting_each_other()
    {
        var source = NewSource();
        source.Play();
        Steps(3);
        source.Play();
        Assert.Equal(0f, source.Time);

        source.PlayOneShot(_halfSecond);
        Steps(2);
        source.PlayOneShot(_halfSecond);
        // One voice for the restarted clip and two for the one-shots, the first of which is only
        // 0.2 s in.
        Assert.Equal(3, _backend.Voices.Count);
        // The only stop comes from the second Play, which ends the earlier voice before starting
        // its own. The one-shots add plays but no stops.
        Assert.Equal(new[] { "play half", "stop half", "play half", "play half", "play half" }, _backend.Calls);
    }

    [Fact]
    public void Mute_silences_the_voices_without_stopping_them()
    {
        var source = NewSource(loop: true);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(_halfSecond, 0.5f);
        // A one-shot's volume is multiplied by the source's: 0.8 × 0.5 = 0.4. Sorting from loud to
        // quiet keeps the check free of the dictionary's order.
        Assert.Equal(new[] { 0.8f, 0.4f }, _backend.Voices.Values.Select(v => v.Volume).Order().Reverse());

        bool? heard = null;
        AudioSettings.MuteStateChanged += m => heard = m;
        AudioSettings.Mute = true;
        // The global mute is checked on the voices after a frame has passed, while the source's
        // own Mute below is checked with no step in between and so must act at once.
        Steps(1);
        Assert.True(heard);
        Assert.All(_backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
        Assert.True(source.IsPlaying);

        AudioSettings.Mute = false;
        Steps(1);
        source.Mute = true;
        Assert.All(_backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
        source.Mute = false;
        // Contains and not All, because the one-shot is still alive after two frames and returns
        // to 0.4.
        Assert.Contains(_backend.Voices.Values, v => v.Volume == 0.8f);
    }

    [Fact]
    public void Disabling_destroying_or_awakening_the_object_drives_playback()
    {
        var source = NewSource(loop: true);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.Voices);

        // Set while the object is inactive, so it is the activation on the next line that starts
        // the sound.
        source.PlayOnAwake = true;
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);

        SceneObject.Destroy(source.SceneObject);
        // The voice loops and would never end by itself, so an empty backend after this frame
        // shows that the destruction stopped it.
        Steps(1);
        Assert.Empty(_backend.Voices);
    }

    [Fact]
    public void Playing_an_inactive_source_or_a_missing_clip_is_logged_and_ignored()
    {
        var source = NewSource();
        source.PlayOneShot(null);
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        // Two refused calls leave exactly one error and one warning, so neither is silent and
        // neither is reported twice.
        Assert.Single(_log.Errors);
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void One_shots_are_capped_per_clip_and_in_all_so_a_burst_ends_its_oldest_voices()
    {
        var source = NewSource();
        // No frame passes between the plays, so voices can end here only by being pushed out, not
        // by running out.
        for (int i = 0; i < 10; i++) source.PlayOneShot(_halfSecond);
        Assert.Equal(AudioSystem.MaxOneShotsPerClip, _backend.Voices.Count);
        Assert.Equal(10 - AudioSystem.MaxOneShotsPerClip, _backend.Calls.Count(c => c == "stop half"));

        // Each clip is a separate instance played once, so the cap per clip stays out of play and
        // only the total cap acts. Five more than that cap pushes out the earlier half-second
        // voices and the first five new ones as well.
        var clips = Enumerable.Range(0, AudioSystem.MaxOneShots + 5).Select(i => Silence($"c{i}", 0.5f)).ToList();
        foreach (var clip in clips) source.PlayOneShot(clip);
        Assert.Equal(AudioSystem.MaxOneShots, _backend.Voices.Count);
        // The newest always sounds; the oldest made room.
        Assert.Contains(_backend.Voices.Values, v => v.Clip == clips[^1]);
        Assert.DoesNotContain(_backend.Voices.Values, v => v.Clip == _halfSecond);

        // Voices that ran out are reused and still end on time.
        Steps(6);
        Assert.Empty(_backend.Voices);
        source.PlayOneShot(_halfSecond);
        Steps(6);
        Assert.Empty(_backend.Voices);
    }

    [Fact]
    public void The_limiter_holds_a_pile_of_loud_voices_under_its_ceiling_and_leaves_quiet_sound_alone()
    {
        var limiter = new PeakLimiter(0.9f, 1000);
        // Peaks at 0.5, under the 0.9 ceiling. Process works in place, so a copy is kept to prove
        // that the samples come out exactly equal. This runs first, before a loud block has
        // lowered the gain that the limiter carries between calls.
        var quiet = Enumerable.Range(0, 200).Select(i => 0.5f * MathF.Sin(i * 0.3f)).ToArray();
        var before = quiet.ToArray();
        limiter.Process(quiet, channels: 2);
        Assert.Equal(before, quiet);

        // Eight full-scale voices summed: four times over the ceiling.
        var loud = Enumerable.Range(0, 400).Select(i => 8f * 0.5f * MathF.Sin(i * 0.3f)).ToArray();
        limiter.Process(loud, channels: 2);
        Assert.All(loud, s => Assert.InRange(s, -0.9001f, 0.9001f));
        // Bringing a peak of 4 down to 0.9 takes a gain of about 0.225, well below one half.
        Assert.True(limiter.Gain < 0.5f);

        // After the burst the gain climbs back within its release time.
        var after = new float[2 * 1000];
        Array.Fill(after, 0.1f);
        limiter.Process(after, channels: 2);
        Assert.True(limiter.Gain > 0.95f, $"gain {limiter.Gain}");
    }
}
