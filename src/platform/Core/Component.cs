using System.Collections;
using LaneClash.Platform.Diagnostics;

using LaneClash.Platform.Physics;
using LaneClash.Platform.Routines;

namespace LaneClash.Platform.Core;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The scene calls the steps in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy (at scene start
/// ordered by <see cref="ExecutionOrderAttribute"/>, then scene order; otherwise in add order);</item>
/// <item><see cref="OnEnable"/> right after it, and again on every activation of object or component;</item>
/// <item><see cref="OnStart"/> once, at the start of the next frame, before the first <see cref="OnUpdate"/>;</item>
/// <item>every frame while active and enabled: <see cref="OnUpdate"/>, then (after routines and tweens)
/// <see cref="OnLateUpdate"/>; <see cref="OnTriggerEnter"/> when a trigger contact begins;</item>
/// <item><see cref="OnDisable"/> on deactivation, and <see cref="OnDestroy"/> when destroyed (deferred to
/// the end of the frame unless destroyed immediately).</item>
/// </list>
/// From the moment Destroy is called on the component, its object or a parent, the component is inert
/// (<see cref="IsDestroyPending"/>): it gets no more steps, routines, trigger contacts or pointer
/// events and is not active and enabled, though <see cref="OnDisable"/> and <see cref="OnDestroy"/>
/// still wait for the end of the frame.
/// <para>Errors: an exception thrown by any step is logged once, with the object's name and the stack,
/// and counted (<see cref="Scene.StepErrors"/>, and the logged errors of the exit line); the frame
/// and every other component go on. A component whose <see cref="OnUpdate"/> or
/// <see cref="OnLateUpdate"/> throws is disabled as well (its <see cref="OnDisable"/> runs), so a
/// fault is one error, not one a frame; enabling it again gives it another try. The engine treats
/// everything that runs game code the same way: a throwing routine is stopped, a throwing tween
/// callback kills its tween, a throwing event listener or back handler is logged and skipped.</para>
/// </summary>
public abstract class Component
{
    private SceneObject _sceneObject = null!;
    private bool _enabled = true;
    internal ComponentState LifeState;
    internal long Sequence;
    internal List<Routine>? Routines;

    public SceneObject SceneObject => _sceneObject;

    internal bool Created
    {
        get => Is(ComponentState.Created);
        set => Mark(ComponentState.Created, value);
    }

    internal bool Started
    {
        get => Is(ComponentState.Started);
        set => Mark(ComponentState.Started, value);
    }

    /// <summary>Its enable step has run and its disable step not since.</summary>
    internal bool EnableCalled
    {
        get => Is(ComponentState.Enabled);
        set => Mark(ComponentState.Enabled, value);
    }

    internal bool Destroyed
    {
        get => Is(ComponentState.Destroyed);
        set => Mark(ComponentState.Destroyed, value);
    }

    internal bool DestroyQueued
    {
        get => Is(ComponentState.DestroyQueued);
        set => Mark(ComponentState.DestroyQueued, value);
    }

    internal bool StartQueued
    {
        get => Is(ComponentState.StartQueued);
        set => Mark(ComponentState.StartQueued, value);
    }

    private bool Is(ComponentState flag) => (LifeState & flag) != 0;

    private void Mark(ComponentState flag, bool on) => LifeState = on ? LifeState | flag : LifeState & ~flag;

    public Transform Transform => _sceneObject.Transform;

    public string Name => _sceneObject.Name;

    /// <summary>Whether the component's steps run; the object must also be active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _sceneObject.Scene?.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, created, not on its way out and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Created && !IsInert && _sceneObject.ActiveInHierarchy;

    /// <summary>False once destroyed: code holding a reference checks this instead of null.</summary>
    public bool IsAlive => !Destroyed;

    /// <summary>Destroy has been called on this component, its object or a parent, and the removal is still to come.</summary>
    public bool IsDestroyPending => !Destroyed && IsInert;

    /// <summary>Destroyed or on its way out: the engine sends it nothing more.</summary>
    internal bool IsInert => Destroyed || DestroyQueued || _sceneObject.IsDestroyPending;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    public T? GetComponent<T>() where T : class => _sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => _sceneObject.TryGetComponent(out component!);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        _sceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        _sceneObject.GetComponentsInChildren(results, includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        _sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => _sceneObject.GetComponentInParent<T>();

    /// <summary>Runs a routine bound to this component's object; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var scene = _sceneObject.Scene ?? throw new InvalidOperationException($"'{Name}' is a template and cannot run routines");
        return scene.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject) => SceneObject.Destroy(sceneObject);

    /// <summary>Removes this component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        if (component is Transform)
        {
            Log.Error($"A transform cannot be removed from '{component.Name}'; destroy the object instead");
            return;
        }
        var scene = component._sceneObject.Scene;
        if (scene == null) component._sceneObject.RemoveComponentNow(component);
        else scene.Lifecycle.QueueDestroy(component);
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Sets the flag without running steps: a copy takes its source's flag before it joins the scene.</summary>
    internal void SetEnabledWithoutNotify(bool value) => _enabled = value;

    /// <summary>A field-for-field copy with fresh lifecycle state; transforms are copied this way.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null!;
        copy.LifeState = ComponentState.None;
        copy.Routines = null;
        copy.Sequence = 0;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{(_sceneObject == null ? "?" : _sceneObject.Name)}'";
}
