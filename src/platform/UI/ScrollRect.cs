using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Timing;

namespace LaneClash.Platform.UI;

/// <summary>
/// A draggable view onto a larger content rectangle (put a <see cref="RectMask2D"/> on the viewport to
/// clip it). The content follows the finger along the allowed axes, keeps gliding after release and
/// never leaves a gap at either end: content smaller than the viewport stays at the top (or left).
/// Buttons inside still click on a tap; a drag takes over from them.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; defaults to this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => _velocity;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var moved = MoveBy(eventData.Delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void OnLateUpdate()
    {
        if (_dragging || !Inertia || _velocity == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        var moved = MoveBy(_velocity * dt);
        _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        // Stop at an end, or once the glide is too slow to see.
        if (moved.LengthSquared() < 1e-6f || _velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content by a Screen delta within its limits; returns the Screen movement made.</summary>
    public Vector2 MoveBy(Vector2 screenDelta)
    {
        var view = Viewport ?? Transform as RectTransform;
        if (Content == null || view == null) return Vector2.Zero;
        if (!Horizontal) screenDelta.X = 0f;
        if (!Vertical) screenDelta.Y = 0f;
        var content = Content.GetScreenRect();
        var viewport = view.GetScreenRect();
        var allowed = new Vector2(
            Clamp(screenDelta.X, content.XMin, content.XMax, viewport.XMin, viewport.XMax, startAtMin: true),
            Clamp(screenDelta.Y, content.YMin, content.YMax, viewport.YMin, viewport.YMax, startAtMin: false));
        if (allowed == Vector2.Zero) return Vector2.Zero;
        var scale = Content.Parent?.LossyScale ?? Vector3.One;
        Content.AnchoredPosition += new Vector2(allowed.X / MathF.Max(1e-6f, scale.X), allowed.Y / MathF.Max(1e-6f, scale.Y));
        return allowed;
    }

    // The content's leading edge (left, or top) may not come inside the viewport, nor the trailing one when it is long enough.
    private static float Clamp(float delta, float cMin, float cMax, float vMin, float vMax, bool startAtMin)
    {
        if (delta == 0f) return 0f;
        float min, max; // the allowed range of movement
        if (cMax - cMin <= vMax - vMin)
        {
            float target = startAtMin ? vMin - cMin : vMax - cMax;
            min = max = target;
        }
        else
        {
            min = vMax - cMax;
            max = vMin - cMin;
        }
        return Math.Clamp(delta, MathF.Min(min, 0f), MathF.Max(max, 0f)) is var d && MathF.Abs(d) > 1e-4f ? d : 0f;
    }
}
