using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>A turn about the vertical axis over a time, then held (the runner turning back at the end of the road).</summary>
public sealed class TurnMotion : IAnimatorMotion
{
    public float Degrees = 180f;
    public float Duration = 0.4f;

    public MotionPose Evaluate(float time, float length)
    {
        float t = Duration <= 0f ? 1f : Mathf.Clamp01(time / Duration);
        float eased = t * t * (3f - 2f * t);
        var pose = MotionPose.Identity;
        pose.Rotation = QuaternionMath.Euler(0f, Degrees * eased, 0f);
        return pose;
    }
}
