/*
 * Reports the steps of a VIP tasting, from opening the panel to collecting a reward. Methods with
 * nothing to add hand a fixed event name to Service, which attaches the visitor's properties;
 * DrinkServed adds fields of its own and sends directly. Serving and cancelling also send an
 * app-platform event first, by name only. No state is kept, so every call reports again and the
 * caller decides when a step counts.
 */
using Pellora.Game.Core;

namespace Pellora.Game.Floor;

/// <summary>The VIP phone's analytics: every analytics-service event names the visitor under "Character".</summary>
public static class VIPTastingAnalytics
{
    public static void TastingPanelShown(VIPCustomer customer) => Service("VIPCustomerOpenTastingPanel", customer);

    public static void DetailViewShown(VIPCustomer customer) => Service("VIPCustomerOpensDetailedView", customer);

    public static void CraftingStarted(VIPCustomer customer) => Service("VIPCustomerCreateDrinkStarted", customer);

    public static void DrinkServed(VIPCustomer customer, int score, int tryNumber)
    {
        GameAnalytics.SendAppPlatform("vip_drink_delivered_to_taste");
        // Properties builds a new dictionary per call, so the fields added here don't reach other
        // events.
        var properties = Properties(customer);
        properties["Score"] = score;
        properties["DrinkTryNum"] = tryNumber;
        GameAnalytics.SendService("VIPDrinkServedToCharacter", properties);
    }

    /// <summary>The app-platform name is the to-go screen's own: both cancels count as one there.</summary>
    public static void CraftingCancelled(VIPCustomer customer)
    {
        GameAnalytics.SendAppPlatform("togo_orders_drink_building_cancelled");
        Service("VIPDrinkBuildingCancelled", customer);
    }

    public static void TriedAgain(VIPCustomer customer) => Service("VIPDrinkTastingTryAgain", customer);

    public static void CollectedLovedReward(VIPCustomer customer) => Service("VIPDrinkTastingCollectedPerfectReward", customer);

    public static void CollectedLikedReward(VIPCustomer customer) => Service("VIPDrinkTastingCollectedGoodReward", customer);

    /// <summary>The visitor's name in events: its type with a capital first letter ("Wizard").</summary>
    public static string CharacterName(VIPCustomerType type)
    {
        var name = type.ToString();
        // Only the part after the first character is lowered, so WIZARD becomes "W" + "izard"; the
        // invariant culture keeps names equal across device languages. The length check is needed
        // because slicing an empty name would throw.
        return name.Length == 0 ? name : name[..1] + name[1..].ToLowerInvariant();
    }

    private static void Service(string name, VIPCustomer customer) => GameAnalytics.SendService(name, Properties(customer));

    private static Dictionary<string, object> Properties(VIPCustomer customer) => new() { ["Character"] = CharacterName(customer.customerType) };
}
