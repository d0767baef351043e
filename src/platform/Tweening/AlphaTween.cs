namespace LaneClash.Platform.Tweening;

/// <summary>
/// Fades the alpha of a colour and keeps its red, green and blue as they are at each step, so a
/// colour change made meanwhile by someone else survives the fade.
/// </summary>
internal sealed class AlphaTween<TAccess> : TweenCore
    where TAccess : struct, IValueAccess<Color>
{
    internal float From;
    internal float To;
    internal TAccess Access;

    protected override void Startup() => From = Access.Get().A;

    protected override void Apply(float eased, int loop)
    {
        float a = loop > 0 && LoopType == LoopType.Incremental
            ? FloatOps.Lerp(FloatOps.Shift(From, To, loop), FloatOps.Shift(From, To, loop + 1), eased)
            : FloatOps.Lerp(From, To, eased);
        Access.Set(Access.Get() with { A = a });
    }

    protected override void Clear()
    {
        From = 0;
        To = 0;
        Access = default;
    }

    internal override void ReturnToPool() => TweenPool<AlphaTween<TAccess>>.Return(this);
}
