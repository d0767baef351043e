using System.Globalization;
using LaneClash.Platform.Diagnostics;

using Microsoft.Data.Sqlite;

namespace LaneClash.Platform.Persistence;

/// <summary>
/// The player's one database file: preferences, saved values and scheduled notifications, each a
/// table. Every write is its own committed transaction in WAL mode with full sync, so a write that
/// has returned survives the process being killed. A file that is not ours or is damaged is moved
/// aside (never deleted) and the game starts with defaults.
/// </summary>
public sealed class GameDatabase : IDisposable
{
    public const string FileName = "laneclash.db";

    /// <summary>Written into the file's header so a foreign SQLite file is told apart from ours.</summary>
    internal const int SchemaVersion = 1;

    /// <summary>The table that names the file; a salvaged file gets a fresh one, not the damaged file's.</summary>
    internal const string IdentityTable = "file_identity";

    internal static readonly (string Table, string[] Columns)[] Schema =
    {
        ("preferences", new[] { "key", "kind", "value" }),
        ("save_files", new[] { "key", "json" }),
        ("notification_channels", new[] { "id", "name", "description" }),
        ("notifications", new[] { "id", "channel", "title", "body", "fire_utc" }),
        ("file_identity", new[] { "id" }),
    };

    private const string CreateSql = """
        CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);
        CREATE TABLE IF NOT EXISTS save_files (key TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS notification_channels (id TEXT PRIMARY KEY NOT NULL, name TEXT NOT NULL, description TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS notifications (id INTEGER PRIMARY KEY NOT NULL, channel TEXT NOT NULL, title TEXT NOT NULL, body TEXT NOT NULL, fire_utc TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS file_identity (id TEXT NOT NULL);
        """;

    private readonly SqliteConnection _connection;
    private bool _disposed;
    // Open while WriteTogether runs: every write joins it instead of committing on its own.
    private SqliteTransaction? _together;
    private bool _togetherFailed;

    private GameDatabase(SqliteConnection connection, string? filePath)
    {
        _connection = connection;
        FilePath = filePath;
        Preferences = new PreferenceStore(this);
        SaveFiles = new SaveFileStore(this);
    }

    /// <summary>The database file, or null for an in-memory database (tests, headless runs without a folder).</summary>
    public string? FilePath { get; }

    public string? Folder => FilePath == null ? null : Path.GetDirectoryName(FilePath);

    public PreferenceStore Preferences { get; }

    public SaveFileStore SaveFiles { get; }

    public bool IsDisposed => _disposed;

    internal SqliteConnection Connection => _connection;

