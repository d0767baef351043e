using System.Numerics;
using LaneClash.Platform;
using LaneClash.Platform.Rendering;
using LaneClash.Platform.Tweening;

namespace LaneClash.Util;

/// <summary>
/// A pool of particle effects. Stored copies stay active but stopped; a copy taken out is played.
/// <see cref="PlayParticle"/> fires one effect at a point and takes it back 4 seconds later.
/// </summary>
public sealed class ParticlePool : Component
{
    public enum PoolType
    {
        Dynamic = 0,
        Static = 1,
    }

    public const float PlayedEffectSeconds = 4f;

    public PoolType poolType;
    public int poolSize;
    public ParticleEffect? poolObject;
    public Transform? poolParent;
    [NonSerialized] private Stack<ParticleEffect> _pool = new();
    public Vector3 scale = Vector3.One;

    public int StoredCount => _pool.Count;

    private Transform Parent => poolParent ?? Transform;

    protected override void OnCreate()
    {
        _pool = new Stack<ParticleEffect>();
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
            copy.Stop(clear: true);
            _pool.Push(copy);
        }
    }

    /// <summary>A stored effect, rescaled and playing; a fresh copy as created when the pool is empty.</summary>
    public ParticleEffect? GetObjectFromPool()
    {
        while (_pool.Count > 0)
        {
            var stored = _pool.Pop();
            if (!stored.IsAlive || stored.SceneObject.IsDestroyed) continue;
            stored.Transform.LocalScale = scale;
            stored.Play();
            return stored;
        }
        if (poolObject == null)
        {
            Log.Error($"Pool '{Name}' is empty and has no template to copy");
            return null;
        }
        return SceneObject.Instantiate(poolObject, Parent);
    }

    public void SendToPool(ParticleEffect? effect, bool resetTransform)
    {
        if (effect == null || !effect.IsAlive || effect.SceneObject.IsDestroyed)
        {
            Log.Error($"Pool '{Name}' was sent an effect that no longer exists");
            return;
        }
        effect.Stop();
        effect.Transform.SetParent(Parent, keepWorld: true);
        if (!_pool.Contains(effect)) _pool.Push(effect);
    }

    /// <summary>Plays one effect at a world point and takes it back after 4 seconds of real time.</summary>
    public void PlayParticle(Vector3 position)
    {
        var effect = GetObjectFromPool();
        if (effect == null) return;
        effect.Transform.Position = position;
        Tween.DelayedCall(PlayedEffectSeconds, () => SendToPool(effect, false), unscaled: true);
    }
}
