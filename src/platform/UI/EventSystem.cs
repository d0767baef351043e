using System.Numerics;
using LaneClash.Platform.Input;

namespace LaneClash.Platform.UI;

/// <summary>
/// Sends the pointer's events to the scene at the start of every frame. The pointer is touch 0 (the
/// left mouse button), or the hovering mouse when no finger is down. It hits the topmost raycast
/// target of the user interface first (canvases in order, honouring canvas groups and clips); only
/// when no element is hit does it ask <see cref="WorldRaycaster"/> for a 3D object. Each event goes
/// to the nearest object up the parent chain that handles it, to every enabled handler on that
/// object. Release goes to the pressed object; click only if released over it. Enter, over (every
/// frame) and exit go to the hit object and its parents. A handler that throws is logged; the others
/// still run. Objects on their way out (destroyed this frame, not yet removed) get no event at all.
/// </summary>
public sealed class EventSystem : SceneSystem
{
    private readonly UiWalker _walker = new();
    private readonly PointerEventData _pointer = new();
    private readonly List<SceneObject> _hovered = new(16);
    private readonly List<SceneObject> _nextHovered = new(16);
    private bool _eligibleForClick;
    private bool _wasDown;

    public override int Order => -500;

    /// <summary>The event system of the current scene (every scene has one).</summary>
    public static EventSystem? Current => Scene.Current?.GetSystem<EventSystem>();

    /// <summary>Picks 3D objects when the pointer is over no user interface; null: the world is not pickable.</summary>
    public IWorldPointerRaycaster? WorldRaycaster { get; set; } = new CameraPointerRaycaster();

    /// <summary>Whether the mouse hovering without a press produces enter, over and exit (desktop: yes).</summary>
    public bool HoverEnabled { get; set; } = true;

    /// <summary>How far the pressed pointer must move before a drag begins, in inches of the virtual screen.</summary>
    public float DragThresholdInches { get; set; } = 0.04f;

    /// <summary>Whether pointer events are sent at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The pointer as of this frame.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>The object last pressed (input fields keep focus while they are selected).</summary>
    public SceneObject? Selected { get; private set; }

    public bool IsPointerOverUi => _pointer.IsOverUi;

    /// <summary>Whether the pointer is over a user-interface element.</summary>
    public bool IsPointerOverGameObject() => _pointer.IsOverUi;

    /// <summary>
    /// Whether the pointer rests on something it can press: an interactable control on the canvas,
    /// or an object in the world that takes a press (a card). Full-screen tap areas do not count, so
    /// a desktop cursor turns into a hand only over real buttons.
    /// </summary>
    public bool IsPointerOverPressable
    {
        get
        {
            var hit = _pointer.PointerCurrentRaycast;
            if (hit == null || !hit.IsAlive) return false;
            if (!_pointer.IsOverUi) return FindHandler<IPointerDownHandler>(hit) != null;
            for (Transform? t = hit.Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Selectable>() is { } control) return control.IsInteractable();
            return false;
        }
    }

