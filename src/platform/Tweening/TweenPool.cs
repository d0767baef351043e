namespace LaneClash.Platform.Tweening;

/// <summary>Free tweens of one kind, shared by every runner (a pooled tween carries no scene state).</summary>
internal static class TweenPool<T> where T : TweenCore, new()
{
    private static readonly Stack<T> Free = new();

    public static T Rent() => Free.TryPop(out var t) ? t : new T();

    public static void Return(T tween) => Free.Push(tween);
}
