namespace LaneClash.Economy;

/// <summary>A save record with nothing of its own to keep yet.</summary>
public sealed class FactorySaveData : SaveData
{
}
