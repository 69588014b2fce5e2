using System.Globalization;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The lid info panel: one lid with its picture, its value and the buy button, which only asks the hub
/// (listening while it opened the panel) to buy or use it.
/// </summary>
public sealed class DrinkSealInfoUIController : Component
{
    public delegate void DrinkSealToUse(string drinkSealKey);

    public const string ComponentTypeText = "Drink Seal";

    public Text? componentTypeLabel, drinkSealLabel, purchaseButtonText, drinkBoostText, specialLidText;
    public Image? drinkSealSymbolImage, purchaseButtonCurrencyImage;
    public Button? purchaseButton;

    public string currentDrinkSealKey = "";

    public event DrinkSealToUse? OnDrinkSealToUse;

    protected override void OnEnable()
    {
        if (Find(currentDrinkSealKey) != null && componentTypeLabel != null) componentTypeLabel.Value = ComponentTypeText;
    }

    public void SetCurrentDrinkSeal(string drinkSealKey)
    {
        currentDrinkSealKey = drinkSealKey;
        UpdateView();
    }

    public void PurchaseButtonClicked() => OnDrinkSealToUse?.Invoke(currentDrinkSealKey);

    public bool IsPurchaseButtonShown => purchaseButton != null && purchaseButton.GameObject.ActiveSelf;

    private void UpdateView()
    {
        if (Find(currentDrinkSealKey) is not { } lid) return;
        if (componentTypeLabel != null) componentTypeLabel.Value = ComponentTypeText;
        if (drinkSealLabel != null) drinkSealLabel.Value = lid.label;
        if (drinkSealSymbolImage != null) drinkSealSymbolImage.Sprite = lid.symbol;
        if (drinkBoostText != null) drinkBoostText.Value = "+" + lid.baseValue.ToString(CultureInfo.InvariantCulture);

        if (lid.doesOwnItem)
        {
            SetButtonText(IngredientInfoUIController.OwnedButtonText, TextAnchor.MiddleCenter);
            // Shown again: a special lid shown before hid it, and an owned lid (one just traded for, too) closes with it.
            purchaseButton?.GameObject.SetActive(true);
            purchaseButtonCurrencyImage?.GameObject.SetActive(false);
            specialLidText?.GameObject.SetActive(false);
            return;
        }
        SetButtonText(IngredientInfoUIController.PricePrefix + lid.cost.ToString(CultureInfo.InvariantCulture), TextAnchor.MiddleLeft);
        purchaseButtonCurrencyImage?.GameObject.SetActive(true);
        // Special lids come only from honey trades.
        purchaseButton?.GameObject.SetActive(!lid.isSpecialDrinkSeal);
        specialLidText?.GameObject.SetActive(lid.isSpecialDrinkSeal);
    }

    private void SetButtonText(string value, TextAnchor alignment)
    {
        if (purchaseButtonText == null) return;
        purchaseButtonText.Value = value;
        purchaseButtonText.Alignment = alignment;
    }

    private static DrinkSeal? Find(string key)
        => !string.IsNullOrEmpty(key) && DrinkModel.allDrinkSealsMap.TryGetValue(key, out var lid) ? lid : null;
}
