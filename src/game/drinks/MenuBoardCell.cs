using System.Globalization;
using System.Numerics;
using Pellora.Game.Drinks.Decoration;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One cell of the menu panel: a set slot shows its drink on its decorated picture with its name, a slot not
/// owned its price and what it earns. Its tap goes to the hub, which buys the slot or opens the station on it.
/// </summary>
public sealed class MenuDrinkButton : Component
{
    public Image? mainTeaImage, topperTeaImage, teaOutlineImage, strawImage, toppingImage, addInImage, sealImage;
    public Image? wallpaperImage, tableImage, napkinImage;
    public Text? drinkNameText;
    public Text? drinkSlotCost, unlockInstruction;
    public Image? lockedSymbol, warningSymbol;
    public GameObject? costContainer;
    public CafeDrink? cafeDrink;
    /// <summary>Where the line under the picture stands: above the price of a slot not owned, below a set drink's name.</summary>
    public Vector2 instructionPosition, worthPosition;

    /// <summary>Shows the slot's drink and decorations, or an empty picture for a slot without a drink.</summary>
    public void SetSlot(CafeDrink slot)
    {
        cafeDrink = slot;
        if (slot.isSet) ShowDrink(slot);
        else ShowNoDrink();
    }

    private void ShowDrink(CafeDrink slot)
    {
        // A slot whose drink has no tea yet shows an empty picture: no blank cup and no lid over nothing.
        bool hasTea = !string.IsNullOrEmpty(slot.mainTeaKey);
        Show(mainTeaImage, hasTea ? DrinkModel.GetSpriteFromIngredientKey(slot.mainTeaKey) : null, visible: hasTea);
        teaOutlineImage?.GameObject.SetActive(hasTea);
        ShowPart(topperTeaImage, slot.topperTeaKey, key => DrinkModel.topperTeaToSprite.GetValueOrDefault(key));
        ShowPart(toppingImage, slot.toppingKey, DrinkModel.GetSpriteFromIngredientKey);
        ShowPart(addInImage, slot.addInKey, DrinkModel.GetSpriteFromIngredientKey);
        Show(sealImage, DrinkModel.GetSpriteFromDrinkSealKey(string.IsNullOrEmpty(slot.sealKey) ? DrinksDataValidator.BasicLidKey : slot.sealKey), visible: hasTea);

        var decorations = DrinkDecorationModel.GetAllExportDecorItemsMap();
        Log.Debug($"Menu cell {slot.slotNumber}: {decorations.Count} drink decorations");
        ShowWallpaper(decorations, slot.wallpaperKey);
        ShowOptional(napkinImage, decorations, slot.napkinKey, DrinkDecorationModel.defaultNapkinKey, defaultVisible: true);
        ShowOptional(tableImage, decorations, slot.tableKey, DrinkDecorationModel.defaultTableKey, defaultVisible: true);
        ShowOptional(strawImage, decorations, slot.strawKey, DrinkDecorationModel.defaultStrawKey, defaultVisible: false);

        if (drinkNameText != null)
        {
            drinkNameText.Value = slot.drinkName;
            drinkNameText.GameObject.SetActive(true);
        }
    }

    private void ShowNoDrink()
    {
        Show(mainTeaImage, null, visible: false);
        teaOutlineImage?.GameObject.SetActive(false);
        Show(topperTeaImage, null, visible: false);
        Show(toppingImage, null, visible: false);
        Show(addInImage, null, visible: false);
        Show(sealImage, null, visible: false);
        Show(strawImage, null, visible: false);
        Show(tableImage, null, visible: false);
        Show(napkinImage, null, visible: false);
        Show(wallpaperImage, null, visible: false);
        // ShowWallpaper tints this image with the item's colour, so the tint is cleared along with
        // the picture.
        if (wallpaperImage != null) wallpaperImage.Color = Color.White;
        drinkNameText?.GameObject.SetActive(false);
    }

    private static void ShowPart(Image? image, string key, Func<string, Sprite?> sprite)
    {
        // Only an empty key hides the part; a key whose lookup gives null still leaves the image
        // active.
        if (string.IsNullOrEmpty(key)) Show(image, null, visible: false);
        else Show(image, sprite(key), visible: true);
    }

