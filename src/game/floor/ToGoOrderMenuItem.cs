/*
 * Fills one row of the to-go list for an order whose drink has not been sent. ToGoOrderMenuControl
 * calls SetToGoOrder after creating the row; nothing here updates it later, so a changed order
 * shows after the next list rebuild. ToGoOrderUIController reads currentToGoOrder from the row to
 * know which order to make a drink for.
 */
using System.Globalization;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>An open order in the to-go list: who orders, what they ask for and what they pay.</summary>
public sealed class ToGoOrderMenuItem : Component
{
    public Text? nameLabel;
    public Image? customerIcon;
    public Text? rewardAmount;
    public Image? rewardCurrencySymbol;
    public Image? requestedItemSymbol;
    public Text? requestedItemLabel;
    public ToGoOrder? currentToGoOrder;

    public void SetToGoOrder(ToGoOrder order)
    {
        currentToGoOrder = order;
        if (nameLabel != null) nameLabel.Value = order.customerName;
        if (customerIcon != null) customerIcon.Sprite = order.customerIcon;
        if (rewardAmount != null) rewardAmount.Value = order.rewardAmount.ToString(CultureInfo.InvariantCulture);

        // These defaults stand when the key is not in its catalogue or the type is neither lid nor
        // ingredient: the row then has a blank label and no symbol.
        string label = "";
        Pellora.Platform.Drawing.Sprite? symbol = null;
        // The type decides which catalogue the key is looked up in.
        if (order.toGoOrderType == ToGoOrderType.Lid)
        {
            if (DrinkModel.allDrinkSealsMap.TryGetValue(order.requestedItemKey, out var lid)) (label, symbol) = (lid.label, lid.symbol);
            else Log.Warning($"{order} asks for a lid the catalogue does not hold.");
        }
        else if (order.toGoOrderType == ToGoOrderType.DrinkIngredient)
        {
            Log.Debug("To Go Order Requested Item Key: " + order.requestedItemKey);
            if (DrinkModel.allIngredientsMap.TryGetValue(order.requestedItemKey, out var ingredient)) (label, symbol) = (ingredient.label, ingredient.symbol);
            else Log.Warning($"{order} asks for an ingredient the catalogue does not hold.");
        }
        if (requestedItemLabel != null) requestedItemLabel.Value = label;
        if (requestedItemSymbol != null)
        {
            requestedItemSymbol.Sprite = symbol;
            // Hidden without a symbol, so no image with a null sprite is drawn.
            requestedItemSymbol.GameObject.SetActive(symbol != null);
        }
    }
}
