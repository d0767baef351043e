/*
 * Covers the preference store on disk, in memory and through the static PlayerPrefs facade. Tests
 * of lasting values write in one using block and read in a second, so the closed file is what
 * links them. Tests of defaults, wrong kinds and null arguments use a database in memory, and also
 * check what is logged. Facade tests start from the state the fixture resets.
 */
using LaneClash.Platform.Persistence;

using Xunit;

namespace LaneClash.Tests.Platform.Persistence;

public sealed class PreferenceStoreTests : StoreFixture
{
    private GameDatabase OpenFolder()
    {
        var result = GameDatabase.Open(_folder.Path);
        Assert.True(result.Succeeded, result.Error);
        return result.Database!;
    }

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        // The quotes in this key, and in its value below, would break or change any SQL they were
        // pasted into, so the round trip shows that both are handled as plain data.
        const string hostileKey = "x'); DROP TABLE preferences; --";
        using (var db = OpenFolder())
        {
            var p = db.Preferences;
            p.SetInt("Level", 7);
            p.SetInt("Min", int.MinValue);
            p.SetFloat("GoldCurrency", 1234.5f);
            p.SetFloat("Tiny", float.Epsilon);
            // SQLite turns a NaN into NULL when storing a number, so NaN needs handling of its own
            // to come back.
            p.SetFloat("Nan", float.NaN);
            p.SetString("PlayerName", "Zoë 🙂");
            p.SetString("Empty", "");
            p.SetString(hostileKey, "'; DELETE FROM save_files; --");
            p.SetInt("Overwritten", 1);
            // A second write under the same key replaces both value and kind, leaving one row.
            p.SetString("Overwritten", "now text");
            p.SetInt("Gone", 3);
            p.DeleteKey("Gone");
        }

