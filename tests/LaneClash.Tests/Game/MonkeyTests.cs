using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.SceneSetup;
using Xunit;
using PInput = LaneClash.Platform.Input.Input;

namespace LaneClash.Tests.Game;

/// <summary>
/// The seeded monkey (random presses, drags, keys and text; taps in the first frames after every
/// state change; card flicks shorter than a frame) with the bot taking the pointer now and then to
/// finish a level. The game must log no error, nothing may be left stuck, and the same seed must
/// end in the same state. The bench's "monkey" report plays the long run.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    public void Dispose()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    private static (string Final, MonkeyPlayer Monkey, List<string> Errors) Play(int seed, int frames)
    {
        EngineStatics.ResetAll();
        LaunchOptions.Seed = seed;
        LaunchOptions.Dev = true;
        GameStatics.ResetAll();
        var log = new RecordingLogSink();
        Log.AddSink(log);
        MonkeyPlayer monkey = null!;
        using var host = new HeadlessHost(() =>
        {
            var scene = GameScene.Build();
            monkey = new SceneObject("Monkey").AddComponent<MonkeyPlayer>();
            monkey.seed = seed;
            return scene;
        });
        host.Start();
        host.RunFrames(frames);
        var camera = host.Scene.Find("Main Camera")!.Transform;
        var manager = GameManager.Instance!;
        var runner = manager.gameplayController!.levelController!.playerController;
        string final = $"{Time.FrameCount} {manager.CurrentGameState} {LevelSaveData.GetLevel()} {camera.Position} {runner?.Transform.Position} "
            + $"{PInput.TouchCount} {host.Scene.Roots.Count} {monkey.HandOvers} {monkey.CardFlicks} {monkey.StateChangeTaps}";
        return (final, monkey, log.Errors.ToList());
    }

    // Seeds whose short run meets every state, the lost screen included; the bench's long run covers more.
    [Theory]
    [InlineData(2)]
    [InlineData(20261223)]
    public void The_monkey_and_the_bot_play_every_state_with_no_error_nothing_stuck_and_repeat_by_seed(int seed)
    {
        var (first, monkey, errors) = Play(seed, 20000);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(monkey.StuckAt == null, monkey.StuckAt);
        Assert.True(monkey.HandOversFinished >= 1 && monkey.HandOversFinished >= monkey.HandOvers - 1, $"{monkey.HandOversFinished} of {monkey.HandOvers} hand-overs finished");
        Assert.True(monkey.StateChangeTaps > 0 && monkey.CardFlicks > 0, $"{monkey.StateChangeTaps} taps after state changes, {monkey.CardFlicks} flicks; {first}");
        foreach (var state in new[] { GameState.Loading, GameState.Menu, GameState.Gameplay, GameState.FinishSuccess, GameState.FinishFail })
            Assert.Contains(state, monkey.StatesSeen);

        var (second, _, _) = Play(seed, 20000);
        Assert.Equal(first, second);
    }
}
