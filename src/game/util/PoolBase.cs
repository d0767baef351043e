using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Tweening;

namespace LaneClash.Util;

/// <summary>
/// What every pool shares: copies of a template made in advance and kept for reuse, last in first
/// out. A pool that runs dry hands out fresh copies and takes back anything sent to it, so it grows
/// to the largest number of objects out at once. An object already waiting is not stored twice (it
/// would later be handed to two users), and stored copies that were destroyed are skipped. The
/// kinds differ only in how a copy is put away and brought back (<see cref="Store"/>, <see cref="Revive"/>).
/// </summary>
public abstract class PoolBase<T> : Component where T : class
{
    public int poolSize;
    public Transform? poolParent;
    [RuntimeState] private Stack<T> _pool = new();
    /// <summary>The template's local scale when the pool was created; every reused copy gets it back.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>How many copies wait in the pool.</summary>
    public int StoredCount => _pool.Count;

    protected abstract T? Template { get; }

    protected abstract SceneObject ObjectOf(T item);

    protected abstract T Copy(T template, Transform parent);

    /// <summary>Puts a copy away (deactivated, or stopped for an effect).</summary>
    protected abstract void Store(T item);

    /// <summary>Brings a stored copy back into use.</summary>
    protected abstract void Revive(T item);

    protected virtual bool IsUsable(T item) => ObjectOf(item).IsAlive;

    private Transform Parent => poolParent ?? Transform;

    protected override void OnCreate()
    {
        _pool = new Stack<T>();
        var template = Template;
        if (template != null) scale = ObjectOf(template).Transform.LocalScale;
        if (poolSize <= 0) return;
        if (template == null)
        {
            Log.Error($"Pool '{Name}' has no template; nothing was made in advance");
            return;
        }
        for (int i = 0; i < poolSize; i++)
        {
            var copy = Copy(template, Parent);
            Store(copy);
            _pool.Push(copy);
        }
    }

    /// <summary>A stored copy, rescaled and brought back; a fresh copy when the pool is empty. Null (logged) without a template.</summary>
    public T? GetObjectFromPool()
    {
        while (_pool.Count > 0)
        {
            var stored = _pool.Pop();
            if (!IsUsable(stored)) continue;
            ObjectOf(stored).Transform.LocalScale = scale;
            Revive(stored);
            return stored;
        }
        var template = Template;
        if (template == null)
        {
            Log.Error($"Pool '{Name}' is empty and has no template to copy");
            return null;
        }
        return Copy(template, Parent);
    }

    /// <summary>As <see cref="GetObjectFromPool()"/>, a fresh copy rescaled too, then moved under <paramref name="parent"/> keeping its world placement.</summary>
    protected T? TakeOut(Transform parent)
    {
        bool fresh = _pool.Count == 0;
        var item = GetObjectFromPool();
        if (item == null) return null;
        var transform = ObjectOf(item).Transform;
        if (fresh) transform.LocalScale = scale;
        transform.SetParent(parent, keepWorld: true);
        return item;
    }

    /// <summary>Taken out now and sent back after <paramref name="resendTime"/> seconds of real time.</summary>
    protected T? TakeOut(float resendTime)
    {
        var item = GetObjectFromPool();
        if (item == null) return null;
        Tween.DelayedCall(resendTime, () => SendToPool(item, false), unscaled: true);
        return item;
    }

    /// <summary>Puts the object away under the pool's parent; <paramref name="resetTransform"/> changes nothing.</summary>
    public void SendToPool(T? item, bool resetTransform)
    {
        if (item == null || !IsUsable(item))
        {
            Log.Error($"Pool '{Name}' was sent an object that no longer exists");
            return;
        }
        if (!IsAlive)
        {
            // The pool went with its scene object: nothing can hold the copy any more.
            SceneObject.Destroy(ObjectOf(item));
            return;
        }
        Store(item);
        ObjectOf(item).Transform.SetParent(Parent, keepWorld: true);
        if (!_pool.Contains(item)) _pool.Push(item);
    }
}
