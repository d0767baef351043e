using System.Numerics;
using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Input;
using LaneClash.Platform.Splines;
using LaneClash.Platform.Tweening;

namespace LaneClash.Runner;

/// <summary>
/// The runner: its carrier follows the road's centre line spline after spline at the run's speed and
/// turns with it, while the character (<see cref="player"/>) slides sideways towards the offset the
/// player drags it to, leaning into the turn. <see cref="tracker"/> follows a share of that offset for
/// the cameras. It is placed on the road when it first starts, runs from GameplayStarted and freezes
/// at GameplayFinished.
/// </summary>
public sealed class PlayerController : Component
{
    public bool isActive;
    [RuntimeState] public SplineComputer? currentSpline;
    public List<SplineComputer> splineList = new();
    public Transform? player;
    public Transform? tracker;
    public Transform? tracker2;
    public PlayerAnimationController? playerAnimationController;
    public float startDistance = 3f;
    public float clampLimitMin = -3f;
    public float clampLimitMax = 3f;
    public float trackerCoef = 0.5f;
    public float moveSpeed = 4f;
    public float horizontalSpeed = 3f;
    public float horizontalMoveLerpSpeed = 8f;
    public float rotationLerpSpeed = 5f;
    public Vector2 lookRotationClamp = new(-30f, 30f);
    public float lookDirectionMultiplier = 16f;
    public float localLookLerp = 4f;

    [RuntimeState] private bool _getInput;
    [RuntimeState] private bool _isRoadFinished;
    [RuntimeState] private double _percent;
    [RuntimeState] private float _speedMultiplier = 1f;
    [RuntimeState] private float _rotation;
    [RuntimeState] public float _currentSpeed;
    [RuntimeState] private float _horizontalCurrentSpeed;
    [RuntimeState] private float _totalTravel;
    [RuntimeState] private float _delta;
    [RuntimeState] private float _offset;
    [RuntimeState] private float _currentOffset;
    [RuntimeState] private int _splineIndex;
    [RuntimeState] private Transform? _transform;
    [RuntimeState] private float _splineLength;
    [RuntimeState] private TweenHandle _speedTween;
    [RuntimeState] private Action<float>? _writeSpeed;
    [RuntimeState] private Action? _start;
    [RuntimeState] private Action<bool>? _stop;

    public bool IsRoadFinished => _isRoadFinished;

    /// <summary>Placed on its road and listening for the run's start: a run may begin.</summary>
    public bool IsReady { get; private set; }
    public bool GetInput => _getInput;
    public double Percent => _percent;
    public int SplineIndex => _splineIndex;
    public float TargetOffset => _offset;
    public float CurrentOffset => _currentOffset;
    public float SideTurn => _rotation;
    public float SpeedMultiplier => _speedMultiplier;

    protected override void OnCreate()
    {
        _writeSpeed = value => _currentSpeed = value;
        _start = StartPlayer;
        _stop = StopPlayer;
    }

    protected override void OnStart()
    {
        EventManager.GameplayStarted += _start;
        EventManager.GameplayFinished += _stop;
        _splineIndex = 0;
        _getInput = true;
        _currentSpeed = 0f;
        _transform = Transform;
        if (splineList.Count == 0 || splineList[0] == null)
        {
            Log.Error($"Runner '{Name}' was given no road to run on");
            _isRoadFinished = true;
            return;
        }
        currentSpline = splineList[0];
        PositionPlayerInitially(startDistance);
        SetCamera();
        IsReady = true;
    }

    protected override void OnDestroy()
    {
        EventManager.GameplayStarted -= _start;
        EventManager.GameplayFinished -= _stop;
        _speedTween.Kill();
        if (player != null) Tween.Kill(player);
        if (tracker2 != null) Tween.Kill(tracker2);
        if (tracker != null) Tween.Kill(tracker);
    }

    public void PositionPlayerInitially(float distance)
    {
        var spline = currentSpline!;
        var carrier = _transform ?? Transform;
        _totalTravel = distance;
        _splineLength = spline.CalculateLength();
        _percent = spline.Travel(0.0, _totalTravel);
        var p = spline.EvaluatePosition(_percent);
        var q = spline.EvaluatePosition(_percent + 0.005);
        carrier.Position = p;
        if (tracker2 != null) tracker2.Position = p;
        if (tracker != null) tracker.Position = p;
        var trackerLocal = tracker?.LocalPosition ?? Vector3.Zero;
        float characterX = player?.LocalPosition.X ?? 0f;
        carrier.LookAt(q);
        tracker2?.LookAt(q);
        tracker?.LookAt(q);
        if (tracker != null) tracker.LocalPosition = new Vector3(characterX * trackerCoef, trackerLocal.Y, trackerLocal.Z);
    }

    protected override void OnUpdate()
    {
        if (!isActive || _currentSpeed == 0f || (_isRoadFinished && !_getInput)) return;
        float dt = Time.DeltaTime;
        Move(dt);
        UpdateOffset(1f, dt);
        MoveHorizontal(dt);
        SetLookDirection(dt);
    }

    private void Move(float dt)
    {
        // Once the road is used up the runner stays at its end (it may still sway while steering is on).
        if (_isRoadFinished || currentSpline == null) return;
        float step = _currentSpeed * _speedMultiplier * dt;
        if (_splineLength <= _totalTravel + step && !GetNextSpline())
        {
            _isRoadFinished = true;
            return;
        }
        // Backwards past the start of a spline (during a crash) the runner waits at the start.
        _totalTravel = Math.Max(0f, _totalTravel + step);
        _percent = currentSpline!.Travel(0.0, _totalTravel);
        currentSpline.Evaluate(_percent, out var sample);
        var carrier = _transform!;
        carrier.Position = sample.Position;
        float t = Mathf.Clamp01(dt * rotationLerpSpeed);
        carrier.Rotation = Quaternion.Normalize(Quaternion.Lerp(carrier.Rotation, sample.Rotation, t));
    }

