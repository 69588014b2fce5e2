using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The food cabinet in the cafe: four display slots showing the food in stock, and a sign when it is empty. A tap
/// on it asks the hub for the food shop. The hub refreshes it at start and after every change of the stock.
/// </summary>
public sealed class FoodDisplayInCafe : Component, IPointerClickHandler
{
    public delegate void FoodDisplayClicked();

    /// <summary>The four display slots, left to right; each shows one item's picture.</summary>
    public SpriteRenderer? foodSlot1, foodSlot2, foodSlot3, foodSlot4;
    /// <summary>Shown while food is unlocked but nothing is in stock.</summary>
    public GameObject? emptySign;

    public event FoodDisplayClicked? OnFoodDisplayClicked;

    private readonly FoodItem?[] _shown = new FoodItem?[FoodCabinetArrangement.SlotCount];

    /// <summary>The item each slot shows after the last refresh, null for a hidden slot.</summary>
    public IReadOnlyList<FoodItem?> ShownItems => _shown;

    protected override void OnCreate()
    {
        HideSlots();
        emptySign?.SetActive(false);
    }

    /// <summary>Shows the stocked food: hidden while food is locked, the empty sign when nothing is in stock.</summary>
    public void UpdateFoodCabinet()
    {
        if (!PlayerModel.hasUnlockedFood)
        {
            HideSlots();
            emptySign?.SetActive(false);
            return;
        }

        var stocked = FoodModel.GetAllOwnedAndStockedFoodItems();
        if (stocked.Count == 0)
        {
            HideSlots();
            emptySign?.SetActive(true);
            return;
        }

        emptySign?.SetActive(false);
        FoodCabinetArrangement.Arrange(stocked, _shown);
        Show(foodSlot1, _shown[0]);
        Show(foodSlot2, _shown[1]);
        Show(foodSlot3, _shown[2]);
        Show(foodSlot4, _shown[3]);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Debug("Food display clicked");
        OnFoodDisplayClicked?.Invoke();
    }

    private void HideSlots()
    {
        Array.Clear(_shown);
        Show(foodSlot1, null);
        Show(foodSlot2, null);
        Show(foodSlot3, null);
        Show(foodSlot4, null);
    }

    private static void Show(SpriteRenderer? slot, FoodItem? item)
    {
        if (slot == null || slot.IsDestroyed) return;
        if (item != null) slot.Sprite = item.symbol;
        slot.GameObject.SetActive(item != null);
    }
}
