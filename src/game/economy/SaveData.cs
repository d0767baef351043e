using LaneClash.Platform.Core;

namespace LaneClash.Economy;

/// <summary>
/// A save record: its public fields (except those marked <see cref="NotSaved"/>) are kept in the save
/// file under the carrying object's name followed by the field's name. Created: the manager restores
/// them. Destroyed or <see cref="Save"/>: the manager writes them.
/// </summary>
[ExecutionOrder(-500)]
public abstract class SaveData : Component
{
    public static event Action<SaveData>? OnCreated;
    public static event Action<SaveData>? OnDestroyed;

    /// <summary>Derived records that extend this run the base step first.</summary>
    protected override void OnCreate() => OnCreated?.Invoke(this);

    protected override void OnDestroy() => OnDestroyed?.Invoke(this);

    /// <summary>Writes the record now.</summary>
    public void Save() => OnDestroyed?.Invoke(this);

    public static void ResetStatics()
    {
        OnCreated = null;
        OnDestroyed = null;
    }
}
