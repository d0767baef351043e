/*
 * Checks how anchors, pivot, anchored position and size delta combine into a rectangle on the
 * screen. Child builds one element under the canvas from those five values, and AssertRect
 * compares the outcome with a small tolerance. The expected numbers assume a screen of 1080 by
 * 1920 at scale 1, with the origin at the lower left; only the resize test leaves that size.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Platform.UI;

public sealed class RectTransformTests : UiFixture
{
    /// <summary>
    /// Each array holds x and then y.
    /// </summary>
    private RectTransform Child(float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size)
    {
        var o = new SceneObject("Child", CanvasObject.Transform, new RectTransform());
        var rt = (RectTransform)o.Transform;
        rt.AnchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        rt.AnchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        rt.Pivot = new Vector2(pivot[0], pivot[1]);
        rt.AnchoredPosition = new Vector2(position[0], position[1]);
        rt.SizeDelta = new Vector2(size[0], size[1]);
        return rt;
    }

    /// <summary>
    /// The size on an axis is the anchor span times the parent's size, plus the size delta. For the
    /// bottom bar that is 1080 - 100 = 980 wide, centred on 540, so it starts at 50. In the last
    /// row the pivot lands on the centre (540, 960), and the corner lies 0.25 × 200 = 50 to the
    /// left and 0.75 × 100 = 75 below, at (490, 885).
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], Rect> Layouts => new()
    {
        // Centred, fixed size.
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [100, 50], new Rect(490, 935, 100, 50) },
        // Stretched with a margin of 10 left/right and 20 top/bottom.
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-20, -40], new Rect(10, 20, 1060, 1880) },
        // Pinned to the top left corner by its own top left.
        { [0, 1], [0, 1], [0, 1], [10, -20], [100, 50], new Rect(10, 1850, 100, 50) },
        // A bar along the bottom, 50 in from each side, 30 up.
        { [0, 0], [1, 0], [0.5f, 0], [0, 30], [-100, 80], new Rect(50, 30, 980, 80) },
        // Top right corner by its own top right.
        { [1, 1], [1, 1], [1, 1], [-5, -5], [50, 50], new Rect(1025, 1865, 50, 50) },
        // Off-centre pivot: the anchored position places the pivot, not the centre.
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.25f, 0.75f], [0, 0], [200, 100], new Rect(490, 885, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_on_the_screen(
        float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size, Rect expected)
    {
        var rt = Child(anchorMin, anchorMax, pivot, position, size);
        AssertRect(expected, rt.GetScreenRect());
    }

    [Fact]
    public void Offsets_move_the_edges_and_read_back()
    {
        var rt = Child([0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0]);
        rt.OffsetMin = new Vector2(40, 60);
        rt.OffsetMax = new Vector2(-20, -100);
        AssertRect(new Rect(40, 60, 1020, 1760), rt.GetScreenRect());
        Assert.Equal(new Vector2(40, 60), rt.OffsetMin);
        Assert.Equal(new Vector2(-20, -100), rt.OffsetMax);
        // The size delta is OffsetMax minus OffsetMin: -20 - 40 = -60 and -100 - 60 = -160.
        Assert.Equal(new Vector2(-60, -160), rt.SizeDelta);
    }

    [Fact]
    public void A_local_position_written_directly_becomes_the_anchored_position()
    {
        var rt = Child([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [100, 100]);
        // Writes through the general transform property, which must update the anchored position
        // as well, or the next layout change would put the element back.
        rt.LocalPosition = new Vector3(30, -40, 0);
        Assert.Equal(new Vector2(30, -40), rt.AnchoredPosition);
        rt.SizeDelta = new Vector2(200, 200);
        // Resizing around a centred pivot must not move the pivot, so the written position
        // survives.
        Assert.Equal(new Vector3(30, -40, 0), rt.LocalPosition);
    }

    [Fact]
    public void Children_follow_when_the_screen_changes_size()
    {
        var rt = Child([1, 0], [1, 0], [1, 0], [0, 0], [100, 100]);
        Step();
        Screen.SetSize(540, 960);
        Step();
        var canvas = CanvasObject.GetComponent<Canvas>()!;
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        // Half the screen gives half the scale, so the 100 wide child takes 50 and stays against
        // the new right edge: 540 - 50 = 490.
        AssertRect(new Rect(490, 0, 50, 50), rt.GetScreenRect());
    }

    [Fact]
    public void A_scaled_element_keeps_its_centre_and_shrinks_on_screen()
    {
        var rt = Child([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [200, 100]);
        rt.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new Rect(490, 935, 100, 50), rt.GetScreenRect());
        Assert.True(rt.ContainsScreenPoint(new Vector2(540, 960)));
        // This point lies inside the unscaled rectangle, 440 to 640, but outside the scaled one,
        // 490 to 590. The hit test therefore has to take the scale into account.
        Assert.False(rt.ContainsScreenPoint(new Vector2(480, 960)));
        // A scale of zero cannot be inverted to map a screen point back, so even the centre must
        // count as outside.
        rt.LocalScale = Vector3.Zero;
        Assert.False(rt.ContainsScreenPoint(new Vector2(540, 960)));
    }

    /// <summary>
    /// Compares each number to three decimals, since products of anchors and scales are floats and
    /// need not be exact.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
