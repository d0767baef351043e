/*
 * Checks how rows, columns, grids, size fitters and scroll views place their children. Each test
 * builds a container with known sizes, lets Step run the layout, and compares the resulting screen
 * rectangles with sums done by hand. Screen y grows upwards, so columns and grids that fill from
 * the top start at high y values. A changed setting also needs another Step before the rectangles
 * are read again.
 */
using System.Numerics;
using LaneClash.Platform.Core;
using LaneClash.Platform.UI;
using Xunit;

namespace LaneClash.Tests.Platform.UI;

public sealed class LayoutTests : UiFixture
{
    /// <summary>
    /// Builds a row 100 high with one child per preferred width. Padding of 10 at the sides and 5
    /// above and below, with a spacing of 20, goes into every expected number in the tests that use
    /// it.
    /// </summary>
    private (RectTransform Bar, HorizontalLayoutGroup Group, RectTransform[] Children) Bar(float width, params float[] preferredWidths)
    {
        var bar = Element("Bar", CanvasObject.Transform, 0, 0, width, 100);
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        group.PaddingLeft = 10;
        group.PaddingRight = 10;
        group.PaddingTop = 5;
        group.PaddingBottom = 5;
        group.Spacing = 20;
        var children = new RectTransform[preferredWidths.Length];
        for (int i = 0; i < preferredWidths.Length; i++)
        {
            var child = new SceneObject("C" + i, bar.Transform, new RectTransform());
            child.AddComponent<LayoutElement>().PreferredWidth = preferredWidths[i];
            children[i] = (RectTransform)child.Transform;
        }
        return ((RectTransform)bar.Transform, group, children);
    }

    [Fact]
    public void A_row_places_preferred_widths_with_padding_and_spacing()
    {
        var (_, group, c) = Bar(1000, 100, 200, 50);
        // Expanding is on by default, as the next test relies on, so it has to be switched off to
        // see the plain preferred widths.
        group.ChildForceExpandWidth = false;
        Step();
        Assert.Equal(new Rect(10, 5, 100, 90), c[0].GetScreenRect());
        // 10 padding + 100 + 20 spacing = 130, and 130 + 200 + 20 = 350 for the third. The height
        // of 90 is what the padding leaves of 100.
        Assert.Equal(new Rect(130, 5, 200, 90), c[1].GetScreenRect());
        Assert.Equal(new Rect(350, 5, 50, 90), c[2].GetScreenRect());
    }

    [Fact]
    public void Force_expand_shares_the_spare_width_and_alignment_centres_a_fixed_row()
    {
        var (_, group, c) = Bar(1000, 100, 200, 50);
        Step();
        // Spare width: 980 inner - 350 - 40 spacing = 590, a third each.
        Assert.Equal(100 + 590f / 3, c[0].GetScreenRect().Width, 3);
        // Expanded children fill the inner width exactly, from the left padding to the right one.
        Assert.Equal(980f, c[2].GetScreenRect().XMax - c[0].GetScreenRect().XMin, 3);

        group.ChildForceExpandWidth = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        Step();
        // Without expanding, the row keeps its own width and half of the spare 590 goes before it:
        // 10 + 295 = 305.
        Assert.Equal(10 + 590f / 2, c[0].GetScreenRect().X, 3);
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_room_and_a_width_tween_reflows_the_row()
    {
        var (_, group, c) = Bar(1000, 100, 200, 50);
        group.ChildForceExpandWidth = false;
        c[0].SceneObject.SetActive(false);
        c[1].SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        Step();
        // Both skipped children also lose their spacing, so the third starts right at the padding.
        Assert.Equal(10f, c[2].GetScreenRect().X);

        c[0].SceneObject.SetActive(true);
        c[0].SceneObject.GetComponent<LayoutElement>()!.PreferredWidth = 300;
        Step();
        // 10 + 300 + 20 = 330. The second child is still ignored, so only the first one counts.
        Assert.Equal(330f, c[2].GetScreenRect().X);
    }

    [Fact]
    public void A_size_fitter_grows_the_bar_to_its_children()
    {
        // The first argument is the bar's width, only 10, and the other two are the children's
        // preferred widths. The bar has to grow to 340 to hold them.
        var (bar, group, _) = Bar(10, 100, 200);
        group.ChildForceExpandWidth = false;
        bar.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        Step();
        Assert.Equal(10 + 100 + 20 + 200 + 10, bar.Size.X);
    }

    [Fact]
    public void A_column_stacks_from_the_top()
    {
        var column = Element("Column", CanvasObject.Transform, 0, 0, 300, 1000);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        var rows = new RectTransform[2];
        for (int i = 0; i < 2; i++)
        {
            var row = new SceneObject("R" + i, column.Transform, new RectTransform());
            row.AddComponent<LayoutElement>().PreferredHeight = 100;
            rows[i] = (RectTransform)row.Transform;
        }
        Step();
        // The first row hangs from the top, 1000 - 100 = 900. The second lies below it, 900 - 10 -
        // 100 = 790.
        Assert.Equal(new Rect(0, 900, 300, 100), rows[0].GetScreenRect());
        Assert.Equal(new Rect(0, 790, 300, 100), rows[1].GetScreenRect());
    }

    [Fact]
    public void A_grid_fills_rows_of_equal_cells_from_the_top_left()
    {
        var grid = Element("Flags", CanvasObject.Transform, 0, 0, 500, 500);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 80);
        layout.CellSpacing = new Vector2(10, 20);
        layout.ColumnCount = 3;
        var cells = new RectTransform[5];
        for (int i = 0; i < cells.Length; i++) cells[i] = (RectTransform)new SceneObject("F" + i, grid.Transform, new RectTransform()).Transform;
        Step();
        Assert.Equal(new Rect(0, 420, 100, 80), cells[0].GetScreenRect());
        Assert.Equal(new Rect(220, 420, 100, 80), cells[2].GetScreenRect());
        // Index 4 is the second cell of the second row: x is 100 + 10 = 110 and y is 420 - 20 - 80
        // = 320.
        Assert.Equal(new Rect(110, 320, 100, 80), cells[4].GetScreenRect());
        // Axis 1 is the height. Five cells in three columns need two rows, 2 × 80 + 20 = 180.
        Assert.Equal(180f, layout.GetPreferredSize(1));
    }

    [Fact]
    public void A_scroll_view_follows_the_drag_and_stops_at_the_ends()
    {
        var view = ImageAt("View", CanvasObject.Transform, 0, 0, 400, 400);
        view.SceneObject.AddComponent<RectMask2D>();
        var content = Element("Content", view.Transform, 0, 0, 400, 1000);
        var rt = (RectTransform)content.Transform;
        // Tied to the view's top left corner by its own, so an anchored y of 0 shows the top of
        // the content and larger values move it up.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = rt;
        // Without inertia the position comes from the drag alone, and the exact values can be
        // compared.
        scroll.Inertia = false;
        Step();

        Script.Press(new Vector2(200, 100));
        Step();
        Script.MoveTo(new Vector2(200, 400));
        Step();
        Assert.Equal(300f, rt.AnchoredPosition.Y, 3);
        Script.MoveTo(new Vector2(200, 1200));
        Step();
        // The drag asks for far more, but 1000 of content in a view of 400 leaves only 600 to
        // scroll.
        Assert.Equal(600f, rt.AnchoredPosition.Y, 3);
        Script.MoveTo(new Vector2(200, 0)).Release();
        Step(2);
        // Dragging back below the starting point stops at 0, and the content stays there after the
        // release.
        Assert.Equal(0f, rt.AnchoredPosition.Y, 3);
    }
}
