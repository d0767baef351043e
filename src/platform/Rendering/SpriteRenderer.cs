using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.Mathematics;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// A sprite drawn in the world at the object's transform, in the plane of its x and y axes (or facing the
/// camera when <see cref="Billboard"/> is set), centred on the sprite's pivot.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public bool Billboard;

    /// <summary>World size; zero means the sprite's pixel size divided by its pixels per unit.</summary>
    public Vector2 Size;

    /// <summary>Higher orders draw later among sprites at the same depth.</summary>
    public int SortingOrder;

    /// <summary>The world size the sprite is drawn at, before the transform's scale.</summary>
    public Vector2 DrawSize
    {
        get
        {
            if (Size != Vector2.Zero || Sprite == null) return Size;
            float ppu = Sprite.PixelsPerUnit > 0 ? Sprite.PixelsPerUnit : 100f;
            return new Vector2(Sprite.Width / ppu, Sprite.Height / ppu);
        }
    }

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.For(this);
        if (registry != null) RenderRegistry.Add(registry.SpriteRenderers, this);
    }

    protected internal override void OnDisable() => RenderRegistry.For(this)?.SpriteRenderers.Remove(this);
}
