/*
 * Checks that changes to the den reach the main save file without a separate save call, and that a
 * newly loaded main scene restores them. Tests build the main scene, change the den through
 * ExperimentModel and read the file back from disk. The restart test carries the den's part of
 * that file over to a valid record, writes it out and loads the scene a second time. The fake
 * clock is shared by both loads, so the time between them is under the test's control.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Testing;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDen;

/// <summary>The den in the main scene: each change reaches the save file, and a restart brings it back.</summary>
public sealed class MagicDenHubSaveTests : IDisposable
{
    private readonly FakeTimeProvider _clock = DenClock.At(2026, 6, 1, 15);
    private readonly GameHarness _game;

    /// <summary>
    /// The harness needs the _clock field, and a field initialiser can't refer to another instance
    /// field, so it's created here.
    /// </summary>
    public MagicDenHubSaveTests() => _game = new GameHarness(clock: _clock);

    public void Dispose() => _game.Dispose();

    /// <summary>Stands in for the hub's own call of the den's save pair, among the later models.</summary>
    private void StartMainScene()
    {
        _game.Load(_ => MainSceneBuilder.BuildObjects());
        // Start-up work runs in the first frame; the tests change the den only after it.
        _game.StepFrames(1);
    }

    /// <summary>
    /// Reads the file anew on each call, so a check sees what was written to disk and not what the
    /// models hold in memory.
    /// </summary>
    private static SaveData SavedRecord() => SaveRecords.ReadMainFile();

    /// <summary>
    /// Each name selects a case of the switch below. A new name needs its own case, or its row
    /// would do no more than build the scene.
    /// </summary>
    public static TheoryData<string> Changes => ["free feed", "refresh", "pick up", "gift", "start experiment", "result", "hint"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_den_change_is_in_the_save_file_at_once(string change)
    {
        StartMainScene();

        switch (change)
        {
            case "free feed":
                M.UseFreeFeedRaredi();
                // Two feeds are left after one is used, and the lower number must already be in
                // the file.
                Assert.Equal(2, SavedRecord().rarediOwnership.freeFeedsAvailable);
                break;
            case "refresh":
                M.CalculateRarediFeedRefresh();
                Assert.Equal(M.rarediSpirit.timestampLastRefresh, SavedRecord().rarediOwnership.timestampLastRefresh);
                Assert.True(SavedRecord().rarediOwnership.hasBeenRefreshedToday);
                break;
            case "pick up":
                // A trinket has to lie in the world before it can be picked up. The pick-up moves
                // it: storage goes to 1 and the world amount to 0, with the world entry kept in
                // the list.
                M.GenerateSpecificTrinket(T.Milk);
                M.AddTrinketToStorageFromWorld(M.GenerateSingleTrinketFromType(T.Milk));
                var picked = SavedRecord();
                Assert.Equal((T.Milk, 1), (picked.trinketOwnershipList[0].trinketType, picked.trinketOwnershipList[0].amount));
                Assert.Equal(0, picked.trinketInWorldOwnershipList[0].amountInWorld);
                break;
            case "gift":
                // A gift goes straight to storage, so its amount of 2 is saved in one entry.
                M.AddTrinketToStorageDirectly(new Trinket { trinketType = T.Cloud, amount = 2 });
                Assert.Equal(2, Assert.Single(SavedRecord().trinketOwnershipList).amount);
                break;
            case "start experiment":
                M.StartExperiment(new Trinket { trinketType = T.Bee }, new Trinket { trinketType = T.Bee }, new Trinket { trinketType = T.Bee });
                Assert.Equal((true, T.Bee), (SavedRecord().experimentTableOwnership.isExperimentInProgress, SavedRecord().experimentTableOwnership.experimentSlot3Trinket));
                break;
            case "result":
                M.StartExperiment(new Trinket { trinketType = T.Bee }, new Trinket { trinketType = T.Bee }, new Trinket { trinketType = T.Bee });
                // Three Bees make honey_topping. Showing the result ends the experiment, and that
                // end must be saved as well, or a restart would bring the finished experiment
                // back.
                Assert.Equal("honey_topping", M.ShowResultsForExperiment());
                Assert.False(SavedRecord().experimentTableOwnership.isExperimentInProgress);
                break;
            case "hint":
                var hint = M.GrantRandomHint();
                Assert.NotNull(hint);
                // The hint is drawn at random, so its entry is found by the key returned, not by a
                // fixed position.
                Assert.Contains(SavedRecord().experimentHintOwnershipList, r => r.ingredientKey == hint.ingredientKey && r.hasUnlockedHint);
                break;
        }
    }

    [Fact]
    public void A_restart_brings_back_the_feeds_the_trinkets_and_the_table()
    {
        StartMainScene();
        // The day's refresh comes before the feed is used, so the saved record holds both the
        // refresh and the two feeds left.
        M.CalculateRarediFeedRefresh();
        M.UseFreeFeedRaredi();
        M.AddTrinketToStorageDirectly(new Trinket { trinketType = T.Heart, amount = 2 });
        M.GenerateSpecificTrinket(T.Boba);
        M.StartExperiment(new Trinket { trinketType = T.Heart }, new Trinket { trinketType = T.Heart }, new Trinket { trinketType = T.Boba });
        var saved = SavedRecord();
        // The new scene's first drink is not set, which the save search would refuse; the den's part is what counts.
        var record = SaveRecords.Valid();
        // The five den fields are copied one by one. A den field added to the save has to be
        // copied here too if this test is to cover it.
        record.rarediOwnership = saved.rarediOwnership;
        record.experimentTableOwnership = saved.experimentTableOwnership;
        record.trinketOwnershipList = saved.trinketOwnershipList;
        record.trinketInWorldOwnershipList = saved.trinketInWorldOwnershipList;
        record.experimentHintOwnershipList = saved.experimentHintOwnershipList;
        // Replaces the main file that the second StartMainScene loads.
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), record.ToJson());

        // From 15:00 to 16:00 local time is still the same day, so the refresh must answer Wait
        // and leave the feeds at 2.
        _clock.Advance(TimeSpan.FromHours(1));
        StartMainScene();

        Assert.Equal(2, M.rarediSpirit.freeFeedsAvailable);
        Assert.Equal(DailyRefreshDecision.Wait, M.CalculateRarediFeedRefresh().Decision);
        // Still two Hearts, although two lie on the table: StartExperiment doesn't take trinkets
        // out of storage.
        Assert.Equal([(T.Heart, 2)], M.trinketStorage.GetTrinkets().Select(t => (t.trinketType, t.amount)));
        Assert.Equal(1, M.trinketsInWorld[T.Boba]);
        Assert.True(M.experimentTable.isExperimentInProgress);
        // The slots came back as Heart, Heart, Boba, which matches the recipe in any order, so the
        // experiment can be finished after the restart and unlocks its ingredient.
        Assert.Equal("heartboba_addin", M.ShowResultsForExperiment());
        Assert.True(DrinkModel.allIngredientsMap["heartboba_addin"].isUnlockedByExperiment);
    }
}
