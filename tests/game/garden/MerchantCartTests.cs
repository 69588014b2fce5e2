/*
 * Plays the merchant cart through a built HoneyScene: jars go into the static GardenModel, the
 * panel is opened, and taps on its buttons start a trade and collect the result. Waiting takes two
 * steps, advancing the scene's clock and then stepping frames, because the buttons, the slider and
 * the cart's place follow the time only as frames run. Checks read the panel, the model, the save
 * file and the recorded events side by side, so a panel that drifts from the model is caught. The
 * restart tests load a saved trade instead of tapping one in.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Garden;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Garden;

/// <summary>The merchant cart in the garden and its trade panel, played with taps.</summary>
public sealed class MerchantCartTests : IDisposable
{
    private readonly HoneyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private MerchantTradingCartUIController Panel => _scene.Cart.Panel;

    private void Stock(HoneyType kind, int jars) => GardenModel.honeyStorage.AddHoney(new Honey(kind, jars, null));

    private void OpenPanel()
    {
        // The same call the game makes at its start; in an open garden it also activates the cart,
        // which has to happen before the cart is clicked.
        _scene.Garden.Controller.ActivateBeehivesOnGameStart();
        _scene.Game.StepFrames(1);
        _scene.Cart.Cart.MerchantCartClicked();
        // The panel scales in before it takes taps.
        _scene.Game.StepSeconds(1);
        // Fails here if the panel did not open, so that a later tap is not blamed for it.
        Assert.True(Panel.GameObject.ActiveSelf);
    }

    private void Put(HoneyType kind, int presses)
    {
        // Each press is a tap of its own, so presses beyond a limit are really tried and must be
        // ignored by the panel.
        for (int i = 0; i < presses; i++) _scene.Tap(_scene.Cart.PlusButtons[kind]);
    }

    private string Shown(Text? text) => text!.Value;

    [Fact]
    public void The_plus_button_stops_at_five_and_at_the_jars_held_and_the_trade_button_waits_for_a_jar()
    {
        // Seven regular jars are more than the limit of five, so the limit stops that count; two
        // blueberry jars are fewer, so the stock stops that one.
        Stock(HoneyType.Regular, 7);
        Stock(HoneyType.Blueberry, 2);
        OpenPanel();
        Assert.False(_scene.Cart.TradeButton.Interactable);

        // Six presses end at 5, three at 2, and one press for lavender, which is not held, at 0.
        // The minus tap on strawberry tries to go below 0.
        Put(HoneyType.Regular, 6);
        Put(HoneyType.Blueberry, 3);
        Put(HoneyType.Lavender, 1);
        _scene.Tap(_scene.Cart.MinusButtons[HoneyType.Strawberry]);

        Assert.Equal((5, 2, 0, 0), (Panel.currentRegularHoneyToTrade, Panel.currentBlueberryHoneyToTrade, Panel.currentStrawberryHoneyToTrade, Panel.currentLavenderHoneyToTrade));
        // The inventory texts show what would be left, not what is held: 7 - 5 = 2 regular and 2 -
        // 2 = 0 blueberry.
        Assert.Equal(("5", "2", "2", "0"), (Shown(Panel.regularHoneyCount), Shown(Panel.regularHoneyInventoryCount), Shown(Panel.blueberryHoneyCount), Shown(Panel.blueberryHoneyInventoryCount)));
        Assert.Equal("0", Shown(Panel.lavenderHoneyInventoryCount));
        Assert.True(_scene.Cart.TradeButton.Interactable);
    }

    [Fact]
    public void A_trade_spends_the_honey_once_and_after_thirty_seconds_unlocks_the_lid_with_its_pop_up()
    {
        // The second jar is there for the double tap: if the second tap started or charged a trade
        // again, no jar would be left.
        Stock(HoneyType.Regular, 2);
        OpenPanel();
        Put(HoneyType.Regular, 1);

        _scene.Tap(_scene.Cart.TradeButton);
        _scene.Tap(_scene.Cart.TradeButton);

        Assert.Equal(1, _scene.Jars(HoneyType.Regular));
        Assert.True(GardenModel.merchantTradingCart.isTradeInProgress);
        Assert.False(_scene.Cart.TradeButton.GameObject.ActiveSelf);
        // With the plus and minus buttons gone, the counts shown stay those of the trade under
        // way.
        Assert.All(Panel.plusMinusButtons, b => Assert.False(b.ActiveSelf));
        Assert.Equal("1", Shown(Panel.regularHoneyInventoryCount));
        // The model reports the start before the panel does, and a single pair of events shows
        // that the second tap reported nothing.
        Assert.Equal(["garden_trade_started", "garden_merchant_cart_trade_started"], _scene.AppPlatform.Events.Where(e => e.Contains("trade")));
        // The save file already holds the one jar left, so closing the game during the wait cannot
        // bring the spent jar back.
        Assert.Equal(1, SaveRecords.ReadMainFile().honeyOwnershipList.Single().amount);

        // One second short of the thirty: the button is shown but disabled, and a tap on it must
        // leave the trade running.
        _scene.Clock.Advance(TimeSpan.FromSeconds(29));
        _scene.Game.StepFrames(2);
        Assert.False(_scene.Cart.ResultsButton.Interactable);
        _scene.Tap(_scene.Cart.ResultsButton);
        Assert.True(GardenModel.merchantTradingCart.isTradeInProgress);

        // 29 + 2 = 31 seconds, just past the wait.
        _scene.Clock.Advance(TimeSpan.FromSeconds(2));
        _scene.Game.StepFrames(2);
        Assert.True(_scene.Cart.ResultsButton.Interactable);
        _scene.Tap(_scene.Cart.ResultsButton);

        Assert.True(_scene.Cart.ResultPopUp.ActiveSelf);
        Assert.Equal("Unlocked Bee Lid", _scene.Cart.Result.successTitle!.Value);
        Assert.True(DrinkModel.allDrinkSealsMap["bee_lid"] is { doesOwnItem: true, isUnlockedByTrade: true });
        Assert.False(GardenModel.merchantTradingCart.isTradeInProgress);
        Assert.True(_scene.Cart.TradeButton.GameObject.ActiveSelf);
        Assert.Contains("garden_merchant_cart_unlocked_bee_lid", _scene.AppPlatform.Events);
        Assert.Contains(_scene.Analytics.Events, e => e.Name == "GardenMerchantCartTradeSuccess" && (string)e.Properties["UnlockedKey"] == "bee_lid");
    }

    [Fact]
    public void A_failed_trade_loses_the_honey_and_pays_ten_to_ninety_stars_when_its_pop_up_closes()
    {
        // One regular and one blueberry jar match no row of the trade table, so this trade is sure
        // to fail.
        Stock(HoneyType.Regular, 1);
        Stock(HoneyType.Blueberry, 1);
        // Starting from zero makes the total at the end equal to the payment alone.
        PlayerModel.SetCafeStars(0);
        OpenPanel();
        Put(HoneyType.Regular, 1);
        Put(HoneyType.Blueberry, 1);
        _scene.Tap(_scene.Cart.TradeButton);
        _scene.Clock.Advance(TimeSpan.FromSeconds(31));
        _scene.Game.StepFrames(2);

        _scene.Tap(_scene.Cart.ResultsButton);
        // The number of stars is settled when the pop-up opens and paid only when it closes, so it
        // is kept here to compare with the total afterwards.
        int promised = _scene.Cart.Result.starsForResult;
        Assert.InRange(promised, 10, 90);
        // The amount is random but comes in whole tens, so 10, 20 and so on up to 90 are the
        // values allowed.
        Assert.Equal(0, promised % 10);
        Assert.Equal(0, PlayerModel.totalCafeStars);
        Panel.CloseAndReceiveResults();

        Assert.Equal(promised, PlayerModel.totalCafeStars);
        Assert.False(GardenModel.honeyStorage.HasAnyHoney());
        // The order counts as well as the names: the model's garden_trade_started falls between
        // the panel's opening and its own start event.
        Assert.Equal(["garden_merchant_cart_opened", "garden_trade_started", "garden_merchant_cart_trade_started",
                "garden_merchant_cart_trade_results_showed", "garden_merchant_cart_trade_failed"],
            _scene.AppPlatform.Events.Where(e => e.StartsWith("garden_merchant_cart_") || e == "garden_trade_started"));
        // The service list runs parallel to the one above but has no entry for the results being
        // shown.
        Assert.Equal(["GardenMerchantCartOpened", "garden_trade_started", "GardenMerchantCartTradeStarted", "GardenMerchantCartTradeFailed"],
            _scene.Analytics.Events.Select(e => e.Name).Where(n => n.Contains("MerchantCart") || n == "garden_trade_started"));
    }

    [Fact]
    public void Results_for_a_trade_the_merchant_no_longer_has_reset_the_panel_and_pay_nothing()
    {
        Stock(HoneyType.Regular, 1);
        PlayerModel.SetCafeStars(0);
        OpenPanel();
        Put(HoneyType.Regular, 1);
        _scene.Tap(_scene.Cart.TradeButton);
        _scene.Clock.Advance(TimeSpan.FromSeconds(31));
        _scene.Game.StepFrames(2);
        // The cart emptied behind the panel's back, as by a save restored over a running game.
        GardenModel.merchantTradingCart.Clear();

        // With an empty cart the model answers with the text of a failed trade. The panel must not
        // take that for a lost trade, or it would pay stars for nothing.
        _scene.Tap(_scene.Cart.ResultsButton);

        Assert.False(_scene.Cart.ResultPopUp.ActiveSelf);
        Assert.Equal(0, _scene.Cart.Result.starsForResult);
        // The panel keeps its own flag beside the cart's. If it stayed set, the panel would go on
        // showing a trade that no longer exists.
        Assert.False(Panel.isTradeInProgress);
        Assert.True(_scene.Cart.TradeButton.GameObject.ActiveSelf);
        Assert.Equal(0, PlayerModel.totalCafeStars);
    }

    [Fact]
    public void The_shelf_jar_of_a_kind_goes_when_its_last_jar_is_traded_away()
    {
        // Both kinds are traded away to the last jar, so both shelf jars have to go in the same
        // trade.
        Stock(HoneyType.Blueberry, 2);
        Stock(HoneyType.Lavender, 2);
        // The shelf takes up the new stock as a frame runs, which makes the jar visible before the
        // trade and its vanishing a real change.
        _scene.Game.StepFrames(1);
        Assert.True(_scene.Garden.HoneyShelf.blueberryHoneyOnShelf!.ActiveSelf);
        OpenPanel();
        Put(HoneyType.Blueberry, 2);
        Put(HoneyType.Lavender, 2);

        _scene.Tap(_scene.Cart.TradeButton);

        Assert.False(_scene.Garden.HoneyShelf.blueberryHoneyOnShelf.ActiveSelf);
        Assert.False(_scene.Garden.HoneyShelf.lavenderHoneyOnShelf!.ActiveSelf);
    }

    [Fact]
    public void The_cart_drives_off_after_a_fifth_of_the_trade_and_is_back_after_three_quarters()
    {
        Stock(HoneyType.Regular, 1);
        OpenPanel();
        Assert.False(_scene.Cart.Cart.IsAway);
        Put(HoneyType.Regular, 1);
        _scene.Tap(_scene.Cart.TradeButton);

        // 9 of 30 seconds is 0.3 of the trade, past the fifth at 6 seconds, and the slider shows
        // that same share.
        _scene.Clock.Advance(TimeSpan.FromSeconds(9));
        _scene.Game.StepFrames(2);
        Assert.True(_scene.Cart.Cart.IsAway);
        Assert.True(_scene.Cart.Cart.merchantCartSlider!.GameObject.ActiveSelf);
        Assert.InRange(_scene.Cart.Cart.merchantCartSlider.Value, 0.29f, 0.31f);

        // 18 of 30 seconds is 0.6, still short of three quarters, so the cart stays away.
        _scene.Clock.Advance(TimeSpan.FromSeconds(9));
        _scene.Game.StepFrames(2);
        Assert.True(_scene.Cart.Cart.IsAway);

        // 23 of 30 seconds is about 0.77, just past three quarters at 22.5 seconds: the cart is
        // back before the result is ready.
        _scene.Clock.Advance(TimeSpan.FromSeconds(5));
        _scene.Game.StepFrames(2);
        Assert.False(_scene.Cart.Cart.IsAway);
    }

    [Fact]
    public void The_trade_book_shows_whole_trades_made_hinted_counts_and_question_marks_for_the_rest()
    {
        // Only the trade flag is set, without any hint, so the whole row for bee_lid can come from
        // nothing but the trade.
        DrinkModel.allDrinkSealsMap["bee_lid"].isUnlockedByTrade = true;
        var rose = GardenModel.honeyTradeHintsMap["rose_lid"];
        rose.hasUnlockedHint = true;
        // The rose_lid row uses no lavender, so its hint must show a 0, which is knowledge and not
        // the same as a question mark.
        rose.honeyHint = HoneyType.Lavender;
        var oreo = GardenModel.honeyTradeHintsMap["oreo_lid"];
        oreo.hasUnlockedHint = true;
        oreo.honeyHint = HoneyType.Regular;
        OpenPanel();

        _scene.Tap(_scene.Cart.BookButton);

        // Inactive cells are left out, so the count is of the rows a player can see, one for each
        // of the 38 trades.
        var cells = _scene.Cart.Book.GameObject.GetComponentsInChildren<TradeInventoryBookCell>().Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.Equal(38, cells.Count);
        string Row(string label)
        {
            // Single fails the test both when a label is missing and when two cells share one.
            var c = cells.Single(x => x.lidName!.Value == label);
            return string.Join(",", c.regularHoneyCountText!.Value, c.blueberryHoneyCountText!.Value, c.strawberryHoneyCountText!.Value, c.lavenderHoneyCountText!.Value);
        }
        Assert.Equal("1,0,0,0", Row(DrinkModel.allDrinkSealsMap["bee_lid"].label));
        Assert.Equal("?,?,?,0", Row(DrinkModel.allDrinkSealsMap["rose_lid"].label));
        Assert.Equal("3,?,?,?", Row(DrinkModel.allDrinkSealsMap["oreo_lid"].label));
        Assert.Equal("?,?,?,?", Row(DrinkModel.allDrinkSealsMap["bat_lid"].label));
    }

    [Fact]
    public void The_hint_button_reveals_one_count_in_the_hint_panel_until_every_lid_is_known()
    {
        OpenPanel();
        Assert.True(Panel.hintAvailablePanel!.ActiveSelf);

        _scene.Tap(_scene.Cart.HintButton);

        // The lid is picked at random, so the test finds out which one was hinted and checks the
        // panel against that lid.
        var hint = Assert.Single(GardenModel.honeyTradeHints, h => h.hasUnlockedHint);
        Assert.True(Panel.honeyTradeHintPanel!.ActiveSelf);
        Assert.Equal(DrinkModel.allDrinkSealsMap[hint.lidKey].label, Panel.hintLidName!.Value);
        Assert.Equal(GardenModel.lidToValidHoneyTradeResult[hint.lidKey].CountFor(hint.honeyHint).ToString(), Panel.hintHoneyCountText!.Value);
        // The hint is in the save file straight after the tap, so a restart does not take it away.
        Assert.True(SaveRecords.ReadMainFile().honeyTradeHintOwnershipList.Single(h => h.hasUnlockedHint).lidKey == hint.lidKey);

        // Marking every lid as hinted leaves nothing to grant. The hint panel is then closed
        // first, so that finding it closed after the tap means the tap did not open it.
        foreach (var h in GardenModel.honeyTradeHints) h.hasUnlockedHint = true;
        Panel.CloseHoneyTradeHintPanel();
        _scene.Tap(_scene.Cart.HintButton);
        Assert.False(Panel.honeyTradeHintPanel.ActiveSelf);
        Assert.True(Panel.hintUnavailablePanel!.ActiveSelf);
        Assert.False(Panel.hintAvailablePanel.ActiveSelf);
    }
}

/// <summary>A trade that was under way when the game closed, seen after a restart.</summary>
public sealed class MerchantCartRestartTests : IDisposable
{
    /// <summary>
    /// Null until the test creates the scene, so Dispose also copes with a test that fails before
    /// that.
    /// </summary>
    private HoneyScene? _scene;

    public void Dispose() => _scene?.Dispose();

    [Fact]
    public void Reopening_the_game_after_the_trade_time_shows_the_results_button_ready_and_the_jars_put_in()
    {
        var save = new SaveData { hasUnlockedGarden = true };
        // The start must lie at least thirty seconds before the scene's clock, or the results
        // button would not be ready. Two blueberry and two lavender jars are the row for bat_lid.
        save.merchantTradingCartOwnership = new()
        {
            isTradeInProgress = true,
            timestampTradeStarted = SaveTime.Encode(new DateTime(2026, 9, 2, 8, 59, 0, DateTimeKind.Utc)),
            blueberryrHoneyToTrade = 2,
            lavenderHoneyToTrade = 2,
        };
        _scene = new HoneyScene();
        // The trade has to be in the model before the cart is clicked, since the panel reads it
        // there when it opens.
        new GardenModel().LoadFromSaveData(save);
        var cart = _scene.Cart;
        _scene.Garden.Controller.ActivateBeehivesOnGameStart();
        cart.Cart.MerchantCartClicked();
        _scene.Game.StepSeconds(1);

        Assert.True(cart.ResultsButton.GameObject.ActiveSelf);
        Assert.True(cart.ResultsButton.Interactable);
        Assert.False(cart.TradeButton.GameObject.ActiveSelf);
        // No plus button was tapped in this scene, so these counts can only come from the saved
        // cart.
        Assert.Equal(("2", "2"), (cart.Panel.blueberryHoneyCount!.Value, cart.Panel.lavenderHoneyCount!.Value));
        Assert.All(cart.Panel.plusMinusButtons, b => Assert.False(b.ActiveSelf));

        _scene.Tap(cart.ResultsButton);
        Assert.Equal("Unlocked " + DrinkModel.allDrinkSealsMap["bat_lid"].label, cart.Result.successTitle!.Value);
    }
}
