using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration.Grid;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A cell of the placement grid: free until an object placed over it is recorded here.</summary>
public sealed class GridObject
{
    private readonly Grid<GridObject> grid;
    private readonly int x;
    private readonly int y;
    private Transform? transform;

    public GridObject(Grid<GridObject> grid, int x, int y)
    {
        this.grid = grid;
        this.x = x;
        this.y = y;
    }

    /// <summary>True while no placed object is recorded, or the recorded one no longer exists.</summary>
    public bool CanBuild() => transform == null || transform.GameObject.IsDestroyed;

    public void SetTransform(Transform transform)
    {
        this.transform = transform;
        grid.TriggerGridObjectChanged(x, y);
    }

    public void ClearTransform()
    {
        transform = null;
        grid.TriggerGridObjectChanged(x, y);
    }

    public override string ToString() => x + ", " + y + "\n" + (transform?.ToString() ?? "");
}
