using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Navigation;

/// <summary>
/// A walkable grid in the world plane: <see cref="Width"/> × <see cref="Height"/> square cells of
/// <see cref="CellSize"/>, cell (0, 0) with its lower-left corner at <see cref="Origin"/>. Paths are
/// found with A* over the eight neighbours without cutting a blocked corner. The enabled grid is the one
/// agents use unless given another. Searching allocates nothing once its buffers have grown.
/// </summary>
public sealed class NavGrid : Component
{
    private const float Diagonal = 1.41421356f;
    private readonly bool[] _blocked;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;   // search generation in which the cell's cost became valid
    private readonly int[] _closed; // search generation in which the cell was expanded
    private int _generation;
    private int[] _heapCell = new int[64];
    private float[] _heapKey = new float[64];
    private int _heapCount;
    private readonly List<int> _cells = new(64);

    public NavGrid(Vector2 origin, float cellSize, int width, int height)
    {
        if (cellSize <= 0 || float.IsNaN(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A grid's cell size must be above zero.");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A grid needs at least one cell; got {width}×{height}.");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Height = height;
        int n = width * height;
        _blocked = new bool[n];
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Height { get; }

    public bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public bool IsWalkable(int x, int y) => IsInside(x, y) && !_blocked[y * Width + x];

    public void SetBlocked(int x, int y, bool blocked = true)
    {
        if (!IsInside(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside the {Width}×{Height} grid.");
        _blocked[y * Width + x] = blocked;
    }

    /// <summary>Blocks (or clears) every cell whose centre lies in the world rectangle.</summary>
    public void SetBlocked(Vector2 min, Vector2 max, bool blocked = true)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = CellCenter(x, y);
                if (c.X >= min.X && c.X <= max.X && c.Y >= min.Y && c.Y <= max.Y) _blocked[y * Width + x] = blocked;
            }
    }

    /// <summary>The cell containing the world point; may lie outside the grid.</summary>
    public (int X, int Y) WorldToCell(Vector2 world)
    {
        var local = (world - Origin) / CellSize;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    public Vector2 CellCenter(int x, int y) => Origin + new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);

    /// <summary>The walkable cell nearest to (x, y), which may lie off the grid; false when no cell is walkable.</summary>
    public bool TryFindNearestWalkable(int x, int y, out int nx, out int ny)
    {
        nx = ny = -1;
        if (IsWalkable(x, y)) { nx = x; ny = y; return true; }
        int cx = Math.Clamp(x, 0, Width - 1), cy = Math.Clamp(y, 0, Height - 1);
        int maxRing = Math.Max(Width, Height);
        int off = Math.Max(Math.Abs(x - cx), Math.Abs(y - cy));
        float best = float.MaxValue;
        for (int r = 0; r <= maxRing; r++)
        {
            // Rings around the clamped cell, until no farther ring can hold a nearer cell.
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dy) != r) continue;
                    int px = cx + dx, py = cy + dy;
                    if (!IsWalkable(px, py)) continue;
                    float d = (px - x) * (px - x) + (py - y) * (py - y);
                    if (d < best) { best = d; nx = px; ny = py; }
                }
            if (best < float.MaxValue && r > off && (r - off) * (r - off) > best) break;
        }
        return best < float.MaxValue;
    }

    /// <summary>
    /// Fills <paramref name="path"/> (cleared first) with the way points from <paramref name="from"/> to
    /// <paramref name="to"/>, excluding the start: cell centres and, last, the destination itself, or the
    /// centre of the nearest walkable cell when the destination is blocked or off the grid. An unreachable
    /// destination gives the way to the reachable cell closest to it. False when no cell is walkable.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        var (sx0, sy0) = WorldToCell(from);
        var (gx0, gy0) = WorldToCell(to);
        if (!TryFindNearestWalkable(sx0, sy0, out int sx, out int sy) || !TryFindNearestWalkable(gx0, gy0, out int gx, out int gy)) return false;
        int start = sy * Width + sx, goal = gy * Width + gx;
        bool exactGoal = gx == gx0 && gy == gy0;

