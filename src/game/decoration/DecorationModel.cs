using Pellora.Game.Core;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The placement slots, the decoration catalogue, what each slot owns and the coins lying at each slot. The state
/// is process-wide by design; it is rebuilt whenever the component is created on the hub's object, before the
/// save is loaded. Every map enumerates in the order its entries were first added, which the save and the menus
/// rely on.
/// </summary>
public sealed class DecorationModel : Component, ISaveable
{
    /// <summary>The hub, written by the hub when it is created; used to save.</summary>
    public static GameController? gameController;

    public static Sprite? unsetDecorItemSprite;

    public static List<DecorItem> allDecorationItems = new();
    public static OrderedDictionary<string, DecorItem> allDecorationItemsMap = new(StringComparer.Ordinal);
    public static List<DecorGridItem> decorGridItems = new();
    public static OrderedDictionary<DecorItemPlacement, DecorGridItem> decorGridItemMap = new();
    public static OrderedDictionary<DecorItemPlacement, DecorGridItem> requiredDecorGridItemMap = new();
    public static OrderedDictionary<DecorItemPlacement, DecorGridItem> optionalDecorGridItemMap = new();
    /// <summary>Value of the uncollected coins at each slot; a collected pile stays in the map with 0.</summary>
    public static OrderedDictionary<DecorItemPlacement, int> coinsInCafe = new();

    static DecorationModel() => Engine.Resetting += Reset;

    protected override void OnCreate() => Build();

    /// <summary>Replaces the whole state, ownership included, with that of a new game.</summary>
    public static void Build()
    {
        DecorationSprites.RegisterAll();
        unsetDecorItemSprite = DecorationSprites.Unset;

        coinsInCafe = new OrderedDictionary<DecorItemPlacement, int>();

        decorGridItems = new List<DecorGridItem>(DecorationCatalogue.Slots.Count);
        decorGridItemMap = new OrderedDictionary<DecorItemPlacement, DecorGridItem>();
        requiredDecorGridItemMap = new OrderedDictionary<DecorItemPlacement, DecorGridItem>();
        optionalDecorGridItemMap = new OrderedDictionary<DecorItemPlacement, DecorGridItem>();
        foreach (var slot in DecorationCatalogue.Slots)
        {
            var item = MakeSlot(slot);
            decorGridItems.Add(item);
            decorGridItemMap.Add(slot.Placement, item);
            (slot.IsRequired ? requiredDecorGridItemMap : optionalDecorGridItemMap).Add(slot.Placement, item);
        }

        allDecorationItems = new List<DecorItem>(DecorationCatalogue.Items.Count);
        allDecorationItemsMap = new OrderedDictionary<string, DecorItem>(StringComparer.Ordinal);
        foreach (var definition in DecorationCatalogue.Items)
        {
            var item = new DecorItem(definition.Key, definition.Type, DecorItemPlacement.none, definition.IsRequired,
                DecorationSprites.GetOrStandIn(definition.SpriteName), definition.Cost, definition.Label);
            allDecorationItems.Add(item);
            allDecorationItemsMap.Add(definition.Key, item);
        }
    }

    private static DecorGridItem MakeSlot(DecorSlotDefinition slot)
    {
        var symbol = slot.StartItemKey == null ? unsetDecorItemSprite! : DecorationSprites.GetOrStandIn(slot.StartItemKey);
        if (slot.DefaultOwnedItemKeys.Count > 0)
            return new DecorGridItem(slot.StartsSet, slot.Label, symbol, slot.Placement, slot.Type, slot.StartItemKey,
                slot.PlacementCost, slot.IsRequired, slot.IsInMagicDen, slot.DefaultOwnedItemKeys);
        if (slot.IsInMagicDen)
            return new DecorGridItem(slot.StartsSet, slot.Label, symbol, slot.Placement, slot.Type, slot.StartItemKey,
                slot.PlacementCost, slot.IsRequired, true);
        return new DecorGridItem(slot.StartsSet, slot.Label, symbol, slot.Placement, slot.Type, slot.StartItemKey,
            slot.PlacementCost, slot.IsRequired);
    }

