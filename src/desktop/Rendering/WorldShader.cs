/*
 * Compiles the GLSL program for world meshes and passes values to its uniforms. The constructor
 * looks up each uniform's location once, and the setters write through those. SetFrame supplies
 * what all meshes of a frame share, SetMode picks the shading branch, and SetLaneFill adds the
 * values that only the lane fill reads. Uniforms keep their values between draws, so a setter must
 * run before the first mesh that depends on it. The class does not unload the shader;
 * WorldRenderer does so through its material.
 */
using System.Numerics;

using Raylib_cs;

namespace LaneClash.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: soft Lambert from the sun plus ambient, material and vertex
/// colour, linear fog, and the modes the materials name (unlit, the lane fill, the golden shine).
/// </summary>
internal sealed class WorldShader
{
    /// <summary>
    /// FragmentSource compares shadeMode with these numbers as bare literals, so a change here must
    /// be made there too. Lit has no branch of its own: it is what remains when no other mode
    /// matches.
    /// </summary>
    public const int ModeLit = 0;
    public const int ModeUnlit = 1;
    public const int ModeLaneFill = 2;
    public const int ModeShine = 3;

    /// <summary>
    /// Raylib finds the vertex attributes and the three matrices by these names, so renaming one
    /// leaves it unfed. The normal is transformed with w = 0, which keeps translation out of it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With cutoff 0.4 the win colour covers v below 0.4, whitening up to half between 0.37 and
    /// 0.4; with -0.4 the lose colour covers v above 0.6, whitest at 0.6 and plain from 0.63. Zero
    /// leaves the base colour. The shine's band repeats every 4 units along the x+y diagonal and
    /// moves 2.5 units a second, so it passes a still point every 1.6 seconds. Fog is mixed in last
    /// so that it also covers the shine, and it leaves alpha alone.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int shadeMode;
        uniform float cutoff;
        uniform vec4 winColor;
        uniform vec4 loseColor;
        uniform float time;
        uniform vec3 cameraPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (shadeMode == 2)
            {
                // The lane fills from the player's end (v = 0) for a positive cut-off, from the enemy's end for a negative one.
                float v = fragTexCoord.y;
                float edge = 0.015;
                if (cutoff > 0.0 && v < cutoff)
                    base = mix(winColor, vec4(1.0), smoothstep(cutoff - edge * 2.0, cutoff, v) * 0.5);
                else if (cutoff < 0.0 && v > 1.0 + cutoff)
                    base = mix(loseColor, vec4(1.0), (1.0 - smoothstep(1.0 + cutoff, 1.0 + cutoff + edge * 2.0, v)) * 0.5);
            }
            vec3 n = normalize(fragNormal);
            // Ambient carries most of the light so faces turned from the sun stay bright and readable.
            float diffuse = max(dot(n, -sunDirection), 0.0) * 0.55;
            vec3 rgb = shadeMode == 1 ? base.rgb : base.rgb * (ambientColor + sunColor * diffuse);
            if (shadeMode == 3)
            {
                float sweep = dot(fragPosition, vec3(0.7071, 0.7071, 0.0)) - time * 2.5;
                float band = pow(max(0.0, 1.0 - abs(fract(sweep * 0.25) - 0.5) * 8.0), 2.0);
                float rim = pow(1.0 - max(dot(n, normalize(cameraPosition - fragPosition)), 0.0), 3.0);
                rgb += vec3(1.0, 0.95, 0.75) * (band * 0.8 + rim * 0.35);
            }
            if (fogRange.y > fogRange.x)
            {
                float d = length(cameraPosition - fragPosition);
                rgb = mix(rgb, fogColor.rgb, clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0));
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// A name the linked program lacks gives location -1, and OpenGL ignores writes to that.
    /// </summary>
    private readonly int _sunDirection, _sunColor, _ambient, _mode, _cutoff, _win, _lose, _time, _cameraPosition, _fogColor, _fogRange;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) LaneClash.Platform.Diagnostics.Log.Error("The world shader failed to compile; meshes draw with the default shader");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _mode = Raylib.GetShaderLocation(Shader, "shadeMode");
        _cutoff = Raylib.GetShaderLocation(Shader, "cutoff");
        _win = Raylib.GetShaderLocation(Shader, "winColor");
        _lose = Raylib.GetShaderLocation(Shader, "loseColor");
        _time = Raylib.GetShaderLocation(Shader, "time");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>
    /// sunDirection points the way the light travels and should have unit length; a zero vector
    /// leaves ambient light only. Fog needs an end beyond its start, so a zero range turns it off;
    /// with 10 to 50, a point 30 away is half fogged.
    /// </summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 cameraPosition, float time, Vector4 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// WorldRenderer skips this call while the mode stays the same, so a mode set elsewhere would
    /// go unnoticed by its record.
    /// </summary>
    public void SetMode(int mode) => Raylib.SetShaderValue(Shader, _mode, mode, ShaderUniformDataType.Int);

    /// <summary>
    /// Needed before each lane-fill mesh, or it would show the previous one's cut-off and colours.
    /// </summary>
    public void SetLaneFill(float cutoff, Vector4 win, Vector4 lose)
    {
        Raylib.SetShaderValue(Shader, _cutoff, cutoff, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _win, win, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _lose, lose, ShaderUniformDataType.Vec4);
    }
}
