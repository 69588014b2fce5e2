using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>An ingredient placed in the scene with a value multiplier.</summary>
public sealed class DrinkIngredientModel : Component
{
    public string ingredientKey = "";
    public float baseValue = 1f;
    public Sprite? ingredientInCup;
    public float multiplier = 1f;

    public float GetValue() => baseValue * multiplier;
}
