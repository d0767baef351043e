/*
 * Moves an image's shine location from 0 to 1 with a tween. Creation finds the image and turns its
 * shine on, the start step hands it the look, and enabling starts a sweep according to the
 * animation type; in Manual mode a sweep waits for a call to PlayShine. The tween handle is shared
 * by these paths, and PlayShine kills the old tween before storing a new one, so two sweeps don't
 * write the location together.
 */
using LaneClash.Platform;
using LaneClash.Platform.Tweening;
using LaneClash.Platform.UI;

namespace LaneClash.UI;

/// <summary>
/// Sweeps a highlight band across an image (the big buttons' gleam): the image's shine location runs
/// from 0 (before the left edge) to 1 (past the right edge), once or without end.
/// </summary>
public sealed class ShineEffect : Component
{
    public enum ShineAnimationType
    {
        OnEnableSingle = 0,
        OnEnableLoop = 1,
        Manual = 2,
    }

    public float shineWidth = 0.1f;
    public Color shineColor = new(1f, 1f, 1f, 1f);
    public float shinePower = 0.5f;
    /// <summary>Sweeps per second.</summary>
    public float shineSpeed = 1f;
    public ShineAnimationType shineAnimationType = ShineAnimationType.OnEnableSingle;
    public Ease ease = Ease.Linear;

    [RuntimeState] private Image? _image;
    [RuntimeState] private TweenHandle _shineTween;
    [RuntimeState] private Action<float>? _setLocation;

    public bool IsSweeping => _shineTween.IsActive;

    protected override void OnCreate()
    {
        _image = GetComponent<Image>();
        _setLocation = SetLocation;
        if (_image == null) Log.Error($"Shine on '{Name}' has no image to sweep");
        else _image.ShineEnabled = true;
    }

    protected override void OnStart()
    {
        if (_image == null) return;
        // Copied once, so later changes to these three fields don't reach the image; speed and
        // ease are read anew at each PlayShine.
        _image.ShineWidth = shineWidth;
        _image.ShineColor = shineColor;
        _image.ShinePower = shinePower;
    }

    protected override void OnEnable()
    {
        StopSweep();
        if (shineAnimationType == ShineAnimationType.OnEnableSingle) PlayShine(false);
        else if (shineAnimationType == ShineAnimationType.OnEnableLoop) PlayShine(true);
    }

    // A looping sweep runs on while hidden; the next enabling restarts it.
    protected override void OnDisable()
    {
        if (shineAnimationType == ShineAnimationType.OnEnableSingle) StopSweep();
    }

    protected override void OnDestroy() => _shineTween.Kill();

    public void PlayShine(bool isLoop)
    {
        if (_image == null) return;
        // The negated test also rejects NaN, which a plain "<= 0" would let through to the
        // division. A speed of 2 gives a sweep of 0.5 seconds.
        if (!(shineSpeed > 0f) || float.IsInfinity(shineSpeed))
        {
            Log.Error($"Shine on '{Name}': speed {shineSpeed} is not a number of sweeps per second");
            return;
        }
        _shineTween.Kill();
        _shineTween = Tween.Float(0f, 1f, 1f / shineSpeed, _setLocation!).SetEase(ease).SetLoops(isLoop ? -1 : 1, LoopType.Restart);
    }

    private void StopSweep()
    {
        // Only a sweep cut short is rewound to 0, so the band doesn't stay frozen partway across.
        if (!_shineTween.IsActive) return;
        _shineTween.Kill();
        if (_image != null) _image.ShineLocation = 0f;
    }

    private void SetLocation(float location)
    {
        if (_image != null) _image.ShineLocation = location;
    }
}
