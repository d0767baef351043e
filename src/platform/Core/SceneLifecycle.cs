using System.Collections.Concurrent;
using System.Reflection;
using LaneClash.Platform.Diagnostics;

using LaneClash.Platform.Physics;
using LaneClash.Platform.Timing;

namespace LaneClash.Platform.Core;

/// <summary>
/// Runs the component steps of one scene. Lists that steps may change while they are walked
/// (updaters, pending starts, pending destroys) are copied into reused buffers first, so adding,
/// removing, activating or destroying during a step never disturbs the walk; a component created
/// during a frame starts and updates from the next frame on. A component whose destruction is pending
/// (see <see cref="Component.IsDestroyPending"/>) is skipped by every walk from the moment Destroy is
/// called, though its disable and destroy steps wait for the end of the frame.
/// </summary>
internal sealed class SceneLifecycle
{
    private enum Step
    {
        Create,
        Enable,
        Start,
        Update,
        LateUpdate,
        Disable,
        Destroy,
    }

    private readonly record struct TypeInfo(int Order, bool HasUpdate, bool HasLateUpdate);

    private static readonly ConcurrentDictionary<Type, TypeInfo> TypeInfos = new();

    private readonly Scene _scene;
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private List<Component> _startQueue = new();
    private List<Component> _startBuffer = new();
    private int _destroyedInStartQueue;
    private Component[] _stepBuffer = new Component[64];
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneObject> _destroyBuffer = new();
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<SceneObject> _walkBuffer = new();

    public SceneLifecycle(Scene scene) => _scene = scene;

    public int StepErrors { get; private set; }

    /// <summary>Components waiting for their start step, and objects waiting for a timed destroy (for tests of the queues).</summary>
    internal (int Starts, int TimedDestroys) QueuedCounts => (_startQueue.Count, _delayedDestroys.Count);

