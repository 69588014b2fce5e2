/*
 * Fills the bubble's drink and ingredient requests.
 */
using System.Numerics;
using Pellora.Game.Drinks;

namespace Pellora.Game.Floor;

public sealed partial class ThoughtBubble
{
    public const float IngredientReferenceSizeInPixels = 300f;

    /// <summary>
    /// The symbol's scale before its first resize, captured once and reused.
    /// </summary>
    private Vector3? _ingredientBaseScale;

    /// <summary>
    /// Only hands the order to the renderer; making DrinkOrder visible is a separate step, such as
    /// ShowOnly.
    /// </summary>
    public void SetDrinkOrder(CustomerDrinkOrder order) => DrinkOrder?.GetComponent<DrinkRenderer>()?.SetDrinkOrder(order);

    /// <summary>Asks for an ingredient the player does not own yet.</summary>
    public void SetRequestedIngredientTo(Ingredient ingredient)
    {
        DrinkOrder?.SetActive(false);
        if (ingredientSymbol != null)
        {
            var t = ingredientSymbol.Transform;
            // The fixer multiplies; start from the same scale every time.
            _ingredientBaseScale ??= t.LocalScale;
            // Without this reset, a fixer factor of 0.5 applied twice would leave the symbol at a
            // quarter of its size.
            t.LocalScale = _ingredientBaseScale.Value;
            ingredientSymbol.Sprite = ingredient.symbol;
            ingredientSymbol.GameObject.SetActive(true);
            SpriteSizeFixer.FixContainerSize(t, ingredient.symbol, IngredientReferenceSizeInPixels);
        }
        exclaim?.SetActive(true);
        IngredientOrder?.SetActive(true);
        Angry?.SetActive(false);
    }
}
