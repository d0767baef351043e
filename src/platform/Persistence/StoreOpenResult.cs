namespace LaneClash.Platform.Persistence;

/// <summary>
/// The outcome of opening the game's database at start. A failure carries a message for the player
/// (the desktop shell prints it and exits non-zero) instead of throwing in the middle of the game.
/// </summary>
public sealed class StoreOpenResult
{
    private StoreOpenResult(GameDatabase? database, string? error, string? setAsidePath)
    {
        Database = database;
        Error = error;
        SetAsidePath = setAsidePath;
    }

    public GameDatabase? Database { get; }

    public string? Error { get; }

    /// <summary>Where a damaged database was moved before a fresh one was made; null when none was.</summary>
    public string? SetAsidePath { get; }

    public bool Succeeded => Database != null;

    internal static StoreOpenResult Opened(GameDatabase database, string? setAsidePath) => new(database, null, setAsidePath);

    internal static StoreOpenResult Failed(string error) => new(null, error, null);
}
