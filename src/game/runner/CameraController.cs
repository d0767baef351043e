using LaneClash.GameFlow;
using LaneClash.Platform;
using LaneClash.Platform.Cameras;
using LaneClash.Platform.Tweening;

namespace LaneClash.Runner;

/// <summary>
/// The four camera set-ups of a level and the switches between them: the menu's start camera (a
/// cut), the in-run game camera, the runway camera and the finish camera (blends). It points them all
/// at the runner and shakes the game camera on crashes and merges.
/// </summary>
public sealed class CameraController : Component
{
    public enum CameraType
    {
        StartCamera = 0,
        GameCamera = 1,
        RunwayCamera = 2,
        FinishCamera = 3,
    }

    public VirtualCamera? startCamera;
    public VirtualCamera? gameCamera;
    public VirtualCamera? runwayCamera;
    public VirtualCamera? finishCamera;
    public CameraBrain? brain;
    public float defaultBlendTime = 1f;
    public CameraType activeCameraType = CameraType.StartCamera;
    public int activeCameraPriority = 10;
    public int deActiveCameraPriority = 9;
    [RuntimeState] public CameraNoise? gameCameraNoise;
    [RuntimeState] public CameraNoise? finishCameraNoise;
    [RuntimeState] private bool _isShaking;
    [RuntimeState] private Action? _endShake;

    public bool IsShaking => _isShaking;

    protected override void OnCreate()
    {
        gameCameraNoise = gameCamera?.GetComponent<CameraNoise>();
        finishCameraNoise = finishCamera?.GetComponent<CameraNoise>();
        _endShake = EndShake;
    }

    protected override void OnStart()
    {
        EventManager.GameplayStarted += ActivateGameCamera;
        EventManager.FinishStage += ActivateFinishCamera;
        EventManager.SetRunwayCamera += ActivateRunwayCamera;
    }

    public void ActivateStartCamera() => ActivateCamera(CameraType.StartCamera, 0f);

    public void ActivateGameCamera() => ActivateCamera(CameraType.GameCamera, -1f);

    public void ActivateRunwayCamera() => ActivateCamera(CameraType.RunwayCamera, -1f);

    public void ActivateFinishCamera() => ActivateCamera(CameraType.FinishCamera, -1f);

    public void ActivateCamera(CameraType cameraType, float blendTime)
    {
        DeActivateCamera(GetCamera(activeCameraType));
        activeCameraType = cameraType;
        float blend = blendTime == -1f ? defaultBlendTime : blendTime;
        if (brain != null) brain.DefaultBlendTime = blend;
        var camera = GetCamera(cameraType);
        if (camera == null) return;
        camera.Priority = activeCameraPriority;
        // A cut lands exactly on the set-up, with no damping left over from where it last was.
        if (blend <= 0f) camera.ResetDamping();
    }

    public void SetCameraTargets(Transform target)
    {
        SetTarget(gameCamera, target);
        SetTarget(startCamera, target);
        SetTarget(runwayCamera, target);
        SetTarget(finishCamera, target);
    }

    public VirtualCamera? GetCamera(CameraType cameraType) => cameraType switch
    {
        CameraType.GameCamera => gameCamera,
        CameraType.RunwayCamera => runwayCamera,
        CameraType.FinishCamera => finishCamera,
        _ => startCamera,
    };

    public void DeActivateCamera(VirtualCamera? camera)
    {
        if (camera != null) camera.Priority = deActiveCameraPriority;
    }

    public void ShakeGameCamera(float intensity, float time)
    {
        if (_isShaking) return;
        _isShaking = true;
        if (gameCameraNoise != null) gameCameraNoise.AmplitudeGain = intensity;
        Tween.DelayedCall(time, _endShake ??= EndShake);
    }

    /// <summary>A short shake of the board's camera (a weapon falling); the same one-at-a-time rule as the road's.</summary>
    public void ShakeFinishCamera(float intensity, float time)
    {
        if (_isShaking) return;
        _isShaking = true;
        if (finishCameraNoise != null) finishCameraNoise.AmplitudeGain = intensity;
        Tween.DelayedCall(time, _endShake ??= EndShake);
    }

    private void EndShake()
    {
        if (gameCameraNoise != null) gameCameraNoise.AmplitudeGain = 0f;
        if (finishCameraNoise != null) finishCameraNoise.AmplitudeGain = 0f;
        _isShaking = false;
    }

    private static void SetTarget(VirtualCamera? camera, Transform target)
    {
        if (camera == null) return;
        camera.Follow = target;
        camera.LookAt = target;
        // A new runner stands somewhere else: the set-ups jump to it rather than swoop.
        camera.ResetDamping();
    }
}
