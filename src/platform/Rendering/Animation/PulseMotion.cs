using System.Numerics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>A breathing scale, for things that call for attention (a "well done" badge, a ready button).</summary>
public sealed class PulseMotion : IAnimatorMotion
{
    public float Amount = 0.1f;
    public float PulsesPerSecond = 2f;

    public MotionPose Evaluate(float time, float length)
    {
        var pose = MotionPose.Identity;
        pose.Scale = new Vector3(1f + Amount * 0.5f * (1f - MathF.Cos(time * PulsesPerSecond * MathF.Tau)));
        return pose;
    }
}
