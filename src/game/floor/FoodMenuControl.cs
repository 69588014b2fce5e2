using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The shop's food tab: one tile per catalogue item, cheapest first, built from the tile template whenever the tab
/// is shown and removed when it is hidden.
/// </summary>
public sealed class FoodMenuControl : Component
{
    /// <summary>Builds one tile; its root carries a <see cref="FoodMenuButton"/>.</summary>
    public Template? foodButtonTemplate;
    /// <summary>The grid the tiles go into, looked up on this object when enabled.</summary>
    public GridLayoutGroup? gridGroup;

    private readonly List<FoodMenuButton> _tiles = new();

    /// <summary>The tiles shown, in catalogue order.</summary>
    public IReadOnlyList<FoodMenuButton> Tiles => _tiles;

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        BuildTiles();
    }

    protected override void OnDisable() => DeleteTiles();

    /// <summary>Builds the tiles again from the model (after a purchase while the tab is open).</summary>
    public void RefreshAllButtons()
    {
        DeleteTiles();
        BuildTiles();
    }

    private void BuildTiles()
    {
        if (foodButtonTemplate == null)
        {
            Log.Warning($"The food tab on '{Name}' has no tile template; no tiles are shown.");
            return;
        }
        var parent = gridGroup != null ? gridGroup.Transform : Transform;
        var items = FoodModel.allFoodItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var tileObject = foodButtonTemplate.Instantiate(parent, worldPositionStays: false);
            tileObject.SetActive(true);
            var tile = tileObject.GetComponent<FoodMenuButton>();
            if (tile == null)
            {
                Log.Warning($"The food tile '{tileObject.Name}' has no {nameof(FoodMenuButton)}; it is removed.");
                tileObject.Destroy();
                continue;
            }
            tile.foodKey = item.foodKey;
            tile.SetIconAndLabel(item.symbol, item.label);
            if (item.doesOwnItem)
            {
                tile.SetToOwned();
                tile.SetOwnershipCount(item.amountOwned);
            }
            else if (tile.priceText != null)
            {
                tile.SetCost(item.unlockCostStars);
            }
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