        using (var db = OpenFolder())
        {
            var p = db.Preferences;
            Assert.Equal(7, p.GetInt("Level"));
            Assert.Equal(int.MinValue, p.GetInt("Min"));
            Assert.Equal(1234.5f, p.GetFloat("GoldCurrency"));
            Assert.Equal(float.Epsilon, p.GetFloat("Tiny"));
            Assert.True(float.IsNaN(p.GetFloat("Nan")));
            Assert.Equal("Zoë 🙂", p.GetString("PlayerName"));
            Assert.True(p.HasKey("Empty"));
            // A stored empty string counts as present, so the default is not returned.
            Assert.Equal("", p.GetString("Empty", "default"));
            Assert.Equal("'; DELETE FROM save_files; --", p.GetString(hostileKey));
            Assert.Equal("now text", p.GetString("Overwritten"));
            Assert.False(p.HasKey("Gone"));
            // Ten distinct keys were written and Gone was deleted, which leaves nine; Overwritten
            // counts once.
            Assert.Equal(9, p.Count);
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Absent_keys_give_the_default_without_storing_it_or_logging()
    {
        using var db = GameDatabase.OpenInMemory();
        var p = db.Preferences;
        Assert.Equal(1, p.GetInt("Level", 1));
        Assert.Equal(2.5f, p.GetFloat("Gold", 2.5f));
        Assert.Equal("You", p.GetString("PlayerName", "You"));
        Assert.False(p.HasKey("Level"));
        // The whole log is checked, not just the errors: an absent key is normal and leaves no
        // line.
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(PreferenceKind.String, PreferenceKind.Int)]
    [InlineData(PreferenceKind.Int, PreferenceKind.Float)]
    [InlineData(PreferenceKind.Float, PreferenceKind.String)]
    public void Reading_the_wrong_kind_gives_the_default_logs_and_keeps_the_value(PreferenceKind stored, PreferenceKind asked)
    {
        using var db = GameDatabase.OpenInMemory();
        var p = db.Preferences;
        switch (stored)
        {
            case PreferenceKind.Int: p.SetInt("k", 5); break;
            case PreferenceKind.Float: p.SetFloat("k", 5f); break;
            default: p.SetString("k", "five"); break;
        }

        object read = asked switch
        {
            PreferenceKind.Int => p.GetInt("k", -1),
            PreferenceKind.Float => p.GetFloat("k", -1f),
            _ => p.GetString("k", "fallback"),
        };

        // The cast makes the switch yield object, so -1 stays a boxed int and is not widened to
        // float; the comparison thus checks the type as well as the value.
        Assert.Equal(asked switch { PreferenceKind.Int => (object)(-1), PreferenceKind.Float => -1f, _ => "fallback" }, read);
        Assert.Single(_log.Errors);
        Assert.Contains("'k'", _log.Errors.Single());
        // A failed read must not convert or drop what is stored.
        Assert.Equal(stored, p.KindOf("k"));
    }

    [Fact]
    public void DeleteAll_clears_preferences_on_disk_but_not_saved_values()
    {
        using (var db = OpenFolder())
        {
            db.Preferences.SetInt("Level", 4);
            db.SaveFiles.Save("UpgradesupgradeSaveDataItems", new List<int> { 1, 2 });
            db.Preferences.DeleteAll();
            // The first check sees the open store; the one after reopening shows that the clear
            // reached the file.
            Assert.False(db.Preferences.HasKey("Level"));
        }
        using (var db = OpenFolder())
        {
            Assert.Equal(0, db.Preferences.Count);
            Assert.Equal(new List<int> { 1, 2 }, db.SaveFiles.Load<List<int>>("UpgradesupgradeSaveDataItems"));
        }
    }

    [Fact]
    public void Null_keys_and_values_are_refused_with_an_error()
    {
        using var db = GameDatabase.OpenInMemory();
        db.Preferences.SetInt(null!, 1);
        db.Preferences.SetString("name", null!);
        Assert.Equal(3, db.Preferences.GetInt(null!, 3));
        Assert.False(db.Preferences.HasKey("name"));
        // The three errors are the null key on write, the null value and the null key on read.
        // HasKey adds none.
        Assert.Equal(3, _log.Errors.Count());
    }

    [Fact]
    public void The_facade_works_on_memory_until_a_folder_is_opened_then_on_that_file()
    {
        PlayerPrefs.SetInt("Level", 2);
        Assert.Null(Storage.Current.FilePath);

        var result = Storage.Open(_folder.Path);
        Assert.True(result.Succeeded, result.Error);
        Assert.False(PlayerPrefs.HasKey("Level")); // the in-memory value does not leak into the player's file
        PlayerPrefs.SetInt("Level", 5);
        Storage.ResetStatics();

        // After the reset the facade is back on an empty store in memory, so 5 can be read only
        // once the folder is opened again.
        Assert.False(PlayerPrefs.HasKey("Level"));
        Storage.Open(_folder.Path);
        Assert.Equal(5, PlayerPrefs.GetInt("Level"));
    }

    [Fact]
    public void Dates_round_trip_to_the_second_and_bad_text_gives_the_default()
    {
        var when = new DateTime(2024, 2, 29, 23, 59, 58, 750, DateTimeKind.Local);
        PlayerPrefs.SetDateTime("LastWheelRewardDate", when);
        // The stored text has no fraction of a second, so the 750 milliseconds are lost and are
        // taken off the expected value.
        Assert.Equal(when.AddMilliseconds(-750), PlayerPrefs.GetDateTime("LastWheelRewardDate", DateTime.MinValue));
        Assert.Equal("2024-02-29T23:59:58", PlayerPrefs.GetString("LastWheelRewardDate"));

        var fallback = new DateTime(2000, 1, 1);
        Assert.Equal(fallback, PlayerPrefs.GetDateTime("Absent", fallback));
        Assert.Empty(_log.Errors);

        PlayerPrefs.SetString("Broken", "31/31/31 nonsense");
        PlayerPrefs.SetInt("Number", 4);
        Assert.Equal(fallback, PlayerPrefs.GetDateTime("Broken", fallback));
        Assert.Equal(fallback, PlayerPrefs.GetDateTime("Number", fallback));
        // One error comes from text that is no date and one from an int read as a date; the absent
        // key before them logged nothing.
        Assert.Equal(2, _log.Errors.Count());
        Assert.Equal("31/31/31 nonsense", PlayerPrefs.GetString("Broken"));
    }
}
