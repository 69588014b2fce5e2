using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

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

    /// <summary>
    /// Logs an error for every slot of the model that has no object in the map (or an object standing for another
    /// slot), and for every slot object under <paramref name="sceneRoot"/> that the map leaves out. Returns the
    /// placements at fault.
    /// </summary>
    public static List<DecorItemPlacement> ReportMissingSlotObjects(IReadOnlyDictionary<DecorItemPlacement, RequiredDecorItemInCafe> placementToItemInCafe,
        GameObject? sceneRoot = null)
    {
        var faults = new List<DecorItemPlacement>();
        foreach (var (placement, _) in DecorationModel.decorGridItemMap)
        {
            if (!placementToItemInCafe.TryGetValue(placement, out var item) || item == null || item.IsDestroyed)
            {
                faults.Add(placement);
                Log.Error($"Placement {placement} has no slot object in the scene.");
            }
            else if (item.placementType != placement)
            {
                faults.Add(placement);
                Log.Error($"Placement {placement} is mapped to the slot object '{item.Name}' of {item.placementType}.");
            }
        }
        if (sceneRoot == null) return faults;

        var mapped = new HashSet<RequiredDecorItemInCafe>(placementToItemInCafe.Values);
        foreach (var item in sceneRoot.GetComponentsInChildren<RequiredDecorItemInCafe>(includeInactive: true))
        {
            if (mapped.Contains(item)) continue;
            faults.Add(item.placementType);
            Log.Error($"The slot object '{item.Name}' of {item.placementType} is missing from the placement map.");
        }
        return faults;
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
