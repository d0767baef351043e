/*
 * Animates a transform from curves read at a normalised time. OnCreate caches which channels and
 * axes are active, and the start events record the pose that root motion builds on. Most starts
 * end in Enable, which sets isEnabled at once or leaves that to a delayed call held in
 * _pendingStart. While isEnabled is set, each OnUpdate first deals with a time that has left the
 * range, in the way the mode asks, then applies the curves and only then advances the time.
 */
using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;

namespace LaneClash.Util;

/// <summary>
/// Moves, turns and scales a decorative object along curves: a pickup that bobs, a sunburst that
/// spins, a button that pulses. A normalised time runs from 0 to 1 (<see cref="speed"/> per second of
/// game time) and each frame the position, rotation and scale channels are evaluated at it on the
/// axes they enable. It starts when first run, on every enabling (at once or after a real-time delay)
/// or when a run starts, and plays once, loops, swings back and forth or loops adding each pass to the
/// last.
/// </summary>
public sealed class AutoAnimation : Component
{
    public enum StartTime
    {
        Default = 0,
        OnEnable = 1,
        OnEnableDelayed = 2,
        OnGameStarted = 3,
    }

    public enum AnimationMode
    {
        Default = 0,
        Loop = 1,
        PingPong = 2,
        AdditiveLoop = 3,
    }

    public StartTime startTime = StartTime.Default;
    public bool randomStart;
    /// <summary>The random wait before enabling, in seconds (min, max).</summary>
    public Vector2 startRange;
    public AnimData position;
    public AnimData rotation;
    public AnimData scale;
    /// <summary>
    /// When set, curve values are relative to the recorded start pose: position is added, rotation
    /// is composed and scale is multiplied. When clear, they are the values themselves, and axes
    /// that are not enabled keep what they have.
    /// </summary>
    public bool applyRootMotion;
    public AnimationMode animationMode = AnimationMode.Default;
    /// <summary>
    /// PingPong flips its sign at each end, so while running it also holds the current direction.
    /// </summary>
    public float speed = 1f;
    public float startDelay;
    public bool startFirstFrame;
    public bool isEnabled = true;
    public float speedMultiplier = 1f;

    /// <summary>
    /// May lie slightly outside 0 to 1 between frames, because OnUpdate checks the range at the
    /// start of the next frame, before applying it.
    /// </summary>
    [RuntimeState] private float _time;
    [RuntimeState] private Vector3 _startPoint;
    [RuntimeState] private Vector3 _startLocalPoint;
    [RuntimeState] private Quaternion _startRotation;
    [RuntimeState] private Vector3 _startScale;
    [RuntimeState] private Transform? _transform;
    [RuntimeState] private bool _positionActive, _rotationActive, _scaleActive;
    [RuntimeState] private Action? _startAnim;
    [RuntimeState] private Action? _enableNow;
    [RuntimeState] private Action? _restartNow;
    [RuntimeState] private TweenHandle _pendingStart;

    public float NormalizedTime => _time;

    protected override void OnCreate()
    {
        _transform = Transform;
        position.Init();
        rotation.Init();
        scale.Init();
        // Must follow the Init calls, since IsActive reads the axis flags they cache.
        _positionActive = IsActive(position);
        _rotationActive = IsActive(rotation);
        _scaleActive = IsActive(scale);
        _enableNow = EnableNow;
        _restartNow = RestartNow;
        // Keeps OnUpdate idle until the chosen start event comes.
        if (startTime != StartTime.Default) isEnabled = false;
    }

    protected override void OnStart()
    {
        if (startTime == StartTime.OnGameStarted)
        {
            isEnabled = false;
            _startAnim = StartAnim;
            EventManager.GameplayStarted += _startAnim;
        }
        // A multiplier of 0 would hold the time still, so at the start it counts as 1.
        if (speedMultiplier == 0f) speedMultiplier = 1f;
        // RecordStartPose leaves the rotation out, so it is taken here, in the space the rotation
        // channel works in and before StartAnim below applies the first pose.
        _startRotation = rotation.local ? _transform!.LocalRotation : _transform!.Rotation;
        if (startTime == StartTime.Default) StartAnim();
    }

    protected override void OnEnable()
    {
        if (startTime == StartTime.OnEnable)
        {
            RecordStartPose();
            _time = 0f;
            Apply(0f);
            Enable();
        }
        else if (startTime == StartTime.OnEnableDelayed)
        {
            RecordStartPose();
            if (startFirstFrame) Apply(0f);
            // RestartNow ends in Enable, so with randomStart the random wait is added after this
            // delay.
            Schedule(startDelay, _restartNow!);
        }
    }

    // A start still waiting must not fire while the object is away; the next enabling schedules anew.
    protected override void OnDisable() => _pendingStart.Kill();

    protected override void OnDestroy()
    {
        _pendingStart.Kill();
        if (_startAnim != null) EventManager.GameplayStarted -= _startAnim;
    }

