/*
 * Drives the honey trade on the static GardenModel: StartTrade takes the jars and fills the
 * merchant's cart, and ShowResultsForTrade matches the cart against the trade table, unlocks a lid
 * on DrinkModel or fails, and empties the cart. The constructor builds the drinks before the
 * garden, and the tests then read and change that shared static state directly. Time moves only
 * when a test advances the fake clock. Saving, loading and the hints run against the same table,
 * with a second GardenModel.Build playing the restart.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Garden;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform.Serialization;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Game.Tests.Garden;

/// <summary>The merchant's trade table, the trade from start to result, and the hints, against the shipped lids.</summary>
public sealed class HoneyTradeTests : IDisposable
{
    /// <summary>
    /// The clock stands still until a test calls Advance, so the waits are exact and no test
    /// sleeps.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 8, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly GameHarness _game;
    /// <summary>
    /// Names of the app platform events in the order they were sent; the constructor drops service
    /// events, so they never show up here.
    /// </summary>
    private readonly List<string> _appEvents = new();

    public HoneyTradeTests()
    {
        _game = new GameHarness(clock: _clock);
        TestDrinks.Build(DrinkCatalogue.LoadShipped());
        GardenModel.Build();
        // GameAnalytics is static, so these handlers outlive the test unless Dispose resets them,
        // and later tests would go on adding to this list.
        GameAnalytics.AppPlatformEvent = (name, _, _) => _appEvents.Add(name);
        GameAnalytics.ServiceEvent = (_, _) => { };
    }

    public void Dispose()
    {
        GameAnalytics.Reset();
        _game.Dispose();
    }

    private static void Stock(int regular, int blueberry, int strawberry, int lavender)
    {
        // The guards leave a kind with a count of zero out of the storage altogether, which is how
        // the tests get a kind that is not held.
        if (regular > 0) GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Regular, regular, null));
        if (blueberry > 0) GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Blueberry, blueberry, null));
        if (strawberry > 0) GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Strawberry, strawberry, null));
        if (lavender > 0) GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Lavender, lavender, null));
    }

    /// <summary>
    /// A kind missing from the storage counts as 0 jars, so callers need no null check.
    /// </summary>
    private static int Jars(HoneyType kind) => GardenModel.honeyStorage.GetHoneyForType(kind)?.amount ?? 0;

    private static DrinkSeal Lid(string key) => DrinkModel.allDrinkSealsMap[key];

    [Fact]
    public void The_table_holds_38_distinct_rows_whose_keys_are_exactly_the_catalogues_special_lids()
    {
        Assert.Equal(RecipeAndTradeKeys.TradeResultKeys, GardenModel.TradeResultKeys);
        Assert.Equal(38, GardenModel.validTradeOutcomes.Count);
        var combos = GardenModel.validTradeOutcomes.Select(r => (r.regularHoneyForCombo, r.blueberryHoneyForCombo, r.strawberryHoneyForCombo, r.lavenderHoneyForCombo)).ToList();
        // Two rows with the same four counts would make one offer match two lids, so each
        // combination may occur once.
        Assert.Equal(combos.Count, combos.Distinct().Count());
        Assert.All(GardenModel.validTradeOutcomes, r => Assert.All(HoneyKinds, k => Assert.InRange(r.CountFor(k), 0, 5)));
        // Both sides are sorted, so only the keys themselves matter here; the hints in the next
        // check must also come in the order of the trade keys.
        Assert.Equal(GardenModel.TradeResultKeys.Order(), DrinkModel.GetAllSpecialDrinkSeals().Select(s => s.drinkSealKey).Order());
        Assert.Equal(GardenModel.TradeResultKeys, GardenModel.honeyTradeHints.Select(h => h.lidKey));
    }

    private static readonly HoneyType[] HoneyKinds = [HoneyType.Regular, HoneyType.Blueberry, HoneyType.Strawberry, HoneyType.Lavender];

    [Fact]
    public void Creating_the_drink_model_checks_the_shipped_lids_against_the_trade_table_without_complaint()
    {
        // The check under test runs as the component joins the scene, so loading is the whole
        // action and the log is the only result to look at.
        _game.Load(_ => new Pellora.Platform.Scenes.GameObject("hub").AddComponent(new DrinkModel()));
        Assert.DoesNotContain(_game.Captured.Entries, e => e.Message.StartsWith("Drink catalogue:"));
    }

    /// <summary>
    /// A row must match exactly: 4, 5, 5, 5 gives unicorn_lid, while one more regular jar makes 5,
    /// 5, 5, 5, which no row has, and the trade fails.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, "bee_lid")]
    [InlineData(0, 2, 0, 2, "bat_lid")]
    [InlineData(4, 5, 5, 5, "unicorn_lid")]
    [InlineData(1, 1, 0, 0, GardenModel.TRADE_FAILED_TEXT)]
    [InlineData(5, 5, 5, 5, GardenModel.TRADE_FAILED_TEXT)]
    public void A_trade_takes_the_honey_at_once_and_after_the_wait_unlocks_the_matching_lid_or_fails(int r, int b, int s, int l, string expected)
    {
        // Five of each pays for the dearest offer here, so every case starts and leaves 5 minus
        // its count: 4, 5, 5, 5 leaves 1, 0, 0, 0.
        Stock(5, 5, 5, 5);

        Assert.True(GardenModel.StartTrade(r, b, s, l));

        // Checked before the clock moves, which shows that the jars are paid at the start and not
        // when the result is shown.
        Assert.Equal((5 - r, 5 - b, 5 - s, 5 - l), (Jars(HoneyType.Regular), Jars(HoneyType.Blueberry), Jars(HoneyType.Strawberry), Jars(HoneyType.Lavender)));
        Assert.True(GardenModel.merchantTradingCart.isTradeInProgress);
        Assert.Equal(["garden_trade_started"], _appEvents);

        _clock.Advance(TimeSpan.FromSeconds(31));
        var result = GardenModel.ShowResultsForTrade();

        Assert.Equal(expected, result);
        var cart = GardenModel.merchantTradingCart;
        // The cart has to be wholly empty again, start time included, because a cart with a trade
        // in progress refuses the next one.
        Assert.Equal((false, "", 0, 0, 0, 0), (cart.isTradeInProgress, cart.timestampTradeStarted, cart.regularHoneyToTrade, cart.blueberryHoneyToTrade, cart.strawberryHoneyToTrade, cart.lavenderHoneyToTrade));
        // Counting over all special lids catches a wrong lid unlocked beside the right one, and a
        // failed trade must unlock none.
        Assert.Equal(expected == GardenModel.TRADE_FAILED_TEXT ? 0 : 1, DrinkModel.GetAllSpecialDrinkSeals().Count(x => x.isUnlockedByTrade));
        if (expected != GardenModel.TRADE_FAILED_TEXT) Assert.True(Lid(expected) is { doesOwnItem: true, isUnlockedByTrade: true });
        // The honey is spent either way.
        Assert.Equal(5 - r, Jars(HoneyType.Regular));
    }

    [Fact]
    public void A_lid_already_traded_for_is_unlocked_again_and_the_honey_is_spent()
    {
        // Two jars pay for exactly two trades of one jar, so an empty storage at the end proves
        // that the repeated trade was charged too.
        Stock(2, 0, 0, 0);
        GardenModel.StartTrade(1, 0, 0, 0);
        // The clock has not moved: the model gives the result whenever it is asked, and the wait
        // is kept by the panel's results button.
        GardenModel.ShowResultsForTrade();

        GardenModel.StartTrade(1, 0, 0, 0);
        Assert.Equal("bee_lid", GardenModel.ShowResultsForTrade());

        Assert.False(GardenModel.honeyStorage.HasHoneyType(HoneyType.Regular));
        Assert.True(Lid("bee_lid").isUnlockedByTrade);
    }

    /// <summary>
    /// The last argument is only the message shown when a case fails. In the negative case the
    /// regular jar could be paid, so the offer must be refused as a whole and not in part.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "nothing offered")]
    [InlineData(3, 0, 0, 0, "more than held")]
    [InlineData(1, -1, 0, 0, "a negative count")]
    [InlineData(0, 0, 1, 0, "a kind not held")]
    public void A_trade_the_storage_cannot_pay_is_refused_and_takes_nothing(int r, int b, int s, int l, string why)
    {
        Stock(2, 1, 0, 0);

        Assert.False(GardenModel.StartTrade(r, b, s, l), why);

        Assert.False(GardenModel.merchantTradingCart.isTradeInProgress);
        Assert.Equal((2, 1), (Jars(HoneyType.Regular), Jars(HoneyType.Blueberry)));
        Assert.Empty(_appEvents);
    }

    [Fact]
    public void A_second_trade_while_one_is_under_way_is_refused_so_the_first_honey_is_not_lost()
    {
        // After the first trade two jars are left, enough for the second offer of two, so the only
        // ground for refusing it is the trade under way.
        Stock(3, 0, 0, 0);
        GardenModel.StartTrade(1, 0, 0, 0);

        Assert.False(GardenModel.StartTrade(2, 0, 0, 0));

        Assert.Equal(2, Jars(HoneyType.Regular));
        Assert.Equal(1, GardenModel.merchantTradingCart.regularHoneyToTrade);
    }

    [Fact]
    public void Results_with_no_trade_under_way_change_nothing()
    {
        // The answer is the same text as for a lost trade, so a caller that must tell the two
        // apart has to look at isTradeInProgress first.
        Assert.Equal(GardenModel.TRADE_FAILED_TEXT, GardenModel.ShowResultsForTrade());
        Assert.DoesNotContain(DrinkModel.GetAllSpecialDrinkSeals(), s => s.isUnlockedByTrade);
    }

    [Fact]
    public void A_trade_survives_a_restart_and_comes_back_after_its_time_even_with_the_game_closed()
    {
        Stock(0, 2, 0, 2);
        GardenModel.StartTrade(0, 2, 0, 2);
        var save = new SaveData();
        new GardenModel().PopulateSaveData(save);
        var json = JsonRecord.ToJson(save);

        // Building the model again clears the running state, so whatever the checks below find
        // must have come through the JSON.
        GardenModel.Build();
        _clock.Advance(TimeSpan.FromSeconds(45));
        new GardenModel().LoadFromSaveData(JsonRecord.FromJson<SaveData>(json));

        var cart = GardenModel.merchantTradingCart;
        Assert.True(cart.isTradeInProgress);
        Assert.True(cart.TryGetRemainingSeconds(WallClock.UtcNow, out var remaining));
        // 30 seconds of waiting less 45 passed leaves about -15: the remaining time runs below
        // zero and does not stop there.
        Assert.True(remaining < 0);
        // The four jars were spent before the save was written, and loading must not hand them
        // back.
        Assert.False(GardenModel.honeyStorage.HasAnyHoney());
        Assert.Equal("bat_lid", GardenModel.ShowResultsForTrade());
    }

    [Fact]
    public void A_saved_trade_with_no_readable_start_comes_back_at_once_instead_of_never()
    {
        // The text "soon" cannot be read as a time. The trade still has to end, since a cart that
        // stays busy would refuse every later trade.
        var save = new SaveData { merchantTradingCartOwnership = new() { isTradeInProgress = true, timestampTradeStarted = "soon", regularHoneyToTrade = 1 } };

        new GardenModel().LoadFromSaveData(save);

        Assert.True(GardenModel.merchantTradingCart.TryGetRemainingSeconds(WallClock.UtcNow, out var remaining));
        Assert.True(remaining < 0);
        Assert.Contains(_game.Captured.Warnings, w => w.Message.Contains("'soon'"));
        Assert.Equal("bee_lid", GardenModel.ShowResultsForTrade());
    }

    [Fact]
    public void Hints_go_to_lids_neither_hinted_nor_traded_for_until_none_is_left()
    {
        // One of the 38 lids is already traded for, which leaves 37 to hint at.
        Lid("bee_lid").isUnlockedByTrade = true;
        var granted = new List<HoneyTradeHint>();
        while (GardenModel.DoAnyHintsExist()) granted.Add(GardenModel.GrantRandomHoneyTradeHint()!);

        Assert.Equal(37, granted.Count);
        Assert.Equal(37, granted.Select(h => h.lidKey).Distinct().Count());
        Assert.DoesNotContain(granted, h => h.lidKey == "bee_lid");
        // A granted hint must name a kind of honey, because the count it shows is looked up by
        // that kind.
        Assert.All(granted, h => Assert.True(h.hasUnlockedHint && h.honeyHint != HoneyType.None));
        Assert.Null(GardenModel.GrantRandomHoneyTradeHint());
    }

    [Fact]
    public void A_hint_can_reveal_a_kind_the_row_does_not_use_and_then_shows_zero()
    {
        // With every other lid marked as hinted, the random grant can only fall on rose_lid.
        foreach (var hint in GardenModel.honeyTradeHints) hint.hasUnlockedHint = hint.lidKey != "rose_lid";
        HoneyTradeHint? rose;
        do
        {
            // The grant marks the lid as hinted, so the mark is taken off before each draw;
            // otherwise the second draw would find no lid left and return null. The loop goes on
            // until the random kind is lavender.
            GardenModel.honeyTradeHintsMap["rose_lid"].hasUnlockedHint = false;
            rose = GardenModel.GrantRandomHoneyTradeHint();
        } while (rose!.honeyHint != HoneyType.Lavender);

        Assert.Equal("rose_lid", rose.lidKey);
        Assert.Equal(0, GardenModel.lidToValidHoneyTradeResult["rose_lid"].CountFor(rose.honeyHint));
    }
}
