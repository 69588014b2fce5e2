using Pellora.Game.Drinks;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class CustomerAI
{
    public CustomerDrinkOrder drinkOrder = new();
    public bool isCustomerRequestingNewIngredient;
    public Ingredient? requestedIngredient;

    /// <summary>Shows the drink the customer wants; the drink in hand is the same drink, still hidden.</summary>
    public void SetCustomerOrder(CustomerDrinkOrder order)
    {
        drinkOrder = order;
        var bubble = Bubble;
        if (bubble != null)
        {
            bubble.SetDrinkOrder(order);
            bubble.ShowOnly(bubble.DrinkOrder);
        }
        drinkInHand?.GetComponent<DrinkRenderer>()?.SetDrinkOrder(order);
    }

    /// <summary>The customer asks for a drink with an ingredient the player does not own yet.</summary>
    public void SetCustomerRequestDrinkWithNewIngredient(Ingredient ingredient)
    {
        requestedIngredient = ingredient;
        isCustomerRequestingNewIngredient = true;
        Bubble?.SetRequestedIngredientTo(ingredient);
    }
}
