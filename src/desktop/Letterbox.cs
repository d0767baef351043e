using System.Numerics;

namespace LaneClash.Desktop;

/// <summary>
/// Where the portrait game picture sits in the window: the largest rectangle of the game's aspect
/// that fits, centred, with bars on the other sides. Window coordinates are Raylib's (top-left
/// origin, y down); game screen coordinates have their origin at the bottom left with y up.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, int TargetWidth, int TargetHeight)
{
    /// <summary>Width over height of the game's picture: 9:16 portrait.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>
    /// Fits the picture into a window of the given size (in window units); the render target gets
    /// <paramref name="pixelScale"/> pixels per window unit so high-DPI screens stay sharp.
    /// </summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float pixelScale = 1f, float aspect = PortraitAspect)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (!(pixelScale > 0f) || float.IsInfinity(pixelScale)) pixelScale = 1f;
        float width = MathF.Min(w, h * aspect);
        float height = width / aspect;
        float x = (w - width) / 2f, y = (h - height) / 2f;
        int targetWidth = Math.Max(1, (int)MathF.Round(width * pixelScale));
        int targetHeight = Math.Max(1, (int)MathF.Round(height * pixelScale));
        return new Letterbox(x, y, width, height, targetWidth, targetHeight);
    }

    /// <summary>
    /// A window position in game screen pixels. Points on the bars map outside the screen
    /// (below 0 or past the size), so they hit nothing.
    /// </summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        float u = (window.X - X) / Width;
        float v = (window.Y - Y) / Height;
        return new Vector2(u * TargetWidth, (1f - v) * TargetHeight);
    }

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
