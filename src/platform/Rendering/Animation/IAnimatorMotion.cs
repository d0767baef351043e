namespace LaneClash.Platform.Rendering.Animation;

/// <summary>Procedural motion of one animator state: the pose offset at a time into the state.</summary>
public interface IAnimatorMotion
{
    /// <param name="time">Seconds since the state was entered (scaled by the animator's speed).</param>
    /// <param name="length">The state's length in seconds.</param>
    MotionPose Evaluate(float time, float length);
}
