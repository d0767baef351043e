/*
 * Checks how the data folder path is chosen and that a folder which cannot be created is reported
 * through a false result and a reason.
 */
using LaneClash.Platform.Persistence;

using Xunit;

namespace LaneClash.Tests.Platform.Persistence;

public sealed class DataFolderTests
{
    /// <summary>
    /// A relative XDG path is skipped and empty strings count as not given, so both cases fall
    /// through to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/mine", "/xdg", "/home/p", "/tmp/mine")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/LaneClash")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/LaneClash")]
    [InlineData("", "", "/home/p", "/home/p/.local/share/LaneClash")]
    public void The_folder_is_the_override_then_xdg_then_home(string? overridePath, string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(overridePath, xdg, home));
    }

    [Fact]
    public void A_folder_that_cannot_exist_is_reported_not_thrown()
    {
        // GetTempFileName creates the file, so a folder path beneath it cannot be made.
        string file = Path.GetTempFileName();
        try
        {
            Assert.False(DataFolder.TryCreate(Path.Combine(file, "data"), out var failure));
            Assert.False(string.IsNullOrEmpty(failure));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
