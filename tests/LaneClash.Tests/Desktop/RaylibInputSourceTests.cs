using System.Numerics;
using LaneClash.Desktop.Input;
using LaneClash.Platform;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.UI;
using LaneClash.Tests.Platform.UI;
using Raylib_cs;
using Xunit;

namespace LaneClash.Tests.Desktop;

/// <summary>
/// The window's input source between two frames. The window polls its events many times a frame and
/// the source samples after each poll, so a click that comes and goes between two frames (a touchpad
/// tap, a fast click) still reaches the game: pressed in one frame, released in the next.
/// </summary>
public sealed class RaylibInputSourceTests : IDisposable
{
    private readonly Scene _scene;
    private readonly List<string> _events = new();
    private readonly WindowDevice _device = new();
    private readonly RaylibInputSource _source;

    public RaylibInputSourceTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("Button", canvas.Transform, new RectTransform());
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(400, 400);
        button.AddComponent<LaneClash.Platform.UI.Image>();
        button.AddComponent<PointerRecorder>().Events = _events;
        // Window pixels are Screen pixels here, y turned up as the letterbox does.
        _source = new RaylibInputSource(p => new Vector2(p.X, Screen.Height - p.Y), _device);
        LaneClash.Platform.Input.Input.Source = _source;
        _scene.Start();
        _scene.Step(1f / 60);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>A scripted window: what changed since the last poll, as Raylib would report it.</summary>
    private sealed class WindowDevice : IWindowInputDevice
    {
        public Vector2 MousePosition { get; set; }
        public bool IsFocused { get; set; } = true;
        public bool IsLeftPressed { get; set; }
        public bool IsLeftReleased { get; set; }
        public readonly Queue<KeyboardKey> Pressed = new();
        public readonly HashSet<KeyboardKey> Down = new();
        public int TouchPointCount => 0;
        public int TouchPointId(int index) => 0;
        public Vector2 TouchPosition(int index) => Vector2.Zero;
        public int NextKeyPressed() => Pressed.Count > 0 ? (int)Pressed.Dequeue() : 0;
        public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);
        public bool IsKeyPressedRepeat(KeyboardKey key) => false;
        public int NextCharPressed() => 0;
    }

    /// <summary>One poll of the window's events, then the source's sample of it.</summary>
    /// <summary>A key tapped inside one poll is in the pressed queue but no longer down.</summary>
    private void Poll(bool pressed = false, bool released = false, KeyboardKey tapped = KeyboardKey.Null)
    {
        _device.IsLeftPressed = pressed;
        _device.IsLeftReleased = released;
        if (tapped != KeyboardKey.Null) _device.Pressed.Enqueue(tapped);
        _source.Sample();
        _device.IsLeftPressed = _device.IsLeftReleased = false;
    }

    [Fact]
    public void A_click_that_comes_and_goes_between_two_frames_is_pressed_in_one_and_released_in_the_next()
    {
        _device.MousePosition = new Vector2(100, Screen.Height - 100);
        Poll();
        Poll(pressed: true);
        Poll();
        Poll(released: true);
        // The frame's own look at the window, after the click is long gone.
        _scene.Step(1f / 60);
        Assert.Contains("Button:Down", _events);
        Assert.DoesNotContain("Button:Click", _events);
        _scene.Step(1f / 60);
        Assert.Equal(new[] { "Button:Down", "Button:Up", "Button:Click" }, _events.Where(e => e is "Button:Down" or "Button:Up" or "Button:Click"));
    }

    [Fact]
    public void A_key_tapped_inside_one_poll_is_down_for_a_frame_and_the_windows_own_keys_wait_for_the_host()
    {
        Poll(tapped: KeyboardKey.Escape);
        Poll(tapped: KeyboardKey.A);
        _scene.Step(1f / 60);
        Assert.True(LaneClash.Platform.Input.Input.GetKeyDown(LaneClash.Platform.Input.Key.A));
        _scene.Step(1f / 60);
        Assert.True(LaneClash.Platform.Input.Input.GetKeyUp(LaneClash.Platform.Input.Key.A));
        Assert.True(_source.TakeHostKeyPress(KeyboardKey.Escape));
        Assert.False(_source.TakeHostKeyPress(KeyboardKey.Escape));
    }

    [Fact]
    public void A_paused_game_gets_no_stale_click_on_resume()
    {
        _device.MousePosition = new Vector2(100, Screen.Height - 100);
        Poll(pressed: true);
        Poll(released: true);
        _source.DiscardPending();
        _scene.Step(1f / 60);
        _scene.Step(1f / 60);
        Assert.DoesNotContain("Button:Down", _events);
    }
}
