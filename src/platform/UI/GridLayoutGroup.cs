/*
 * Lays a group's active rect children out on a grid of equal cells, filled row by row. Arrange
 * counts the children that take part, gets the column count from ColumnsFor, derives the rows and
 * the grid's size, then walks the same children again to place them. The base class calls it on
 * enable and on every late update, and nothing is kept between passes.
 */
using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places the active children in cells of <see cref="CellSize"/>, left to right, then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;
    /// <summary>Sets the group's own height to fit its rows (for scroll contents).</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>The number of columns for <paramref name="count"/> children at the group's current width.</summary>
    public int ColumnsFor(int count)
    {
        int constraint = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return constraint;
            // Rounds up so the children fit in the given rows: 7 children in 3 rows need (7 + 2) /
            // 3 = 3 columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (count + constraint - 1) / constraint);
        }
        var rect = GameObject.RectTransform;
        float inner = (rect?.Size.X ?? 0) - Padding.Left - Padding.Right;
        float step = CellSize.X + Spacing.X;
        // A row of n cells has n - 1 gaps, so one spacing is added before dividing: 320 wide with
        // 100 cells and 10 spacing gives 330 / 110 = 3. The 0.001 stops rounding error from
        // costing an exact fit its last column.
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / step));
    }

    public override void Arrange()
    {
        var rect = GameObject.RectTransform;
        if (rect == null) return;
        var pad = Padding;

        int count = 0;
        for (int i = 0; i < rect.ChildCount; i++) if (IsLaidOut(rect.GetChild(i), out _)) count++;
        int columns = ColumnsFor(count);
        int rows = (count + columns - 1) / columns;
        int usedColumns = Math.Min(columns, count);
        float gridWidth = usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X;
        float gridHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // Comes before rect.Size is read, so the vertical slack is worked out from the fitted
        // height.
        if (FitHeightToContent) FitHeight(rect, gridHeight + pad.Top + pad.Bottom);

        var size = rect.Size;
        float left = pad.Left + HorizontalSlack(ChildAlignment, size.X - pad.Left - pad.Right - gridWidth);
        float top = pad.Top + VerticalSlack(ChildAlignment, size.Y - pad.Top - pad.Bottom - gridHeight);
        int index = 0;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (!IsLaidOut(rect.GetChild(i), out var child)) continue;
            int column = index % columns, row = index / columns;
            Place(child, left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
            index++;
        }
    }
}
