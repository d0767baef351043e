namespace LaneClash.Platform.Tweening;

/// <summary>
/// A value of a target object reached through static getter and setter lambdas
/// (<c>static i => i.Color</c>), so a start captures nothing and allocates nothing.
/// </summary>
internal struct TargetAccess<TTarget, T> : IValueAccess<T>
    where TTarget : class
{
    public TTarget Target;
    public Func<TTarget, T> Getter;
    public Action<TTarget, T> Setter;

    public TargetAccess(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter)
    {
        Target = target;
        Getter = getter;
        Setter = setter;
    }

    public readonly bool CanRead => true;

    public readonly T Get() => Getter(Target);

    public readonly void Set(T value) => Setter(Target, value);
}
