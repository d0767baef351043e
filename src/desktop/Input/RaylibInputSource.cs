using System.Numerics;
using LaneClash.Platform.Input;
using Raylib_cs;

namespace LaneClash.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard and typed characters each frame. Window positions (top-left
/// origin) go through the shell's mapping into Screen coordinates (the letterboxed picture, y up).
/// The left button is touch 0; extra touch points, where the device reports them, are fingers 1 and
/// up. Losing focus cancels a held press so nothing stays stuck down.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly Func<Vector2, Vector2> _windowToScreen;
    private readonly HashSet<int> _extraTouches = new();
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _liftedTouches = new();
    private Vector2 _lastMouse = new(float.NaN);
    private bool _down;

    public RaylibInputSource(Func<Vector2, Vector2> windowToScreen)
    {
        _windowToScreen = windowToScreen ?? throw new ArgumentNullException(nameof(windowToScreen));
    }

    public void Poll(InputEvents events)
    {
        var mouse = _windowToScreen(Raylib.GetMousePosition());
        if (mouse != _lastMouse)
        {
            if (_down) events.PointerMove(0, mouse);
            else events.Hover(mouse);
            _lastMouse = mouse;
        }
        if (!Raylib.IsWindowFocused() && _down)
        {
            events.PointerCancel(0);
            _down = false;
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_down)
            {
                events.PointerDown(0, mouse);
                _down = true;
            }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left) && _down)
            {
                events.PointerUp(0, mouse);
                _down = false;
            }
        }
        PollTouches(events);

        foreach (var (key, raylibKey) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey)) events.KeyDown(key);
            else if (Raylib.IsKeyPressedRepeat(raylibKey)) events.KeyRepeat(key);
            if (Raylib.IsKeyReleased(raylibKey)) events.KeyUp(key);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) events.Character((char)c);
            else
            {
                var s = char.ConvertFromUtf32(c);
                events.Character(s[0]);
                events.Character(s[1]);
            }
        }
    }

    // The first touch point is the mouse on desktops (the windowing layer emulates it); only
    // further points are real extra fingers.
    private void PollTouches(InputEvents events)
    {
        int count = Raylib.GetTouchPointCount();
        _seenTouches.Clear();
        for (int i = 1; i < count; i++)
        {
            int finger = 1 + Raylib.GetTouchPointId(i);
            var position = _windowToScreen(Raylib.GetTouchPosition(i));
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
