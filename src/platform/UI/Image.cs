using System.Numerics;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.Rendering;

namespace LaneClash.Platform.UI;

/// <summary>
/// A picture or a shape. With a sprite it draws it stretched (<see cref="ImageType.Simple"/>, or
/// fitted when <see cref="PreserveAspect"/>), nine-sliced by the sprite's borders, or partly filled.
/// Without a sprite it fills its rectangle with the colour, rounded by <see cref="CornerRadius"/> and
/// with a darker band of <see cref="BottomEdge"/> along the bottom: the game's rounded buttons.
/// Radius and edge are in the canvas's reference units.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float CornerRadius { get; set; }

    public float BottomEdge { get; set; }

    /// <summary>The bottom edge's colour; by default the colour darkened.</summary>
    public Color? EdgeColor { get; set; }

    /// <summary>Sliced: how many sprite pixels make one reference unit of border.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>A highlight band swept across the image: on while set, at <see cref="ShineLocation"/> 0..1.</summary>
    public bool ShineEnabled { get; set; }

    public float ShineLocation { get; set; }

    public float ShineWidth { get; set; } = 0.1f;

    public Color ShineColor { get; set; } = Color.White;

    public float ShinePower { get; set; } = 0.5f;

    public override Vector2 PreferredSize => Sprite == null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height);

    /// <summary>Resizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && RectTransform is { } rt) rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    internal override void Emit(UiDrawList list, float groupAlpha)
    {
        var color = DrawColor(Color, groupAlpha);
        if (color.A <= 0f || !TryGetScreenBox(out var box, out float rotation)) return;
        float scale = ScreenScale();
        if (Sprite == null)
        {
            if (Type == ImageType.Filled) box = CropForFill(box);
            var edge = EdgeColor.HasValue ? DrawColor(EdgeColor.Value, groupAlpha) : Darken(color);
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.RoundedRect,
                Rect = box,
                Rotation = rotation,
                Color = color,
                Radius = MathF.Min(CornerRadius * scale, MathF.Min(box.Width, box.Height) * 0.5f),
                BottomEdge = MathF.Min(BottomEdge * scale, box.Height * 0.5f),
                EdgeColor = edge,
                Source = this,
            });
        }
        else
        {
            var command = new UiDrawCommand
            {
                Kind = UiDrawKind.Sprite,
                Rect = box,
                Rotation = rotation,
                Color = color,
                Sprite = Sprite,
                ImageType = Type,
                Uv = new Rect(0, 0, 1, 1),
                FillMethod = FillMethod,
                FillAmount = _fillAmount,
                FillOrigin = FillOrigin,
                FillClockwise = FillClockwise,
                Source = this,
            };
            if (Type == ImageType.Sliced)
            {
                command.Border = Sprite.Border;
                command.BorderScale = scale / MathF.Max(0.01f, PixelsPerUnitMultiplier);
            }
            else if (PreserveAspect)
            {
                command.Rect = box = FitAspect(box, Sprite.Width / (float)Sprite.Height);
            }
            if (Type == ImageType.Filled && FillMethod != FillMethod.Radial360)
            {
                if (_fillAmount <= 0f) return;
                command.Rect = CropForFill(command.Rect);
                command.Uv = CropUv();
            }
            list.Add(command);
        }
        if (ShineEnabled)
        {
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Shine,
                Rect = box,
                Color = DrawColor(ShineColor * new Color(1, 1, 1, Mathf.Clamp01(ShinePower)), groupAlpha),
                FillAmount = ShineLocation,
                ShineWidth = ShineWidth,
                Radius = MathF.Min(CornerRadius * scale, MathF.Min(box.Width, box.Height) * 0.5f),
                Source = this,
            });
        }
    }

    private static Color Darken(Color c) => new(c.R * 0.72f, c.G * 0.72f, c.B * 0.72f, c.A);

    private static Rect FitAspect(Rect box, float aspect)
    {
        if (box.Width / box.Height > aspect)
        {
            float w = box.Height * aspect;
            return new Rect(box.Center.X - w * 0.5f, box.Y, w, box.Height);
        }
        float h = box.Width / aspect;
        return new Rect(box.X, box.Center.Y - h * 0.5f, box.Width, h);
    }

    private Rect CropForFill(Rect box)
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
            return FillOrigin == 1 ? new Rect(box.XMax - box.Width * f, box.Y, box.Width * f, box.Height) : box with { Width = box.Width * f };
        if (FillMethod == FillMethod.Vertical)
            return FillOrigin == 1 ? new Rect(box.X, box.YMax - box.Height * f, box.Width, box.Height * f) : box with { Height = box.Height * f };
        return box;
    }

    // The UV origin is the sprite's top left, so a fill from the bottom keeps the lower rows.
    private Rect CropUv()
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
            return FillOrigin == 1 ? new Rect(1 - f, 0, f, 1) : new Rect(0, 0, f, 1);
        return FillOrigin == 1 ? new Rect(0, 0, 1, f) : new Rect(0, 1 - f, 1, f);
    }
}
