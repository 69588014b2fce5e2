using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

/// <summary>The to-go screens' analytics: each site sends its app-platform event and its analytics-service event.</summary>
public static class ToGoOrderAnalytics
{
    public static void StartedMakingDrink() => Send("togo_orders_clicked_go", "ToGoOrdersStartedMakingDrink");

    public static void DrinkOrderFulfilled() => Send("togo_orders_drink_order_fulfilled", "ToGoOrdersDrinkOrderFulfilled");

    public static void DrinkBuildingCancelled() => Send("togo_orders_drink_building_cancelled", "ToGoOrdersDrinkBuildingCancelled");

    public static void RewardCollected() => Send("togo_orders_reward_collected", "TogoOrdersRewardCollected");

    public static void RefreshedManually() => Send("togo_orders_refreshed_manually", "ToGoOrdersRefreshedManually");

    private static void Send(string appPlatformName, string serviceName)
    {
        // Analytics never stop a screen: a failing sink is logged and the tap goes on.
        try { GameAnalytics.AppPlatformEvent?.Invoke(appPlatformName, null, null); }
        catch (Exception e) { Log.Exception(e, $"app-platform event {appPlatformName}"); }
        try { GameAnalytics.ServiceEvent?.Invoke(serviceName, new Dictionary<string, object>()); }
        catch (Exception e) { Log.Exception(e, $"analytics event {serviceName}"); }
    }
}
