/*
 * Keeps the last order given and redraws the symbol images from it, both when an order is set and
 * when the ticket is enabled; images of optional parts the order lacks are hidden.
 */
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The short order ticket: only the symbols of the drink's parts.</summary>
public sealed class AbbrOrderTicket : Component
{
    public Image? mainTeaSymbolImage, topperTeaSymbolImage, addInSymbolImage, toppingSymbolImage;

    public CustomerDrinkOrder? currentDrinkOrder;

    public void SetCustomerOrder(CustomerDrinkOrder order)
    {
        currentDrinkOrder = order;
        Show();
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        var order = currentDrinkOrder;
        // Before the first order the images stay as they were set up.
        if (order == null) return;
        Set(mainTeaSymbolImage, true, DrinkModel.GetSymbolFromIngredientKey(order.mainTeaKey));
        Set(topperTeaSymbolImage, order.topperTea != null, DrinkModel.topperTeaToSymbolSprite.GetValueOrDefault(order.topperTeaKey));
        // The key is looked up only when the part exists, as the sprite argument is evaluated even
        // for an image about to be hidden.
        Set(addInSymbolImage, order.addIn != null, order.addIn != null ? DrinkModel.GetSymbolFromIngredientKey(order.addInKey) : null);
        Set(toppingSymbolImage, order.topping != null, order.topping != null ? DrinkModel.GetSymbolFromIngredientKey(order.toppingKey) : null);
    }

    private static void Set(Image? image, bool present, Sprite? sprite)
    {
        if (image == null) return;
        image.GameObject.SetActive(present);
        if (present) image.Sprite = sprite;
    }
}