    private static TypeInfo InfoOf(Type type) => TypeInfos.GetOrAdd(type, static t =>
    {
        int order = t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return new TypeInfo(order, Overrides(t, nameof(Component.OnUpdate)), Overrides(t, nameof(Component.OnLateUpdate)));
    });

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component);

    // ---- scene start ---------------------------------------------------------------------------

    public void StartScene()
    {
        var all = new List<Component>();
        foreach (var root in _scene.Roots.ToArray()) CollectTree(root, all);
        // Stable: equal orders keep scene order.
        var ordered = all.Select((c, i) => (c, i)).OrderBy(p => InfoOf(p.c.GetType()).Order).ThenBy(p => p.i).Select(p => p.c).ToList();
        foreach (var root in _scene.Roots.ToArray()) UpdateActiveFlags(root);
        foreach (var c in ordered)
        {
            if (c.Destroyed || c.Created || !c.SceneObject.ActiveInHierarchy) continue;
            CreateAndEnable(c);
        }
    }

    private static void CollectTree(SceneObject o, List<Component> into)
    {
        into.AddRange(o.Components);
        foreach (var child in o.Transform.Children) CollectTree(child.SceneObject, into);
    }

    private static void UpdateActiveFlags(SceneObject o)
    {
        o.SetActiveInHierarchyFlag(o.ComputeActiveInHierarchy());
        foreach (var child in o.Transform.Children) UpdateActiveFlags(child.SceneObject);
    }

    // ---- changes from objects and components ---------------------------------------------------

    public void ComponentAdded(Component component)
    {
        if (!_scene.IsStarted || !component.SceneObject.ActiveInHierarchy) return;
        CreateAndEnable(component);
    }

    public void ComponentEnabledChanged(Component component)
    {
        if (!_scene.IsStarted || !component.Created || component.Destroyed) return;
        if (component.Enabled && component.SceneObject.ActiveInHierarchy) Enable(component);
        else Disable(component);
    }

    /// <summary>Re-derives active-in-hierarchy for a subtree and runs the steps that follow from it.</summary>
    public void RefreshActivation(SceneObject root)
    {
        if (!_scene.IsStarted)
        {
            UpdateActiveFlags(root);
            return;
        }
        // Walk a snapshot: a step below may reparent or deactivate parts of the tree.
        int start = _walkBuffer.Count;
        CollectObjects(root, _walkBuffer);
        int end = _walkBuffer.Count;
        for (int i = start; i < end; i++)
        {
            var o = _walkBuffer[i];
            if (o.IsDestroyed) continue;
            bool now = o.ComputeActiveInHierarchy();
            if (now == o.ActiveInHierarchy) continue;
            o.SetActiveInHierarchyFlag(now);
            var components = o.Components;
            for (int k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (c.Destroyed) continue;
                if (now)
                {
                    // An object may have been deactivated again by an earlier component's step.
                    if (!o.ActiveInHierarchy) break;
                    if (!c.Created) CreateAndEnable(c);
                    else if (c.Enabled) Enable(c);
                }
                else
                {
                    Disable(c);
                    c.StopAllRoutines();
                }
            }
        }
        _walkBuffer.RemoveRange(start, end - start);
    }

    private static void CollectObjects(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectObjects(children[i].SceneObject, into);
    }

    private void CreateAndEnable(Component c)
    {
        c.Created = true;
        Invoke(c, Step.Create);
        if (c.Enabled && !c.Destroyed && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.EnableCalled) return;
        c.EnableCalled = true;
        var info = InfoOf(c.GetType());
        if (info.HasUpdate) InsertOrdered(_updaters, c, info.Order);
        if (info.HasLateUpdate) InsertOrdered(_lateUpdaters, c, info.Order);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        Invoke(c, Step.Enable);
    }

    private void Disable(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        var info = InfoOf(c.GetType());
        if (info.HasUpdate) _updaters.Remove(c);
        if (info.HasLateUpdate) _lateUpdaters.Remove(c);
        Invoke(c, Step.Disable);
    }

    private static void InsertOrdered(List<Component> list, Component c, int order)
    {
        // Keep (order, sequence) ascending; new components usually go at the end.
        int i = list.Count;
        while (i > 0)
        {
            var other = list[i - 1];
            int otherOrder = InfoOf(other.GetType()).Order;
            if (otherOrder < order || (otherOrder == order && other.Sequence < c.Sequence)) break;
            i--;
        }
        list.Insert(i, c);
    }

    // ---- the frame -----------------------------------------------------------------------------

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        (_startQueue, _startBuffer) = (_startBuffer, _startQueue);
        foreach (var c in _startBuffer)
        {
            c.StartQueued = false;
            if (c.IsInert || c.Started) continue;
            // Disabled since it was queued: it starts when it is next enabled.
            if (!c.EnableCalled) continue;
            c.Started = true;
            Invoke(c, Step.Start);
        }
        _startBuffer.Clear();
    }

    public void RunUpdates() => RunList(_updaters, Step.Update);

    public void RunLateUpdates() => RunList(_lateUpdaters, Step.LateUpdate);

    private void RunList(List<Component> list, Step step)
    {
        int count = list.Count;
        if (_stepBuffer.Length < count) _stepBuffer = new Component[Math.Max(count, _stepBuffer.Length * 2)];
        list.CopyTo(_stepBuffer);
        for (int i = 0; i < count; i++)
        {
            var c = _stepBuffer[i];
            _stepBuffer[i] = null!;
            if (c.EnableCalled && c.Started && !c.IsInert) Invoke(c, step);
        }
    }

    // ---- destruction ---------------------------------------------------------------------------

    public void QueueDestroy(SceneObject o, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((o, Time.GameTime + delaySeconds));
            return;
        }
        // Inert from now on: the rest of this frame must not see it (its removal comes at the end).
        if (o.DestroyQueued) return;
        o.MarkDestroyPending();
        _destroyQueue.Add(o);
    }

    public void QueueDestroy(Component c)
    {
        c.DestroyQueued = true;
        if (!_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    public void RunDeferredDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > Time.GameTime) continue;
            QueueDestroy(_delayedDestroys[i].Target, 0f);
            _delayedDestroys.RemoveAt(i);
        }
        if (_componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components) DestroyComponentNow(c);
        }
        // Destroy steps may queue more destroys; those run in the same pass.
        while (_destroyQueue.Count > 0)
        {
            _destroyBuffer.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in _destroyBuffer) DestroyNow(o);
            _destroyBuffer.Clear();
        }
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        Disable(c);
        c.StopAllRoutines();
        if (c.Created) Invoke(c, Step.Destroy);
        MarkDestroyed(c);
        c.SceneObject.RemoveComponentNow(c);
        LetGoOfDestroyed();
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var parent = o.Transform.Parent;
        DestroyTree(o);
        if (parent != null) parent.ChildList.Remove(o.Transform);
        else _scene.RemoveRoot(o);
        LetGoOfDestroyed();
    }

    private void MarkDestroyed(Component c)
    {
        if (c.StartQueued) _destroyedInStartQueue++;
        c.Destroyed = true;
    }

    /// <summary>
    /// Drops what was destroyed from the queues that still hold it (the update lists already let go in
    /// the disable step), so levels built and destroyed with no frame between them leave nothing behind.
    /// One pass per destroy call, not per component: a level's teardown is one call.
    /// </summary>
    private void LetGoOfDestroyed()
    {
        if (_destroyedInStartQueue > 0)
        {
            _startQueue.RemoveAll(IsDestroyedComponent);
            _destroyedInStartQueue = 0;
        }
        if (_delayedDestroys.Count > 0) _delayedDestroys.RemoveAll(IsDestroyedTarget);
    }

    private static readonly Predicate<Component> IsDestroyedComponent = static c => c.Destroyed;
    private static readonly Predicate<(SceneObject Target, double At)> IsDestroyedTarget = static d => d.Target.IsDestroyed;

    private void DestroyTree(SceneObject o)
    {
        var children = o.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count) DestroyTree(children[i].SceneObject);
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            Disable(c);
            c.StopAllRoutines();
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            if (c.Created) Invoke(c, Step.Destroy);
            MarkDestroyed(c);
        }
        o.MarkDestroyed();
        _scene.NotifyDestroyed(o);
    }

    // ---- guarded calls -------------------------------------------------------------------------

    private void Invoke(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Create: c.OnCreate(); break;
                case Step.Enable: c.OnEnable(); break;
                case Step.Start: c.OnStart(); break;
                case Step.Update: c.OnUpdate(); break;
                case Step.LateUpdate: c.OnLateUpdate(); break;
                case Step.Disable: c.OnDisable(); break;
                case Step.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            if (step is not (Step.Update or Step.LateUpdate))
            {
                CountError(e, $"{c.GetType().Name}.On{step} on '{SafeName(c)}'");
                return;
            }
            // A step that throws every frame would throw every frame: the component is taken out.
            CountError(e, $"{c.GetType().Name}.On{step} on '{SafeName(c)}' (the component is disabled)");
            c.Enabled = false;
        }
    }

    private static string SafeName(Component c) => c.SceneObject?.Name ?? "?";

    public void CountError(Exception e, string where)
    {
        StepErrors++;
        Log.Exception(e, where);
    }

    /// <summary>Calls a component's trigger step, guarded like every other step.</summary>
    public void InvokeTriggerEnter(Component c, Collider other)
    {
        try
        {
            c.OnTriggerEnter(other);
        }
        catch (Exception e)
        {
            CountError(e, $"{c.GetType().Name}.OnTriggerEnter on '{SafeName(c)}'");
        }
    }
}
