using LaneClash.Platform.Art;
using EventSystem = LaneClash.Platform.UI.EventSystem;
using Raylib_cs;

namespace LaneClash.Desktop;

/// <summary>
/// The window's desktop manners: the game's icon in the title bar and task bar, and a hand cursor
/// over anything the pointer can press. Main thread only, while the window is open.
/// </summary>
internal sealed class WindowDressing
{
    private bool _handShown;

    public static unsafe void SetIcon()
    {
        var sprite = ProceduralSprites.AppIcon;
        fixed (byte* pixels = sprite.Pixels)
        {
            // Raylib copies the pixels into the window system's icon, so the pin can end here.
            var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Once a frame: the hand over a pressable thing, the arrow elsewhere.</summary>
    public void UpdateCursor(bool overPressable)
    {
        if (overPressable == _handShown) return;
        _handShown = overPressable;
        Raylib.SetMouseCursor(overPressable ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public static bool PointerOverPressable() => EventSystem.Current?.IsPointerOverPressable ?? false;
}
