/*
 * Lays out real canvases with vertical and grid groups and compares the resulting child rectangles
 * with positions worked out by hand. Each test builds its tree inside the harness's load callback,
 * then steps a frame so that layout runs before anything is read. Rectangles are in canvas space
 * with Y growing upwards, so children stacked downwards get smaller Y values. Hiding, showing or
 * destroying a child is followed by another step for the same reason.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tests.Input;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly InputHarness _h = new();
    public void Dispose() => _h.Dispose();

    private static (Vector2 Min, Vector2 Max) Rect(GameObject go) => go.RectTransform!.CanvasRect;

    [Fact]
    public void A_vertical_group_stacks_active_children_from_the_top_with_padding_and_spacing()
    {
        GameObject group = null!;
        var rows = new List<GameObject>();
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            // Group from (100, 200) to (500, 1200).
            group = TestUI.Box(canvas, "group", 300, 700, 400, 1000);
            group.AddComponent(new VerticalLayoutGroup { Spacing = 10, Padding = new RectPadding(20, 30, 40, 0) });
            for (int i = 0; i < 4; i++) rows.Add(TestUI.ImageBox(group, "row" + i, 0, 0, 50, 100 + i * 10).GameObject);
            rows[1].SetActive(false);
        });
        _h.Step();

        // Padding of 20 left, 30 right and 40 top leaves X from 120 to 470 and a top edge of 1160.
        // Rows are stretched to that width of 350 but keep their own heights. Row 2, 120 high,
        // starts 10 below row 0 at 1050, because the hidden row 1 takes neither height nor
        // spacing.
        Assert.Equal((new Vector2(120, 1060), new Vector2(470, 1160)), Rect(rows[0]));
        Assert.Equal((new Vector2(120, 930), new Vector2(470, 1050)), Rect(rows[2]));
        Assert.Equal((new Vector2(120, 790), new Vector2(470, 920)), Rect(rows[3]));

        // Showing a child again makes room for it in the same frame.
        rows[1].SetActive(true);
        _h.Step();
        // Row 1, 110 high, now takes 1050 down to 940, which pushes row 2 to 930 down to 810.
        Assert.Equal((new Vector2(120, 940), new Vector2(470, 1050)), Rect(rows[1]));
        Assert.Equal(new Vector2(120, 810), Rect(rows[2]).Min);
    }

    /// <summary>
    /// The offsets are pairs of X and Y for each cell in turn, with Y measured downwards from the
    /// group's top-left corner.
    /// </summary>
    public static TheoryData<GridConstraint, int, TextAnchor, float[]> Grids => new()
    {
        // Flexible: 3 columns of 100 + 10 fit in 340; the fifth child starts row two.
        { GridConstraint.Flexible, 0, TextAnchor.UpperLeft, [0, 0, 110, 0, 220, 0, 0, 110, 110, 110] },
        { GridConstraint.FixedColumnCount, 2, TextAnchor.UpperLeft, [0, 0, 110, 0, 0, 110, 110, 110, 0, 220] },
        // Fixed rows: 5 children in 2 rows take 3 columns.
        { GridConstraint.FixedRowCount, 2, TextAnchor.UpperLeft, [0, 0, 110, 0, 220, 0, 0, 110, 110, 110] },
        // Two columns (210 wide) centred in 340: 65 px to spare on each side.
        { GridConstraint.FixedColumnCount, 2, TextAnchor.UpperCenter, [65, 0, 175, 0, 65, 110, 175, 110, 65, 220] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_places_cells_left_to_right_then_down(GridConstraint constraint, int count, TextAnchor alignment, float[] offsets)
    {
        GameObject group = null!;
        var cells = new List<GameObject>();
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            // Group from (0, 1000) to (340, 1500): cells are measured from its top-left corner (0, 1500).
            group = TestUI.Box(canvas, "grid", 170, 1250, 340, 500);
            group.AddComponent(new GridLayoutGroup
            {
                CellSize = new Vector2(100, 100),
                Spacing = new Vector2(10, 10),
                Constraint = constraint,
                ConstraintCount = count,
                ChildAlignment = alignment,
            });
            for (int i = 0; i < 5; i++) cells.Add(TestUI.ImageBox(group, "cell" + i, 0, 0, 30, 30).GameObject);
        });
        _h.Step();

        for (int i = 0; i < 5; i++)
        {
            var (min, max) = Rect(cells[i]);
            // Turns the downward offset into canvas Y: a cell in the second row has offset 110, so
            // its top edge is at 1390.
            Assert.Equal(new Vector2(offsets[2 * i], 1500 - offsets[2 * i + 1]), new Vector2(min.X, max.Y));
            // The children were created 30 by 30, so this shows that CellSize replaces their own
            // size.
            Assert.Equal(new Vector2(100, 100), max - min);
        }
    }

    [Fact]
    public void A_grid_skips_children_being_destroyed_and_fits_its_height_to_its_rows()
    {
        GameObject group = null!;
        var cells = new List<GameObject>();
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            group = TestUI.Box(canvas, "grid", 540, 960, 210, 10);
            // With the pivot on the top edge, a change in height moves the bottom edge and leaves
            // the top where it is.
            group.RectTransform!.Pivot = new Vector2(0.5f, 1);
            group.AddComponent(new GridLayoutGroup
            {
                CellSize = new Vector2(100, 50),
                Spacing = new Vector2(10, 5),
                Constraint = GridConstraint.FixedColumnCount,
                ConstraintCount = 2,
                FitHeightToContent = true,
            });
            for (int i = 0; i < 5; i++) cells.Add(TestUI.ImageBox(group, "cell" + i, 0, 0, 30, 30).GameObject);
        });
        _h.Step();
        // Five cells in two columns need three rows: 3 × 50 plus two gaps of 5 gives 160. With
        // three cells left there are two rows, so 105.
        Assert.Equal(160, group.RectTransform!.Height, 3);

        cells[0].Destroy();
        cells[1].Destroy();
        _h.Step();
        Assert.Equal(105, group.RectTransform.Height, 3);
        // Cell 2 was first in the second row; it has to move up to the first slot, at the group's
        // left edge. The group is 210 wide, exactly two columns and a gap, so alignment adds no
        // offset.
        Assert.Equal(Rect(group).Min.X, Rect(cells[2]).Min.X, 3);
    }
}
