/*
 * Builds the currency manager by walking the CurrencyType enum rather than the table, so a
 * currency without a row still gets an entry. Build loads the table, Rows turns it into a lookup
 * by type, and each type then receives a start amount, an icon and a flying template that shows
 * the same icon. Problems in the content are logged and replaced by fallbacks, so a missing table
 * leads to zero start amounts and default icons.
 */
using System.Numerics;
using LaneClash.Economy;
using LaneClash.Platform.Art;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Resources;
using LaneClash.Platform.UI;
using static LaneClash.Economy.CurrencySaveController;

namespace LaneClash.SceneSetup;

/// <summary>The currency manager with its table: start amounts from content, procedural icons, flying-icon templates.</summary>
public static class SceneCurrencies
{
    public const string TablePath = "tables/Currencies";
    public const float FlyingIconSize = 96f;

    public static CurrencyManager Build()
    {
        var managerObject = new SceneObject("Currency Manager");
        var manager = managerObject.AddComponent<CurrencyManager>();
        var rows = Rows(ContentResources.LoadJson<CurrencyTable>(TablePath));
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            // Null when the table has no usable row for this type; the start value then falls back
            // to 0 and the icon to DefaultIcon.
            var row = rows.GetValueOrDefault(type);
            var icon = row?.icon is { Length: > 0 } name ? ProceduralSprites.Find(name) : null;
            // Only a name that finds no sprite is reported; an absent or empty name is a quiet
            // request for the default icon.
            if (row?.icon is { Length: > 0 } && icon == null) Log.Error($"Currency table: no icon named '{row.icon}' for {type}");
            icon ??= DefaultIcon(type);
            manager.currencyData[type] = new CurrencyDataContainer
            {
                startValue = row?.startValue ?? 0f,
                icon = icon,
                currencyPrefab = FlyingIcon(type, icon),
            };
        }
        return manager;
    }

    /// <summary>
    /// Gold has no arm of its own: it gets the coin through the last one, as does a currency added
    /// to the enum later.
    /// </summary>
    public static Sprite DefaultIcon(CurrencyType type) => type switch
    {
        CurrencyType.Gem => ProceduralSprites.Gem,
        CurrencyType.LeaderboardPoint => ProceduralSprites.Trophy,
        CurrencyType.InGameCurrency => ProceduralSprites.Bullet,
        _ => ProceduralSprites.Coin,
    };

    /// <summary>A template of the small icon that flies into a counter; copies are made by the counters' pools.</summary>
    private static SceneObject FlyingIcon(CurrencyType type, Sprite icon)
    {
        // The template is created with a RectTransform, which is what lets the cast below succeed
        // and the size be set.
        var template = SceneObject.CreateTemplate("Flying " + type, new RectTransform());
        template.Layer = Layers.UI;
        var rect = (RectTransform)template.Transform;
        rect.SizeDelta = new Vector2(FlyingIconSize, FlyingIconSize);
        var image = template.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        // The icon is only decoration, so it must not catch pointer hits meant for controls
        // beneath it.
        image.RaycastTarget = false;
        return template;
    }

    /// <summary>The table's rows by currency; unknown names are logged and skipped, a repeated one keeps its last row.</summary>
    private static Dictionary<CurrencyType, CurrencyRow> Rows(CurrencyTable? table)
    {
        var rows = new Dictionary<CurrencyType, CurrencyRow>();
        if (table?.currencies == null) return rows;
        foreach (var row in table.currencies)
        {
            if (row == null) continue;
            // Names only: a number would silently pick a currency by its position.
            if (int.TryParse(row.currency, out _) || !Enum.TryParse<CurrencyType>(row.currency, ignoreCase: false, out var type) || !Enum.IsDefined(type))
            {
                Log.Error($"Currency table: unknown currency '{row.currency}'");
                continue;
            }
            // The later row replaces the earlier one whole, with no merging: a Gem row with
            // startValue 5 and an icon, followed by one with 8 and no icon, gives 8 and the
            // default icon.
            if (rows.ContainsKey(type)) Log.Error($"Currency table: {type} is listed twice; the last row is used");
            rows[type] = row;
        }
        return rows;
    }

    /// <summary>The content file's shape.</summary>
    internal sealed class CurrencyTable
    {
        public List<CurrencyRow?>? currencies;
    }

    /// <summary>
    /// The empty currency name matches no enum member, so a row that leaves it out is logged and
    /// skipped by Rows.
    /// </summary>
    internal sealed class CurrencyRow
    {
        public string currency = "";
        public float startValue;
        public string? icon;
    }
}