    /// <summary>A database that lives only as long as this object: nothing reaches the disk.</summary>
    public static GameDatabase OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Exec(connection, CreateSql);
        Exec(connection, $"PRAGMA user_version = {SchemaVersion};");
        var database = new GameDatabase(connection, null);
        database.LoadStores();
        return database;
    }

    /// <summary>
    /// Opens (or creates) the database in <paramref name="folder"/>. A damaged or foreign file is set
    /// aside as "laneclash.db.damaged-&lt;UTC time&gt;" with a logged error and a fresh one is made; a
    /// folder that cannot be written gives a failed result with a message for the player.
    /// </summary>
    public static StoreOpenResult Open(string folder)
    {
        string fullFolder;
        try
        {
            fullFolder = Path.GetFullPath(folder);
            Directory.CreateDirectory(fullFolder);
            ProbeWritable(fullFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Unwritable(folder, e.Message);
        }

        string path = Path.Combine(fullFolder, FileName);
        string? setAside = null;
        SalvagedRows? salvaged = null;
        // A write-ahead log left by a crash is ours to replay; one from another save would silently
        // show that save instead (and be folded into ours on closing). The file's identity read past
        // the log must match the one read through it.
        string? identityWithoutLog = HasLog(path) ? IdentityWithoutLog(path) : null;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            SqliteConnection? connection = null;
            string? damage;
            try
            {
                connection = Connect(path);
                damage = Validate(connection);
                if (damage == null && attempt == 0 && identityWithoutLog != null && Identity(connection) != identityWithoutLog)
                    damage = "the write-ahead log beside it belongs to another save file";
                if (damage == null)
                {
                    CreateSchema(connection);
                    int kept = salvaged?.WriteInto(connection) ?? 0;
                    CheckpointOnClose(connection, true);
                    var database = new GameDatabase(connection, path);
                    database.LoadStores();
                    if (salvaged != null) Log.Warning($"{kept} of the {salvaged.Count} rows read from the damaged save file were kept: {salvaged.Describe()}");
                    return StoreOpenResult.Opened(database, setAside);
                }
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                damage = e.Message;
            }
            catch (SqliteException e)
            {
                connection?.Dispose();
                return Unwritable(fullFolder, e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                connection?.Dispose();
                return Unwritable(fullFolder, e.Message);
            }

            if (attempt == 1)
            {
                connection?.Dispose();
                break;
            }
            // What still reads is copied out before the file goes, so damage to an index (or to a
            // few pages) costs the player only what was on the damaged pages.
            salvaged = connection == null ? null : SalvagedRows.Read(connection);
            try
            {
                // Moved while the connection is still open, and that connection never checkpoints on
                // closing: a foreign write-ahead log is set aside with the file, not folded into it.
                setAside = SetAside(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return StoreOpenResult.Failed($"The save file {path} is damaged and could not be moved aside: {e.Message}");
            }
            finally
            {
                connection?.Dispose();
            }
            Log.Error(salvaged is { Count: > 0 }
                ? $"The save file {path} was damaged ({damage}); it was moved to {setAside} and what could still be read is carried into a fresh one"
                : $"The save file {path} was damaged ({damage}); it was moved to {setAside} and the game starts with fresh data");
        }
        return StoreOpenResult.Failed($"The save file {path} could not be created afresh");
    }

    /// <summary>
    /// The tables and the schema version in one transaction: a kill in the middle of the very first
    /// start leaves an empty file, never tables without a version (which the next start would call damaged).
    /// </summary>
    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = CreateSql + $"PRAGMA user_version = {SchemaVersion};"
                + "INSERT INTO file_identity (id) SELECT $id WHERE NOT EXISTS (SELECT 1 FROM file_identity);";
            command.Parameters.AddWithValue("$id", Guid.NewGuid().ToString("N"));
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static bool HasLog(string path) =>
        File.Exists(path) && File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0;

    private static string? Identity(SqliteConnection connection)
    {
        try
        {
            return Scalar(connection, "SELECT id FROM file_identity LIMIT 1;") as string;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>The identity in the main file alone: read from a copy of it, which has no log beside it.</summary>
    private static string? IdentityWithoutLog(string path)
    {
        string copy = path + ".identity-check";
        try
        {
            File.Copy(path, copy, overwrite: true);
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            return Identity(connection);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            try
            {
                // Opening the copy may have made its own shared-memory and log files.
                foreach (var file in new[] { copy, copy + "-wal", copy + "-shm" }) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Whether closing the connection folds the write-ahead log into the file (off until the file is known to be ours).</summary>
    private static void CheckpointOnClose(SqliteConnection connection, bool allowed) =>
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, allowed ? 0 : 1, out _);

    private static StoreOpenResult Unwritable(string folder, string reason) =>
        StoreOpenResult.Failed($"Lane Clash cannot write its data folder '{folder}': {reason}. Choose another folder with --data-dir.");

    private static void ProbeWritable(string folder)
    {
        string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        File.WriteAllBytes(probe, Array.Empty<byte>());
        File.Delete(probe);
    }

    private static SqliteConnection Connect(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling the file handle closes with the connection, so a damaged file can be
            // renamed and a test can reopen the same file.
            Pooling = false,
            Cache = SqliteCacheMode.Private,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        CheckpointOnClose(connection, false);
        return connection;
    }

    /// <summary>Null when the file is ours (or empty) and sound; otherwise what is wrong with it.</summary>
    private static string? Validate(SqliteConnection connection)
    {
        // The first read of the header is where a file that is not SQLite fails.
        int version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%';";
            using var reader = command.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }
        if (version == 0 && tables.Count == 0)
        {
            Exec(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
            return null;
        }
        // An older build made the tables before it wrote the version; killed in between, it left our
        // tables without one. Those are finished, not thrown away.
        bool unfinishedCreation = version == 0 && tables.All(t => Schema.Any(s => s.Table == t));
        if (version != SchemaVersion && !unfinishedCreation) return $"schema version {version}, expected {SchemaVersion}";

        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check;"), CultureInfo.InvariantCulture) ?? "";
        if (!string.Equals(check, "ok", StringComparison.Ordinal)) return $"integrity check: {check}";

        foreach (var (table, columns) in Schema)
        {
            if (!tables.Contains(table, StringComparer.Ordinal)) continue; // created below
            var actual = new List<string>();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT name FROM pragma_table_info($table);";
            command.Parameters.AddWithValue("$table", table);
            using var reader = command.ExecuteReader();
            while (reader.Read()) actual.Add(reader.GetString(0));
            if (!actual.SequenceEqual(columns, StringComparer.Ordinal)) return $"table {table} has columns ({string.Join(", ", actual)})";
        }
        Exec(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
        return null;
    }

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is 11 /* SQLITE_CORRUPT */ or 26 /* SQLITE_NOTADB */;

    /// <summary>Moves the file (and its write-ahead log) to a dated name beside it.</summary>
    internal static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        if (File.Exists(path)) File.Move(path, target);
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", target + "-wal");
        if (File.Exists(path + "-shm")) File.Move(path + "-shm", target + "-shm");
        return target;
    }

    private void LoadStores()
    {
        Preferences.Load();
        SaveFiles.Load();
    }

    /// <summary>
    /// True while writes fail (a full disk, a file gone read-only). The values stay in memory, each
    /// store remembers what it could not write, and every later write (and <see cref="RetryFailedWrites"/>)
    /// tries those again; the first write that goes through clears this.
    /// </summary>
    public bool WritesFailing { get; private set; }

    /// <summary>
    /// Tries the writes that failed once more; true when nothing is left unwritten. The game calls it
    /// now and then while <see cref="WritesFailing"/>, so progress reaches the disk once there is room.
    /// </summary>
    public bool RetryFailedWrites()
    {
        // Inside a WriteTogether the batch's own commit decides; retries come after it.
        if (_disposed || _together != null) return false;
        if (!Preferences.RetryUnwritten() || !SaveFiles.RetryUnwritten()) return false;
        if (WritesFailing)
        {
            WritesFailing = false;
            Log.Info("The save file can be written again; every value kept in memory is saved");
        }
        return true;
    }

    /// Runs the writes made by <paramref name="writes"/> (preferences and saved values alike) as one
    /// transaction: on disk either all of them or none, so a crash between two of them never keeps one
    /// half of a purchase. A failure is logged and undoes them all on disk; false then. Nested calls
    /// join the outer one.
    /// </summary>
    public bool WriteTogether(Action writes)
    {
        if (_together != null)
        {
            writes();
            return !_togetherFailed;
        }
        if (_disposed)
        {
            Log.Error("Cannot write: the save file is closed");
            return false;
        }
        try
        {
            _together = _connection.BeginTransaction();
            _togetherFailed = false;
            writes();
            if (_togetherFailed)
            {
                _together.Rollback();
                KeepBatchForRetry();
                return false;
            }
            _together.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            if (!WritesFailing) Log.Error($"Could not write together: {e.Message}. Progress is kept in memory and saved once the disk allows it");
            KeepBatchForRetry();
            return false;
        }
        finally
        {
            _together?.Dispose();
            _together = null;
            _batch.Clear();
        }
    }

    // What each store wrote inside the open WriteTogether: should the batch not reach the disk,
    // those keys are owed again, in the order they were written.
    private readonly List<(UnwrittenKeys Keys, string? Key)> _batch = new();

    /// <summary>
    /// Notes whether a store's write reached the file. Inside a WriteTogether that is only known at
    /// its commit, so the key is remembered and marked owed if the batch fails; a null key is a clear
    /// of the whole table.
    /// </summary>
    internal void Track(UnwrittenKeys keys, string? key, bool written)
    {
        if (_together != null && written) _batch.Add((keys, key));
        if (key == null) keys.Cleared(written);
        else keys.Track(key, written);
    }

    private void KeepBatchForRetry()
    {
        WritesFailing = true;
        foreach (var (keys, key) in _batch)
        {
            if (key == null) keys.Cleared(false);
            else keys.Track(key, false);
        }
    }

    /// <summary>
    /// Runs one write in its own transaction (or in the open WriteTogether). A failure (a full disk)
    /// is logged once per outage and the game goes on; the caller keeps the value and hands it back
    /// to <see cref="RetryFailedWrites"/>.
    /// </summary>
    internal bool Write(SqliteCommand command, string what)
    {
        if (_disposed)
        {
            Log.Error($"Cannot {what}: the save file is closed");
            return false;
        }
        if (_together != null)
        {
            try
            {
                command.Transaction = _together;
                command.ExecuteNonQuery();
                return true;
            }
            catch (SqliteException e)
            {
                _togetherFailed = true;
                if (!WritesFailing) Log.Error($"Could not {what}: {e.Message}. Progress is kept in memory and saved once the disk allows it");
                return false;
            }
            finally
            {
                command.Transaction = null;
            }
        }
        if (!Execute(command, what)) return false;
        // This one went through, so there is room again: write what was kept back.
        if (WritesFailing && !_retrying) RetryFailedWrites();
        return true;
    }

    private bool _retrying;

    private bool Execute(SqliteCommand command, string what)
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            command.Transaction = transaction;
            command.ExecuteNonQuery();
            transaction.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            if (!WritesFailing) Log.Error($"Could not {what}: {e.Message}. Progress is kept in memory and saved once the disk allows it");
            WritesFailing = true;
            return false;
        }
        finally
        {
            command.Transaction = null;
        }
    }

    /// <summary>A write made while retrying: failures do not set off another retry.</summary>
    internal bool Rewrite(SqliteCommand command, string what)
    {
        _retrying = true;
        try
        {
            return !_disposed && Execute(command, what);
        }
        finally
        {
            _retrying = false;
        }
    }

    internal SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter(name, null));
        return command;
    }

    /// <summary>Moves the write-ahead log into the main file; writes are already durable without it.</summary>
    internal void Checkpoint()
    {
        if (_disposed || FilePath == null) return;
        try
        {
            Exec(_connection, "PRAGMA wal_checkpoint(PASSIVE);");
        }
        catch (SqliteException e)
        {
            Log.Error($"Could not checkpoint the save file: {e.Message}");
        }
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        if (_disposed) return;
        // A last try for what a full disk kept back; what still cannot be written is said, not dropped silently.
        if (WritesFailing && !RetryFailedWrites())
            Log.Error($"The game closes with {Preferences.UnwrittenCount + SaveFiles.UnwrittenCount} values the save file could not take (the disk is full); they are lost");
        _disposed = true;
        Preferences.DisposeCommands();
        SaveFiles.DisposeCommands();
        _connection.Dispose();
    }
}
