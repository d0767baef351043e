using LaneClash.Platform.Persistence;
using Microsoft.Data.Sqlite;
using Xunit;

namespace LaneClash.Tests.Platform.Persistence;

/// <summary>Writes made together reach the file together: another reader sees none of them until all are done.</summary>
public sealed class WriteTogetherTests : StoreFixture
{
    private long? ReadFromTheFile(string key)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder.Path, GameDatabase.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is long value ? value : null;
    }

    [Fact]
    public void Writes_made_together_are_on_disk_all_at_once_and_a_nested_group_joins_the_outer_one()
    {
        Assert.True(Storage.Open(_folder.Path).Succeeded);
        long? seenInside = 0;
        PlayerPrefs.WriteTogether(() =>
        {
            PlayerPrefs.SetInt("Claimed", 1);
            PlayerPrefs.WriteTogether(() => PlayerPrefs.SetInt("Paid", 100));
            seenInside = ReadFromTheFile("Claimed");
            Assert.Equal(1, PlayerPrefs.GetInt("Claimed"));
        });
        Assert.Null(seenInside);
        Assert.Equal((1L, 100L), (ReadFromTheFile("Claimed"), ReadFromTheFile("Paid")));

        // A single write after the group is its own transaction again.
        PlayerPrefs.SetInt("Later", 3);
        Assert.Equal(3L, ReadFromTheFile("Later"));
    }

    [Fact]
    public void A_group_whose_writer_throws_keeps_what_it_wrote()
    {
        Assert.True(Storage.Open(_folder.Path).Succeeded);
        Assert.Throws<InvalidOperationException>(() => PlayerPrefs.WriteTogether(() =>
        {
            PlayerPrefs.SetInt("Claimed", 1);
            throw new InvalidOperationException("a listener failed");
        }));
        Assert.Equal(1L, ReadFromTheFile("Claimed"));
        Assert.Equal(1, PlayerPrefs.GetInt("Claimed"));
    }
}
