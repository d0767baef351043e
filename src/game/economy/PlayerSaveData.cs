using System.Numerics;

namespace LaneClash.Economy;

/// <summary>The player's saved position.</summary>
public sealed class PlayerSaveData : SaveData
{
    public Vector3 playerPosition;
}
