/*
 * Forwards each read straight to Raylib and keeps no state, so answers can change whenever events
 * are polled between two reads.
 */
using System.Numerics;
using Raylib_cs;

namespace LaneClash.Desktop.Input;

/// <summary>The window's input as Raylib reports it after its last poll of the window's events.</summary>
internal sealed class RaylibWindowInputDevice : IWindowInputDevice
{
    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>
    /// True only until the poll after the press, so a later read misses it.
    /// </summary>
    public bool IsLeftPressed => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public bool IsLeftReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);

    public int TouchPointCount => Raylib.GetTouchPointCount();

    public int TouchPointId(int index) => Raylib.GetTouchPointId(index);

    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

    /// <summary>
    /// Removes one key from Raylib's queue per call; 0 means it is empty.
    /// </summary>
    public int NextKeyPressed() => Raylib.GetKeyPressed();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsKeyPressedRepeat(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    /// <summary>
    /// Typed characters queue separately from keys; 0 again means none left.
    /// </summary>
    public int NextCharPressed() => Raylib.GetCharPressed();
}
