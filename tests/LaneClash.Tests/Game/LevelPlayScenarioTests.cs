using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game;

/// <summary>
/// Whole levels played headless through the real pointer and the road's real contacts: the bot
/// wins the first level (ammo, gates, the deck, the board, the fight, the reward); a careless run
/// that collects no ammo pays for too few gates and is lost where the runway counts the weapons;
/// a reckless one with no ammo runs into a barrier and is lost there, on the road.
/// </summary>
public sealed class LevelPlayScenarioTests : IDisposable
{
    private readonly RecordingLogSink _log = new();

    public LevelPlayScenarioTests()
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

    private static GameplayController Run => GameManager.Instance!.gameplayController!;

    /// <summary>The game with the bot at the pointer, started; the bot's style is set before its first frame.</summary>
    private static HeadlessHost StartWithBot(Action<AutoplayBot>? style = null)
    {
        LaunchOptions.Autoplay = true;
        LaunchOptions.Seed = 7;
        var host = new HeadlessHost(GameScene.Build);
        host.Start();
        style?.Invoke(host.Scene.FindObjectOfType<AutoplayBot>()!);
        return host;
    }

    private bool RunUntilLost(HeadlessHost host) =>
        host.RunUntil(() => GameManager.Instance!.CurrentGameState == GameState.FinishFail, 60 * 90);

    /// <summary>The lost screen, once up, names what lost the run.</summary>
    private static void AssertLostScreenSays(HeadlessHost host, LossReason reason, string words)
    {
        Assert.Equal(reason, Run.lossReason);
        var panel = host.Scene.FindObjectOfType<LaneClash.UI.FinishFailPanel>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => panel.SceneObject.ActiveInHierarchy, 60 * 3));
        Assert.Contains(words, panel.reasonText!.Value, StringComparison.Ordinal);
    }

    private string Why(string what) => $"{what}: {GameManager.Instance!.CurrentGameState}, errors: {string.Join("; ", _log.Errors)}";

    [Fact]
    public void The_bot_wins_the_first_level_through_the_pointer_and_is_paid_and_every_moment_is_heard()
    {
        var speaker = new LaneClash.Tests.Platform.Audio.RecordingAudioBackend();
        LaneClash.Platform.Audio.AudioOutput.Backend = speaker;
        using var host = StartWithBot();
        Assert.True(host.RunUntil(() => Run.LevelsWon == 1 && GameManager.Instance!.CurrentGameState == GameState.Menu, 60 * 90), Why("no win"));
        Assert.Equal(0, Run.LevelsLost);
        Assert.Equal(2, LevelSaveData.GetLevel());
        Assert.True(CurrencyManager.instance!.GetCurrencyValue(CurrencySaveController.CurrencyType.Gold) >= 100f + 2 * 100f);
        Assert.Empty(_log.Errors);

        var heard = speaker.Plays.Select(p => p.Clip).ToHashSet();
        foreach (var moment in new[] { "AmmoPickup", "GatePurchase", "WeaponCount", "CardPickUp", "CardDrop", "BulletHit", "LaneWon", "Success", "CoinArrive" })
            Assert.Contains(moment, heard);
        Assert.Contains(heard, c => c.StartsWith("Gunfire", StringComparison.Ordinal));
        // Pickups in a row climb in pitch.
        var pickups = speaker.Plays.Where(p => p.Clip == "AmmoPickup").Select(p => p.Pitch).ToList();
        Assert.Contains(pickups.Zip(pickups.Skip(1)), pair => pair.Second > pair.First);
    }

    [Fact]
    public void A_run_that_collects_no_ammo_has_too_few_weapons_and_is_lost_at_the_end_of_the_runway()
    {
        using var host = StartWithBot(bot => bot.avoidAmmo = true);

        Assert.True(RunUntilLost(host), Why("no loss"));
        Assert.False(Run.isAtRunner); // the runway's count, not the road, ended it
        // The rack is left in the level at the end of the runway.
        var rack = Run.levelController!.activeLevel!.GetComponentInChildren<LaneClash.Runner.Weapons>(true)!;
        Assert.InRange(rack.weapons.Count, 0, 2);
        AssertLostScreenSays(host, LossReason.TooFewWeapons, "runway");
        Assert.Equal((0, 1), (Run.LevelsWon, Run.LevelsLost));
        Assert.Equal(1, LevelSaveData.GetLevel());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_run_with_no_ammo_that_hits_a_barrier_is_lost_at_the_barrier()
    {
        using var host = StartWithBot(bot =>
        {
            bot.avoidAmmo = true;
            bot.seekBarriers = true;
        });

        Assert.True(RunUntilLost(host), Why("no loss"));
        Assert.True(Run.isAtRunner); // lost on the road, before the runway
        Assert.Equal(0f, Run.currencyController!.GetCurrentAmount());
        // The runner stands at a barrier: the hit with nothing to pay ended the run, not a gate.
        var runner = Run.levelController!.playerController!.Transform.Position;
        var barriers = new List<LaneClash.Platform.Physics.Collider>();
        Run.levelController.activeLevel!.GetComponentsInChildren(barriers);
        float nearest = barriers
            .Where(c => LaneClash.Platform.Layers.LayerToName(c.SceneObject.Layer) == "Obstacle")
            .Select(c => { var (min, max) = c.Bounds; return System.Numerics.Vector3.Distance((min + max) * 0.5f, runner); })
            .DefaultIfEmpty(float.MaxValue).Min();
        Assert.InRange(nearest, 0f, 3f);
        AssertLostScreenSays(host, LossReason.OutOfAmmoAtBarrier, "barrier");
        Assert.Equal((0, 1), (Run.LevelsWon, Run.LevelsLost));
        Assert.Empty(_log.Errors);
    }
}