    private void ShowWallpaper(Dictionary<string, ExportDecorItem> decorations, string key)
    {
        if (wallpaperImage == null) return;
        // An empty key starts at the default, and an unknown key falls back to it after a warning.
        // Only when the default is missing too is the wallpaper hidden.
        var item = Find(decorations, string.IsNullOrEmpty(key) ? DrinkDecorationModel.defaultWallpaperKey : key)
            ?? Find(decorations, DrinkDecorationModel.defaultWallpaperKey);
        if (item == null)
        {
            Show(wallpaperImage, null, visible: false);
            return;
        }
        Show(wallpaperImage, item.sprite, visible: true);
        wallpaperImage.Color = item.imageColor;
    }

    /// <summary>
    /// Draws a table, napkin or straw, which a drink may lack. The default item is consulted only
    /// for an empty key, and defaultVisible decides whether its picture shows.
    /// </summary>
    private static void ShowOptional(Image? image, Dictionary<string, ExportDecorItem> decorations, string key, string defaultKey, bool defaultVisible)
    {
        if (image == null) return;
        if (string.IsNullOrEmpty(key))
        {
            // The defaults of the optional kinds are empty items: an image without a picture would draw a blank box.
            var sprite = Find(decorations, defaultKey)?.sprite;
            Show(image, sprite, defaultVisible && sprite != null);
            return;
        }
        var item = Find(decorations, key);
        // Unlike the wallpaper, an unknown key hides the layer instead of using the default, as
        // does an item marked empty.
        if (item == null || item.isEmptyItem) Show(image, null, visible: false);
        else Show(image, item.sprite, visible: true);
    }

    private static ExportDecorItem? Find(Dictionary<string, ExportDecorItem> decorations, string key)
    {
        if (decorations.TryGetValue(key, out var item)) return item;
        // Without a catalogue (a scene with no decoration model) every drink shows undecorated; that is not worth a line per key.
        if (decorations.Count > 0) Log.Warning($"Menu cell: no drink decoration with the key '{key}'.");
        return null;
    }

    /// <summary>
    /// Assigns the sprite even when hiding, so passing null also drops the previous drink's
    /// picture.
    /// </summary>
    private static void Show(Image? image, Sprite? sprite, bool visible)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.GameObject.SetActive(visible);
    }

    // ---- price and value ----

    public void SetCost(int cost, int baseSlotValue)
    {
        if (drinkSlotCost != null) drinkSlotCost.Value = cost.ToString(CultureInfo.InvariantCulture);
        if (unlockInstruction != null)
        {
            unlockInstruction.Value = "Earns +" + baseSlotValue.ToString(CultureInfo.InvariantCulture);
            PlaceInstruction(instructionPosition);
        }
        lockedSymbol?.GameObject.SetActive(true);
    }

    /// <summary>The slot is owned: the price, the lock and the warning go.</summary>
    public void Unlock()
    {
        // The instruction text is left alone: an owned slot without a drink keeps its "Earns +"
        // line.
        drinkSlotCost?.GameObject.SetActive(false);
        costContainer?.SetActive(false);
        lockedSymbol?.GameObject.SetActive(false);
        warningSymbol?.GameObject.SetActive(false);
    }

    public void SetDrinkWorth(int drinkWorth)
    {
        if (unlockInstruction == null) return;
        unlockInstruction.Value = "Value: " + drinkWorth.ToString(CultureInfo.InvariantCulture) + "/drink";
        PlaceInstruction(worthPosition);
    }

    private void PlaceInstruction(Vector2 position)
    {
        var rect = unlockInstruction?.GameObject.RectTransform;
        if (rect != null) rect.AnchoredPosition = position;
    }

    /// <summary>
    /// The grid calls this when the player's cash is at least the slot's cost, so an exact match
    /// counts.
    /// </summary>
    public void ShowCanAffordToUnlock() => warningSymbol?.GameObject.SetActive(true);

    public void HideCanAffordToUnlock() => warningSymbol?.GameObject.SetActive(false);
}
