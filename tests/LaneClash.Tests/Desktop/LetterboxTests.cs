using System.Numerics;
using LaneClash.Desktop;
using Xunit;

namespace LaneClash.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f, 540f, 960f, 540, 960)]      // exactly portrait: no bars
    [InlineData(1280, 720, 1f, 437.5f, 0f, 405f, 720f, 405, 720)] // landscape: bars left and right
    [InlineData(540, 1200, 1f, 0f, 120f, 540f, 960f, 540, 960)]   // taller: bars top and bottom
    [InlineData(540, 960, 2f, 0f, 0f, 540f, 960f, 1080, 1920)]    // high DPI: the target has the real pixels
    [InlineData(0, 0, 1f, 0.21875f, 0f, 0.5625f, 1f, 1, 1)]       // minimised: still a usable target
    public void Fit_centres_the_largest_portrait_picture(int windowW, int windowH, float scale,
        float x, float y, float w, float h, int targetW, int targetH)
    {
        var box = Letterbox.Fit(windowW, windowH, scale);

        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
        Assert.Equal(targetW, box.TargetWidth);
        Assert.Equal(targetH, box.TargetHeight);
    }

    [Theory]
    [InlineData(437.5f, 0f, 0f, 720f)]       // top-left of the picture is the screen's top-left (y up)
    [InlineData(842.5f, 720f, 405f, 0f)]     // bottom-right of the picture
    [InlineData(640f, 360f, 202.5f, 360f)]   // centre
    [InlineData(100f, 360f, -337.5f, 360f)]   // on the left bar: outside the screen
    public void WindowToScreen_maps_through_the_letterbox_with_y_up(float wx, float wy, float sx, float sy)
    {
        var box = Letterbox.Fit(1280, 720);

        var screen = box.WindowToScreen(new Vector2(wx, wy));

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
    }

    [Fact]
    public void WindowToScreen_gives_target_pixels_on_high_dpi_windows()
    {
        var box = Letterbox.Fit(540, 960, 2f);

        var screen = box.WindowToScreen(new Vector2(270, 240));

        Assert.Equal(new Vector2(540, 1440), screen);
    }
}
