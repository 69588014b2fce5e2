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

    /// <summary>Adds the view with its six images stretched over <paramref name="owner"/>'s rect (bottom to top: straw, tea, upper tea, add-in, topping, lid).</summary>
    public static DrinkUIObject Build(GameObject owner)
    {
        Image Layer(string name)
        {
            var layer = new GameObject(name, owner.Transform, rect: true);
            layer.RectTransform!.Stretch();
            return layer.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        }
        return owner.AddComponent(new DrinkUIObject
        {
            strawImage = Layer("Straw"),
            mainTeaImage = Layer("MainTea"),
            topperTeaImage = Layer("TopperTea"),
            addInImage = Layer("AddIn"),
            toppingImage = Layer("Topping"),
            sealImage = Layer("Seal"),
        });
    }

    public void SetDrink(CafeDrink drink) => Show(drink.mainTeaKey, drink.topperTeaKey, drink.toppingKey, drink.addInKey, drink.sealKey);

    public void SetDrink(CustomerDrinkOrder drink) => Show(drink.mainTeaKey, drink.topperTeaKey, drink.toppingKey, drink.addInKey, drink.drinkSealKey);

    private void Show(string mainTeaKey, string topperTeaKey, string toppingKey, string addInKey, string sealKey)
    {
        // A drink without a tea (a slot not designed yet) shows an empty cup rather than failing.
        SetImage(mainTeaImage, string.IsNullOrEmpty(mainTeaKey) ? null : DrinkModel.GetSpriteFromIngredientKey(mainTeaKey));
        SetImage(topperTeaImage, string.IsNullOrEmpty(topperTeaKey) ? null : DrinkModel.topperTeaToSprite.GetValueOrDefault(topperTeaKey));
        SetImage(toppingImage, string.IsNullOrEmpty(toppingKey) ? null : DrinkModel.GetSpriteFromIngredientKey(toppingKey));
        SetImage(addInImage, string.IsNullOrEmpty(addInKey) ? null : DrinkModel.GetSpriteFromIngredientKey(addInKey));
        if (sealImage != null)
        {
            sealImage.Sprite = DrinkModel.GetSpriteFromDrinkSealKey(string.IsNullOrEmpty(sealKey) ? DrinksDataValidator.BasicLidKey : sealKey);
            sealImage.GameObject.SetActive(true);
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
