using System.Numerics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>A gun's kick: a sharp push back along −z and a muzzle lift at each shot, easing back before the next.</summary>
public sealed class RecoilMotion : IAnimatorMotion
{
    public float ShotsPerSecond = 2f;
    public float KickDistance = 0.15f;
    public float LiftDegrees = 8f;

    public MotionPose Evaluate(float time, float length)
    {
        if (ShotsPerSecond <= 0f) return MotionPose.Identity;
        float period = 1f / ShotsPerSecond;
        float t = Mathf.Repeat(time, period) / period;
        // Instant kick at the shot, then an ease back over the rest of the period.
        float k = (1f - t) * (1f - t);
        return new MotionPose(new Vector3(0f, 0f, -KickDistance * k), QuaternionMath.Euler(-LiftDegrees * k, 0f, 0f), Vector3.One);
    }
}
