using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The staff panel's grid: one tile per employee, built whenever the panel is shown and removed when it is hidden.</summary>
public sealed class MainEmployeeMenuControl : TileGrid<EmployeeMenuButton>
{
    /// <summary>Builds one tile; its root carries an <see cref="EmployeeMenuButton"/>.</summary>
    public Template? buttonTemplate;

    protected override Template? TileTemplate => buttonTemplate;
    protected override string GridName => "The staff grid";

    // The tiles come in the order promotion, drink boost, cashier, food server.
    protected override void AddTiles(Template template)
    {
        var employees = CharacterModel.allEmployees;
        if (employees == null || employees.Count == 0)
        {
            Log.Debug("No Employees");
            return;
        }
        for (int i = 0; i < employees.Count; i++)
        {
            var employee = employees[i];
            if (AddTile(template, employee.name) is not { } tile) continue;
            if (employee.doesOwnEmployee) tile.SetEmployeeOwned(employee);
            else tile.SetEmployeeUnOwned(employee);
        }
    }
}
