using Pellora.Platform.Drawing;

namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One decoration of the drink picture: a wallpaper, a table, a napkin or a straw.</summary>
public sealed class ExportDecorItem
{
    public ExportDecorType exportDecorType;
    /// <summary>Unique; stored in menu slots.</summary>
    public string key;
    public string label;
    /// <summary>None for the empty choices.</summary>
    public Sprite? sprite;
    /// <summary>Decorations are free.</summary>
    public int gemCost;
    /// <summary>The empty choice of an optional kind: the view hides that layer.</summary>
    public bool isEmptyItem;
    /// <summary>Sort key within a kind.</summary>
    public int order;
    public bool isColoredImage;
    /// <summary>The tint; white when the picture is not tinted.</summary>
    public Color imageColor = Color.White;
    /// <summary>The decoration menu's selection mark; shared by every user of the catalogue.</summary>
    public bool isSelected;

    /// <summary>A tinted picture.</summary>
    public ExportDecorItem(ExportDecorType type, string key, string label, Sprite? sprite, bool isColoredImage, Color color)
    {
        exportDecorType = type;
        this.key = key;
        this.label = label;
        this.sprite = sprite;
        this.isColoredImage = isColoredImage;
        imageColor = color;
    }

    /// <summary>A plain picture.</summary>
    public ExportDecorItem(ExportDecorType type, string key, string label, Sprite? sprite)
        : this(type, key, label, sprite, false, Color.White) { }

    /// <summary>The empty choice of a kind.</summary>
    public ExportDecorItem(ExportDecorType type, int order, string key, string label, bool isEmptyItem)
        : this(type, key, label, null, false, Color.White)
    {
        this.order = order;
        this.isEmptyItem = isEmptyItem;
    }

    /// <summary>A plain picture with its place within the kind.</summary>
    public ExportDecorItem(ExportDecorType type, int order, string key, string label, Sprite? sprite)
        : this(type, key, label, sprite, false, Color.White) => this.order = order;

    public override string ToString() => $"{exportDecorType} '{key}'";
}
