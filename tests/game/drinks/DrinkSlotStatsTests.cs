/*
 * Checks how DrinkStatsGateway turns the configured JSON into the list of menu slots, and when it
 * uses its built-in table instead. FixedSlots hands the gateway a fixed text; the result is
 * compared with the configured values or with the slot numbers of the offline table.
 */
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Testing;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Drinks;

public sealed class DrinkSlotStatsTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    private static readonly int[] Offline = DrinkStatsGateway.Offline().DrinkSlotsStats().Select(s => s.slotNumber).ToArray();

    /// <summary>
    /// A list is usable when it parses and holds both slot 0 and slot 1. Otherwise the whole
    /// built-in table is used, not a mix of the two, and a warning names the key.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]                    // what a missing remote key reads as
    [InlineData("[]")]
    [InlineData("not json")]
    [InlineData("[{\"slotNumber\":1}]")]  // no slot 0
    [InlineData("[{\"slotNumber\":0}]")]  // no slot 1
    public void An_unusable_slot_list_falls_back_to_the_built_in_table(string? configured)
    {
        var slots = new DrinkStatsGateway(new FixedSlots(configured)).DrinkSlotsStats();
        Assert.Equal(Offline, slots.Select(s => s.slotNumber));
        Assert.True(_game.Captured.Contains("\"drink_slots_stats\"", LogLevel.Warning));
    }

    [Fact]
    public void A_usable_slot_list_is_taken_in_its_own_order()
    {
        var json = SlotsJson(Slot(0, value: 3, cost: 0), Slot(1, value: 4, owned: false, cost: 50), Slot(2, value: 6, owned: false, cost: 90));
        var slots = new DrinkStatsGateway(new FixedSlots(json)).DrinkSlotsStats();
        Assert.Equal([(0, 0, 3, true), (1, 50, 4, false), (2, 90, 6, false)],
            slots.Select(s => (s.slotNumber, s.slotCost, s.baseSlotValue, s.doesOwnDrinkSlot)));
        Assert.Equal("Drink 3", slots[2].drinkName);
        Assert.Empty(_game.Captured.Warnings);
    }

    /// <summary>
    /// The first entry wins here, unlike in a save, where the last one for a slot does. Keeping
    /// both would leave the list with an entry that the map cannot reach.
    /// </summary>
    [Fact]
    public void A_repeated_slot_number_keeps_its_first_entry_so_list_and_map_agree()
    {
        Build(Cafe(), Slot(0), Slot(1, value: 1), Slot(1, value: 2));
        Assert.Single(DrinkModel.cafeDrinks, s => s.slotNumber == 1);
        Assert.Same(DrinkModel.cafeDrinks[1], DrinkModel.cafeDrinkMap[1]);
        Assert.Equal(1, DrinkModel.cafeDrinkMap[1].baseSlotValue);
    }

    [Fact]
    public void The_built_in_table_has_a_free_owned_first_slot_and_at_least_twelve_slots_in_ascending_order()
    {
        var slots = DrinkStatsGateway.Offline().DrinkSlotsStats();
        Assert.True(slots.Count >= 12);
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.slotNumber));
        Assert.True(slots[0] is { slotCost: 0, doesOwnDrinkSlot: true });
        Assert.All(slots.Skip(1), s => Assert.False(s.doesOwnDrinkSlot));
        // Pairs each slot with the next one, so both cost and value must rise strictly; equal
        // neighbours fail.
        Assert.All(slots.Zip(slots.Skip(1)), p => Assert.True(p.Second.slotCost > p.First.slotCost && p.Second.baseSlotValue > p.First.baseSlotValue));
    }
}
