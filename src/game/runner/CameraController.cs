using LaneClash.Platform;

namespace LaneClash.Runner;

// Placeholder: the cameras are being built; only what the run controller calls is here.
public sealed class CameraController : Component
{
    public void ActivateStartCamera() { }
    public void SetCameraTargets(Transform target) { }
    public void ShakeGameCamera(float intensity, float time) { }
}
