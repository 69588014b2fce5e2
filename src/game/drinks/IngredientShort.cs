namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The identity of an ingredient without its pictures, for the developer key export.</summary>
public sealed record IngredientShort(string ingredientKey, bool isSpecialIngredient, IngredientType type);
