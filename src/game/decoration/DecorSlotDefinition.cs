namespace Pellora.Game.Decoration;

/// <summary>
/// One row of the slot table, fixed for the life of the process: what a placement slot is and how a new game
/// finds it. <see cref="StartItemKey"/> is null for a slot that starts empty.
/// </summary>
public sealed record DecorSlotDefinition(
    string Label,
    DecorItemPlacement Placement,
    DecorItemType Type,
    int PlacementCost,
    bool IsRequired,
    bool IsInMagicDen,
    string? StartItemKey,
    IReadOnlyList<string> DefaultOwnedItemKeys)
{
    public bool StartsSet => StartItemKey != null;
}
