using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One line of the trade book: a special lid and the jars of each honey known of its trade.</summary>
public sealed class TradeInventoryBookCell : Component
{
    public Image? lidSymbol;
    public Text? lidName;
    public Text? regularHoneyCountText, blueberryHoneyCountText, strawberryHoneyCountText, lavenderHoneyCountText;
}
