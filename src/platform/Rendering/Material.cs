using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, a shader name and named float and colour properties that the shader
/// reads. Built-in shaders: "Lit" (the default), "Unlit", "LaneFill" (the board lanes: the float
/// "_Cutoff" in −1..1 fills the lane with "_WinColor" from the player's end or "_LoseColor" from the
/// enemy's end) and "Shine" (lit, with a bright band sweeping over it: golden weapons). Materials are
/// assets: renderers share them unless a renderer asks for its own copy.
/// </summary>
public sealed class Material
{
    public const string LitShader = "Lit";
    public const string UnlitShader = "Unlit";
    public const string LaneFillShader = "LaneFill";
    public const string ShineShader = "Shine";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name = "Material", Color? color = null, string shader = LitShader)
    {
        Name = name;
        Color = color ?? Color.White;
        Shader = shader;
    }

    /// <summary>A copy with its own properties; the copy's name gets " (Instance)" like any per-renderer copy.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Shader = source.Shader;
        foreach (var pair in source._floats) _floats[pair.Key] = pair.Value;
        foreach (var pair in source._colors) _colors[pair.Key] = pair.Value;
    }

    public string Name { get; set; }

    /// <summary>The main colour (the "_Color" property).</summary>
    public Color Color { get; set; }

    public string Shader { get; set; }

    /// <summary>The renderer whose private copy this is, or null for a shared material.</summary>
    internal MeshRenderer? InstanceOwner { get; set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float's value, or 0 when the material has no such property.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value)
    {
        if (string.Equals(name, "_Color", StringComparison.Ordinal)) Color = value;
        else _colors[name] = value;
    }

    /// <summary>The colour property, or transparent black when it is not set ("_Color" is the main colour).</summary>
    public Color GetColor(string name)
    {
        if (string.Equals(name, "_Color", StringComparison.Ordinal)) return Color;
        return _colors.TryGetValue(name, out var c) ? c : Color.Clear;
    }

    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public bool HasProperty(string name) =>
        string.Equals(name, "_Color", StringComparison.Ordinal) || _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public override string ToString() => $"Material {Name} ({Shader})";
}
