using System.Globalization;
using Pellora.Game.Drinks;

namespace Pellora.Game.Garden;

// The trade book and the hints of the trade panel.
public sealed partial class MerchantTradingCartUIController
{
    public void ShowInventoryBookPanel()
    {
        RefreshHintAvailability();
        inventoryBookPanel?.SetActive(true);
    }

    public void CloseInventoryBookPanel() => inventoryBookPanel?.SetActive(false);
    public void ShowHoneyTradeHintPanel() => honeyTradeHintPanel?.SetActive(true);
    public void CloseHoneyTradeHintPanel() => honeyTradeHintPanel?.SetActive(false);

    /// <summary>The hint button: reveals one honey count of a lid not yet traded for, and shows it.</summary>
    public void GrantHintAndShow()
    {
        if (hintButton != null) hintButton.Interactable = true;
        var hint = GardenModel.GrantRandomHoneyTradeHint();
        if (hint == null)
        {
            RefreshHintAvailability();
            return;
        }

        if (DrinkModel.allDrinkSealsMap.TryGetValue(hint.lidKey, out var lid))
        {
            if (hintLidName != null) hintLidName.Value = lid.label;
            if (hintLidSymbol != null) hintLidSymbol.Sprite = lid.symbol;
        }
        else if (hintLidName != null)
        {
            hintLidName.Value = hint.lidKey;
        }
        if (hintHoneySymbol != null) hintHoneySymbol.Sprite = GardenModel.honeyTypeToJarSprite.GetValueOrDefault(hint.honeyHint);
        int count = GardenModel.lidToValidHoneyTradeResult.TryGetValue(hint.lidKey, out var row) ? row.CountFor(hint.honeyHint) : 0;
        if (hintHoneyCountText != null) hintHoneyCountText.Value = count.ToString(CultureInfo.InvariantCulture);
        honeyTradeHintPanel?.SetActive(true);
        inventoryBookMenuControl?.RefreshInventoryBook();
        RefreshHintAvailability();
    }

    /// <summary>Makes the hint button usable again (a hint offer that did not go through).</summary>
    public void AdClosedOrCancelled()
    {
        if (hintButton != null) hintButton.Interactable = true;
    }

    public void RefreshHintAvailability()
    {
        bool any = GardenModel.DoAnyHintsExist();
        hintAvailablePanel?.SetActive(any);
        hintUnavailablePanel?.SetActive(!any);
    }
}
