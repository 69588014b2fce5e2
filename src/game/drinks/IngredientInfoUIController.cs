using System.Globalization;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The ingredient info panel: one tea, topping or add-in with its pictures, its value and the buy button. The
/// button only asks: the hub, listening while it opened the panel, pays, records the ownership and closes it.
/// </summary>
public sealed class IngredientInfoUIController : Component
{
    public delegate void IngredientToUse(string ingredientKey);

    /// <summary>What the buy button reads on an owned item (it closes the panel).</summary>
    public const string OwnedButtonText = "Done   ";
    /// <summary>Room for the currency picture before the price.</summary>
    public const string PricePrefix = "       ";

    public Text? ingredientTypeLabel, ingredientLabel, purchaseButtonText, drinkBoostText, specialIngredientText;
    public Image? ingredientSymbolImage, ingredientInCupImage, purchaseButtonCurrencyImage;
    public Button? purchaseButton;
    public GameObject? ingredientInfoPanel;

    public string currentIngredientKey = "";

    public event IngredientToUse? OnIngredientToUse;

    private CloseFromBackgroundTap? _background;

    protected override void OnEnable()
    {
        if (Find(currentIngredientKey) is { } ingredient && ingredientTypeLabel != null)
            ingredientTypeLabel.Value = ingredient.ingredientType.ToString();
    }

    protected override void OnStart()
    {
        _background = ingredientInfoPanel?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true)
            ?? GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true);
        if (_background != null) _background.OnBackgroundTapped += CloseInfoPanel;
    }

    protected override void OnDestroy()
    {
        if (_background != null) _background.OnBackgroundTapped -= CloseInfoPanel;
    }

    public void SetCurrentIngredient(string ingredientKey)
    {
        currentIngredientKey = ingredientKey;
        UpdateView();
    }

    /// <summary>The buy button (also "Done" on an owned item).</summary>
    public void PurchaseButtonClicked() => OnIngredientToUse?.Invoke(currentIngredientKey);

    public void CloseInfoPanel() => ingredientInfoPanel?.SetActive(false);

    /// <summary>True while the panel's buy (or done) button shows.</summary>
    public bool IsPurchaseButtonShown => purchaseButton != null && purchaseButton.GameObject.ActiveSelf;

    private void UpdateView()
    {
        if (Find(currentIngredientKey) is not { } ingredient) return;
        if (ingredientTypeLabel != null) ingredientTypeLabel.Value = ingredient.ingredientType.ToString();
        if (ingredientLabel != null) ingredientLabel.Value = ingredient.label;
        if (ingredientSymbolImage != null) ingredientSymbolImage.Sprite = ingredient.symbol;
        if (ingredientInCupImage != null) ingredientInCupImage.Sprite = ingredient.spriteInCup;
        if (drinkBoostText != null) drinkBoostText.Value = "+" + ingredient.baseValue.ToString(CultureInfo.InvariantCulture);

        if (ingredient.doesOwnItem)
        {
            SetButtonText(OwnedButtonText, TextAnchor.MiddleCenter);
            purchaseButton?.GameObject.SetActive(true);
            specialIngredientText?.GameObject.SetActive(false);
            purchaseButtonCurrencyImage?.GameObject.SetActive(false);
            return;
        }
        SetButtonText(PricePrefix + ingredient.cost.ToString(CultureInfo.InvariantCulture), TextAnchor.MiddleLeft);
        purchaseButtonCurrencyImage?.GameObject.SetActive(true);
        // Special ingredients come only from the magic den's experiments.
        purchaseButton?.GameObject.SetActive(!ingredient.isSpecialIngredient);
        specialIngredientText?.GameObject.SetActive(ingredient.isSpecialIngredient);
    }

    private void SetButtonText(string value, TextAnchor alignment)
    {
        if (purchaseButtonText == null) return;
        purchaseButtonText.Value = value;
        purchaseButtonText.Alignment = alignment;
    }

    private static Ingredient? Find(string key)
        => !string.IsNullOrEmpty(key) && DrinkModel.allIngredientsMap.TryGetValue(key, out var ingredient) ? ingredient : null;
}
