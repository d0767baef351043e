using LaneClash.Platform.Diagnostics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Routines;

namespace LaneClash.Platform.Tweening;

/// <summary>
/// A handle to a sequence: build it with <see cref="Append"/>, <see cref="Join"/>, <see cref="Insert"/>,
/// intervals and callbacks in the frame it is made (it starts on the next step, and its layout is
/// fixed then). A tween placed in a sequence is driven by the sequence only. Like a
/// <see cref="TweenHandle"/>, a stale handle is inert. A sequence's easing (linear unless set) bends
/// its whole timeline.
/// </summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    private readonly TweenHandle _handle;

    internal SequenceHandle(SequenceTween sequence)
    {
        _handle = new TweenHandle(sequence);
    }

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence._handle;

    private SequenceTween? Live => _handle.Live as SequenceTween;

    public bool IsActive => _handle.IsActive;

    public bool IsPlaying => _handle.IsPlaying;

    public float Elapsed => _handle.Elapsed;

    /// <summary>One loop of the timeline, in seconds.</summary>
    public float Duration => _handle.Duration;

    /// <summary>Places the tween after everything added so far.</summary>
    public SequenceHandle Append(TweenHandle tween) => Add(SequenceTween.Placement.Append, tween, 0f);

    /// <summary>Starts the tween together with the item added just before it.</summary>
    public SequenceHandle Join(TweenHandle tween) => Add(SequenceTween.Placement.Join, tween, 0f);

    /// <summary>Starts the tween at <paramref name="atSeconds"/> on the timeline.</summary>
    public SequenceHandle Insert(float atSeconds, TweenHandle tween) => Add(SequenceTween.Placement.Insert, tween, ValidTime(atSeconds));

    /// <summary>Waits this long after everything added so far.</summary>
    public SequenceHandle AppendInterval(float seconds)
    {
        if (Lockable() is { } s) s.Add(SequenceTween.Placement.Interval, null, null, ValidTime(seconds));
        return this;
    }

    /// <summary>Runs the callback once the timeline reaches the end of everything added so far.</summary>
    public SequenceHandle AppendCallback(Action callback)
    {
        if (Lockable() is { } s && CheckCallback(s, callback)) s.Add(SequenceTween.Placement.Append, null, callback, 0f);
        return this;
    }

    /// <summary>Runs the callback when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public SequenceHandle InsertCallback(float atSeconds, Action callback)
    {
        if (Lockable() is { } s && CheckCallback(s, callback)) s.Add(SequenceTween.Placement.Insert, null, callback, ValidTime(atSeconds));
        return this;
    }

    private SequenceHandle Add(SequenceTween.Placement placement, TweenHandle tween, float at)
    {
        if (Lockable() is not { } s) return this;
        var child = tween.Live;
        string? problem = child switch
        {
            null => "the tween has already ended or was never started",
            _ when child.Runner != s.Runner => "the tween belongs to another scene",
            _ when child.Owner != null => "the tween is already in a sequence",
            _ when s.IsSelfOrAncestor(child) => "a sequence cannot hold itself",
            _ when child.Started => "the tween has already started running",
            _ => null,
        };
        if (problem != null)
        {
            Log.Error($"Sequence on {s.Describe()}: not added, {problem}");
            return this;
        }
        s.Add(placement, child, null, at);
        return this;
    }

    /// <summary>The sequence if it may still be changed: live and not yet started.</summary>
    private SequenceTween? Lockable()
    {
        var s = Live;
        if (s == null) return null;
        if (!s.Started) return s;
        Log.Error($"Sequence on {s.Describe()} has already started; it can no longer be changed");
        return null;
    }

    private static bool CheckCallback(SequenceTween s, Action? callback)
    {
        if (callback != null) return true;
        Log.Error($"Sequence on {s.Describe()}: a callback entry needs a callback");
        return false;
    }

    private static float ValidTime(float seconds)
    {
        if (seconds >= 0f && !float.IsPositiveInfinity(seconds)) return seconds;
        Log.Error($"Sequence time {seconds} is not a number of seconds; 0 is used");
        return 0f;
    }

    public SequenceHandle SetEase(Ease ease)
    {
        _handle.SetEase(ease);
        return this;
    }

    public SequenceHandle SetEase(AnimationCurve curve)
    {
        _handle.SetEase(curve);
        return this;
    }

    public SequenceHandle SetDelay(float seconds)
    {
        _handle.SetDelay(seconds);
        return this;
    }

    public SequenceHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _handle.SetLoops(loops, loopType);
        return this;
    }

    public SequenceHandle SetUnscaled(bool unscaled = true)
    {
        _handle.SetUnscaled(unscaled);
        return this;
    }

    public SequenceHandle SetTarget(object? target)
    {
        _handle.SetTarget(target);
        return this;
    }

    public SequenceHandle OnUpdate(Action? callback)
    {
        _handle.OnUpdate(callback);
        return this;
    }

    public SequenceHandle OnComplete(Action? callback)
    {
        _handle.OnComplete(callback);
        return this;
    }

    public SequenceHandle OnKill(Action? callback)
    {
        _handle.OnKill(callback);
        return this;
    }

    public void Kill(bool complete = false) => _handle.Kill(complete);

    public void Complete() => _handle.Complete();

    public void Pause() => _handle.Pause();

    public void Play() => _handle.Play();

    public IYieldInstruction WaitForCompletion() => _handle.WaitForCompletion();

    public bool Equals(SequenceHandle other) => _handle.Equals(other._handle);

    public override bool Equals(object? obj) => obj is SequenceHandle other && Equals(other);

    public override int GetHashCode() => _handle.GetHashCode();

    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);

    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);
}
