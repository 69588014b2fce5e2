using Pellora.Game.Core;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The info panel of one placement slot: every item of the slot's kind as an option, the chosen one with its
/// price or its "Use" / "In Use" state, and the select button that asks the hub to put it in the slot. It reads
/// the decoration model and never changes it; the hub charges and furnishes.
/// </summary>
public sealed class FacilityInfoUIController : Component
{
    public delegate void DecorItemChosenToUse(string decorItemKey, DecorItemPlacement decorType);

    public const string InUseText = "In Use";
    public const string UseText = "Use";

    public Text? facilityTypeLabel;
    public Image? selectedDecorImage;
    public Text? selectedDecorLabel;
    public Button? selectButton;
    /// <summary>The cash symbol beside a price.</summary>
    public Image? selectButtonCurrency;
    public DecorOptionsMenuControl? menuControl;
    /// <summary>Shown instead of the select button while a magic-den slot is locked.</summary>
    public Text? purchaseDisabledText;
    public string? selectedDecorItemKey;
    /// <summary>The item the slot uses, or the item last asked for.</summary>
    public string? inUseDecorItemKey;
    public DecorItemType currentDecorItemType;
    public DecorItemPlacement currentDecorItemPlacement = DecorItemPlacement.none;

    /// <summary>The player pressed the select button: put this item in this slot (bought first when not owned there).</summary>
    public event DecorItemChosenToUse? OnDecorItemChosenToUse;

    /// <summary>True while somebody listens to <see cref="OnDecorItemChosenToUse"/>.</summary>
    public bool HasUseListener => OnDecorItemChosenToUse != null;

    /// <summary>The select button's caption: the price after one space, "Use" or "In Use".</summary>
    public string SelectButtonCaption => SelectButtonText?.Value ?? "";

    private Text? SelectButtonText => selectButton?.GetComponentInChildren<Text>(includeInactive: true);

    protected override void OnEnable()
    {
        if (currentDecorItemPlacement == DecorItemPlacement.none) return;
        if (facilityTypeLabel != null && DecorationModel.decorGridItemMap.TryGetValue(currentDecorItemPlacement, out var slot))
            facilityTypeLabel.Value = slot.label;
    }

    /// <summary>Shows <paramref name="placement"/>: its options, with the item in use (or the kind's first item) selected.</summary>
    public void SetDecorItemType(DecorItemPlacement placement)
    {
        if (!DecorationModel.decorGridItemMap.TryGetValue(placement, out var slot))
        {
            Log.Warning($"The facility info panel cannot show {placement}: it is not a placement slot.");
            return;
        }
        currentDecorItemPlacement = placement;
        selectedDecorItemKey = slot.currentItemKey;
        inUseDecorItemKey = slot.currentItemKey;
        menuControl?.SetDecorItemType(slot.decorItemType);
        if (string.IsNullOrEmpty(selectedDecorItemKey)) selectedDecorItemKey = GetFirstKeyForDecorType(slot.decorItemType);
        if (facilityTypeLabel != null) facilityTypeLabel.Value = slot.label;
        menuControl?.SelectItemWithKey(selectedDecorItemKey);
        RefreshView();
    }

    /// <summary>An option was pressed: show it.</summary>
    public void SetCurrentDecorItem(GameObject decorButtonPressed)
    {
        var option = decorButtonPressed.GetComponent<DecorOptionButton>();
        if (option == null) return;
        selectedDecorItemKey = option.decorItemKey;
        RefreshView();
        menuControl?.UpdateSelectedItem(decorButtonPressed);
    }

    /// <summary>The select button: asks for the shown option. The view stays as it is until the hub answers.</summary>
    public void UseSelectedItem()
    {
        inUseDecorItemKey = selectedDecorItemKey;
        if (selectedDecorItemKey == null || currentDecorItemPlacement == DecorItemPlacement.none) return;
        OnDecorItemChosenToUse?.Invoke(selectedDecorItemKey, currentDecorItemPlacement);
    }

    /// <summary>The key of the kind's first catalogue item, or of the catalogue's first item for an unknown kind.</summary>
    public static string? GetFirstKeyForDecorType(DecorItemType decorItemType)
    {
        var items = DecorationModel.allDecorationItems;
        if (items.Count == 0) return null;
        if (!Enum.IsDefined(decorItemType)) return items[0].decorItemKey;
        for (int i = 0; i < items.Count; i++)
            if (items[i].decorItemType == decorItemType) return items[i].decorItemKey;
        return null;
    }

    private void RefreshView()
    {
        var key = selectedDecorItemKey;
        if (string.IsNullOrEmpty(key) || !DecorationModel.allDecorationItemsMap.TryGetValue(key, out var item)) return;
        if (!DecorationModel.decorGridItemMap.TryGetValue(currentDecorItemPlacement, out var slot)) return;

        if (selectedDecorImage != null) selectedDecorImage.Sprite = item.spriteInCafe;
        if (selectedDecorLabel != null) selectedDecorLabel.Value = item.label;

        // The den's slots can be furnished only once the den is open; this is the one place that says so.
        bool locked = slot.isInMagicDen && !PlayerModel.hasUnlockedMagicDen;
        purchaseDisabledText?.GameObject.SetActive(locked);
        selectButton?.GameObject.SetActive(!locked);

        var caption = SelectButtonText;
        if (slot.ownedKeysForItem.Contains(key))
        {
            if (caption != null) caption.Value = string.Equals(inUseDecorItemKey, key, StringComparison.Ordinal) ? InUseText : UseText;
            selectButtonCurrency?.GameObject.SetActive(false);
        }
        else
        {
            if (caption != null) caption.Value = " " + slot.CalculateCostForNewFurnitureItem(item.cost);
            selectButtonCurrency?.GameObject.SetActive(true);
        }
    }
}
