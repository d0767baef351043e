using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Tweening;

namespace LaneClash.Tests.Platform.Tweening;

/// <summary>A fresh scene with a recording log; steps frames of a fixed length.</summary>
public abstract class TweenFixture
{
    protected readonly Scene Scene;
    protected readonly RecordingLogSink LogLines = new();

    protected TweenFixture()
    {
        EngineStatics.ResetAll();
        Log.AddSink(LogLines);
        Scene = new Scene().MakeCurrent();
        Scene.Start();
    }

    protected TweenRunner Runner => Scene.GetSystem<TweenRunner>();

    /// <summary>Steps frames of 0.1 s (exact in binary sums well enough for the checks here).</summary>
    protected void Frames(int count, float dt = 0.1f)
    {
        for (int i = 0; i < count; i++) Scene.Step(dt);
    }
}
