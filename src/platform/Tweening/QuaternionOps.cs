using System.Numerics;

namespace LaneClash.Platform.Tweening;

/// <summary>Rotations interpolate along the shorter arc (Slerp flips to the near hemisphere).</summary>
internal readonly struct QuaternionOps : ITweenOps<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => t == 1f ? b : Quaternion.Slerp(a, b, t);

    public static Quaternion Shift(Quaternion a, Quaternion b, int loops)
    {
        // The turn from a to b, applied loops times on top of a.
        var delta = Quaternion.Normalize(b * Quaternion.Inverse(a));
        if (delta.W < 0) delta = -delta;
        float half = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float sin = MathF.Sin(half);
        if (sin < 1e-6f) return a;
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sin;
        float angle = (float)Math.IEEERemainder(2.0 * half * loops, 2.0 * Math.PI);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle) * a);
    }
}
