/*
 * Checks the synthesised game sounds for length, loudness, range and repeatability, then runs the
 * desktop audio backend through a set of calls. The theory takes its names and length limits from
 * Clips and finds each sound by name in a set built once and shared by the rows. The backend test
 * uses its own log sink, so that logged errors count as failures along with exceptions.
 */
using LaneClash.Desktop.Audio;
using LaneClash.Platform.Audio;
using LaneClash.Platform.Diagnostics;

using Xunit;

namespace LaneClash.Tests.Platform.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// Built on first use and kept, so the synthesis of the long music clips is not repeated for
    /// each row.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<AudioClip>> AllClips = new(ClipSynth.All);

    public static TheoryData<string, float, float> Clips => new()
    {
        { "ButtonClick", 0.03f, 0.15f },
        { "PanelOpen", 0.15f, 0.5f },
        { "PanelClose", 0.15f, 0.5f },
        { "Success", 0.4f, 1.5f },
        { "Fail", 0.4f, 1.5f },
        { "CoinPickup", 0.1f, 0.5f },
        { "Hit", 0.1f, 0.5f },
        // Music must outlast the 10 s hand-over fade of the music rotation.
        { "MenuTheme", 20f, 60f },
        { "CalmTheme", 20f, 60f },
        { "RunAmbiance", 5f, 30f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_game_sound_has_its_length_is_audible_and_never_clips(string name, float minSeconds, float maxSeconds)
    {
        // Single fails on a missing name and on a duplicate one.
        var clip = AllClips.Value.Single(c => c.Name == name);

        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.Equal(ClipSynth.SampleRate, clip.SampleRate);
        // Squares are summed as doubles, since the music clips hold very many samples.
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        Assert.InRange(clip.Samples.Min(), -1f, 1f);
        Assert.InRange(clip.Samples.Max(), -1f, 1f);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Fact]
    public void The_same_sound_is_made_the_same_way_each_time()
    {
        // Two fresh calls, not the shared set, so the samples are really made twice and compared
        // one by one.
        Assert.Equal(ClipSynth.Hit().Samples, ClipSynth.Hit().Samples);
    }

    [Fact]
    public void The_desktop_backend_starts_and_stops_without_a_device_and_never_throws()
    {
        Log.ResetStatics();
        var log = new RecordingLogSink();
        Log.AddSink(log);
        using (var backend = new RaylibAudioBackend())
        {
            var click = ClipSynth.ButtonClick();
            backend.Play(1, click, 1f, 1f, loop: true);
            // Covers the edge of a pitch of zero.
            backend.Play(2, click, 0.5f, 0f, loop: false);
            backend.Update();
            backend.SetVolume(1, 0f);
            backend.Pause(1);
            backend.Resume(1);
            backend.Stop(1);
            backend.Stop(2);
            // Voice 99 was never started, and stopping it must do no harm.
            backend.Stop(99);
            Assert.Equal(0, backend.VoiceCount);
        }
        // Checked after the using block, so errors logged while the backend is disposed count too.
        Assert.Empty(log.Errors);
    }
}
