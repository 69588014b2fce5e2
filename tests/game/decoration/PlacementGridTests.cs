/*
 * Checks the grid's cell arithmetic, footprints, placing by click and debug texts. Start loads a
 * small scene with a camera and a GridTest that places crates of the given size, and has to run
 * before Grid or ClickAt is used. ClickAt turns a world point into a scripted tap and steps frames
 * so that the component can react, and PlacedCount then counts the crates at the scene's root. The
 * last two tests need no GridTest and call the types directly.
 */
using System.Numerics;
using Pellora.Game.Decoration.Grid;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using static Pellora.Game.Decoration.Grid.PlacedObjectTypeSO;

namespace Pellora.Game.Tests.Decoration;

/// <summary>The placement grid prototype: cells from world positions, footprints, and clicks that place.</summary>
public sealed class PlacementGridTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private GridTest _gridTest = null!;

    public PlacementGridTests() => Engine.Input = _input;

    public void Dispose() => _game.Dispose();

    private Grid<GridObject> Grid => _gridTest.Grid!;

    private void Start(int width, int height, bool inPlacementMode = true)
    {
        _game.Load(_ =>
        {
            new GameObject("Main Camera").AddComponent(new Camera2D { OrthographicSize = 16f });
            // The fields are filled before the component is attached, so its start-up code already
            // sees the mode and the crate's size.
            _gridTest = new GameObject("GridTest").AddComponent(new GridTest
            {
                inPlacementMode = inPlacementMode,
                placedObjectTypeSO = new PlacedObjectTypeSO
                {
                    nameString = "Crate", width = width, height = height,
                    prefab = Template.From(parent => new GameObject("Crate", parent)),
                },
            });
        });
        _game.StepFrames(1);
    }

    /// <summary>
    /// Destroyed crates are left out, so a crate that replaces a removed one gives 1 and not 2.
    /// </summary>
    private int PlacedCount() => Engine.Scenes.ActiveScene!.RootObjects.Count(o => o.Name == "Crate" && !o.IsDestroyed);

    private void ClickAt(Vector2 world)
    {
        _input.Tap(Camera2D.Main!.WorldToScreen(world)).Wait(2);
        _game.StepFrames(4);
    }

    /// <summary>The centre of cell (x, y), which may lie outside the grid.</summary>
    private static Vector2 CentreOf(int x, int y)
        => new(GridTest.Origin.X + (x + 0.5f) * GridTest.CellSize, GridTest.Origin.Y + (y + 0.5f) * GridTest.CellSize);

    /// <summary>
    /// Cells are 0.5 wide. The point (-8.0, -5.0) lies 0.44 right of the first case's point and
    /// 1.08 above it, which makes 0 whole cells across and 2 up. The second case must give -1:
    /// rounding toward zero instead of down would put it in column 0.
    /// </summary>
    [Theory]
    [InlineData(-8.44f, -6.08f, 0, 0)]
    [InlineData(-8.45f, -6.08f, -1, 0)]
    [InlineData(-8.0f, -5.0f, 0, 2)]
    [InlineData(7.55f, 7.91f, 31, 27)]
    public void A_world_position_falls_in_the_cell_below_and_left_of_it(float worldX, float worldY, int x, int y)
    {
        Start(1, 1);
        Grid.GetXY(new Vector3(worldX, worldY, 0), out int cellX, out int cellY);
        Assert.Equal((x, y), (cellX, cellY));
        Assert.Equal(Grid.IsInside(x, y), Grid.GetGridObject(new Vector3(worldX, worldY, 0)) != null);
        Assert.Equal((32, 28, 0.5f), (Grid.GetWidth(), Grid.GetHeight(), Grid.GetCellSize()));
    }

    [Fact]
    public void A_click_places_one_object_over_free_cells_inside_the_grid_and_only_once()
    {
        Start(2, 1);
        // Two cells wide from column 31 would need column 32, which lies past the last one.
        ClickAt(CentreOf(31, 0));
        Assert.Equal(0, PlacedCount());
        // The second cell, column 0, is inside, but the first is not, and one cell outside is
        // enough to refuse.
        ClickAt(CentreOf(-1, 0));
        Assert.Equal(0, PlacedCount());

        ClickAt(CentreOf(30, 0));
        Assert.Equal(1, PlacedCount());
        Assert.False(Grid.GetGridObject(30, 0)!.CanBuild());
        Assert.False(Grid.GetGridObject(31, 0)!.CanBuild());
        Assert.True(Grid.GetGridObject(29, 0)!.CanBuild());
        var placed = Engine.Scenes.ActiveScene!.RootObjects.Single(o => o.Name == "Crate");
        Assert.Equal(Grid.GetWorldPosition(30, 0), placed.Transform.Position);
        // The text starts with the cell's coordinates; the next assert checks that an occupied
        // cell has something after them.
        Assert.StartsWith("30, 0\n", Grid.GetDebugText(30, 0)!.Text);
        Assert.NotEqual("30, 0\n", Grid.GetDebugText(30, 0)!.Text);

        ClickAt(CentreOf(31, 0));
        // Cell 29 is free, but the crate would also need cell 30, which is taken.
        ClickAt(CentreOf(29, 0));
        Assert.Equal(1, PlacedCount());

        // A placed object that is gone frees its cells.
        placed.Destroy();
        _game.StepFrames(1);
        ClickAt(CentreOf(30, 0));
        Assert.Equal(1, PlacedCount());
    }

    [Fact]
    public void Outside_placement_mode_clicks_place_nothing()
    {
        Start(1, 1, inPlacementMode: false);
        ClickAt(CentreOf(4, 4));
        Assert.Equal(0, PlacedCount());
        // Changed on the running component, so the mode has to be read at each click and not just
        // once at the start.
        _gridTest.inPlacementMode = true;
        ClickAt(CentreOf(4, 4));
        Assert.Equal(1, PlacedCount());
    }

    /// <summary>
    /// The array holds x and y in turn, so 5, 5, 5, 6 means (5, 5) and (5, 6). Turned left or
    /// right, the object covers x 5 to 6 and y 5 to 7; facing down, x 5 to 7 and y 5 to 6. The
    /// order of the cells is compared too.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, new[] { 5, 5, 5, 6, 5, 7, 6, 5, 6, 6, 6, 7 })]
    [InlineData(Direction.Right, new[] { 5, 5, 5, 6, 5, 7, 6, 5, 6, 6, 6, 7 })]
    [InlineData(Direction.Down, new[] { 5, 5, 5, 6, 6, 5, 6, 6, 7, 5, 7, 6 })]
    public void The_footprint_of_a_three_by_two_object_swaps_its_axes_when_turned(Direction dir, int[] cells)
    {
        var type = new PlacedObjectTypeSO { width = 3, height = 2 };
        var expected = Enumerable.Range(0, cells.Length / 2).Select(i => (cells[2 * i], cells[2 * i + 1]));
        Assert.Equal(expected, type.GetGridPositionList((5, 5), dir));
        Assert.Equal(Direction.Left, GetNextDir(Direction.Down));
        Assert.Equal(Direction.Down, GetNextDir(Direction.Right));
        // The offset depends on the object's size: the 3 for Left equals its width and the 2 for
        // Right its height.
        Assert.Equal((90, (0, 3)), (GetRotationAngle(Direction.Left), type.GetRotationOffset(Direction.Left)));
        Assert.Equal((270, (2, 0)), (GetRotationAngle(Direction.Right), type.GetRotationOffset(Direction.Right)));
    }

    [Fact]
    public void Replacing_a_cell_or_raising_its_number_refreshes_its_debug_text_and_outside_the_grid_nothing_changes()
    {
        _game.Load(_ => { });
        var changed = new List<(int, int)>();
        var grid = new Grid<HeatMapGridObject>(3, 2, 1f, Vector3.Zero, (g, x, y) => new HeatMapGridObject(g, x, y));
        grid.OnGridObjectChanged += (_, e) => changed.Add((e.x, e.y));
        Assert.Equal("0", grid.GetDebugText(2, 1)!.Text);
        Assert.Equal(new Vector3(2.5f, 1.5f, 0), grid.GetDebugText(2, 1)!.Transform.Position);

        grid.GetGridObject(2, 1)!.AddValue(7);
        Assert.Equal("7", grid.GetDebugText(2, 1)!.Text);
        // The initializer sets the value without AddValue, so the new text and the single event
        // for (0, 0) come from SetGridObject.
        grid.SetGridObject(0, 0, new HeatMapGridObject(grid, 0, 0) { value = -3 });
        Assert.Equal("-3", grid.GetDebugText(0, 0)!.Text);
        grid.SetGridObject(3, 0, new HeatMapGridObject(grid, 3, 0));
        // Column 3 lies outside a grid of width 3, so the last call must raise no event.
        Assert.Equal([(2, 1), (0, 0)], changed);
        Assert.Null(grid.GetGridObject(-1, 0));
    }
}
