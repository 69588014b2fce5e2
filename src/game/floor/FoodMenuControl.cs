using Pellora.Game.Widgets;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The shop's food tab: one tile per catalogue item, cheapest first, built from the tile template whenever the tab
/// is shown and removed when it is hidden.
/// </summary>
public sealed class FoodMenuControl : TileGrid<FoodMenuButton>
{
    /// <summary>Builds one tile; its root carries a <see cref="FoodMenuButton"/>.</summary>
    public Template? foodButtonTemplate;

    protected override Template? TileTemplate => foodButtonTemplate;
    protected override string GridName => "The food tab";

    protected override void AddTiles(Template template)
    {
        var items = FoodModel.allFoodItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (AddTile(template, item.foodKey) is not { } tile) continue;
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
        }
    }
}
