using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering;

/// <summary>The look of the world around the objects: sky gradient, ambient light and optional fog.</summary>
public static class RenderSettings
{
    public static Color SkyTopColor { get; set; }

    public static Color SkyBottomColor { get; set; }

    /// <summary>Light that reaches every surface, whatever way it faces.</summary>
    public static Color AmbientColor { get; set; }

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins and where it is complete (linear fog).</summary>
    public static float FogStartDistance { get; set; }

    public static float FogEndDistance { get; set; }

    static RenderSettings() => ResetStatics();

    public static void ResetStatics()
    {
        SkyTopColor = new Color(0.35f, 0.65f, 0.98f);
        SkyBottomColor = new Color(0.78f, 0.92f, 1f);
        AmbientColor = new Color(0.55f, 0.58f, 0.65f);
        Fog = false;
        FogColor = new Color(0.78f, 0.92f, 1f);
        FogStartDistance = 60f;
        FogEndDistance = 150f;
    }
}
