using System.Globalization;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Persistence;

namespace LaneClash.Economy;

/// <summary>Where each persisted currency is stored. The run's ammo has no key and is never stored.</summary>
public static class CurrencySaveController
{
    public enum CurrencyType
    {
        Gold = 0,
        Gem = 1,
        LeaderboardPoint = 2,
        /// <summary>The run's ammo: lives only during one level.</summary>
        InGameCurrency = 3,
    }

    public const string Gold = "GoldCurrency";
    public const string Diamond = "DiamondCurrency";
    public const string LeaderboardPoint = "LeaderboardPoint";

    internal static string GetKey(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.Gold => Gold,
        CurrencyType.Gem => Diamond,
        CurrencyType.LeaderboardPoint => LeaderboardPoint,
        _ => "",
    };

    /// <summary>The most of one currency a player can hold; beyond it a float no longer counts single coins.</summary>
    public const float MaxAmount = 1e12f;

    /// <summary>
    /// The stored amount. One outside 0 to <see cref="MaxAmount"/> (negative, infinite, not a number)
    /// can only come from an edited or damaged store; it is logged and the nearest valid amount
    /// stored and returned (the start value for one that is not a number).
    /// </summary>
    public static float GetCurrentAmount(CurrencyType currencyType, float startValue)
    {
        string key = GetKey(currencyType);
        if (key.Length == 0) return 0f;
        float amount = PlayerPrefs.GetFloat(key, startValue);
        if (amount is >= 0f and <= MaxAmount) return amount;
        float valid = Valid(amount, startValue);
        Log.Error($"The saved {key} {amount.ToString(CultureInfo.InvariantCulture)} is outside 0 to {MaxAmount.ToString(CultureInfo.InvariantCulture)}; {valid.ToString(CultureInfo.InvariantCulture)} is used instead");
        PlayerPrefs.SetFloat(key, valid);
        return valid;
    }

    /// <summary>Stores an amount; one out of range (a sum gone wrong) is logged and the nearest valid amount stored.</summary>
    public static void SetCurrencyAmount(CurrencyType currencyType, float amount)
    {
        string key = GetKey(currencyType);
        if (key.Length == 0) return;
        if (!(amount is >= 0f and <= MaxAmount))
        {
            float valid = Valid(amount, 0f);
            Log.Error($"{key} was to be stored as {amount.ToString(CultureInfo.InvariantCulture)}; {valid.ToString(CultureInfo.InvariantCulture)} is stored instead");
            amount = valid;
        }
        PlayerPrefs.SetFloat(key, amount);
    }

    private static float Valid(float amount, float fallback)
    {
        float value = float.IsNaN(amount) ? fallback : amount;
        return float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxAmount);
    }

    public static bool HasCurrencyAmount(CurrencyType currencyType, float amount) =>
        GetCurrentAmount(currencyType, 0f) - amount >= 0f;

    public static void SpendCurrencyAmount(CurrencyType currencyType, float amount) =>
        SetCurrencyAmount(currencyType, GetCurrentAmount(currencyType, 0f) - amount);

    public static void AddCurrencyAmount(CurrencyType currencyType, float amount) =>
        SetCurrencyAmount(currencyType, GetCurrentAmount(currencyType, 0f) + amount);
}
