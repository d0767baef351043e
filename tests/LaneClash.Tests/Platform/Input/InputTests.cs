/*
 * Checks how queued input events turn into the state that game code reads frame by frame. The
 * tests queue presses, moves, keys and text on a ScriptedInput, then call Step, which polls the
 * source and updates the static Input class. Down, up and typed text each last one frame, so the
 * number of Step calls between assertions matters. Mouse button 0 follows finger 0.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using Xunit;
using PInput = LaneClash.Platform.Input.Input;

namespace LaneClash.Tests.Platform.Input;

public sealed class InputTests
{
    private readonly Scene _scene;
    private readonly ScriptedInput _script;
    private readonly RecordingLogSink _log = new();

    public InputTests()
    {
        // The reset comes first, because the sink, the current scene and the scripted source
        // installed after it are all static state.
        EngineStatics.ResetAll();
        Log.AddSink(_log);
        _scene = new Scene().MakeCurrent();
        _script = ScriptedInput.Install();
    }

    private void Step() => _scene.Step(1f / 60);

    [Fact]
    public void A_tap_between_two_frames_shows_down_then_up_each_for_exactly_one_frame()
    {
        // Press and release are queued together, yet the release is held back until the next step;
        // otherwise game code would never see the button down.
        _script.Tap(new Vector2(100, 200));
        Step();
        Assert.True(PInput.GetMouseButtonDown(0));
        Assert.True(PInput.GetMouseButton(0));
        Assert.False(PInput.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Began, PInput.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, PInput.GetTouch(0).DeltaPosition);

        Step();
        Assert.False(PInput.GetMouseButtonDown(0));
        Assert.False(PInput.GetMouseButton(0));
        Assert.True(PInput.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, PInput.GetTouch(0).Phase);

        Step();
        // An ended touch stays listed for the frame that reports it and is gone one step later.
        Assert.Equal(0, PInput.TouchCount);
        Assert.False(PInput.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_drag_reports_its_movement_per_frame_and_rests_when_the_finger_holds_still()
    {
        _script.Press(new Vector2(100, 100));
        Step();
        // Two moves in one frame add up: from (100, 100) through (110, 100) to (130, 90) gives a
        // delta of (30, -10).
        _script.MoveTo(new Vector2(110, 100)).MoveTo(new Vector2(130, 90));
        Step();
        var moved = PInput.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(30, -10), moved.DeltaPosition);
        Assert.Equal(new Vector2(130, 90), PInput.MousePosition);

        Step();
        Assert.Equal(TouchPhase.Stationary, PInput.GetTouch(0).Phase);
        Assert.Equal(Vector2.Zero, PInput.GetTouch(0).DeltaPosition);

        // A release at a new place still reports the last movement, from 130 to 135, under the
        // Ended phase.
        _script.Release(new Vector2(135, 90));
        Step();
        Assert.Equal(TouchPhase.Ended, PInput.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 0), PInput.GetTouch(0).DeltaPosition);
    }

    [Fact]
    public void Lifting_the_first_finger_reports_up_while_a_second_finger_stays_down()
    {
        _script.Press(new Vector2(10, 10), 0).Press(new Vector2(50, 50), 1);
        Step();
        Assert.Equal(2, PInput.TouchCount);
        Assert.Equal(0, PInput.GetTouch(0).FingerId);

        _script.Release(0);
        Step();
        Assert.True(PInput.GetMouseButtonUp(0));
        Step();
        Assert.Equal(1, PInput.TouchCount);
        // GetTouch takes a position in the list, not a finger id: with finger 0 gone, finger 1
        // moves to index 0. It does not take over the mouse button.
        Assert.Equal(1, PInput.GetTouch(0).FingerId);
        Assert.False(PInput.GetMouseButton(0));
    }

    [Fact]
    public void Keys_and_typed_text_last_one_frame_and_control_characters_are_dropped()
    {
        _script.TapKey(Key.Escape).Type("ab\n\tc");
        Step();
        Assert.True(PInput.GetKeyDown(Key.Escape));
        Assert.True(PInput.GetKey(Key.Escape));
        Assert.Equal("abc", PInput.InputString);

        Step();
        Assert.False(PInput.GetKeyDown(Key.Escape));
        Assert.False(PInput.GetKey(Key.Escape));
        Assert.True(PInput.GetKeyUp(Key.Escape));
        Assert.Equal("", PInput.InputString);

        Step();
        Assert.False(PInput.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void A_second_tap_queued_in_the_same_frame_is_not_lost()
    {
        _script.Tap(new Vector2(1, 1)).Tap(new Vector2(2, 2));
        var downs = new List<Vector2>();
        // Each tap needs a frame for its down and one for its up, so five steps leave room for
        // both.
        for (int i = 0; i < 5; i++)
        {
            Step();
            if (PInput.GetMouseButtonDown(0)) downs.Add(PInput.GetTouch(0).Position);
        }
        Assert.Equal(new[] { new Vector2(1, 1), new Vector2(2, 2) }, downs);
    }

    [Fact]
    public void A_failing_source_is_logged_and_the_frame_goes_on()
    {
        // Replaces the scripted source from the constructor, so this step polls only the one that
        // throws.
        PInput.Source = new ThrowingSource();
        Step();
        Assert.Equal(0, PInput.TouchCount);
        Assert.Contains(_log.Errors, e => e.Contains("Input source", StringComparison.Ordinal));
    }

    [Fact]
    public void Asking_for_a_touch_that_does_not_exist_logs_an_error_instead_of_throwing()
    {
        Step();
        Assert.Equal(default, PInput.GetTouch(3));
        // Exactly one error also shows that the step before it logged none.
        Assert.Single(_log.Errors);
    }

    private sealed class ThrowingSource : IInputSource
    {
        public void Poll(InputEvents events) => throw new InvalidOperationException("device gone");
    }
}
