/*
 * Covers typed values saved by key, through a database's SaveFiles and through the static SaveFile
 * facade. The first test closes and reopens a file to show that types and numbers survive. The
 * others use the store in memory that the fixture leaves in place, and check failed reads,
 * TryLoad's ref argument and the separation from preferences.
 */
using System.Numerics;

using LaneClash.Platform.Persistence;

using Xunit;

namespace LaneClash.Tests.Platform.Persistence;

public sealed class SaveFileStoreTests : StoreFixture
{
    public sealed class Upgrade
    {
        /// <summary>
        /// The data sits in public fields, so a serializer that handles only properties would lose
        /// it.
        /// </summary>
        public string id = "";
        public int level;
        public float[] costs = Array.Empty<float>();
    }

    [Fact]
    public void Typed_values_survive_reopening_with_their_own_types()
    {
        using (var db = GameDatabase.Open(_folder.Path).Database!)
        {
            db.SaveFiles.Save("UpgradesupgradeSaveDataItems", new List<int> { 3, 0, 12 });
            // The comparison after loading is exact, so 1e-7 must come back as the same float, not
            // a rounded one.
            db.SaveFiles.Save("PlayerplayerPosition", new Vector3(1.5f, -2f, 1e-7f));
            db.SaveFiles.Save("Record", new Upgrade { id = "fire rate", level = 4, costs = new[] { 0.1f, 250.75f } });
            db.SaveFiles.Save("Count", 42);
        }
        using (var db = GameDatabase.Open(_folder.Path).Database!)
        {
            var s = db.SaveFiles;
            Assert.Equal(new List<int> { 3, 0, 12 }, s.Load<List<int>>("UpgradesupgradeSaveDataItems"));
            Assert.Equal(new Vector3(1.5f, -2f, 1e-7f), s.Load<Vector3>("PlayerplayerPosition"));
            var record = s.Load<Upgrade>("Record")!;
            Assert.Equal(("fire rate", 4), (record.id, record.level));
            Assert.Equal(new[] { 0.1f, 250.75f }, record.costs);
            // LoadValue takes the type at run time and returns an object, so the cast also checks
            // that a real int was boxed.
            Assert.Equal(42, (int)s.LoadValue("Count", typeof(int))!);
            Assert.True(s.KeyExists("Count"));
            // Keys are case-sensitive.
            Assert.False(s.KeyExists("count"));
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_value_that_does_not_read_as_the_asked_type_gives_the_default_and_stays_stored()
    {
        SaveFile.Save("items", new List<int> { 1, 2 });

        Assert.Equal(5, SaveFile.Load("items", 5));
        Assert.Null(SaveFile.Load<Upgrade?>("items", null));
        // The stored list reads neither as an int nor as an Upgrade, and each attempt logs one
        // error.
        Assert.Equal(2, _log.Errors.Count());
        Assert.Equal(new List<int> { 1, 2 }, SaveFile.Load<List<int>>("items"));
    }

    [Fact]
    public void TryLoad_replaces_the_value_only_when_the_key_exists_and_reads()
    {
        var items = new List<int> { 9 };
        // On false the ref variable keeps what it held, so callers can put their default there
        // first.
        Assert.False(SaveFile.TryLoad("absent", ref items));
        Assert.Equal(new List<int> { 9 }, items);

        SaveFile.Save("present", new List<int> { 1, 2, 3 });
        Assert.True(SaveFile.TryLoad("present", ref items));
        Assert.Equal(new List<int> { 1, 2, 3 }, items);

        SaveFile.Save("text", "not a list");
        // The key exists but its text is not a list, so the list from the earlier success must
        // stay, not become null.
        Assert.False(SaveFile.TryLoad("text", ref items));
        Assert.Equal(new List<int> { 1, 2, 3 }, items);
    }

    [Fact]
    public void Deleting_keys_and_the_preference_reset_are_independent()
    {
        SaveFile.Save("a", 1);
        SaveFile.Save("b", 2);
        // The same key is used in both stores, so clearing preferences or deleting the saved "a"
        // would show up if they shared rows.
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.DeleteAll();
        SaveFile.DeleteKey("a");
        Assert.False(SaveFile.KeyExists("a"));
        Assert.Equal(2, SaveFile.Load<int>("b"));
    }
}
