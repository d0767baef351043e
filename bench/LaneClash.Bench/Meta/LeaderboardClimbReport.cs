using System.Diagnostics;
using LaneClash.GameFlow;
using LaneClash.Meta;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Bench.Meta;

/// <summary>
/// A long leaderboard climb in the whole game, headless at 60 steps a second: how long it takes in
/// game time, what a frame costs and what it allocates. The first climb warms the code up; the
/// second is the one that counts. The climb's first frame lays the board out and makes the texts
/// the climb will show, so it is reported on its own.
///   dotnet run -c Release --project bench/LaneClash.Bench -- climb [places]
/// </summary>
public static class LeaderboardClimbReport
{
    public static void Run(int places)
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        LaunchOptions.Seed = 7;
        using var host = new HeadlessHost(GameScene.Build);
        host.Start();
        if (!host.RunUntil(() => GameManager.Instance?.CurrentGameState == GameState.Menu, 60 * 20))
            throw new InvalidOperationException("The game did not reach the menu");
        var board = host.Scene.FindObjectOfType<LeaderboardPanel>(includeInactive: true)!;
        board.ShowWithoutClimb();
        host.RunFrames(10);
        Console.WriteLine($"{"climb",6} {"places",7} {"frames",7} {"seconds",8} {"start B",9} {"B/frame",8} {"max B",7} {"ms mean",8} {"ms max",7}");
        for (int climb = 1; climb <= 2; climb++)
        {
            int start = places + 1000;
            var clock = new Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            board.StartLeaderboard(new PlayerRankData(start, 1000, 500, 60), null);
            host.Step();
            long startBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int frames = 1;
            long total = 0, most = 0;
            double msSum = 0, msMax = 0;
            while (board.IsClimbing)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                host.Step();
                double ms = clock.Elapsed.TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                frames++;
                total += bytes;
                most = Math.Max(most, bytes);
                msSum += ms;
                msMax = Math.Max(msMax, ms);
            }
            int measured = Math.Max(1, frames - 1);
            Console.WriteLine($"{climb,6} {places,7} {frames,7} {frames / 60.0,8:F2} {startBytes,9} {total / (double)measured,8:F1} {most,7} {msSum / measured,8:F3} {msMax,7:F3}");
            if (board.player!.rank != 1000) throw new InvalidOperationException($"The climb ended on rank {board.player.rank}");
        }
    }
}
