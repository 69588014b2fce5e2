/*
 * Keeps a fixed width by height array of cells and converts between world positions and cell
 * indices. The constructor fills the array through the factory, then builds one debug text per
 * cell, and only then starts listening to its own change event. After that, a change reaches the
 * text in two ways: SetGridObject replaces a cell, or a cell altered in place calls
 * TriggerGridObjectChanged with its own coordinates. Both raise OnGridObjectChanged, and the text
 * is read again from the cell's ToString. Reads and writes outside the rectangle are ignored
 * instead of throwing.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration.Grid;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// A rectangle of square cells laid over the world, each holding one cell object made by a factory, with a
/// small debug text per cell that follows the cell's text form. Cell (0, 0) has its corner at the origin.
/// </summary>
public sealed class Grid<TGridObject>
{
    public sealed class OnGridObjectChangedEventArgs : EventArgs
    {
        public int x;
        public int y;
    }

    public event EventHandler<OnGridObjectChangedEventArgs>? OnGridObjectChanged;

    private readonly int width;
    private readonly int height;
    private readonly float cellSize;
    private readonly TGridObject[,] gridArray;
    private readonly WorldText?[,] debugTextArray;
    private readonly Vector3 originPosition;

    public const int DebugTextLayer = 10;
    public const int DebugTextFontSize = 5;
    public const int DebugTextSortingOrder = 5000;
    /// <summary>
    /// Scales a font size to world units together with the 0.1 in CreateWorldText: size 5 gives 5 *
    /// 0.2 * 0.1 = 0.1, size 40 gives 0.8.
    /// </summary>
    private const float DebugCharacterSize = 0.2f;

    /// <param name="debugParent">Where the debug texts go; none: scene roots.</param>
    public Grid(int width, int height, float cellSize, Vector3 originPosition, Func<Grid<TGridObject>, int, int, TGridObject> createGridObject,
        Transform? debugParent = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentNullException.ThrowIfNull(createGridObject);
        this.width = width;
        this.height = height;
        this.cellSize = cellSize;
        this.originPosition = originPosition;

        // The factory receives this grid while it is still being filled: a cell may keep the
        // reference, but cells not yet made still read as default.
        gridArray = new TGridObject[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                gridArray[x, y] = createGridObject(this, x, y);

        // A second pass, because each text starts from its finished cell. Half a cell is added to
        // the corner to centre it: with size 0.5 and origin (-8.44, -6.08), the text of cell (0,
        // 0) sits at (-8.19, -5.83).
        debugTextArray = new WorldText?[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                debugTextArray[x, y] = CreateWorldText(debugParent, TextOf(gridArray[x, y]),
                    GetWorldPosition(x, y) + new Vector3(cellSize, cellSize, 0) * 0.5f, DebugTextFontSize, Color.White,
                    TextAnchor.MiddleCenter, TextAlignment.Left, DebugTextSortingOrder);

        // Subscribed during construction, so handlers added afterwards run when the cell's text is
        // already up to date.
        OnGridObjectChanged += (_, e) => SetDebugText(e.x, e.y);
    }

    public int GetWidth() => width;
    public int GetHeight() => height;
    public float GetCellSize() => cellSize;

    /// <summary>The world corner of cell (x, y).</summary>
    public Vector3 GetWorldPosition(int x, int y) => new(x * cellSize + originPosition.X, y * cellSize + originPosition.Y, originPosition.Z);

    public void GetXY(Vector3 worldPosition, out int x, out int y)
    {
        // Floor, not a plain cast, which rounds toward zero: an offset of -0.1 with cell size 0.5
        // is -0.2, which must become -1 (outside) and not cell 0. The result is not limited to the
        // grid.
        x = (int)MathF.Floor((worldPosition.X - originPosition.X) / cellSize);
        y = (int)MathF.Floor((worldPosition.Y - originPosition.Y) / cellSize);
    }

    public bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>
    /// Outside the grid this gives default, which is null for class cells but an ordinary value
    /// such as 0 for an int cell.
    /// </summary>
    public TGridObject? GetGridObject(int x, int y) => IsInside(x, y) ? gridArray[x, y] : default;

    public TGridObject? GetGridObject(Vector3 worldPosition)
    {
        GetXY(worldPosition, out int x, out int y);
        return GetGridObject(x, y);
    }

    public void SetGridObject(int x, int y, TGridObject value)
    {
        if (!IsInside(x, y)) return;
        // Stored before the event goes out, so that handlers reading the cell back get the new
        // value.
        gridArray[x, y] = value;
        TriggerGridObjectChanged(x, y);
        SetDebugText(x, y);
    }

    public void SetGridObject(Vector3 worldPosition, TGridObject value)
    {
        GetXY(worldPosition, out int x, out int y);
        SetGridObject(x, y, value);
    }

    /// <summary>
    /// Must be called by a cell that changes its own state, since the grid cannot notice that
    /// itself. The coordinates are passed on unchecked.
    /// </summary>
    public void TriggerGridObjectChanged(int x, int y) => OnGridObjectChanged?.Invoke(this, new OnGridObjectChangedEventArgs { x = x, y = y });

    /// <summary>The debug text of cell (x, y), or null outside the grid.</summary>
    public WorldText? GetDebugText(int x, int y) => IsInside(x, y) ? debugTextArray[x, y] : null;

    private void SetDebugText(int x, int y)
    {
        if (IsInside(x, y) && debugTextArray[x, y] is { } text) text.Text = TextOf(gridArray[x, y]);
    }

    private static string TextOf(TGridObject? cell) => cell?.ToString() ?? "";

    /// <summary>A debug text in the world: a new object "World_Text" under <paramref name="parent"/>, at a local position.</summary>
    public static WorldText CreateWorldText(Transform? parent, string text, Vector3 localPosition, int fontSize, Color color,
        TextAnchor textAnchor, TextAlignment textAlignment, int sortingOrder)
    {
        var gameObject = new GameObject("World_Text", parent) { Layer = DebugTextLayer };
        gameObject.Transform.LocalPosition = localPosition;
        _ = textAlignment;
        return gameObject.AddComponent(new WorldText
        {
            Text = text,
            Alignment = textAnchor,
            FontSize = fontSize * DebugCharacterSize * 0.1f,
            Color = color,
            SortingOrder = sortingOrder,
        });
    }

    /// <summary>
    /// A null colour stands for white, as a Color value cannot be a constant default here.
    /// </summary>
    public static WorldText CreateWorldText(string text, Transform? parent = null, Vector3 localPosition = default, int fontSize = 40,
        Color? color = null, TextAnchor textAnchor = TextAnchor.UpperLeft, TextAlignment textAlignment = TextAlignment.Left, int sortingOrder = DebugTextSortingOrder)
        => CreateWorldText(parent, text, localPosition, fontSize, color ?? Color.White, textAnchor, textAlignment, sortingOrder);
}
