using System.Globalization;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One cell of the storage grid: a trinket kind's picture and how many are stored.</summary>
public sealed class TrinketButtonInStorage : Component
{
    public Text? trinketAmount;
    public Image? trinketSymbol;
    /// <summary>The amount shown.</summary>
    public int amount;

    public void SetIconAndAmount(Sprite? symbol, int amount)
    {
        if (trinketAmount != null) trinketAmount.Value = amount.ToString(CultureInfo.InvariantCulture);
        if (trinketSymbol != null) trinketSymbol.Sprite = symbol;
        this.amount = amount;
    }

    /// <summary>Shows one fewer (bound to the cell's button).</summary>
    public void UseOneTrinket()
    {
        amount--;
        if (trinketAmount != null) trinketAmount.Value = amount.ToString(CultureInfo.InvariantCulture);
    }
}
