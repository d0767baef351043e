namespace LaneClash.Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. The layout is worked out when the sequence starts:
/// an appended item begins where everything before it ends, a joined one with the item before it,
/// an inserted one at its own time. Items are stepped in order of their start (ties in the order they
/// were added), so a later item wins when two drive the same value. A tween in a sequence is driven
/// by the sequence only. Callbacks fire going forwards; a yoyo loop running back fires none.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    internal enum Placement
    {
        Append,
        Join,
        Insert,
        Interval,
    }

    private struct Entry
    {
        public Placement Placement;
        public TweenCore? Tween;
        public Action? Callback;
        public float At;
        public double Start;

        /// <summary>The child's time at its last render, so a finished child is not written again; -1 before.</summary>
        public double RenderedAt;
    }

    private readonly List<Entry> _entries = new();
    private readonly List<int> _order = new();
    private int _loop = -1;
    private bool _forward = true;
    private double _lastTimeline = -1;

    public SequenceTween()
    {
        Ease = Ease.Linear;
    }

    internal int ChildCount => _entries.Count;

    internal void Add(Placement placement, TweenCore? tween, Action? callback, float at)
    {
        _entries.Add(new Entry { Placement = placement, Tween = tween, Callback = callback, At = at, RenderedAt = -1 });
        if (tween != null)
        {
            tween.Owner = this;
            Runner.NoteAdopted(tween);
        }
    }

    /// <summary>Whether <paramref name="tween"/> is this sequence or one of the sequences holding it.</summary>
    internal bool IsSelfOrAncestor(TweenCore tween)
    {
        for (TweenCore? s = this; s != null; s = s.Owner)
            if (s == tween) return true;
        return false;
    }

    internal override double TotalSpan
    {
        get
        {
            if (!Started) Layout();
            return base.TotalSpan;
        }
    }

    internal float LaidOutDuration
    {
        get
        {
            if (!Started) Layout();
            return Duration;
        }
    }

    private void Layout()
    {
        double end = 0, lastStart = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            double span = 0;
            if (e.Tween != null)
            {
                if (e.Tween.IsEndless)
                {
                    Log.Error($"Tween on {e.Tween.Describe()} loops without end inside a sequence; it plays once");
                    e.Tween.Loops = 1;
                }
                span = e.Tween.TotalSpan;
            }
            switch (e.Placement)
            {
                case Placement.Append:
                    e.Start = end;
                    break;
                case Placement.Join:
                    e.Start = lastStart;
                    break;
                case Placement.Insert:
                    e.Start = e.At;
                    break;
                case Placement.Interval:
                    e.Start = end;
                    span = e.At;
                    break;
            }
            lastStart = e.Start;
            end = Math.Max(end, e.Start + span);
            _entries[i] = e;
        }
        Duration = (float)end;
        // The duration is a float: an item at the very end must not start after it (0.65 as a double
        // is a hair above 0.65f), or the timeline never reaches it and its callback never fires.
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Start > Duration)
            {
                e.Start = Duration;
                _entries[i] = e;
            }
        }

        _order.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            // Insertion sort by start keeps equal starts in the order they were added.
            int j = _order.Count;
            _order.Add(i);
            while (j > 0 && _entries[_order[j - 1]].Start > _entries[i].Start)
            {
                _order[j] = _order[j - 1];
                j--;
            }
            _order[j] = i;
        }
    }

    protected override void Startup() => Layout();

    protected override void Apply(float eased, int loop)
    {
    }

    protected override void Advance(double local, int loop, bool forward, bool callbacks)
    {
        int version = Version;
        if (loop != _loop)
        {
            if (_loop >= 0)
            {
                // Finish the loop that just ended (a long frame may have jumped past its end).
                RenderChildren(_forward ? Duration : 0, callbacks, _forward && callbacks);
                if (Version != version) return;
                if (LoopType != LoopType.Yoyo) RewindChildren();
            }
            _loop = loop;
            _forward = forward;
            _lastTimeline = -1;
        }

        double d = Duration;
        double timeline;
        if (Curve == null && Ease == Ease.Linear)
        {
            timeline = forward ? local : d - local;
        }
        else
        {
            float progress = d > 0 ? (float)(local / d) : 1f;
            if (!forward) progress = 1f - progress;
            timeline = (Curve != null ? Easing.Evaluate(Curve, progress) : Easing.Evaluate(Ease, progress)) * d;
        }
        RenderChildren(timeline, callbacks, forward && callbacks);
    }

    private void RenderChildren(double timeline, bool callbacks, bool fireSequenceCallbacks)
    {
        int version = Version;
        for (int i = 0; i < _order.Count; i++)
        {
            int index = _order[i];
            var e = _entries[index];
            if (e.Tween != null)
            {
                var child = e.Tween;
                if (!child.IsAlive) continue;
                double p = timeline - e.Start;
                if (p < 0 && !child.Started) continue;
                // Clamped to the child's span: a child that is done (or not yet begun) is written once, not every frame.
                p = Math.Clamp(p, 0, child.TotalSpan);
                if (p == e.RenderedAt) continue;
                e.RenderedAt = p;
                _entries[index] = e;
                child.Render(p, callbacks);
                if (Version != version) return;
            }
            else if (e.Callback != null && fireSequenceCallbacks && _lastTimeline < e.Start && timeline >= e.Start)
            {
                e.Callback();
                if (Version != version) return;
            }
        }
        if (fireSequenceCallbacks) _lastTimeline = timeline;
    }

    private void RewindChildren()
    {
        // Latest first, so a value shared by several items ends at the earliest item's start.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            int index = _order[i];
            var e = _entries[index];
            if (e.Tween == null) continue;
            if (e.Tween.IsAlive) e.Tween.Rewind();
            e.RenderedAt = -1;
            _entries[index] = e;
        }
    }

    internal override void Rewind()
    {
        if (!Started) return;
        RewindChildren();
        _loop = -1;
        _forward = true;
        _lastTimeline = -1;
        ForgetRenderedState();
    }

    /// <summary>Kills the live children (when the sequence is killed).</summary>
    internal void KillChildren()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child != null && child.IsAlive) Runner.KillCore(child);
        }
    }

    /// <summary>Kills children (at any depth) that drive <paramref name="target"/> or belong to <paramref name="destroyed"/>.</summary>
    internal int KillChildrenMatching(object? target, SceneObject? destroyed)
    {
        int count = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child == null || !child.IsAlive) continue;
            bool match = target != null ? ReferenceEquals(child.Target, target) : destroyed != null && child.TargetObject == destroyed;
            if (match)
            {
                Runner.KillCore(child);
                count++;
            }
            else if (child is SequenceTween nested)
            {
                count += nested.KillChildrenMatching(target, destroyed);
            }
        }
        return count;
    }

    internal bool HasChildTargeting(object target)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child == null || !child.IsAlive) continue;
            if (ReferenceEquals(child.Target, target)) return true;
            if (child is SequenceTween nested && nested.HasChildTargeting(target)) return true;
        }
        return false;
    }

    internal object? FirstChildTarget()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child == null) continue;
            var target = child.Target ?? (child as SequenceTween)?.FirstChildTarget();
            if (target != null) return target;
        }
        return null;
    }

    protected override void Clear()
    {
        // The runner recycles the children first (see TweenRunner.TryRecycle).
        _entries.Clear();
        _order.Clear();
        _loop = -1;
        _forward = true;
        _lastTimeline = -1;
        Ease = Ease.Linear;
    }

    /// <summary>Lets go of the (dead) children so they return to their pools.</summary>
    internal void ReleaseChildren()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child == null) continue;
            child.Owner = null;
            if (child.IsAlive) Runner.KillCore(child);
            Runner.TryRecycle(child);
        }
        _entries.Clear();
    }

    internal override void ReturnToPool() => TweenPool<SequenceTween>.Return(this);
}
