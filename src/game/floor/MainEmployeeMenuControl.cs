using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The staff panel's grid: one tile per employee, built whenever the panel is shown and removed when it is hidden.</summary>
public sealed class MainEmployeeMenuControl : Component
{
    /// <summary>Builds one tile; its root carries an <see cref="EmployeeMenuButton"/>.</summary>
    public Template? buttonTemplate;
    /// <summary>The grid the tiles go into, looked up on this object when enabled.</summary>
    public GridLayoutGroup? gridGroup;

    private readonly List<EmployeeMenuButton> _tiles = new();

    /// <summary>The tiles shown, in the order promotion, drink boost, cashier, food server.</summary>
    public IReadOnlyList<EmployeeMenuButton> Tiles => _tiles;

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        BuildTiles();
    }

    protected override void OnDisable() => DeleteTiles();

    /// <summary>Builds the tiles again from the records (after a hire or raise while the panel is open).</summary>
    public void RefreshAllButtons()
    {
        DeleteTiles();
        BuildTiles();
    }

    private void BuildTiles()
    {
        var employees = CharacterModel.allEmployees;
        if (employees == null || employees.Count == 0)
        {
            Log.Debug("No Employees");
            return;
        }
        if (buttonTemplate == null)
        {
            Log.Warning($"The staff grid on '{Name}' has no tile template; no tiles are shown.");
            return;
        }
        var parent = gridGroup != null ? gridGroup.Transform : Transform;
        for (int i = 0; i < employees.Count; i++)
        {
            var employee = employees[i];
            var tileObject = buttonTemplate.Instantiate(parent, worldPositionStays: false);
            tileObject.SetActive(true);
            var tile = tileObject.GetComponent<EmployeeMenuButton>();
            if (tile == null)
            {
                Log.Warning($"The staff tile '{tileObject.Name}' has no {nameof(EmployeeMenuButton)}; it is removed.");
                tileObject.Destroy();
                continue;
            }
            if (employee.doesOwnEmployee) tile.SetEmployeeOwned(employee);
            else tile.SetEmployeeUnOwned(employee);
            _tiles.Add(tile);
        }
    }

    private void DeleteTiles()
    {
        for (int i = 0; i < _tiles.Count; i++)
        {
            var tile = _tiles[i].GameObject;
            if (tile.IsDestroyed || tile.IsDestroyPending) continue;
            // Hidden at once so the grid lays out only the new tiles until the end of the frame removes these.
            tile.SetActive(false);
            tile.Destroy();
        }
        _tiles.Clear();
    }
}
