using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration.Grid;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The free-placement prototype over the cafe floor: while placement mode is on, a click places one object of
/// the configured kind when every cell it covers is inside the grid and free. Nothing placed here is saved.
/// </summary>
public sealed class GridTest : Component
{
    public const int Width = 32, Height = 28;
    public const float CellSize = 0.5f;
    public static readonly Vector3 Origin = new(-8.44f, -6.08f, 0f);

    public bool inPlacementMode;
    public PlacedObjectTypeSO? placedObjectTypeSO;
    private Grid<GridObject>? grid;

    public Grid<GridObject>? Grid => grid;

    protected override void OnCreate() => grid = new Grid<GridObject>(Width, Height, CellSize, Origin, (g, x, y) => new GridObject(g, x, y), Transform);

    protected override void OnUpdate()
    {
        if (!InputState.PointerDown || !inPlacementMode) return;
        TryPlaceAt(GetMouseWorldPosition());
    }

    /// <summary>Places one object with its lower-left cell at the cell of <paramref name="worldPosition"/>; null when it does not fit.</summary>
    public GameObject? TryPlaceAt(Vector3 worldPosition)
    {
        if (grid == null || placedObjectTypeSO?.prefab == null) return null;
        grid.GetXY(worldPosition, out int x, out int y);
        var cells = placedObjectTypeSO.GetGridPositionList((x, y), PlacedObjectTypeSO.Direction.Down);
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = grid.GetGridObject(cells[i].X, cells[i].Y);
            if (cell == null || !cell.CanBuild()) return null;
        }
        var placed = placedObjectTypeSO.prefab.Instantiate(null, grid.GetWorldPosition(x, y), worldPositionStays: true);
        for (int i = 0; i < cells.Count; i++) grid.GetGridObject(cells[i].X, cells[i].Y)!.SetTransform(placed.Transform);
        return placed;
    }

    /// <summary>The pointer's world position through the main camera, at z 0.</summary>
    public static Vector3 GetMouseWorldPosition()
    {
        var v = GetMouseWorldPositionWithZ(InputState.PointerPosition, Camera2D.Main);
        return v with { Z = 0f };
    }

    public static Vector3 GetMouseWorldPositionWithZ() => GetMouseWorldPositionWithZ(InputState.PointerPosition, Camera2D.Main);

    public static Vector3 GetMouseWorldPositionWithZ(Camera2D? worldCamera) => GetMouseWorldPositionWithZ(InputState.PointerPosition, worldCamera);

    public static Vector3 GetMouseWorldPositionWithZ(Vector2 screenPosition, Camera2D? worldCamera)
    {
        if (worldCamera == null) return Vector3.Zero;
        var world = worldCamera.ScreenToWorld(screenPosition);
        return new Vector3(world, worldCamera.Transform.Position.Z);
    }
}
