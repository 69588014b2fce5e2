/*
 * Drives one kitchen counter through drink orders, with and without a mini game, and checks when
 * each drink is delivered, at what value, and what the counter shows meanwhile. The constructor
 * builds the counter and its child objects by hand and subscribes to its two events, so the tests
 * read results from _delivered and _finished. A typical test starts an order, steps game time to
 * just before or just after the timer's end, and asserts. Two theories work without an order on
 * the counter: one asks an order for its creation time, the other writes to the progress fill
 * directly.
 */
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class KitchenCounterTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, the 0.1 s margins the tests leave around a timer's end are five frames
    /// wide.
    /// </summary>
    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private KitchenCounter _counter = null!;
    /// <summary>
    /// Keeps each delivery in order instead of the last one, so a drink delivered twice fails a
    /// test.
    /// </summary>
    private readonly List<(int Value, bool Shiny)> _delivered = new();
    private int _finished;

    public KitchenCounterTests()
    {
        TestDrinks.Build(TestDrinks.Cafe());
        _game.Load(_ =>
        {
            var go = new GameObject("kitchenCounter1");
            var drink = new GameObject("DrinkToMake", go.Transform);
            DrinkRenderer.Build(drink);
            var overlay = new GameObject("Progress", go.Transform);
            overlay.AddComponent(new SpriteRenderer());
            var value = new GameObject("Value", go.Transform);
            // The initialiser runs before AddComponent receives the counter, so its references are
            // set by the time it joins the scene. The fill starts at 1, so a later reading near 0
            // has to come from the counter.
            _counter = go.AddComponent(new KitchenCounter
            {
                drinkToMake = drink,
                progressOverlay = overlay.AddComponent(new WorldFillBar { axis = FillAxis.Vertical, Value = 1f }),
                drinkValueContainer = value,
                drinkValueText = value.AddComponent<WorldText>(),
                miniGameBubble = new GameObject("MiniGameBubble", go.Transform),
                instructionArrowToTap = new GameObject("Arrow", go.Transform),
                drinkBoostIndicator = new GameObject("Boost", go.Transform),
            });
        });
        // _counter is assigned inside the Load callback, so the handlers can be attached only once
        // Load has returned.
        _counter.OnDrinkDelivered += (v, s) => _delivered.Add((v, s));
        _counter.OnDrinkFinished += () => _finished++;
    }

    public void Dispose() => _game.Dispose();

    private static Sprite Pic(string name) => TestDrinks.Pic(name);

    /// <summary>Worth 7: pearl add-in 3, foam topping 2, basic lid 2.</summary>
    private static CustomerDrinkOrder WorthSeven() => new()
    {
        addIn = Pic("pearl_addin"),
        addInKey = "pearl_addin",
        topping = Pic("foam_topping"),
        toppingKey = "foam_topping",
        drinkSeal = Pic("basic_lid"),
        drinkSealKey = "basic_lid",
    };

    [Theory]
    [InlineData(false, false, false, 4f)]
    [InlineData(true, false, false, 6f)]
    [InlineData(false, true, false, 5f)]
    [InlineData(false, false, true, 7f)]
    [InlineData(true, true, true, 10f)]
    public void Time_to_create_counts_the_pictures_present(bool topper, bool topping, bool addIn, float seconds)
    {
        // The tea alone takes 4 s; a topper adds 2, a topping 1 and an add-in 3, so all of them
        // give 4 + 2 + 1 + 3 = 10. The topping key is set in every row, and the first row still
        // expects 4.
        var order = new CustomerDrinkOrder
        {
            mainTea = Pic("green_tea"),
            topperTea = topper ? Pic("rose_tea_topper") : null,
            topping = topping ? Pic("foam_topping") : null,
            addIn = addIn ? Pic("pearl_addin") : null,
            // Keys alone do not count.
            toppingKey = "foam_topping",
        };
        Assert.Equal(seconds, order.GetTimeToCreate());
    }

    [Fact]
    public void A_drink_is_made_on_its_timer_and_delivered_with_its_value()
    {
        _counter.StartAutoDrinkCreationWithoutMiniGame(4f, WorthSeven());
        Assert.Equal(DrinkState.drinkStarted, _counter.currentDrinkState);
        Assert.Equal("7", _counter.drinkValueText!.Text);
        Assert.True(_counter.drinkToMake!.ActiveSelf);

        _game.StepSeconds(3.9);
        Assert.Empty(_delivered);
        // The fill drains as the timer runs: at 3.9 of 4 s a linear drain leaves 0.1 / 4 = 0.025.
        Assert.InRange(_counter.progressOverlay!.Value, 0f, 0.05f);
        _game.StepSeconds(0.2);

        Assert.Equal([(7, false)], _delivered);
        Assert.Equal(1, _finished);
        Assert.Equal(DrinkState.noDrinkToCreate, _counter.currentDrinkState);
        Assert.False(_counter.drinkToMake!.ActiveSelf);
        Assert.Equal("", _counter.drinkValueText!.Text);
        Assert.Equal(0f, _counter.progressOverlay!.Value);
    }

    [Fact]
    public void A_mini_game_score_multiplies_the_value_and_truncates()
    {
        // The test never steps 14 s, so the delivery below can come only from
        // ManualBuildModeFinished.
        _counter.StartAutoDrinkCreationForceMiniGame(14f, WorthSeven());
        Assert.True(_counter.isMiniGameAvailable);
        Assert.True(_counter.miniGameBubble!.ActiveSelf);
        Assert.True(_counter.instructionArrowToTap!.ActiveSelf);
        _counter.isInManualBuildMode = true;

        // 7 × 1.5 = 10.5, delivered as 10. The multiplier must be back at 1 afterwards, or it
        // would carry over to the next drink.
        _counter.ManualBuildModeFinished(1.5f, shiny: true);
        Assert.Equal([(10, true)], _delivered);
        Assert.Equal(1f, _counter.finalDrinkMultiplier);
    }

    [Fact]
    public void A_held_offer_waits_for_its_tap_and_the_next_order_runs_on_its_timer_again()
    {
        _counter.StartAutoDrinkCreationForceMiniGame(4f, WorthSeven());
        // Set after the order has started, because starting an order can clear the flag, as the
        // plain order below does. The 60 s are fifteen times the order's timer.
        _counter.holdsOfferOpen = true;
        _game.StepSeconds(60);
        Assert.Empty(_delivered);
        Assert.True(_counter.isMiniGameAvailable);
        Assert.True(_counter.miniGameBubble!.ActiveSelf);

        // A plain order clears the hold (the offer is taken over by the next order) and finishes on its timer.
        _counter.StartAutoDrinkCreationWithoutMiniGame(4f, WorthSeven());
        Assert.False(_counter.holdsOfferOpen);
        // The new order has its own 4 s. A single delivery shows that the held order was replaced
        // and not paid as well.
        _game.StepSeconds(4.5);
        Assert.Single(_delivered);
    }

    [Fact]
    public void A_timer_that_ends_inside_the_mini_game_does_nothing()
    {
        _counter.StartAutoDrinkCreationForceMiniGame(4f, WorthSeven());
        // The flag is up when the 4 s run out, so the timer must leave the drink to the mini game:
        // nothing is delivered and the drink stays started.
        _counter.isInManualBuildMode = true;
        _game.StepSeconds(5);
        Assert.Empty(_delivered);
        Assert.Equal(DrinkState.drinkStarted, _counter.currentDrinkState);
    }

    [Fact]
    public void The_first_orders_late_wait_does_not_finish_the_next_order_early()
    {
        _counter.StartAutoDrinkCreationForceMiniGame(10f, WorthSeven());
        _counter.isInManualBuildMode = true;
        // The first order's wait would end at 10 s, but it is finished by hand at 1 s. The second
        // starts there and ends at 11 s. Stepping 9.5 s reaches 10.5 s, between the two ends, and
        // one more second passes the later one.
        _game.StepSeconds(1);
        _counter.ManualBuildModeFinished(1f, false);
        var next = WorthSeven();
        _counter.StartAutoDrinkCreationWithoutMiniGame(10f, next);

        _game.StepSeconds(9.5);   // the first order's wait would have ended here
        Assert.Single(_delivered);
        Assert.Equal(DrinkState.drinkStarted, _counter.currentDrinkState);
        _game.StepSeconds(1);
        Assert.Equal(2, _delivered.Count);
    }

    [Fact]
    public void A_boosted_drink_shows_its_doubled_value_and_takes_the_same_time()
    {
        var order = WorthSeven();
        order.hasDrinkBoost = true;
        order.drinkBoostMultiplier = 2;
        // Topping and add-in without a topper take 4 + 1 + 3 = 8 s, so 7.9 s falls just short and
        // 8.1 s is past the end. The boost turns 7 into 14 and adds no time.
        _counter.StartAutoDrinkCreationWithoutMiniGame(order.GetTimeToCreate(), order);
        Assert.Equal("14", _counter.drinkValueText!.Text);
        Assert.True(_counter.drinkBoostIndicator!.ActiveSelf);
        _game.StepSeconds(7.9);
        Assert.Empty(_delivered);
        _game.StepSeconds(0.2);
        Assert.Equal([(14, false)], _delivered);
        Assert.False(_counter.drinkBoostIndicator!.ActiveSelf);
    }

    [Fact]
    public void An_offer_left_untapped_is_withdrawn_when_the_timer_ends()
    {
        // The same start as the held offer, but with holdsOfferOpen left unset: here the timer's
        // end takes the offer away and delivers the drink.
        _counter.StartAutoDrinkCreationForceMiniGame(4f, WorthSeven());
        _game.StepSeconds(4.1);
        Assert.False(_counter.isMiniGameAvailable);
        Assert.False(_counter.miniGameBubble!.ActiveSelf);
        Assert.False(_counter.instructionArrowToTap!.ActiveSelf);
        Assert.Single(_delivered);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_progress_fill_stays_within_zero_and_one(float value, float expected)
    {
        // The property limits what it is given. NaN compares false with both bounds, so range
        // checks alone would let it through; it has to come out as 0.
        _counter.progressOverlay!.Value = value;
        Assert.Equal(expected, _counter.progressOverlay.Value);
    }
}
