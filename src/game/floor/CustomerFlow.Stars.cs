using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Services;

namespace Pellora.Game.Floor;

public sealed partial class CustomerFlow
{
    /// <summary>Star balances whose crossing is reported once per crossing.</summary>
    public static readonly int[] StarMilestones = [40, 100, 200, 500, 1000, 2500, 3000, 4000];

    /// <summary>Drops stars on a food pile, counts them as lying in the cafe and saves.</summary>
    public void GenerateStars(Vector3 position, int numOfStars, int totalCurrencyValue, CoinDropSpotController coinDrop, bool shiny)
    {
        coinDrop.AddCoins(position, totalCurrencyValue < 2 ? 1 : numOfStars, totalCurrencyValue, shiny);
        if (!coinDrop.HasCurrencyTappedListener()) coinDrop.OnCurrencyTapped += OnStarsPickup;
        FoodModel.starsInCafe = CappedSum.Add(FoodModel.starsInCafe, totalCurrencyValue);
        GameController.SaveJsonData(hub, true, true);
    }

    /// <summary>The tap on a star pile: the stars leave the cafe's count before the credit saves.</summary>
    public void OnStarsPickup(int starsValue, CoinDropSpotController coinDrop)
    {
        int before = PlayerModel.totalCafeStars;
        FoodModel.starsInCafe = CappedSum.Subtract(FoodModel.starsInCafe, starsValue);
        PlayerModel.AddCafeStars(starsValue);
        coinDrop.OnCurrencyTapped -= OnStarsPickup;
        // The credit was saved before this last step passed; the tutorial's end is saved as well.
        if (TutorialAnalytics.CompleteIfCurrent(hub.tutorialManager, TutorialSteps.ActionPickupStars, TutorialSiteEvents.PickedUpFoodStars))
            GameController.SaveJsonData(hub, true, true);
        int after = PlayerModel.totalCafeStars;
        foreach (int threshold in StarMilestones)
            if (before < threshold && after >= threshold) Vendors.AppPlatform.LogEvent("stars_earned_crossed_" + threshold);
    }

    /// <summary>The stars left lying in the food area go back on its piles.</summary>
    private void RestoreSavedStars()
    {
        int stars = FoodModel.starsInCafe;
        var piles = hub.foodDropSpots;
        if (!PlayerModel.hasUnlockedFood || stars <= 0 || piles.Count == 0) return;
        if (stars > 10)
        {
            foreach (var pile in piles) PutBackStars(pile, 2, stars / 4);
            if (stars % 4 != 0) PutBackStars(piles[0], 1, stars % 4);
        }
        else PutBackStars(piles[0], 2, stars);
    }

    private void PutBackStars(CoinDropSpotController pile, int count, int value)
    {
        pile.AddCoinsWithoutAnimation(count, value);
        if (!pile.HasCurrencyTappedListener()) pile.OnCurrencyTapped += OnStarsPickup;
    }
}
