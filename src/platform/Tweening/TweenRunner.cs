namespace LaneClash.Platform.Tweening;

/// <summary>
/// Steps the scene's tweens once per frame in <see cref="FramePhase.Animate"/>, after the updates and
/// routines: game time for most, real time for those set unscaled. Tweens run in the order they were
/// started, so a later tween on the same value wins.
/// <para>Callbacks may start, kill or complete tweens at any moment. A killed tween stops at once; a
/// tween started during the step first steps on the next frame. The list is only compacted (and dead
/// tweens pooled) at the edges of a step, so nothing moves under the loop. A callback that throws is
/// logged with the tween's target and that tween is killed; the others go on.</para>
/// </summary>
public sealed class TweenRunner : SceneSystem
{
    private TweenCore?[] _items = new TweenCore?[64];
    private int _count;
    private int _liveCount;

    /// <summary>Entries of the list that no longer belong there (dead, or moved into a sequence); 0 lets a step skip compaction.</summary>
    private int _staleEntries;
    private uint _seed = 0x2545F491u;
    private bool _disposing;

    /// <summary>Tweens started and not yet completed or killed, those inside sequences included.</summary>
    public int ActiveCount => _liveCount;

    protected internal override void Step(FramePhase phase)
    {
        if (phase == FramePhase.Animate) Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    /// <summary>One frame: game seconds for scaled tweens, real seconds for unscaled ones.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        Compact();
        int count = _count;
        var items = _items;
        int i = 0;
        while (i < count)
        {
            // One guarded region for the whole loop; a throw resumes with the next tween.
            try
            {
                for (; i < count; i++)
                {
                    var t = items[i]!;
                    if (!t.SteppedByRunner) continue;
                    if (t.TargetIsGone)
                    {
                        KillCore(t);
                        continue;
                    }
                    float delta = t.Unscaled ? unscaledDeltaTime : deltaTime;
                    // A frame with no time for it (time scale 0) changes nothing once it has started.
                    if (delta == 0f && t.Started) continue;
                    t.Position += delta;
                    if (t.Render(t.Position, callbacks: true) && t.IsAlive) KillCore(t);
                }
            }
            catch (Exception e)
            {
                Fail(items[i]!, e);
                i++;
            }
        }
        Compact();
    }

    // ---- starting ---------------------------------------------------------------------------

    internal T Rent<T>(float duration) where T : TweenCore, new()
    {
        var t = TweenPool<T>.Rent();
        t.InPool = false;
        t.Runner = this;
        t.IsAlive = true;
        t.Duration = ValidDuration(duration);
        _liveCount++;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = t;
        t.InRunnerList = true;
        return t;
    }

