using LaneClash.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace LaneClash.Platform.Persistence;

/// <summary>
/// Preferences: one 32-bit int, 32-bit float or string under each string key. Reads come from a
/// copy kept in memory (loaded at open); every write goes straight to the database in its own
/// transaction, so there is nothing to flush and nothing is lost if the game is killed.
/// A read of the wrong kind (an int asked of a string key) gives the default and logs an error.
/// </summary>
public sealed class PreferenceStore
{
    private readonly GameDatabase _database;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private readonly UnwrittenKeys _unwritten = new();

    internal PreferenceStore(GameDatabase database)
    {
        _database = database;
    }

    public int Count => _entries.Count;

    /// <summary>How many keys differ between memory and the file because their writes failed.</summary>
    public int UnwrittenCount => _unwritten.Count;

    public IEnumerable<string> Keys => _entries.Keys;

    public void SetInt(string key, int value) => Set(key, new Entry(PreferenceKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        if (value == null)
        {
            Log.Error($"Preference '{key}': a null string cannot be stored; the key was left unchanged");
            return;
        }
        Set(key, new Entry(PreferenceKind.String, 0, 0f, value));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.Text! : defaultValue;

    public bool HasKey(string key) => key != null && _entries.ContainsKey(key);

    /// <summary>The kind stored under the key, or null when the key is absent.</summary>
    public PreferenceKind? KindOf(string key) => key != null && _entries.TryGetValue(key, out var e) ? e.Kind : null;

    public void DeleteKey(string key)
    {
        if (key == null || !_entries.Remove(key)) return;
        _database.Track(_unwritten, key, WriteDelete(key, retry: false));
    }

    public void DeleteAll()
    {
        _entries.Clear();
        _database.Track(_unwritten, null, WriteDeleteAll(retry: false));
    }

    /// <summary>Every write is already on disk; this only folds the write-ahead log into the file.</summary>
    public void Save() => _database.Checkpoint();

    private void Set(string key, Entry entry)
    {
        if (key == null)
        {
            Log.Error("A preference cannot be stored under a null key");
            return;
        }
        if (_entries.TryGetValue(key, out var current) && current.Equals(entry)) return;
        _entries[key] = entry;
        _database.Track(_unwritten, key, WriteUpsert(key, entry, retry: false));
    }

    /// <summary>Writes every key whose write failed from memory again; true when the file has caught up.</summary>
    internal bool RetryUnwritten() => _unwritten.Retry(
        () => WriteDeleteAll(retry: true),
        key => _entries.TryGetValue(key, out var entry) ? WriteUpsert(key, entry, retry: true) : WriteDelete(key, retry: true));

    private bool WriteDelete(string key, bool retry)
    {
        _delete ??= _database.Prepare("DELETE FROM preferences WHERE key = $key;", "$key");
        _delete.Parameters["$key"].Value = key;
        return Run(_delete, $"delete preference '{key}'", retry);
    }

    private bool WriteDeleteAll(bool retry)
    {
        _deleteAll ??= _database.Prepare("DELETE FROM preferences;");
        return Run(_deleteAll, "delete all preferences", retry);
    }

    private bool Run(SqliteCommand command, string what, bool retry) =>
        retry ? _database.Rewrite(command, what) : _database.Write(command, what);

    private bool WriteUpsert(string key, Entry entry, bool retry)
    {
        _upsert ??= _database.Prepare(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;",
            "$key", "$kind", "$value");
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = (int)entry.Kind;
        _upsert.Parameters["$value"].Value = entry.Kind switch
        {
            PreferenceKind.Int => entry.Int,
            // SQLite turns NaN into NULL; reading NULL back as a float gives NaN again.
            PreferenceKind.Float => float.IsNaN(entry.Float) ? DBNull.Value : (double)entry.Float,
            _ => entry.Text!,
        };
        return Run(_upsert, $"store preference '{key}'", retry);
    }

    private bool TryGet(string key, PreferenceKind kind, out Entry entry)
    {
        if (key == null)
        {
            Log.Error("A preference cannot be read with a null key");
            entry = default;
            return false;
        }
        if (!_entries.TryGetValue(key, out entry)) return false;
        if (entry.Kind == kind) return true;
        Log.Error($"Preference '{key}' holds {entry.Kind.ToString().ToLowerInvariant()}, not {kind.ToString().ToLowerInvariant()}; the default was used");
        return false;
    }

    internal void Load()
    {
        _entries.Clear();
        using var command = _database.Connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            object value = reader.GetValue(2);
            Entry? entry = (kind, value) switch
            {
                (0, long l) when l is >= int.MinValue and <= int.MaxValue => new Entry(PreferenceKind.Int, (int)l, 0f, null),
                (1, double d) => new Entry(PreferenceKind.Float, 0, (float)d, null),
                (1, long l) => new Entry(PreferenceKind.Float, 0, l, null),
                (1, DBNull) => new Entry(PreferenceKind.Float, 0, float.NaN, null),
                (2, string s) => new Entry(PreferenceKind.String, 0, 0f, s),
                _ => null,
            };
            // A row someone edited by hand into nonsense is left in the file but not used.
            if (entry == null) Log.Error($"Preference '{key}' in the save file is unreadable (kind {kind}); the default is used");
            else _entries[key] = entry.Value;
        }
    }

    internal void DisposeCommands()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
    }

    private readonly record struct Entry(PreferenceKind Kind, int Int, float Float, string? Text);
}
