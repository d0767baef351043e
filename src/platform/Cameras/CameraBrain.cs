using LaneClash.Platform.Core;
using LaneClash.Platform.Diagnostics;

namespace LaneClash.Platform.Cameras;

/// <summary>
/// Sits on the real camera and shows the live virtual camera: the enabled one of highest priority, ties
/// to the one enabled last. When the live camera changes it blends position, rotation and lens over
/// <see cref="DefaultBlendTime"/> seconds with an ease in and out (0 = a cut). A change during a blend
/// starts a new blend from wherever the picture is. Updated after every frame's late updates.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Seconds a switch takes; 0 cuts.</summary>
    public float DefaultBlendTime = 1f;

    /// <summary>Blend on real time, so a slowed game still blends at normal speed.</summary>
    public bool IgnoreTimeScale;

    private VirtualCamera? _live;
    private VirtualCamera? _blendFromCamera;
    private CameraState _blendFromState;
    private float _blendDuration;
    private float _blendElapsed;
    private bool _blending;
    private bool _hasOutput;
    private CameraState _output;
    private Camera? _camera;

    /// <summary>Raised with (new live camera, previous live camera) when the live camera changes.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? LiveCameraChanged;

    public VirtualCamera? ActiveVirtualCamera => _live;

    public bool IsBlending => _blending;

    /// <summary>Share of the current blend done, before easing (1 when not blending).</summary>
    public float BlendProgress => _blending && _blendDuration > 0f ? Math.Min(1f, _blendElapsed / _blendDuration) : 1f;

    /// <summary>The camera this brain drives: the one on its own object.</summary>
    public Camera? OutputCamera => _camera != null && _camera.IsAlive ? _camera : _camera = GetComponent<Camera>();

    /// <summary>The state last written to the camera.</summary>
    public CameraState OutputState => _output;

    /// <summary>Picks the live camera, advances the blend and writes the result to the camera.</summary>
    internal void UpdateBrain(VirtualCamera? best, float deltaSeconds)
    {
        if (best != _live)
        {
            var previous = _live;
            _live = best;
            if (best != null && previous != null && _hasOutput && DefaultBlendTime > 0f)
            {
                // Blend from the previous camera as it moves on, or from a frozen picture if we were mid-blend.
                _blendFromCamera = _blending ? null : previous;
                _blendFromState = _output;
                _blendDuration = DefaultBlendTime;
                _blendElapsed = 0f;
                _blending = true;
            }
            else
            {
                _blending = false;
            }
            try
            {
                LiveCameraChanged?.Invoke(best, previous);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"live camera change on '{Name}'");
            }
        }
        else if (_blending)
        {
            _blendElapsed += deltaSeconds;
        }
        if (_live == null) return;

        var target = _live.State;
        // A blend of n frames of dt ends on its n-th frame even when the float sum falls a hair short.
        if (_blending && _blendElapsed >= _blendDuration - 1e-4f) _blending = false;
        if (_blending)
        {
            var from = _blendFromCamera != null && _blendFromCamera.IsActiveAndEnabled ? _blendFromCamera.State : _blendFromState;
            if (_blendFromCamera != null && !_blendFromCamera.IsActiveAndEnabled) _blendFromCamera = null;
            else if (_blendFromCamera != null) _blendFromState = from;
            float t = _blendElapsed / _blendDuration;
            float eased = t * t * (3f - 2f * t);
            _output = CameraState.Lerp(from, target, eased);
        }
        else
        {
            _output = target;
        }
        _hasOutput = true;
        Apply(_output);
    }

    private void Apply(CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        var camera = OutputCamera;
        if (camera == null) return;
        camera.FieldOfView = state.Lens.FieldOfView;
        camera.NearClip = state.Lens.NearClipPlane;
        camera.FarClip = state.Lens.FarClipPlane;
    }

    protected internal override void OnEnable()
    {
        var scene = SceneObject.Scene;
        if (scene != null) scene.GetSystem<CameraBrainSystem>().Register(this);
    }

    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<CameraBrainSystem>()?.Unregister(this);
}
