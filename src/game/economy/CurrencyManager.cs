/*
 * Relays currency events from callers to subscribers and looks up amounts, icons and prefabs. The
 * static OnCurrency methods only raise the matching static event, so they need no manager in the
 * scene; the Get lookups do, as they read its currencyData table through Entry. The events outlive
 * scene objects, so a subscriber has to detach itself when destroyed, as OutfitShop does.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Rendering;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.Economy;

/// <summary>
/// Where any component announces that currency was earned or spent. The manager changes no amount
/// itself: the counter of the matching currency hears the event, changes and stores its amount.
/// </summary>
public sealed class CurrencyManager : Component
{
    public static CurrencyManager? instance;

    public CurrencyData currencyData = new();

    /// <summary>
    /// One OnCurrencyEarned call raises just one of the three earned events, so a listener must
    /// subscribe to each form it wants to hear.
    /// </summary>
    public static event Action<CurrencyType, Vector2, int, float>? CurrencyEarnedViewportPosition;
    public static event Action<CurrencyType, Vector3, int, float>? CurrencyEarnedWorldPosition;
    public static event Action<CurrencyType, float>? CurrencyEarned;
    public static event Action<CurrencyType, float>? CurrencySpent;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        // A newer manager may already have registered itself; its reference must survive this
        // one's end.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The start value counts only while no amount is stored, and is 0 when the table has no entry.
    /// </summary>
    public float GetCurrencyValue(CurrencyType currencyType) =>
        CurrencySaveController.GetCurrentAmount(currencyType, Entry(currencyType)?.startValue ?? 0f);

    public Sprite? GetCurrencyIcon(CurrencyType currencyType) => Entry(currencyType)?.icon;

    public SceneObject? GetCurrencyPrefab(CurrencyType currencyType) => Entry(currencyType)?.currencyPrefab;

    public static void OnCurrencyEarned(CurrencyType currencyType, Vector2 viewportPosition, int animatedCurrencyCount, float earnedAmount) =>
        CurrencyEarnedViewportPosition?.Invoke(currencyType, viewportPosition, animatedCurrencyCount, earnedAmount);

    public static void OnCurrencyEarned(CurrencyType currencyType, Vector3 worldPosition, int animatedCurrencyCount, float earnedAmount) =>
        CurrencyEarnedWorldPosition?.Invoke(currencyType, worldPosition, animatedCurrencyCount, earnedAmount);

    public static void OnCurrencyEarned(CurrencyType currencyType, float earnedAmount) => CurrencyEarned?.Invoke(currencyType, earnedAmount);

    /// <summary>
    /// Handlers run before this returns. OutfitSaveController.Buy relies on that: it rereads the
    /// stored amount right afterwards and deducts the price itself if no handler did.
    /// </summary>
    public static void OnCurrencySpent(CurrencyType currencyType, float spentAmount) => CurrencySpent?.Invoke(currencyType, spentAmount);

    /// <summary>
    /// Exactly enough passes: 50 held against 50 asked leaves 0, which is accepted.
    /// </summary>
    public static bool HasCurrencyValue(CurrencyType currencyType, float currencyAmount) =>
        CurrencySaveController.HasCurrencyAmount(currencyType, currencyAmount);

    /// <summary>The table must hold every currency a counter shows; a gap is logged once per lookup, not a crash.</summary>
    private CurrencyDataContainer? Entry(CurrencyType currencyType)
    {
        if (currencyData.TryGetValue(currencyType, out var entry)) return entry;
        Log.Error($"The currency table has no entry for {currencyType}");
        return null;
    }

    public static void ResetStatics()
    {
        instance = null;
        CurrencyEarnedViewportPosition = null;
        CurrencyEarnedWorldPosition = null;
        CurrencyEarned = null;
        CurrencySpent = null;
    }
}