    protected override void OnUpdate()
    {
        if (!isEnabled) return;
        switch (animationMode)
        {
            case AnimationMode.PingPong:
                if (_time > 1f)
                {
                    // Clamped before the flip: if the time stayed at 1.05 and the next frame's
                    // step back were only 0.02, it would still be above 1 and the speed would flip
                    // again.
                    _time = 1f;
                    speed = -speed;
                }
                else if (_time < 0f)
                {
                    _time = 0f;
                    speed = -speed;
                }
                break;
            case AnimationMode.Loop:
                // Keeps the overshoot, so 1.05 goes on from 0.05 and the loop does not lose time
                // at each pass.
                if (_time > 1f) _time %= 1f;
                break;
            case AnimationMode.AdditiveLoop:
                if (_time > 1f)
                {
                    // The pose left by the last Apply becomes the base of the next pass. Only root
                    // motion reads that base, so without applyRootMotion this mode looks like
                    // Loop.
                    SetStartPoints();
                    _time %= 1f;
                }
                break;
            default:
                if (_time > 1f)
                {
                    // A frame step can jump from 0.98 to 1.03, so the end of the curves is applied
                    // explicitly before stopping.
                    Apply(1f);
                    isEnabled = false;
                    return;
                }
                break;
        }
        Apply(_time);
        _time += Time.DeltaTime * speed * speedMultiplier;
    }

    /// <summary>From the beginning, at once.</summary>
    public void Play()
    {
        _time = 0f;
        isEnabled = true;
        // Runs one update now, so the first pose shows without waiting for the next frame. The
        // start pose is not recorded again.
        OnUpdate();
    }

    public void StartAnim()
    {
        RecordStartPose();
        Apply(0f);
        Enable();
    }

    public void ResetAnimation() => _time = 0f;

    public void SetStartPoints()
    {
        // Falls back to the component's own transform when called before OnCreate has cached it.
        var t = _transform ?? Transform;
        _startPoint = t.Position;
        _startLocalPoint = t.LocalPosition;
        _startScale = t.LocalScale;
        _startRotation = t.Rotation;
    }

    private void RecordStartPose()
    {
        var t = _transform ?? Transform;
        _startPoint = t.Position;
        _startLocalPoint = t.LocalPosition;
        _startScale = t.LocalScale;
    }

    private void Enable()
    {
        if (randomStart)
        {
            // Held still until its own moment comes, or a row of them would move in step after all.
            isEnabled = false;
            Schedule(GameRandom.Range(startRange.X, startRange.Y), _enableNow!);
        }
        else isEnabled = true;
    }

    private void EnableNow() => isEnabled = true;

    private void RestartNow()
    {
        _time = 0f;
        Enable();
    }

    private void Schedule(float seconds, Action call)
    {
        // One handle serves both kinds of wait, so a new one replaces the old and at most one
        // start is pending. A negative wait counts as 0.
        _pendingStart.Kill();
        _pendingStart = Tween.DelayedCall(Math.Max(0f, seconds), call, unscaled: true).SetTarget(this);
    }

    private static bool IsActive(in AnimData data) => data.EnabledAll() || data.enabledX || data.enabledY || data.enabledZ;

    /// <summary>
    /// The shared curve takes precedence and gives all three axes the same value. An axis that is
    /// not enabled, or has no curve, gives 0.
    /// </summary>
    private static Vector3 Value(in AnimData data, float t)
    {
        if (data.EnabledAll())
        {
            float all = data.allAnim?.Evaluate(t) ?? 0f;
            return new Vector3(all);
        }
        return new Vector3(
            data.enabledX ? data.x?.Evaluate(t) ?? 0f : 0f,
            data.enabledY ? data.y?.Evaluate(t) ?? 0f : 0f,
            data.enabledZ ? data.z?.Evaluate(t) ?? 0f : 0f);
    }

    /// <summary>
    /// With only Y enabled, a value of (0, 5, 0) over a present (1, 2, 3) gives (1, 5, 3).
    /// </summary>
    private static Vector3 Keep(in AnimData data, Vector3 value, Vector3 present)
    {
        if (data.EnabledAll()) return value;
        return new Vector3(data.enabledX ? value.X : present.X, data.enabledY ? value.Y : present.Y, data.enabledZ ? value.Z : present.Z);
    }

    private void Apply(float t)
    {
        var tr = _transform ?? Transform;
        if (_positionActive)
        {
            var v = Value(position, t);
            if (applyRootMotion)
            {
                if (position.local) tr.LocalPosition = _startLocalPoint + v;
                else tr.Position = _startPoint + v;
            }
            else if (position.local) tr.LocalPosition = Keep(position, v, tr.LocalPosition);
            else tr.Position = Keep(position, v, tr.Position);
        }
        if (_rotationActive)
        {
            var v = Value(rotation, t);
            if (applyRootMotion)
            {
                // The right-hand rotation acts first, so the object takes its start rotation and
                // the curve's turn is applied on top of it.
                var turned = QuaternionMath.Euler(v) * _startRotation;
                if (rotation.local) tr.LocalRotation = turned;
                else tr.Rotation = turned;
            }
            else
            {
                // Brings the angles into 0 to 360 before the kept axes are written back, so -90 is
                // written as 270.
                var present = Positive(rotation.local ? tr.LocalEulerAngles : tr.EulerAngles);
                var euler = Keep(rotation, v, present);
                if (rotation.local) tr.LocalEulerAngles = euler;
                else tr.EulerAngles = euler;
            }
        }
        if (_scaleActive)
        {
            var v = Value(scale, t);
            tr.LocalScale = applyRootMotion ? v * _startScale : Keep(scale, v, tr.LocalScale);
        }
    }

    private static Vector3 Positive(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its left side: -450 gives -90, which the next step lifts
        // to 270.
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
