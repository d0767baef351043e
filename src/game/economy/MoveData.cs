using LaneClash.Platform;

namespace LaneClash.Economy;

/// <summary>Timing of the currency icons' flight into a counter.</summary>
[CopiedState]
public sealed class MoveData
{
    /// <summary>Radius of the scatter, in the landing rectangle's units.</summary>
    public float spawnRange = 500f;
    /// <summary>Seconds of the scatter.</summary>
    public float spawnDuration = 0.5f;
    /// <summary>Seconds of the flight to the counter.</summary>
    public float UIMoveDurtaion = 1.3f;
    /// <summary>Seconds of the icons' shrinking.</summary>
    public float scaleDuration = 1.5f;
}
