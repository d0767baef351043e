using System.Globalization;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Persistence;

/// <summary>The game's preference store: the current database's preferences, reachable from anywhere.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => Storage.Current.Preferences;

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    /// <summary>Stores a local date and time as text in the ISO round-trip form, to the second.</summary>
    public static void SetDateTime(string key, DateTime value)
    {
        var local = value.Kind == DateTimeKind.Utc ? value.ToLocalTime() : value;
        var whole = new DateTime(local.Ticks - local.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
        Store.SetString(key, whole.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Reads a date stored by <see cref="SetDateTime"/> (or any invariant ISO form). Text that is not a
    /// date gives the default and a logged error; the stored text is left alone.
    /// </summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        if (!Store.HasKey(key)) return defaultValue;
        if (Store.KindOf(key) != PreferenceKind.String) return Mismatch(key, defaultValue);
        string text = Store.GetString(key);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
            return parsed.Kind == DateTimeKind.Utc ? parsed.ToLocalTime() : DateTime.SpecifyKind(parsed, DateTimeKind.Local);
        Log.Error($"Preference '{key}' holds '{text}', which is not a date; the default was used");
        return defaultValue;
    }

    private static DateTime Mismatch(string key, DateTime defaultValue)
    {
        Log.Error($"Preference '{key}' holds {Store.KindOf(key).ToString()!.ToLowerInvariant()}, not a date; the default was used");
        return defaultValue;
    }
}
