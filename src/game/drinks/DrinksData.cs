namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the catalogue file's own member names

/// <summary>The drink catalogue as authored: lids and the three ingredient lists, in file order.</summary>
public sealed class DrinksData
{
    public List<DrinkSeal> drinkSeals = new();
    public List<Ingredient> _teaIngredients = new();
    public List<Ingredient> _addInIngredients = new();
    public List<Ingredient> _toppingIngredients = new();
    /// <summary>Ingredients being prepared for a later release; never read by the game.</summary>
    public List<Ingredient> _stagingIngredients = new();
}
