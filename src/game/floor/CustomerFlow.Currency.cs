using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Services;
using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

public sealed partial class CustomerFlow
{
    /// <summary>Drops cash on a pile, records it at the pile's slot and saves.</summary>
    public void GenerateCurrency(Vector3 position, int numOfCoins, int totalCurrencyValue, CoinDropSpotController coinDrop, bool shiny)
    {
        coinDrop.AddCoins(position, totalCurrencyValue < 2 ? 1 : numOfCoins, totalCurrencyValue, shiny);
        if (!coinDrop.HasCurrencyTappedListener()) coinDrop.OnCurrencyTapped += OnCurrencyPickup;
        if (coinDrop.associatedPlacement != DecorItemPlacement.none)
            DecorationModel.SetValueCoinsInWorldForPlacement(coinDrop.associatedPlacement, coinDrop.totalCurrencyValue);
        GameController.SaveJsonData(hub, true, true);
    }

    /// <summary>The tap on a cash pile: the slot's record is cleared first, so the credit's save holds both.</summary>
    public void OnCurrencyPickup(int currencyValue, CoinDropSpotController coinDrop)
    {
        if (coinDrop.associatedPlacement != DecorItemPlacement.none)
            DecorationModel.SetValueCoinsInWorldForPlacement(coinDrop.associatedPlacement, 0);
        CreditCash(currencyValue);
        TutorialMoneyPickedUp();
        coinDrop.OnCurrencyTapped -= OnCurrencyPickup;
        DependenciesProvider.AnalyticsService().LogEvent("MainCurrencyPickedUpInCafe");
    }

    /// <summary>
    /// Puts the coins saved at a slot back on the slot's pile at start, tappable at once (the decoration
    /// restore's coin callback).
    /// </summary>
    public void RestoreSlotCoins(RequiredDecorItemInCafe slotObject, int coinCount, int totalValue)
    {
        if (totalValue <= 0) return;
        var coinDrop = slotObject.GameObject.GetComponentInChildren<CoinDropSpotController>(includeInactive: true);
        if (coinDrop == null)
        {
            Log.Warning($"The slot '{slotObject.Name}' has {totalValue} saved coins but no pile to show them on.");
            return;
        }
        coinDrop.AddCoinsWithoutAnimation(coinCount, totalValue);
        if (!coinDrop.HasCurrencyTappedListener()) coinDrop.OnCurrencyTapped += OnCurrencyPickup;
    }

    private static void CreditCash(int value) => PlayerModel.AddCafeCash(value);

    /// <summary>The coins the save holds at each slot go back on the slot's pile.</summary>
    private void RestoreSavedCoins()
    {
        foreach (var (placement, value) in DecorationModel.coinsInCafe)
        {
            if (value <= 0 || !hub.placementToItemInCafe.TryGetValue(placement, out var slotObject)) continue;
            if (slotObject.GetComponent<RequiredDecorItemInCafe>() is { } slot)
                RestoreSlotCoins(slot, DecorationScene.CoinsForStoredValue(value), value);
        }
    }
}
