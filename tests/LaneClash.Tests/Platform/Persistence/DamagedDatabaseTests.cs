/*
 * Checks what opening a save folder does when the database file in it is damaged, foreign, empty,
 * half set up or paired with a write-ahead log. The tests first put bytes at DbPath, through
 * GameDatabase or a raw SQLite connection, then call Storage.Open and look at the set-aside path,
 * the log and the values that can still be read. Storage, PlayerPrefs and SaveFile share static
 * state, so a test that opens the folder twice calls Storage.ResetStatics in between. Bytes to be
 * compared later are read before Storage.Open, since opening may move or replace the file.
 */
using LaneClash.Platform.Persistence;

using Microsoft.Data.Sqlite;

using Xunit;

namespace LaneClash.Tests.Platform.Persistence;

public sealed class DamagedDatabaseTests : StoreFixture
{
    private string DbPath => _folder.File(GameDatabase.FileName);

    /// <summary>A real save with enough rows to span many pages, closed cleanly.</summary>
    private void WriteGoodDatabase()
    {
        // The using closes the database before the caller edits its bytes. Each value is 200
        // copies of one letter picked by i % 26, so key4 holds 'e' and key30 does too; the index
        // test relies on key4.
        using var db = GameDatabase.Open(_folder.Path).Database!;
        for (int i = 0; i < 400; i++) db.Preferences.SetString($"key{i}", new string((char)('a' + i % 26), 200));
        db.SaveFiles.Save("list", new List<int> { 1, 2, 3 });
    }

    private static void WriteForeignDatabase(string path, string createSql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the test reads it or the store moves it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = createSql;
        command.ExecuteNonQuery();
    }

    public static TheoryData<string> Damages => new()
    {
        "random bytes",
        "truncated",
        "header bit flip",
        "page size flip",
        "foreign schema",
        "wrong columns",
        "future version",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_logged_and_the_game_starts_clean(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                // The bytes are the same on each run and start 0, 138, 25, which is not the SQLite
                // header. The largest product, 8191 * 7919, still fits an int.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 8192).Select(i => (byte)(i * 7919 % 251)).ToArray());
                break;
            case "truncated":
                WriteGoodDatabase();
                // The header and the first pages stay readable, but pages that the tables refer to
                // are now past the end of the file.
                using (var stream = new FileStream(DbPath, FileMode.Open)) stream.SetLength(stream.Length / 2);
                break;
            case "header bit flip":
                WriteGoodDatabase();
                // Byte 3 is 'i' (0x69); flipping bit 2 makes it 'm' (0x6D), so the header text no
                // longer matches.
                FlipBit(DbPath, offset: 3, bit: 2); // inside "SQLite format 3"
                break;
            case "page size flip":
                WriteGoodDatabase();
                // Bytes 16 and 17 hold the page size, high byte first. A size of 4096 (10 00)
                // would become 4352 (11 00), which is not a power of two and so not a legal size.
                FlipBit(DbPath, offset: 16, bit: 0);
                break;
            case "foreign schema":
                // This is a sound SQLite file, so only a look at its tables can tell that it is
                // not a save.
                WriteForeignDatabase(DbPath, "CREATE TABLE photos (id INTEGER, blob BLOB); INSERT INTO photos VALUES (1, x'00');");
                break;
            case "wrong columns":
                // The table name is right, but the columns lack the key and kind that the store's
                // table has, so a check of names alone would let it through.
                WriteForeignDatabase(DbPath, "CREATE TABLE preferences (name TEXT, value TEXT); PRAGMA user_version = 1;");
                break;
            case "future version":
                WriteForeignDatabase(DbPath, "CREATE TABLE preferences (key TEXT); PRAGMA user_version = 99;");
                break;
        }
        byte[] original = File.ReadAllBytes(DbPath);

        var result = Storage.Open(_folder.Path);

        Assert.True(result.Succeeded, result.Error);
        Assert.NotNull(result.SetAsidePath);
        Assert.Matches(@"laneclash\.db\.damaged-\d{8}T\d{6}Z$", result.SetAsidePath);
        Assert.Equal(original, File.ReadAllBytes(result.SetAsidePath!));
        Assert.Contains(_log.Errors, e => e.Contains("damaged", StringComparison.Ordinal) && e.Contains(result.SetAsidePath!, StringComparison.Ordinal));
        // In the truncated and bit-flip cases the file held 400 preferences and "list", so zero
        // and absent here show that nothing was carried over.
        Assert.Equal(0, Storage.Current.Preferences.Count);
        Assert.False(SaveFile.KeyExists("list"));

        // The fresh file works and keeps what is written from now on.
        PlayerPrefs.SetInt("Level", 2);
        // Dropping the open store makes the next Open read the file again; a null SetAsidePath
        // then shows that the replacement passes the same checks.
        Storage.ResetStatics();
        Assert.True(Storage.Open(_folder.Path).SetAsidePath == null);
        Assert.Equal(2, PlayerPrefs.GetInt("Level"));
    }

