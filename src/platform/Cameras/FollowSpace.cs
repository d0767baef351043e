namespace LaneClash.Platform.Cameras;

/// <summary>The space a virtual camera's follow offset is measured in.</summary>
public enum FollowSpace
{
    /// <summary>Fixed world axes: the camera does not turn when the target does.</summary>
    World,

    /// <summary>The target's heading about world up: the camera stays behind the target round bends without tilting.</summary>
    TargetHeading,

    /// <summary>The target's full rotation.</summary>
    TargetLocal,
}
