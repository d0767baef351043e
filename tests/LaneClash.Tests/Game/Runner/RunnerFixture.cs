/*
 * Builds the smallest scene in which a runner can run, for tests that need exact frame counts. The
 * constructor resets the static state, makes the scene current, adds input, cameras and managers,
 * lays the road, and only then starts the scene and takes one step. After that a test calls Run
 * once to begin the gameplay and Step to let time pass.
 */
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.Splines;
using LaneClash.Runner;
using LaneClash.SceneSetup;

namespace LaneClash.Tests.Game.Runner;

/// <summary>
/// A runner on a road of straight splines along +z (one after the other), with the touch input,
/// the cameras and a game manager that leads to them, stepped at 60 frames a second.
/// </summary>
public sealed class RunnerFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly Scene Scene;
    public readonly ScriptedInput Input;
    public readonly CameraController Cameras;
    public readonly PlayerController Runner;

    public RunnerFixture(float startDistance, params float[] splineLengths)
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Scene = new Scene().MakeCurrent();
        Input = ScriptedInput.Install();
        Cameras = SceneCameras.Build();
        new SceneObject("Input Handler").AddComponent<InputHandler>();
        var manager = new SceneObject("Game Manager");
        var gameplay = manager.AddComponent<GameplayController>();
        manager.AddComponent<GameManager>().gameplayController = gameplay;
        gameplay.cameraController = Cameras;

        var splines = new List<SplineComputer>();
        float z = 0f;
        foreach (var length in splineLengths)
        {
            var piece = new SceneObject("Piece");
            // Each piece starts where the lengths before it end, and its points are local to it:
            // lengths 10 and 5 give pieces at z 0 and 10, and a road that ends at 15.
            piece.Transform.Position = new Vector3(0f, 0f, z);
            var spline = piece.AddComponent<SplineComputer>();
            spline.Type = SplineType.Linear;
            spline.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, length) }, SplineSpace.Local);
            splines.Add(spline);
            z += length;
        }
        Runner = SceneObject.Instantiate(RunnerTemplate.Build());
        // The start distance and the splines are set before the scene starts, so the runner has
        // its road from its first frame.
        Runner.startDistance = startDistance;
        Runner.splineList = splines;
        Scene.Start();
        Step();
    }

    /// <summary>Pixels of a horizontal drag of <paramref name="inches"/>.</summary>
    public static float Pixels(float inches) => inches * InputHandler.ScreenDPI;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Dt);
    }

    /// <summary>
    /// Announces the start of gameplay and takes one step, so the runner has already moved one
    /// frame when this returns.
    /// </summary>
    public void Run()
    {
        EventManager.OnGameplayStarted();
        Step();
    }

    public void Dispose() => Scene.Dispose();
}
