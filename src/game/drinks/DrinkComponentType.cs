namespace Pellora.Game.Drinks;

/// <summary>The kind of drink part a locked-part tap is about, so the hub knows which shop to open.</summary>
public enum DrinkComponentType
{
    INGREDIENT = 0,
    STRAW = 1,
    SEAL = 2,
}
