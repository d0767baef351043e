namespace LaneClash.Platform.Tweening;

/// <summary>
/// A float tween's per-frame state, copied into the runner's dense lane while the tween is quiet
/// (started, past its delay, short of its end, nothing but a value to write). A frame over tens of
/// thousands of tweens is bound by the memory it streams; stepping this compact copy instead of the
/// pooled object roughly halves the bytes per tween. While <see cref="Joined"/>, <see cref="Position"/>
/// here is the true one and the tween object's is stale; every other field is a read-only copy. The
/// runner hands Position back (<see cref="TweenRunner.LeaveLane"/>) before anything reads the
/// object's position or changes what was copied.
/// </summary>
internal struct TweenLaneEntry
{
    /// <summary>The setter's target, or the plain <c>Action&lt;float&gt;</c> when <see cref="BoundSetter"/> is null.</summary>
    internal object? Bound;
    internal Action<object, float>? BoundSetter;
    internal double Position;
    internal float Duration;
    internal float Delay;
    internal int Loops;
    internal float From;
    internal float To;
    internal Ease Ease;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool Joined;
}