        int reached = Search(start, goal);
        _cells.Clear();
        for (int c = reached; c != start; c = _parent[c]) _cells.Add(c);
        for (int i = _cells.Count - 1; i >= 0; i--)
        {
            int c = _cells[i];
            path.Add(CellCenter(c % Width, c / Width));
        }
        var end = reached == goal && exactGoal ? to : CellCenter(reached % Width, reached / Width);
        if (path.Count > 0) path[^1] = end; else path.Add(end);
        if (smooth) Smooth(from, path);
        return true;
    }

    private int Search(int start, int goal)
    {
        _generation++;
        if (_generation == int.MaxValue) { Array.Clear(_seen); Array.Clear(_closed); _generation = 1; }
        int gen = _generation;
        _heapCount = 0;
        _cost[start] = 0;
        _parent[start] = start;
        _seen[start] = gen;
        Push(start, Heuristic(start, goal));
        int best = start;
        float bestH = Heuristic(start, goal);
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_closed[cell] == gen) continue;
            _closed[cell] = gen;
            if (cell == goal) return goal;
            float h = Heuristic(cell, goal);
            if (h < bestH) { bestH = h; best = cell; }
            int x = cell % Width, y = cell / Width;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = x + dx, ny = y + dy;
                    if (!IsWalkable(nx, ny)) continue;
                    if (dx != 0 && dy != 0 && (!IsWalkable(x + dx, y) || !IsWalkable(x, y + dy))) continue;
                    int n = ny * Width + nx;
                    if (_closed[n] == gen) continue;
                    float g = _cost[cell] + (dx != 0 && dy != 0 ? Diagonal : 1f);
                    if (_seen[n] == gen && g >= _cost[n]) continue;
                    _seen[n] = gen;
                    _cost[n] = g;
                    _parent[n] = cell;
                    Push(n, g + Heuristic(n, goal));
                }
        }
        return best;
    }

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % Width - b % Width), dy = Math.Abs(a / Width - b / Width);
        int lo = Math.Min(dx, dy), hi = Math.Max(dx, dy);
        return hi - lo + lo * Diagonal;
    }

    private void Smooth(Vector2 from, List<Vector2> path)
    {
        // String pulling: from each kept point, skip ahead to the farthest point still in plain sight.
        var anchor = from;
        int write = 0, i = 0;
        while (i < path.Count)
        {
            int far = i;
            for (int j = path.Count - 1; j > i; j--)
                if (HasLineOfSight(anchor, path[j])) { far = j; break; }
            anchor = path[far];
            path[write++] = anchor;
            i = far + 1;
        }
        path.RemoveRange(write, path.Count - write);
    }

    /// <summary>Whether the straight segment crosses only walkable cells (sampled at a quarter cell).</summary>
    public bool HasLineOfSight(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        var (px, py) = WorldToCell(a);
        for (int s = 1; s <= samples; s++)
        {
            var (x, y) = WorldToCell(Vector2.Lerp(a, b, s / (float)samples));
            if (x == px && y == py) continue;
            if (!IsWalkable(x, y)) return false;
            // A diagonal step between samples must not squeeze past a blocked corner.
            if (x != px && y != py && (!IsWalkable(x, py) || !IsWalkable(px, y))) return false;
            px = x; py = y;
        }
        return true;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_heapKey[parent] <= key) break;
            _heapCell[i] = _heapCell[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int last = --_heapCount;
        int cell = _heapCell[last];
        float key = _heapKey[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        if (last > 0) { _heapCell[i] = cell; _heapKey[i] = key; }
        return top;
    }

    protected internal override void OnEnable() => Engine.Systems.GetOrAdd<NavigationSystem>().Grid = this;

    protected internal override void OnDisable()
    {
        var system = Engine.Systems.Get<NavigationSystem>();
        if (system != null && system.Grid == this) system.Grid = null;
    }
}
