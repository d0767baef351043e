namespace LaneClash.Platform.Tweening;

/// <summary>The arithmetic a value tween needs for one value type (static, so nothing boxes).</summary>
internal interface ITweenOps<T>
{
    /// <summary>Unclamped interpolation (back and elastic easings overshoot); exactly b at t = 1.</summary>
    static abstract T Lerp(T a, T b, float t);

    /// <summary>The start of loop <paramref name="loops"/> of an incremental tween from a to b.</summary>
    static abstract T Shift(T a, T b, int loops);
}
