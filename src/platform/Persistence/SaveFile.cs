/*
 * Forwards every static call to the SaveFileStore of the database that Storage holds at that
 * moment, and keeps no state of its own.
 */
namespace LaneClash.Platform.Persistence;

/// <summary>The game's save-file library: typed values under string keys in the current database.</summary>
public static class SaveFile
{
    /// <summary>
    /// Looked up per call because Storage.Use disposes the old database; a cached store would
    /// outlive it.
    /// </summary>
    private static SaveFileStore Store => Storage.Current.SaveFiles;

    public static void Save<T>(string key, T value) => Store.Save(key, value);

    public static void SaveValue(string key, object? value, Type type) => Store.SaveValue(key, value, type);

    /// <summary>
    /// A stored JSON null gives defaultValue here, while LoadValue returns null for a reference
    /// type.
    /// </summary>
    public static T Load<T>(string key, T defaultValue = default!) => Store.Load(key, defaultValue);

    public static object? LoadValue(string key, Type type, object? defaultValue = null) => Store.LoadValue(key, type, defaultValue);

    public static bool TryLoad<T>(string key, ref T value) => Store.TryLoad(key, ref value);

    public static bool KeyExists(string key) => Store.KeyExists(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();
}
