/*
 * Holds one integer for a grid cell and reports its own coordinates to the grid after each
 * AddValue, so the debug text follows the number.
 */
namespace Pellora.Game.Decoration.Grid;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A grid cell holding a number.</summary>
public sealed class HeatMapGridObject
{
    public const int MIN = 0;
    public const int MAX = 0;

    private readonly Grid<HeatMapGridObject> grid;
    private readonly int x;
    private readonly int y;
    /// <summary>
    /// Writing this directly raises no event; AddValue does.
    /// </summary>
    public int value;

    public HeatMapGridObject(Grid<HeatMapGridObject> grid, int x, int y)
    {
        this.grid = grid;
        this.x = x;
        this.y = y;
    }

    public void AddValue(int addValue)
    {
        value += addValue;
        grid.TriggerGridObjectChanged(x, y);
    }

    public override string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