    internal uint NextSeed()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return _seed;
    }

    private static float ValidDuration(float duration)
    {
        if (duration >= 0f && !float.IsPositiveInfinity(duration)) return duration;
        Log.Error($"Tween duration {duration} is not a number of seconds; the tween completes at once");
        return 0f;
    }

    // ---- killing ----------------------------------------------------------------------------

    /// <summary>Stops a tween where it is (a sequence takes its children with it) and runs its kill callback.</summary>
    internal void KillCore(TweenCore t)
    {
        if (!t.IsAlive) return;
        t.IsAlive = false;
        t.Version++;
        _liveCount--;
        if (t.InRunnerList && t.Owner == null) _staleEntries++;
        if (t is SequenceTween sequence) sequence.KillChildren();
        var onKill = t.KillCallback;
        if (onKill != null && !_disposing)
        {
            try
            {
                onKill();
            }
            catch (Exception e)
            {
                Report(t, e);
            }
        }
        TryRecycle(t);
    }

    /// <summary>Jumps a top-level tween to its end (running its update and completion callbacks), then kills it.</summary>
    internal void CompleteCore(TweenCore t)
    {
        if (!t.IsAlive) return;
        if (t.Owner != null)
        {
            // A sequence owns its children's timing; completing one alone would tear the timeline.
            KillCore(t);
            return;
        }
        try
        {
            if (t.IsEndless)
            {
                // An endless tween completes the loop it is in.
                double played = Math.Max(0, t.Position - t.Delay);
                double d = t is SequenceTween s ? s.LaidOutDuration : t.Duration;
                t.Loops = d > 0 ? (int)Math.Min(Math.Floor(played / d), int.MaxValue - 2) + 1 : 1;
            }
            t.Render(t.TotalSpan, callbacks: true);
        }
        catch (Exception e)
        {
            Report(t, e);
        }
        KillCore(t);
    }

    /// <summary>Returns a dead tween to its pool once neither this list nor a sequence holds it.</summary>
    internal void TryRecycle(TweenCore t)
    {
        if (t.IsAlive || t.InRunnerList || t.Owner != null || t.InPool) return;
        if (t is SequenceTween sequence) sequence.ReleaseChildren();
        t.ResetToDefaults();
        t.InPool = true;
        t.ReturnToPool();
    }

    /// <summary>A tween in the list was placed in a sequence: the list should let go of it.</summary>
    internal void NoteAdopted(TweenCore t)
    {
        if (t.InRunnerList) _staleEntries++;
    }

    private void Compact()
    {
        if (_staleEntries == 0) return;
        _staleEntries = 0;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var t = _items[read]!;
            _items[read] = null;
            if (t.IsAlive && t.Owner == null)
            {
                _items[write++] = t;
                continue;
            }
            t.InRunnerList = false;
            TryRecycle(t);
        }
        _count = write;
    }

    private void Fail(TweenCore t, Exception e)
    {
        Report(t, e);
        KillCore(t.Root);
    }

    private void Report(TweenCore t, Exception e)
    {
        string where = $"Tween callback on {t.Root.Describe()}";
        if (Scene != null) Scene.Lifecycle.CountError(e, where);
        else Log.Exception(e, where);
    }

    // ---- queries and bulk kills ---------------------------------------------------------------

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (tweens inside sequences too; the
    /// sequence goes on without them) and returns how many. With <paramref name="complete"/> the
    /// top-level ones jump to their end and run their completion first.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        int killed = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var t = _items[i]!;
            if (!t.IsAlive || t.Owner != null) continue;
            if (ReferenceEquals(t.Target, target))
            {
                if (complete) CompleteCore(t);
                else KillCore(t);
                killed++;
            }
            else if (t is SequenceTween sequence)
            {
                killed += sequence.KillChildrenMatching(target, null);
            }
        }
        return killed;
    }

    /// <summary>Kills every tween of the scene; returns how many top-level tweens were stopped.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var t = _items[i]!;
            if (!t.IsAlive || t.Owner != null) continue;
            if (complete) CompleteCore(t);
            else KillCore(t);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live tween (paused or not, inside a sequence or not) has this target.</summary>
    public bool IsTweening(object target)
    {
        if (target == null) return false;
        for (int i = 0; i < _count; i++)
        {
            var t = _items[i]!;
            if (!t.IsAlive || t.Owner != null) continue;
            if (ReferenceEquals(t.Target, target)) return true;
            if (t is SequenceTween sequence && sequence.HasChildTargeting(target)) return true;
        }
        return false;
    }

    /// <summary>A destroyed object takes its tweens with it, without completing them.</summary>
    protected internal override void OnObjectDestroyed(SceneObject sceneObject)
    {
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var t = _items[i]!;
            if (!t.IsAlive || t.Owner != null) continue;
            if (t.TargetObject == sceneObject) KillCore(t);
            else if (t is SequenceTween sequence) sequence.KillChildrenMatching(null, sceneObject);
        }
    }

    protected internal override void OnSceneDisposed()
    {
        _disposing = true;
        try
        {
            KillAll();
            Compact();
        }
        finally
        {
            _disposing = false;
        }
    }
}
