/*
 * Steps a particle effect by a fixed sixtieth of a second and checks its counts, its
 * repeatability, its cone spread and how it stops. The constructor makes a new scene current for
 * each test, and effects join it just by being created, so stepping the scene advances them.
 * Effects come from MakeEffect, whose lifetimes of 0.5 to 1 second decide the step counts used in
 * the tests.
 */
using System.Numerics;

using LaneClash.Platform.Core;
using LaneClash.Platform.Hosting;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering.Particles;

using Xunit;

namespace LaneClash.Tests.Platform.Rendering;

public class ParticleEffectTests
{
    private const float Dt = 1f / 60f;
    private readonly Scene _scene;

    public ParticleEffectTests()
    {
        EngineStatics.ResetAll();
        _scene = new Scene().MakeCurrent();
    }

    private static ParticleEffect MakeEffect(uint seed = 3, bool playOnEnable = true)
    {
        var o = new SceneObject("Sparks");
        o.Transform.Position = new Vector3(0, 1, 0);
        // The settings are written after AddComponent, so they take effect only because the burst
        // waits for the first Step or an explicit Play.
        var effect = o.AddComponent<ParticleEffect>();
        effect.BurstCount = 30;
        effect.LifetimeMin = 0.5f;
        effect.LifetimeMax = 1f;
        effect.Seed = seed;
        effect.PlayOnEnable = playOnEnable;
        return effect;
    }

    [Fact]
    public void A_burst_throws_its_count_and_dies_out_after_the_longest_lifetime()
    {
        var effect = MakeEffect();
        _scene.Step(Dt);
        Assert.Equal(30, effect.LiveParticleCount);
        Assert.True(effect.IsPlaying);

        int before = effect.LiveParticleCount;
        // With the step above this makes 41 steps, about 0.68 seconds: past the shortest lifetime
        // but short of the longest, so some particles are gone and some remain. The 25 steps below
        // reach 1.1 seconds and outlast them all.
        for (int i = 0; i < 40; i++) _scene.Step(Dt);
        Assert.InRange(effect.LiveParticleCount, 1, before - 1);

        for (int i = 0; i < 25; i++) _scene.Step(Dt);
        Assert.Equal(0, effect.LiveParticleCount);
        Assert.False(effect.IsPlaying);
        Assert.Equal(1f, effect.Duration);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_gravity_pulls_them_down()
    {
        var a = MakeEffect(seed: 9);
        var b = MakeEffect(seed: 9);
        a.GravityModifier = b.GravityModifier = 2f;
        a.Shape = b.Shape = ParticleShape.Cone;
        a.ConeAngle = b.ConeAngle = 20f;
        // Twenty steps are 0.33 seconds, under the 0.5 minimum lifetime, so no particle has died
        // and index 0 is still the same particle one step later.
        for (int i = 0; i < 20; i++) _scene.Step(Dt);
        Assert.Equal(a.LiveParticleCount, b.LiveParticleCount);
        for (int i = 0; i < a.LiveParticleCount; i++) Assert.Equal(a.Particles[i].Position, b.Particles[i].Position);

        var first = a.Particles[0].Velocity.Y;
        _scene.Step(Dt);
        Assert.True(a.Particles[0].Velocity.Y < first);
    }

    [Fact]
    public void A_cone_keeps_particles_within_its_angle()
    {
        var effect = MakeEffect(playOnEnable: false);
        effect.Shape = ParticleShape.Cone;
        effect.ConeAngle = 15f;
        effect.GravityModifier = 0f;
        effect.EmitDirection = Vector3.UnitZ;
        _scene.Step(Dt);
        effect.Play();
        foreach (var p in effect.Particles)
            Assert.True(VectorMath.Angle(Vector3.UnitZ, p.Velocity) <= 15.01f);
    }

    [Fact]
    public void Stop_lets_a_loop_finish_and_stop_with_clear_empties_it_at_once()
    {
        var effect = MakeEffect();
        effect.Loop = true;
        effect.LoopInterval = 0.25f;
        effect.Play();
        // After 0.33 seconds the 0.25 second interval has passed once, and the new burst joins
        // particles that are still alive.
        for (int i = 0; i < 20; i++) _scene.Step(Dt);
        Assert.True(effect.LiveParticleCount > 30);

        effect.Stop();
        for (int i = 0; i < 70; i++) _scene.Step(Dt);
        Assert.False(effect.IsPlaying);

        effect.Play();
        effect.Stop(clear: true);
        Assert.Equal(0, effect.LiveParticleCount);
    }
}
