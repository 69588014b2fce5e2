using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One page of tea, add-in or topping slots.</summary>
public sealed class IngredientBuilderPageController : Component
{
    public List<Draggable> draggableIngredients = new();
    public int ingredientMax = 10;
    public int totalIngredientCount;
    public WorldText? instructionTitle;

    /// <summary>The page holds at most as many parts as it has slots.</summary>
    public void ResetIngredientPage()
    {
        ingredientMax = draggableIngredients.Count;
        totalIngredientCount = 0;
        for (int i = 0; i < draggableIngredients.Count; i++) draggableIngredients[i].GameObject.SetActive(false);
    }

    public bool AddIngredientToPage(Ingredient ingredient)
    {
        if (totalIngredientCount >= ingredientMax) return false;
        draggableIngredients[totalIngredientCount].SetupDraggable(ingredient);
        totalIngredientCount++;
        return true;
    }
}
