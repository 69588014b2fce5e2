using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One item of the decoration menu: the item's picture (or the empty symbol) and its selection mark.</summary>
public sealed class ExportDecorItemButton : Component
{
    public Image? itemSymbol;
    public GameObject? selectionIndicator;
    public ExportDecorItem? exportDecorItem;
    /// <summary>Shown for an item without a picture (the empty choice of a kind).</summary>
    public Image? emptyItemSymbol;
    public bool isEmptyItem;

    public void SetItem(ExportDecorItem item)
    {
        exportDecorItem = item;
        isEmptyItem = item.sprite == null;
        emptyItemSymbol?.GameObject.SetActive(isEmptyItem);
        if (itemSymbol != null)
        {
            itemSymbol.GameObject.SetActive(!isEmptyItem);
            itemSymbol.Sprite = item.sprite;
            itemSymbol.Color = item.imageColor;
        }
        selectionIndicator?.SetActive(item.isSelected);
    }

    /// <summary>Shows or hides the mark; the shared catalogue item keeps it, so a return to the tab finds it.</summary>
    public void SetSelected(bool selected)
    {
        selectionIndicator?.SetActive(selected);
        if (exportDecorItem != null) exportDecorItem.isSelected = selected;
    }

    public bool isSelected => selectionIndicator?.ActiveSelf ?? false;
}
