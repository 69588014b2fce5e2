using Pellora.Platform.Drawing;

namespace Pellora.Game.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A catalogue item as the running game holds it: its fixed values and its picture, plus whether it is in use.
/// </summary>
public sealed class DecorItem
{
    public readonly string decorItemKey;
    public readonly DecorItemType decorItemType;
    /// <summary>Items are not tied to a slot; ownership is kept per slot instead.</summary>
    public readonly DecorItemPlacement decorItemPlacement = DecorItemPlacement.none;
    private readonly bool isRequired;
    public readonly Sprite spriteInCafe;
    public readonly int cost;
    public readonly string label;
    public bool isInCafe;

    /// <param name="placement">Ignored: an item fits every slot of its kind.</param>
    public DecorItem(string key, DecorItemType type, DecorItemPlacement placement, bool isRequired, Sprite sprite, int cost, string label)
    {
        _ = placement;
        decorItemKey = key;
        decorItemType = type;
        this.isRequired = isRequired;
        spriteInCafe = sprite;
        this.cost = cost;
        this.label = label;
    }

    internal bool IsRequired => isRequired;

    public override string ToString() => $"DecorItem '{decorItemKey}' ({decorItemType}, {cost})";
}
