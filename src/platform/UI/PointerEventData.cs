using System.Numerics;
using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>
/// The pointer as a handler sees it. One instance per pointer is reused every frame: read it inside
/// the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in Screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in Screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (the one release and click go to).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The deepest object under the pointer.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object receiving drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer as found by the last raycast (a UI graphic or a 3D collider's object).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>Whether the current hit is a user-interface element (false: a world object or nothing).</summary>
    public bool IsOverUi { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Only the primary pointer exists: the left mouse button or the first finger (0).</summary>
    public int Button { get; internal set; }

    public int ClickCount { get; internal set; }
}
