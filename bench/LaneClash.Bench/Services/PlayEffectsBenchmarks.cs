using BenchmarkDotNet.Attributes;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using LaneClash.Services;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Bench.Services;

/// <summary>
/// One frame of a loud moment of play: the shipped effect table with every kind of the fight and the
/// road asked for in the same frame (most land inside their repeat windows, some start voices, the
/// voice cap ends the oldest). After warm-up this should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PlayEffectsBenchmarks
{
    private static readonly AudioType[] Moment =
    {
        AudioType.GunfireRifle, AudioType.GunfirePistol, AudioType.BulletHit, AudioType.AmmoPickup,
        AudioType.CoinArrive, AudioType.LaneWon, AudioType.CardDrop, AudioType.BarrierHit,
    };

    private Scene _scene = null!;
    private AudioController _audio = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        _scene = new Scene("Bench").MakeCurrent();
        new SceneObject("Game Manager").AddComponent<LaneClash.GameFlow.GameManager>();
        _audio = SceneAudio.Build(out _);
        _scene.Start();
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void LoudFrame() => Frame();

    private void Frame()
    {
        _frame++;
        foreach (var kind in Moment) _audio.RequestAudio(kind, 1f + (_frame % 12) / 12f);
        _scene.Step(1f / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
