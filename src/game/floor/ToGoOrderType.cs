namespace Pellora.Game.Floor;

/// <summary>What a to-go order asks for. Saved as its number.</summary>
public enum ToGoOrderType
{
    None = 0,
    DrinkIngredient = 1,
    Lid = 2,
}
