using System.Runtime.CompilerServices;

namespace LaneClash.Platform.Tweening;

/// <summary>
/// The pooled state shared by every kind of tween. A tween lives from its start until it completes
/// or is killed; the kill bumps <see cref="Version"/>, so handles taken earlier go stale at once.
/// The object itself goes back to its pool only once nothing steps it any more: the runner has
/// dropped it from its list and no sequence holds it.
/// </summary>
internal abstract class TweenCore
{
    internal TweenRunner Runner = null!;
    private TweenExtras? _extras;

    /// <summary>Seconds since the start, the delay included.</summary>
    internal double Position;

    internal int Version;

    /// <summary>Its slot in the runner's dense lane while it steps there (see <see cref="TweenLaneEntry"/>); -1 otherwise.</summary>
    internal int LaneSlot = -1;

    internal float Duration;
    internal float Delay;

    /// <summary>Number of loops, at least 1; -1 loops without end.</summary>
    internal int Loops = 1;

    // The flags, easing and loop type share a few bytes: a frame over thousands of tweens is bound by
    // how much memory it streams, so every byte of a tween costs time.
    private Flag _flags;
    internal LoopType LoopType;
    internal Ease Ease = Ease.OutQuad;

    [Flags]
    private enum Flag : ushort
    {
        Alive = 1,
        InRunnerList = 2,
        InPool = 4,
        Paused = 8,
        Unscaled = 16,
        Started = 32,
        CompleteFired = 64,
        HasFrom = 128,

        // Mirrors of "is this set" for state kept in the extras, so a frame decides what a tween
        // needs from its flags alone, without reaching into a second object.
        Owned = 256,
        SceneTarget = 512,
        Curved = 1024,
        HasUpdateCallback = 2048,

        /// <summary>Steps children on a timeline of its own (a sequence); fixed for the object's life.</summary>
        Timeline = 4096,
    }

    /// <summary>A sequence passes true: its frames never take the quiet step.</summary>
    protected TweenCore(bool hasTimeline = false)
    {
        if (hasTimeline) _flags = Flag.Timeline;
    }

    private bool Get(Flag flag) => (_flags & flag) != 0;

    private void Set(Flag flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;

    internal bool IsAlive
    {
        get => Get(Flag.Alive);
        set => Set(Flag.Alive, value);
    }

    internal bool InRunnerList
    {
        get => Get(Flag.InRunnerList);
        set => Set(Flag.InRunnerList, value);
    }

    internal bool InPool
    {
        get => Get(Flag.InPool);
        set => Set(Flag.InPool, value);
    }

    internal bool Paused
    {
        get => Get(Flag.Paused);
        set => Set(Flag.Paused, value);
    }

    internal bool Unscaled
    {
        get => Get(Flag.Unscaled);
        set => Set(Flag.Unscaled, value);
    }

    internal bool Started
    {
        get => Get(Flag.Started);
        private set => Set(Flag.Started, value);
    }

    private bool CompleteFired
    {
        get => Get(Flag.CompleteFired);
        set => Set(Flag.CompleteFired, value);
    }

    /// <summary>The start value is known (given, or read at the start).</summary>
    internal bool HasFrom
    {
        get => Get(Flag.HasFrom);
        set => Set(Flag.HasFrom, value);
    }

    internal TweenExtras Extras => _extras ??= new TweenExtras();

    internal SequenceTween? Owner
    {
        get => _extras?.Owner;
        set
        {
            if (value != null || _extras != null) Extras.Owner = value;
            Set(Flag.Owned, value != null);
        }
    }

    internal AnimationCurve? Curve
    {
        get => _extras?.Curve;
        set
        {
            if (value != null || _extras != null) Extras.Curve = value;
            Set(Flag.Curved, value != null);
        }
    }

    internal object? Target => _extras?.Target;

    internal SceneObject? TargetObject => _extras?.TargetObject;

    internal Action? UpdateCallback
    {
        get => _extras?.UpdateCallback;
        set
        {
            if (value != null || _extras != null) Extras.UpdateCallback = value;
            Set(Flag.HasUpdateCallback, value != null);
        }
    }

    internal Action? CompleteCallback
    {
        get => _extras?.CompleteCallback;
        set
        {
            if (value != null || _extras != null) Extras.CompleteCallback = value;
        }
    }

    internal Action? KillCallback
    {
        get => _extras?.KillCallback;
        set
        {
            if (value != null || _extras != null) Extras.KillCallback = value;
        }
    }

    /// <summary>Live, on its own (not inside a sequence) and not paused: the runner steps it this frame.</summary>
    internal bool SteppedByRunner => (_flags & (Flag.Alive | Flag.Owned | Flag.Paused)) == Flag.Alive;

    /// <summary>Its target is a scene object or a component, which may be destroyed under it.</summary>
    internal bool HasSceneTarget => Get(Flag.SceneTarget);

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
            t = d * Loops;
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
            (loop, local) = SplitLoops(t, d);
        }

