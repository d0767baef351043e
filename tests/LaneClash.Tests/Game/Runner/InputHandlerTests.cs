/*
 * Feeds scripted touches to an InputHandler in a small scene and reads the results back through
 * its static members. The handler takes in a touch change when the scene steps, so each test
 * queues input, steps once and then checks. Drags are reported per step, in pixels and in inches,
 * and not as a total since the finger went down.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Input;
using LaneClash.Runner;
using Xunit;

namespace LaneClash.Tests.Game.Runner;

public sealed class InputHandlerTests : IDisposable
{
    private readonly Scene _scene;
    private readonly ScriptedInput _input;

    /// <summary>
    /// Resets the static state first, because the handler's results are read through static
    /// members, then installs the scripted input before the handler exists and steps once so that
    /// every test begins with no touch.
    /// </summary>
    public InputHandlerTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
        _input = ScriptedInput.Install();
        new SceneObject("Input Handler").AddComponent<InputHandler>();
        _scene.Start();
        Step();
    }

    public void Dispose() => _scene.Dispose();

    private void Step() => _scene.Step(1f / 60);

    [Fact]
    public void With_no_touch_there_is_no_position_and_no_drag()
    {
        Assert.Equal(Vector3.Zero, InputHandler.GetMousePosition());
        Assert.Equal(Vector2.Zero, InputHandler.DeltaMousePosition);
        Assert.False(InputHandler.GetMouseButton() || InputHandler.GetMouseButtonDown() || InputHandler.GetMouseButtonUp());
        Assert.Equal(Screen.Dpi, InputHandler.ScreenDPI);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1440, 2560)]
    public void A_drag_across_a_tenth_of_the_window_is_the_same_inches_once_the_window_has_its_size(int width, int height)
    {
        // The window gives the screen its real size after the scene is built, and again on a resize.
        Screen.SetSize(width, height);
        var start = new Vector2(width * 0.45f, height * 0.5f);
        _input.Press(start);
        Step();
        _input.MoveTo(start + new Vector2(width * 0.1f, 0f));
        Step();
        // Holds only if the DPI follows the new size: a tenth of the window is 54 pixels at width
        // 540 and 144 at 1440, yet both must give a tenth of the physical width.
        Assert.Equal(0.1f * Screen.PhysicalWidthInches, InputHandler.DeltaMouseInchesPosition.X, 4);
    }

    [Fact]
    public void A_tap_is_down_with_no_drag_then_up_and_a_held_finger_reports_no_drag()
    {
        _input.Tap(new Vector2(100, 100));
        Step();
        Assert.True(InputHandler.GetMouseButtonDown());
        Assert.Equal(Vector2.Zero, InputHandler.DeltaMousePosition);
        // A tap is spread over two steps: down in the first, up in the second.
        Step();
        Assert.True(InputHandler.GetMouseButtonUp());

        _input.Press(new Vector2(200, 300));
        Step();
        _input.MoveTo(new Vector2(260, 290));
        Step();
        Assert.Equal(new Vector2(60, -10), InputHandler.DeltaMousePosition);
        Assert.Equal(new Vector2(60, -10) / InputHandler.ScreenDPI, InputHandler.DeltaMouseInchesPosition);
        // Nothing moves in this step, so the drag falls back to zero although the finger is still
        // down.
        Step();
        Assert.True(InputHandler.GetMouseButton());
        Assert.Equal(Vector2.Zero, InputHandler.DeltaMousePosition);
        // The frame the finger lifts still reports its last movement.
        _input.Release(new Vector2(280, 290));
        Step();
        Assert.True(InputHandler.GetMouseButtonUp());
        Assert.Equal(new Vector2(20, 0), InputHandler.DeltaMousePosition);
        Step();
        Assert.Equal(Vector2.Zero, InputHandler.DeltaMousePosition);
    }

    [Fact]
    public void With_two_fingers_only_the_first_steers_and_the_second_takes_over_without_a_jump()
    {
        _input.Press(new Vector2(100, 100), 0).Press(new Vector2(900, 900), 1);
        Step();
        // The second finger moves 200 pixels left in the same step, but the drag is only the first
        // finger's 110 - 100 = 10.
        _input.MoveTo(new Vector2(700, 900), 1).MoveTo(new Vector2(110, 100), 0);
        Step();
        Assert.Equal(new Vector2(10, 0), InputHandler.DeltaMousePosition);

        _input.Release(0);
        Step();
        Assert.True(InputHandler.GetMouseButtonUp());
        // The up step belongs to the first finger, and the second one takes over a step later. Its
        // drag starts from its own position at 700; measured from the first finger's 110 it would
        // jump by 590.
        Step();
        Assert.True(InputHandler.GetMouseButton());
        Assert.Equal(Vector2.Zero, InputHandler.DeltaMousePosition);
        _input.MoveTo(new Vector2(730, 900), 1);
        Step();
        Assert.Equal(new Vector2(30, 0), InputHandler.DeltaMousePosition);
    }
}
