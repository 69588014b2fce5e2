using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One slot button of the facilities panel: the slot's name and what stands in it. Its press opens the slot's info panel.</summary>
public sealed class DecorationMenuButton : Component
{
    public Text? decorationTypeLabel;
    public Image? menuButtonImage;
    public DecorItemPlacement decorItemPlacement;

    /// <summary>Kept for the button's old binding; buying goes through the info panel.</summary>
    public void Purchase() { }

    /// <summary>Shows <paramref name="slot"/>: its label and its current symbol (the empty-slot picture or the item in use).</summary>
    public void Show(DecorGridItem slot)
    {
        decorItemPlacement = slot.decorItemPlacement;
        if (decorationTypeLabel != null) decorationTypeLabel.Value = slot.label;
        if (menuButtonImage != null) menuButtonImage.Sprite = slot.currentItemSymbol;
    }
}
