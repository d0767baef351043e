using LaneClash.Platform;
using LaneClash.Platform.Persistence;

namespace LaneClash.Economy;

/// <summary>
/// Which outfits the player owns and which one the runner wears, in the preference store. A purchase
/// spends the price and records the outfit in one store write, so a crash keeps both or neither.
/// </summary>
public static class OutfitSaveController
{
    /// <summary>The owned outfits' ids, separated by commas.</summary>
    public const string OutfitsOwned = "OutfitsOwned";
    public const string OutfitWorn = "OutfitWorn";
    private const char Separator = ',';

    /// <summary>Raised with the outfit's id when the player chooses to wear another outfit.</summary>
    public static event Action<string>? OnOutfitWorn;

    private static HashSet<string>? _owned;

    public static bool IsOwned(Outfit outfit) => outfit.IsFree || Owned().Contains(outfit.id);

    /// <summary>The owned outfits' ids, read from the store once and kept up to date by <see cref="Buy"/>.</summary>
    public static IReadOnlySet<string> Owned()
    {
        if (_owned != null) return _owned;
        _owned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in PlayerPrefs.GetString(OutfitsOwned, "").Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            _owned.Add(id);
        return _owned;
    }

    /// <summary>The outfit to wear: the stored one when the table knows it and the player owns it, else the table's first.</summary>
    public static Outfit? Worn(OutfitData data)
    {
        string id = PlayerPrefs.GetString(OutfitWorn, "");
        if (id.Length > 0)
        {
            var stored = data.Find(id);
            if (stored != null && IsOwned(stored)) return stored;
            Log.Error($"The stored outfit '{id}' is not in the shop or not owned; the runner wears the default one");
        }
        return data.Default;
    }

    /// <summary>Spends the price and records the outfit as owned, in one write. False (nothing spent) when it cannot be paid.</summary>
    public static bool Buy(Outfit outfit)
    {
        if (IsOwned(outfit)) return false;
        if (!CurrencyManager.HasCurrencyValue(outfit.currency, outfit.price)) return false;
        var owned = new HashSet<string>(Owned(), StringComparer.Ordinal) { outfit.id };
        string list = string.Join(Separator, owned.Order(StringComparer.Ordinal));
        bool stored = Storage.WriteTogether(() =>
        {
            float before = CurrencySaveController.GetCurrentAmount(outfit.currency, 0f);
            // The counter on screen spends and stores it; with no counter listening, spend it here,
            // so an outfit is never had for free.
            CurrencyManager.OnCurrencySpent(outfit.currency, outfit.price);
            if (CurrencySaveController.GetCurrentAmount(outfit.currency, 0f) > before - outfit.price + 0.001f)
                CurrencySaveController.SetCurrencyAmount(outfit.currency, before - outfit.price);
            PlayerPrefs.SetString(OutfitsOwned, list);
        });
        if (stored) _owned = owned;
        return stored;
    }

    public static void Wear(Outfit outfit)
    {
        if (!IsOwned(outfit)) return;
        PlayerPrefs.SetString(OutfitWorn, outfit.id);
        OnOutfitWorn?.Invoke(outfit.id);
    }

    public static void ResetStatics()
    {
        OnOutfitWorn = null;
        _owned = null;
    }
}
