using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// What a customer wants, above its head: the ordered drink, a new ingredient it asks for, anger, or a
/// food order. All four are hidden when the bubble is created.
/// </summary>
public sealed partial class ThoughtBubble : Component
{
    public GameObject? DrinkOrder;
    public GameObject? IngredientOrder;
    public GameObject? Angry;
    public GameObject? FoodOrder;

    /// <summary>The symbol inside <see cref="IngredientOrder"/> (its child "Ingredient").</summary>
    public SpriteRenderer? ingredientSymbol;
    /// <summary>The exclamation inside <see cref="IngredientOrder"/> (its child "Exclaim").</summary>
    public GameObject? exclaim;
    /// <summary>The food symbol of <see cref="FoodOrder"/>.</summary>
    public SpriteRenderer? foodSymbol;

    protected override void OnCreate()
    {
        ingredientSymbol ??= IngredientOrder?.Transform.Find("Ingredient")?.GameObject.GetComponent<SpriteRenderer>();
        exclaim ??= IngredientOrder?.Transform.Find("Exclaim")?.GameObject;
        foodSymbol ??= FoodOrder?.GetComponent<SpriteRenderer>();
        HideAll();
    }

    public void HideAll()
    {
        DrinkOrder?.SetActive(false);
        IngredientOrder?.SetActive(false);
        Angry?.SetActive(false);
        FoodOrder?.SetActive(false);
    }

    /// <summary>Shows one of the four children and hides the other three.</summary>
    public void ShowOnly(GameObject? child)
    {
        DrinkOrder?.SetActive(child == DrinkOrder);
        IngredientOrder?.SetActive(child == IngredientOrder);
        Angry?.SetActive(child == Angry);
        FoodOrder?.SetActive(child == FoodOrder);
    }
}
