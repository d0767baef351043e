using LaneClash.Desktop;
using LaneClash.Platform.Diagnostics;
using Xunit;

namespace LaneClash.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lc-window-").FullName;
    private readonly RecordingLogSink _log = new();

    public WindowPlacementTests()
    {
        Log.ResetStatics();
        Log.AddSink(_log);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static readonly MonitorArea[] TwoMonitors =
    {
        new(0, 0, 1920, 1080),
        new(1920, 0, 1280, 1024),
    };

    public static TheoryData<WindowPlacement, WindowPlacement> Clamps => new()
    {
        // On a monitor and small enough: kept as it is.
        { new(100, 50, 540, 960), new(100, 50, 540, 960) },
        // On the second monitor: stays there.
        { new(2000, 10, 540, 960), new(2000, 10, 540, 960) },
        // Monitor it was on is gone (far right): centred on the first monitor.
        { new(5000, 100, 540, 960), new(690, 60, 540, 960) },
        // Title bar above the top of every monitor: brought back.
        { new(100, -400, 540, 960), new(690, 60, 540, 960) },
        // Taller than the monitor: shrunk to fit and kept on it.
        { new(100, 200, 540, 1400), new(100, 0, 540, 1080) },
        // Hanging off the right edge of the second monitor: pushed back inside.
        { new(2900, 0, 540, 960), new(2660, 0, 540, 960) },
        // Smaller than the window's minimum: grown to it.
        { new(10, 10, 50, 50), new(10, 10, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void ClampTo_keeps_the_window_reachable_on_the_monitors_present(WindowPlacement saved, WindowPlacement expected)
    {
        Assert.Equal(expected, saved.ClampTo(TwoMonitors));
    }

    [Fact]
    public void Placement_round_trips_through_the_data_folder()
    {
        Assert.Null(WindowPlacementStore.Load(_dir)); // first run

        Assert.True(WindowPlacementStore.Save(_dir, new WindowPlacement(-12, 40, 600, 1000)));

        Assert.Equal(new WindowPlacement(-12, 40, 600, 1000), WindowPlacementStore.Load(_dir));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("{\"x\":1,\"y\":2,\"wid")]                          // truncated
    [InlineData("not json at all")]
    [InlineData("{\"x\":1,\"y\":2}")]                               // members missing
    [InlineData("{\"x\":\"1\",\"y\":2,\"width\":3,\"height\":4}")]  // wrong type
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":-4}")]     // no size
    [InlineData("[1,2,3,4]")]
    public void A_damaged_placement_file_is_logged_and_the_default_window_is_used(string content)
    {
        File.WriteAllText(Path.Combine(_dir, WindowPlacementStore.FileName), content);

        Assert.Null(WindowPlacementStore.Load(_dir));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Saving_where_it_cannot_be_written_is_logged_not_thrown()
    {
        Assert.False(WindowPlacementStore.Save(Path.Combine(_dir, "missing", "folder"), new WindowPlacement(0, 0, 540, 960)));
        Assert.Single(_log.Errors);
    }
}
