namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>Where a kitchen counter is with its drink.</summary>
public enum DrinkState
{
    none = 0,
    noDrinkToCreate = 1,
    drinkStarted = 2,
    drinkFinished = 3,
}
