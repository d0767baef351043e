using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Resources;
using LaneClash.SceneSetup;

namespace LaneClash.Bench.Soak;

/// <summary>
/// Plays many levels in a row headless with the --autoplay bot and prints, after chosen runs, the
/// live components, the hub's listeners and the heap after a full collection: none should grow
/// once the first levels have filled the caches.
///   dotnet run -c Release --project bench/LaneClash.Bench -- soak [runs]
/// </summary>
public static class LevelSoakReport
{
    public static void Run(int runs)
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        LaunchOptions.Autoplay = true;
        LaunchOptions.Seed = 7;
        using var host = new HeadlessHost(GameScene.Build);
        host.Start();
        Console.WriteLine($"{"run",5} {"level",6} {"components",11} {"listeners",10} {"heap MB",8}");
        int reported = 0;
        while (reported < runs)
        {
            host.Step();
            var manager = GameManager.Instance!;
            var run = manager.gameplayController!;
            int played = run.LevelsWon + run.LevelsLost;
            // Counted back at the menu, between two levels, so every report sees the same moment.
            if (played == reported || manager.CurrentGameState != GameState.Menu) continue;
            reported = played;
            if (!ShouldReport(played, runs)) continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            int components = host.Scene.FindObjectsOfType<Component>(includeInactive: true).Count;
            Console.WriteLine($"{played,5} {LevelSaveData.GetLevel(),6} {components,11} {EventManager.ListenerCount,10} {GC.GetTotalMemory(true) / 1048576.0,8:F1}");
        }
        var last = GameManager.Instance!.gameplayController!;
        Console.WriteLine($"won {last.LevelsWon}, lost {last.LevelsLost}, errors {Log.ErrorCount}");
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    private static bool ShouldReport(int played, int runs) =>
        played <= 3 || played == runs || played % Math.Max(1, runs / 10) == 0;
}
