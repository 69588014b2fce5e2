/*
 * Runs the garden inside the main scene and checks that its state reaches the save file and
 * returns from it. StartMainScene builds the scene, a test changes the garden through GardenModel
 * or BeehiveFeeding, and SavedRecord reads the file back from disk. No test asks for a save, so
 * the record shows what the change itself caused to be written. The restart test writes a record
 * to the main file and builds the scene a second time over it.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Game.Tests.Garden;

/// <summary>The garden in the main scene: each change reaches the save file, and a restart brings it back.</summary>
public sealed class GardenHubSaveTests : IDisposable
{
    /// <summary>
    /// The time stands still unless a test advances it, so a start time in the file can be compared
    /// exactly with WallClock.UtcNow.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 11, 2, 12, 0, 0, TimeSpan.Zero));
    private readonly GameHarness _game;

    public GardenHubSaveTests() => _game = new GameHarness(clock: _clock);

    public void Dispose() => _game.Dispose();

    private void StartMainScene()
    {
        _game.Load(_ => MainSceneBuilder.BuildObjects());
        _game.StepFrames(1);
    }

    /// <summary>
    /// Reads the file again on each call, so a record taken before a change does not show that
    /// change.
    /// </summary>
    private static SaveData SavedRecord() => SaveRecords.ReadMainFile();

    /// <summary>
    /// Each name selects the case of the same name in the switch below, so the two are changed
    /// together.
    /// </summary>
    public static TheoryData<string> Changes => ["unlock", "feed", "harvest", "speed up", "honey from a code"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_garden_change_is_in_the_save_file_at_once(string change)
    {
        StartMainScene();
        // Enough for the dearest feed, lavender at 600.
        PlayerModel.SetCafeStars(1000);

        switch (change)
        {
            case "unlock":
                GardenModel.StartFirstBeehive();
                Assert.True(SavedRecord().regularBeehiveOwnership.isBeehiveMakingHoney);
                break;
            case "feed":
                Assert.True(BeehiveFeeding.TryFeed(HoneyType.Lavender, out _));
                var fed = SavedRecord();
                Assert.True(fed.lavenderBeehiveOwnership.isBeehiveMakingHoney);
                Assert.Equal(SaveTime.Encode(WallClock.UtcNow), fed.lavenderBeehiveOwnership.timestampBeehiveStarted);
                // The price is in the same record as the started hive: 1000 - 600 = 400.
                Assert.Equal(400, fed.playerTotalCafeStars);
                break;
            case "harvest":
                GardenModel.StartFirstBeehive();
                GardenModel.HarvestHoney(HoneyType.Regular, 3);
                var harvested = SavedRecord();
                Assert.False(harvested.regularBeehiveOwnership.isBeehiveMakingHoney);
                Assert.Equal("", harvested.regularBeehiveOwnership.timestampBeehiveStarted);
                Assert.Equal((HoneyType.Regular, 3), (harvested.honeyOwnershipList[0].honeyType, harvested.honeyOwnershipList[0].amount));
                break;
            case "speed up":
                GardenModel.FeedBeehive(HoneyType.Strawberry);
                GardenModel.SpeedUpBeehive(HoneyType.Strawberry);
                // A speed-up moves the start back one day. The longest wait is lavender at ten
                // times its pace, 9600 seconds or 2 hours 40 minutes, so a day covers every hive.
                Assert.Equal(SaveTime.Encode(WallClock.UtcNow - TimeSpan.FromDays(1)), SavedRecord().strawberryBeehiveOwnership.timestampBeehiveStarted);
                break;
            case "honey from a code":
                GardenModel.AddHoneyToStorage(HoneyType.Blueberry, 4);
                Assert.Equal(4, Assert.Single(SavedRecord().honeyOwnershipList).amount);
                break;
        }
    }

    [Fact]
    public void A_restart_brings_back_the_hives_and_the_honey()
    {
        StartMainScene();
        GardenModel.StartFirstBeehive();
        // Leaves the regular hive idle and two jars in storage, while the next line leaves
        // blueberry running, so both hive states go through the restart.
        GardenModel.HarvestHoney(HoneyType.Regular, 2);
        GardenModel.FeedBeehive(HoneyType.Blueberry);
        var saved = SavedRecord();
        // The new scene's first drink is not set, which the save search would refuse; the garden's part is what counts.
        var record = SaveRecords.Valid();
        // Only the honey and the four hives are carried over from the real save; all other fields
        // keep the values of the valid record.
        record.honeyOwnershipList = saved.honeyOwnershipList;
        record.regularBeehiveOwnership = saved.regularBeehiveOwnership;
        record.lavenderBeehiveOwnership = saved.lavenderBeehiveOwnership;
        record.strawberryBeehiveOwnership = saved.strawberryBeehiveOwnership;
        record.blueberryBeehiveOwnership = saved.blueberryBeehiveOwnership;
        // Must happen before the second scene is built, since that is when the file is loaded.
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), record.ToJson());

        StartMainScene();

        Assert.Equal(2, GardenModel.honeyStorage.GetHoneyForType(HoneyType.Regular)!.amount);
        Assert.False(GardenModel.regularBeehive.isBeehiveMakingHoney);
        Assert.True(GardenModel.blueberryBeehive.isBeehiveMakingHoney);
        // Blueberry needs 120 seconds at normal pace. Being ready after 121 shows that the
        // restored hive kept a usable start time.
        _clock.Advance(TimeSpan.FromSeconds(121));
        Assert.True(GardenModel.blueberryBeehive.IsReadyAt(WallClock.UtcNow, 1f));
    }
}
