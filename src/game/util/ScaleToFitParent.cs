using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;

namespace LaneClash.Util;

/// <summary>
/// Lays a block out at a fixed design size and scales it evenly to the largest size that fits its
/// parent's rectangle, centred: a drawn arrangement (boxes under a swinging arrow) keeps its shape on
/// any panel size.
/// </summary>
public sealed class ScaleToFitParent : Component
{
    public Vector2 designSize = new(1000f, 1000f);

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    public void Fit()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
        var available = parent.Size;
        if (designSize.X <= 0f || designSize.Y <= 0f || available.X <= 0f || available.Y <= 0f) return;
        float factor = MathF.Min(available.X / designSize.X, available.Y / designSize.Y);
        var centre = new Vector2(0.5f, 0.5f);
        if (rect.AnchorMin != centre) rect.AnchorMin = centre;
        if (rect.AnchorMax != centre) rect.AnchorMax = centre;
        if (rect.SizeDelta != designSize) rect.SizeDelta = designSize;
        var target = new Vector3(factor, factor, 1f);
        if (rect.LocalScale != target) rect.LocalScale = target;
    }
}
