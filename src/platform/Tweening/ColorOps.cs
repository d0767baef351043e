/*
 * Supplies the colour arithmetic for tweens, ending exactly on the target.
 */
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Tweening;

internal readonly struct ColorOps : ITweenOps<Color>
{
    public static Color Lerp(Color a, Color b, float t) => t == 1f ? b : Color.LerpUnclamped(a, b, t);

    /// <summary>
    /// Unclamped, alpha included: red from 0.2 to 0.5 starts loop 2 at 0.8.
    /// </summary>
    public static Color Shift(Color a, Color b, int loops) =>
        new(a.R + (b.R - a.R) * loops, a.G + (b.G - a.G) * loops, a.B + (b.B - a.B) * loops, a.A + (b.A - a.A) * loops);
}
