namespace LaneClash.Platform.Tweening;

/// <summary>A value reached through a getter and a setter (the getter may be missing when the start value is given).</summary>
internal struct DelegateAccess<T> : IValueAccess<T>
{
    public Func<T>? Getter;
    public Action<T> Setter;

    public DelegateAccess(Func<T>? getter, Action<T> setter)
    {
        Getter = getter;
        Setter = setter;
    }

    public readonly bool CanRead => Getter != null;

    public readonly T Get() => Getter!();

    public readonly void Set(T value) => Setter(value);
}
