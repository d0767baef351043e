using System.Numerics;

namespace LaneClash.Platform.UI;

/// <summary>
/// Places the active children in a grid of equal cells, row by row from the top left, with a fixed
/// number of columns (or as many as fit the width when <see cref="ColumnCount"/> is 0).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 CellSpacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    protected override int MainAxis => 0;

    internal override void Arrange()
    {
        if (Transform is not RectTransform self) return;
        var children = Collect();
        if (children.Count == 0) return;
        int columns = Columns(self.Size.X);
        int rows = (children.Count + columns - 1) / columns;
        float gridWidth = columns * CellSize.X + (columns - 1) * CellSpacing.X;
        float gridHeight = rows * CellSize.Y + (rows - 1) * CellSpacing.Y;
        float innerWidth = self.Size.X - PaddingLeft - PaddingRight;
        float innerHeight = self.Size.Y - PaddingTop - PaddingBottom;
        float startX = PaddingLeft + (innerWidth - gridWidth) * ((int)ChildAlignment % 3) * 0.5f;
        float startY = PaddingTop + (innerHeight - gridHeight) * ((int)ChildAlignment / 3) * 0.5f;
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            Place(children[i], startX + column * (CellSize.X + CellSpacing.X), startY + row * (CellSize.Y + CellSpacing.Y), CellSize.X, CellSize.Y);
        }
    }

    public override float GetPreferredSize(int axis)
    {
        var children = Collect();
        if (axis == 0)
        {
            int columns = ColumnCount > 0 ? Math.Min(ColumnCount, Math.Max(1, children.Count)) : Math.Max(1, children.Count);
            return PaddingLeft + PaddingRight + columns * CellSize.X + (columns - 1) * CellSpacing.X;
        }
        int cols = Columns(Transform is RectTransform rt ? rt.Size.X : 0f);
        int rows = Math.Max(1, (children.Count + cols - 1) / cols);
        return PaddingTop + PaddingBottom + rows * CellSize.Y + (rows - 1) * CellSpacing.Y;
    }

    private int Columns(float width)
    {
        if (ColumnCount > 0) return ColumnCount;
        float inner = width - PaddingLeft - PaddingRight + CellSpacing.X;
        return Math.Max(1, (int)MathF.Floor(inner / MathF.Max(1f, CellSize.X + CellSpacing.X)));
    }
}
