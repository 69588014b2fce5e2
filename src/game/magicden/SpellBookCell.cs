using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One page line of the spell book: a special ingredient and the three trinkets known of its recipe.</summary>
public sealed class SpellBookCell : Component
{
    public Image? ingredientSymbol;
    public Text? ingredientName;
    public Image? trinket1, trinket2, trinket3;
}
