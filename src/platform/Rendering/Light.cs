using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// A light. A directional light shines along its transform's forward (+z); the renderer lights the
/// scene with the first enabled directional light plus the ambient colour of <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Range of a point light in world units.</summary>
    public float Range = 10f;

    public LightShadows Shadows = LightShadows.Hard;

    /// <summary>Darkness of the shadows this light casts, 0..1.</summary>
    public float ShadowStrength = 1f;

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.For(this);
        if (registry != null) RenderRegistry.Add(registry.Lights, this);
    }

    protected internal override void OnDisable() => RenderRegistry.For(this)?.Lights.Remove(this);
}
