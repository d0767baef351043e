namespace LaneClash.Platform.Physics;

/// <summary>A shape that takes part in trigger contacts and raycasts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but does not block.</summary>
    public bool IsTrigger;
}
