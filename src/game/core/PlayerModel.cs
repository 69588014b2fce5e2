namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The wallet and the unlock flags, process-wide. SKELETON: add, spend and the save call are being built.
/// </summary>
public static class PlayerModel
{
    /// <summary>Cafe cash, shown to the player as "leaves".</summary>
    public static int totalCafeCash;
    public static int totalCafeStars;
    public static bool hasUnlockedFood;
    public static bool hasUnlockedMagicDen;
    public static bool hasUnlockedGarden;
    public static int numCustomersServed;
    public static bool hasCollectedNationalBobaDayAward;
}
