namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // member names are the configuration's

/// <summary>One menu slot as configuration lists it in "drink_slots_stats".</summary>
public sealed class DrinkSlotDto
{
    public int slotCost;
    public int baseSlotValue;
    public bool doesOwnDrinkSlot;
    public int slotNumber;
}
