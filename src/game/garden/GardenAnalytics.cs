/*
 * Reports garden actions to two places, the app platform and the analytics service, mostly through
 * one shared private method. App-platform events carry their details in the name itself, while
 * service events keep a fixed name and put the hive's kind in their properties. Each of the two
 * sends catches and logs its own exception, so a failure in one neither skips the other nor
 * interrupts the harvest that reported it.
 */
using Pellora.Game.Services;
using Pellora.Platform.Logging;
using Pellora.Platform.Services;

namespace Pellora.Game.Garden;

/// <summary>The analytics sites of the garden in the cafe: each sends an app-platform event and a service event.</summary>
internal static class GardenAnalytics
{
    public static void HarvestedOne(HoneyType kind)
        => Send("garden_harvest_1_" + kind, "GardenHarvestOne", kind);

    public static void MiniGameStarted(HoneyType kind)
        => Send("garden_mini_game_started_" + kind, "GardenMiniGameStarted", kind);

    public static void HarvestedMany(HoneyType kind, int jars)
    {
        // An extra app-platform event without the count: 3 Lavender jars send
        // garden_harvest_many_Lavender, then garden_harvest_3_Lavender, but a single service event
        // with NumHarvested 3.
        SendAppPlatform("garden_harvest_many_" + kind);
        Send("garden_harvest_" + jars + "_" + kind, "GardenHarvestMany", kind, jars);
    }

    public static void MiniGameCancelled(HoneyType kind)
        => Send("garden_mini_game_cancelled", "GardenMiniGameCancelled", kind);

    public static void SpedUp(HoneyType kind)
        => Send("garden_beehive_sped_up_" + kind, "GardenBeehiveSpedUp", kind);

    private static void Send(string appPlatformEvent, string serviceEvent, HoneyType kind, int? numHarvested = null)
    {
        SendAppPlatform(appPlatformEvent);
        var properties = new Dictionary<string, object> { ["Beehive"] = kind.ToString() };
        if (numHarvested is int n) properties["NumHarvested"] = n;
        try { DependenciesProvider.AnalyticsService().LogEvent(serviceEvent, properties); }
        catch (Exception e) { Log.Exception(e, $"analytics event {serviceEvent}"); }
    }

    private static void SendAppPlatform(string name)
    {
        try { Vendors.AppPlatform.LogEvent(name); }
        catch (Exception e) { Log.Exception(e, $"app-platform event {name}"); }
    }
}