    public void SetSelected(SceneObject? selected)
    {
        if (Selected == selected) return;
        var old = Selected;
        Selected = selected;
        if (old == null || !old.IsAlive) return;
        var components = old.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IDeselectHandler h && components[i].IsActiveAndEnabled)
            {
                try
                {
                    h.OnDeselect();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Deselect of '{old.Name}'");
                }
            }
        }
    }

    /// <summary>The topmost user-interface element under a Screen point that takes the pointer, using the last layout.</summary>
    public Graphic? RaycastUi(Vector2 screenPosition)
    {
        var nodes = _walker.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.BlocksRaycasts || !node.Graphic.RaycastTarget) continue;
            if (node.ClipIndex >= 0 && !_walker.Clips[node.ClipIndex].Contains(screenPosition)) continue;
            // The layout is from the start of the frame: an element destroyed since then takes nothing.
            if (!node.Graphic.IsInert && node.Graphic.Hits(screenPosition)) return node.Graphic;
        }
        return null;
    }

    /// <summary>Lays the canvases out again now and hit-tests (for code that needs a fresh answer mid-frame).</summary>
    public Graphic? RaycastUiNow(Vector2 screenPosition)
    {
        _walker.Walk(Scene);
        return RaycastUi(screenPosition);
    }

    protected internal override void Step(FramePhase phase)
    {
        // The input system has advanced the input already: it runs first in this phase.
        if (phase != FramePhase.Input) return;
        _walker.Walk(Scene);
        if (!Enabled) return;
        Process();
    }

    private void Process()
    {
        bool hasTouch = Input.Input.TouchCount > 0;
        Touch touch = hasTouch ? Input.Input.GetTouch(0) : default;
        var position = hasTouch ? touch.Position : Input.Input.MousePosition;
        _pointer.Delta = hasTouch ? touch.DeltaPosition : position - _pointer.Position;
        _pointer.Position = position;
        _pointer.Button = 0;

        SceneObject? hit = null;
        bool overUi = false;
        if (hasTouch || HoverEnabled)
        {
            var graphic = RaycastUi(position);
            if (graphic != null)
            {
                hit = graphic.SceneObject;
                overUi = true;
            }
            else if (WorldRaycaster != null)
            {
                try
                {
                    if (WorldRaycaster.Raycast(position, out var worldHit)) hit = worldHit;
                }
                catch (Exception e)
                {
                    Log.Exception(e, "World pointer raycast");
                }
            }
        }
        _pointer.PointerCurrentRaycast = hit;
        _pointer.IsOverUi = overUi;

        UpdateHover(hit);

        bool began = hasTouch && touch.Phase == TouchPhase.Began;
        bool ended = hasTouch && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (began || (hasTouch && !_wasDown && !ended)) Press(hit, position);
        // The frame the finger lifts still carries its last movement.
        if (_pointer.IsPressed) UpdateDrag();
        if (ended && _wasDown) Release(hit, touch.Phase == TouchPhase.Canceled);
        if (!hasTouch && _wasDown) Release(null, canceled: true);
    }

    private void UpdateHover(SceneObject? hit)
    {
        _nextHovered.Clear();
        for (Transform? t = hit?.Transform; t != null; t = t.Parent) _nextHovered.Add(t.SceneObject);
        _pointer.PointerEnter = hit;
        for (int i = 0; i < _hovered.Count; i++)
        {
            var old = _hovered[i];
            if (!_nextHovered.Contains(old)) Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
        }
        for (int i = 0; i < _nextHovered.Count; i++)
        {
            var now = _nextHovered[i];
            if (!_hovered.Contains(now)) Send<IPointerEnterHandler>(now, static (h, e) => h.OnPointerEnter(e));
        }
        _hovered.Clear();
        _hovered.AddRange(_nextHovered);
        for (int i = 0; i < _hovered.Count; i++) Send<IPointerOverHandler>(_hovered[i], static (h, e) => h.OnPointerOver(e));
    }

    private void Press(SceneObject? hit, Vector2 position)
    {
        _wasDown = true;
        _pointer.IsPressed = true;
        _pointer.PressPosition = position;
        _pointer.Dragging = false;
        _pointer.Delta = Vector2.Zero;
        var pressed = SendUp<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e)) ?? FindHandler<IPointerClickHandler>(hit);
        _pointer.PointerPress = pressed;
        _pointer.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        _eligibleForClick = true;
        SetSelected(pressed);
    }

    private void UpdateDrag()
    {
        var drag = _pointer.PointerDrag;
        if (drag == null || !drag.IsAlive) return;
        if (!_pointer.Dragging)
        {
            float threshold = DragThresholdInches * Screen.Dpi;
            if ((_pointer.Position - _pointer.PressPosition).LengthSquared() < threshold * threshold) return;
            _pointer.Dragging = true;
            Send<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            // A drag taken by another object (a list under a button) releases the press without a click.
            var press = _pointer.PointerPress;
            if (press != null && press != drag)
            {
                Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                _pointer.PointerPress = null;
                _eligibleForClick = false;
            }
        }
        if (_pointer.Delta != Vector2.Zero) Send<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? hit, bool canceled)
    {
        var press = _pointer.PointerPress;
        _pointer.IsPressed = false;
        _wasDown = false;
        if (press != null && press.IsAlive)
        {
            Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            if (!canceled && _eligibleForClick && FindHandler<IPointerClickHandler>(hit) == press)
            {
                _pointer.ClickCount++;
                Send<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
            }
        }
        var drag = _pointer.PointerDrag;
        if (_pointer.Dragging && drag != null && drag.IsAlive) Send<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        _pointer.Dragging = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _eligibleForClick = false;
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has an enabled handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private SceneObject? SendUp<T>(SceneObject? start, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null) Send(target, call);
        return target;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, _pointer);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
            }
        }
    }

    protected internal override void OnObjectDestroyed(SceneObject sceneObject)
    {
        _hovered.Remove(sceneObject);
        if (_pointer.PointerPress == sceneObject) _pointer.PointerPress = null;
        if (_pointer.PointerDrag == sceneObject)
        {
            _pointer.PointerDrag = null;
            _pointer.Dragging = false;
        }
        if (_pointer.PointerEnter == sceneObject) _pointer.PointerEnter = null;
        if (Selected == sceneObject) Selected = null;
    }
}
