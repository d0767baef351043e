namespace LaneClash.Platform.Persistence;

/// <summary>
/// The database the game's static facades (<see cref="PlayerPrefs"/>, <see cref="SaveFile"/>) work on.
/// The desktop opens the player's file at start; until a host opens one, an in-memory database
/// serves, so tests and tools never touch the disk unless they ask to.
/// </summary>
public static class Storage
{
    private static GameDatabase? _current;

    public static GameDatabase Current
    {
        get
        {
            if (_current == null || _current.IsDisposed) _current = GameDatabase.OpenInMemory();
            return _current;
        }
    }

    /// <summary>Opens the database in <paramref name="folder"/> and makes it current (closing the previous one).</summary>
    public static StoreOpenResult Open(string folder)
    {
        var result = GameDatabase.Open(folder);
        if (result.Database != null) Use(result.Database);
        return result;
    }

    /// <summary>Makes <paramref name="database"/> current; the previous one is closed unless it is the same.</summary>
    public static void Use(GameDatabase database)
    {
        if (ReferenceEquals(_current, database)) return;
        _current?.Dispose();
        _current = database;
    }

    /// <summary>Runs the writes as one transaction on the current database (see <see cref="GameDatabase.WriteTogether"/>).</summary>
    public static bool WriteTogether(Action writes) => Current.WriteTogether(writes);

    /// <summary>Closes the current database and goes back to a fresh in-memory one on next use.</summary>
    public static void ResetStatics()
    {
        _current?.Dispose();
        _current = null;
    }
}
