/*
 * Checks how a canvas tree is turned into a flat list of draw commands, and how text picks its
 * lines and size. Most tests build a few elements, call Step, then call Build on the shared list
 * and compare kinds, rectangles and colours by index. The index is the drawing order, so adding an
 * element to a test shifts the commands after it. The last test needs no draw list and reads the
 * text component directly.
 */
using System.Numerics;
using LaneClash.Platform.Art;
using LaneClash.Platform.Mathematics;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Platform.UI;

public sealed class DrawListTests : UiFixture
{
    private readonly UiDrawList _list = new();

    [Fact]
    public void A_small_canvas_draws_its_button_icon_and_label_in_order()
    {
        var button = ImageAt("Play", CanvasObject.Transform, 100, 100, 400, 150);
        button.Color = Color.Hex("#4CD964");
        button.CornerRadius = 40;
        button.BottomEdge = 12;
        // Placed relative to the button, so (10, 10) inside a parent at (100, 100) must come out
        // as (110, 110) on the screen.
        var icon = ImageAt("Coin", button.Transform, 10, 10, 100, 100);
        icon.Sprite = ProceduralSprites.Coin;
        var label = Element("Label", button.Transform, 0, 0, 400, 150).AddComponent<Text>();
        label.Value = "PLAY";
        label.FontSize = 60;
        Step();
        _list.Build(Scene);

        Assert.Equal(new[] { UiDrawKind.RoundedRect, UiDrawKind.Sprite, UiDrawKind.Text }, _list.Commands.Select(c => c.Kind));
        var rect = _list[0];
        Assert.Equal(new Rect(100, 100, 400, 150), rect.Rect);
        Assert.Equal(40f, rect.Radius);
        Assert.Equal(12f, rect.BottomEdge);
        // Only the green channel is compared, which checks that the edge is darker without fixing
        // the exact shade.
        Assert.True(rect.EdgeColor.G < rect.Color.G, "the bottom edge is darker");
        Assert.Same(ProceduralSprites.Coin, _list[1].Sprite);
        Assert.Equal(new Rect(110, 110, 100, 100), _list[1].Rect);
        // The text command's rectangle hugs the glyphs and not the 400 wide element: 4 × 0.55 × 60
        // = 132 wide around the centre at 300, so it starts at 234.
        var text = _list[2];
        Assert.Equal("PLAY", text.Text);
        Assert.Equal(60f, text.FontSize);
        // Centred: four approximate characters of 0.55 em.
        Assert.Equal(300f - 2 * 0.55f * 60f, text.Rect.X, 3);
        Assert.Equal(175f, text.Rect.Center.Y, 3);
    }

    [Fact]
    public void Group_alpha_and_tints_reach_the_colours_and_invisible_groups_draw_nothing()
    {
        var panel = Element("Panel", CanvasObject.Transform, 0, 0, 500, 500);
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = ImageAt("Image", panel.Transform, 0, 0, 100, 100);
        image.Color = new Color(1, 1, 1, 0.8f);
        image.Tint = new Color(0.5f, 0.5f, 0.5f);
        Step();
        _list.Build(Scene);
        // Colour and tint multiply per channel, 1 × 0.5 = 0.5. The alpha is 0.8 from the image
        // times 0.5 from the group, which gives 0.4.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.4f), _list[0].Color);

        group.Alpha = 0f;
        Step();
        _list.Build(Scene);
        // The list still held a command from the previous Build, so a count of 0 also shows that
        // Build starts afresh.
        Assert.Equal(0, _list.Count);
    }

    [Fact]
    public void Masked_children_are_wrapped_in_a_clip_intersected_with_the_outer_one()
    {
        var outer = Element("Outer", CanvasObject.Transform, 0, 0, 300, 300);
        outer.AddComponent<RectMask2D>();
        var inner = Element("Inner", outer.Transform, 100, 100, 400, 400);
        inner.AddComponent<RectMask2D>();
        ImageAt("Row", inner.Transform, 0, 0, 50, 50);
        ImageAt("After", CanvasObject.Transform, 0, 0, 50, 50);
        Step();
        _list.Build(Scene);
        // Two nested masks give only one clip pair, already intersected, around the row. The pop
        // must come before the last image, which lies outside both masks.
        Assert.Equal(new[] { UiDrawKind.PushClip, UiDrawKind.RoundedRect, UiDrawKind.PopClip, UiDrawKind.RoundedRect },
            _list.Commands.Select(c => c.Kind));
        // The outer mask covers 0 to 300 and the inner one 100 to 500 on both axes, so they share
        // 100 to 300.
        Assert.Equal(new Rect(100, 100, 200, 200), _list[0].Rect);
    }

    [Fact]
    public void Filled_and_sliced_images_carry_their_crop_and_borders()
    {
        var bar = ImageAt("Bar", CanvasObject.Transform, 0, 0, 400, 50);
        bar.Sprite = ProceduralSprites.RoundedPanel;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        var panel = ImageAt("Panel", CanvasObject.Transform, 0, 100, 400, 400);
        panel.Sprite = ProceduralSprites.RoundedPanel;
        panel.Type = ImageType.Sliced;
        Step();
        _list.Build(Scene);
        // A quarter of the 400 width. The texture area is cut by the same share, so the sprite is
        // cropped and not squeezed.
        Assert.Equal(new Rect(0, 0, 100, 50), _list[0].Rect);
        Assert.Equal(new Rect(0, 0, 0.25f, 1), _list[0].Uv);
        Assert.Equal(ProceduralSprites.RoundedPanel.Border, _list[1].Border);
        Assert.Equal(1f, _list[1].BorderScale);
    }

    [Fact]
    public void Long_text_wraps_at_words_and_auto_size_shrinks_to_fit()
    {
        var text = Element("Tip", CanvasObject.Transform, 0, 0, 330, 400).AddComponent<Text>();
        text.FontSize = 50;
        text.Value = "Drag cards onto the lanes";
        // A character is 0.55 × 50 = 27.5 wide, so 12 fit in 330. "Drag cards onto" would need 15
        // and "onto the lanes" 14, so both break before the last word.
        Assert.Equal(new[] { "Drag cards", "onto the", "lanes" }, text.Lines);

        // Without wrapping the whole text has to fit on one line, which makes the width decide the
        // automatic size.
        text.WordWrap = false;
        text.AutoSize = true;
        text.FontSizeMin = 10;
        text.FontSizeMax = 80;
        Assert.Equal(24f, text.UsedFontSize); // 25 characters × 0.55 em must fit in 330
    }
}