        if (!end && CompleteFired) CompleteFired = false;

        bool forward = LoopType != LoopType.Yoyo || (loop & 1) == 0;
        int version = Version;
        Advance(local, loop, forward, callbacks);
        if (Version != version) return false;

        if (callbacks && UpdateCallback != null)
        {
            UpdateCallback();
            if (Version != version) return false;
        }
        if (end && !CompleteFired)
        {
            CompleteFired = true;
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

    /// <summary>Which loop <paramref name="t"/> seconds after the delay fall in, and how far into it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int Loop, double Local) SplitLoops(double t, double d)
    {
        double whole = Math.Floor(t / d);
        return (whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole, t - whole * d);
    }

    // The flags a quiet step needs: started, and none of the others set.
    private const Flag QuietMask = Flag.Started | Flag.Timeline | Flag.Curved | Flag.HasUpdateCallback | Flag.CompleteFired;

    /// <summary>
    /// The runner's fast path for the common frame, when a tween only has a value to write: started,
    /// past its delay, short of its end, no curve, no update callback, not a sequence. It writes what
    /// <see cref="Render"/> would for <see cref="Position"/> and returns true; otherwise it changes
    /// nothing and returns false, and the runner falls back to Render. Render runs a few virtual calls
    /// and callback checks a quiet frame does not need, which over thousands of tweens is most of the
    /// frame. Keep it in step with Render and <see cref="Advance"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryStepQuietly()
    {
        if ((_flags & QuietMask) != Flag.Started) return false;
        if (!QuietProgress(Position, Delay, Duration, Loops, LoopType, out int loop, out float progress)) return false;
        Apply(Easing.Evaluate(Ease, progress), loop);
        return true;
    }

    /// <summary>
    /// The loop and un-eased progress at <paramref name="position"/> when that frame is quiet: past the
    /// delay, short of the end, with a duration. Shared by the quiet step and the runner's dense lane,
    /// so both land exactly where <see cref="Render"/> would.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool QuietProgress(double position, float delay, float duration, int loops, LoopType loopType, out int loop, out float progress)
    {
        double t = position - delay;
        double d = duration;
        loop = 0;
        progress = 0f;
        if (!(t >= 0) || !(d > 0)) return false;
        double local;
        if (loops == 1)
        {
            if (t >= d) return false;
            local = t;
        }
        else
        {
            if (loops >= 0 && t >= d * loops) return false;
            (loop, local) = SplitLoops(t, d);
        }
        progress = (float)(local / d);
        if (loopType == LoopType.Yoyo && (loop & 1) != 0) progress = 1f - progress;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="entry"/> for the dense lane when this tween may step there: quiet, on its
    /// own, running, with no scene target to watch (that check needs the object), and of a kind the
    /// lane knows how to write.
    /// </summary>
    internal bool TryFillLaneEntry(ref TweenLaneEntry entry)
    {
        const Flag mask = QuietMask | Flag.Alive | Flag.Owned | Flag.Paused | Flag.SceneTarget;
        if ((_flags & mask) != (Flag.Started | Flag.Alive)) return false;
        if (!FillLaneValue(ref entry)) return false;
        entry.Position = Position;
        entry.Duration = Duration;
        entry.Delay = Delay;
        entry.Loops = Loops;
        entry.Ease = Ease;
        entry.LoopType = LoopType;
        entry.Unscaled = Unscaled;
        entry.Joined = true;
        return true;
    }

    /// <summary>The value half of a lane entry; only float value tweens have one.</summary>
    protected virtual bool FillLaneValue(ref TweenLaneEntry entry) => false;

    /// <summary>Puts a started tween back to its start values without callbacks (a restarting sequence).</summary>
    internal virtual void Rewind()
    {
        if (!Started) return;
        Render(0, callbacks: false);
        ForgetRenderedState();
    }

    /// <summary>Lets the next render fire the completion again.</summary>
    protected void ForgetRenderedState() => CompleteFired = false;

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
        if (target == null && _extras == null) return;
        var extras = Extras;
        if (extras.TargetObject != null) Runner.SceneTargetCount--;
        extras.Target = target;
        extras.TargetComponent = target as Component;
        extras.TargetObject = extras.TargetComponent != null ? extras.TargetComponent.SceneObject : target as SceneObject;
        if (extras.TargetObject != null) Runner.SceneTargetCount++;
        Set(Flag.SceneTarget, extras.TargetObject != null);
    }

    /// <summary>True when the object or component the tween drives has been destroyed.</summary>
    internal bool TargetIsGone =>
        _extras is { TargetObject: { } o } extras && (o.IsDestroyed || (extras.TargetComponent != null && !extras.TargetComponent.IsAlive));

    internal void ResetToDefaults()
    {
        Runner = null!;
        LaneSlot = -1;
        _flags &= Flag.Timeline;
        _extras?.Clear();
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Position = 0;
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
