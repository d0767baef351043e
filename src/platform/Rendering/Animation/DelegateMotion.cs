namespace LaneClash.Platform.Rendering.Animation;

/// <summary>Motion written inline: a function of the state time and length.</summary>
public sealed class DelegateMotion : IAnimatorMotion
{
    private readonly Func<float, float, MotionPose> _evaluate;

    public DelegateMotion(Func<float, float, MotionPose> evaluate) => _evaluate = evaluate;

    public MotionPose Evaluate(float time, float length) => _evaluate(time, length);
}
