using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A drink drawn on a screen panel as stacked images. It keeps no state of its own.</summary>
public sealed class DrinkUIObject : Component
{
    public Image? mainTeaImage;
    public Image? topperTeaImage;
    public Image? strawImage;
    public Image? toppingImage;
    public Image? addInImage;
    public Image? sealImage;

    /// <summary>
    /// Adds the view with its six images in a cup fitted into <paramref name="owner"/>'s rect, each layer where it
    /// sits in the cup (bottom to top: straw, tea, upper tea, add-in, topping, lid).
    /// </summary>
    public static DrinkUIObject Build(GameObject owner)
    {
        var cup = DrinkCupFrame.ScreenCup(owner);
        return owner.AddComponent(new DrinkUIObject
        {
            strawImage = DrinkCupFrame.ScreenLayer(cup, "Straw", DrinkLayer.MainTea),
            mainTeaImage = DrinkCupFrame.ScreenLayer(cup, "MainTea", DrinkLayer.MainTea),
            topperTeaImage = DrinkCupFrame.ScreenLayer(cup, "TopperTea", DrinkLayer.TopperTea),
            addInImage = DrinkCupFrame.ScreenLayer(cup, "AddIn", DrinkLayer.AddIn),
            toppingImage = DrinkCupFrame.ScreenLayer(cup, "Topping", DrinkLayer.Topping),
            sealImage = DrinkCupFrame.ScreenLayer(cup, "Seal", DrinkLayer.Seal),
        });
    }

    public void SetDrink(CafeDrink drink) => Show(drink.mainTeaKey, drink.topperTeaKey, drink.toppingKey, drink.addInKey, drink.sealKey);

    public void SetDrink(CustomerDrinkOrder drink) => Show(drink.mainTeaKey, drink.topperTeaKey, drink.toppingKey, drink.addInKey, drink.drinkSealKey);

    private void Show(string mainTeaKey, string topperTeaKey, string toppingKey, string addInKey, string sealKey)
    {
        // A drink without a tea (a slot not designed yet) shows nothing rather than failing, and no lid over
        // an empty space.
        bool hasTea = !string.IsNullOrEmpty(mainTeaKey);
        SetImage(mainTeaImage, hasTea ? DrinkModel.GetSpriteFromIngredientKey(mainTeaKey) : null);
        SetImage(topperTeaImage, string.IsNullOrEmpty(topperTeaKey) ? null : DrinkModel.topperTeaToSprite.GetValueOrDefault(topperTeaKey));
        SetImage(toppingImage, string.IsNullOrEmpty(toppingKey) ? null : DrinkModel.GetSpriteFromIngredientKey(toppingKey));
        SetImage(addInImage, string.IsNullOrEmpty(addInKey) ? null : DrinkModel.GetSpriteFromIngredientKey(addInKey));
        if (sealImage != null)
        {
            sealImage.Sprite = DrinkModel.GetSpriteFromDrinkSealKey(string.IsNullOrEmpty(sealKey) ? DrinksDataValidator.BasicLidKey : sealKey);
            sealImage.GameObject.SetActive(hasTea);
        }
        SetImage(strawImage, null);
    }

    private static void SetImage(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.GameObject.SetActive(sprite != null);
    }
}
