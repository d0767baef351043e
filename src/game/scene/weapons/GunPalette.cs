using LaneClash.Platform.Mathematics;

namespace LaneClash.SceneSetup;

/// <summary>The colours one gun is painted in, one per part role.</summary>
public readonly record struct GunPalette(Color Body, Color Metal, Color Accent, Color Chrome, Color Glow)
{
    public static readonly Color Gunmetal = Color.Hex("#394150");
    public static readonly Color Steel = Color.Hex("#C9D1DC");
    public static readonly Color DefaultGlow = Color.Hex("#FFF3A0");

    public Color Of(GunPart.Role role) => role switch
    {
        GunPart.Role.Metal => Metal,
        GunPart.Role.Accent => Accent,
        GunPart.Role.Chrome => Chrome,
        GunPart.Role.Glow => Glow,
        _ => Body,
    };

    /// <summary>The colour of this gun's bullets: its glow when it has glowing parts, else a bright tint of its body.</summary>
    public Color Bullet(bool hasGlow) => hasGlow ? Glow : Color.Lerp(Body, Color.White, 0.55f);
}
