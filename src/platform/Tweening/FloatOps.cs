/*
 * Gives tweens their float arithmetic, AlphaTween's fades included.
 */
namespace LaneClash.Platform.Tweening;

internal readonly struct FloatOps : ITweenOps<float>
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;

    /// <summary>
    /// From 2 to 5, loop 3 starts at 11.
    /// </summary>
    public static float Shift(float a, float b, int loops) => a + (b - a) * loops;
}
