/*
 * Checks which folder DataFolder.Resolve picks and that TryCreate reports failure. Resolve
 * receives the environment lookup and the home folder as arguments, so its cases do not depend on
 * the machine running them.
 */
using LaneClash.Desktop;
using Xunit;

namespace LaneClash.Tests.Desktop;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/mine", "/xdg", "/tmp/mine")]
    [InlineData(null, "/xdg", "/xdg/LaneClash")]
    [InlineData(null, null, "/home/player/.local/share/LaneClash")]
    [InlineData(null, "", "/home/player/.local/share/LaneClash")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/LaneClash")] // not an absolute path: ignored
    [InlineData("  ", "/xdg", "/xdg/LaneClash")]
    public void Resolve_prefers_the_option_then_xdg_then_home(string? option, string? xdg, string expected)
    {
        string resolved = DataFolder.Resolve(option, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/player");

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void TryCreate_reports_a_folder_that_cannot_exist()
    {
        // A regular file stands where the parent folder would be, so creating a folder beneath it
        // has to fail.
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
