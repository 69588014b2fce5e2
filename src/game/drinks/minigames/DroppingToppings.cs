using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The catching-toppings game as the kitchen host drives it: the order's parts in, a score out.</summary>
public sealed class DroppingToppings : Component
{
    /// <summary>The final score of the last finished game, 0 to 100.</summary>
    public int score;

    public void ResetGame() { }

    public void SetTeaChoices(string mainTeaKey, string topperTeaKey, string addInKey) { }

    public void SetToppingChoice(string toppingKey) { }
}
