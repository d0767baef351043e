using System.Numerics;

namespace LaneClash.Platform.Tweening;

/// <summary>
/// Punches and shakes: an offset around the value the tween found at its start, fading to nothing,
/// so the value ends exactly where it began. A punch swings along one direction; a shake jumps
/// between random points (from a per-tween seed, so a replay with the same starts repeats exactly).
/// </summary>
internal sealed class ShakeTween : TweenCore
{
    internal bool IsPunch;
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Elasticity;
    internal uint Seed;
    internal TargetAccess<Transform, Vector3> Access;
    private Vector3 _rest;

    protected override void Startup() => _rest = Access.Get();

    protected override void Apply(float eased, int loop)
    {
        float p = Math.Clamp(eased, 0f, 1f);
        Access.Set(_rest + (IsPunch ? PunchOffset(p) : ShakeOffset(p)));
    }

    private Vector3 PunchOffset(float p)
    {
        if (p >= 1f) return Vector3.Zero;
        float wave = MathF.Sin(p * MathF.PI * Math.Max(1, Vibrato));
        if (wave < 0) wave *= Elasticity;
        return Strength * (wave * (1f - p));
    }

    private Vector3 ShakeOffset(float p)
    {
        // Vibrato is jumps per second; the first and last points are the rest value.
        int segments = Math.Max(2, (int)MathF.Round(Vibrato * MathF.Max(Duration, 0.01f)));
        float scaled = p * segments;
        int k = Math.Min((int)scaled, segments - 1);
        float f = scaled - k;
        return Vector3.Lerp(ShakePoint(k, segments), ShakePoint(k + 1, segments), f);
    }

    private Vector3 ShakePoint(int k, int segments)
    {
        if (k <= 0 || k >= segments) return Vector3.Zero;
        float fade = 1f - (float)k / segments;
        return Strength * fade * new Vector3(Noise(k, 0), Noise(k, 1), Noise(k, 2));
    }

    /// <summary>A repeatable value in -1..1 for point k and axis.</summary>
    private float Noise(int k, int axis)
    {
        uint h = Seed ^ ((uint)k * 0x9E3779B1u) ^ ((uint)axis * 0x85EBCA77u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    protected override void Clear()
    {
        IsPunch = false;
        Strength = Vector3.Zero;
        Vibrato = 0;
        Elasticity = 0;
        Seed = 0;
        Access = default;
        _rest = Vector3.Zero;
    }

    internal override void ReturnToPool() => TweenPool<ShakeTween>.Return(this);
}
