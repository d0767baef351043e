using System.Numerics;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering.Animation;

/// <summary>The runner's jog: an up-and-down bounce twice per stride and a small side-to-side roll.</summary>
public sealed class BobMotion : IAnimatorMotion
{
    public float Height = 0.08f;
    public float StridesPerSecond = 1.6f;
    public float RollDegrees = 4f;

    public MotionPose Evaluate(float time, float length)
    {
        float phase = time * StridesPerSecond * MathF.Tau;
        float bounce = MathF.Abs(MathF.Sin(phase)) * Height;
        var roll = QuaternionMath.Euler(0f, 0f, MathF.Sin(phase) * RollDegrees);
        return new MotionPose(new Vector3(0f, bounce, 0f), roll, Vector3.One);
    }
}
