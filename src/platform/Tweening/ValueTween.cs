namespace LaneClash.Platform.Tweening;

/// <summary>
/// A tween of one value from its start to an end, written through <typeparamref name="TAccess"/>
/// each step. Each access kind (plain delegates, or a target with static lambdas) is its own pooled
/// type, so no start allocates and no call needs a cast.
/// </summary>
internal sealed class ValueTween<T, TOps, TAccess> : TweenCore
    where T : struct
    where TOps : struct, ITweenOps<T>
    where TAccess : struct, IValueAccess<T>
{
    internal T From;
    internal T To;
    internal TAccess Access;

    protected override void Startup()
    {
        if (HasFrom) return;
        if (Access.CanRead) From = Access.Get();
        HasFrom = true;
    }

    protected override void Apply(float eased, int loop)
    {
        T value = loop > 0 && LoopType == LoopType.Incremental
            ? TOps.Lerp(TOps.Shift(From, To, loop), TOps.Shift(From, To, loop + 1), eased)
            : TOps.Lerp(From, To, eased);
        Access.Set(value);
    }

    protected override void Clear()
    {
        From = default;
        To = default;
        Access = default;
    }

    internal override void ReturnToPool() => TweenPool<ValueTween<T, TOps, TAccess>>.Return(this);
}
