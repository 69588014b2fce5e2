using Pellora.Game.Floor;

namespace Pellora.Game.Drinks;

/// <summary>
/// A to-go order as the crafting station sees it: what it asks for, and how the made drink is handed over.
/// The to-go order itself implements this: it marks itself fulfilled, keeps the drink and lets its model
/// stamp and save it.
/// </summary>
public interface ICraftingToGoOrder
{
    ToGoOrderType requestedItemType { get; }
    string requestedItemKey { get; }

    void DeliverMadeDrink(CustomerDrinkOrder drinkMadeForCustomer);
}
