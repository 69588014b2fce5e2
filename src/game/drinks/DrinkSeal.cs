/*
 * Holds one lid's catalogue data as public fields filled by two constructors, the longer passing
 * its shared values through the shorter. DrinkSealInfoUIController finds a lid by key in
 * DrinkModel.allDrinkSealsMap and reads these fields directly. Changing a flag here notifies
 * nobody, so a panel showing the lid keeps its old view until SetCurrentDrinkSeal runs again.
 */
using Pellora.Platform.Drawing;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A lid of the catalogue. Only the ownership flags change during play.</summary>
public sealed class DrinkSeal
{
    public string drinkSealKey = "";
    public int cost;
    public int baseValue;
    public bool doesOwnItem;
    public string label = "";
    public Sprite? spriteInCup;
    public Sprite? symbol;
    /// <summary>Cannot be bought; a honey trade unlocks it.</summary>
    public bool isSpecialDrinkSeal;
    /// <summary>That trade has been made.</summary>
    public bool isUnlockedByTrade;

    /// <summary>
    /// Leaves both trade flags false, so the info panel shows its buy button for an unowned lid
    /// built this way.
    /// </summary>
    public DrinkSeal(string drinkSealKey, int cost, int baseValue, bool doesOwnItem, string label, Sprite? spriteInCup, Sprite? symbol)
    {
        this.drinkSealKey = drinkSealKey;
        this.cost = cost;
        this.baseValue = baseValue;
        this.doesOwnItem = doesOwnItem;
        this.label = label;
        this.spriteInCup = spriteInCup;
        this.symbol = symbol;
    }

    public DrinkSeal(bool isSpecialDrinkSeal, bool isUnlockedByTrade, string drinkSealKey, int cost, int baseValue, bool doesOwnItem,
        string label, Sprite? spriteInCup, Sprite? symbol)
        : this(drinkSealKey, cost, baseValue, doesOwnItem, label, spriteInCup, symbol)
    {
        this.isSpecialDrinkSeal = isSpecialDrinkSeal;
        this.isUnlockedByTrade = isUnlockedByTrade;
    }

    public override string ToString() => $"lid '{drinkSealKey}'";
}
