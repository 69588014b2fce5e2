/*
 * Checks where the drink slots come from: the fetched remote list when it is usable, otherwise the
 * offline table as a whole. Most tests put JSON text under the gateway's key in a fake remote
 * configuration, fetch it, and read the slots through DependenciesProvider. The last two leave the
 * remote side alone and check that the routes to the offline table agree and that its content is
 * sound.
 */
using Pellora.Game.Drinks;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

/// <summary>The menu slots come from the configuration chosen at start-up, with the offline table behind it.</summary>
public sealed class DrinkSlotConfigurationTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeRemoteConfig _remote = new();

    public DrinkSlotConfigurationTests() => Vendors.Cloud = new FakeCloudServices(_remote);
    public void Dispose() => _game.Dispose();

    private void Fetch() => _remote.FetchAsync(new object(), new object()).Wait();

    [Fact]
    public void The_remote_list_is_used_when_it_holds_slots_0_and_1()
    {
        // Three slots are fewer than the offline table's twelve or more, so a result of exactly 0,
        // 1, 2 shows the remote list was taken as it is, with nothing merged in.
        _remote.Values[DrinkStatsGateway.Key] =
            """[{"slotCost":0,"baseSlotValue":0,"doesOwnDrinkSlot":true,"slotNumber":0},{"slotCost":9,"baseSlotValue":1,"doesOwnDrinkSlot":false,"slotNumber":1},{"slotCost":99,"baseSlotValue":2,"doesOwnDrinkSlot":false,"slotNumber":2}]""";
        Fetch();

        var slots = DependenciesProvider.DrinkStatsGateway().DrinkSlotsStats();

        Assert.Equal([0, 1, 2], slots.Select(s => s.slotNumber));
        Assert.Equal(9, slots[1].slotCost);
    }

    /// <summary>
    /// In turn: the key is absent, the list is empty, slot 1 is missing, and the text does not
    /// parse.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[]")]
    [InlineData("""[{"slotCost":0,"baseSlotValue":0,"doesOwnDrinkSlot":true,"slotNumber":0}]""")]
    [InlineData("not json")]
    public void A_missing_or_unusable_remote_list_falls_back_to_a_full_table(string? remoteValue)
    {
        if (remoteValue != null) _remote.Values[DrinkStatsGateway.Key] = remoteValue;
        Fetch();

        var slots = DependenciesProvider.DrinkStatsGateway().DrinkSlotsStats();

        // None of the remote values above could give twelve slots, so this count proves the
        // fallback.
        Assert.True(slots.Count >= 12, $"only {slots.Count} slots");
        Assert.True(slots[0].doesOwnDrinkSlot);
        Assert.Equal(1, slots[1].slotNumber);
    }

    [Theory]
    [InlineData(-100_000, 1)]   // a negative price would pay the player for the slot
    [InlineData(9, -5)]         // a negative value makes the slot's coin piles negative for good
    public void A_remote_list_with_a_negative_price_or_value_is_replaced_by_the_offline_table(int cost, int value)
    {
        // Slot 0 is valid and only slot 1 carries the bad number, so one bad entry must discard
        // the whole list, not just itself.
        _remote.Values[DrinkStatsGateway.Key] =
            $$"""[{"slotCost":0,"baseSlotValue":0,"doesOwnDrinkSlot":true,"slotNumber":0},{"slotCost":{{cost}},"baseSlotValue":{{value}},"doesOwnDrinkSlot":false,"slotNumber":1}]""";
        Fetch();

        var slots = DependenciesProvider.DrinkStatsGateway().DrinkSlotsStats();

        Assert.Equal(OfflineSlots(), slots.Select(s => (s.slotNumber, s.slotCost, s.baseSlotValue)));
        Assert.Contains(_game.Captured.Warnings, w => w.Message.Contains("\"drink_slots_stats\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fallback_gives_the_offline_configuration_s_own_slot_table()
    {
        var table = new OfflineConfigurationsService();
        table.InitializeNow();
        // Reads the table's entry through the normal parsing path, to compare with the gateway's
        // built-in fallback. A change to only one of the two would fail here.
        var configured = new DrinkStatsGateway(new TableSlots(table)).DrinkSlotsStats();

        Assert.Equal(configured.Select(s => (s.slotNumber, s.slotCost, s.baseSlotValue)), OfflineSlots());
        Assert.Equal((0, 0, 0), OfflineSlots()[0]);
    }

    /// <summary>
    /// Turns the slots into tuples, which compare by value, so two separately parsed lists can be
    /// checked for equality.
    /// </summary>
    private static List<(int, int, int)> OfflineSlots()
        => DrinkStatsGateway.Offline().DrinkSlotsStats().Select(s => (s.slotNumber, s.slotCost, s.baseSlotValue)).ToList();

    /// <summary>
    /// Feeds the gateway the table's entry as raw JSON text, so the gateway does its own parsing
    /// and checks.
    /// </summary>
    private sealed class TableSlots(IConfigurationService configuration) : IDrinkSlotStatsSource
    {
        public string? DrinkSlotsStatsJson()
            => configuration.GetJson<System.Text.Json.JsonElement>(DrinkStatsGateway.Key).GetRawText();
    }

    [Fact]
    public void The_offline_table_gives_the_shipped_slots()
    {
        // Started on the main loop, as start-up does, so every continuation runs there as frames step.
        var previous = SynchronizationContext.Current;
        // The context is set only around the call: awaits inside it capture the main loop, and the
        // finally block gives the test thread its own context back even if the call throws.
        SynchronizationContext.SetSynchronizationContext(Engine.MainLoop);
        Task use;
        try { use = DependenciesProvider.UseDefaultConfigs(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        // Frames must be stepped here. Blocking on the task would hang, since its continuations
        // wait for this same thread to run the loop.
        _game.StepUntil(() => use.IsCompleted, maxSeconds: 5);
        // False for a failed task and also for one still running after the five seconds.
        Assert.True(use.IsCompletedSuccessfully);

        var slots = DependenciesProvider.DrinkStatsGateway().DrinkSlotsStats();

        Assert.True(slots.Count >= 12);
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.slotNumber));
        Assert.Equal(0, slots[0].slotCost);
        Assert.True(slots.Skip(1).All(s => !s.doesOwnDrinkSlot));
    }
}
