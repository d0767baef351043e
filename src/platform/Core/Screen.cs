namespace LaneClash.Platform;

/// <summary>
/// The game's screen: the portrait picture the game draws, in pixels, origin at the bottom left with
/// y up. The desktop host sets its size from the render target; headless hosts keep the default.
/// <see cref="Dpi"/> is virtual: the screen counts as a phone <see cref="PhysicalWidthInches"/> wide, so
/// a drag of a given share of the window feels the same at any window size.
/// </summary>
public static class Screen
{
    public const float PhysicalWidthInches = 2.75f;

    public static int Width { get; private set; } = 1080;

    public static int Height { get; private set; } = 1920;

    public static float Dpi => Width / PhysicalWidthInches;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>
    /// Counts the changes of size: code that keeps a figure derived from the size (the DPI) compares
    /// it with the count it last saw. The window sets the real size only after the scene is built.
    /// </summary>
    public static int SizeVersion { get; private set; }

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        SizeVersion++;
    }

    public static void ResetStatics()
    {
        SetSize(1080, 1920);
        SizeVersion = 0;
    }
}
