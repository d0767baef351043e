/*
 * Runs the whole game scene headless on a real database in a temporary folder and makes that
 * database refuse to grow. A large preference then fails to save, the notice appears, and lifting
 * the limit lets a timed retry clear it. The database is opened before the host builds the scene,
 * so both work on the same store.
 */
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using LaneClash.SceneSetup;
using LaneClash.Tests.Platform.Persistence;
using Xunit;

namespace LaneClash.Tests.Game.UI;

/// <summary>The in-game notice of a full disk: shown while saving fails, gone once a retry gets through.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly GameDatabase _database;

    public SaveProblemNoticeTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        _database = Storage.Open(_folder.Path).Database!;
        _host = new HeadlessHost(GameScene.Build);
        _host.Start();
        _host.RunFrames(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
        // Removed last, after the host and the statics that may still use files in it.
        _folder.Dispose();
    }

    /// <summary>
    /// SQLite will not set the limit below the present size, so asking for 1 page caps the file
    /// where it is. The limit belongs to the connection, so it must be set on the database's own.
    /// </summary>
    private void CapPages(bool full)
    {
        using var command = _database.Connection.CreateCommand();
        command.CommandText = full ? "PRAGMA max_page_count = 1; PRAGMA max_page_count;" : "PRAGMA max_page_count = 1000000;";
        command.ExecuteNonQuery();
    }

    private SaveProblemNotice Notice => _host.Scene.FindObjectOfType<SaveProblemNotice>(includeInactive: true)!;

    [Fact]
    public void A_full_disk_shows_the_notice_the_next_frame_and_a_retry_that_gets_through_clears_it()
    {
        Assert.False(Notice.IsShown);
        CapPages(full: true);
        // 50,000 characters cannot fit without new pages: at 4,096 bytes a page they would take
        // about 13.
        PlayerPrefs.SetString("PlayerName", new string('x', 50_000));
        _host.Step();
        Assert.True(Notice.IsShown);

        // Still full: the retries fail quietly and the notice stays.
        _host.RunFrames((int)(SaveProblemNotice.RetrySeconds * 60) + 5);
        Assert.True(Notice.IsShown);

        CapPages(full: false);
        // One full retry interval at 60 frames a second, plus five frames to spare.
        _host.RunFrames((int)(SaveProblemNotice.RetrySeconds * 60) + 5);
        Assert.False(Notice.IsShown);
        Assert.False(_database.WritesFailing);
        // The value held back while the disk was full has been written, not dropped.
        Assert.Equal(0, _database.Preferences.UnwrittenCount);
    }
}
