namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>A decorated drink as one record. Nothing uses it yet.</summary>
public sealed record DecoratedDrinkSlot(ExportDecorItem? wallpaper, ExportDecorItem? table, ExportDecorItem? napkin, bool hasStraw, int slotNumber);
