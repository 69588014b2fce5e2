using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One option of the facility info panel: a catalogue item's picture; its press shows the item.</summary>
public sealed class DecorOptionButton : Component
{
    public Image? decorOptionImage;
    public string decorItemKey = "";
}
