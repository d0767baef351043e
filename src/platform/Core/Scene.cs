namespace LaneClash.Platform;

/// <summary>
/// The world: root objects, the engine systems and the frame step. One scene is current at a time
/// (<see cref="Current"/>); objects created while it is current join it.
/// <para>A scene makes its core systems itself, in this order, which is also the order they run in
/// within a phase: <see cref="Input.InputSystem"/> (the one thing that advances the input, and the
/// back action), <see cref="UI.EventSystem"/> (pointer events), <see cref="Tweening.TweenRunner"/>,
/// <see cref="Physics.PhysicsWorld"/> and <see cref="Rendering.RenderRegistry"/>. Other systems
/// (animators, particles, the camera brain, audio) join on first use; see <see cref="FramePhase"/>
/// for the frame.</para>
/// </summary>
public sealed class Scene : IDisposable
{
    private static long _sequence;
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneSystem> _systems = new();
    private readonly Dictionary<Type, SceneSystem> _systemsByType = new();
    private SceneSystem[] _systemBuffer = Array.Empty<SceneSystem>();
    private bool _systemsChanged = true;

    public Scene(string name = "Scene")
    {
        Name = name;
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineRunner();
        GetSystem<Input.InputSystem>();
        GetSystem<UI.EventSystem>();
        GetSystem<Tweening.TweenRunner>();
        GetSystem<Physics.PhysicsWorld>();
        GetSystem<Rendering.RenderRegistry>();
    }

    /// <summary>The scene new objects join; set by the host (or a test) with <see cref="MakeCurrent"/>.</summary>
    public static Scene? Current { get; private set; }

    public string Name { get; }

    public bool IsStarted { get; private set; }

    public bool IsDisposed { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal SceneLifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Steps that threw during this scene's frames (each is logged as an error too).</summary>
    public int StepErrors => Lifecycle.StepErrors;

    internal static long NextSequence() => Interlocked.Increment(ref _sequence);

    /// <summary>Forgets the current scene (tests that start a fresh game call this through the engine reset).</summary>
    public static void ResetStatics() => Current = null;

    public Scene MakeCurrent()
    {
        Current = this;
        return this;
    }

    /// <summary>The scene's system of type T, created on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Scene = this };
        AddSystem(system);
        return system;
    }

    // Kept apart from GetSystem so the common path (the system exists) allocates nothing.
    private void AddSystem(SceneSystem system)
    {
        _systemsByType[system.GetType()] = system;
        int index = _systems.Count;
        while (index > 0 && _systems[index - 1].Order > system.Order) index--;
        _systems.Insert(index, system);
        _systemsChanged = true;
    }

    /// <summary>The system if it exists; never creates one.</summary>
    public T? FindSystem<T>() where T : SceneSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Runs the creation steps of everything built so far, ordered by execution order then scene
    /// order. Objects built afterwards run their steps as they are added.
    /// </summary>
    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        Lifecycle.StartScene();
    }

    /// <summary>One frame: see <see cref="FramePhase"/> for the order.</summary>
    public void Step(float deltaSeconds)
    {
        if (IsDisposed) return;
        if (!IsStarted) Start();
        var previous = Current;
        Current = this;
        Time.BeginFrame(deltaSeconds);
        RunSystems(FramePhase.Input);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.Tick(endOfFrame: false);
        RunSystems(FramePhase.Animate);
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);
        RunSystems(FramePhase.Physics);
        Lifecycle.RunDeferredDestroys();
        Routines.Tick(endOfFrame: true);
        RunSystems(FramePhase.EndOfFrame);
        if (previous != null && previous != this && !previous.IsDisposed) Current = previous;
    }

    private void RunSystems(FramePhase phase)
    {
        if (_systemsChanged)
        {
            _systemBuffer = _systems.ToArray();
            _systemsChanged = false;
        }
        var buffer = _systemBuffer;
        for (int i = 0; i < buffer.Length; i++)
        {
            try
            {
                buffer[i].Step(phase);
            }
            catch (Exception e)
            {
                Lifecycle.CountError(e, $"{buffer[i].GetType().Name} ({phase})");
            }
        }
    }

    internal void NotifyDestroyed(SceneObject sceneObject)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].OnObjectDestroyed(sceneObject);
            }
            catch (Exception e)
            {
                Lifecycle.CountError(e, $"{_systems[i].GetType().Name} (destroy of '{sceneObject.Name}')");
            }
        }
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!_roots.Contains(sceneObject)) _roots.Add(sceneObject);
    }

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal int RootIndexOf(SceneObject sceneObject) => _roots.IndexOf(sceneObject);

    internal void SetRootIndex(SceneObject sceneObject, int index)
    {
        if (!_roots.Remove(sceneObject)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), sceneObject);
    }

    /// <summary>The first object with this name, searching the whole tree depth first (active or not).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var child in o.Transform.Children)
        {
            var found = FindIn(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Destroys every object (running their destroy steps) and the systems.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        var previous = Current;
        Current = this;
        foreach (var root in _roots.ToArray()) SceneObject.DestroyImmediate(root);
        foreach (var system in _systems)
        {
            try
            {
                system.OnSceneDisposed();
            }
            catch (Exception e)
            {
                Log.Exception(e, system.GetType().Name);
            }
        }
        IsDisposed = true;
        Current = previous == this ? null : previous;
    }
}
