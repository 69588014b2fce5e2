using Pellora.Platform;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The wallet, the three area-unlock flags, the served count and the event-gift flag. A component of
/// the main scene whose whole state is static, shared by every caller in the process. Balances are not
/// checked here: callers compare before they spend. A sum that would pass the range of an int stays at its end.
/// </summary>
public sealed class PlayerModel : Component
{
    public const int StartingCafeCash = 20;
    public const int StartingCafeStars = 20;

    public static bool hasUnlockedFood;
    public static bool hasUnlockedMagicDen;
    public static bool hasUnlockedGarden;
    /// <summary>Cafe cash, shown to the player as "leaves".</summary>
    public static int totalCafeCash = StartingCafeCash;
    public static int totalCafeStars = StartingCafeStars;
    public static bool hasCollectedNationalBobaDayAward;
    public static StatsUIController? statsUIController;
    public static GameController? gameController;
    public static int numCustomersServed;

    static PlayerModel() => Engine.Resetting += Reset;

    /// <summary>Sets the cash without saving (restore and new game).</summary>
    public static void SetCafeCash(int cashToSet)
    {
        totalCafeCash = cashToSet;
        if (statsUIController != null) statsUIController.CafeCash = totalCafeCash;
    }

    /// <summary>Sets the stars without saving (restore and new game).</summary>
    public static void SetCafeStars(int starsToSet)
    {
        totalCafeStars = starsToSet;
        if (statsUIController != null) statsUIController.CafeStars = totalCafeStars;
    }

    /// <summary>Credits cash and saves the game.</summary>
    public static void AddCafeCash(int cashToAdd)
    {
        totalCafeCash = CappedSum.Add(totalCafeCash, cashToAdd);
        if (statsUIController != null) statsUIController.CafeCash = totalCafeCash;
        GameController.SaveJsonData(gameController, true, true);
    }

    /// <summary>Credits stars and saves the game.</summary>
    public static void AddCafeStars(int starsToAdd)
    {
        totalCafeStars = CappedSum.Add(totalCafeStars, starsToAdd);
        if (statsUIController != null) statsUIController.CafeStars = totalCafeStars;
        GameController.SaveJsonData(gameController, true, true);
    }

    /// <summary>Debits cash; neither checks the balance nor saves (the purchase's model change saves).</summary>
    public static void SpendCafeCash(int cashToSpend)
    {
        totalCafeCash = CappedSum.Subtract(totalCafeCash, cashToSpend);
        if (statsUIController != null) statsUIController.CafeCash = totalCafeCash;
    }

    /// <summary>Debits stars; neither checks the balance nor saves.</summary>
    public static void SpendCafeStars(int starsToSpend)
    {
        totalCafeStars = CappedSum.Subtract(totalCafeStars, starsToSpend);
        if (statsUIController != null) statsUIController.CafeStars = totalCafeStars;
    }

    /// <summary>Back to the values at process start (tests; runs on <see cref="Engine.Reset"/>).</summary>
    public static void Reset()
    {
        hasUnlockedFood = false;
        hasUnlockedMagicDen = false;
        hasUnlockedGarden = false;
        totalCafeCash = StartingCafeCash;
        totalCafeStars = StartingCafeStars;
        hasCollectedNationalBobaDayAward = false;
        statsUIController = null;
        gameController = null;
        numCustomersServed = 0;
    }
}
