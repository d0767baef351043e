using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;

namespace LaneClash.SceneSetup;

/// <summary>The world every level is built into: sky, sunlight and the green ground.</summary>
public static class SceneEnvironment
{
    public static readonly Color SkyTop = Color.Hex("#4FA8F0");
    public static readonly Color SkyBottom = Color.Hex("#CFEFFF");
    public static readonly Color Grass = Color.Hex("#6CCB5F");
    public static readonly Color GrassStripe = Color.Hex("#62BD55");

    /// <summary>The ground is mowed in bands across the road's direction, so speed reads at a glance.</summary>
    private const float StripeDepth = 6f;
    private const float GroundSize = 1200f;
    public static readonly Color Ambient = Color.Hex("#8A9DB5");

    /// <summary>Builds the world and returns its sunlight (the quality settings switch its shadows).</summary>
    public static Light Build()
    {
        RenderSettings.SkyTopColor = SkyTop;
        RenderSettings.SkyBottomColor = SkyBottom;
        RenderSettings.AmbientColor = Ambient;
        // A soft haze towards the horizon keeps the far road readable and hides the ground's edge.
        RenderSettings.Fog = true;
        RenderSettings.FogColor = SkyBottom;
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = 160f;

        var sun = new SceneObject("Directional Light");
        sun.Transform.Rotation = QuaternionMath.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.Hex("#FFF4E0");
        light.Intensity = 1.1f;
        light.Shadows = LightShadows.Soft;

        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.01f, 400f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = StripedGround();
        renderer.SharedMaterial = new Material("Grass", Color.White);
        renderer.CastShadows = false;
        return light;
    }

    private static Mesh StripedGround()
    {
        var builder = new MeshBuilder();
        float half = GroundSize / 2f;
        int stripes = (int)(GroundSize / StripeDepth);
        for (int i = 0; i < stripes; i++)
        {
            float z0 = -half + i * StripeDepth, z1 = z0 + StripeDepth;
            builder.AddQuad(new Vector3(-half, 0f, z0), new Vector3(-half, 0f, z1), new Vector3(half, 0f, z1), new Vector3(half, 0f, z0),
                Vector3.UnitY, i % 2 == 0 ? Grass : GrassStripe);
        }
        return builder.ToMesh("Striped Ground");
    }
}
