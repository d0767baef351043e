using System.Diagnostics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.Bench.Monkey;

/// <summary>
/// Plays the seeded monkey (random input, taps in the first frames after every state change, card
/// flicks shorter than a frame) for many frames, the bot taking the pointer now and then to finish a
/// level, and prints what it met: states, hand-overs, the bot's longest finish, errors.
///   dotnet run -c Release --project bench/LaneClash.Bench -- monkey [frames] [seed]
/// </summary>
public static class MonkeyReport
{
    public static void Run(int frames, int seed)
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        ContentResources.ContentRoot = BenchContent.Root();
        LaunchOptions.Seed = seed;
        LaunchOptions.Dev = true;
        var errors = new RecordingLogSink();
        Log.AddSink(errors);
        MonkeyPlayer monkey = null!;
        using var host = new HeadlessHost(() =>
        {
            var scene = GameScene.Build();
            monkey = new SceneObject("Monkey").AddComponent<MonkeyPlayer>();
            monkey.seed = seed;
            return scene;
        });
        var clock = Stopwatch.StartNew();
        host.Start();
        host.RunFrames(frames);
        var run = GameManager.Instance!.gameplayController!;
        Console.WriteLine($"frames {host.FrameCount} in {clock.Elapsed.TotalSeconds:F1} s, seed {seed}");
        Console.WriteLine($"states seen: {string.Join(", ", monkey.StatesSeen.OrderBy(s => s))}");
        Console.WriteLine($"taps after a state change {monkey.StateChangeTaps}, card flicks {monkey.CardFlicks}, levels won {run.LevelsWon}, lost {run.LevelsLost}");
        Console.WriteLine($"hand-overs {monkey.HandOvers}, finished in time {monkey.HandOversFinished}, longest {monkey.LongestBotSeconds:F1} s of {MonkeyPlayer.BotBudgetSeconds:F0} s");
        Console.WriteLine($"stuck: {monkey.StuckAt ?? "never"}");
        Console.WriteLine($"errors {errors.Errors.Count()}");
        foreach (var e in errors.Errors.Take(10)) Console.WriteLine("  " + e);
        Log.RemoveSink(errors);
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }
}
