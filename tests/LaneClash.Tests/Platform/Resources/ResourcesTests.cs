/*
 * Checks how ContentResources finds, reads, parses, caches and unloads content, against a small
 * content folder written to disk for each test. The constructor resets the engine statics,
 * attaches a recording log and only then points ContentRoot at that folder; Dispose undoes this
 * before the folder is deleted. Failures are expected as a null result plus a logged error, so
 * most tests look at both the return value and the log.
 */
using System.Runtime.CompilerServices;

using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Resources;
using LaneClash.Tests.Platform.Persistence;

using Xunit;

namespace LaneClash.Tests.Platform.Resources;


public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _outside = new();
    /// <summary>
    /// The content root is a subfolder of the temporary folder, which leaves room for a file that
    /// exists but lies outside the content.
    /// </summary>
    private readonly string _root;
    private readonly RecordingLogSink _log = new();

    public ResourcesTests()
    {
        EngineStatics.ResetAll();
        Log.AddSink(_log);
        _root = Path.Combine(_outside.Path, "content");
        Directory.CreateDirectory(Path.Combine(_root, "Stages"));
        File.WriteAllText(Path.Combine(_root, "StagesInfo.json"),
            """{ "stageInfos": [ { "id": "S1", "name": "straight_1" }, { "id": "CDS1", "name": "card_1" }, ] /* trailing comma is fine */ }""");
        File.WriteAllText(Path.Combine(_root, "Stages", "straight_1.json"), """{ "ID": "S1", "length": 24.5 }""");
        File.WriteAllText(Path.Combine(_root, "notes.txt"), "plain text");
        // This file really exists one level above the root, so a null for "../secret" comes from
        // the path check and not from a missing file.
        File.WriteAllText(Path.Combine(_outside.Path, "secret.txt"), "outside the content folder");
        ContentResources.ContentRoot = _root;
    }

    public void Dispose()
    {
        ContentResources.ResetStatics();
        _outside.Dispose();
    }

    public sealed class GameInfo
    {
        public List<StageInfo> stageInfos = new();

        public sealed class StageInfo
        {
            public string id = "";
            public string name = "";
        }
    }

    /// <summary>
    /// The member names match the JSON keys, including the upper-case ID, and they are fields, so
    /// the reader has to fill fields as well as properties.
    /// </summary>
    public sealed class StagePiece
    {
        public string ID = "";
        public float length;
    }

    [Fact]
    public void Exists_finds_files_by_path_without_reading_them_and_refuses_paths_that_leave_the_content()
    {
        Assert.True(ContentResources.Exists("Stages/straight_1"));
        Assert.True(ContentResources.Exists("notes"));
        Assert.False(ContentResources.Exists("Stages/missing"));
        Assert.Empty(_log.Errors);
        // A missing file is an ordinary false with nothing logged, while a path that climbs out of
        // the root is false and also logs an error.
        Assert.False(ContentResources.Exists("../secret"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Text_and_json_load_by_path_without_extension()
    {
        Assert.Equal("plain text", ContentResources.LoadText("notes")!.Text);
        var info = ContentResources.LoadJson<GameInfo>("StagesInfo")!;
        Assert.Equal(new[] { ("S1", "straight_1"), ("CDS1", "card_1") }, info.stageInfos.Select(s => (s.id, s.name)));
        var piece = ContentResources.LoadJson<StagePiece>("Stages/straight_1")!;
        Assert.Equal(("S1", 24.5f), (piece.ID, piece.length));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Each path must fail for its own reason, which the log text has to name.
    /// "Stages/../../secret" starts inside the content but climbs two levels from one folder deep,
    /// and the backslash form must be refused in the same way on systems where a backslash is not a
    /// separator.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd", "rooted")]
    [InlineData("../secret", "..")]
    [InlineData("Stages/../../secret", "..")]
    [InlineData("Stages\\..\\..\\secret", "..")]
    [InlineData("Stages//straight_1", "empty segment")]
    [InlineData("", "empty path")]
    [InlineData("Stages/missing", "not found")]
    public void Bad_and_missing_paths_give_null_with_a_logged_error(string path, string reason)
    {
        Assert.Null(ContentResources.LoadText(path));
        Assert.Contains(reason, _log.Errors.Single());
    }

    [Fact]
    public void Malformed_json_gives_null_with_a_logged_error()
    {
        File.WriteAllText(Path.Combine(_root, "Broken.json"), "{ \"stageInfos\": [ { \"id\": ");
        Assert.Null(ContentResources.LoadJson<GameInfo>("Broken"));
        Assert.Contains("Broken", _log.Errors.Single());
    }

    /// <summary>
    /// Counts loader runs, which tells a cached asset from a rebuilt one. The test class is created
    /// anew for each test, so it starts at zero.
    /// </summary>
    private int _builds;

    private void RegisterCountingLoader() =>
        ContentResources.RegisterLoader(asset =>
        {
            _builds++;
            return ContentResources.FromJson<StagePiece>(asset.Text, asset.Name);
        });

    [Fact]
    public void A_loaded_asset_is_built_once_and_survives_unloading_while_in_use()
    {
        RegisterCountingLoader();
        var held = ContentResources.Load<StagePiece>("Stages/straight_1");
        Assert.Same(held, ContentResources.Load<StagePiece>("Stages/straight_1"));

        ContentResources.UnloadUnusedAssets();
        GC.Collect();

        // Using held here keeps the asset reachable through the collection above, so the cache
        // must still find that same instance after letting go of its own hold.
        Assert.Same(held, ContentResources.Load<StagePiece>("Stages/straight_1"));
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void An_asset_nobody_holds_is_rebuilt_after_unloading()
    {
        RegisterCountingLoader();
        LoadAndDrop();
        LoadAndDrop();
        Assert.Equal(1, _builds);

        ContentResources.UnloadUnusedAssets();
        // Unloading only makes the asset collectable, so the collection is forced. The second pass
        // picks up what finalizers released in the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        LoadAndDrop();
        Assert.Equal(2, _builds);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Without inlining, the loaded reference lives only in this method's frame and is gone on
    /// return. Inlined, it could linger in the caller's frame and keep the asset alive through the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop() => Assert.NotNull(ContentResources.Load<StagePiece>("Stages/straight_1"));

    [Fact]
    public void A_type_without_a_loader_or_a_failing_loader_is_a_logged_null()
    {
        Assert.Null(ContentResources.Load<StagePiece>("Stages/straight_1"));
        ContentResources.RegisterLoader<StagePiece>(_ => throw new FormatException("bad piece"));
        // The earlier null was not remembered: this load runs the newly registered loader, and its
        // exception ends up in the log instead of reaching the caller.
        Assert.Null(ContentResources.Load<StagePiece>("Stages/straight_1"));
        Assert.Equal(2, _log.Errors.Count());
        Assert.Contains("bad piece", _log.Errors.Last());
    }
}
