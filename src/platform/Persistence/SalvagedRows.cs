using Microsoft.Data.Sqlite;

namespace LaneClash.Platform.Persistence;

/// <summary>
/// The rows that still read from a damaged save file, copied into memory before the file is set
/// aside and written into the fresh one. A table is read by a plain scan of its rows, which does
/// not use the indexes, so a file whose only damage is an index loses nothing; a scan that hits a
/// damaged page keeps what came before it. Only a file of our own schema version is read: the
/// rows of a foreign or future file might mean something else. The file's identity is not carried
/// over: the fresh file has its own.
/// </summary>
internal sealed class SalvagedRows
{
    private static readonly (string Table, string Columns)[] Tables = GameDatabase.Schema
        .Where(t => t.Table != GameDatabase.IdentityTable)
        .Select(t => (t.Table, string.Join(", ", t.Columns)))
        .ToArray();

    private readonly List<(string Table, string Columns, object?[] Values)> _rows = new();
    private readonly Dictionary<string, int> _perTable = new(StringComparer.Ordinal);

    public int Count => _rows.Count;

    /// <summary>The readable rows of a damaged file of ours; null when it is not ours or nothing reads.</summary>
    public static SalvagedRows? Read(SqliteConnection connection)
    {
        try
        {
            using var version = connection.CreateCommand();
            version.CommandText = "PRAGMA user_version;";
            if (Convert.ToInt64(version.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) != GameDatabase.SchemaVersion) return null;
        }
        catch (SqliteException)
        {
            return null;
        }
        var salvaged = new SalvagedRows();
        foreach (var (table, columns) in Tables) salvaged.ReadTable(connection, table, columns);
        return salvaged.Count == 0 ? null : salvaged;
    }

    private void ReadTable(SqliteConnection connection, string table, string columns)
    {
        try
        {
            using var command = connection.CreateCommand();
            // NOT INDEXED keeps SQLite on the table's own rows even where an index would serve.
            command.CommandText = $"SELECT {columns} FROM {table} NOT INDEXED;";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var values = new object?[reader.FieldCount];
                for (int i = 0; i < values.Length; i++) values[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
                _rows.Add((table, columns, values));
                _perTable[table] = _perTable.GetValueOrDefault(table) + 1;
            }
        }
        catch (SqliteException)
        {
            // Rows past a damaged page are lost; the ones before it are kept.
        }
    }

    /// <summary>Writes the rows into a fresh file in one transaction; a row that breaks a key is skipped. Returns how many went in.</summary>
    public int WriteInto(SqliteConnection connection)
    {
        int kept = 0;
        using var transaction = connection.BeginTransaction();
        foreach (var (table, columns, values) in _rows)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            var names = new string[values.Length];
            for (int i = 0; i < values.Length; i++)
            {
                names[i] = "$p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                command.Parameters.AddWithValue(names[i], values[i] ?? DBNull.Value);
            }
            command.CommandText = $"INSERT OR IGNORE INTO {table} ({columns}) VALUES ({string.Join(", ", names)});";
            try
            {
                kept += command.ExecuteNonQuery();
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 19 /* SQLITE_CONSTRAINT */)
            {
            }
        }
        transaction.Commit();
        return kept;
    }

    /// <summary>"preferences 412, save_files 1": what was read, table by table.</summary>
    public string Describe() => string.Join(", ", _perTable.Select(p => $"{p.Key} {p.Value}"));
}
