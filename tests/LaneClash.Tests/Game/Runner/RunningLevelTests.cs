/*
 * Runs a shipped level in a headless host for 600 frames while a scripted finger steers, then
 * checks that nothing was logged as an error, that the runner is still active and far along, and
 * that frames allocate no memory. The scene is built inside the host's callback, and a second
 * callback feeds the input before each step.
 */
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Runner;
using LaneClash.SceneSetup;
using Xunit;

namespace LaneClash.Tests.Game.Runner;

public sealed class RunningLevelTests
{
    public RunningLevelTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    [Fact]
    public void A_shipped_level_runs_with_steering_and_cameras_without_allocating_per_frame()
    {
        PlayerController? runner = null;
        var input = ScriptedInput.Install();
        using var host = new HeadlessHost(() =>
        {
            var scene = new Scene("Road").MakeCurrent();
            SceneEnvironment.Build();
            var cameras = SceneCameras.Build();
            var road = SceneRoad.Build();
            var manager = new SceneObject("Game Manager");
            var gameplay = manager.AddComponent<GameplayController>();
            manager.AddComponent<GameManager>().gameplayController = gameplay;
            gameplay.cameraController = cameras;
            scene.Start();
            // The level and the runner are made after the scene has started, and the runner gets
            // its splines before the scene is handed to the host. The captured variable lets the
            // checks below reach it.
            var level = road.LevelBuilder.CreateLevel(road.Levels.Find(l => l.levelID == 12)!)!;
            runner = SceneObject.Instantiate(road.RunnerTemplate);
            runner.splineList = level.splineList;
            return scene;
        }, warmUpFrames: 60);
        // The run starts on frame 2 and the finger goes down on frame 3. From then on x swings
        // between 240 and 840, one full sweep taking about 126 frames.
        host.BeforeStep = frame =>
        {
            if (frame == 2) EventManager.OnGameplayStarted();
            if (frame == 3) input.Press(new Vector2(540, 500));
            // Sweep the finger left and right across the screen while running.
            if (frame > 3) input.MoveTo(new Vector2(540 + 300 * MathF.Sin(frame * 0.05f), 500));
        };
        host.RunFrames(600);

        Assert.Equal(0, Log.ErrorCount);
        Assert.True(runner!.isActive);
        Assert.True(runner.Transform.Position.Length() > 30f);
        Assert.Equal(0, host.Stats.AllocBytesPerFrame);
    }
}
