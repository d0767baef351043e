using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Services;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;
using LaneClash.Services;

namespace LaneClash.UI;

/// <summary>
/// Squeezes a button while it is held, with a light haptic tap, and springs it back on release. An
/// invisible touch area under the button keeps the full-size target while the button shrinks, so a
/// finger near the edge still lands.
/// </summary>
public sealed class ButtonAnimator : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressDuration = 0.2f;
    public const string ClickableAreaName = "ClickableArea";

    public float buttonScaleOnPointerDown = 0.8f;

    [RuntimeState] private Button? _button;
    [RuntimeState] private RectTransform? _rectTransform;
    [RuntimeState] private Transform? _transform;
    [RuntimeState] private Vector2 _originalSizeDelta;
    [RuntimeState] private Vector3 _originalScale;
    [RuntimeState] public Image? clickableAreaPlaceholder;
    [RuntimeState] private Action? _keepTouchArea;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _transform = Transform;
        _rectTransform = Transform as RectTransform;
        _originalScale = _transform.LocalScale;
        _keepTouchArea = KeepTouchArea;
        if (_button == null) Log.Error($"Button animation on '{Name}' has no button to animate");
        if (_rectTransform == null)
        {
            Log.Error($"Button animation on '{Name}' needs a rect transform for its touch area");
            return;
        }
        _originalSizeDelta = _rectTransform.Size;
        var area = new SceneObject(ClickableAreaName, _rectTransform, new RectTransform());
        var areaRect = (RectTransform)area.Transform;
        areaRect.AnchorMin = areaRect.AnchorMax = areaRect.Pivot = new Vector2(0.5f);
        areaRect.AnchoredPosition = Vector2.Zero;
        areaRect.LocalScale = Vector3.One;
        areaRect.SizeDelta = _originalSizeDelta;
        clickableAreaPlaceholder = area.AddComponent<Image>();
        clickableAreaPlaceholder.Color = new Color(0f, 0f, 0f, 0f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanAnimate()) return;
        Tween.Kill(_transform!);
        _transform!.ScaleTo(_originalScale * buttonScaleOnPointerDown, PressDuration).SetEase(Ease.OutBack).OnUpdate(_keepTouchArea);
        HapticManager.Haptic(HapticPattern.LightImpact);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!CanAnimate()) return;
        Tween.Kill(_transform!);
        _transform!.ScaleTo(_originalScale, PressDuration).SetEase(Ease.OutBounce).OnUpdate(_keepTouchArea);
    }

    // A button hidden while held (its panel closed on the click) would otherwise come back squeezed.
    protected override void OnDisable()
    {
        if (_transform == null || !Tween.IsTweening(_transform) && _transform.LocalScale == _originalScale) return;
        Tween.Kill(_transform);
        _transform.LocalScale = _originalScale;
        KeepTouchArea();
    }

    private bool CanAnimate() => _button != null && _transform != null && _button.IsInteractable();

    // The area is a child, so it shrinks with the button; grow it back by the same factor.
    private void KeepTouchArea()
    {
        if (clickableAreaPlaceholder?.RectTransform is not { } area || _transform == null) return;
        float current = _transform.LocalScale.Length();
        if (current < 1e-6f) return;
        area.SizeDelta = _originalSizeDelta * (_originalScale.Length() / current);
    }
}
