using System.Globalization;
using LaneClash.Platform.Audio;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Services;
using LaneClash.Platform.Resources;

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
        var text = ContentResources.LoadText(EffectTablePath);
        var table = (text == null ? null : ContentResources.FromJson<AudioInfoData>(text.Text, EffectTablePath)) ?? new AudioInfoData();
        if (text != null) NameMissingFields(text.Text);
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
                CheckRanges(type, info);
                continue;
            }
            Log.Error($"The sound table's {type} entry names no known sound ('{info?.clip}'); {type} stays silent");
            table.audioInfos.Remove(type);
        }
    }

    private static readonly string[] RequiredFields = { "clip", "volume", "pitch" };

    private static void NameMissingFields(string json)
    {
        using var document = JsonFields.TryParse(json);
        if (document == null || !document.RootElement.TryGetProperty("audioInfos", out var infos) || infos.ValueKind != System.Text.Json.JsonValueKind.Object) return;
        foreach (var entry in infos.EnumerateObject())
        {
            var missing = JsonFields.Missing(entry.Value, RequiredFields);
            if (missing.Count > 0) Log.Error($"The sound table's {entry.Name} entry has no {string.Join(", ", missing)}; the default is used");
        }
    }

    /// <summary>A volume outside 0..1 or a pitch that is not a positive speed is named and set to the nearest sane value.</summary>
    private static void CheckRanges(AudioType type, AudioInfoData.AudioClipInfo info)
    {
        if (!(info.volume >= 0f && info.volume <= 1f))
        {
            float fixedVolume = float.IsNaN(info.volume) ? 1f : Math.Clamp(info.volume, 0f, 1f);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The sound table's {0} entry has volume {1}; it must be 0 to 1, so {2} is used", type, info.volume, fixedVolume));
            info.volume = fixedVolume;
        }
        if (!(info.pitch >= MinPitch && info.pitch <= MaxPitch))
        {
            float fixedPitch = float.IsNaN(info.pitch) || info.pitch <= 0f ? 1f : Math.Clamp(info.pitch, MinPitch, MaxPitch);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The sound table's {0} entry has pitch {1}; it must be {2} to {3}, so {4} is used", type, info.pitch, MinPitch, MaxPitch, fixedPitch));
            info.pitch = fixedPitch;
        }
        if (!float.IsFinite(info.window))
        {
            Log.Error($"The sound table's {type} entry has no usable repeat window; it plays without one");
            info.window = 0f;
        }
    }

    private const float MinPitch = 0.1f;
    private const float MaxPitch = 3f;
}
