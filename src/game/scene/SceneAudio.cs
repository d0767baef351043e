using LaneClash.Platform.Audio;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Resources;
using LaneClash.Services;

namespace LaneClash.SceneSetup;

/// <summary>
/// The sound objects: the effect player with its table (content/audio/AudioInfoData.json) and the
/// music player with its playlist (content/audio/BGMPlaylist.json). The short effects are made
/// here, the music on a worker thread that hands it over when it is done.
/// </summary>
public static class SceneAudio
{
    public const string EffectTablePath = "audio/AudioInfoData";
    public const string PlaylistPath = "audio/BGMPlaylist";

    public static void Build() => Build(out _);

    /// <summary>Builds the sound objects and returns the effect player (tests step it).</summary>
    public static AudioController Build(out MusicClipLoader loader)
    {
        var table = ContentResources.LoadJson<AudioInfoData>(EffectTablePath) ?? new AudioInfoData();
        ResolveEffects(table);
        var playlist = ContentResources.LoadJson<BGMPlaylist>(PlaylistPath) ?? new BGMPlaylist();

        var music = new SceneObject("BGM");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.PlayOnAwake = false;
        var bgm = music.AddComponent<BGMController>();
        bgm.audioSource = musicSource;
        bgm.ambianceVolume = Math.Clamp(playlist.ambianceVolume, 0f, 1f);
        loader = music.AddComponent<MusicClipLoader>();
        loader.bgmController = bgm;
        loader.playlist = playlist;

        var effects = new SceneObject("Audio");
        var test = new SceneObject("Test Audio Source", effects.Transform);
        var testSource = test.AddComponent<AudioSource>();
        testSource.PlayOnAwake = false;
        var controller = effects.AddComponent<AudioController>();
        controller.testAudioSource = testSource;
        controller.bgmController = bgm;
        controller.audioInfoData = table;
        return controller;
    }

    /// <summary>Gives each entry its synthesised clip; an entry naming an unknown sound is logged and dropped (its kind stays silent).</summary>
    internal static void ResolveEffects(AudioInfoData table)
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in GameSoundSynth.SynthesiseEffects()) clips[clip.Name] = clip;
        foreach (var (type, info) in table.audioInfos.ToArray())
        {
            if (info != null && clips.TryGetValue(info.clip, out var clip))
            {
                info.audioClip = clip;
                continue;
            }
            Log.Error($"The sound table's {type} entry names no known sound ('{info?.clip}'); {type} stays silent");
            table.audioInfos.Remove(type);
        }
    }
}
