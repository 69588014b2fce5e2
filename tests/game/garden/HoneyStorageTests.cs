/*
 * Tests a HoneyStorage of its own, apart from the garden's static one: how stacks merge, shrink
 * and vanish, and which calls are ignored. The constructor subscribes to OnHoneyListChanged and
 * counts the notices, so a test can check that a call was announced, or ignored, as well as what
 * is held afterwards.
 */
using Pellora.Game.Garden;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Garden;

public sealed class HoneyStorageTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly HoneyStorage _storage = new();
    private int _changes;

    public HoneyStorageTests() => _storage.OnHoneyListChanged += (sender, _) =>
    {
        Assert.Same(_storage, sender);
        _changes++;
    };

    public void Dispose() => _game.Dispose();

    private (HoneyType, int)[] Stacks() => _storage.GetHoneys().Select(h => (h.honeyType, h.amount)).ToArray();

    [Fact]
    public void Adding_a_held_kind_raises_its_stack_and_a_new_kind_goes_to_the_end()
    {
        var first = new Honey(HoneyType.Strawberry, 2, null);
        _storage.AddHoney(first);
        _storage.AddHoney(new Honey(HoneyType.Regular, 1, null));
        _storage.AddHoney(new Honey(HoneyType.Strawberry, 3, null));

        Assert.Equal([(HoneyType.Strawberry, 5), (HoneyType.Regular, 1)], Stacks());
        // The stack first added stays in the storage and its amount is raised in place, 2 + 3 = 5,
        // so a reference to it remains valid.
        Assert.Same(first, _storage.GetHoneyForType(HoneyType.Strawberry));
        Assert.Equal(3, _changes);
    }

    /// <summary>
    /// Using more than is held stops at zero: 3 taken from 2 leaves no stack, not one of -1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(5, 2, 3)]
    [InlineData(4, 0, 4)]
    public void Using_honey_takes_at_most_what_is_held_and_drops_empty_stacks(int held, int used, int left)
    {
        _storage.AddHoney(new Honey(HoneyType.Lavender, held, null));
        _storage.AddHoney(new Honey(HoneyType.Blueberry, 1, null));

        _storage.UseHoney(HoneyType.Lavender, used);

        Assert.Equal(left > 0, _storage.HasHoneyType(HoneyType.Lavender));
        Assert.Equal(left, _storage.GetHoneyForType(HoneyType.Lavender)?.amount ?? 0);
        Assert.Equal(1, _storage.GetHoneyForType(HoneyType.Blueberry)!.amount);
        // Two adds and one use. The row that uses 0 jars raises its notice too, unlike a negative
        // amount.
        Assert.Equal(3, _changes);
    }

    [Fact]
    public void Using_the_last_jars_of_every_kind_leaves_no_honey()
    {
        _storage.AddHoney(new Honey(HoneyType.Regular, 1, null));
        Assert.True(_storage.HasAnyHoney());

        _storage.UseHoney(HoneyType.Regular, 1);

        Assert.False(_storage.HasAnyHoney());
        Assert.Empty(_storage.GetHoneys());
        Assert.Null(_storage.GetHoneyForType(HoneyType.Regular));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stack_of_no_jars_or_fewer_is_not_added(int amount)
    {
        _storage.AddHoney(new Honey(HoneyType.Regular, 2, null));
        _storage.AddHoney(new Honey(HoneyType.Regular, amount, null));
        _storage.AddHoney(new Honey(HoneyType.Blueberry, amount, null));
        _storage.AddHoney(null);

        Assert.Equal([(HoneyType.Regular, 2)], Stacks());
        Assert.False(_storage.HasHoneyType(HoneyType.Blueberry));
        // Only the first add is announced; the zero or negative amounts and the null are ignored
        // without a notice.
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void Using_a_negative_amount_takes_nothing_and_adds_nothing()
    {
        _storage.AddHoney(new Honey(HoneyType.Regular, 2, null));

        // Subtracting -5 unchecked would raise the stack to 7.
        _storage.UseHoney(HoneyType.Regular, -5);

        Assert.Equal([(HoneyType.Regular, 2)], Stacks());
        Assert.Equal(1, _changes);
    }
}
