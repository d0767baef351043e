namespace LaneClash.Platform.Tweening;

/// <summary>
/// The pooled state shared by every kind of tween, and the one step they all take
/// (<see cref="Render"/>). A tween lives from its start until it completes or is killed; the kill
/// bumps <see cref="Version"/>, so handles taken earlier go stale at once. The object itself goes
/// back to its pool only once nothing steps it any more: the runner has dropped it from its list and
/// no sequence holds it.
/// </summary>
internal abstract class TweenCore
{
    internal TweenRunner Runner = null!;

    /// <summary>Seconds since the start, the delay included.</summary>
    internal double Position;

    internal int Version;
    internal float Duration;
    internal float Delay;

    /// <summary>Number of loops, at least 1; -1 loops without end.</summary>
    internal int Loops = 1;

    internal LoopType LoopType;
    internal Ease Ease = Ease.OutQuad;
    internal AnimationCurve? Curve;

    internal bool IsAlive;
    internal bool InRunnerList;
    internal bool InPool;
    internal bool Paused;
    internal bool Unscaled;
    internal bool Started;

    /// <summary>The start value is known (given, or read at the start).</summary>
    internal bool HasFrom;

    private bool _completeFired;

    /// <summary>The sequence driving this tween; null while the runner drives it.</summary>
    internal SequenceTween? Owner;

    internal object? Target { get; private set; }

    /// <summary>The scene object the target is or belongs to, which may be destroyed under the tween.</summary>
    internal SceneObject? TargetObject { get; private set; }

    private Component? _targetComponent;

    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>Live, on its own (not inside a sequence) and not paused: the runner steps it this frame.</summary>
    internal bool SteppedByRunner => IsAlive && Owner == null && !Paused;

    internal bool IsEndless => Loops < 0;

    /// <summary>Delay plus every loop; infinite for endless tweens.</summary>
    internal virtual double TotalSpan => IsEndless ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Writes the values for one eased progress of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, int loop);

    /// <summary>Runs once the last loop is done, before the completion callback.</summary>
    protected virtual void OnReachedEnd()
    {
    }

    /// <summary>Back to the pooled default; called just before the tween returns to its pool.</summary>
    protected virtual void Clear()
    {
    }

    internal abstract void ReturnToPool();

    /// <summary>
    /// Writes the state at <paramref name="position"/> seconds since the start (delay included) and
    /// returns true once the last loop is done. Callbacks may kill this tween (or anything else): the
    /// caller checks <see cref="IsAlive"/> afterwards.
    /// </summary>
    internal bool Render(double position, bool callbacks)
    {
        Position = position;
        double t = position - Delay;
        if (t < 0)
        {
            // A sequence playing backwards takes a started tween back to its start.
            if (!Started) return false;
            t = 0;
        }
        if (!Started)
        {
            Started = true;
            Startup();
            if (!IsAlive) return false;
        }

        double d = Duration;
        bool end = false;
        int loop;
        double local;
        if (!IsEndless && t >= d * Loops)
        {
            loop = Loops - 1;
            local = d;
            end = true;
        }
        else if (Loops == 1 || d <= 0)
        {
            loop = 0;
            local = d <= 0 ? 0 : t;
        }
        else
        {
            double whole = Math.Floor(t / d);
            loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            local = t - whole * d;
        }

        if (!end) _completeFired = false;

        bool forward = LoopType != LoopType.Yoyo || (loop & 1) == 0;
        int version = Version;
        Advance(local, loop, forward, callbacks);
        if (Version != version) return false;

        if (callbacks && UpdateCallback != null)
        {
            UpdateCallback();
            if (Version != version) return false;
        }
        if (end && !_completeFired)
        {
            _completeFired = true;
            if (callbacks)
            {
                OnReachedEnd();
                if (Version != version) return false;
                CompleteCallback?.Invoke();
                if (Version != version) return false;
            }
        }
        return end;
    }

    /// <summary>Puts a started tween back to its start values without callbacks (a restarting sequence).</summary>
    internal virtual void Rewind()
    {
        if (!Started) return;
        Render(0, callbacks: false);
        ForgetRenderedState();
    }

    /// <summary>Lets the next render fire the completion again.</summary>
    protected void ForgetRenderedState() => _completeFired = false;

    /// <summary>One loop's progress: seconds into the loop and its direction.</summary>
    protected virtual void Advance(double local, int loop, bool forward, bool callbacks)
    {
        double d = Duration;
        float progress = d > 0 ? (float)(local / d) : 1f;
        if (!forward) progress = 1f - progress;
        float eased = Curve != null ? Easing.Evaluate(Curve, progress) : Easing.Evaluate(Ease, progress);
        Apply(eased, loop);
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        _targetComponent = target as Component;
        TargetObject = _targetComponent != null ? _targetComponent.SceneObject : target as SceneObject;
    }

    /// <summary>True when the object or component the tween drives has been destroyed.</summary>
    internal bool TargetIsGone =>
        TargetObject is { } o && (o.IsDestroyed || (_targetComponent != null && !_targetComponent.IsAlive));

    internal void ResetToDefaults()
    {
        Runner = null!;
        Position = 0;
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Curve = null;
        IsAlive = InRunnerList = Paused = Unscaled = Started = HasFrom = _completeFired = false;
        Owner = null;
        SetTarget(null);
        UpdateCallback = CompleteCallback = KillCallback = null;
        Clear();
    }

    /// <summary>The outermost sequence holding this tween, or the tween itself.</summary>
    internal TweenCore Root
    {
        get
        {
            TweenCore t = this;
            while (t.Owner != null) t = t.Owner;
            return t;
        }
    }

    /// <summary>Who the tween belongs to, for error messages.</summary>
    internal string Describe()
    {
        var target = Target ?? (this as SequenceTween)?.FirstChildTarget();
        return target switch
        {
            Component c => $"{c.GetType().Name} on '{(c.SceneObject == null ? "?" : c.Name)}'",
            SceneObject o => $"'{o.Name}'",
            null => "no target",
            _ => target.GetType().Name,
        };
    }
}
