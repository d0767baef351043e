namespace LaneClash.Platform.Tweening;

/// <summary>
/// How a tween reads and writes its value. The implementations are structs held inside the pooled
/// tween, so a start stores its delegates there and allocates nothing.
/// </summary>
internal interface IValueAccess<T>
{
    /// <summary>False when the tween was given its start value and has nothing to read it from.</summary>
    bool CanRead { get; }

    T Get();

    void Set(T value);
}