    [Fact]
    public void An_empty_file_is_treated_as_a_new_save_not_as_damage()
    {
        // SQLite itself takes a file of zero bytes as a new, empty database.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        var result = Storage.Open(_folder.Path);
        Assert.True(result.Succeeded, result.Error);
        Assert.Null(result.SetAsidePath);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_second_damage_in_the_same_second_does_not_overwrite_the_first_copy()
    {
        File.WriteAllText(DbPath, "first broken file, long enough to not be empty");
        string first = Storage.Open(_folder.Path).SetAsidePath!;
        // The first open left a fresh database at DbPath, which must be closed before the second
        // broken file takes its place.
        Storage.ResetStatics();
        File.Delete(DbPath);
        File.WriteAllText(DbPath, "second broken file, also not a database at all");
        string second = Storage.Open(_folder.Path).SetAsidePath!;

        // Set-aside names carry a time only to the second, so two opens this close tend to want
        // the same name. The contents below show that both copies survive.
        Assert.NotEqual(first, second);
        Assert.StartsWith("first", File.ReadAllText(first));
        Assert.StartsWith("second", File.ReadAllText(second));
    }

    [Fact]
    public void An_unwritable_folder_fails_at_open_with_a_message_and_no_exception()
    {
        // No folder can be made beneath a regular file, whatever rights the test runs with, so
        // this fails even where permission bits would be ignored.
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        string folder = Path.Combine(blocker, "LaneClash");

        var result = GameDatabase.Open(folder);

        Assert.False(result.Succeeded);
        Assert.Null(result.Database);
        Assert.Contains(folder, result.Error);
        Assert.Contains("--data-dir", result.Error);
    }

    private static void FlipBit(string path, int offset, int bit)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // XOR with a one-bit mask changes that bit alone and keeps the file length; bit 2 gives
        // the mask 4.
        bytes[offset] ^= (byte)(1 << bit);
        File.WriteAllBytes(path, bytes);
    }