    /// <summary>Forgets everything, as before the first build; the engine's reset calls it for tests.</summary>
    public static void Reset()
    {
        gameController = null;
        unsetDecorItemSprite = null;
        allDecorationItems = new List<DecorItem>();
        allDecorationItemsMap = new OrderedDictionary<string, DecorItem>(StringComparer.Ordinal);
        decorGridItems = new List<DecorGridItem>();
        decorGridItemMap = new OrderedDictionary<DecorItemPlacement, DecorGridItem>();
        requiredDecorGridItemMap = new OrderedDictionary<DecorItemPlacement, DecorGridItem>();
        optionalDecorGridItemMap = new OrderedDictionary<DecorItemPlacement, DecorGridItem>();
        coinsInCafe = new OrderedDictionary<DecorItemPlacement, int>();
    }

    // Type queries: a new list of one kind's items in catalogue order.
    public static List<DecorItem> GetAllWaitingAreas() => GetAllOfType(DecorItemType.waitingArea);
    public static List<DecorItem> GetAllKitchenCounters() => GetAllOfType(DecorItemType.productionCounter);
    public static List<DecorItem> GetAllCashierCounters() => GetAllOfType(DecorItemType.cashierCounter);
    public static List<DecorItem> GetAllFloor2x2() => GetAllOfType(DecorItemType.floor2x2);
    public static List<DecorItem> GetAllFloor1x1() => GetAllOfType(DecorItemType.floor1x1);
    public static List<DecorItem> GetAllWall3x2() => GetAllOfType(DecorItemType.wall3x2);
    public static List<DecorItem> GetAllChairs() => GetAllOfType(DecorItemType.chair);
    public static List<DecorItem> GetAllMagicRug2x2() => GetAllOfType(DecorItemType.magicRug2x2);
    public static List<DecorItem> GetAllMagicTall4x2() => GetAllOfType(DecorItemType.magicTall4x2);
    public static List<DecorItem> GetAllLeftFloor2x2() => GetAllOfType(DecorItemType.leftFloor2x2);
    public static List<DecorItem> GetAllRightFloor2x2() => GetAllOfType(DecorItemType.rightFloor2x2);
    public static List<DecorItem> GetAllMagicCorner2x2() => GetAllOfType(DecorItemType.magicCorner2x2);
    public static List<DecorItem> GetAllMagicPlacemat1x2() => GetAllOfType(DecorItemType.magicPlacemat1x2);
    public static List<DecorItem> GetAllWallpaperTiles() => GetAllOfType(DecorItemType.wallpaperTile);
    public static List<DecorItem> GetAllFloorTiles() => GetAllOfType(DecorItemType.floorTile);
    public static List<DecorItem> GetAllWall2x2() => GetAllOfType(DecorItemType.wall2x2);
    public static List<DecorItem> GetAllWall1x1() => GetAllOfType(DecorItemType.wall1x1);

    public static List<DecorItem> GetAllOfType(DecorItemType type)
    {
        var result = new List<DecorItem>();
        for (int i = 0; i < allDecorationItems.Count; i++)
            if (allDecorationItems[i].decorItemType == type) result.Add(allDecorationItems[i]);
        return result;
    }

    /// <summary>Over the set required slots, the number of keys they own.</summary>
    public static int GetAllOwnedRequiredDecorationsCount() => CountOwned(requiredDecorGridItemMap);

    /// <summary>Over the set optional slots (the magic den's included), the number of keys they own.</summary>
    public static int GetAllOwnedOptionalDecorationsCount() => CountOwned(optionalDecorGridItemMap);

    private static int CountOwned(OrderedDictionary<DecorItemPlacement, DecorGridItem> slots)
    {
        int count = 0;
        foreach (var (_, slot) in slots)
            if (slot.isItemSet) count += slot.ownedKeysForItem.Count;
        return count;
    }

