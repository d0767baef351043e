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

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static void ResetStatics() => SetSize(1080, 1920);
}
