/*
 * Steps the effects registered with the scene's RenderRegistry during the Animate phase, and
 * ignores other phases.
 */
using LaneClash.Platform.Core;
using LaneClash.Platform.Timing;

namespace LaneClash.Platform.Rendering.Particles;

/// <summary>Moves every enabled particle effect once a frame, with the animators.</summary>
public sealed class ParticleSimulation : SceneSystem
{
    protected internal override void Step(FramePhase phase)
    {
        if (phase != FramePhase.Animate) return;
        var effects = RenderRegistry.Of(Scene).ParticleEffects;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            // Simulate returns at once on a zero step, so zero DeltaTime freezes effects on scaled
            // time.
            effect.Simulate(effect.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }
}
