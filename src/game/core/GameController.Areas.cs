using System.Numerics;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// The three locked areas of the cafe: their signs, shown with the price while the area is locked, and the
// purchases the signs ask for. Each purchase compares first (the wallet does not), so an exact balance buys.
public sealed partial class GameController
{
    /// <summary>Unlocking food drops this many stars on the food corner's second pile, worth <see cref="FoodUnlockStarsValue"/> together.</summary>
    public const int FoodUnlockStarCount = 3;
    public const int FoodUnlockStarsValue = 20;

    public GameObject? unlockFoodUI, unlockMagicDenUI, unlockGardenUI;
    public WorldText? unlockFoodCostText, unlockMagicDenText, unlockGardenText;

    /// <summary>After the restore: each locked area shows its sign with its price, each open one hides it.</summary>
    private void ShowAreaUnlockSigns()
    {
        ShowSign(unlockFoodUI, unlockFoodCostText, !PlayerModel.hasUnlockedFood, FoodModel.costToUnlockFood);
        ShowSign(unlockMagicDenUI, unlockMagicDenText, !PlayerModel.hasUnlockedMagicDen, ExperimentModel.costToUnlockMagicDen);
        ShowSign(unlockGardenUI, unlockGardenText, !PlayerModel.hasUnlockedGarden, GardenModel.starCostToUnlockGarden);
    }

    private static void ShowSign(GameObject? sign, WorldText? priceText, bool locked, int price)
    {
        sign?.SetActive(locked);
        if (locked && priceText != null) priceText.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The food sign: opens the food corner for cafe cash and drops its first stars.</summary>
    public void PurchaseUnlockFood()
    {
        if (PlayerModel.hasUnlockedFood) return;
        int price = FoodModel.costToUnlockFood;
        if (PlayerModel.totalCafeCash < price)
        {
            GameAnalytics.Pair("attempted_unlock_food_not_enough_cash", "AttemptedToUnlockFoodNotEnoughCurrency");
            return;
        }
        PlayerModel.SpendCafeCash(price);
        PlayerModel.hasUnlockedFood = true;
        SaveJsonData(this, true, true);
        unlockFoodUI?.SetActive(false);
        if (starDropFood2 != null)
            GenerateStars(SignPosition(unlockFoodCostText, unlockFoodUI), FoodUnlockStarCount, FoodUnlockStarsValue, starDropFood2, shiny: false);
        foodDisplayInCafe?.UpdateFoodCabinet();
        GameAnalytics.Pair("unlocked_food", "unlocked_food");
    }

    /// <summary>The den's sign: opens the magic den for cafe cash.</summary>
    public void PurchaseUnlockMagicDen()
    {
        if (PlayerModel.hasUnlockedMagicDen) return;
        int price = ExperimentModel.costToUnlockMagicDen;
        if (PlayerModel.totalCafeCash < price)
        {
            GameAnalytics.Pair("attempted_unlock_magicden_not_enough_cash", "AttemptedToUnlockMagicDenNotEnoughCurrency");
            return;
        }
        PlayerModel.SpendCafeCash(price);
        PlayerModel.hasUnlockedMagicDen = true;
        unlockMagicDenUI?.SetActive(false);
        magicDenController?.UnlockMagicDen();
        // Saved once the starter trinkets are counted, so a game closed right after the unlock keeps them.
        SaveJsonData(this, true, true);
        GameAnalytics.Pair("unlocked_magicden", "unlocked_magicden");
    }

    /// <summary>The garden's sign: opens the garden for stars, once the food corner is open; a refusal is silent.</summary>
    public void PurchaseUnlockGarden()
    {
        if (PlayerModel.hasUnlockedGarden || !PlayerModel.hasUnlockedFood) return;
        int price = GardenModel.starCostToUnlockGarden;
        if (PlayerModel.totalCafeStars < price) return;
        PlayerModel.SpendCafeStars(price);
        PlayerModel.hasUnlockedGarden = true;
        SaveJsonData(this, true, true);
        unlockGardenUI?.SetActive(false);
        gardenInCafeController?.UnlockGarden();
        GameAnalytics.Pair("unlocked_garden", "unlocked_garden");
    }

    // The stars fly from the price on the sign; a sign without its price text still has a place in the world.
    private Vector3 SignPosition(WorldText? priceText, GameObject? sign)
        => priceText?.Transform.Position ?? sign?.Transform.Position ?? Transform.Position;
}