    private static void Exec(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // A query with no rows gives null, which converts to 0. A missing index would thus give
        // page 0 below and a negative stream position, which throws instead of damaging the wrong
        // page.
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Damage_to_an_index_only_keeps_every_row_and_still_sets_the_original_aside()
    {
        WriteGoodDatabase();
        // SQLite makes this index by itself for the text primary key; its root page is where
        // lookups by key begin.
        long page = Scalar(DbPath, "SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_preferences_1';");
        long pageSize = Scalar(DbPath, "PRAGMA page_size;");
        using (var stream = new FileStream(DbPath, FileMode.Open))
        {
            // Pages count from 1, so with 4096-byte pages page 3 starts at byte 8192. Exactly one
            // page is zeroed.
            stream.Position = (page - 1) * pageSize;
            stream.Write(new byte[pageSize]);
        }
        byte[] original = File.ReadAllBytes(DbPath);

        var result = Storage.Open(_folder.Path);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(original, File.ReadAllBytes(result.SetAsidePath!));
        // The rows live in the table's own pages, so all 400 can be read without the index.
        Assert.Equal(400, Storage.Current.Preferences.Count);
        Assert.Equal(new string('e', 200), PlayerPrefs.GetString("key4"));
        Assert.Equal(new List<int> { 1, 2, 3 }, SaveFile.Load<List<int>>("list"));
        Assert.Contains(_log.Lines, l => l.Message.Contains("preferences 400", StringComparison.Ordinal));
        Storage.ResetStatics();
        Assert.Null(Storage.Open(_folder.Path).SetAsidePath);
        Assert.Equal(400, Storage.Current.Preferences.Count);
    }

    [Fact]
    public void Tables_left_without_their_version_by_a_kill_during_the_first_start_are_finished_not_thrown_away()
    {
        // Both tables have the right shape but user_version is still 0, as after a stop between
        // creating them and stamping the version.
        Exec(DbPath, "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); CREATE TABLE save_files (key TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL);");

        var result = Storage.Open(_folder.Path);

        Assert.True(result.Succeeded, result.Error);
        Assert.Null(result.SetAsidePath);
        Assert.Empty(_log.Errors);
        Storage.ResetStatics();
        Assert.Equal(GameDatabase.SchemaVersion, Scalar(DbPath, "PRAGMA user_version;"));
    }

    [Fact]
    public void A_foreign_write_ahead_log_is_set_aside_beside_the_untouched_file_instead_of_being_folded_into_it()
    {
        WriteGoodDatabase();
        byte[] original = File.ReadAllBytes(DbPath);
        // Another save whose log holds pages laid out quite differently from ours.
        using var other = new TempFolder();
        using (var foreign = GameDatabase.Open(other.Path).Database!)
        {
            for (int i = 0; i < 30; i++) foreign.SaveFiles.Save($"blob{i}", new string('z', 3000 + i));
            // The log is copied while the other database is open, because a clean last close folds
            // the log into the file and removes it.
            File.Copy(other.File(GameDatabase.FileName + "-wal"), DbPath + "-wal");
        }
        byte[] foreignLog = File.ReadAllBytes(DbPath + "-wal");

        var result = Storage.Open(_folder.Path);

        Assert.True(result.Succeeded, result.Error);
        Assert.True(result.SetAsidePath != null, $"prefs {Storage.Current.Preferences.Count} saves {Storage.Current.SaveFiles.Keys.Count()} {string.Join(";", _log.Lines)}");
        Assert.Equal(original, File.ReadAllBytes(result.SetAsidePath!));
        // The log goes aside under the same name plus "-wal", so the pair stays together.
        Assert.Equal(foreignLog, File.ReadAllBytes(result.SetAsidePath + "-wal"));
        // The fresh database may have a log of its own, so only one with the foreign content
        // fails; the existence test comes first because reading a missing file throws.
        Assert.False(File.Exists(DbPath + "-wal") && File.ReadAllBytes(DbPath + "-wal").AsSpan().SequenceEqual(foreignLog));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*identity-check*"));
    }

    [Fact]
    public void The_log_a_crash_left_behind_is_the_file_s_own_and_is_replayed()
    {
        using (var db = GameDatabase.Open(_folder.Path).Database!)
        {
            db.Preferences.SetString("PlayerName", "Before the crash");
            // The crash: the log is left beside the file as it stands, unfolded.
            File.Copy(DbPath, _folder.File("crashed.db"));
            // Both files are copied while the database is open, since the new value may so far be
            // only in the log.
            File.Copy(DbPath + "-wal", _folder.File("crashed.db-wal"));
        }
        // The clean close has folded the value into DbPath, so that file must go or the test would
        // prove nothing. File.Move also refuses an existing target.
        File.Delete(DbPath);
        File.Move(_folder.File("crashed.db"), DbPath);
        File.Move(_folder.File("crashed.db-wal"), DbPath + "-wal");

        var result = Storage.Open(_folder.Path);

        Assert.Null(result.SetAsidePath);
        Assert.Equal("Before the crash", PlayerPrefs.GetString("PlayerName"));
        Assert.Empty(_log.Errors);
    }
}
