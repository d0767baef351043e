using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game;

/// <summary>
/// A whole level played headless through the real pointer and the road's real contacts: the bot
/// wins the first level (ammo, gates, the deck, the board, the fight, the reward).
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

    [Fact]
    public void The_bot_wins_the_first_level_through_the_pointer_and_is_paid()
    {
        LaunchOptions.Autoplay = true;
        LaunchOptions.Seed = 7;
        using var host = new HeadlessHost(GameScene.Build);
        host.Start();
        Assert.True(host.RunUntil(() => Run.LevelsWon == 1 && GameManager.Instance!.CurrentGameState == GameState.Menu, 60 * 90),
            $"no win: {GameManager.Instance!.CurrentGameState}, errors: {string.Join("; ", _log.Errors)}");
        Assert.Equal(0, Run.LevelsLost);
        Assert.Equal(2, LevelSaveData.GetLevel());
        Assert.True(CurrencyManager.instance!.GetCurrencyValue(CurrencySaveController.CurrencyType.Gold) >= 100f + 2 * 100f);
        Assert.Empty(_log.Errors);
    }
}
