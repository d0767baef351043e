using System.Diagnostics;
using LaneClash.Platform;
using LaneClash.Platform.Audio;

namespace LaneClash.Services;

/// <summary>
/// Makes the music on a worker thread while the game starts, so the first frame does not wait for
/// it, and hands the finished clips to the music player on the main thread, by the names the
/// playlist gives. The clips are only ever touched by the game on the main thread.
/// </summary>
public sealed class MusicClipLoader : Component
{
    public BGMController? bgmController;
    public BGMPlaylist playlist = new();

    [RuntimeState] private Task<IReadOnlyList<AudioClip>>? _work;
    [RuntimeState] private double _synthesisMs;

    /// <summary>Wall-clock milliseconds the synthesis took on its worker (0 until it is done).</summary>
    public double SynthesisMs => _synthesisMs;

    public bool IsDone => _work == null;

    protected override void OnCreate()
    {
        _work = Task.Run(() =>
        {
            long start = Stopwatch.GetTimestamp();
            var clips = GameSoundSynth.SynthesiseMusic();
            Volatile.Write(ref _synthesisMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            return clips;
        });
    }

    protected override void OnUpdate()
    {
        if (_work is { IsCompleted: true }) Deliver();
    }

    /// <summary>Blocks until the music is made and hands it over (tests and tools; the game polls).</summary>
    public void WaitAndDeliver()
    {
        if (_work == null) return;
        try
        {
            _work.Wait();
        }
        catch (AggregateException)
        {
            // Reported by Deliver.
        }
        Deliver();
    }

    private void Deliver()
    {
        var work = _work;
        if (work == null) return;
        _work = null;
        Enabled = false;
        if (!work.IsCompletedSuccessfully)
        {
            Log.Error($"The music could not be made: {work.Exception?.GetBaseException().Message}; the game plays without music");
            return;
        }
        var byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in work.Result) byName[clip.Name] = clip;
        Log.Info($"Music made in {_synthesisMs:0} ms on a worker thread");
        if (bgmController == null) return;

        var main = Find(byName, playlist.mainTheme, "main theme");
        var rotation = FindAll(byName, playlist.rotation, "rotation");
        var ambiances = FindAll(byName, playlist.ambiances, "ambiance");
        if (main == null) return;
        if (rotation.Length == 0) rotation = new[] { main };
        bgmController.SetClips(main, rotation, ambiances);
    }

    private static AudioClip? Find(Dictionary<string, AudioClip> byName, string name, string role)
    {
        if (byName.TryGetValue(name, out var clip)) return clip;
        Log.Error($"The playlist's {role} '{name}' is not one of the game's tracks");
        return null;
    }

    private static AudioClip[] FindAll(Dictionary<string, AudioClip> byName, List<string> names, string role)
    {
        var clips = new List<AudioClip>();
        foreach (var name in names)
            if (Find(byName, name, role) is { } clip) clips.Add(clip);
        return clips.ToArray();
    }
}
