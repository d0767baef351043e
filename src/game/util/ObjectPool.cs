using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;

namespace LaneClash.Util;

/// <summary>
/// Keeps copies of a template for reuse (the flying currency icons), last in first out. A pool that
/// runs dry hands out fresh copies, and takes back anything sent to it, so it grows to the largest
/// number of objects out at once.
/// </summary>
public sealed class ObjectPool : Component
{
    public enum PoolType
    {
        Dynamic = 0,
        Static = 1,
    }

    public PoolType poolType;
    public int poolSize;
    public SceneObject? poolObject;
    public Transform? poolParent;
    [NonSerialized] private Stack<SceneObject> _pool = new();
    /// <summary>The template's local scale when the pool was created; every reused copy gets it back.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>How many copies wait in the pool.</summary>
    public int StoredCount => _pool.Count;

    private Transform Parent => poolParent ?? Transform;

    protected override void OnCreate()
    {
        _pool = new Stack<SceneObject>();
        if (poolObject != null) scale = poolObject.Transform.LocalScale;
        if (poolSize <= 0) return;
        if (poolObject == null)
        {
            Log.Error($"Pool '{Name}' has no template; nothing was made in advance");
            return;
        }
        for (int i = 0; i < poolSize; i++)
        {
            var copy = SceneObject.Instantiate(poolObject, Parent);
            copy.SetActive(false);
            _pool.Push(copy);
        }
    }

    /// <summary>A stored copy, rescaled and active; a fresh copy when the pool is empty. Null (logged) without a template.</summary>
    public SceneObject? GetObjectFromPool()
    {
        var stored = PopAlive();
        if (stored != null)
        {
            stored.Transform.LocalScale = scale;
            stored.SetActive(true);
            return stored;
        }
        if (poolObject == null)
        {
            Log.Error($"Pool '{Name}' is empty and has no template to copy");
            return null;
        }
        return SceneObject.Instantiate(poolObject, Parent);
    }

    /// <summary>As <see cref="GetObjectFromPool()"/>, then moved under <paramref name="parent"/> keeping its world placement.</summary>
    public SceneObject? GetObjectFromPool(Transform parent)
    {
        bool fresh = _pool.Count == 0;
        var obj = GetObjectFromPool();
        if (obj == null) return null;
        if (fresh) obj.Transform.LocalScale = scale;
        obj.Transform.SetParent(parent, keepWorld: true);
        return obj;
    }

    /// <summary>Taken out now and sent back after <paramref name="resendTime"/> seconds of real time.</summary>
    public SceneObject? GetObjectFromPool(float resendTime)
    {
        var obj = GetObjectFromPool();
        if (obj == null) return null;
        Tween.DelayedCall(resendTime, () => SendToPool(obj, false), unscaled: true);
        return obj;
    }

    /// <summary>
    /// Deactivates the object and stores it under the pool's parent. An object already waiting in the
    /// pool is not stored twice: it would later be handed out to two users at once.
    /// </summary>
    public void SendToPool(SceneObject? obj, bool resetTransform)
    {
        if (obj == null || obj.IsDestroyed)
        {
            Log.Error($"Pool '{Name}' was sent an object that no longer exists");
            return;
        }
        if (!IsAlive)
        {
            // The pool went with its scene object: nothing can hold the copy any more.
            SceneObject.Destroy(obj);
            return;
        }
        obj.SetActive(false);
        obj.Transform.SetParent(Parent, keepWorld: true);
        if (!_pool.Contains(obj)) _pool.Push(obj);
    }

    private SceneObject? PopAlive()
    {
        while (_pool.Count > 0)
        {
            var obj = _pool.Pop();
            if (obj.IsAlive) return obj;
        }
        return null;
    }
}
