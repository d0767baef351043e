using System.Numerics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;

namespace LaneClash.Platform.UI;

/// <summary>
/// One thing to draw, in Screen pixels (origin bottom left, y up). Colours already include canvas
/// group alpha and button tints.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>Where to draw: unrotated, centred on the element.</summary>
    public Rect Rect;

    public Color Color;

    /// <summary>Degrees counter-clockwise about the rectangle's centre.</summary>
    public float Rotation;

    /// <summary>Rounded rect: corner radius in pixels.</summary>
    public float Radius;

    /// <summary>Rounded rect: height of the darker bottom edge in pixels.</summary>
    public float BottomEdge;

    public Color EdgeColor;

    public Sprite? Sprite;

    public ImageType ImageType;

    /// <summary>Sliced: the sprite's borders in sprite pixels (left, bottom, right, top).</summary>
    public Vector4 Border;

    /// <summary>Sliced: screen pixels per sprite border pixel.</summary>
    public float BorderScale;

    /// <summary>The part of the sprite to show, as shares of its size with (0,0) at its top left.</summary>
    public Rect Uv;

    public FillMethod FillMethod;

    /// <summary>Filled radial: the share shown. Shine: where the band is.</summary>
    public float FillAmount;

    public int FillOrigin;

    public bool FillClockwise;

    /// <summary>Shine: band width as a share of the rectangle's width.</summary>
    public float ShineWidth;

    public string? Text;

    /// <summary>Text: size in pixels.</summary>
    public float FontSize;

    public bool Bold;

    /// <summary>The element that made the command.</summary>
    public Graphic? Source;
}
