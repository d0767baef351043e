using LaneClash.Platform.Core;

namespace LaneClash.Platform.UI;

/// <summary>Resizes its own rectangle to what its content needs (a layout group's or a text's preferred size).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        if (Transform is not RectTransform rt) return;
        Apply(rt, 0, HorizontalFit);
        Apply(rt, 1, VerticalFit);
    }

    private static void Apply(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : PreferredOfContent(rt, axis);
        float current = axis == 0 ? rt.Size.X : rt.Size.Y;
        if (MathF.Abs(current - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }

    // The fitter's own rectangle must not feed its own size back, so a layout element on it is skipped.
    private static float PreferredOfContent(RectTransform rt, int axis) =>
        LayoutUtility.TryGetContentPreferredSize(rt, axis, out float size) ? size : LayoutUtility.GetPreferredSize(rt, axis);
}
