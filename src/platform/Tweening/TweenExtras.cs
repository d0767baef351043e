namespace LaneClash.Platform.Tweening;

/// <summary>
/// The parts of a tween that a plain step never reads: target, callbacks, curve, owning sequence and
/// start-value getters. Kept apart so the many simple tweens stay small and a frame over thousands of
/// them streams less memory. Made on first use and kept with the pooled tween, so it is allocated once.
/// </summary>
internal sealed class TweenExtras
{
    public SequenceTween? Owner;
    public AnimationCurve? Curve;
    public object? Target;
    public SceneObject? TargetObject;
    public Component? TargetComponent;
    public Action? UpdateCallback;
    public Action? CompleteCallback;
    public Action? KillCallback;
    public Delegate? Getter;
    public Delegate? BoundGetter;

    public void Clear()
    {
        Owner = null;
        Curve = null;
        Target = null;
        TargetObject = null;
        TargetComponent = null;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        Getter = null;
        BoundGetter = null;
    }
}
