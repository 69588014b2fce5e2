using System.Globalization;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One cell of an ingredient list: the item's picture and name, its price while it is for sale, a lock while a
/// special item waits for its experiment, and the warning mark the tutorial points at. The decorate mode's item
/// menu uses the same cell for its items.
/// </summary>
public sealed class IngredientButton : Component
{
    public Text? ingredientLabel;
    /// <summary>The price; a cell that never sells leaves it out.</summary>
    public Text? ingredientCost;
    public GameObject? ingredientCostContainer;
    public Image? ingredientSymbol, warningSymbol, lockedSymbol;
    /// <summary>The item the cell shows; the hub reads it when the cell is tapped.</summary>
    public string ingredientKey = "strawberry_tea";

    protected override void OnCreate()
    {
        warningSymbol?.GameObject.SetActive(false);
        lockedSymbol?.GameObject.SetActive(false);
    }

    public void SetIconAndLabel(Sprite? icon, string label)
    {
        if (ingredientLabel != null) ingredientLabel.Value = label;
        if (ingredientSymbol != null) ingredientSymbol.Sprite = icon;
    }

    public void SetCost(int cost)
    {
        if (ingredientCost != null) ingredientCost.Value = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An owned item shows no price.</summary>
    public void Purchase() => HideCost();

    /// <summary>A special item is never sold: no price, and a lock until its experiment has been made.</summary>
    public void SetSpecialIngredient(bool isUnlocked)
    {
        lockedSymbol?.GameObject.SetActive(!isUnlocked);
        HideCost();
    }

    public void UnlockIngredient() => lockedSymbol?.GameObject.SetActive(false);

    public void ShowWarning() => warningSymbol?.GameObject.SetActive(true);

    public void HideWarning() => warningSymbol?.GameObject.SetActive(false);

    /// <summary>True while the warning mark shows.</summary>
    public bool IsWarningShown => warningSymbol != null && warningSymbol.GameObject.ActiveSelf;

    private void HideCost()
    {
        ingredientCost?.GameObject.SetActive(false);
        ingredientCostContainer?.SetActive(false);
    }
}
