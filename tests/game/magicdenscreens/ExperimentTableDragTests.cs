/*
 * Replays pointer drags in a DenScene to check how trinkets travel between the storage strip and
 * the three slots of the experiment table. Each test puts stacks into the static ExperimentModel
 * storage, opens the table, drags from centre to centre, then compares the amounts left in storage
 * with what the slots hold. Storage is filled before the table opens because a drag from the strip
 * starts at the cell of its trinket type. Across the tests one rule holds: a trinket is either in
 * storage or in a slot, so none is lost or doubled.
 */
using Pellora.Game.MagicDen;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDenScreens;

/// <summary>Trinkets dragged between the storage strip and the table's slots, through the real input system.</summary>
public sealed class ExperimentTableDragTests : IDisposable
{
    private readonly DenScene _den = new();
    public void Dispose() => _den.Dispose();

    private ExperimentTableUIController Panel => _den.Den.TablePanel;
    /// <summary>
    /// Slots count from 1, and a number other than 1 or 2 selects the third slot.
    /// </summary>
    private ExperimentTableSlot Slot(int i) => i switch { 1 => Panel.experimentSlot1!, 2 => Panel.experimentSlot2!, _ => Panel.experimentSlot3! };

    /// <summary>
    /// The strip cell is looked up anew for each drag, so the type needs a cell in the strip at
    /// that moment.
    /// </summary>
    private void DragToSlot(T type, int slot)
        => _den.Drag(DenScene.CentreOf(_den.StripCell(type)), DenScene.CentreOf(Slot(slot).GameObject));

    private void Fill(T a, T b, T c)
    {
        DragToSlot(a, 1);
        DragToSlot(b, 2);
        DragToSlot(c, 3);
    }

    [Fact]
    public void A_trinket_dragged_onto_a_slot_leaves_storage_and_arms_the_experiment_button_once_all_three_are_filled()
    {
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Heart, 2));
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Boba, 1));
        _den.OpenTable();

        DragToSlot(T.Heart, 1);
        Assert.Equal(1, DenScene.Stored(T.Heart));
        Assert.True(Slot(1).HasTrinket);
        Assert.Equal(T.Heart, Slot(1).draggableTrinket!.trinket!.trinketType);
        Assert.Contains("drop experiment trinket", _den.Game.Captured.Entries.Select(e => e.Message));

        DragToSlot(T.Heart, 2);
        // The button is read after a frame has run. With two of three slots filled it has to stay
        // off.
        _den.Game.StepFrames();
        Assert.False(Panel.experimentButton!.Interactable);

        DragToSlot(T.Boba, 3);
        _den.Game.StepFrames();
        Assert.True(Panel.experimentButton.Interactable);
        Assert.Empty(M.trinketStorage.GetTrinkets());
    }

    [Fact]
    public void Dropping_a_trinket_back_on_the_storage_area_raises_its_stack_by_exactly_one()
    {
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Cloud, 3));
        _den.OpenTable();
        var strip = Panel.GetComponentInChildren<StorageDragTargetExperimentTable>()!.GameObject;

        _den.Drag(DenScene.CentreOf(_den.StripCell(T.Cloud)), DenScene.CentreOf(strip) + new System.Numerics.Vector2(300, -120));

        // One cloud leaves the stack (3 to 2) and one returns (2 to 3). A result of 4 would mean
        // the drop was credited twice, and a second entry would mean it did not join its old
        // stack.
        Assert.Equal(3, DenScene.Stored(T.Cloud));
        Assert.Single(M.trinketStorage.GetTrinkets());
        // The component search can still return objects already marked for destruction, so only
        // those not pending count as leftovers.
        Assert.DoesNotContain(Panel.GameObject.GetComponentsInChildren<DraggableTrinketOnTable>(), d => !d.GameObject.IsDestroyPending);
    }

    [Fact]
    public void The_last_trinket_of_a_kind_released_outside_a_slot_comes_back_as_a_stack_of_one()
    {
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Frog, 1));
        _den.OpenTable();

        // Lifting the only frog empties its stack, so the return has to create the storage entry
        // again instead of raising an existing one.
        _den.Drag(DenScene.CentreOf(_den.StripCell(T.Frog)), DenScene.CentreOf(Panel.experimentButton!.GameObject) + new System.Numerics.Vector2(0, -80));

        var frog = Assert.Single(M.trinketStorage.GetTrinkets());
        Assert.Equal((T.Frog, 1), (frog.trinketType, frog.amount));
    }

    [Fact]
    public void A_trinket_dragged_onto_a_slot_during_an_experiment_is_refused_and_goes_back_to_storage()
    {
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Heart, 2));
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Boba, 2));
        _den.OpenTable();
        // Uses both hearts and one of the two bobas, which leaves one boba to drag at the locked
        // slot.
        Fill(T.Heart, T.Heart, T.Boba);
        Panel.StartExperiment();
        var locked = Slot(2).draggableTrinket;

        DragToSlot(T.Boba, 2);

        // Compares references, so swapping the locked trinket for a new object would fail too.
        Assert.Same(locked, Slot(2).draggableTrinket);
        Assert.Equal(1, DenScene.Stored(T.Boba));
        Assert.Equal([T.Heart, T.Heart, T.Boba], M.experimentTable.GetSlotTrinkets());
    }

    [Fact]
    public void A_drop_on_a_filled_slot_sends_the_earlier_trinket_back_so_none_is_lost()
    {
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Star, 1));
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Milk, 1));
        _den.OpenTable();

        DragToSlot(T.Star, 1);
        DragToSlot(T.Milk, 1);

        Assert.Equal(T.Milk, Slot(1).draggableTrinket!.trinket!.trinketType);
        Assert.Equal((1, 0), (DenScene.Stored(T.Star), DenScene.Stored(T.Milk)));
    }

    [Fact]
    public void A_trinket_moved_from_one_slot_to_another_leaves_the_first_slot_empty()
    {
        M.trinketStorage.AddTrinket(DenScene.Stack(T.Bee, 1));
        _den.OpenTable();
        DragToSlot(T.Bee, 1);

        // This drag starts on a slot, not on the strip. Storage staying at 0 shows that the move
        // leaves no copy there.
        _den.Drag(DenScene.CentreOf(Slot(1).GameObject), DenScene.CentreOf(Slot(3).GameObject));

        Assert.False(Slot(1).HasTrinket);
        Assert.True(Slot(3).HasTrinket);
        Assert.Equal(0, DenScene.Stored(T.Bee));
    }
}
