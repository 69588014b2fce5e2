/*
 * Covers how the hub saves and restores the game: which records are accepted, the order in which
 * fields and models are handled, and what happens on failure. StartMainScene builds the scene with
 * Probe models and runs one frame, after which any stored record has been restored, so a test
 * writes its file first. Saves then go through GameController.SaveJsonData, and the tests read the
 * files, preferences, captured log and event lists. The two restart tests reset the engine and
 * load again from the same data directory.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.GameCore;

public sealed class HubSaveTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly List<(string Name, string? Parameter, string? Value)> _appEvents = new();
    private readonly List<(string Name, Dictionary<string, object> Properties)> _serviceEvents = new();
    private MainSceneObjects _scene = null!;

    public HubSaveTests()
    {
        // The two analytics outputs are replaced by recorders, so a failed save can be checked by
        // the events it raises, in order.
        GameAnalytics.AppPlatformEvent = (n, p, v) => _appEvents.Add((n, p, v));
        GameAnalytics.ServiceEvent = (n, p) => _serviceEvents.Add((n, p));
    }

    public void Dispose() => _game.Dispose();

    private GameController Hub => _scene.Hub;

    /// <summary>Builds the main scene with the given stand-in models, and runs it to the hub's start.</summary>
    private void StartMainScene(params (bool Early, ISaveable Model)[] models)
    {
        _game.Load(_ =>
        {
            _scene = MainSceneBuilder.BuildObjects();
            // The den's start-up refresh saves on its own; these tests count the hub's saves alone.
            _scene.Hub.magicDenController = null;
            // Models must be registered before the frame below, because the restore that calls
            // them has happened by the time this method returns. The flag picks the list, and with
            // it whether a model comes before or after the stars and unlock flags.
            foreach (var (early, model) in models) (early ? _scene.Hub.testEarlyModels : _scene.Hub.testLaterModels).Add(model);
        });
        _game.StepFrames(1);
    }

    /// <summary>
    /// Puts a record straight into the main file, bypassing the save path and its backups. Call it
    /// before StartMainScene or the record is not seen.
    /// </summary>
    private static void WriteMainFile(SaveData data) => File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), data.ToJson());

    private sealed class Probe(Action<SaveData>? populate = null, Action<SaveData>? load = null) : ISaveable
    {
        public int Populated, Loaded;
        public void PopulateSaveData(SaveData saveData) { Populated++; populate?.Invoke(saveData); }
        public void LoadFromSaveData(SaveData saveData) { Loaded++; load?.Invoke(saveData); }
    }

    /// <summary>
    /// Step 34 is the highest one refused and 0 the lowest tried. The two unplayed cases have steps
    /// that would pass, so only hasPlayedBefore can turn them down.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 33)]
    [InlineData(true, 34)]
    [InlineData(false, 35)]
    [InlineData(false, 80)]
    public void A_record_never_played_or_at_step_34_or_below_starts_a_new_game_and_loads_no_model(bool played, int step)
    {
        var record = SaveRecords.Valid(step, cash: 999);
        record.hasPlayedBefore = played;
        record.playerTotalCafeStars = 555;
        record.hasUnlockedFood = record.hasUnlockedGarden = record.hasUnlockedMagicDen = true;
        record.hasCollectedNationalBobaDayAward = true;
        WriteMainFile(record);
        // The backup in the preferences gets the same record, so falling back to it cannot bring
        // the old game in either.
        Engine.Preferences.SetString(FileManager.SAVE_FILE_BACKUP_KEY, record.ToJson());
        var model = new Probe();
        // PlayerModel is static, so the flag is cleared here. A true value afterwards could then
        // come only from the refused record.
        PlayerModel.hasCollectedNationalBobaDayAward = false;

        StartMainScene((true, model), (false, model));

        // A new game starts with 20 cash and 20 stars; 999 or 555 would mean that values leaked
        // from the record.
        Assert.Equal((20, 20, 0, 0), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars, Hub.currentTutorialStep, PlayerModel.numCustomersServed));
        Assert.False(PlayerModel.hasUnlockedFood || PlayerModel.hasUnlockedMagicDen || PlayerModel.hasUnlockedGarden);
        Assert.False(PlayerModel.hasCollectedNationalBobaDayAward);
        Assert.False(Hub.hasUserTried15xPromo);
        Assert.Equal(0, model.Loaded);
    }

    [Fact]
    public void A_record_at_step_35_is_restored_in_order_with_the_unlock_flags_set_before_the_later_models()
    {
        var record = SaveRecords.LateGame();
        // 35 is the lowest step that is restored. The den is switched off so that the flags seen
        // later differ, which shows that each comes from the record.
        record.currentTutorialStep = 35;
        record.hasUnlockedMagicDen = false;
        WriteMainFile(record);
        var order = new List<string>();
        // Each hook notes the PlayerModel values at the moment its model is loaded, which makes
        // the restore order visible as text.
        var early = new Probe(load: _ => order.Add($"early cash={PlayerModel.totalCafeCash} stars={PlayerModel.totalCafeStars} food={PlayerModel.hasUnlockedFood}"));
        var later = new Probe(load: _ => order.Add($"later stars={PlayerModel.totalCafeStars} food={PlayerModel.hasUnlockedFood} den={PlayerModel.hasUnlockedMagicDen} garden={PlayerModel.hasUnlockedGarden} gift={PlayerModel.hasCollectedNationalBobaDayAward}"));

        StartMainScene((true, early), (false, later));

        // Cash is restored first, then the early models, which still see the starting 20 stars.
        // Stars and unlock flags follow, then the later models. The award flag comes last: it is
        // still False here and true once the start has finished.
        Assert.Equal(
            [
                $"early cash={record.playerTotalCafeCash} stars=20 food=False",
                "later stars=9420 food=True den=False garden=True gift=False",
            ],
            order);
        Assert.Equal((35, 48_210), (Hub.currentTutorialStep, PlayerModel.numCustomersServed));
        Assert.True(PlayerModel.hasCollectedNationalBobaDayAward);
        Assert.True(Hub.hasUserTried15xPromo);
        Assert.True(_game.Captured.Contains("Load complete"));
    }

    [Fact]
    public void A_save_builds_the_record_in_its_fixed_order_and_rotates_it_into_the_files()
    {
        var seen = new List<string>();
        // The hooks read the half-built record, so a field still at its default has not been
        // written at that point.
        var early = new Probe(populate: d => seen.Add($"early cash={d.playerTotalCafeCash} step={d.currentTutorialStep} stars={d.playerTotalCafeStars} food={d.hasUnlockedFood}"));
        var later = new Probe(populate: d => seen.Add($"later stars={d.playerTotalCafeStars} food={d.hasUnlockedFood} gift={d.hasCollectedNationalBobaDayAward}"));
        StartMainScene((true, early), (false, later));
        PlayerModel.SetCafeCash(70);
        PlayerModel.SetCafeStars(8);
        PlayerModel.hasUnlockedFood = true;
        PlayerModel.hasCollectedNationalBobaDayAward = true;
        Hub.currentTutorialStep = 41;

        GameController.SaveJsonData(Hub, true, true);

        // Cash and step go in before the early models, stars and unlock flags before the later
        // ones, and the award flag after both. A model that reads the record while saving can rely
        // only on the fields written before its turn.
        Assert.Equal(["early cash=70 step=41 stars=0 food=False", "later stars=8 food=True gift=False"], seen);
        var saved = new SaveData();
        saved.FromJsonOverwrite(File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
        Assert.True(saved.hasPlayedBefore);
        Assert.False(saved.isTutorialFinished || saved.hasFoodTutorialFinished);
        Assert.Equal((70, 8, 41, true), (saved.playerTotalCafeCash, saved.playerTotalCafeStars, saved.currentTutorialStep, saved.hasCollectedNationalBobaDayAward));
        // The preference backup must hold the very text of the main file, not just equal values.
        Assert.Equal(File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME)), Engine.Preferences.GetString(FileManager.SAVE_FILE_BACKUP_KEY));
        Assert.False(GameController.isSaveInProgress);
        Assert.True(_game.Captured.Contains("Save successful"));
    }

    [Fact]
    public void A_save_requested_during_a_save_is_dropped()
    {
        Probe? inner = null;
        // The hook asks for another save from inside the running one. If isSaveInProgress did not
        // stop it, the two would call each other without end.
        inner = new Probe(populate: _ => GameController.SaveJsonData(Hub, true, true));
        StartMainScene((true, inner));

        GameController.SaveJsonData(Hub, true, true);

        // A count of 1 shows that the nested request ended before it reached the models.
        Assert.Equal(1, inner.Populated);
        Assert.True(File.Exists(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
        Assert.False(File.Exists(FileManager.PathOf(FileManager.BACKUP_FILENAME_2)));
        Assert.False(GameController.isSaveInProgress);
    }

    [Fact]
    public void An_exception_while_building_the_record_is_a_failed_save_reported_with_the_three_events()
    {
        bool fail = true;
        // The captured flag lets the same model fail first and succeed later, without building the
        // scene again.
        var model = new Probe(populate: _ => { if (fail) throw new InvalidOperationException("model broke"); });
        StartMainScene((false, model));

        GameController.SaveJsonData(Hub, true, true);

        Assert.False(GameController.isSaveInProgress);
        Assert.False(File.Exists(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
        Assert.True(_game.Captured.Contains("Save Failed"));
        AssertSaveFailedEvents("model broke");

        // A second save has to go through, which shows that the failure released the in-progress
        // flag and did not block saving for the rest of the session.
        fail = false;
        GameController.SaveJsonData(Hub, true, true);
        Assert.True(File.Exists(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
    }

    [Fact]
    public void A_main_file_that_cannot_be_written_is_a_failed_save_with_the_error_text()
    {
        StartMainScene();
        // A directory with the main file's name makes writing that file fail on any platform, with
        // no need for permissions. The error text is expected to contain the name.
        Directory.CreateDirectory(FileManager.PathOf(FileManager.MAIN_FILE_NAME));

        GameController.SaveJsonData(Hub, true, true);

        Assert.False(GameController.isSaveInProgress);
        AssertSaveFailedEvents(FileManager.MAIN_FILE_NAME);
    }

    /// <summary>
    /// One failed save gives two app platform events, the first bare and the second with the error,
    /// plus one service event. The error is matched by a fragment because system messages differ
    /// between machines.
    /// </summary>
    private void AssertSaveFailedEvents(string errorFragment)
    {
        Assert.Equal(["save_failed", "save_failed_with_error"], _appEvents.Select(e => e.Name));
        Assert.Equal((null, null), (_appEvents[0].Parameter, _appEvents[0].Value));
        Assert.Equal("save_error_info", _appEvents[1].Parameter);
        Assert.Contains(errorFragment, _appEvents[1].Value);
        var service = Assert.Single(_serviceEvents);
        Assert.Equal("SaveFailed", service.Name);
        Assert.Contains(errorFragment, (string)service.Properties["SaveErrorInfo"]);
    }

    [Fact]
    public void A_save_without_backups_writes_only_the_main_file()
    {
        StartMainScene();
        // This first save leaves a main file, so the save without backups has something it could
        // wrongly rotate.
        GameController.SaveJsonData(Hub, true, true);

        GameController.SaveJsonData(Hub, false, true);

        Assert.False(File.Exists(FileManager.PathOf(FileManager.BACKUP_FILENAME_2)));
        Assert.True(File.Exists(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
    }

    [Fact]
    public void A_model_that_fails_to_restore_is_logged_and_the_others_still_load()
    {
        WriteMainFile(SaveRecords.LateGame());
        // The failing model is in the early list, so both the later model and the unlock flags
        // come after the exception and show that the restore carried on.
        var broken = new Probe(load: _ => throw new FormatException("bad record"));
        var later = new Probe();

        StartMainScene((true, broken), (false, later));

        Assert.Equal(1, later.Loaded);
        Assert.True(_game.Captured.Contains("bad record"));
        Assert.True(PlayerModel.hasUnlockedGarden);
    }

    [Fact]
    public void A_saved_game_restores_in_a_fresh_start_with_its_placed_facilities_and_the_same_document()
    {
        StartMainScene();
        PlayerModel.SetCafeCash(1234);
        PlayerModel.SetCafeStars(56);
        PlayerModel.hasUnlockedGarden = true;
        // Any step above 34 would do; a lower one would make the restart begin a new game.
        Hub.currentTutorialStep = 50;
        var seat = DecorationModel.GetAllWaitingAreas()[0].decorItemKey;
        // Putting the first waiting area in use saves, and makes the record a valid one.
        DecorationModel.SetRequiredDecorItemToBeingUsed(null, seat, DecorItemPlacement.wait1);
        var written = File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME));

        // The reset drops the running state, and the new harness is given the same data directory,
        // so the saved game is there to be found.
        Engine.Reset();
        using var fresh = new GameHarness(dataDir: _game.DataDir);
        StartMainScene();

        Assert.Equal((1234, 56, 50, true), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars, Hub.currentTutorialStep, PlayerModel.hasUnlockedGarden));
        Assert.Equal(seat, DecorationModel.decorGridItemMap[DecorItemPlacement.wait1].currentItemKey);
        Assert.False(_scene.Placements[DecorItemPlacement.wait1].isEmpty);
        Assert.True(_scene.Placements[DecorItemPlacement.wait2].isEmpty);
        Assert.Equal(1, GameController.GetUnlockedWaitingAreas());
        // Saving the restored game must give the same text, so any field lost or changed on the
        // way in or out shows up as a difference.
        GameController.SaveJsonData(Hub, true, true);
        Assert.Equal(written, File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
    }

    [Fact]
    public void A_restored_game_with_its_first_drink_and_two_waiting_areas_starts_in_normal_play_with_four_pending_customers()
    {
        StartMainScene();
        // Step and drink are set before the decoration calls because those calls write the save.
        // Set afterwards, they would be missing from the file.
        Hub.currentTutorialStep = 60;
        Pellora.Game.Drinks.DrinkModel.cafeDrinkMap[0].isSet = true;
        var seats = DecorationModel.GetAllWaitingAreas();
        DecorationModel.SetRequiredDecorItemToBeingUsed(null, seats[0].decorItemKey, DecorItemPlacement.wait1);
        DecorationModel.SetRequiredDecorItemToBeingUsed(null, seats[0].decorItemKey, DecorItemPlacement.wait4);

        Engine.Reset();
        using var fresh = new GameHarness(dataDir: _game.DataDir);
        StartMainScene();

        // The spawn routine starts with the hub and may already have released the first of them.
        Assert.Equal(4, Hub.promotedCustomersToSpawn + Hub.customers.Count);
        Assert.True(Hub.playerStatsUI!.ActiveSelf);
        Assert.False(GameController.isInteractionDisabledForTutorial);
        Assert.True(Hub.bgMusic!.IsPlaying);
        Assert.True(Hub.hasUserTried15xPromo);
    }

    [Fact]
    public void Writing_a_late_game_record_allocates_its_text_once_and_no_second_copy_of_the_document()
    {
        StartMainScene();
        var record = SaveRecords.LateGame();
        // Warm-up rounds: one-off allocations on the first calls happen here, outside the measured
        // part.
        for (int i = 0; i < 3; i++) FileManager.WriteToFileWithCopies(record.ToJson(), out _);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var json = record.ToJson();
        FileManager.WriteToFileWithCopies(json, out _);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The text itself is two bytes a character; any copy of the document (a second string or
        // its UTF-8 bytes) costs at least one byte a character more, so half of that is the slack
        // left for file handles and buffers, which vary with the machine.
        long textBytes = 2L * json.Length;
        // For a text of 1,000 characters the allowed range is 2,000 to 2,500 bytes, while an extra
        // UTF-8 copy would bring it to at least 3,000.
        Assert.InRange(allocated, textBytes, textBytes + json.Length / 2);
    }
}