    private void UpdateOffset(float factor, float dt)
    {
        if (!_getInput) return;
        float inches = InputHandler.DeltaMouseInchesPosition.X + KeySteering() * KeySteerInchesPerSecond * dt;
        _delta = inches * _horizontalCurrentSpeed * factor;
        _offset = Mathf.Clamp(_offset + _delta, clampLimitMin, clampLimitMax);
    }

    /// <summary>How fast a held arrow key drags the runner, in inches of finger travel a second (the road in under a second).</summary>
    public const float KeySteerInchesPerSecond = 2.5f;

    /// <summary>−1, 0 or 1 from the arrow keys and A / D, steering like a drag.</summary>
    private static float KeySteering()
    {
        float steer = 0f;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) steer -= 1f;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) steer += 1f;
        return steer;
    }

    /// <summary>
    /// After a barrier hit: aims the runner at the nearest side of the barrier's span
    /// (<paramref name="left"/>..<paramref name="right"/>, across the road) that is still on the road,
    /// so the run goes on past it instead of into it again.
    /// </summary>
    public void KnockClearOf(float left, float right, float runnerHalfWidth)
    {
        const float margin = 0.2f;
        float toLeft = left - runnerHalfWidth - margin, toRight = right + runnerHalfWidth + margin;
        bool leftFits = toLeft >= clampLimitMin, rightFits = toRight <= clampLimitMax;
        float target = leftFits && rightFits
            ? (MathF.Abs(toLeft - _currentOffset) <= MathF.Abs(toRight - _currentOffset) ? toLeft : toRight)
            : leftFits ? toLeft : rightFits ? toRight : _offset;
        _offset = Mathf.Clamp(target, clampLimitMin, clampLimitMax);
    }

    private void MoveHorizontal(float dt)
    {
        float t = Mathf.Clamp01(dt * horizontalMoveLerpSpeed);
        _currentOffset += (_offset - _currentOffset) * t;
        if (player == null) return;
        var local = player.LocalPosition;
        player.LocalPosition = new Vector3(_currentOffset, local.Y, local.Z);
        if (tracker2 != null) tracker2.LocalPosition = new Vector3(_currentOffset, local.Y, local.Z);
        if (tracker != null) tracker.LocalPosition = new Vector3(_currentOffset * trackerCoef, local.Y, local.Z);
    }

    private void SetLookDirection(float dt)
    {
        _rotation = Mathf.Clamp(_rotation + _delta * lookDirectionMultiplier, lookRotationClamp.X, lookRotationClamp.Y);
        if (player != null) player.LocalRotation = QuaternionMath.Euler(0f, _rotation, 0f);
        _rotation += (0f - _rotation) * Mathf.Clamp01(localLookLerp * dt);
    }

    /// <summary>Moves onto the next spline, carrying the overshoot; false at the end of the road (the runner stays at the end).</summary>
    private bool GetNextSpline()
    {
        if (_splineIndex + 1 >= splineList.Count || splineList[_splineIndex + 1] == null)
        {
            _percent = 1.0;
            return false;
        }
        float rest = currentSpline!.CalculateLength(_percent, 1.0);
        _totalTravel = -rest;
        _percent = 0.0;
        _splineIndex++;
        currentSpline = splineList[_splineIndex];
        _splineLength = currentSpline.CalculateLength();
        return true;
    }

    /// <summary>Puts the runner back at the start of its road (the running-frame benchmark loops the road this way).</summary>
    internal void RestartRoad()
    {
        _isRoadFinished = false;
        _splineIndex = 0;
        currentSpline = splineList[0];
        PositionPlayerInitially(startDistance);
    }

    public void StartPlayer()
    {
        isActive = true;
        _currentSpeed = moveSpeed;
        _horizontalCurrentSpeed = horizontalSpeed;
        playerAnimationController?.SetRunning(true);
    }

    public void StopPlayer(bool isSuccess) => isActive = false;

    public void StopPlayer(float time) => TweenSpeed(0f, time);

    public void ContinuePlayer(float time) => TweenSpeed(moveSpeed, time);

    public void PlayerCrashed()
    {
        GameManager.Instance?.gameplayController?.cameraController?.ShakeGameCamera(1f, 1f);
        StopPlayer(1.12f);
        playerAnimationController?.SetRunningAndCollided(false, true);
        _speedMultiplier = -1.5f;
    }

    public void ResetPlayerSpeed()
    {
        ContinuePlayer(2f);
        playerAnimationController?.SetRunningAndCollided(true, false);
        _speedMultiplier = 1f;
    }

    public void SetGetInput(bool condition)
    {
        _offset = 0f;
        _getInput = condition;
        lookDirectionMultiplier = 0f;
    }

    public void SetCurrentSpeed(float amount) => _currentSpeed = amount;

    public void SetCamera()
    {
        if (tracker == null) return;
        GameManager.Instance?.gameplayController?.cameraController?.SetCameraTargets(tracker);
    }

    private void TweenSpeed(float target, float time)
    {
        // A new speed change replaces the one under way, so two tweens never fight over the speed.
        _speedTween.Kill();
        if (time == 0f)
        {
            _currentSpeed = target;
            return;
        }
        _speedTween = Tween.Float(_currentSpeed, target, time, _writeSpeed ??= value => _currentSpeed = value);
    }
}
