/*
 * Gives the game flow tests a clean set of statics, a current scene and a record of log lines and
 * state changes. The resets come first, then the scene and the listener, all before a derived
 * constructor adds its objects. The scene is not started here; the derived class or test does that
 * when its objects are ready.
 */
using LaneClash.GameFlow;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;

namespace LaneClash.Tests.Game.GameFlow;

/// <summary>A fresh engine and game (in-memory store, recording services), a scene to step and every state change heard.</summary>
public abstract class GameFlowFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly RecordingLogSink _log = new();
    protected readonly List<(GameState From, GameState To)> _changes = new();
    protected readonly Scene _scene;

    protected GameFlowFixture()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        Log.AddSink(_log);
        _scene = new Scene("Test").MakeCurrent();
        EventManager.GameStateChanged += (from, to) => _changes.Add((from, to));
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _scene.Step(Frame);
    }

    /// <summary>
    /// A part of a frame counts as a whole one, so the scene is not stepped for less than the time
    /// asked.
    /// </summary>
    protected void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Dispose()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }
}
