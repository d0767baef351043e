/*
 * Checks that save records keep their fields in the save file across scenes. Build sets up a scene
 * with a save manager and one record; starting it loads the record's stored fields or, if there
 * are none, writes the current ones. A test then changes the record, saves or destroys it, and
 * builds a second scene to read the values back, which works because the static save file is
 * cleared only in the constructor.
 */
using LaneClash.Economy;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Persistence;
using Xunit;

namespace LaneClash.Tests.Game.Economy;

public sealed class SaveManagerTests
{
    public SaveManagerTests()
    {
        EngineStatics.ResetAll();
        GameStatics.ResetAll();
    }

    private sealed class ListRecord : SaveData
    {
        /// <summary>
        /// The key is the object's name followed by the field's name, so on an object called
        /// "Upgrades" this list is stored as "Upgradesitems". Renaming either one loses the stored
        /// value.
        /// </summary>
        public List<int> items = new() { 0, 0, 0 };
        [NotSaved] public SceneObject? sceneReference = null;
        [NotSaved] public int transient = 5;
    }

    private static (Scene scene, T record) Build<T>(string objectName, Action<T>? configure = null) where T : SaveData, new()
    {
        var scene = new Scene().MakeCurrent();
        new SceneObject("Save Manager").AddComponent<SaveManager>();
        var record = new SceneObject(objectName).AddComponent<T>();
        // Runs before the scene starts, so values set here are in place when the record first
        // loads or writes.
        configure?.Invoke(record);
        scene.Start();
        return (scene, record);
    }

    [Fact]
    public void A_record_without_stored_keys_writes_its_fields_and_reads_them_back_next_time()
    {
        var (_, first) = Build<ListRecord>("Upgrades");
        Assert.Equal(new List<int> { 0, 0, 0 }, SaveFile.Load<List<int>>("Upgradesitems"));
        Assert.False(SaveFile.KeyExists("Upgradestransient"));
        Assert.False(SaveFile.KeyExists("UpgradessceneReference"));

        first.items[1] = 4;
        first.transient = 9;
        first.Save();
        Assert.Equal(new List<int> { 0, 4, 0 }, SaveFile.Load<List<int>>("Upgradesitems"));

        var (_, second) = Build<ListRecord>("Upgrades");
        Assert.Equal(new List<int> { 0, 4, 0 }, second.items);
        // The 9 set on the first record was not stored, so the new record has its initial 5.
        Assert.Equal(5, second.transient);
    }

    [Fact]
    public void A_destroyed_record_is_written_and_the_player_position_round_trips()
    {
        var (scene, record) = Build<PlayerSaveData>("Player");
        record.playerPosition = new System.Numerics.Vector3(1f, 2f, 3f);
        // No Save call comes before this; destroying the object must write the record by itself.
        SceneObject.DestroyImmediate(record.SceneObject);

        var (_, again) = Build<PlayerSaveData>("Player");
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), again.playerPosition);
        Assert.Equal(0, Log.ErrorCount);
        Assert.NotNull(scene);
    }
}
