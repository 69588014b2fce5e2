/*
 * Shows a drink order as a ticket of four panels: main tea, topper tea, add-in and topping. The
 * order is stored first and drawn by Show, which runs each time the component is enabled and can
 * also be called directly. Show looks up each part's symbol and label by key and passes them to
 * Fill, which writes one panel.
 */
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The full order ticket of the kitchen mini-games: one panel per part of the drink, each with a check box.</summary>
public sealed class OrderTicket : Component
{
    public GameObject? mainTeaPanel, topperTeaPanel, addInPanel, toppingPanel;
    public Toggle? mainTeaToggle, topperTeaToggle, addInToggle, toppingToggle;
    public Image? mainTeaSymbolImage, topperTeaSymbolImage, addInSymbolImage, toppingSymbolImage;
    public Text? mainTeaLabel, topperTeaLabel, addInLabel, toppingLabel;

    public CustomerDrinkOrder? currentDrinkOrder;

    /// <summary>
    /// Only stores the order; an already visible ticket keeps its old contents until Show runs
    /// again.
    /// </summary>
    public void SetCustomerOrder(CustomerDrinkOrder order) => currentDrinkOrder = order;

    protected override void OnEnable() => Show();

    /// <summary>Fills the panels from the order; parts the order lacks have their panels hidden.</summary>
    public void Show()
    {
        var order = currentDrinkOrder;
        if (order == null) return;

        // The main tea panel is shown for every order; a key missing from the map leaves it with
        // no sprite and an empty label.
        var mainTea = DrinkModel.allIngredientsMap.GetValueOrDefault(order.mainTeaKey);
        Fill(mainTeaPanel, mainTeaToggle, mainTeaSymbolImage, mainTeaLabel, true, mainTea?.symbol, mainTea?.label);

        Fill(topperTeaPanel, topperTeaToggle, topperTeaSymbolImage, topperTeaLabel, order.topperTea != null,
            DrinkModel.topperTeaToSymbolSprite.GetValueOrDefault(order.topperTeaKey), DrinkModel.topperTeaToLabel.GetValueOrDefault(order.topperTeaKey));

        var addIn = DrinkModel.allIngredientsMap.GetValueOrDefault(order.addInKey);
        Fill(addInPanel, addInToggle, addInSymbolImage, addInLabel, order.addIn != null, addIn?.symbol, addIn?.label);

        var topping = DrinkModel.allIngredientsMap.GetValueOrDefault(order.toppingKey);
        Fill(toppingPanel, toppingToggle, toppingSymbolImage, toppingLabel, order.topping != null, topping?.symbol, topping?.label);
    }

    private static void Fill(GameObject? panel, Toggle? toggle, Image? symbol, Text? label, bool present, Sprite? sprite, string? text)
    {
        panel?.SetActive(present);
        if (!present) return;
        // Redrawing clears the check box, and does so without raising the toggle's change event,
        // so listeners don't take it for a player's tap.
        toggle?.SetIsOnWithoutNotify(false);
        if (symbol != null) symbol.Sprite = sprite;
        if (label != null) label.Value = text ?? "";
    }
}
