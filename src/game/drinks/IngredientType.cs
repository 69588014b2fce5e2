namespace Pellora.Game.Drinks;

/// <summary>The kind of an ingredient. <see cref="NONE"/> marks a crafting slot that holds a lid.</summary>
public enum IngredientType
{
    TEA = 0,
    TOPPING = 1,
    ADDIN = 2,
    NONE = 3,
}
