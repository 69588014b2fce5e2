namespace Pellora.Game.Drinks.Decoration;

/// <summary>The kind of a drink-picture decoration. Saved in menu slots by key, not by this number.</summary>
public enum ExportDecorType
{
    NONE = 0,
    WALLPAPER = 1,
    TABLE = 2,
    NAPKIN = 3,
    STRAW = 4,
}
