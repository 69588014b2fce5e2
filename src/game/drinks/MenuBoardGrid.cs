using Pellora.Game.Widgets;
using Pellora.Game.Core;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The menu panel's grid: one cell per menu slot in list order, built each time the grid shows and thrown
/// away when it hides. The cells are copies of the hidden template cell, made by its factory.
/// </summary>
public sealed class DrinkMenuControl : Component
{
    /// <summary>The hidden cell that stays under the grid; it is never shown or destroyed.</summary>
    public MenuDrinkButton? buttonTemplate;
    /// <summary>Builds a fresh cell (the template's own tree).</summary>
    public Template? buttonFactory;
    public GridLayoutGroup? gridGroup;
    /// <summary>Every value builds the same slot list.</summary>
    public string menuType = "Drink";
    public bool isCafeMenuView;
    /// <summary>A cell was tapped: the hub buys its slot or opens the station on it.</summary>
    public Action<GameObject>? onCellClicked;

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        GenerateAllButtonsForView();
    }

    protected override void OnDisable() => DestroyCells();

    public void RefreshAllButtons()
    {
        DestroyCells();
        GenerateAllButtonsForView();
    }

    public void GenerateAllButtonsForView()
    {
        if (buttonTemplate == null || buttonFactory == null)
        {
            Log.Warning($"The drink menu on '{Name}' has no cell template; the menu stays empty.");
            return;
        }
        var parent = buttonTemplate.Transform.Parent;
        var slots = DrinkModel.cafeDrinks;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (ListCells.Add<MenuDrinkButton>(buttonFactory, parent, "the drink menu", $"slot {slot.slotNumber}") is not { } button) continue;
            Fill(button, slot);
        }
    }

    private static void Fill(MenuDrinkButton button, CafeDrink slot)
    {
        button.SetSlot(slot);
        button.SetCost(slot.slotCost, slot.baseSlotValue);
        if (slot.doesOwnDrinkSlot)
        {
            button.Unlock();
            if (slot.isSet) button.SetDrinkWorth((int)DrinkModel.GetValueOfDrink(slot));
        }
        else if (PlayerModel.totalCafeCash >= slot.slotCost) button.ShowCanAffordToUnlock();
        else button.HideCanAffordToUnlock();
    }

    private void DestroyCells()
        => ListCells.DestroyAll<MenuDrinkButton>(buttonTemplate != null ? buttonTemplate.Transform.Parent : gridGroup?.Transform, buttonTemplate?.GameObject);
}
