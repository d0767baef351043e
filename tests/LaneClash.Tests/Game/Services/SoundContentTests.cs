/*
 * Checks the music and effects that the game synthesises in code, both as raw clips and as they
 * arrive in the scene's audio controller. The scene tests build the audio, start the scene and
 * then let the loader finish, because the controller's clips are read only after delivery. Static
 * engine and game state is reset around each test, and a recording log sink catches errors that
 * would otherwise pass unnoticed. Loudness is compared through a root-mean-square helper.
 */
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using LaneClash.Services;
using Xunit;

namespace LaneClash.Tests.Game.Services;

public sealed class SoundContentTests : IDisposable
{
    private readonly RecordingLogSink _log = new();

    public SoundContentTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    [Fact]
    public void The_scene_gets_every_effect_and_the_whole_playlist_made_in_code_loud_enough_and_never_clipping()
    {
        var scene = new Scene().MakeCurrent();
        var controller = SceneAudio.Build(out var loader);
        scene.Start();
        // Blocks until the loader has handed over its clips; the assertions below read the
        // controller without stepping any frames.
        loader.WaitAndDeliver();
        Assert.Empty(_log.Errors);

        var effects = controller.audioInfoData.audioInfos;
        Assert.Equal(Enum.GetValues<AudioType>().Length, effects.Count);
        Assert.True(effects[AudioType.ButtonClick].window > 0f);
        var bgm = controller.bgmController!;
        Assert.True(bgm.BGMClips.Length >= 3);
        Assert.Equal(2, bgm.ambianceClips.Length);

        var clips = effects.Values.Select(e => e.audioClip!).Append(bgm.mainBGMClip!).Concat(bgm.BGMClips).Concat(bgm.ambianceClips).ToList();
        // Clip names must be unique across effects, menu music, run music and ambience together.
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips)
        {
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 0.8f);
            // Max ranks NaN below real numbers, so a stray NaN would not show in the peak and
            // needs its own check.
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
        }
        Assert.All(bgm.BGMClips.Append(bgm.mainBGMClip!).Concat(bgm.ambianceClips), c => Assert.True(c.Length > 10f, c.Name));
        scene.Dispose();
    }

    [Fact]
    public void A_table_entry_naming_an_unknown_sound_is_logged_and_leaves_that_kind_silent()
    {
        var table = new AudioInfoData();
        table.audioInfos[AudioType.Fail] = new AudioInfoData.AudioClipInfo { clip = "Trombone" };
        table.audioInfos[AudioType.Success] = new AudioInfoData.AudioClipInfo { clip = GameSoundSynth.SuccessClip };
        SceneAudio.ResolveEffects(table);
        Assert.False(table.audioInfos.ContainsKey(AudioType.Fail));
        Assert.NotNull(table.audioInfos[AudioType.Success].audioClip);
        Assert.Contains(_log.Errors, e => e.Contains("Trombone", StringComparison.Ordinal));
    }

    [Fact]
    public void Music_loops_meet_themselves_without_a_jump_at_the_seam()
    {
        // When a clip loops, its last sample is followed directly by its first, so a large step
        // between them would be heard as a click.
        foreach (var clip in GameSoundSynth.SynthesiseMusic())
            Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) < 0.05f, $"{clip.Name}: {clip.Samples[^1]} then {clip.Samples[0]}");
    }

    [Fact]
    public void The_runs_music_plays_nearly_as_loud_as_the_menus()
    {
        var scene = new Scene().MakeCurrent();
        var controller = SceneAudio.Build(out var loader);
        scene.Start();
        loader.WaitAndDeliver();
        var bgm = controller.bgmController!;

        double menu = Decibels(bgm.mainBGMClip!, BGMController.MusicVolume);
        foreach (var ambiance in bgm.ambianceClips)
            Assert.InRange(Decibels(ambiance, bgm.ambianceVolume), menu - 4, menu + 2);
        scene.Dispose();
    }

    /// <summary>
    /// Root mean square of the samples, scaled by the volume, in decibels relative to full scale. A
    /// constant 0.5 at volume 1 gives 20 × log10(0.5), about -6 dB.
    /// </summary>
    private static double Decibels(LaneClash.Platform.Audio.AudioClip clip, float volume)
    {
        double sum = 0;
        foreach (var s in clip.Samples) sum += s * (double)s;
        return 20 * Math.Log10(Math.Sqrt(sum / clip.Samples.Length) * volume);
    }
}
