using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;

namespace LaneClash.Util;

/// <summary>
/// Keeps a rectangle's width at its height times <see cref="aspectRatio"/> (a round icon stays round
/// whatever height its row gets), and optionally starts a neighbour rectangle just right of it.
/// </summary>
public sealed class AspectRatioFitter : Component
{
    public float aspectRatio = 1f;
    /// <summary>A rectangle stretched over the same parent whose left edge follows this one's right edge.</summary>
    public RectTransform? followingRect;
    public float followingGap;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    public void Fit()
    {
        if (Transform is not RectTransform rect) return;
        float width = rect.Size.Y * aspectRatio;
        if (MathF.Abs(rect.Size.X - width) > 0.01f) rect.SetSizeWithCurrentAnchors(0, width);
        if (followingRect == null) return;
        var parentSize = rect.Parent is RectTransform p ? p.Size : Vector2.Zero;
        float right = rect.AnchorMin.X * parentSize.X + rect.AnchoredPosition.X + (1f - rect.Pivot.X) * width;
        float left = right + followingGap - followingRect.AnchorMin.X * parentSize.X;
        if (MathF.Abs(followingRect.OffsetMin.X - left) > 0.01f) followingRect.OffsetMin = new Vector2(left, followingRect.OffsetMin.Y);
    }
}
