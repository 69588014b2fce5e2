using Pellora.Game.Floor;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The VIP visitor's taste for one day, and the drinks tried against it.</summary>
public sealed class DrinkTastingPreference
{
    public VIPCustomerType vipCustomerType = VIPCustomerType.NONE;
    /// <summary>Shown to the player and required in every tasting drink.</summary>
    public string topPreferredIngredientKey = "";
    public HashSet<string> drinkBasePrefs = new(StringComparer.Ordinal);
    public HashSet<string> toppingPrefs = new(StringComparer.Ordinal);
    public HashSet<string> addInPrefs = new(StringComparer.Ordinal);
    public HashSet<string> drinkSealPrefs = new(StringComparer.Ordinal);
    public bool prefersTwoDrinkBases;
    /// <summary>The day's served drinks, newest first.</summary>
    public List<CustomerDrinkOrder> drinkTries = new();
    public int numDrinkTriesAvailable;
    public bool hasCollectedReward;
}
