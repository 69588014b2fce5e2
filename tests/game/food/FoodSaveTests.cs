/*
 * Checks that food stock, levels, ownership and the stars lying in the cafe survive saving and
 * loading. The first class calls the model's PopulateSaveData and LoadFromSaveData directly on a
 * SaveData object, including damaged, duplicate and unknown records. The second starts the main
 * scene and goes through the real save file, in both directions. In both, records are matched to
 * catalogue items by key, so their order in the save does not matter.
 */
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Food;

/// <summary>The food records of the save: written per catalogue item, restored by key, nothing lost.</summary>
public sealed class FoodSaveTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns the model because saving and loading are instance methods, while stock and levels
    /// are reached through static members. Mochi has only two levels, so its last level is 1.
    /// </summary>
    private FoodModel Create()
    {
        var model = TestFood.Model(TestFood.Item("puff", 10), TestFood.Item("mochi", 25, levels: 2), TestFood.Item("bun", 40));
        _game.Load(_ => new GameObject("GameController").AddComponent(model));
        return model;
    }

    private static SaveData.FoodOwnership Record(string key, int amount, int level, bool owned)
        => new() { foodKey = key, amountOwned = amount, currentLevel = level, doesOwnItem = owned };

    /// <summary>
    /// Reduces an item to the four values a record holds, so whole catalogues can be compared as
    /// lists.
    /// </summary>
    private static (string, int, int, bool) State(FoodItem i) => (i.foodKey, i.amountOwned, i.currentLevel, i.doesOwnItem);

    [Fact]
    public void A_save_writes_one_record_per_item_in_catalogue_order_and_the_stars_lying_in_the_cafe()
    {
        var model = Create();
        TestFood.Stock("bun", 6).currentLevel = 2;
        // An item that is not owned still has its stock written. Mochi, left untouched, gets a
        // record of zeros.
        TestFood.Stock("puff", 3, owned: false);
        FoodModel.starsInCafe = 14;

        var data = new SaveData();
        model.PopulateSaveData(data);

        Assert.Equal([("puff", 3, 0, false), ("mochi", 0, 0, false), ("bun", 6, 2, true)],
            data.foodOwnershipList.Select(r => (r.foodKey, r.amountOwned, r.currentLevel, r.doesOwnItem)));
        Assert.Equal(14, data.starsInCafeOwnership);
    }

    [Fact]
    public void A_restore_applies_records_by_key_and_items_without_a_record_keep_their_catalogue_values()
    {
        var model = Create();
        // The records are out of catalogue order, name puff twice and leave mochi out, so the
        // result shows matching by key.
        var data = new SaveData { starsInCafeOwnership = 9 };
        data.foodOwnershipList.Add(Record("bun", 4, 1, true));
        data.foodOwnershipList.Add(Record("puff", 2, 0, true));
        data.foodOwnershipList.Add(Record("puff", 7, 2, true)); // the later record of a key wins

        model.LoadFromSaveData(data);

        Assert.Equal([("puff", 7, 2, true), ("mochi", 0, 0, false), ("bun", 4, 1, true)], FoodModel.allFoodItems.Select(State));
        Assert.Equal(9, FoodModel.starsInCafe);
        // A repeated key is accepted quietly, without a warning from the model.
        Assert.DoesNotContain(_game.Captured.Warnings, w => w.Message.StartsWith("FoodModel:"));
    }

    [Theory]
    [InlineData(-3, 1, 0, 1)]   // a negative stock
    [InlineData(2, 5, 2, 1)]    // a level the item does not have: its last
    [InlineData(2, -1, 2, 0)]   // a negative level: the first
    public void Out_of_range_saved_values_are_brought_into_range_with_a_warning(int amount, int level, int expectedAmount, int expectedLevel)
    {
        var model = Create();
        var data = new SaveData();
        data.foodOwnershipList.Add(Record("mochi", amount, level, true));

        // Each value is limited on its own: a stock of -3 becomes 0 while level 1 stays, and level
        // 5 becomes 1 while the stock of 2 stays.
        model.LoadFromSaveData(data);

        var mochi = FoodModel.allFoodItemsMap["mochi"];
        Assert.Equal((expectedAmount, expectedLevel), (mochi.amountOwned, mochi.currentLevel));
        Assert.Contains(_game.Captured.Warnings, w => w.Message.Contains("'mochi'"));
        // Making an order reads the stats of the restored level, so this shows the level can be
        // used: 2 stars at level 0, 3 at level 1.
        Assert.Equal(2 + expectedLevel, FoodModel.FoodItemToFoodOrder(mochi).foodValue);
    }

    [Fact]
    public void Negative_stars_in_the_cafe_restore_as_none()
    {
        var model = Create();
        model.LoadFromSaveData(new SaveData { starsInCafeOwnership = -5 });
        Assert.Equal(0, FoodModel.starsInCafe);
        // The warning names the value that was found, not the 0 that replaced it.
        Assert.Contains(_game.Captured.Warnings, w => w.Message.Contains("-5"));
    }

    [Fact]
    public void A_record_of_a_key_outside_the_catalogue_is_skipped_with_a_warning_and_written_back_unchanged()
    {
        var model = Create();
        var data = new SaveData();
        data.foodOwnershipList.Add(Record("croissant", 8, 1, true));
        data.foodOwnershipList.Add(Record("puff", 1, 0, true));
        // A null entry in the list must not stop the restore.
        data.foodOwnershipList.Add(null!);

        model.LoadFromSaveData(data);

        Assert.Contains(_game.Captured.Warnings, w => w.Message.Contains("'croissant'"));
        // Only puff's single piece counts; the 8 croissants are kept for the next save but are not
        // part of the stock.
        Assert.Equal(1, FoodModel.CalculateFoodItemsOwned());
        var again = new SaveData();
        model.PopulateSaveData(again);
        // Catalogue items come first in catalogue order, and the unknown record follows with its
        // stock intact.
        Assert.Equal([("puff", 1), ("mochi", 0), ("bun", 0), ("croissant", 8)], again.foodOwnershipList.Select(r => (r.foodKey, r.amountOwned)));
    }

    [Fact]
    public void A_round_trip_through_the_save_document_brings_back_stock_levels_ownership_and_stars()
    {
        var model = Create();
        // Unlocking gives 5 pieces, the upgrade moves to level 1, cooking there adds 6 and the
        // delivery takes 1: 5 + 6 - 1 = 10.
        FoodModel.ChangeFoodItemToOwned("bun");
        FoodModel.UpgradeFoodItem("bun");
        FoodModel.ProduceFood("bun");
        FoodModel.DeliverFoodItem("bun");
        FoodModel.starsInCafe = 21;
        var data = new SaveData();
        model.PopulateSaveData(data);
        var json = data.ToJson();
        // ToList copies the values now; a lazy query would read the catalogue only after the
        // reset.
        var before = FoodModel.allFoodItems.Select(State).ToList();

        // The state is static, so it is cleared and the catalogue built anew; what comes back can
        // then only have come from the JSON text.
        FoodModel.Reset();
        var restoredModel = Create();
        var restored = new SaveData();
        restored.FromJsonOverwrite(json);
        restoredModel.LoadFromSaveData(restored);

        Assert.Equal(before, FoodModel.allFoodItems.Select(State));
        Assert.Equal(("bun", 10, 1, true), State(FoodModel.allFoodItemsMap["bun"]));
        Assert.Equal(21, FoodModel.starsInCafe);
    }
}

