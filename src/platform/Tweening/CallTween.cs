namespace LaneClash.Platform.Tweening;

/// <summary>A delayed call: waits its duration, then runs the call (before any completion callback).</summary>
internal sealed class CallTween : TweenCore
{
    internal Action? Call;

    protected override void Apply(float eased, int loop)
    {
    }

    protected override void OnReachedEnd() => Call?.Invoke();

    protected override void Clear() => Call = null;

    internal override void ReturnToPool() => TweenPool<CallTween>.Return(this);
}
