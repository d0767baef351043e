/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle. Writes to
 * the value, the bounds or the whole-number flag all go through SetValue, which limits the number,
 * redraws and then notifies. Pointer input takes the opposite route: SetFromPointer turns a screen
 * position into a share of the track, which NormalizedValue maps back to the range. Pressed state
 * and tint come from Selectable.
 */
using System.Numerics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its
/// anchors stretch to the value) and a handle. While interactable, pressing or dragging sets the value
/// from the pointer's place along the handle's parent area (or the fill's, or the slider's own).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

    /// <summary>
    /// Assigning a rectangle or a direction does not redraw by itself; the anchors follow at the
    /// next SetValue or in OnCreate.
    /// </summary>
    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, kept inside the range (and whole when asked); a change notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public float NormalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    private void SetValue(float input, bool notify)
    {
        // Sorting the bounds keeps the range valid while they are set one by one. From 0 to 1 with
        // value 0, MinValue = 5 gives the range 1 to 5 and value 1; MaxValue = 10 then gives value
        // 5, with a notification each time.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        // NaN never equals itself, so a stored one would count as a change on every call.
        float v = float.IsNaN(input) ? lo : Mathf.Clamp(input, lo, hi);
        // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, since a new bound moves the fill: 0.5 goes from
        // half to a quarter when the maximum rises from 1 to 2. Listeners come last, so they see
        // the finished state.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill grows from the starting end: at t = 0.25 it spans 0 to 0.25, or 0.75 to 1
            // when reversed.
            if (Reversed) Set(ref min, axis, 1f - t);
            else Set(ref max, axis, t);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float p = Reversed ? 1f - t : t;
            // Both anchors meet at one point along the axis, so the handle keeps its own length
            // there and stretches only across it.
            Set(ref min, axis, p);
            Set(ref max, axis, p);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>
    /// Nothing to prepare, because OnDrag uses absolute positions rather than movement.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screenPosition)
    {
        // The handle's parent comes first because the handle's anchors are shares of that same
        // area, which puts it under the pointer.
        var area = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? Transform as RectTransform;
        if (area == null || !area.ScreenPointToLocal(screenPosition, out var local)) return;
        var r = area.Rect;
        float t = Vertical ? Mathf.InverseLerp(r.YMin, r.YMax, local.Y) : Mathf.InverseLerp(r.XMin, r.XMax, local.X);
        // Undoes the mirroring in UpdateVisuals: a pointer at 0.75 of a reversed track gives t =
        // 0.25, and the handle is drawn at 1 - 0.25 = 0.75.
        if (Reversed) t = 1f - t;
        NormalizedValue = t;
    }
}
