using System.Numerics;

using Raylib_cs;

namespace LaneClash.Desktop.Rendering;

/// <summary>
/// Draws 3D label text with its outline in one pass: each pixel reads the glyph and eight points round
/// it at the outline's width, and lays the text over the outline as two drawn layers would. Drawing the
/// outline as eight offset copies of the text cost a software GL driver eight extra blended passes.
/// The font atlas needs at least the outline's width of padding round each glyph, or the samples
/// reach into the neighbouring glyph.
/// </summary>
internal sealed class LabelShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform vec2 outlineOffset;
        out vec4 finalColor;
        void main()
        {
            float fill = texture(texture0, fragTexCoord).a * fragColor.a;
            // Eight copies of the outline laid over each other let through what none of them covers.
            float uncovered = 1.0;
            for (int k = 0; k < 8; k++)
            {
                float angle = float(k) * 0.78539816;
                uncovered *= 1.0 - texture(texture0, fragTexCoord + vec2(cos(angle), sin(angle)) * outlineOffset).a;
            }
            float edge = (1.0 - uncovered) * outlineColor.a;
            float alpha = fill + edge * (1.0 - fill);
            if (alpha <= 0.0) discard;
            vec3 rgb = (fragColor.rgb * fill + outlineColor.rgb * edge * (1.0 - fill)) / alpha;
            finalColor = vec4(rgb, alpha);
        }
        """;

    private readonly int _outlineColor, _outlineOffset;
    private Vector4 _currentOutline = new(-1);

    public LabelShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid) LaneClash.Platform.Log.Error("The label shader failed to compile; 3D labels draw without outlines");
        _outlineColor = Raylib.GetShaderLocation(Shader, "outlineColor");
        _outlineOffset = Raylib.GetShaderLocation(Shader, "outlineOffset");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The outline's width in texture coordinates of the font atlas.</summary>
    public void SetOutlineWidth(Vector2 textureOffset) =>
        Raylib.SetShaderValue(Shader, _outlineOffset, textureOffset, ShaderUniformDataType.Vec2);

    /// <summary>Sets the outline colour (transparent: none), first drawing what was queued with the old one.</summary>
    public void SetOutlineColor(Vector4 color)
    {
        if (color == _currentOutline) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Shader, _outlineColor, color, ShaderUniformDataType.Vec4);
        _currentOutline = color;
    }

    /// <summary>Forgets the colour last set, for a new frame (another shader may have been bound meanwhile).</summary>
    public void Begin() => _currentOutline = new Vector4(-1);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
