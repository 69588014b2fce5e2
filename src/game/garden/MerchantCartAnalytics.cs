/*
 * Reports the cart's opening, a trade's start and its shown result through GameAnalytics, telling
 * failure from success by comparing the result with the model's failure text.
 */
using Pellora.Game.Core;

namespace Pellora.Game.Garden;

/// <summary>The analytics sites of the merchant cart: each sends an app-platform event and a service event.</summary>
internal static class MerchantCartAnalytics
{
    public static void CartOpened() => GameAnalytics.Pair("garden_merchant_cart_opened", "GardenMerchantCartOpened");

    public static void TradeStarted() => GameAnalytics.Pair("garden_merchant_cart_trade_started", "GardenMerchantCartTradeStarted");

    public static void ResultShown(string result)
    {
        GameAnalytics.SendAppPlatform("garden_merchant_cart_trade_results_showed");
        // Any other text counts as an unlocked key and ends the event name: "x" gives
        // "garden_merchant_cart_unlocked_x", while the service event carries it as UnlockedKey.
        if (result == GardenModel.TRADE_FAILED_TEXT)
            GameAnalytics.Pair("garden_merchant_cart_trade_failed", "GardenMerchantCartTradeFailed");
        else
            GameAnalytics.Pair("garden_merchant_cart_unlocked_" + result, "GardenMerchantCartTradeSuccess",
                new Dictionary<string, object> { ["UnlockedKey"] = result });
    }
}
