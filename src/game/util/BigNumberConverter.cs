using System.Globalization;

namespace LaneClash.Util;

/// <summary>Currency amounts in short form: 999, 1K, 1.5K, 1.23M, 2.5B.</summary>
public static class BigNumberConverter
{
    /// <summary>Each suffix's value is the power of ten it stands for.</summary>
    public enum BigNumberPrefix
    {
        N = 0,
        K = 3,
        M = 6,
        B = 9,
        T = 12,
        Qa = 15,
        Qi = 18,
        Sex = 21,
        Sep = 24,
        Oct = 27,
        Non = 30,
    }

    private static readonly BigNumberPrefix[] Prefixes = Enum.GetValues<BigNumberPrefix>();

    // Shown to the player, so in the device's own number format.
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static string ConvertBigNumber(float number, string prefix)
    {
        if (number > -1000f && number < 1000f) return prefix + number.ToString("F0", Culture);
        if (number <= -1000f) return prefix + number.ToString("0.##", Culture);

        int exponent = (int)Math.Log10(number);
        foreach (var suffix in Prefixes)
        {
            int v = (int)suffix;
            if (v <= exponent && exponent < v + 3)
            {
                string quotient = (number / Math.Pow(10, v)).ToString("0.##", Culture);
                return suffix == BigNumberPrefix.N ? prefix + quotient : prefix + quotient + suffix;
            }
        }
        return "";
    }
}
