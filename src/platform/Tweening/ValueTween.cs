using System.Runtime.CompilerServices;

namespace LaneClash.Platform.Tweening;

/// <summary>
/// A tween of one value from its start to an end, written through a setter each step. The value is
/// reached either through plain delegates or through static delegates bound to a target object,
/// which lets the transform, colour and alpha helpers start a tween without allocating.
/// </summary>
internal sealed class ValueTween<T, TOps> : TweenCore
    where T : struct
    where TOps : struct, ITweenOps<T>
{
    internal T From;
    internal T To;

    internal Func<T>? Getter
    {
        get => Extras.Getter as Func<T>;
        set => Extras.Getter = value;
    }

    /// <summary>A plain setter rides in the bound slot through a static adapter, one field instead of two.</summary>
    internal Action<T>? Setter
    {
        set
        {
            Bound = value;
            BoundSetter = value == null ? null : PlainSetter;
        }
    }

    private static readonly Action<object, T> PlainSetter = static (setter, value) => Unsafe.As<Action<T>>(setter)(value);

    internal Func<object, T>? BoundGetter
    {
        get => Unsafe.As<Func<object, T>>(Extras.BoundGetter);
        set => Extras.BoundGetter = value;
    }

    internal Action<object, T>? BoundSetter;
    internal object? Bound;

    protected override void Startup()
    {
        if (HasFrom) return;
        if (Getter != null) From = Getter();
        else if (BoundGetter != null) From = BoundGetter(Bound!);
        HasFrom = true;
    }

    protected override void Apply(float eased, int loop)
    {
        T value;
        if (loop > 0 && LoopType == LoopType.Incremental)
            value = TOps.Lerp(TOps.Shift(From, To, loop), TOps.Shift(From, To, loop + 1), eased);
        else
            value = TOps.Lerp(From, To, eased);
        // A plain setter is called straight, skipping the adapter's second delegate call.
        if (ReferenceEquals(BoundSetter, PlainSetter)) Unsafe.As<Action<T>>(Bound!)(value);
        else BoundSetter!(Bound!, value);
    }

    // Keep in step with Apply: the runner's lane writes a float tween's value the same way.
    protected override bool FillLaneValue(ref TweenLaneEntry entry)
    {
        if (typeof(T) != typeof(float) || typeof(TOps) != typeof(FloatOps) || BoundSetter == null) return false;
        entry.From = Unsafe.As<T, float>(ref From);
        entry.To = Unsafe.As<T, float>(ref To);
        entry.Bound = Bound;
        entry.BoundSetter = ReferenceEquals(BoundSetter, PlainSetter) ? null : Unsafe.As<Action<object, float>>(BoundSetter);
        return true;
    }

    protected override void Clear()
    {
        From = default;
        To = default;
        HasFrom = false;
        BoundSetter = null;
        Bound = null;
    }

    internal override void ReturnToPool() => TweenPool<ValueTween<T, TOps>>.Return(this);
}
