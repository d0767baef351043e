/*
 * Checks that WriteTogether commits a group of preference and saved-value writes as one, and drops
 * the group from disk when its action throws. Each test writes in one using block and reads in a
 * second, so the assertions see what the file holds and not what memory kept.
 */
using LaneClash.Platform.Persistence;
using Xunit;

namespace LaneClash.Tests.Platform.Persistence;

/// <summary>Writes made together reach the disk together or not at all.</summary>
public sealed class WriteTogetherTests : StoreFixture
{
    private GameDatabase OpenFolder()
    {
        var result = GameDatabase.Open(_folder.Path);
        Assert.True(result.Succeeded, result.Error);
        return result.Database!;
    }

    [Fact]
    public void Preferences_and_saved_values_written_together_come_back_together()
    {
        using (var db = OpenFolder())
        {
            Assert.True(db.WriteTogether(() =>
            {
                db.Preferences.SetFloat("GoldCurrency", 600f);
                // SQLite refuses a BEGIN inside an open transaction, so the inner call has to join
                // the outer group.
                db.WriteTogether(() => db.Preferences.SetString("OutfitsOwned", "street"));
                db.SaveFiles.Save("Levels", new List<int> { 1, 2 });
            }));
        }
        using (var db = OpenFolder())
        {
            Assert.Equal(600f, db.Preferences.GetFloat("GoldCurrency"));
            Assert.Equal("street", db.Preferences.GetString("OutfitsOwned"));
            Assert.Equal(new List<int> { 1, 2 }, db.SaveFiles.Load<List<int>>("Levels"));
        }
    }

    [Fact]
    public void A_failure_half_way_keeps_neither_half_on_disk_and_later_writes_stand_alone_again()
    {
        using (var db = OpenFolder())
        {
            db.Preferences.SetFloat("GoldCurrency", 1000f);
            // The exception must still reach the caller after the group is abandoned.
            Assert.Throws<InvalidOperationException>(() => db.WriteTogether(() =>
            {
                db.Preferences.SetFloat("GoldCurrency", 600f);
                throw new InvalidOperationException("the game fell over mid-purchase");
            }));
            // This write must commit by itself, without being caught in the abandoned group or
            // carrying its 600 to disk; the reopened file therefore holds 1000 and 3.
            db.Preferences.SetInt("Level", 3);
        }
        using (var db = OpenFolder())
        {
            Assert.Equal(1000f, db.Preferences.GetFloat("GoldCurrency"));
            Assert.Equal(3, db.Preferences.GetInt("Level"));
        }
    }
}
