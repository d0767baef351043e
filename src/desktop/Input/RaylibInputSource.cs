using System.Numerics;
using LaneClash.Platform.Input;
using Raylib_cs;

namespace LaneClash.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard and typed characters. Window positions (top-left origin) go
/// through the shell's mapping into Screen coordinates (the letterboxed picture, y up). The left
/// button is touch 0; extra touch points, where the device reports them, are fingers 1 and up.
/// Losing focus cancels a held press so nothing stays stuck down.
/// <para>
/// The window polls its events several times a frame (see <see cref="PollingClock"/>) and calls
/// <see cref="Sample"/> after each poll, because Raylib only tells what changed since the last poll:
/// read once a frame, a press and a release between two frames (a touchpad tap, a fast click) would
/// never be seen. Every change sampled is queued, and the next frame is handed the whole queue in
/// order; the game's input then shows such a press in one frame and its release in the next. A
/// press and release inside one poll stay invisible, as Raylib keeps no record of them.
/// </para>
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyLookup = KeyMap.ToDictionary(static k => k.Raylib, static k => k.Key);

    /// <summary>The window's own keys (fullscreen, back, console), kept for the host between frames.</summary>
    private static readonly KeyboardKey[] HostKeys = { KeyboardKey.F11, KeyboardKey.Escape, KeyboardKey.F1 };

    private readonly Func<Vector2, Vector2> _windowToScreen;
    private readonly IWindowInputDevice _device;
    private readonly InputEvents _pending = new();
    private readonly HashSet<KeyboardKey> _hostKeysPressed = new();
    private readonly HashSet<KeyboardKey> _heldKeys = new();
    private readonly HashSet<int> _extraTouches = new();
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _liftedTouches = new();
    private Vector2 _lastMouse = new(float.NaN);
    private bool _down;

    public RaylibInputSource(Func<Vector2, Vector2> windowToScreen)
        : this(windowToScreen, new RaylibWindowInputDevice())
    {
    }

    internal RaylibInputSource(Func<Vector2, Vector2> windowToScreen, IWindowInputDevice device)
    {
        _windowToScreen = windowToScreen ?? throw new ArgumentNullException(nameof(windowToScreen));
        _device = device ?? throw new ArgumentNullException(nameof(device));
    }

    /// <summary>Hands the frame everything sampled since the last frame, with a last look at the window.</summary>
    public void Poll(InputEvents events)
    {
        Sample();
        events.TakeFrom(_pending);
    }

    /// <summary>Queues what changed since the window last polled its events; call it after every poll.</summary>
    public void Sample()
    {
        var mouse = _windowToScreen(_device.MousePosition);
        if (mouse != _lastMouse)
        {
            if (_down) _pending.PointerMove(0, mouse);
            else _pending.Hover(mouse);
            _lastMouse = mouse;
        }
        if (!_device.IsFocused && _down)
        {
            _pending.PointerCancel(0);
            _down = false;
        }
        else
        {
            if (_device.IsLeftPressed && !_down)
            {
                _pending.PointerDown(0, mouse);
                _down = true;
            }
            if (_device.IsLeftReleased && _down)
            {
                _pending.PointerUp(0, mouse);
                _down = false;
            }
        }
        SampleTouches(_pending);

        // Presses come from Raylib's queue, which keeps even a key pressed and let go within one poll;
        // such a key is released at the next look, so the game sees it down for a frame.
        for (int code = _device.NextKeyPressed(); code != 0; code = _device.NextKeyPressed())
        {
            var raylibKey = (KeyboardKey)code;
            if (Array.IndexOf(HostKeys, raylibKey) >= 0) _hostKeysPressed.Add(raylibKey);
            if (!KeyLookup.TryGetValue(raylibKey, out var key) || !_heldKeys.Add(raylibKey)) continue;
            _pending.KeyDown(key);
        }
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (!_heldKeys.Contains(raylibKey)) continue;
            if (!_device.IsKeyDown(raylibKey))
            {
                _heldKeys.Remove(raylibKey);
                _pending.KeyUp(key);
            }
            else if (_device.IsKeyPressedRepeat(raylibKey))
            {
                _pending.KeyRepeat(key);
            }
        }
        for (int c = _device.NextCharPressed(); c != 0; c = _device.NextCharPressed())
        {
            if (c < 0x10000) _pending.Character((char)c);
            else
            {
                var s = char.ConvertFromUtf32(c);
                _pending.Character(s[0]);
                _pending.Character(s[1]);
            }
        }
    }

    /// <summary>Whether one of the window's own keys was pressed since the host last asked; asking forgets it.</summary>
    public bool TakeHostKeyPress(KeyboardKey key) => _hostKeysPressed.Remove(key);

    /// <summary>Forgets what was sampled for the game while it is not stepped (paused), so no stale click lands on resume.</summary>
    public void DiscardPending() => _pending.Clear();

    /// <summary>Whether the left button went down and came up since the last frame (read before <see cref="DiscardPending"/>).</summary>
    public (bool Pressed, bool Released) PendingPrimaryEdges()
    {
        Sample();
        return _pending.PointerEdges(0);
    }

    // The first touch point is the mouse on desktops (the windowing layer emulates it); only
    // further points are real extra fingers.
    private void SampleTouches(InputEvents events)
    {
        int count = _device.TouchPointCount;
        _seenTouches.Clear();
        for (int i = 1; i < count; i++)
        {
            int finger = 1 + _device.TouchPointId(i);
            var position = _windowToScreen(_device.TouchPosition(i));
            _seenTouches.Add(finger);
            if (_extraTouches.Add(finger)) events.PointerDown(finger, position);
            else events.PointerMove(finger, position);
        }
        // Lifted fingers are cancelled; walked without a lambda so a frame allocates nothing.
        if (_extraTouches.Count == _seenTouches.Count) return;
        _liftedTouches.Clear();
        foreach (int finger in _extraTouches)
            if (!_seenTouches.Contains(finger)) _liftedTouches.Add(finger);
        foreach (int finger in _liftedTouches)
        {
            _extraTouches.Remove(finger);
            events.PointerCancel(finger);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        map.Add((Key.Enter, KeyboardKey.KpEnter));
        return map.ToArray();
    }
}
