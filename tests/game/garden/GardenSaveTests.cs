/*
 * Checks that the garden's hives, honey stacks, trade cart and trade hints come through a save and
 * a load intact. GardenModel keeps its state in static members, so the constructor builds it anew
 * for each test, and a fresh GardenModel instance is enough to save or load it. Some tests change
 * the state through gameplay calls and pass it through SaveAndReadBack. Others fill a SaveData by
 * hand, faulty records included, and apply it with Restart. Stacks and Cycles then turn the live
 * state into plain values for comparison.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Platform.Serialization;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Game.Tests.Garden;

public sealed class GardenSaveTests : IDisposable
{
    /// <summary>
    /// Time stands still until a test calls Advance, so a start time encoded here and the time
    /// checked later are equal unless the test moves the clock itself.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 7, 14, 8, 0, 0, TimeSpan.Zero));
    private readonly GameHarness _game;

    public GardenSaveTests()
    {
        _game = new GameHarness(clock: _clock);
        GardenModel.Build();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The trip through JSON text makes the tests see only what the written form keeps; comparing
    /// the in-memory SaveData would hide a field that is lost in serialization.
    /// </summary>
    private static SaveData SaveAndReadBack()
    {
        var save = new SaveData();
        new GardenModel().PopulateSaveData(save);
        return JsonRecord.FromJson<SaveData>(JsonRecord.ToJson(save));
    }

    /// <summary>A restart: the state is built anew, then the save is applied.</summary>
    private static void Restart(SaveData save)
    {
        // Building first wipes the running state, so whatever a test finds afterwards came from
        // the save and not from before the restart.
        GardenModel.Build();
        new GardenModel().LoadFromSaveData(save);
    }

    /// <summary>
    /// The order of the stacks is kept, so comparisons with this array also check the order in
    /// which the honey is stored.
    /// </summary>
    private static (HoneyType, int)[] Stacks() => GardenModel.honeyStorage.GetHoneys().Select(h => (h.honeyType, h.amount)).ToArray();

    /// <summary>
    /// Values are copied out of the hives, so a result taken before a restart does not change with
    /// them. A null start counts as "", which makes an idle hive compare equal in either form.
    /// </summary>
    private static (bool, string)[] Cycles()
        => GardenModel.honeyTypeToBeehive.Values.Select(h => (h.isBeehiveMakingHoney, h.timestampBeehiveStarted ?? "")).ToArray();

    [Fact]
    public void A_new_garden_saves_four_idle_hives_of_their_kinds_and_no_honey()
    {
        var save = SaveAndReadBack();

        Assert.Equal(HoneyType.Regular, save.regularBeehiveOwnership.hiveType);
        Assert.Equal(HoneyType.Lavender, save.lavenderBeehiveOwnership.hiveType);
        Assert.Equal(HoneyType.Strawberry, save.strawberryBeehiveOwnership.hiveType);
        Assert.Equal(HoneyType.Blueberry, save.blueberryBeehiveOwnership.hiveType);
        foreach (var record in new[] { save.regularBeehiveOwnership, save.lavenderBeehiveOwnership, save.strawberryBeehiveOwnership, save.blueberryBeehiveOwnership })
        {
            Assert.False(record.isBeehiveMakingHoney);
            Assert.Equal("", record.timestampBeehiveStarted);
        }
        Assert.Empty(save.honeyOwnershipList);
        Assert.False(save.merchantTradingCartOwnership.isTradeInProgress);
        // A hint record is written for each known lid, in the order of TradeResultKeys, even when
        // no hint has been granted.
        Assert.Equal(GardenModel.TradeResultKeys, save.honeyTradeHintOwnershipList.Select(h => h.lidKey));
        Assert.All(save.honeyTradeHintOwnershipList, h => Assert.Equal((HoneyType.None, false), (h.honeyTypeHint, h.hasUnlockedHint)));
    }

    [Fact]
    public void Cycles_and_honey_survive_a_restart_and_running_cycles_keep_their_time()
    {
        GardenModel.StartFirstBeehive();
        GardenModel.FeedBeehive(HoneyType.Strawberry);
        GardenModel.AddHoneyToStorage(HoneyType.Blueberry, 3);
        GardenModel.AddHoneyToStorage(HoneyType.Regular, 1);
        var cycles = Cycles();

        Restart(SaveAndReadBack());

        Assert.Equal(cycles, Cycles());
        Assert.Equal([(HoneyType.Blueberry, 3), (HoneyType.Regular, 1)], Stacks());
        // The clock has not moved since StartFirstBeehive, yet this hive is already ready. The
        // strawberry hive, fed by hand, is checked only after 481 seconds.
        Assert.True(GardenModel.regularBeehive.IsReadyAt(WallClock.UtcNow, 1f));
        _clock.Advance(TimeSpan.FromSeconds(481));
        Assert.True(GardenModel.strawberryBeehive.IsReadyAt(WallClock.UtcNow, 1f));
        Assert.False(GardenModel.lavenderBeehive.isBeehiveMakingHoney);
    }

    [Fact]
    public void Each_hive_takes_its_own_field_whatever_kind_the_record_names()
    {
        var save = new SaveData();
        // The record sits in the regular hive's field but names Blueberry. The field decides which
        // hive takes it, and the hive keeps its own kind.
        save.regularBeehiveOwnership = new SaveData.BeehiveOwnership
        {
            hiveType = HoneyType.Blueberry,
            isBeehiveMakingHoney = true,
            timestampBeehiveStarted = SaveTime.Encode(WallClock.UtcNow),
        };

        Restart(save);

        Assert.True(GardenModel.regularBeehive.isBeehiveMakingHoney);
        Assert.Equal(HoneyType.Regular, GardenModel.regularBeehive.hiveType);
        Assert.False(GardenModel.blueberryBeehive.isBeehiveMakingHoney);
    }

    [Fact]
    public void A_repeated_kind_and_bad_records_are_skipped_with_a_warning_and_the_first_stack_stands()
    {
        var save = new SaveData();
        save.honeyOwnershipList.AddRange([
            new() { honeyType = HoneyType.Lavender, amount = 2 },
            new() { honeyType = HoneyType.None, amount = 5 },
            new() { honeyType = (HoneyType)12, amount = 5 },
            null!,
            new() { honeyType = HoneyType.Regular, amount = -4 },
            new() { honeyType = HoneyType.Regular, amount = 0 },
            new() { honeyType = HoneyType.Lavender, amount = 3 },
        ]);

        Restart(save);

        Assert.Equal([(HoneyType.Lavender, 2)], Stacks());
        // Six of the seven records are dropped but five warnings match, so drops and warnings are
        // not one to one.
        Assert.Equal(5, _game.Captured.Warnings.Count(w => w.Message.Contains("honey record")));

        // One stack per kind, so a later gain is counted once.
        GardenModel.AddHoneyToStorage(HoneyType.Lavender, 4);
        // The kept stack of 2 grows by 4 to 6. A second Lavender stack would show up as another
        // entry.
        Assert.Equal([(HoneyType.Lavender, 6)], Stacks());
    }

    [Theory]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("not a time")]
    public void A_saved_running_cycle_without_a_readable_start_is_ready_to_harvest(string start)
    {
        var save = new SaveData();
        save.lavenderBeehiveOwnership = new SaveData.BeehiveOwnership { isBeehiveMakingHoney = true, timestampBeehiveStarted = start };

        Restart(save);

        // An unreadable start counts as long past, so the hive can be harvested and its cycle
        // cannot run forever.
        Assert.True(GardenModel.lavenderBeehive.IsReadyAt(WallClock.UtcNow, 10f));
        GardenModel.HarvestHoney(HoneyType.Lavender, 2);
        Assert.Equal([(HoneyType.Lavender, 2)], Stacks());
    }

    [Fact]
    public void Loading_replaces_the_honey_held_before()
    {
        GardenModel.AddHoneyToStorage(HoneyType.Regular, 9);
        var save = new SaveData();
        save.honeyOwnershipList.Add(new() { honeyType = HoneyType.Regular, amount = 2 });

        // Loads straight onto the live state, without Build, so clearing the 9 jars is up to the
        // load itself. Merging would give 11.
        new GardenModel().LoadFromSaveData(save);

        Assert.Equal([(HoneyType.Regular, 2)], Stacks());
    }

    [Fact]
    public void A_trade_in_progress_and_the_granted_hints_are_written_back_unchanged_and_unknown_lids_are_dropped()
    {
        // The four amounts differ, so two kinds swapped on the way through would change the JSON
        // compared below.
        var save = new SaveData
        {
            merchantTradingCartOwnership = new()
            {
                isTradeInProgress = true,
                timestampTradeStarted = SaveTime.Encode(WallClock.UtcNow),
                regularHoneyToTrade = 1,
                blueberryrHoneyToTrade = 2,
                strawberryHoneyToTrade = 3,
                lavenderHoneyToTrade = 4,
            },
        };
        save.honeyTradeHintOwnershipList.Add(new() { lidKey = "rose_lid", honeyTypeHint = HoneyType.Strawberry, hasUnlockedHint = true });
        save.honeyTradeHintOwnershipList.Add(new() { lidKey = "honeycomb_lid", honeyTypeHint = HoneyType.Lavender, hasUnlockedHint = true });
        var json = JsonRecord.ToJson(save);

        Restart(JsonRecord.FromJson<SaveData>(json));
        var written = SaveAndReadBack();

        Assert.Equal(JsonRecord.ToJson(save.merchantTradingCartOwnership), JsonRecord.ToJson(written.merchantTradingCartOwnership));
        // Single also proves that no other lid became unlocked on the way.
        var granted = Assert.Single(written.honeyTradeHintOwnershipList, h => h.hasUnlockedHint);
        Assert.Equal(("rose_lid", HoneyType.Strawberry), (granted.lidKey, granted.honeyTypeHint));
        Assert.DoesNotContain(written.honeyTradeHintOwnershipList, h => h.lidKey == "honeycomb_lid");
        Assert.Contains(_game.Captured.Warnings, e => e.Message.Contains("honeycomb_lid"));
    }
}
