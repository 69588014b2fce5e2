/*
 * Tests TrinketStorage on its own, without a scene or the den's static model. The storage keeps
 * one stack per kind in order of arrival, finds stacks by kind, and raises OnTrinketListChanged
 * after its calls. The constructor subscribes to that event and counts it in _changes, and
 * Contents turns the stacks into pairs that are easy to compare. Several tests also check object
 * identity, because the storage keeps and changes the very trinket object it was given.
 */
using Pellora.Game.MagicDen;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.MagicDen;

public sealed class TrinketStorageTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly TrinketStorage _storage = new();
    private int _changes;

    public TrinketStorageTests() => _storage.OnTrinketListChanged += (sender, _) =>
    {
        // Checked on every event, so each test that changes the storage also covers the sender.
        Assert.Same(_storage, sender);
        _changes++;
    };

    public void Dispose() => _game.Dispose();

    private static Trinket Stack(TrinketType type, int amount) => new() { trinketType = type, amount = amount };

    private IEnumerable<(TrinketType, int)> Contents() => _storage.GetTrinkets().Select(t => (t.trinketType, t.amount));

    [Fact]
    public void A_new_kind_is_stored_as_the_object_handed_in_and_later_stacks_add_to_it()
    {
        var clouds = Stack(TrinketType.Cloud, 3);
        _storage.AddTrinket(Stack(TrinketType.Frog, 1));
        _storage.AddTrinket(clouds);
        _storage.AddTrinket(Stack(TrinketType.Cloud, 2));

        // The storage does not copy: the caller's object becomes the stack, and the later 2 are
        // added to its amount, making 3 + 2 = 5. The second object handed in is not kept.
        Assert.Same(clouds, _storage.GetTrinkets()[1]);
        Assert.Equal(5, clouds.amount);
        Assert.Equal([(TrinketType.Frog, 1), (TrinketType.Cloud, 5)], Contents());
        Assert.Equal(3, _changes);
    }

    [Fact]
    public void Using_the_last_one_removes_the_stack_and_returning_it_brings_back_one()
    {
        var frog = Stack(TrinketType.Frog, 1);
        _storage.AddTrinket(frog);
        _storage.AddTrinket(Stack(TrinketType.Boba, 2));

        _storage.UseTrinket(frog);
        Assert.Equal([(TrinketType.Boba, 2)], Contents());
        // The stack is removed without lowering its amount to 0. The object can therefore go back
        // in as a stack of one.
        Assert.Equal(1, frog.amount);

        _storage.ReturnTrinket(frog);
        // A returned kind counts as new and goes to the end, so Frog now follows Boba although it
        // was there first.
        Assert.Equal([(TrinketType.Boba, 2), (TrinketType.Frog, 1)], Contents());
        Assert.Same(frog, _storage.GetTrinkets()[1]);
    }

    [Fact]
    public void Using_one_of_several_lowers_the_stack_and_returning_adds_exactly_one()
    {
        var boba = Stack(TrinketType.Boba, 3);
        _storage.AddTrinket(boba);

        _storage.UseTrinket(boba);
        Assert.Equal(2, boba.amount);

        // The amount of 7 on the object handed in is ignored: returning adds one to the stack
        // already stored, 2 + 1 = 3.
        _storage.ReturnTrinket(Stack(TrinketType.Boba, 7));
        Assert.Equal([(TrinketType.Boba, 3)], Contents());
    }

    [Fact]
    public void The_last_one_is_used_up_even_when_the_caller_holds_another_object_of_the_kind()
    {
        _storage.AddTrinket(Stack(TrinketType.Star, 1));

        // A different object of the same kind, so the stack must be found by kind and not by
        // reference.
        _storage.UseTrinket(Stack(TrinketType.Star, 1));

        Assert.Empty(_storage.GetTrinkets());
    }

    [Fact]
    public void Using_a_kind_not_stored_changes_nothing_but_still_tells_listeners()
    {
        _storage.AddTrinket(Stack(TrinketType.Bee, 2));
        // Adding the bees raised the event as well, so the count starts over to measure the next
        // call alone.
        _changes = 0;

        _storage.UseTrinket(Stack(TrinketType.Cloud, 1));

        Assert.Equal([(TrinketType.Bee, 2)], Contents());
        Assert.Equal(1, _changes);
    }

    [Theory]
    [InlineData(new int[0], false, false)]
    [InlineData(new[] { 1, 1 }, true, false)]
    [InlineData(new[] { 1, 1, 1 }, true, true)]
    [InlineData(new[] { 3 }, true, true)]
    [InlineData(new[] { 2, 5 }, true, true)]
    public void Any_and_three_trinkets_count_the_amounts_over_all_stacks(int[] amounts, bool any, bool three)
    {
        // Each amount gets a kind of its own, so the stacks cannot merge. That way three stacks of
        // 1 and one stack of 3 both have to count as three trinkets.
        for (int i = 0; i < amounts.Length; i++) _storage.AddTrinket(Stack((TrinketType)(i + 1), amounts[i]));

        Assert.Equal(any, _storage.HasAnyTrinkets());
        Assert.Equal(three, _storage.Has3Trinkets());
    }
}
