using LaneClash.CardBattle;
using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Runner;

/// <summary>
/// The runner's weapon rack: slots behind the shoulders, which of them are free, and the weapons
/// collected in this run in order of arrival (the deck is dealt from them at the end of the road).
/// </summary>
public sealed class Weapons : Component
{
    public List<Transform> spawnPoints = new();
    /// <summary>Parallel to <see cref="spawnPoints"/>: true while the slot is free.</summary>
    public List<bool> availablePoints = new();
    public List<Weapon> weapons = new();

    protected override void OnCreate()
    {
        if (availablePoints.Count == spawnPoints.Count) return;
        // A rack set up with lists of different lengths would buy into slots that do not exist.
        Log.Error($"Weapon rack '{Name}' has {spawnPoints.Count} slots but {availablePoints.Count} slot flags; every slot starts free");
        availablePoints.Clear();
        for (int i = 0; i < spawnPoints.Count; i++) availablePoints.Add(true);
    }
}
