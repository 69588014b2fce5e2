/*
 * Saves the tasting visitor's state and checks what comes back, first through a bare SaveData
 * record and then through the main save file that the loaded hub scene writes. The visitor hangs
 * off static members of CharacterModel, so creating a model replaces the visitor that the previous
 * model left, and the tests use this to imitate a restart. VipTestCafe supplies the menu, the
 * preference file and ready-made drinks. The menu has to be in place before a taste is refreshed,
 * because the random draws pick from it.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.MagicDen;
using Pellora.Game.Scenes;
using Pellora.Game.Tests.GameCore;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform.Testing;
using C = Pellora.Game.Floor.CharacterModel;
using R = Pellora.Game.Floor.DrinkTasteReaction;

namespace Pellora.Game.Tests.Vip;

/// <summary>The visitor's two save records: what is written, what a restore takes back, and the hub's saves.</summary>
public sealed class VipSaveTests : IDisposable
{
    private readonly FakeTimeProvider _clock = DenClock.At(2026, 6, 1, 15);
    private readonly GameHarness _game;

    /// <summary>
    /// The harness and the tests share one clock, so advancing _clock also moves the time the game
    /// reads.
    /// </summary>
    public VipSaveTests() => _game = new GameHarness(clock: _clock);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, because a restore or GiveWizard can put another preference
    /// object on the visitor.
    /// </summary>
    private static DrinkTastingPreference Taste => C.wizardCustomer.currentTastingPreference;

    /// <summary>
    /// Going through JSON text into a new record means that a field the serializer skips shows up
    /// as its default, instead of passing because the objects are shared.
    /// </summary>
    private static SaveData Written(CharacterModel model)
    {
        var record = new SaveData();
        model.PopulateSaveData(record);
        var copy = new SaveData();
        copy.FromJsonOverwrite(record.ToJson());
        return copy;
    }

    [Fact]
    public void A_day_in_progress_survives_the_save_file_and_a_restart()
    {
        VipTestCafe.Open();
        var model = VipTestCafe.CreateModel(VipTestCafe.File(("2026-06-02", "rose_tea")));
        // At 15:00 on 1 June the day's 14:00 change has passed, so the entry dated 2 June is the
        // one taken; the rose_tea checked after the restore comes from it.
        C.CalculateTastingRefresh(out _);
        Taste.drinkTries.Insert(0, new CustomerDrinkOrder { id = "try-1", mainTeaKey = "rose_tea", topperTeaKey = "green_tea_topper", toppingKey = "foam_topping", addInKey = "pearl_addin", drinkSealKey = "pink_lid" });
        // Inserted at the front, as the game keeps tries newest first. The parts not set on this
        // drink come back as empty strings, not null.
        Taste.drinkTries.Insert(0, new CustomerDrinkOrder { id = "try-2", mainTeaKey = "green_tea", drinkSealKey = "basic_lid" });
        // One try and a collected reward both differ from a fresh day's values, so a restore that
        // skipped them would be noticed.
        Taste.numDrinkTriesAvailable = 1;
        Taste.hasCollectedReward = true;
        var stamp = C.wizardCustomer.timestampLastRefresh;

        var record = Written(model);
        Assert.Equal((VIPCustomerType.WIZARD, stamp, true), (record.vipCustomerTastingOwnership.customerType,
            record.vipCustomerTastingOwnership.timestampLastRefresh, record.vipCustomerTastingOwnership.hasBeenRefreshedToday));
        Assert.Equal(["try-2", "try-1"], record.drinkTastePreferenceOwnership.drinkTries.Select(t => t.id));

        // A new run: the model is built afresh, later in the day, then the save is applied over it.
        _clock.Advance(TimeSpan.FromHours(2));
        // No preference file is given this time, so the taste checked below can only have come
        // from the record.
        var restored = VipTestCafe.CreateModel();
        var builtNext = C.wizardCustomer.freeTryNextRefreshTime;
        restored.LoadFromSaveData(record);

        var wizard = C.wizardCustomer;
        Assert.Equal((stamp, true, VIPCustomerType.WIZARD), (wizard.timestampLastRefresh, wizard.hasBeenRefreshedToday, wizard.customerType));
        // The next refresh time is not taken from the record: the value worked out when the model
        // was built stays after the load.
        Assert.Equal(builtNext, wizard.freeTryNextRefreshTime);
        Assert.Equal(("rose_tea", 1, true, true, VIPCustomerType.WIZARD), (Taste.topPreferredIngredientKey, Taste.numDrinkTriesAvailable,
            Taste.hasCollectedReward, Taste.prefersTwoDrinkBases, Taste.vipCustomerType));
        Assert.Equal(["rose_tea"], Taste.drinkBasePrefs);
        Assert.Equal(["foam_topping"], Taste.toppingPrefs);
        Assert.Equal(["pearl_addin"], Taste.addInPrefs);
        Assert.Equal(["pink_lid"], Taste.drinkSealPrefs);
        Assert.Equal([("try-2", "green_tea", "", "", "", "basic_lid"), ("try-1", "rose_tea", "green_tea_topper", "foam_topping", "pearl_addin", "pink_lid")],
            Taste.drinkTries.Select(t => (t.id, t.mainTeaKey, t.topperTeaKey, t.toppingKey, t.addInKey, t.drinkSealKey)));
        // Restored the same day, the taste is not drawn again.
        Assert.False(C.CalculateTastingRefresh(out _));
    }

    [Fact]
    public void A_save_from_before_the_visitor_leaves_the_first_refresh_to_come()
    {
        VipTestCafe.Open();
        var model = VipTestCafe.CreateModel();
        // A blank record stands for a save without visitor data. Loading it leaves zero tries, and
        // the refresh that follows is what grants the three.
        model.LoadFromSaveData(new SaveData());

        Assert.Equal("", C.wizardCustomer.timestampLastRefresh);
        Assert.Equal(0, Taste.numDrinkTriesAvailable);
        Assert.True(C.CalculateTastingRefresh(out _));
        Assert.Equal(3, Taste.numDrinkTriesAvailable);
    }

    [Fact]
    public void Null_lists_in_a_saved_taste_restore_as_empty_ones()
    {
        VipTestCafe.Open();
        var model = VipTestCafe.CreateModel();
        var record = new SaveData();
        // A null list becomes an empty one, and the null entry inside drinkTries is dropped, so
        // the list of tries ends up empty rather than holding one null.
        record.drinkTastePreferenceOwnership = new SaveData.DrinkTastePreferenceOwnership
        {
            topPreferredIngredientKey = "green_tea",
            numDrinkTriesAvailable = 2,
            drinkBasePrefs = null!,
            toppingPrefs = null!,
            addInPrefs = null!,
            drinkSealPrefs = null!,
            drinkTries = [null!],
        };

        model.LoadFromSaveData(record);

        Assert.Equal(("green_tea", 2), (Taste.topPreferredIngredientKey, Taste.numDrinkTriesAvailable));
        Assert.Empty(Taste.drinkBasePrefs);
        Assert.Empty(Taste.drinkTries);
    }

    [Fact]
    public void The_refresh_a_served_drink_and_the_reward_each_reach_the_save_file()
    {
        // The scene is loaded and stepped one frame before the menu is set, since the slot has to
        // be filled in the catalogue that the scene brings in.
        _game.Load(_ => MainSceneBuilder.BuildObjects());
        _game.StepFrames(1);
        TestDrinksOnMenu();

        C.GenerateTastingPreferenceForCustomer(C.wizardCustomer);
        // The test makes no save call of its own, so the file can only match if generating the
        // taste has written it. The file is read again after each action for the same reason.
        Assert.Equal(C.wizardCustomer.timestampLastRefresh, SaveRecords.ReadMainFile().vipCustomerTastingOwnership.timestampLastRefresh);
        Assert.Equal(3, SaveRecords.ReadMainFile().drinkTastePreferenceOwnership.numDrinkTriesAvailable);

        var pref = VipTestCafe.GiveWizard(3);
        pref.numDrinkTriesAvailable = 2;   // the phone uses the try before the drink is recorded
        C.CompleteDrinkForVIPCustomerTasting(C.wizardCustomer, VipTestCafe.Drink(R.PERFECT));
        var served = SaveRecords.ReadMainFile().drinkTastePreferenceOwnership;
        // Recording the drink adds it to the list but takes no try away: the count stays at the 2
        // set above.
        Assert.Equal((2, 1), (served.numDrinkTriesAvailable, served.drinkTries.Count));

        // A PERFECT drink is worth two trinkets even with tries left, so collecting 2 succeeds and
        // both the flag and the trinkets reach the file.
        Assert.True(C.CollectTastingReward(C.wizardCustomer, 2));
        var paid = SaveRecords.ReadMainFile();
        Assert.True(paid.drinkTastePreferenceOwnership.hasCollectedReward);
        Assert.Contains(paid.trinketOwnershipList, t => t.trinketType == TrinketType.Cloud && t.amount == 2);
    }

    /// <summary>
    /// Call this only once the scene is loaded. First throws if the catalogue holds no tea.
    /// </summary>
    private static void TestDrinksOnMenu()
    {
        // The shipped catalogue is in use; its first tea on the first slot makes the random draws possible.
        var tea = DrinkModel.allIngredientsMap.Values.First(i => i.ingredientType == IngredientType.TEA).ingredientKey;
        Tests.Drinks.TestDrinks.SetSlot(0, tea);
    }
}
