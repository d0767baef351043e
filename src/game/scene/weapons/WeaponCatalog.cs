using System.Globalization;
using System.Numerics;
using LaneClash.CardBattle;
using LaneClash.Platform.Art;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Physics;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Resources;
using WeaponComponent = LaneClash.CardBattle.Weapon;

namespace LaneClash.SceneSetup;

/// <summary>
/// Every weapon of the game, built once per scene from content/tables/Weapons.json: the gun model
/// template (with its shooting animator, fire point, body collider, golden material and bullet), its
/// side-view icon, and its plain and golden card templates. Gates, the deck and the board take their
/// templates from here; a level names its enemy cards by id ("AK47", "RailGun:golden").
/// </summary>
public sealed class WeaponCatalog
{
    public const string TablePath = "tables/Weapons";
    public const string GoldenSuffix = ":golden";

    /// <summary>A card's face, in its own units; its face looks along −z.</summary>
    public static readonly Vector2 CardSize = new(1.2f, 1.6f);
    public const float CardThickness = 0.06f;

    public static readonly Color Gold = Color.Hex("#FFC93C");
    private static readonly Color CardWhite = Color.Hex("#FFFFFF");

    private const int TypeCount = (int)WeaponType.None;

    private static WeaponCatalog? _built;
    private static Scene? _builtFor;

    private readonly Entry?[] _entries = new Entry?[TypeCount];

    private sealed record Entry(WeaponStats Stats, GunPalette Palette, Sprite Icon, WeaponComponent Weapon, Card Plain, Card Golden);

    private WeaponCatalog()
    {
    }

    /// <summary>The catalog of the current scene, built on the first call (later calls in the same scene return it).</summary>
    public static WeaponCatalog Build()
    {
        var scene = Scene.Current;
        if (_built != null && ReferenceEquals(_builtFor, scene)) return _built;
        var catalog = new WeaponCatalog();
        catalog.BuildAll();
        _built = catalog;
        _builtFor = scene;
        return catalog;
    }

    public static void ResetStatics()
    {
        _built = null;
        _builtFor = null;
    }

    public WeaponComponent? Weapon(WeaponType type) => Find(type)?.Weapon;

    public Sprite? Icon(WeaponType type) => Find(type)?.Icon;

    public Card? PlainCard(WeaponType type) => Find(type)?.Plain;

    public Card? GoldenCard(WeaponType type) => Find(type)?.Golden;

    /// <summary>The weapon's row of the table (its power, fire rate and price); null for a type that is not a weapon.</summary>
    public WeaponStats? Stats(WeaponType type) => Find(type)?.Stats;

    /// <summary>The gate price in ammo; 0 for a type that is not a weapon.</summary>
    public float GatePrice(WeaponType type) => Find(type)?.Stats.gatePrice ?? 0f;

    /// <summary>The gun's main colour; white for a type that is not a weapon.</summary>
    public Color Colour(WeaponType type) => Find(type)?.Palette.Body ?? Color.White;

    /// <summary>A card by id: the weapon type's name, with ":golden" for its golden card. Unknown ids are logged and give null.</summary>
    public Card? CardById(string id)
    {
        var name = id ?? "";
        bool golden = name.EndsWith(GoldenSuffix, StringComparison.Ordinal);
        if (golden) name = name[..^GoldenSuffix.Length];
        if (!TryParseType(name, out var type))
        {
            Log.Error($"Unknown card id: '{id}'");
            return null;
        }
        var entry = _entries[(int)type]!;
        return golden ? entry.Golden : entry.Plain;
    }

    /// <summary>Whether <paramref name="id"/> names a card (checked without building the catalog, for level checks at start-up).</summary>
    public static bool IsCardId(string id)
    {
        var name = id ?? "";
        if (name.EndsWith(GoldenSuffix, StringComparison.Ordinal)) name = name[..^GoldenSuffix.Length];
        return TryParseType(name, out _);
    }

