/*
 * Turns the outfit table into OutfitData, checking each row for its id, then its currency, then
 * its accessory. The first check that fails logs the row and drops it, while a bad colour or a
 * negative price is repaired and the row kept. The rule that the default outfit is free is applied
 * after the loop, so it is judged on the accepted rows only. A table that cannot be read gives an
 * empty OutfitData, not null.
 */
using LaneClash.Economy;
using LaneClash.Platform;
using ContentResources = LaneClash.Platform.Resources.Resources;

namespace LaneClash.SceneSetup;

/// <summary>
/// The shop's outfits from content/tables/Outfits.json. A row with an unknown currency or accessory,
/// a repeated id or an unreadable colour is logged and left out (or the colour left white); the first
/// row is made free, since a new player must wear something.
/// </summary>
public static class SceneOutfits
{
    public const string TablePath = "tables/Outfits";

    public static OutfitData Load(string path = TablePath)
    {
        var data = new OutfitData();
        var table = ContentResources.LoadJson<OutfitTable>(path);
        if (table?.outfits == null)
        {
            Log.Error($"The outfit table '{path}' could not be read");
            return data;
        }
        foreach (var row in table.outfits)
        {
            if (row == null) continue;
            // Find looks only at rows already accepted, so the first valid row keeps the id, and
            // an id whose earlier row was dropped can still be used.
            if (string.IsNullOrWhiteSpace(row.id) || data.Find(row.id) != null)
            {
                Log.Error($"Outfit table: the id '{row.id}' is empty or listed twice; the row is left out");
                continue;
            }
            // A real currency name is not enough: InGameCurrency parses but is refused, because
            // outfits are sold only for Gold or Gem.
            if (!Named<CurrencySaveController.CurrencyType>(row.currency, out var currency) || currency is not (CurrencySaveController.CurrencyType.Gold or CurrencySaveController.CurrencyType.Gem))
            {
                Log.Error($"Outfit table: '{row.id}' costs '{row.currency}', which is neither Gold nor Gem; the row is left out");
                continue;
            }
            if (!Named<OutfitAccessory>(row.accessory, out var accessory))
            {
                Log.Error($"Outfit table: '{row.id}' has an unknown accessory '{row.accessory}'; the row is left out");
                continue;
            }
            // Colours are read only once the row has passed, so a dropped row adds no colour
            // errors to the log. A price below 0 is raised without a message: -50 is stored as 0.
            data.outfits.Add(new Outfit
            {
                id = row.id,
                name = row.name,
                price = Math.Max(0, row.price),
                currency = currency,
                shirt = Colour(row.id, row.shirt),
                shorts = Colour(row.id, row.shorts),
                hair = Colour(row.id, row.hair),
                shoes = Colour(row.id, row.shoes),
                accessory = accessory,
                accessoryColour = Colour(row.id, row.accessoryColour),
            });
        }
        // With no accepted rows a null Default fails this pattern, and the empty data is returned
        // as it is.
        if (data.Default is { IsFree: false } first)
        {
            Log.Error($"Outfit table: the first outfit '{first.id}' must be free; it is");
            first.price = 0;
        }
        return data;
    }

    /// <summary>
    /// The single &amp; makes Enum.TryParse run even when the name is a number, so value is
    /// assigned on every path. "2" is refused by the first test although Enum.TryParse would accept
    /// it; IsDefined then refuses comma-joined names whose combined value is no member.
    /// </summary>
    private static bool Named<T>(string name, out T value) where T : struct, Enum =>
        !int.TryParse(name, out _) & Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);

    /// <summary>
    /// Accepts '#' followed by six or eight hex digits: "#4FA8F0" is read, while "4FA8F0", "#FFF"
    /// and null become white. The id serves only to name the row in the log.
    /// </summary>
    private static Color Colour(string id, string? hex)
    {
        if (hex is { Length: 7 or 9 } && hex[0] == '#' && IsHex(hex.AsSpan(1))) return Color.Hex(hex);
        Log.Error($"Outfit table: '{id}' has an unreadable colour '{hex}'; white is used");
        return Color.White;
    }

    /// <summary>
    /// True for an empty span, so it relies on the length test in Colour having run first.
    /// </summary>
    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    internal sealed class OutfitTable
    {
        public List<OutfitRow?>? outfits;
    }

    /// <summary>
    /// The initial values decide what an omitted field means: an empty id, currency or accessory
    /// drops the row, a missing price is 0, a missing colour is logged and becomes white, and a
    /// missing name is accepted as empty.
    /// </summary>
    internal sealed class OutfitRow
    {
        public string id = "";
        public string name = "";
        public int price;
        public string currency = "";
        public string? shirt, shorts, hair, shoes;
        public string accessory = "";
        public string? accessoryColour;
    }
}
