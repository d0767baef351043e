using System.Numerics;
using LaneClash.Economy;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.SceneSetup;
using Xunit;
using PInput = LaneClash.Platform.Input.Input;

namespace LaneClash.Tests.Game;

/// <summary>
/// A seeded monkey: random presses, drags, releases and keys for thousands of frames. The game must
/// log no error, and the same seed must end in the same state.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    private static readonly Key[] Keys = { Key.Escape, Key.F1, Key.F11, Key.Enter, Key.Backspace, Key.Space, Key.A, Key.Digit1 };

    public void Dispose()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    private static string Play(int seed, int frames)
    {
        EngineStatics.ResetAll();
        LaunchOptions.Seed = seed;
        LaunchOptions.Dev = true;
        GameStatics.ResetAll();
        var log = new RecordingLogSink();
        Log.AddSink(log);
        var random = new Random(seed);
        var input = ScriptedInput.Install();
        bool pressed = false;
        using var host = new HeadlessHost(GameScene.Build)
        {
            BeforeStep = _ =>
            {
                var at = new Vector2(random.Next(-50, Screen.Width + 50), random.Next(-50, Screen.Height + 50));
                switch (random.Next(8))
                {
                    case 0 when !pressed:
                        input.Press(at);
                        pressed = true;
                        break;
                    case 1 when pressed:
                    case 2 when pressed:
                        input.MoveTo(at);
                        break;
                    case 3 when pressed:
                        input.Release(at);
                        pressed = false;
                        break;
                    case 4:
                        input.TapKey(Keys[random.Next(Keys.Length)]);
                        break;
                    case 6 when random.Next(20) == 0:
                        // The window opens the developer console on F1; here the monkey does.
                        HostControls.DeveloperConsoleOpen = !HostControls.DeveloperConsoleOpen;
                        break;
                    case 5:
                        input.Type(((char)random.Next(32, 0x17F)).ToString());
                        break;
                }
            },
        };
        host.RunFrames(frames);
        Assert.True(Log.ErrorCount == 0, string.Join("\n", log.Errors));
        var camera = host.Scene.Find("Main Camera")!.Transform;
        var manager = GameManager.Instance!;
        var runner = manager.gameplayController!.levelController!.playerController;
        return $"{Time.FrameCount} {manager.CurrentGameState} {LevelSaveData.GetLevel()} {camera.Position} {runner?.Transform.Position} "
            + $"{PInput.TouchCount} {host.Scene.Roots.Count}";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20261223)]
    public void Random_input_for_thousands_of_frames_logs_no_error_and_repeats_by_seed(int seed)
    {
        var first = Play(seed, 3000);
        var second = Play(seed, 3000);
        Assert.Equal(first, second);
    }
}
