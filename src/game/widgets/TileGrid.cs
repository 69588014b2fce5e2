using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A panel's grid of tiles, built from a template whenever the panel is shown and removed when it is hidden,
/// so each showing reads the models afresh. Subclasses say which template and fill each tile.
/// </summary>
public abstract class TileGrid<TTile> : Component where TTile : Component
{
    /// <summary>The grid the tiles go into, looked up on this object when enabled.</summary>
    public GridLayoutGroup? gridGroup;

    private readonly List<TTile> _tiles = new();

    /// <summary>The tiles shown, in the order they were built.</summary>
    public IReadOnlyList<TTile> Tiles => _tiles;

    /// <summary>The template of one tile; its root carries a <typeparamref name="TTile"/>.</summary>
    protected abstract Template? TileTemplate { get; }

    /// <summary>What the grid is, for the log ("The staff grid").</summary>
    protected abstract string GridName { get; }

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        BuildTiles();
    }

    protected override void OnDisable() => DeleteTiles();

    /// <summary>Builds the tiles again from the models (after a purchase while the panel is open).</summary>
    public void RefreshAllButtons()
    {
        DeleteTiles();
        BuildTiles();
    }

    /// <summary>Adds the tiles from the models, one <see cref="AddTile"/> each.</summary>
    protected abstract void AddTiles(Template template);

    private void BuildTiles()
    {
        var template = TileTemplate;
        if (template == null)
        {
            Log.Warning($"{GridName} on '{Name}' has no tile template; no tiles are shown.");
            return;
        }
        AddTiles(template);
    }

    /// <summary>A new tile at the end of the grid, or null (logged) when the tile lacks its component.</summary>
    protected TTile? AddTile(Template template, object shown)
    {
        var tile = ListCells.Add<TTile>(template, gridGroup != null ? gridGroup.Transform : Transform, GridName.ToLowerInvariant(), shown);
        if (tile != null) _tiles.Add(tile);
        return tile;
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
