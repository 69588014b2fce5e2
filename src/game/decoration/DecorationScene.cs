using Pellora.Platform.Logging;

namespace Pellora.Game.Decoration;

/// <summary>
/// Puts the decoration model's state back onto the slot objects of the main scene when it starts, and checks that
/// every slot has its object.
/// </summary>
public static class DecorationScene
{
    /// <summary>Puts the restored coins of one slot on its pile: the hub owns the piles and their pick-up.</summary>
    public delegate void SlotCoinsRestore(RequiredDecorItemInCafe slotObject, int coinCount, int totalValue);

    /// <summary>
    /// Shows the item of every set slot on its object and hands each slot object with a coin pile its saved coins,
    /// the required slots first, then the optional ones, in slot order. A slot without an object is logged and
    /// skipped; the rest goes on.
    /// </summary>
    public static void LoadAllPlacementsIntoCafe(IReadOnlyDictionary<DecorItemPlacement, RequiredDecorItemInCafe> placementToItemInCafe,
        SlotCoinsRestore? restoreCoins = null)
    {
        foreach (var (_, slot) in DecorationModel.requiredDecorGridItemMap)
        {
            Log.Debug($"Restoring {slot.decorItemPlacement} {slot.decorItemType} set: {slot.isItemSet}");
            Restore(slot, placementToItemInCafe, restoreCoins);
        }
        foreach (var (_, slot) in DecorationModel.optionalDecorGridItemMap)
            Restore(slot, placementToItemInCafe, restoreCoins);
    }

    /// <summary>1 coin for a value of 10 or less, else 3, together worth the value.</summary>
    public static int CoinsForStoredValue(int value) => value <= 10 ? 1 : 3;

    /// <summary>Logs an error for every slot of the model that has no object in the map; returns those slots.</summary>
    public static List<DecorItemPlacement> ReportMissingSlotObjects(IReadOnlyDictionary<DecorItemPlacement, RequiredDecorItemInCafe> placementToItemInCafe)
    {
        var missing = new List<DecorItemPlacement>();
        foreach (var (placement, _) in DecorationModel.decorGridItemMap)
        {
            if (placementToItemInCafe.TryGetValue(placement, out var item) && item != null && !item.IsDestroyed) continue;
            missing.Add(placement);
            Log.Error($"Placement {placement} has no slot object in the scene.");
        }
        return missing;
    }

    private static void Restore(DecorGridItem slot, IReadOnlyDictionary<DecorItemPlacement, RequiredDecorItemInCafe> map, SlotCoinsRestore? restoreCoins)
    {
        if (!map.TryGetValue(slot.decorItemPlacement, out var item) || item == null)
        {
            Log.Warning($"Placement {slot.decorItemPlacement} has no slot object; its item and coins are not shown.");
            return;
        }

        if (slot.isItemSet)
        {
            if (slot.currentItemKey != null && DecorationModel.allDecorationItemsMap.TryGetValue(slot.currentItemKey, out var decorItem))
                item.SetNewFacility(decorItem.spriteInCafe);
            else
                Log.Warning($"Placement {slot.decorItemPlacement} is set with the unknown item '{slot.currentItemKey}'; it stays empty in the scene.");
        }

        if (item.coinPileAnchor != null && restoreCoins != null
            && DecorationModel.coinsInCafe.TryGetValue(slot.decorItemPlacement, out var value) && value > 0)
            restoreCoins(item, CoinsForStoredValue(value), value);
    }
}
