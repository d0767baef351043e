using System.Numerics;

namespace LaneClash.Platform.UI;

/// <summary>Conversions between Screen points and user-interface rectangles (the tutorial hand follows the finger with these).</summary>
public static class RectTransformUtility
{
    /// <summary>A Screen point in the rectangle's local space; false when the rectangle has collapsed to nothing.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.ScreenPointToLocal(screenPoint, out localPoint);

    /// <summary>A Screen point as a world point on the rectangle's plane (world units are Screen pixels under a canvas).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        if (!rect.ScreenPointToLocal(screenPoint, out var local))
        {
            worldPoint = Vector3.Zero;
            return false;
        }
        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsScreenPoint(screenPoint);
}
