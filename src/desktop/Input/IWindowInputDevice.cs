using System.Numerics;
using Raylib_cs;

namespace LaneClash.Desktop.Input;

/// <summary>
/// What the window's input looks like after one poll of its events: the mouse, the left button's
/// changes since the previous poll, touch points, keys and typed characters. Raylib in the game; a
/// scripted device in tests, which can press and release between two frames as a touchpad tap does.
/// </summary>
internal interface IWindowInputDevice
{
    Vector2 MousePosition { get; }

    bool IsFocused { get; }

    bool IsLeftPressed { get; }

    bool IsLeftReleased { get; }

    int TouchPointCount { get; }

    int TouchPointId(int index);

    Vector2 TouchPosition(int index);

    /// <summary>The next key pressed since the poll (kept even if already let go), or 0 when there is none.</summary>
    int NextKeyPressed();

    bool IsKeyDown(KeyboardKey key);

    bool IsKeyPressedRepeat(KeyboardKey key);

    /// <summary>The next character typed since the poll, or 0 when there is none.</summary>
    int NextCharPressed();
}
