using System.Text;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Resources;
using LaneClash.SceneSetup;

namespace LaneClash.Bench.Balance;

/// <summary>
/// How each shipped level plays for three kinds of player, all through the --autoplay bot headless:
/// a good one (takes ammo, buys the strongest gates it can pay for, pairs its cards to win lanes), a
/// careless one (only dodges barriers, lays its cards in the order dealt) and one that takes no ammo.
/// A level should be won by the first and lost by the others, tutorials aside.
///   dotnet run -c Release --project bench/LaneClash.Bench -- balance [seeds]
/// Each cell is W (won), R (lost on the road) or B (lost at the runway or in the battle), one per seed.
/// </summary>
public static class LevelBalanceReport
{
    private const int LevelCount = 12;
    private const int MaxFrames = 60 * 150;

    public static void Run(int seeds)
    {
        Console.WriteLine($"level  {"good",-8} {"careless",-8} {"no ammo",-8}");
        var wins = new int[3];
        for (int level = 1; level <= LevelCount; level++)
        {
            var row = new StringBuilder($"{level,5}  ");
            for (int style = 0; style < 3; style++)
            {
                var cell = new StringBuilder();
                for (int seed = 1; seed <= seeds; seed++)
                {
                    char result = Play(level, seed, careless: style == 1, noAmmo: style == 2);
                    if (result == 'W') wins[style]++;
                    cell.Append(result);
                }
                row.Append($"{cell,-8} ");
            }
            Console.WriteLine(row.ToString().TrimEnd());
        }
        int plays = LevelCount * seeds;
        Console.WriteLine($"won    {wins[0]}/{plays,-5} {wins[1]}/{plays,-5} {wins[2]}/{plays}");
    }

    private static char Play(int level, int seed, bool careless, bool noAmmo)
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        LaunchOptions.Autoplay = true;
        LaunchOptions.Seed = seed;
        try
        {
            using var host = new HeadlessHost(GameScene.Build);
            LevelSaveData.SetLevel(level);
            host.Start();
            var bot = host.Scene.FindObjectOfType<AutoplayBot>()!;
            bot.careless = careless;
            bot.avoidAmmo = noAmmo;
            host.RunUntil(() => GameManager.Instance!.CurrentGameState is GameState.FinishFail or GameState.FinishSuccess, MaxFrames);
            var manager = GameManager.Instance!;
            return manager.CurrentGameState switch
            {
                GameState.FinishSuccess => 'W',
                GameState.FinishFail => manager.gameplayController!.isAtRunner ? 'R' : 'B',
                _ => '?',
            };
        }
        finally
        {
            EngineStatics.ResetAll();
            GameStatics.ResetAll();
        }
    }
}
