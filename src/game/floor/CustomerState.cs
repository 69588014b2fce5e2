namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>Where a customer is in its visit; stored as a 32-bit integer.</summary>
public enum CustomerState
{
    none = 0,
    entering = 1,
    ordering = 2,
    orderedWaiting = 3,
    goodReceived = 4,
    goodReceivedHasQuestion = 5,
    waitingInFoodLine = 6,
    orderingFood = 7,
    leaving = 8,
}
