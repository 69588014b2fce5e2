using System.Globalization;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One cell of the lid list: the lid's picture and name, its price while it is for sale, a lock while a special lid waits for its honey trade.</summary>
public sealed class LidButton : Component
{
    public Text? lidLabel;
    public Text? lidCost;
    public GameObject? lidCostContainer;
    public Image? lockedSymbol, lidSymbol;
    /// <summary>The lid the cell shows; the hub reads it when the cell is tapped.</summary>
    public string lidKey = "basic_lid";

    protected override void OnCreate() => lockedSymbol?.GameObject.SetActive(false);

    public void SetIconAndLabel(Sprite? icon, string label)
    {
        if (lidLabel != null) lidLabel.Value = label;
        if (lidSymbol != null) lidSymbol.Sprite = icon;
    }

    public void SetCost(int cost)
    {
        if (lidCost != null) lidCost.Value = cost.ToString(CultureInfo.InvariantCulture);
    }

    public void SetToOwned() => HideCost();

    /// <summary>A special lid is never sold: no price, and a lock until its trade has been made.</summary>
    public void SetSpecialDrinkSeal(bool isUnlocked)
    {
        lockedSymbol?.GameObject.SetActive(!isUnlocked);
        HideCost();
    }

    public void UnlockLid() => lockedSymbol?.GameObject.SetActive(false);

    private void HideCost()
    {
        lidCost?.GameObject.SetActive(false);
        lidCostContainer?.SetActive(false);
    }
}
