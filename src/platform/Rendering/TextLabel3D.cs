using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// Text in the world (power numbers over lanes, gate prices). It lies in the plane of the object's x and
/// y axes, read from the object's −z side (the side a camera looking along +z sees), or faces the camera
/// when <see cref="Billboard"/> is set. The text's vertical middle sits on the object's origin.
/// </summary>
public sealed class TextLabel3D : Component
{
    public string Text = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize = 1f;

    public Color Color = Color.White;

    /// <summary>A darker rim drawn behind the letters so they read on any background; transparent means none.</summary>
    public Color OutlineColor = Color.Clear;

    public TextAlignment Alignment = TextAlignment.Center;

    public bool Billboard;

    /// <summary>Whether nearer surfaces hide the label; off keeps prices readable through the gate frame.</summary>
    public bool DepthTest = true;

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.For(this);
        if (registry != null) RenderRegistry.Add(registry.Labels, this);
    }

    protected internal override void OnDisable() => RenderRegistry.For(this)?.Labels.Remove(this);
}
