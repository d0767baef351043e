/*
 * Blends and extrapolates Vector2 tween values; at t = 1 Lerp returns b exactly, avoiding rounding
 * drift.
 */
using System.Numerics;

namespace LaneClash.Platform.Tweening;

internal readonly struct Vector2Ops : ITweenOps<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;

    public static Vector2 Shift(Vector2 a, Vector2 b, int loops) => a + (b - a) * loops;
}
