using System.Globalization;
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;

namespace LaneClash.Meta;

/// <summary>One box of the reward multiplier's row: shows its multiplier as "2X".</summary>
public sealed class RewardMultiplierItem : Component
{
    public Text? multiplierText;

    public void SetMultiplier(float multiplier)
    {
        if (multiplierText != null) multiplierText.Value = Format(multiplier);
    }

    /// <summary>The number in its general form followed by "X": 2 reads 2X, 1.5 reads 1.5X.</summary>
    public static string Format(float multiplier) => multiplier.ToString(CultureInfo.CurrentCulture) + "X";
}
