using Pellora.Game.Core;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One placement slot: what it is (fixed at build) and what stands in it and what was bought for it (state).
/// A slot goes from empty to set and never back; its owned keys only grow.
/// </summary>
public sealed class DecorGridItem
{
    public bool isItemSet;
    public readonly string label;
    /// <summary>The picture of the item in use, or the empty-slot picture while nothing stands here.</summary>
    public Sprite currentItemSymbol;
    public readonly DecorItemPlacement decorItemPlacement;
    public readonly DecorItemType decorItemType;
    /// <summary>Null while the slot has never been set.</summary>
    public string? currentItemKey;
    public OwnedKeySet ownedKeysForItem;
    public readonly int placementCost;
    public readonly bool isRequired;
    public bool generatesCurrencyPerVisit;
    public readonly bool isInMagicDen;
    /// <summary>Keys the slot owns whatever a save says.</summary>
    public readonly OwnedKeySet defaultOwnedItemKeys;

    public DecorGridItem(bool isItemSet, string label, Sprite symbol, DecorItemPlacement placement, DecorItemType type,
        string? currentItemKey, int placementCost, bool isRequired)
        : this(isItemSet, label, symbol, placement, type, currentItemKey, placementCost, isRequired, false, [])
    {
    }

    public DecorGridItem(bool isItemSet, string label, Sprite symbol, DecorItemPlacement placement, DecorItemType type,
        string? currentItemKey, int placementCost, bool isRequired, bool isInMagicDen)
        : this(isItemSet, label, symbol, placement, type, currentItemKey, placementCost, isRequired, isInMagicDen, [])
    {
    }

    public DecorGridItem(bool isItemSet, string label, Sprite symbol, DecorItemPlacement placement, DecorItemType type,
        string? currentItemKey, int placementCost, bool isRequired, bool isInMagicDen, IEnumerable<string> defaultOwnedItemKeys)
    {
        this.isItemSet = isItemSet;
        this.label = label;
        currentItemSymbol = symbol;
        decorItemPlacement = placement;
        decorItemType = type;
        this.currentItemKey = currentItemKey;
        this.placementCost = placementCost;
        this.isRequired = isRequired;
        this.isInMagicDen = isInMagicDen;
        this.defaultOwnedItemKeys = new OwnedKeySet(defaultOwnedItemKeys);
        ownedKeysForItem = new OwnedKeySet(this.defaultOwnedItemKeys);
    }

    public bool HasDefaultItems => defaultOwnedItemKeys.Count > 0;

    /// <summary>The price of an item not yet owned here: the slot's own cost is paid again for every new item.</summary>
    public int CalculateCostForNewFurnitureItem(int furnitureCost) => furnitureCost + placementCost;

    public SaveData.DecorationOwnership ToDecorationOwnership() => new()
    {
        isItemSet = isItemSet,
        decorItemPlacement = decorItemPlacement,
        decorItemType = decorItemType,
        currentItemKey = currentItemKey ?? "",
        isRequired = isRequired,
        ownedKeysForItem = ownedKeysForItem.ToList(),
    };

    /// <summary>
    /// Applies a saved record. The defaults stay owned whatever the record lists, and a set slot stays set: the
    /// record can furnish a slot but never empty it again.
    /// </summary>
    public void FromDecorationOwnership(SaveData.DecorationOwnership record)
    {
        currentItemKey = string.IsNullOrEmpty(record.currentItemKey) ? null : record.currentItemKey;
        isItemSet = isItemSet || record.isItemSet;
        var owned = new OwnedKeySet();
        if (record.ownedKeysForItem != null)
        {
            foreach (var key in record.ownedKeysForItem)
                if (!string.IsNullOrEmpty(key)) owned.Add(key);
        }
        foreach (var key in defaultOwnedItemKeys) owned.Add(key);
        ownedKeysForItem = owned;
    }

    public override string ToString() => $"Slot '{label}' ({decorItemPlacement}, {(isItemSet ? currentItemKey : "empty")})";
}
