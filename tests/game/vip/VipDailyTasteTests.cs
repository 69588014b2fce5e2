/*
 * Covers how the wizard's taste for the day is chosen, when it is replaced, and what takes its
 * place when the preference file is of no use. xUnit builds a new instance for each case, so the
 * constructor and Dispose wrap every test in its own harness and a clock set to 15:00 on 1 May
 * 2024. The model is reached through static members, so a test that needs a taste first calls
 * CreateModel with the file's text and then refreshes or looks up a date. Log entries captured by
 * the harness serve as evidence of loading and of fallbacks.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform.Testing;
using C = Pellora.Game.Floor.CharacterModel;

namespace Pellora.Game.Tests.Vip;

/// <summary>The visitor's taste of the day: the preference file, the 14:00 refresh on the wall clock, and its fallbacks.</summary>
public sealed class VipDailyTasteTests : IDisposable
{
    private readonly FakeTimeProvider _clock = DenClock.At(2024, 5, 1, 15);
    private readonly GameHarness _game;

    public VipDailyTasteTests()
    {
        _game = new GameHarness(clock: _clock);
        VipTestCafe.Open();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the model again at each use, so after a refresh it gives the new object; a test that
    /// compares days must keep the old reference itself.
    /// </summary>
    private static DrinkTastingPreference Taste => C.wizardCustomer.currentTastingPreference;

    /// <summary>
    /// Returns true only when this call drew a new taste. The countdown is the moment of the next
    /// refresh, not the time left until it.
    /// </summary>
    private static bool Refresh(out DateTime? countdown) => C.CalculateTastingRefresh(out countdown);

    private string[] Warnings => _game.Captured.Warnings.Select(w => w.Message).ToArray();

    [Fact]
    public void A_refresh_on_the_first_of_may_at_three_uses_the_entry_dated_the_second()
    {
        // Both days are in the file, so a lookup by the calendar date would give green_tea. After
        // 14:00 the running tasting day is the one that ends tomorrow, hence the entry for the
        // 2nd.
        VipTestCafe.CreateModel(VipTestCafe.File(("2024-05-01", "green_tea"), ("2024-05-02", "rose_tea")));

        Assert.True(Refresh(out var countdown));

        Assert.Null(countdown);   // the very first refresh shows no countdown that frame
        var wizard = C.wizardCustomer;
        Assert.Equal(("rose_tea", VIPCustomerType.WIZARD, 3, false, true), (Taste.topPreferredIngredientKey, Taste.vipCustomerType,
            Taste.numDrinkTriesAvailable, Taste.hasCollectedReward, Taste.prefersTwoDrinkBases));
        Assert.Equal(["rose_tea"], Taste.drinkBasePrefs);
        Assert.Equal(["foam_topping"], Taste.toppingPrefs);
        Assert.Equal(["pearl_addin"], Taste.addInPrefs);
        Assert.Equal(["pink_lid"], Taste.drinkSealPrefs);
        Assert.Empty(Taste.drinkTries);
        Assert.Equal(DenClock.Utc(2024, 5, 1, 15), SaveTime.Decode(wizard.timestampLastRefresh));
        Assert.True(wizard.hasBeenRefreshedToday);
        Assert.Equal(DenClock.Utc(2024, 5, 2, 14), SaveTime.Decode(wizard.freeTryNextRefreshTime));
        // The whole text is compared, including the space before each line break, so a change to
        // the log's layout fails here.
        Assert.Contains(_game.Captured.Entries, e => e.Message == "Top Ing: rose_tea \ndrink bases: rose_tea \ntoppings: foam_topping \naddins: pearl_addin \ndrink seal: pink_lid");

        // A second call at the same moment draws nothing, which is what keeps a per-frame caller
        // from replacing the taste over and over.
        Assert.False(Refresh(out countdown));
        Assert.Equal(DenClock.Utc(2024, 5, 2, 14), countdown);
    }

    [Fact]
    public void The_day_turns_at_two_in_the_afternoon_and_brings_back_the_tries_and_the_reward()
    {
        VipTestCafe.CreateModel(VipTestCafe.File(("2024-05-02", "rose_tea"), ("2024-05-03", "plum_tea")));
        Refresh(out _);
        // Leaves the taste as a finished day would, with no tries, a collected reward and one
        // drink, so that anything carried over into the next day shows up below.
        Taste.numDrinkTriesAvailable = 0;
        Taste.hasCollectedReward = true;
        Taste.drinkTries.Add(VipTestCafe.Drink(DrinkTasteReaction.PERFECT));
        var used = Taste;

        // One second short of the turn: the used taste must stay the same object, not merely an
        // equal one.
        _clock.SetLocal(2024, 5, 2, 13, 59, 59);
        Assert.False(Refresh(out var countdown));
        Assert.Equal(DenClock.Utc(2024, 5, 2, 14), countdown);
        Assert.Same(used, Taste);

        _clock.SetLocal(2024, 5, 2, 14);
        Assert.True(Refresh(out _));
        Assert.NotSame(used, Taste);
        Assert.Equal(("plum_tea", 3, false, 0), (Taste.topPreferredIngredientKey, Taste.numDrinkTriesAvailable, Taste.hasCollectedReward, Taste.drinkTries.Count));
        Assert.False(Refresh(out countdown));
        Assert.Equal(DenClock.Utc(2024, 5, 3, 14), countdown);
    }

    /// <summary>
    /// Calls the generator directly, without the check for whether a refresh is due. At exactly
    /// 14:00 it stores that same moment, while at 14:01 it stores 14:00 on the 3rd.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 2, 14)]    // before two: the next refresh is today's
    [InlineData(14, 0, 2, 14)]   // at two itself: still today's
    [InlineData(14, 1, 3, 14)]   // after two: tomorrow's
    public void A_refresh_stores_the_next_two_o_clock(int hour, int minute, int expectedDay, int expectedHour)
    {
        _clock.SetLocal(2024, 5, 2, hour, minute);
        // No entries are given, because the stored time does not depend on finding one for the
        // date.
        VipTestCafe.CreateModel(VipTestCafe.File());
        C.GenerateTastingPreferenceForCustomer(C.wizardCustomer);
        Assert.Equal(DenClock.Utc(2024, 5, expectedDay, expectedHour), SaveTime.Decode(C.wizardCustomer.freeTryNextRefreshTime));
    }

    [Fact]
    public void A_day_without_an_entry_warns_and_draws_a_random_taste_from_the_catalogue()
    {
        // At 15:00 on 1 May the entry wanted is the one for the 2nd, so the entry for the 1st does
        // not count as a match.
        VipTestCafe.CreateModel(VipTestCafe.File(("2024-05-01", "green_tea")));

        Refresh(out _);

        Assert.Contains("No preferences found for the current date.", Warnings);
        // The draw is random, so the test can only ask that the key exists in the catalogue, not
        // which key it is.
        Assert.True(DrinkModel.allIngredientsMap.ContainsKey(Taste.topPreferredIngredientKey));
        Assert.Equal((3, VIPCustomerType.WIZARD), (Taste.numDrinkTriesAvailable, Taste.vipCustomerType));
    }

    [Fact]
    public void An_entry_whose_favourite_is_not_in_the_catalogue_is_not_used()
    {
        // The date matches here, so it is the unknown key alone that rejects the entry. The
        // warning quotes the key, and a catalogue ingredient takes its place.
        VipTestCafe.CreateModel(VipTestCafe.File(("2024-05-02", "dragon_tea")));

        Refresh(out _);

        Assert.Contains(Warnings, w => w.Contains("'dragon_tea'"));
        Assert.True(DrinkModel.allIngredientsMap.ContainsKey(Taste.topPreferredIngredientKey));
    }

    /// <summary>
    /// The cases run from text that is not JSON, through a root or list of the wrong kind, to an
    /// entry whose date is a number. Each must end in a warning and a playable day, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{}")]
    [InlineData("{\"allPreferencesByDate\":{}}")]
    [InlineData("{\"allPreferencesByDate\":[{\"date\":5}]}")]
    public void A_text_that_is_not_a_preference_file_leaves_no_file_and_random_tastes(string text)
    {
        VipTestCafe.CreateModel(text);

        Refresh(out _);

        Assert.Null(C.allTastingPreferences);
        Assert.NotEmpty(Warnings);
        // Without a file no date is looked for, so no missing-entry warning either.
        Assert.DoesNotContain("No preferences found for the current date.", Warnings);
        Assert.Equal(3, Taste.numDrinkTriesAvailable);
    }

    [Fact]
    public void With_the_override_flag_the_download_is_used_even_when_it_gave_nothing()
    {
        // The text given here does have an entry for the date, so the null below shows that it is
        // not fallen back on once the flag is set.
        VipTestCafe.CreateModel(VipTestCafe.File(("2024-05-02", "rose_tea")), overrideFlag: true);

        Assert.Null(C.GetTastingPreferenceByDate("2024-05-02"));

        Assert.Null(C.allTastingPreferences);
        Assert.Contains(_game.Captured.Entries, e => e.Message == "total loaded 0");
    }

    [Fact]
    public void The_file_is_read_once_when_first_needed()
    {
        // The 2nd appears twice on purpose: the lookup takes the first match, while the logged
        // total still counts all three entries.
        VipTestCafe.CreateModel(VipTestCafe.File(("2024-05-02", "rose_tea"), ("2024-05-02", "plum_tea"), ("2024-05-03", "green_tea")));
        Assert.DoesNotContain(_game.Captured.Entries, e => e.Message.StartsWith("total loaded", StringComparison.Ordinal));

        Assert.Equal("rose_tea", C.GetTastingPreferenceByDate("2024-05-02")!.topPreferredIngredientKey);   // the first match
        Assert.Equal("green_tea", C.GetTastingPreferenceByDate("2024-05-03")!.topPreferredIngredientKey);
        // Two lookups were made, so a single log entry proves that the second one reused the
        // loaded file.
        Assert.Single(_game.Captured.Entries, e => e.Message == "total loaded 3");
    }

    [Fact]
    public void The_shipped_preference_file_names_only_catalogue_items_and_one_entry_per_day()
    {
        var problems = new List<string>();
        var catalogue = DrinkCatalogue.LoadShipped(problems);
        // Bases, add-ins and toppings share one set, so a key is checked for existence and not for
        // being in the right list. Lids have keys of their own and are checked apart.
        var ingredients = catalogue._teaIngredients.Concat(catalogue._addInIngredients).Concat(catalogue._toppingIngredients).Select(i => i.ingredientKey).ToHashSet();
        var lids = catalogue.drinkSeals.Select(s => s.drinkSealKey).ToHashSet();
        // Loads explicitly, since the list is read directly below and no date lookup would trigger
        // the loading.
        VipTestCafe.CreateModel().LoadVipCustomer();

        var entries = C.allTastingPreferences!.allPreferencesByDate;
        Assert.NotEmpty(entries);
        // A lookup stops at the first match, so a second entry for the same day would never be
        // served.
        Assert.Equal(entries.Count, entries.Select(e => e.date).Distinct().Count());
        Assert.All(entries, e =>
        {
            Assert.True(DateTime.TryParseExact(e.date, "yyyy-MM-dd", null, System.Globalization.DateTimeStyles.None, out _), e.date);
            Assert.Equal(VIPCustomerType.WIZARD, e.vipCustomerType);
            Assert.Contains(e.topPreferredIngredientKey, ingredients);
            Assert.All(e.drinkBasePrefs.Concat(e.toppingPrefs).Concat(e.addInPrefs), k => Assert.Contains(k, ingredients));
            Assert.All(e.drinkSealPrefs, k => Assert.Contains(k, lids));
        });
    }

    [Fact]
    public void The_refresh_times_are_the_local_days_at_two()
    {
        // All three are counted from the clock's date, 1 May, whether or not 14:00 has passed;
        // yesterday's crosses the end of the month to 30 April.
        Assert.Equal(new DateTime(2024, 5, 1, 14, 0, 0), C.GetTodaysRefreshTime());
        Assert.Equal(new DateTime(2024, 5, 2, 14, 0, 0), C.GetTomorrowsRefreshTime());
        Assert.Equal(new DateTime(2024, 4, 30, 14, 0, 0), C.GetYesterdaysRefreshTime());
    }
}
