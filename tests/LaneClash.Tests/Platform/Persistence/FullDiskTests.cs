/*
 * Drives the store through a full disk and back by lowering and raising SQLite's page cap on the
 * open connection. Each test opens a folder through Storage, caps it, writes through PlayerPrefs,
 * SaveFile or Storage.WriteTogether, and checks WritesFailing, the unwritten counts or the log.
 * Where room returns, the folder is reopened after Storage.ResetStatics, so the final values come
 * from the file and not from memory.
 */
using LaneClash.Platform.Persistence;

using Microsoft.Data.Sqlite;

using Xunit;

namespace LaneClash.Tests.Platform.Persistence;

/// <summary>
/// Writes that fail because the disk is full: the values live on in memory, the failure is logged
/// once, and once there is room every kept-back value reaches the file. The disk is "filled" by
/// capping the database's page count, which makes SQLite fail writes just as a full disk does.
/// </summary>
public sealed class FullDiskTests : StoreFixture
{
    private static void SetPageCap(GameDatabase db, long pages)
    {
        using var command = db.Connection.CreateCommand();
        command.CommandText = $"PRAGMA max_page_count = {pages};";
        command.ExecuteNonQuery();
    }

    private static long PageCount(GameDatabase db)
    {
        using var command = db.Connection.CreateCommand();
        command.CommandText = "PRAGMA page_count;";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// A cap equal to the present size stops the file from growing, but a write that fits in the
    /// free space of existing pages still succeeds.
    /// </summary>
    private GameDatabase OpenFull()
    {
        var db = Storage.Open(_folder.Path).Database!;
        SetPageCap(db, PageCount(db));
        return db;
    }

    /// <summary>
    /// 20,000 characters cannot fit in the spare room of a small file; with 4096-byte pages they
    /// need about five.
    /// </summary>
    private static string Big(char c) => new(c, 20_000);

    [Fact]
    public void Writes_on_a_full_disk_stay_in_memory_are_logged_once_and_reach_the_file_once_there_is_room()
    {
        var db = OpenFull();

        PlayerPrefs.SetString("PlayerName", Big('a'));
        PlayerPrefs.SetInt("Level", 7);
        SaveFile.Save("upgrades", new List<int> { 3, 4 });
        PlayerPrefs.DeleteKey("Level");
        PlayerPrefs.SetFloat("GoldCurrency", 250f);

        Assert.True(db.WritesFailing);
        Assert.Equal(Big('a'), PlayerPrefs.GetString("PlayerName"));
        Assert.False(PlayerPrefs.HasKey("Level"));
        Assert.Equal(250f, PlayerPrefs.GetFloat("GoldCurrency"));
        Assert.Single(_log.Errors);
        // A retry that fails again returns false and must not add a second error to the log.
        Assert.False(db.RetryFailedWrites());
        Assert.Single(_log.Errors);
        // The small writes still fit in the file's free room; only the long name waits for space.
        Assert.Equal(1, db.Preferences.UnwrittenCount + db.SaveFiles.UnwrittenCount);

        SetPageCap(db, 1_000_000);
        Assert.True(db.RetryFailedWrites());
        Assert.False(db.WritesFailing);
        Assert.Equal(0, db.Preferences.UnwrittenCount + db.SaveFiles.UnwrittenCount);

        Storage.ResetStatics();
        var reopened = Storage.Open(_folder.Path);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(Big('a'), PlayerPrefs.GetString("PlayerName"));
        Assert.False(PlayerPrefs.HasKey("Level"));
        Assert.Equal(250f, PlayerPrefs.GetFloat("GoldCurrency"));
        Assert.Equal(new List<int> { 3, 4 }, SaveFile.Load<List<int>>("upgrades"));
    }

    [Fact]
    public void The_first_write_that_goes_through_writes_what_was_kept_back_and_a_clear_owed_is_not_undone()
    {
        var db = Storage.Open(_folder.Path).Database!;
        // This value reaches the file before the cap is set, so only a clear that truly gets to
        // disk can remove it.
        PlayerPrefs.SetString("Old", "kept before the disk filled");
        SetPageCap(db, PageCount(db));

        PlayerPrefs.SetString("Filler", Big('b'));
        // Order matters when the owed work is replayed: a clear run after PlayerName would wipe
        // it, and a clear left out would let Old come back on reopen.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetString("PlayerName", Big('c'));
        Assert.True(db.WritesFailing);

        SetPageCap(db, 1_000_000);
        // No RetryFailedWrites call here: an ordinary write that succeeds must bring the owed ones
        // with it.
        PlayerPrefs.SetInt("Level", 2);

        Assert.False(db.WritesFailing);
        Storage.ResetStatics();
        Storage.Open(_folder.Path);
        Assert.False(PlayerPrefs.HasKey("Old"));
        Assert.False(PlayerPrefs.HasKey("Filler"));
        Assert.Equal(Big('c'), PlayerPrefs.GetString("PlayerName"));
        Assert.Equal(2, PlayerPrefs.GetInt("Level"));
    }

    [Fact]
    public void Closing_with_values_the_disk_never_took_says_how_many_are_lost()
    {
        var db = OpenFull();
        PlayerPrefs.SetString("PlayerName", Big('d'));

        Storage.ResetStatics();

        Assert.Contains(_log.Errors, e => e.Contains("closes with 1 values", StringComparison.Ordinal));
    }

    [Fact]
    public void Writes_made_together_that_the_full_disk_turned_back_are_all_owed_and_written_once_there_is_room()
    {
        var db = OpenFull();

        bool stored = Storage.WriteTogether(() =>
        {
            PlayerPrefs.SetInt("Level", 3);
            PlayerPrefs.SetString("PlayerName", Big('e'));
        });

        Assert.False(stored);
        Assert.True(db.WritesFailing);
        // Level alone would fit, but it shares a transaction with the long name and is turned back
        // with it, so two values are owed, not one.
        Assert.Equal(2, db.Preferences.UnwrittenCount);
        SetPageCap(db, 1_000_000);
        Assert.True(db.RetryFailedWrites());
        Storage.ResetStatics();
        Storage.Open(_folder.Path);
        Assert.Equal(3, PlayerPrefs.GetInt("Level"));
        Assert.Equal(Big('e'), PlayerPrefs.GetString("PlayerName"));
    }
}
