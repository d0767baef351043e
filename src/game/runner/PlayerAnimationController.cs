using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;

namespace LaneClash.Runner;

/// <summary>
/// Drives the runner's animator through its three parameters, and swings the character's arms and
/// legs while it runs (the animator moves the body: bob, stumble, turn).
/// </summary>
public sealed class PlayerAnimationController : Component
{
    public static readonly int Running = Animator.StringToHash("isRunning");
    public static readonly int Collided = Animator.StringToHash("isCollided");
    public static readonly int TurnBack = Animator.StringToHash("isTurnBack");

    public Animator? _animator;

    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;

    /// <summary>Strides per second of the arm and leg swing, and how far they swing (degrees).</summary>
    public float strideRate = 1.6f;
    public float legSwing = 38f;
    public float armSwing = 45f;

    [RuntimeState] private float _phase;
    [RuntimeState] private float _weight;

    public void SetRunning(bool condition) => _animator?.SetBool(Running, condition);

    public void SetCollided(bool condition) => _animator?.SetBool(Collided, condition);

    public void SetRunningAndCollided(bool conditionRun, bool conditionCollided)
    {
        SetRunning(conditionRun);
        SetCollided(conditionCollided);
    }

    public void SetTurnBack() => _animator?.SetTrigger(TurnBack);

    protected override void OnLateUpdate()
    {
        if (_animator == null) return;
        bool stumbling = _animator.GetBool(Collided);
        bool running = _animator.GetBool(Running) && !stumbling;
        // Ease the swing in and out so starting and stopping never snaps the limbs.
        _weight = Mathf.MoveTowards(_weight, running ? 1f : 0f, Time.DeltaTime * 5f);
        _phase += Time.DeltaTime * strideRate * MathF.Tau * _weight;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        float swing = MathF.Sin(_phase) * _weight;
        // A stumble throws the arms up and forward.
        float armsUp = stumbling ? -150f : 0f;
        Pose(leftLeg, swing * legSwing);
        Pose(rightLeg, -swing * legSwing);
        Pose(leftArm, -swing * armSwing + armsUp);
        Pose(rightArm, swing * armSwing + armsUp);
    }

    private static void Pose(Transform? limb, float degrees)
    {
        if (limb == null) return;
        limb.LocalRotation = QuaternionMath.Euler(degrees, 0f, 0f);
    }
}
