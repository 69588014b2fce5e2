/*
 * Checks that the den's state survives a trip through a save record, and that damaged records load
 * without taking the sound ones with them. The state lives in static members of ExperimentModel,
 * so a test fills it through static calls or writes a SaveData by hand, then reads the same
 * statics back after loading. SaveAndReadBack turns the den into a record by way of JSON text, and
 * Restart builds a new den before applying the record. The constructor starts a harness on a fake
 * clock and builds the den, so a test begins with a new one.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Platform.Serialization;
using Pellora.Platform.Testing;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDen;

public sealed class MagicDenSaveTests : IDisposable
{
    /// <summary>
    /// 09:00 in the den's zone, which is 07:00 UTC. The harness gets this same object, so advancing
    /// it in a test moves the time the model sees.
    /// </summary>
    private readonly FakeTimeProvider _clock = DenClock.At(2026, 6, 1, 9);
    private readonly GameHarness _game;

    public MagicDenSaveTests()
    {
        // The harness must come before the build, because the build reads the date from the
        // harness's clock.
        _game = new GameHarness(clock: _clock);
        M.Build();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Going through JSON text means the asserts see only what serialization keeps. A fresh model
    /// instance is enough to save from, since the den's state is static.
    /// </summary>
    private static SaveData SaveAndReadBack()
    {
        var save = new SaveData();
        new M().PopulateSaveData(save);
        return JsonRecord.FromJson<SaveData>(JsonRecord.ToJson(save));
    }

    /// <summary>A new den, as at the next start, with the save applied.</summary>
    private static void Restart(SaveData save)
    {
        // Without this build the statics would still hold the den the test has just filled, and
        // the asserts could pass with nothing loaded.
        M.Build();
        new M().LoadFromSaveData(save);
    }

    /// <summary>
    /// Leaves symbol unset, so a picture found on a stack after a restart was put there by the
    /// load.
    /// </summary>
    private static Trinket Stack(T type, int amount) => new() { trinketType = type, amount = amount };

    [Fact]
    public void The_whole_den_survives_a_save_and_a_restart()
    {
        // The refresh stamps the time and marks the day, and the feed then takes one of three,
        // which leaves the 2 expected below.
        M.RefreshRarediFreeFeeds();
        M.UseFreeFeedRaredi();
        M.AddTrinketToStorageDirectly(Stack(T.Cloud, 3));
        M.AddTrinketToStorageDirectly(Stack(T.Heart, 1));
        // One Boba and one Frog are counted as lying. Picking up a Frog moves it to storage and
        // leaves its entry at 0, and that zero entry must survive the save too.
        M.GenerateSpecificTrinket(T.Boba);
        M.GenerateSpecificTrinket(T.Frog);
        M.AddTrinketToStorageFromWorld(M.GenerateSingleTrinketFromType(T.Frog));
        // These stacks are made for the call and not taken from storage, so the stored Clouds stay
        // at 3 although one lies on a slot.
        M.StartExperiment(Stack(T.Star, 1), Stack(T.Star, 1), Stack(T.Cloud, 1));
        var hint = M.experimentHintsMap["glittersyrup_topping"];
        (hint.hasUnlockedHint, hint.trinketHint) = (true, T.Cloud);
        // The expected timestamps are taken before the restart, because afterwards the statics
        // hold the loaded den and would be compared with themselves.
        var raredi = M.rarediSpirit.ToRarediOwnership();
        var table = M.experimentTable.ToExperimentTableOwnership();

        var save = SaveAndReadBack();
        Restart(save);

        Assert.Equal((2, raredi.timestampLastRefresh, true), (M.rarediSpirit.freeFeedsAvailable, M.rarediSpirit.timestampLastRefresh, M.rarediSpirit.hasBeenRefreshedToday));
        Assert.Equal(3, M.rarediSpirit.freeFeedMax);
        Assert.Equal((true, table.timestampExperimentStarted), (M.experimentTable.isExperimentInProgress, M.experimentTable.timestampExperimentStarted));
        Assert.Equal([T.Star, T.Star, T.Cloud], M.experimentTable.GetSlotTrinkets());
        Assert.Equal("glittersyrup_topping", M.GetExperimentResultForTable());
        Assert.Equal([(T.Cloud, 3), (T.Heart, 1), (T.Frog, 1)], M.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        Assert.All(M.trinketStorage.GetTrinkets(), t => Assert.Same(M.trinketTypeToSprite[t.trinketType], t.symbol));
        Assert.Equal([(T.Boba, 1), (T.Frog, 0)], M.trinketsInWorld.Select(e => (e.Key, e.Value)));
        Assert.Equal((true, T.Cloud), (M.experimentHintsMap["glittersyrup_topping"].hasUnlockedHint, M.experimentHintsMap["glittersyrup_topping"].trinketHint));
        // One of the 69 hints was unlocked above, so 68 must still be locked.
        Assert.Equal(68, M.experimentHints.Count(h => !h.hasUnlockedHint));
    }

    [Fact]
    public void The_records_keep_storage_order_map_order_and_every_hint_in_row_order()
    {
        M.AddTrinketToStorageDirectly(Stack(T.Pig, 2));
        M.AddTrinketToStorageDirectly(Stack(T.Bee, 1));
        M.GenerateSpecificTrinket(T.Milk);
        M.GenerateSpecificTrinket(T.Dino);

        var save = SaveAndReadBack();

        // Pig was added before Bee, and the list must keep that order rather than sort by kind.
        Assert.Equal([(T.Pig, 2), (T.Bee, 1)], save.trinketOwnershipList.Select(r => (r.trinketType, r.amount)));
        Assert.Equal([(T.Milk, 1), (T.Dino, 1)], save.trinketInWorldOwnershipList.Select(r => (r.trinketType, r.amountInWorld)));
        // The hint list has a record for each recipe, locked ones included; no hint was unlocked
        // in this test.
        Assert.Equal(M.RecipeResultKeys, save.experimentHintOwnershipList.Select(r => r.ingredientKey));
        Assert.Equal((3, "", false), (save.rarediOwnership.freeFeedsAvailable, save.rarediOwnership.timestampLastRefresh, save.rarediOwnership.hasBeenRefreshedToday));
        Assert.Equal((false, "", T.None), (save.experimentTableOwnership.isExperimentInProgress, save.experimentTableOwnership.timestampExperimentStarted, save.experimentTableOwnership.experimentSlot1Trinket));
    }

    [Fact]
    public void An_experiment_saved_in_progress_has_finished_when_loaded_an_hour_later()
    {
        M.StartExperiment(Stack(T.Bear, 1), Stack(T.Bear, 1), Stack(T.Bear, 1));
        var save = SaveAndReadBack();

        // The clock moves between saving and loading, as if the game had been closed for 3600
        // seconds.
        _clock.Advance(TimeSpan.FromHours(1));
        Restart(save);

        // A start time lost in the save would decode to null and make Value throw here, before the
        // elapsed time is compared.
        var started = SaveTime.Decode(M.experimentTable.timestampExperimentStarted)!.Value;
        // Loading leaves the experiment marked as in progress even though its time is up; the
        // result comes from the call to ShowResultsForExperiment below.
        Assert.True(M.experimentTable.isExperimentInProgress);
        Assert.True((_clock.GetUtcNow().UtcDateTime - started).TotalSeconds >= M.experimentTable.experimentTimeMaxSeconds);
        Assert.Equal("gummybears_addin", M.ShowResultsForExperiment());
    }

    [Fact]
    public void A_repeated_stack_kind_is_skipped_with_a_warning_and_the_first_stands_in_order()
    {
        var save = new SaveData();
        save.trinketOwnershipList.AddRange([
            new() { trinketType = T.Boba, amount = 2 },
            new() { trinketType = T.Star, amount = 1 },
            new() { trinketType = T.Boba, amount = 3 },
        ]);

        Restart(save);

        // The second Boba record is dropped, not merged: the stack stays at 2 and does not become
        // 5.
        Assert.Equal([(T.Boba, 2), (T.Star, 1)], M.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        Assert.Single(_game.Captured.Warnings, w => w.Message.Contains("second stored Boba stack"));

        // One stack per kind, so a later gain is counted once.
        M.AddTrinketToStorageDirectly(new Trinket { trinketType = T.Boba, amount = 1 });
        // The 2 kept plus the 1 gained make 3. Had the repeated record been added in, the sum
        // would be 6.
        Assert.Equal(3, M.trinketStorage.GetTrinkets().Where(t => t.trinketType == T.Boba).Sum(t => t.amount));
    }

    [Fact]
    public void Bad_records_are_skipped_with_a_warning_and_the_rest_loads()
    {
        // Each list mixes bad records with a good one placed last, so a load that stopped at the
        // first bad record would lose the good one and fail.
        var save = new SaveData();
        save.trinketOwnershipList.AddRange([
            new() { trinketType = (T)99, amount = 2 },
            new() { trinketType = T.None, amount = 2 },
            new() { trinketType = T.Frog, amount = 0 },
            new() { trinketType = T.Cloud, amount = 1 },
        ]);
        save.trinketInWorldOwnershipList.AddRange([
            new() { trinketType = (T)(-4), amountInWorld = 1 },
            new() { trinketType = T.Bee, amountInWorld = -2 },
            new() { trinketType = T.Dino, amountInWorld = 2 },
        ]);
        save.experimentHintOwnershipList.AddRange([
            new() { ingredientKey = "no_such_recipe", trinketHint = T.Boba, hasUnlockedHint = true },
            new() { ingredientKey = "honey_topping", trinketHint = (T)40, hasUnlockedHint = true },
            new() { ingredientKey = "lychee_soda", trinketHint = T.Ramune, hasUnlockedHint = true },
        ]);
        save.experimentTableOwnership = new() { isExperimentInProgress = true, experimentSlot1Trinket = T.Ramune, experimentSlot2Trinket = (T)77, experimentSlot3Trinket = T.Ramune };

        Restart(save);

        Assert.Equal([(T.Cloud, 1)], M.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        // The two bad counts end differently: the unknown kind gets no entry, while Bee's -2 is
        // raised to 0 and keeps its entry.
        Assert.Equal([(T.Bee, 0), (T.Dino, 2)], M.trinketsInWorld.Select(e => (e.Key, e.Value)));
        // An unknown kind empties only its own slot; the other two keep their places.
        Assert.Equal([T.Ramune, T.None, T.Ramune], M.experimentTable.GetSlotTrinkets());
        // The recipe key is known but the hint's kind is not, so the whole record is refused and
        // its unlocked flag is not applied.
        Assert.False(M.experimentHintsMap["honey_topping"].hasUnlockedHint);
        Assert.Equal((true, T.Ramune), (M.experimentHintsMap["lychee_soda"].hasUnlockedHint, M.experimentHintsMap["lychee_soda"].trinketHint));
        // The unknown recipe key must not add a hint to the 69 built from the recipes.
        Assert.Equal(69, M.experimentHints.Count);
        Assert.Empty(_game.Errors);
        // This counts messages, not bad values: the eight odd values above give seven, so do not
        // expect one warning for each.
        Assert.Equal(7, _game.Captured.Warnings.Count(e => e.Message.StartsWith("Save:")));
    }

    [Fact]
    public void A_record_without_its_lists_loads_as_a_new_den()
    {
        // The null! only quiets the compiler; the members really are null when the load reads
        // them.
        var save = new SaveData { trinketOwnershipList = null!, trinketInWorldOwnershipList = null!, experimentHintOwnershipList = null!, rarediOwnership = null!, experimentTableOwnership = null! };

        Restart(save);

        Assert.Equal(3, M.rarediSpirit.freeFeedsAvailable);
        Assert.Empty(M.trinketStorage.GetTrinkets());
        Assert.Empty(M.trinketsInWorld);
        Assert.False(M.experimentTable.isExperimentInProgress);
    }
}
