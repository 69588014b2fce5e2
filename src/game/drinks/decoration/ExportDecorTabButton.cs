using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One tab of the decoration menu: the kind it lists and the picture the menu tints.</summary>
public sealed class ExportDecorTabButton : Component
{
    public ExportDecorType exportDecorType;
    public Image? tabImage;
}
