using Pellora.Platform.Events;

namespace Pellora.Game.Drinks.Domain;

/// <summary>Announces each menu drink the player finishes, with the number of set menu drinks.</summary>
public sealed class DrinksService
{
    public ListenerEvent<int> OnNewDrinkSet { get; } = new();

    public int GetAlreadySetDrinks() => DrinkModel.GetAllSetCafeDrinks().Count;

    /// <summary>Called each time the crafting station closes on a menu slot.</summary>
    public void DrinkHasBeenSet() => OnNewDrinkSet.Invoke(GetAlreadySetDrinks());
}
