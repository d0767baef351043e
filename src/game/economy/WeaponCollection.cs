using LaneClash.CardBattle;
using LaneClash.Platform;
using LaneClash.Platform.Persistence;

namespace LaneClash.Economy;

/// <summary>
/// Which guns the player has bought at a gate and which they have merged into a golden one, in the
/// preference store as lists of weapon names. A merged gun counts as bought. Each gun is written
/// once, the first time it is bought or merged; unknown names in a stored list are logged and skipped.
/// </summary>
public static class WeaponCollection
{
    public const string WeaponsBought = "WeaponsBought";
    public const string WeaponsGolden = "WeaponsGolden";
    private const char Separator = ',';

    private static HashSet<WeaponType>? _bought;
    private static HashSet<WeaponType>? _golden;

    /// <summary>Raised when a gun joins the collection or turns golden in it.</summary>
    public static event Action? OnChanged;

    public static bool IsBought(WeaponType type) => Bought.Contains(type) || Golden.Contains(type);

    public static bool IsGolden(WeaponType type) => Golden.Contains(type);

    public static int Count => Bought.Count;

    public static void Record(WeaponType type, bool golden)
    {
        if ((uint)type >= (uint)WeaponType.None) return;
        bool changed = false;
        if (Bought.Add(type))
        {
            PlayerPrefs.SetString(WeaponsBought, Join(Bought));
            changed = true;
        }
        if (golden && Golden.Add(type))
        {
            PlayerPrefs.SetString(WeaponsGolden, Join(Golden));
            changed = true;
        }
        if (changed) OnChanged?.Invoke();
    }

    private static HashSet<WeaponType> Bought => _bought ??= Read(WeaponsBought);

    private static HashSet<WeaponType> Golden => _golden ??= Read(WeaponsGolden);

    private static HashSet<WeaponType> Read(string key)
    {
        var set = new HashSet<WeaponType>();
        foreach (var name in PlayerPrefs.GetString(key, "").Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!char.IsLetter(name[0]) || !Enum.TryParse<WeaponType>(name, ignoreCase: false, out var type) || type == WeaponType.None || !Enum.IsDefined(type))
            {
                Log.Error($"The weapon collection '{key}' names an unknown gun '{name}'; it is skipped");
                continue;
            }
            set.Add(type);
        }
        return set;
    }

    private static string Join(HashSet<WeaponType> set)
    {
        var names = new List<string>(set.Count);
        for (int i = 0; i < (int)WeaponType.None; i++)
            if (set.Contains((WeaponType)i)) names.Add(((WeaponType)i).ToString());
        return string.Join(Separator, names);
    }

    /// <summary>Forgets what was read, so the next look reads the store afresh (a new game, another store).</summary>
    public static void ResetStatics()
    {
        _bought = null;
        _golden = null;
        OnChanged = null;
    }
}
