using System.Numerics;

namespace LaneClash.Platform.Core;

/// <summary>
/// A node of the scene: a name, a layer, an active flag, a <see cref="Transform"/> and components.
/// An object belongs to the current <see cref="Scene"/> when created, unless it is a template (see
/// <see cref="CreateTemplate"/>): template trees never run any step and exist to be copied.
/// <para>
/// <see cref="Destroy(SceneObject?, float)"/> removes the object at the end of the frame, but from the
/// moment it is called the object and everything under it are inert (<see cref="IsDestroyPending"/>):
/// no more steps, routines, trigger contacts, raycast hits or pointer events, and queries for active
/// objects pass them by. So a level torn down and rebuilt in one frame cannot touch its successor.
/// </para>
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _destroyed;
    // Destroy was asked for this object itself; pending also covers objects under such a parent.
    private bool _destroyQueued;
    private bool _destroyPending;
    private Scene? _scene;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(name, parent, new Transform())
    {
    }

    /// <summary>Creates an object whose transform is of a special kind (a rect transform for UI).</summary>
    public SceneObject(string name, Transform? parent, Transform transform)
    {
        Name = name;
        Transform = transform;
        AttachComponent(transform);
        if (parent != null)
        {
            _scene = parent.SceneObject._scene;
            IsTemplate = parent.SceneObject.IsTemplate;
            Layer = parent.SceneObject.Layer;
            _destroyPending = parent.SceneObject._destroyPending;
            parent.AttachCopiedChild(transform);
        }
        else
        {
            _scene = Scene.Current;
            _scene?.AddRoot(this);
        }
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    private SceneObject(string name, Transform transform, bool template)
    {
        Name = name;
        Transform = transform;
        IsTemplate = template;
        AttachComponent(transform);
    }

    /// <summary>A copy's object before it joins a scene: same name, layer, tag and active flag as its source.</summary>
    internal static SceneObject CreateDetached(string name, Transform transform, SceneObject source)
    {
        var o = new SceneObject(name, transform, template: false)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        o._activeSelf = source._activeSelf;
        return o;
    }

    /// <summary>Makes a detached root tree part of <paramref name="scene"/> and runs what activation asks.</summary>
    internal void AdoptIntoScene(Scene scene)
    {
        JoinTree(this, scene, template: false);
        scene.AddRoot(this);
        scene.Lifecycle.RefreshActivation(this);
    }

    /// <summary>A template root: never part of the scene, never runs a step; copied by <see cref="Instantiate(SceneObject)"/>.</summary>
    public static SceneObject CreateTemplate(string name, Transform? transform = null) => new(name, transform ?? new Transform(), template: true);

    public string Name { get; set; }

    /// <summary>The physics and rendering layer, 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for templates and destroyed objects.</summary>
    public Scene? Scene => _scene;

    public bool IsTemplate { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, in a live scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed => _destroyed;

    public bool IsAlive => !_destroyed;

    /// <summary>
    /// Destroy has been called on this object or one above it and the removal at the end of the frame
    /// is still to come: the object is inert until then.
    /// </summary>
    public bool IsDestroyPending => _destroyPending;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        _activeSelf = value;
        if (_scene != null) _scene.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddExisting(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        AddExisting(component);
        return component;
    }

    private void AddExisting(Component component)
    {
        if (_destroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        AttachComponent(component);
        _scene?.Lifecycle.ComponentAdded(component);
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        component.Sequence = Scene.NextSequence();
        _components.Add(component);
    }

    internal void RemoveComponentNow(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T match && !c.Destroyed) list.Add(match);
        return list;
    }

    /// <summary>This object's component or the first in its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForQueries) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a list: for code that asks every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActiveForQueries) return;
        foreach (var c in _components)
            if (c is T match && !c.Destroyed) list.Add(match);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>In a template the active flags are read as they would be once copied; an object on its way out counts as gone.</summary>
    private bool IsActiveForQueries => _scene == null ? ActiveSelfChain() : _activeInHierarchy && !_destroyPending;

    private bool ActiveSelfChain()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (!t.SceneObject._activeSelf) return false;
        return true;
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (_scene == null || !_activeSelf || _destroyed) return false;
        var parent = Transform.Parent;
        return parent == null || parent.SceneObject._activeInHierarchy;
    }

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;

    /// <summary>Destroy was called on this object itself (it is in the end-of-frame queue).</summary>
    internal bool DestroyQueued => _destroyQueued;

    /// <summary>Destroy was called: the object and its subtree go inert now, ahead of their removal.</summary>
    internal void MarkDestroyPending()
    {
        _destroyQueued = true;
        SetDestroyPending(this, true);
    }

    private static void SetDestroyPending(SceneObject o, bool pending)
    {
        o._destroyPending = pending;
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            SetDestroyPending(child, pending || child._destroyQueued);
        }
    }

    internal void MarkDestroyed()
    {
        _destroyed = true;
        _activeInHierarchy = false;
        _scene = null;
    }

    /// <summary>Keeps the scene's root list, membership and activation in step with a reparent.</summary>
    internal void HandleReparent(SceneObject? oldParent)
    {
        var newParent = Transform.Parent?.SceneObject;
        if (oldParent == null) _scene?.RemoveRoot(this);
        if (newParent != null && (newParent._scene != _scene || newParent.IsTemplate != IsTemplate))
            JoinTree(this, newParent._scene, newParent.IsTemplate);
        if (newParent == null) _scene?.AddRoot(this);
        // Moved under a parent on its way out it goes with it; moved out from under one it lives on.
        bool pending = _destroyQueued || (newParent?._destroyPending ?? false);
        if (pending != _destroyPending) SetDestroyPending(this, pending);
        if (_scene != null) _scene.Lifecycle.RefreshActivation(this);
        else _activeInHierarchy = false;
    }

    private static void JoinTree(SceneObject o, Scene? scene, bool template)
    {
        o._scene = scene;
        o.IsTemplate = template;
        foreach (var child in o.Transform.Children) JoinTree(child.SceneObject, scene, template);
    }

    // ---- creation and destruction -------------------------------------------------------------

    /// <summary>Copies a template (or any object) with its whole tree; see <see cref="SceneCopier"/>.</summary>
    public static SceneObject Instantiate(SceneObject original) =>
        SceneCopier.Copy(original, null, null, null, worldPositionStays: false);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays = false) =>
        SceneCopier.Copy(original, parent, null, null, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneCopier.Copy(original, parent, position, rotation, worldPositionStays: false);

    /// <summary>Copies the object carrying <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        SceneCopier.CopyComponent(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        SceneCopier.CopyComponent(original, parent, position, rotation);

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public static void Destroy(SceneObject? sceneObject, float delaySeconds = 0f)
    {
        if (sceneObject == null || sceneObject._destroyed) return;
        if (sceneObject._scene == null)
        {
            DestroyImmediate(sceneObject);
            return;
        }
        sceneObject._scene.Lifecycle.QueueDestroy(sceneObject, delaySeconds);
    }

    /// <summary>Destroys the object now: OnDisable then OnDestroy, children first.</summary>
    public static void DestroyImmediate(SceneObject? sceneObject)
    {
        if (sceneObject == null || sceneObject._destroyed) return;
        if (sceneObject._scene != null)
        {
            sceneObject._scene.Lifecycle.DestroyNow(sceneObject);
            return;
        }
        // A template or detached tree: nothing ran, so only unlink it.
        var parent = sceneObject.Transform.Parent;
        parent?.ChildList.Remove(sceneObject.Transform);
        MarkTreeDestroyed(sceneObject);
    }

    private static void MarkTreeDestroyed(SceneObject o)
    {
        foreach (var child in o.Transform.Children) MarkTreeDestroyed(child.SceneObject);
        foreach (var c in o._components) c.Destroyed = true;
        o.MarkDestroyed();
    }

    public override string ToString() => Name;
}
