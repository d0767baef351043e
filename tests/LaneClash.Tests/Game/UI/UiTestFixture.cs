/*
 * Gives each UI test its own scene, canvas and log, with time that moves only when the test steps
 * it. xUnit makes a new instance for each test, so the constructor's resets clear whatever an
 * earlier test left in the statics.
 */
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.UI;
using LaneClash.SceneSetup;

namespace LaneClash.Tests.Game.UI;

/// <summary>A fresh game with a 1080 × 1920 canvas (reference units are Screen pixels), a scripted pointer and recorded logs.</summary>
public abstract class UiTestFixture : IDisposable
{
    protected const float Dt = 1f / 60f;
    protected readonly Scene Scene;
    protected readonly ScriptedInput Script;
    protected readonly RecordingLogSink Logs = new();
    protected readonly SceneObject CanvasObject;

    protected UiTestFixture()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(Logs);
        // Made current before any object is created, because scene objects are built without
        // naming their scene.
        Scene = new Scene().MakeCurrent();
        Script = ScriptedInput.Install();
        CanvasObject = new SceneObject("Canvas", null, new RectTransform());
        CanvasObject.AddComponent<Canvas>();
    }

    /// <summary>
    /// Fixed steps keep timings the same on any machine.
    /// </summary>
    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Dt);
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since now.</summary>
    protected void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    protected static GameManager AddGameManager() => new SceneObject("Game Manager").AddComponent<GameManager>();

    /// <summary>
    /// Requires an object built with a RectTransform, or the cast throws.
    /// </summary>
    protected static Vector2 ScreenCentre(SceneObject o) => ((RectTransform)o.Transform).GetScreenRect().Center;

    public void Dispose() => Scene.Dispose();
}
