/*
 * Gives derived UI tests a current scene, a root canvas, captured log lines and a scripted
 * pointer, all built in the constructor before the test body runs. Tests place elements under the
 * canvas, then advance time by hand through Step or Click. Dispose ends the scene after the test.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Platform.UI;

namespace LaneClash.Tests.Platform.UI;

/// <summary>A fresh scene with one 1080 × 1920 canvas (scale 1, so reference units are Screen pixels) and a scripted pointer.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly Scene Scene;
    protected readonly ScriptedInput Script;
    protected readonly RecordingLogSink LogLines = new();
    protected readonly SceneObject CanvasObject;

    protected UiFixture()
    {
        // Must come first: the sink, current scene and scripted input set up below would otherwise
        // be exposed to the reset.
        EngineStatics.ResetAll();
        Log.AddSink(LogLines);
        Scene = new Scene().MakeCurrent();
        Script = ScriptedInput.Install();
        CanvasObject = new SceneObject("Canvas", null, new RectTransform());
        CanvasObject.AddComponent<Canvas>();
    }

    protected EventSystem Events => Scene.GetSystem<EventSystem>();

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(1f / 60);
    }

    /// <summary>An element at a screen rectangle (lower-left corner x, y), anchored at the parent's lower left.</summary>
    protected static SceneObject Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent, new RectTransform());
        var rt = (RectTransform)o.Transform;
        // With both anchors on one point, SizeDelta is the full size; with a zero pivot, x = 10
        // and w = 100 span 10 to 110 from the parent's left edge.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return o;
    }

    protected static Image ImageAt(string name, Transform parent, float x, float y, float w, float h) =>
        Element(name, parent, x, y, w, h).AddComponent<Image>();

    protected void Click(Vector2 at)
    {
        Script.Tap(at);
        // Two frames let the press and the release both be handled before the caller asserts.
        Step(2);
    }

    public void Dispose() => Scene.Dispose();
}
