/*
 * Blends and extrapolates Vector3 tween values; at t = 1 Lerp returns b exactly, avoiding rounding
 * drift.
 */
using System.Numerics;

namespace LaneClash.Platform.Tweening;

internal readonly struct Vector3Ops : ITweenOps<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;

    public static Vector3 Shift(Vector3 a, Vector3 b, int loops) => a + (b - a) * loops;
}
