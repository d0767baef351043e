/*
 * Moves a bar button between two states, each given by three numbers: width, icon height and
 * caption scale. Show and Hide pass them to Transition, which tweens there over
 * transitionDuration; ShowStatic and HideStatic pass the same numbers to SetEndState, which writes
 * them at once. OnCreate has to run before a hide, since it measures the width that hiding returns
 * to.
 */
using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// One button of the menu's bottom bar. Selected, it widens, lifts its icon and shows its caption;
/// deselected, it shrinks back to the width it was built with. A show and a hide started close together
/// run side by side, the later one finishing last.
/// </summary>
public sealed class BottomMenuButton : Component
{
    public const float SelectedIconY = 100f;

    public Button? button;
    public LayoutElement? mask;
    public RectTransform? rectTransform;
    public LayoutElement? layoutElement;
    public Text? infoText;
    public Image? icon;
    public float preferredWidth = 300f;
    public float transitionDuration = 0.15f;

    /// <summary>
    /// Measured once in OnCreate, so later widening does not alter it; 0 when there is no
    /// rectTransform.
    /// </summary>
    [RuntimeState] private float _startWidth;
    [RuntimeState] private SequenceHandle _showTween;
    [RuntimeState] private SequenceHandle _hideTween;

    public float StartWidth => _startWidth;

    protected override void OnCreate() => _startWidth = rectTransform?.Size.X ?? 0f;

    public void Show()
    {
        if (_showTween.IsActive) _showTween.Kill();
        _showTween = Transition(preferredWidth, SelectedIconY, 1f);
    }

    public void Hide()
    {
        if (_hideTween.IsActive) _hideTween.Kill();
        _hideTween = Transition(_startWidth, 0f, 0f);
    }

    public void ShowStatic() => SetEndState(preferredWidth, SelectedIconY, 1f);

    public void HideStatic() => SetEndState(_startWidth, 0f, 0f);

    private SequenceHandle Transition(float width, float iconY, float captionScale)
    {
        var sequence = Tween.Sequence();
        // The getter supplies the current width, so a change begun at 200 on the way to 300
        // continues from 200 without a jump. Without a layoutElement the mask's width is not
        // tweened either.
        if (layoutElement != null)
            sequence.Join(Tween.To(this, static b => b.layoutElement!.PreferredWidth, static (b, w) => b.SetWidth(w), width, transitionDuration));
        if (icon != null) sequence.Join(icon.Transform.LocalMoveYTo(iconY, transitionDuration));
        if (infoText != null) sequence.Join(infoText.Transform.ScaleTo(captionScale, transitionDuration));
        return sequence;
    }

    private void SetEndState(float width, float iconY, float captionScale)
    {
        SetWidth(width);
        if (icon != null)
        {
            // Only the height is replaced; X and Z keep their values.
            var p = icon.Transform.LocalPosition;
            icon.Transform.LocalPosition = new Vector3(p.X, iconY, p.Z);
        }
        if (infoText != null) infoText.Transform.LocalScale = new Vector3(captionScale);
    }

    private void SetWidth(float width)
    {
        // Both get the same width on every tween step, so the mask keeps pace with the layout.
        if (layoutElement != null) layoutElement.PreferredWidth = width;
        if (mask != null) mask.PreferredWidth = width;
    }
}
