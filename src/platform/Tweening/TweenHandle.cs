namespace LaneClash.Platform.Tweening;

/// <summary>
/// A handle to a running tween: the pooled tween and the version it had when started. Once the tween
/// completes or is killed the handle reports <see cref="IsActive"/> false and every call on it does
/// nothing, even after the pooled tween has been reused. The default handle is empty in the same way,
/// so a field can hold "no tween yet". Setters return the handle for chaining.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenCore? _tween;
    private readonly int _version;

    internal TweenHandle(TweenCore tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    /// <summary>The tween while it is live, null once it has completed or been killed.</summary>
    internal TweenCore? Live => _tween != null && _tween.IsAlive && _tween.Version == _version ? _tween : null;

    /// <summary>Started and not yet completed or killed (paused tweens are active).</summary>
    public bool IsActive => Live != null;

    /// <summary>Active and running: neither it nor a sequence holding it is paused.</summary>
    public bool IsPlaying
    {
        get
        {
            for (var t = Live; t != null; t = t.Owner)
                if (t.Paused) return false;
            return Live != null;
        }
    }

    /// <summary>Seconds played after the delay, all loops counted; 0 once inactive.</summary>
    public float Elapsed => Live is { } t ? (float)Math.Max(0, t.Position - t.Delay) : 0f;

    /// <summary>Seconds of one loop, the delay not included; 0 once inactive.</summary>
    public float Duration => Live switch
    {
        SequenceTween s => s.LaidOutDuration,
        { } t => t.Duration,
        null => 0f,
    };

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
            t.Curve = null;
        }
        return this;
    }

    /// <summary>Eases by a curve: progress 0..1 is read over the curve from time 0 to its last key.</summary>
    public TweenHandle SetEase(AnimationCurve curve)
    {
        if (Live is { } t)
        {
            if (curve == null) Log.Error($"Tween on {t.Describe()}: no easing curve given; the easing is kept");
            else t.Curve = curve;
        }
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own clock) before starting.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t)
        {
            if (seconds >= 0f && !float.IsPositiveInfinity(seconds)) t.Delay = seconds;
            else Log.Error($"Tween on {t.Describe()}: delay {seconds} is not a number of seconds; no delay");
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: without end; 0 and 1: once).</summary>
    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (ignored inside a sequence).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (Live is { } t) t.Unscaled = unscaled;
        return this;
    }

    /// <summary>The object the tween belongs to, for kill-by-target; a component or scene object also ends the tween when destroyed.</summary>
    public TweenHandle SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Runs after every step's values are written.</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        if (Live is { } t) t.UpdateCallback = callback;
        return this;
    }

    /// <summary>Runs once the last loop is done (not when killed without completing).</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (Live is { } t) t.CompleteCallback = callback;
        return this;
    }

    /// <summary>Runs when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public TweenHandle OnKill(Action? callback)
    {
        if (Live is { } t) t.KillCallback = callback;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its
    /// completion (a tween inside a sequence is only stopped: the sequence owns its timing).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } t) return;
        if (complete) t.Runner.CompleteCore(t);
        else t.Runner.KillCore(t);
    }

    /// <summary>Jumps to the end, runs the completion and ends the tween; an endless tween finishes its current loop.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause()
    {
        if (Live is { } t) t.Paused = true;
    }

    public void Play()
    {
        if (Live is { } t) t.Paused = false;
    }

    /// <summary>Something a routine can yield on: it resumes once the tween has completed or been killed.</summary>
    public IYieldInstruction WaitForCompletion() => new TweenWait(this);

    public bool Equals(TweenHandle other) => _tween == other._tween && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _version);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
