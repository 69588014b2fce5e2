using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Decoration.TapToDecorate;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One cell of decorate mode's item menu: a look's picture and name; its press picks the look.</summary>
public sealed class DecorItemCell : Component
{
    public Image? icon;
    public Text? label;
    /// <summary>The look's key, or "empty" for the cell that clears the object.</summary>
    public string? ingredientKey;

    public void SetIconAndLabel(Sprite? sprite, string text)
    {
        if (icon != null)
        {
            icon.Sprite = sprite;
            icon.GameObject.SetActive(sprite != null);
        }
        if (label != null) label.Value = text;
    }
}
