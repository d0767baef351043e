using System.Numerics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering.Animation;

namespace LaneClash.SceneSetup;

/// <summary>
/// A gun's kick in its shooting state: still until the first shot, then at every shot a sharp push
/// back along −z and a lift of the muzzle that settles before the next (fast guns never settle, they buzz).
/// </summary>
public sealed class GunRecoilMotion : IAnimatorMotion
{
    public float ShotsPerSecond = 2f;

    /// <summary>Seconds into the state of the first shot (the state's shot events use the same offset).</summary>
    public float FirstShotAt;

    public float KickDistance = 0.08f;
    public float LiftDegrees = 8f;

    /// <summary>The longest a kick takes to settle, however slow the gun.</summary>
    public float SettleSeconds = 0.16f;

    public MotionPose Evaluate(float time, float length)
    {
        if (!(ShotsPerSecond > 0f) || time < FirstShotAt) return MotionPose.Identity;
        float period = 1f / ShotsPerSecond;
        float sinceShot = Mathf.Repeat(time - FirstShotAt, period);
        float settle = MathF.Min(period, SettleSeconds);
        if (sinceShot >= settle) return MotionPose.Identity;
        float k = 1f - sinceShot / settle;
        k *= k;
        return new MotionPose(new Vector3(0f, 0f, -KickDistance * k), QuaternionMath.Euler(-LiftDegrees * k, 0f, 0f), Vector3.One);
    }
}