    /// <summary>
    /// Puts an item in use in a slot and saves. It neither checks nor takes money and leaves the scene alone: the
    /// caller charges and shows the item on the slot's object.
    /// </summary>
    public static void SetRequiredDecorItemToBeingUsed(string? oldDecorKey, string newDecorKey, DecorItemPlacement placement)
    {
        if (!decorGridItemMap.TryGetValue(placement, out var slot))
        {
            Log.Warning($"Cannot put '{newDecorKey}' in use: {placement} is not a placement slot.");
            return;
        }
        if (!allDecorationItemsMap.TryGetValue(newDecorKey, out var newItem))
        {
            Log.Warning($"Cannot put '{newDecorKey}' in use at {placement}: it is not a decoration item.");
            return;
        }

        slot.isItemSet = true;
        slot.currentItemSymbol = newItem.spriteInCafe;
        slot.currentItemKey = newDecorKey;
        slot.ownedKeysForItem.Add(newDecorKey);

        if (oldDecorKey != null && allDecorationItemsMap.TryGetValue(oldDecorKey, out var oldItem)) oldItem.isInCafe = false;
        newItem.isInCafe = true;

        GameController.SaveJsonData(gameController, true, true);
    }

    /// <summary>Records the coin value lying at a slot (0 once collected). Does not save: each caller saves next.</summary>
    public static void SetValueCoinsInWorldForPlacement(DecorItemPlacement placement, int value)
    {
        if (placement == DecorItemPlacement.none) return;
        coinsInCafe[placement] = value;
    }

    public void PopulateSaveData(SaveData saveData) => WriteTo(saveData);

    public void LoadFromSaveData(SaveData saveData) => RestoreFrom(saveData);

    /// <summary>Appends one record per slot in slot order, then one per coin entry in map order (zeros included).</summary>
    private static void WriteTo(SaveData saveData)
    {
        foreach (var (_, slot) in decorGridItemMap)
            saveData.decorationOwnershipList.Add(slot.ToDecorationOwnership());
        foreach (var (placement, value) in coinsInCafe)
            saveData.coinsInCafeOwnershipList.Add(new SaveData.CoinsInCafeOwnership { placement = placement, value = value });
    }

    /// <summary>
    /// Applies a saved game over the built state. Records are matched to slots by placement and kind; a record that
    /// names an item the catalogue lacks (or none where the slot needs one) is skipped with a warning, and its slot
    /// keeps what it had.
    /// </summary>
    private static void RestoreFrom(SaveData saveData)
    {
        var records = saveData.decorationOwnershipList ?? [];
        foreach (var (placement, slot) in decorGridItemMap)
        {
            for (int i = 0; i < records.Count; i++)
            {
                var record = records[i];
                if (record == null || record.decorItemPlacement != placement || record.decorItemType != slot.decorItemType) continue;
                if (!CanApply(slot, record)) continue;
                slot.FromDecorationOwnership(record);
                if ((slot.isItemSet || slot.HasDefaultItems) && slot.currentItemKey != null)
                    slot.currentItemSymbol = allDecorationItemsMap[slot.currentItemKey].spriteInCafe;
            }
        }

        coinsInCafe = new OrderedDictionary<DecorItemPlacement, int>();
        var coins = saveData.coinsInCafeOwnershipList ?? [];
        for (int i = 0; i < coins.Count; i++)
            if (coins[i] != null) coinsInCafe[coins[i].placement] = coins[i].value;
    }

    private static bool CanApply(DecorGridItem slot, SaveData.DecorationOwnership record)
    {
        var key = record.currentItemKey;
        bool needsItem = slot.isItemSet || record.isItemSet || slot.HasDefaultItems;
        if (string.IsNullOrEmpty(key))
        {
            if (!needsItem) return true;
            Log.Warning($"The saved record of slot {slot.decorItemPlacement} names no item; the slot keeps its built state.");
            return false;
        }
        if (allDecorationItemsMap.ContainsKey(key)) return true;
        Log.Warning($"The saved record of slot {slot.decorItemPlacement} names the unknown item '{key}'; the slot keeps its built state.");
        return false;
    }
}
