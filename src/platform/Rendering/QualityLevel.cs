namespace LaneClash.Platform.Rendering;

/// <summary>One row of the quality presets.</summary>
/// <param name="Name">Shown to developers; the game selects presets by index.</param>
/// <param name="ShadowDistance">How far from the camera shadows are drawn, in world units.</param>
/// <param name="LodBias">Scales the distance at which objects are dropped (1 = the camera's far clip).</param>
/// <param name="AntiAliasing">Multisample count: 0 (off), 2, 4 or 8.</param>
/// <param name="SoftParticles">Whether particles fade where they meet surfaces.</param>
public sealed record QualityLevel(string Name, float ShadowDistance, float LodBias, int AntiAliasing, bool SoftParticles);
