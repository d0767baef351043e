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

    public static float GetCurrentAmount(CurrencyType currencyType, float startValue)
    {
        string key = GetKey(currencyType);
        return key.Length == 0 ? 0f : PlayerPrefs.GetFloat(key, startValue);
    }

    public static void SetCurrencyAmount(CurrencyType currencyType, float amount)
    {
        string key = GetKey(currencyType);
        if (key.Length > 0) PlayerPrefs.SetFloat(key, amount);
    }

    public static bool HasCurrencyAmount(CurrencyType currencyType, float amount) =>
        GetCurrentAmount(currencyType, 0f) - amount >= 0f;

    public static void SpendCurrencyAmount(CurrencyType currencyType, float amount) =>
        SetCurrencyAmount(currencyType, GetCurrentAmount(currencyType, 0f) - amount);

    public static void AddCurrencyAmount(CurrencyType currencyType, float amount) =>
        SetCurrencyAmount(currencyType, GetCurrentAmount(currencyType, 0f) + amount);
}
