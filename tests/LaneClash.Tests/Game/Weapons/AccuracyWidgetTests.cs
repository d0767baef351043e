/*
 * Tests AccuracyWidget, which shows a meter with a swinging needle and slows the game down while
 * it runs. The constructor builds the widget's root, the meter below it and the needle below the
 * meter, then starts the scene and steps one frame. The tests call StartWidget and StopWidget and
 * step in frames of 1/60 s, so frame counts read as real time even while Time.TimeScale is
 * lowered. Dispose resets the statics so that a lowered time scale does not outlive the test.
 */
using LaneClash.CardBattle;
using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Timing;
using Xunit;

namespace LaneClash.Tests.Game.Weapons;

public sealed class AccuracyWidgetTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Scene _scene;
    private readonly AccuracyWidget _widget;
    private readonly SceneObject _meter;

    public AccuracyWidgetTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
        var root = new SceneObject("Accuracy");
        _meter = new SceneObject("Meter", root.Transform);
        var needle = new SceneObject("Needle", _meter.Transform);
        _widget = root.AddComponent<AccuracyWidget>();
        _widget.parent = _meter;
        _widget.pivot = needle.Transform;
        _scene.Start();
        Step(1);
    }

    public void Dispose()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) _scene.Step(Frame);
    }

    [Fact]
    public void TheTimeScaleIsBackToOneASecondOfRealTimeAfterTheStop()
    {
        Assert.False(_meter.ActiveSelf);
        _widget.StartWidget();
        Assert.True(_meter.ActiveSelf);
        Assert.Equal(_widget.widgetTimeScale, Time.TimeScale);
        Step(30);
        _widget.StopWidget();
        // 50 frames are about 0.83 s after the stop, so the slow motion still holds. The next 12
        // make it about 1.03 s, just past the second.
        Step(50);
        Assert.Equal(_widget.widgetTimeScale, Time.TimeScale);
        Step(12);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_meter.ActiveSelf);
    }

    [Fact]
    public void TheNeedleSwingsAcrossItsRangeInOneRealSecond()
    {
        _widget.StartWidget();
        Step(30);
        // Half a second puts the needle in the middle of its swing, at 0 degrees. Comparing at
        // zero decimals leaves room for small frame rounding.
        Assert.Equal(0f, _widget.pivot!.LocalEulerAngles.Z, 0);
        Step(30);
        Assert.Equal(_widget.rotationRange.Y, _widget.pivot.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void StartingAgainRightAfterAStopKeepsTheSlowMotion()
    {
        _widget.StartWidget();
        _widget.StopWidget();
        // The return to normal speed from the stop would fall due 60 frames after it. The new
        // start comes at frame 30 and the check at frame 90, so a return that was still pending
        // would show up there.
        Step(30);
        _widget.StartWidget();
        Step(60);
        Assert.Equal(_widget.widgetTimeScale, Time.TimeScale);
        Assert.True(_meter.ActiveSelf);
    }
}