    /// <summary>A weapon type by its exact name; numbers and None are not weapon names.</summary>
    public static bool TryParseType(string name, out WeaponType type)
    {
        type = WeaponType.None;
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: false, out type) && Enum.IsDefined(type) && type != WeaponType.None;
    }

    private Entry? Find(WeaponType type)
    {
        if ((uint)type < TypeCount) return _entries[(int)type];
        Log.Error($"Not a weapon: {type}");
        return null;
    }

    private void BuildAll()
    {
        var stats = LoadStats();
        var palettes = new GunPalette[TypeCount];
        for (int i = 0; i < TypeCount; i++) palettes[i] = Palette((WeaponType)i, stats[i]);
        // The icons are plain pixel work; painting them side by side keeps the scene build short.
        var icons = new Sprite[TypeCount];
        Parallel.For(0, TypeCount, i => icons[i] = WeaponArt.Icon((WeaponType)i, palettes[i]));

        var gold = new Material("Gold", Gold, Material.ShineShader);
        var whiteCard = new Material("Card", CardWhite);
        for (int i = 0; i < TypeCount; i++)
        {
            var type = (WeaponType)i;
            var weapon = WeaponModels.Build(type, stats[i], palettes[i], gold);
            var plain = CardTemplates.Build(type, weapon, stats[i].power, false, palettes[i], icons[i], whiteCard, stats[i].gatePrice);
            var golden = CardTemplates.Build(type, weapon, stats[i].goldenPower, true, palettes[i], icons[i], gold, stats[i].gatePrice);
            weapon.baseCard = plain;
            weapon.goldenCard = golden;
            _entries[i] = new Entry(stats[i], palettes[i], icons[i], weapon, plain, golden);
        }
    }

    /// <summary>One row per weapon type; a type the table misses or gets wrong is logged and plays with safe values.</summary>
    private static WeaponStats[] LoadStats()
    {
        var rows = new WeaponStats?[TypeCount];
        var text = ContentResources.LoadText(TablePath);
        var table = text == null ? null : ContentResources.FromJson<WeaponTable>(text.Text, TablePath);
        if (table != null) NameMissingFields(text!.Text);
        foreach (var row in table?.weapons ?? new List<WeaponStats>())
        {
            if (row == null) continue;
            if (!TryParseType(row.type, out var type))
            {
                Log.Error($"Weapon table: unknown weapon type '{row.type}'");
                continue;
            }
            if (rows[(int)type] != null)
            {
                Log.Error($"Weapon table: {type} is listed twice; the first row is used");
                continue;
            }
            rows[(int)type] = Checked(type, row);
        }
        var stats = new WeaponStats[TypeCount];
        for (int i = 0; i < TypeCount; i++)
        {
            if (rows[i] == null && table != null) Log.Error($"Weapon table has no row for {(WeaponType)i}; it plays with default values");
            stats[i] = rows[i] ?? new WeaponStats { type = ((WeaponType)i).ToString() };
        }
        return stats;
    }

    /// <summary>Shots a second; the fastest shipped gun fires 6.</summary>
    public const float MaxFireRate = 30f;

    private static readonly string[] RequiredFields = { "type", "fireRate", "power", "goldenPower", "gatePrice", "colour" };

    /// <summary>A row that leaves a field out plays with the field's default, and says so.</summary>
    private static void NameMissingFields(string json)
    {
        using var document = JsonFields.TryParse(json);
        if (document == null) return;
        int index = 0;
        foreach (var row in JsonFields.Items(document, "weapons"))
        {
            var missing = JsonFields.Missing(row, RequiredFields);
            if (missing.Count > 0)
            {
                string type = row.TryGetProperty("type", out var t) && t.ValueKind == System.Text.Json.JsonValueKind.String ? t.GetString()! : "?";
                Log.Error($"Weapon table: row {index} ({type}) has no {string.Join(", ", missing)}; the default is used");
            }
            index++;
        }
    }

    private static WeaponStats Checked(WeaponType type, WeaponStats row)
    {
        if (!(row.fireRate > 0f) || !float.IsFinite(row.fireRate))
        {
            Log.Error($"Weapon table: {type} needs a positive fireRate, not {row.fireRate.ToString(CultureInfo.InvariantCulture)}; it shoots once a second");
            row.fireRate = 1f;
        }
        else if (row.fireRate > MaxFireRate)
        {
            // Every shot is a bullet: a slip of a few zeros would flood the board with them.
            Log.Error($"Weapon table: {type} has a fireRate of {row.fireRate.ToString(CultureInfo.InvariantCulture)}; at most {MaxFireRate} shots a second are used");
            row.fireRate = MaxFireRate;
        }
        if (row.power < 1)
        {
            Log.Error($"Weapon table: {type} needs a power of at least 1, not {row.power}");
            row.power = 1;
        }
        if (row.goldenPower < 1)
        {
            Log.Error($"Weapon table: {type} needs a golden power of at least 1, not {row.goldenPower}");
            row.goldenPower = row.power;
        }
        if (!(row.gatePrice >= 0f) || !float.IsFinite(row.gatePrice))
        {
            Log.Error($"Weapon table: {type} has an invalid gate price {row.gatePrice.ToString(CultureInfo.InvariantCulture)}; its gate is free");
            row.gatePrice = 0f;
        }
        return row;
    }

    private static GunPalette Palette(WeaponType type, WeaponStats row)
    {
        var body = ParseColour(type, row.colour, Color.White);
        var accent = row.accent == null ? Color.Lerp(body, Color.Black, 0.45f) : ParseColour(type, row.accent, Color.Lerp(body, Color.Black, 0.45f));
        var glow = row.glow == null ? GunPalette.DefaultGlow : ParseColour(type, row.glow, GunPalette.DefaultGlow);
        return new GunPalette(body, GunPalette.Gunmetal, accent, GunPalette.Steel, glow);
    }

    private static Color ParseColour(WeaponType type, string? text, Color fallback)
    {
        if (text != null && Color.TryParseHex(text, out var colour)) return colour;
        Log.Error($"Weapon table: {type} has a colour that is not #RRGGBB: '{text}'");
        return fallback;
    }
}
