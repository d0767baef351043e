using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;

namespace LaneClash.Util;

/// <summary>A pool of copies of a component's object, handed out as that component; see <see cref="ObjectPool"/>.</summary>
public class GenericPool<T> : Component where T : Component
{
    public enum PoolType
    {
        Dynamic = 0,
        Static = 1,
    }

    public PoolType poolType;
    public int poolSize;
    public T? poolObject;
    public Transform? poolParent;
    [NonSerialized] private Stack<T> _pool = new();
    public Vector3 scale = Vector3.One;

    public int StoredCount => _pool.Count;

    private Transform Parent => poolParent ?? Transform;

    protected override void OnCreate()
    {
        _pool = new Stack<T>();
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
            copy.SceneObject.SetActive(false);
            _pool.Push(copy);
        }
    }

    public T? GetObjectFromPool()
    {
        var stored = PopAlive();
        if (stored != null)
        {
            stored.Transform.LocalScale = scale;
            stored.SceneObject.SetActive(true);
            return stored;
        }
        if (poolObject == null)
        {
            Log.Error($"Pool '{Name}' is empty and has no template to copy");
            return null;
        }
        return SceneObject.Instantiate(poolObject, Parent);
    }

    public T? GetObjectFromPool(Transform parent)
    {
        bool fresh = _pool.Count == 0;
        var obj = GetObjectFromPool();
        if (obj == null) return null;
        if (fresh) obj.Transform.LocalScale = scale;
        obj.Transform.SetParent(parent, keepWorld: true);
        return obj;
    }

    /// <summary>Sent back after <paramref name="resendTime"/> seconds of real time.</summary>
    public T? GetObjectFromPool(float resendTime)
    {
        var obj = GetObjectFromPool();
        if (obj == null) return null;
        Tween.DelayedCall(resendTime, () => SendToPool(obj, false), unscaled: true);
        return obj;
    }

    /// <summary>An object already waiting in the pool is not stored twice.</summary>
    public void SendToPool(T? obj, bool resetTransform)
    {
        if (obj == null || !obj.IsAlive || obj.SceneObject.IsDestroyed)
        {
            Log.Error($"Pool '{Name}' was sent an object that no longer exists");
            return;
        }
        obj.SceneObject.SetActive(false);
        obj.Transform.SetParent(Parent, keepWorld: true);
        if (!_pool.Contains(obj)) _pool.Push(obj);
    }

    private T? PopAlive()
    {
        while (_pool.Count > 0)
        {
            var obj = _pool.Pop();
            if (obj.IsAlive && obj.SceneObject.IsAlive) return obj;
        }
        return null;
    }
}
