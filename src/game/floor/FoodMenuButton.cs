using System.Globalization;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One tile of the shop's food tab: an item's picture and name, with its star price or, once owned, its stock.</summary>
public sealed class FoodMenuButton : Component
{
    public const string OwnsText = "Owns: ";

    /// <summary>The tile's item; the hub reads it when the tile is tapped.</summary>
    public string foodKey = "";
    public Image? icon;
    public Text? label;
    public GameObject? priceBox;
    public Text? priceText;
    public GameObject? ownershipBox;
    public Text? ownershipText;
    /// <summary>The tile's tap; the scene binds it to the hub's food tile handler.</summary>
    public Button? button;

    public void SetIconAndLabel(Sprite? icon, string label)
    {
        if (this.icon != null) this.icon.Sprite = icon;
        if (this.label != null) this.label.Value = label;
    }

    /// <summary>Shows the stock box instead of the price.</summary>
    public void SetToOwned()
    {
        priceBox?.SetActive(false);
        ownershipBox?.SetActive(true);
    }

    public void SetOwnershipCount(int count)
    {
        if (ownershipText != null) ownershipText.Value = OwnsText + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the star price instead of the stock.</summary>
    public void SetCost(int cost)
    {
        priceBox?.SetActive(true);
        ownershipBox?.SetActive(false);
        if (priceText != null) priceText.Value = cost.ToString(CultureInfo.InvariantCulture);
    }
}
