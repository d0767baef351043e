using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Rendering.Particles;
using LaneClash.Platform.Tweening;

namespace LaneClash.Util;

/// <summary>
/// A pool of particle effects. Stored copies stay active but stopped; a copy taken out is played.
/// <see cref="PlayParticle"/> fires one effect at a point and takes it back 4 seconds later.
/// </summary>
public sealed class ParticlePool : PoolBase<ParticleEffect>
{
    public enum PoolType
    {
        Dynamic = 0,
        Static = 1,
    }

    public const float PlayedEffectSeconds = 4f;

    public PoolType poolType;
    public ParticleEffect? poolObject;

    protected override ParticleEffect? Template => poolObject;

    protected override SceneObject ObjectOf(ParticleEffect item) => item.SceneObject;

    protected override ParticleEffect Copy(ParticleEffect template, Transform parent) => SceneObject.Instantiate(template, parent);

    protected override bool IsUsable(ParticleEffect item) => item.IsAlive && item.SceneObject.IsAlive;

    protected override void Store(ParticleEffect item) => item.Stop(clear: true);

    protected override void Revive(ParticleEffect item) => item.Play();

    /// <summary>Plays one effect at a world point and takes it back after 4 seconds of real time.</summary>
    public void PlayParticle(Vector3 position)
    {
        var effect = GetObjectFromPool();
        if (effect == null) return;
        effect.Transform.Position = position;
        Tween.DelayedCall(PlayedEffectSeconds, () => SendToPool(effect, false), unscaled: true);
    }
}
