using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering.Particles;

/// <summary>
/// Bursts of small round particles (hit sparks, pickup flashes, confetti). <see cref="Play"/> throws
/// <see cref="BurstCount"/> particles from the object's position; each lives a random time in the lifetime
/// range, starts at a random speed, falls with <see cref="GravityModifier"/>, and blends its size and
/// colour from start to end over its life. A looping effect bursts again every <see cref="LoopInterval"/>.
/// Particles live in a buffer made once, so a running effect allocates nothing. The same seed gives the
/// same particles.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const float Gravity = 9.81f;

    public int BurstCount = 20;
    public float LifetimeMin = 0.6f;
    public float LifetimeMax = 1f;
    public float SpeedMin = 2f;
    public float SpeedMax = 4f;
    public ParticleShape Shape = ParticleShape.Hemisphere;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 30f;

    /// <summary>The middle of the cone or hemisphere, in the object's local space.</summary>
    public Vector3 EmitDirection = Vector3.UnitY;

    /// <summary>Particles start this far at most from the object's position.</summary>
    public float EmitRadius;

    /// <summary>Multiples of 9.81 units/s² pulling down.</summary>
    public float GravityModifier = 1f;

    /// <summary>Share of speed lost per second, 0 for none.</summary>
    public float Drag;

    public float StartSize = 0.2f;
    public float EndSize = 0.05f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1f, 1f, 1f, 0f);

    public bool PlayOnEnable = true;
    public bool Loop;
    public float LoopInterval = 1f;
    public bool UseUnscaledTime;
    public uint Seed = 1;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _live;
    private bool _emitting;
    private float _sinceBurst;
    private uint _random;

    /// <summary>How long one play lasts: the longest lifetime (a loop's interval when looping). Copies are destroyed after it.</summary>
    public float Duration => Loop ? LoopInterval : LifetimeMax;

    public int LiveParticleCount => _live;

    /// <summary>The live particles; only the first <see cref="LiveParticleCount"/> entries are valid.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _live);

    public bool IsPlaying => _emitting || _live > 0;

    public bool IsEmitting => _emitting;

    /// <summary>Starts (or restarts) the effect with a burst now.</summary>
    public void Play()
    {
        if (_random == 0) _random = Seed == 0 ? 0x9E3779B9u : Seed;
        _emitting = Loop;
        _sinceBurst = 0f;
        Burst();
    }

    /// <summary>Stops bursting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _live = 0;
    }

    public void Clear() => _live = 0;

    /// <summary>Colour of a particle at a share of its life.</summary>
    public Color ColorAt(float life) => Color.Lerp(StartColor, EndColor, life);

    public float SizeAt(float life) => Mathf.Lerp(StartSize, EndSize, life);

    /// <summary>Advances every particle; the particle system calls this every frame.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f) return;
        if (_emitting)
        {
            _sinceBurst += deltaSeconds;
            if (LoopInterval > 0f && _sinceBurst >= LoopInterval)
            {
                _sinceBurst -= LoopInterval;
                Burst();
            }
        }
        var gravity = new Vector3(0f, -Gravity * GravityModifier * deltaSeconds, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * deltaSeconds) : 1f;
        for (int i = 0; i < _live;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_live];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaSeconds;
            i++;
        }
    }

    private void Burst()
    {
        int count = Math.Max(0, BurstCount);
        if (count == 0) return;
        int needed = _live + count;
        if (_particles.Length < needed)
        {
            // Grown only when a burst outnumbers what the buffer has held before.
            Array.Resize(ref _particles, Math.Max(needed, _particles.Length * 2));
        }
        var origin = Transform.Position;
        var axis = VectorMath.NormalizedOrZero(Transform.TransformDirection(EmitDirection));
        if (axis == Vector3.Zero) axis = Vector3.UnitY;
        float lifeMin = Math.Max(0.01f, Math.Min(LifetimeMin, LifetimeMax));
        float lifeMax = Math.Max(lifeMin, LifetimeMax);
        for (int i = 0; i < count; i++)
        {
            var direction = RandomDirection(axis);
            ref var p = ref _particles[_live++];
            p.Position = origin + (EmitRadius > 0f ? RandomDirection(Vector3.UnitY, sphere: true) * EmitRadius * NextFloat() : Vector3.Zero);
            p.Velocity = direction * Mathf.LerpUnclamped(SpeedMin, SpeedMax, NextFloat());
            p.Age = 0f;
            p.Lifetime = Mathf.LerpUnclamped(lifeMin, lifeMax, NextFloat());
        }
    }

    private Vector3 RandomDirection(Vector3 axis, bool sphere = false)
    {
        var shape = sphere ? ParticleShape.Sphere : Shape;
        // Uniform on the sphere: z uniform in [-1, 1], angle uniform; then narrowed for hemispheres and cones.
        float minCos = shape switch
        {
            ParticleShape.Sphere => -1f,
            ParticleShape.Hemisphere => 0f,
            _ => MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Mathf.Deg2Rad),
        };
        float cos = Mathf.LerpUnclamped(minCos, 1f, NextFloat());
        float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        float angle = NextFloat() * MathF.Tau;
        var local = new Vector3(sin * MathF.Cos(angle), cos, sin * MathF.Sin(angle));
        return Vector3.Transform(local, QuaternionMath.FromToRotation(Vector3.UnitY, axis));
    }

    private float NextFloat()
    {
        // xorshift32: cheap, and kept in the component so every copy runs its own sequence.
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.For(this);
        if (registry == null) return;
        RenderRegistry.Add(registry.ParticleEffects, this);
        var scene = SceneObject.Scene!;
        scene.GetSystem<ParticleSimulation>();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.For(this)?.ParticleEffects.Remove(this);
        Stop(clear: true);
    }
}