/// <summary>The food model on the main scene's hub: each change reaches the save file, and a restart brings it back.</summary>
public sealed class FoodHubSaveTests : IDisposable
{
    private readonly GameHarness _game = new();

    /// <summary>
    /// A constructor cannot await, so it blocks until the stats are loaded, which must happen
    /// before the main scene is built.
    /// </summary>
    public FoodHubSaveTests() => FoodDependenciesProvider.StatsRepository().Initialize().GetAwaiter().GetResult();

    public void Dispose() => _game.Dispose();

    private void StartMainScene()
    {
        _game.Load(_ => MainSceneBuilder.BuildObjects());
        // One frame lets the hub start, which is when it restores the save it finds.
        _game.StepFrames(1);
    }

    private static SaveData SavedRecord() => SaveRecords.ReadMainFile();

    /// <summary>
    /// Single also fails when a key is missing or written twice.
    /// </summary>
    private static SaveData.FoodOwnership SavedItem(string key) => SavedRecord().foodOwnershipList.Single(r => r.foodKey == key);

    /// <summary>
    /// Every case starts by unlocking, which gives 5 pieces at level 0. Cooking makes that 10, an
    /// upgrade changes only the level, and a delivery leaves 4. "unlock" matches no branch of the
    /// switch because it is already done.
    /// </summary>
    [Theory]
    [InlineData("unlock", 5, 0, true)]
    [InlineData("cook", 10, 0, true)]
    [InlineData("upgrade", 5, 1, true)]
    [InlineData("deliver", 4, 0, true)]
    public void Every_food_change_is_in_the_save_file_at_once(string change, int amount, int level, bool owned)
    {
        StartMainScene();
        const string key = "strawberry_cream_puff";
        FoodModel.ChangeFoodItemToOwned(key);
        switch (change)
        {
            case "cook": FoodModel.ProduceFood(key); break;
            case "upgrade": FoodModel.UpgradeFoodItem(key); break;
            case "deliver": FoodModel.DeliverFoodItem(key); break;
        }

        // No frame is stepped and no save is requested between the change and this read, so the
        // change itself must have written the file.
        var saved = SavedItem(key);
        Assert.Equal((amount, level, owned), (saved.amountOwned, saved.currentLevel, saved.doesOwnItem));
        // The save holds a record for the whole catalogue, not just for the changed item.
        Assert.Equal(FoodObjects.FoodKeys.Length, SavedRecord().foodOwnershipList.Count);
    }

    [Fact]
    public void A_restart_brings_back_the_food_and_the_stars_lying_in_the_cafe_and_the_pictures_are_bound()
    {
        var record = SaveRecords.Valid();
        record.hasUnlockedFood = true;
        record.starsInCafeOwnership = 12;
        record.foodOwnershipList.Add(new SaveData.FoodOwnership { foodKey = "taro_bun", amountOwned = 3, currentLevel = 2, doesOwnItem = true });
        // The record has to be in the main save file before the scene starts and looks for it.
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), record.ToJson());

        StartMainScene();

        var bun = FoodModel.allFoodItemsMap["taro_bun"];
        Assert.Equal((3, 2, true), (bun.amountOwned, bun.currentLevel, bun.doesOwnItem));
        Assert.Equal(12, FoodModel.starsInCafe);
        Assert.True(PlayerModel.hasUnlockedFood);
        // Only errors that mention food, in upper or lower case, count here.
        Assert.DoesNotContain(_game.Errors, e => e.Contains("food", StringComparison.OrdinalIgnoreCase));
    }
}
