/*
 * Sends crafting events to the two hooks on GameAnalytics. The public methods choose the event
 * names and pass them to Send, which raises both hooks in turn; only the service event carries the
 * slot number as data.
 */
using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.Drinks;

/// <summary>The crafting station's analytics sites: each sends the app-platform event and the analytics-service event.</summary>
public static class CraftingAnalytics
{
    /// <summary>Writing a built drink into its menu slot.</summary>
    public static void DrinkSlotWritten(int slotNumber, bool wasSetBefore, bool usesSpecialIngredient)
    {
        string n = slotNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Send("set_drinkslot_" + n, "SetDrinkSlot", slotNumber);
        // One of these two joins the set event: rewriting slot 3 sends set_drinkslot_3, then
        // edited_drinkslot_3.
        if (wasSetBefore) Send("edited_drinkslot_" + n, "EditedDrinkSlot", slotNumber);
        else Send("firstset_drinkslot_" + n, "FirstSetDrinkSlot", slotNumber);
        if (usesSpecialIngredient) Send("special_ingredient_used_in_cafe_drink", "DrinkSlotUsesSpecialIngredient", slotNumber);
    }

    public static void PhotoshootStarted(int slotNumber) => Send("export_drink_view_entered", "StartPhotoshootMode", slotNumber);

    private static void Send(string appPlatformEvent, string serviceEvent, int slotNumber)
    {
        // Each hook has its own try, so a handler that throws is logged and the second hook still
        // runs.
        try { GameAnalytics.AppPlatformEvent?.Invoke(appPlatformEvent, null, null); }
        catch (Exception e) { Log.Exception(e, $"app-platform event {appPlatformEvent}"); }
        try { GameAnalytics.ServiceEvent?.Invoke(serviceEvent, new Dictionary<string, object> { ["SlotNum"] = slotNumber }); }
        catch (Exception e) { Log.Exception(e, $"analytics event {serviceEvent}"); }
    }
}
