using System.Numerics;
using Pellora.Game.Decoration;
using Pellora.Platform.Navigation;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The floor under a slot's furniture: once an item stands in the slot, customers walk around it instead of
/// through it. A slot never empties again, so the floor is blocked once and stays so.
/// </summary>
public sealed class FurnitureFootprint : Component
{
    public RequiredDecorItemInCafe? slot;
    public NavGrid? grid;
    /// <summary>The blocked rectangle in world units.</summary>
    public Vector2 min, max;

    public bool IsBlocking { get; private set; }

    protected override void OnEnable()
    {
        if (slot == null) return;
        slot.OnFacilityPlaced += Block;
        if (!slot.isEmpty) Block(slot);
    }

    protected override void OnDisable()
    {
        if (slot != null) slot.OnFacilityPlaced -= Block;
    }

    private void Block(RequiredDecorItemInCafe placed)
    {
        if (IsBlocking || grid == null) return;
        // Every cell that reaches into the rectangle, not only those centred in it: a path may run anywhere
        // inside a free cell, and it must not clip the furniture's edge.
        var halfCell = new Vector2(grid.CellSize / 2f);
        grid.SetBlocked(min - halfCell, max + halfCell);
        IsBlocking = true;
    }

    /// <summary>Whether a point of the floor lies under the furniture (and the furniture is there).</summary>
    public bool Covers(Vector2 point) => IsBlocking && point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
}
