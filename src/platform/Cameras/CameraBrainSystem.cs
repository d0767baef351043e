using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Timing;

namespace LaneClash.Platform.Cameras;

/// <summary>
/// After every frame's late updates (when the targets have moved): works out each enabled virtual
/// camera's state, then lets each brain show the live one.
/// </summary>
public sealed class CameraBrainSystem : SceneSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();

    public IReadOnlyList<VirtualCamera> VirtualCameras => _cameras;

    internal void Register(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Register(CameraBrain brain)
    {
        if (!_brains.Contains(brain)) _brains.Add(brain);
    }

    internal void Unregister(CameraBrain brain) => _brains.Remove(brain);

    /// <summary>The enabled camera of highest priority; ties go to the one enabled most recently.</summary>
    public VirtualCamera? FindLiveCamera()
    {
        VirtualCamera? best = null;
        foreach (var c in _cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationSequence > best.ActivationSequence)) best = c;
        }
        return best;
    }

    protected internal override void Step(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate) return;
        var best = FindLiveCamera();
        for (int i = 0; i < _brains.Count; i++)
        {
            // A camera about to go live starts on its target, not dragging from where it was last used.
            if (best != null && _brains[i].ActiveVirtualCamera != best) best.ResetDamping();
        }
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                c.UpdateState(Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"virtual camera '{c.Name}'");
            }
        }
        for (int i = 0; i < _brains.Count; i++)
        {
            var brain = _brains[i];
            if (!brain.IsActiveAndEnabled) continue;
            try
            {
                brain.UpdateBrain(best, brain.IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"camera brain on '{brain.Name}'");
            }
        }
    }

    protected internal override void OnSceneDisposed()
    {
        _cameras.Clear();
        _brains.Clear();
    }
}
