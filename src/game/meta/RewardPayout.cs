using System.Numerics;
using LaneClash.Economy;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Meta;

/// <summary>How the meta rewards pay: icons burst from the middle of the screen and fly into the counter.</summary>
public static class RewardPayout
{
    public static readonly Vector2 ScreenMiddle = new(0.5f, 0.5f);

    /// <summary>One icon per 3 of the amount, at least 5 and at most 30.</summary>
    public static int IconCount(int amount) => Math.Clamp(amount / 3, 5, 30);

    public static void Pay(CurrencyType currency, int amount) =>
        CurrencyManager.OnCurrencyEarned(currency, ScreenMiddle, IconCount(amount), amount);
}
