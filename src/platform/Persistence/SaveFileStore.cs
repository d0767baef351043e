using System.Text.Json;
using LaneClash.Platform.Diagnostics;

using LaneClash.Platform.Resources;

using Microsoft.Data.Sqlite;

namespace LaneClash.Platform.Persistence;

/// <summary>
/// Saved values of any plain type under string keys, kept as JSON (public fields included, invariant
/// numbers). A list of ints is stored as a list of ints and read back as one. A value that cannot be
/// read as the asked type gives the default with a logged error and stays in the file untouched.
/// </summary>
public sealed class SaveFileStore
{
    private readonly GameDatabase _database;
    private readonly Dictionary<string, string> _json = new(StringComparer.Ordinal);
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private readonly UnwrittenKeys _unwritten = new();

    internal SaveFileStore(GameDatabase database)
    {
        _database = database;
    }

    public IEnumerable<string> Keys => _json.Keys;

    /// <summary>How many keys differ between memory and the file because their writes failed.</summary>
    public int UnwrittenCount => _unwritten.Count;

    public void Save<T>(string key, T value) => SaveValue(key, value, typeof(T));

    /// <summary>Stores a value whose type is only known at run time (a record's field).</summary>
    public void SaveValue(string key, object? value, Type type)
    {
        if (key == null)
        {
            Log.Error("A saved value cannot be stored under a null key");
            return;
        }
        string json;
        try
        {
            json = JsonSerializer.Serialize(value, type, GameJson.Options);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            Log.Error($"Saved value '{key}' of type {type.Name} cannot be stored: {e.Message}");
            return;
        }
        if (_json.TryGetValue(key, out var current) && string.Equals(current, json, StringComparison.Ordinal)) return;
        _json[key] = json;
        _database.Track(_unwritten, key, WriteUpsert(key, json, retry: false));
    }

    /// <summary>Writes every key whose write failed from memory again; true when the file has caught up.</summary>
    internal bool RetryUnwritten() => _unwritten.Retry(
        () => WriteDeleteAll(retry: true),
        key => _json.TryGetValue(key, out var json) ? WriteUpsert(key, json, retry: true) : WriteDelete(key, retry: true));

    private bool WriteUpsert(string key, string json, bool retry)
    {
        _upsert ??= _database.Prepare(
            "INSERT INTO save_files (key, json) VALUES ($key, $json) ON CONFLICT(key) DO UPDATE SET json = excluded.json;",
            "$key", "$json");
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$json"].Value = json;
        return Run(_upsert, $"store saved value '{key}'", retry);
    }

    private bool WriteDelete(string key, bool retry)
    {
        _delete ??= _database.Prepare("DELETE FROM save_files WHERE key = $key;", "$key");
        _delete.Parameters["$key"].Value = key;
        return Run(_delete, $"delete saved value '{key}'", retry);
    }

    private bool WriteDeleteAll(bool retry)
    {
        _deleteAll ??= _database.Prepare("DELETE FROM save_files;");
        return Run(_deleteAll, "delete all saved values", retry);
    }

    private bool Run(SqliteCommand command, string what, bool retry) =>
        retry ? _database.Rewrite(command, what) : _database.Write(command, what);

    public T Load<T>(string key, T defaultValue = default!)
    {
        var loaded = LoadValue(key, typeof(T), defaultValue);
        return loaded is T typed ? typed : defaultValue;
    }

    public object? LoadValue(string key, Type type, object? defaultValue = null)
    {
        if (key == null)
        {
            Log.Error("A saved value cannot be read with a null key");
            return defaultValue;
        }
        if (!_json.TryGetValue(key, out var json)) return defaultValue;
        try
        {
            var value = JsonSerializer.Deserialize(json, type, GameJson.Options);
            if (value == null && type.IsValueType && Nullable.GetUnderlyingType(type) == null) return defaultValue;
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Saved value '{key}' cannot be read as {type.Name}: {e.Message}; the default was used");
            return defaultValue;
        }
    }

    /// <summary>Replaces <paramref name="value"/> with the stored one when the key exists and reads; leaves it otherwise.</summary>
    public bool TryLoad<T>(string key, ref T value)
    {
        if (key == null || !_json.ContainsKey(key)) return false;
        var sentinel = new object();
        var loaded = LoadValue(key, typeof(T), sentinel);
        if (ReferenceEquals(loaded, sentinel)) return false;
        value = (T)loaded!;
        return true;
    }

    public bool KeyExists(string key) => key != null && _json.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key == null || !_json.Remove(key)) return;
        _database.Track(_unwritten, key, WriteDelete(key, retry: false));
    }

    public void DeleteAll()
    {
        _json.Clear();
        _database.Track(_unwritten, null, WriteDeleteAll(retry: false));
    }

    internal void Load()
    {
        _json.Clear();
        using var command = _database.Connection.CreateCommand();
        command.CommandText = "SELECT key, json FROM save_files;";
        using var reader = command.ExecuteReader();
        while (reader.Read()) _json[reader.GetString(0)] = reader.GetString(1);
    }

    internal void DisposeCommands()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
    }
}
