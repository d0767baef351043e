using System.Runtime.CompilerServices;

namespace LaneClash.Platform.Tweening;

/// <summary>
/// Fades the alpha of a colour and keeps its red, green and blue as they are at each step, so a
/// colour change made meanwhile by someone else survives the fade.
/// </summary>
internal sealed class AlphaTween : TweenCore
{
    internal float From;
    internal float To;
    internal Func<Color>? Getter
    {
        get => Extras.Getter as Func<Color>;
        set => Extras.Getter = value;
    }

    internal Action<Color>? Setter;
    internal Func<object, Color>? BoundGetter
    {
        get => Unsafe.As<Func<object, Color>>(Extras.BoundGetter);
        set => Extras.BoundGetter = value;
    }

    internal Action<object, Color>? BoundSetter;
    internal object? Bound;

    private Color Read() => Getter != null ? Getter() : BoundGetter!(Bound!);

    protected override void Startup() => From = Read().A;

    protected override void Apply(float eased, int loop)
    {
        float a = loop > 0 && LoopType == LoopType.Incremental
            ? FloatOps.Lerp(FloatOps.Shift(From, To, loop), FloatOps.Shift(From, To, loop + 1), eased)
            : FloatOps.Lerp(From, To, eased);
        var value = Read() with { A = a };
        if (Setter != null) Setter(value);
        else BoundSetter!(Bound!, value);
    }

    protected override void Clear()
    {
        From = 0;
        To = 0;
        Setter = null;
        BoundSetter = null;
        Bound = null;
    }

    internal override void ReturnToPool() => TweenPool<AlphaTween>.Return(this);
}
