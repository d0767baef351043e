namespace LaneClash.Platform.Rendering.Particles;

/// <summary>Which directions a burst throws its particles in, about the effect's emit direction.</summary>
public enum ParticleShape
{
    Sphere,
    Hemisphere,
    Cone,
}
