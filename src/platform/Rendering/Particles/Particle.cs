using System.Numerics;

namespace LaneClash.Platform.Rendering.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Age as a share of the lifetime, 0..1.</summary>
    public readonly float Life => Lifetime <= 0f ? 1f : Math.Min(1f, Age / Lifetime);
}
