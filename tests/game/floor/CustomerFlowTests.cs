/*
 * Runs a café through the harness and checks how customers move from spawning to the line, a
 * waiting area, a counter and payment. Each test opens a café with TestCafe.Open, choosing how
 * many areas and counters it has, then acts through Flow, the customers or the counters and reads
 * the lists, maps and timers kept in Hub. SpawnOrdering brings a customer to the point of
 * ordering, Tap takes the order, and a stepped frame hands one waiting order to a free counter.
 * With no areas, customers stay in line.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class CustomerFlowTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    [Fact]
    public void The_timed_customer_comes_only_after_the_first_spawn_and_strictly_after_25_seconds()
    {
        var cafe = TestCafe.Open(_game, areas: 0);
        var flow = cafe.Flow;
        var hub = cafe.Hub;
        // Forty seconds is well past the 25-second interval, yet the timer stays at 0 because
        // nobody has been spawned yet.
        _game.StepSeconds(40);
        Assert.Empty(hub.customers);
        Assert.Equal(0f, hub.elapsedTimeSinceLastSpawn);

        flow.SpawnNewCustomer();
        // One step short of the limit: the next frame lands on exactly 25, which does not spawn,
        // and the frame after exceeds it, spawns the second customer and resets the timer.
        hub.elapsedTimeSinceLastSpawn = 25f - Engine.Time.FixedDeltaTime;
        _game.StepFrames(1);
        Assert.Equal(25f, hub.elapsedTimeSinceLastSpawn);
        Assert.Single(hub.customers);
        _game.StepFrames(1);
        Assert.Equal(2, hub.customers.Count);
        Assert.Equal(0f, hub.elapsedTimeSinceLastSpawn, 3);
    }

    [Fact]
    public void A_spawn_at_a_full_line_is_dropped_and_not_retried()
    {
        var cafe = TestCafe.Open(_game, areas: 0);
        var flow = cafe.Flow;
        var hub = cafe.Hub;
        // With no waiting areas nobody leaves the line, so 75 spawns fill it. Positions count from
        // zero, which makes the last one 74.
        for (int i = 0; i < 75; i++) flow.SpawnNewCustomer();
        Assert.Equal(75, hub.customersWaitingInLine.Count);
        Assert.Equal(74, TestCafe.AI(hub.customersWaitingInLine[^1]).targetQueuePosition);

        // The promoted spawn is used up even though the line has no room. The counter falls to 0,
        // and neither the customer list nor the service's running count grows past 75.
        hub.promotedCustomersToSpawn = 1;
        _game.StepSeconds(3);
        Assert.Equal(0, hub.promotedCustomersToSpawn);
        Assert.Equal(75, hub.customers.Count);
        Assert.Equal(75, CustomerService.Shared.GetCustomersAttendedAlready());
    }

    /// <summary>
    /// Of these counts only 12 forces the offer, which adds ten seconds to the drink's time and
    /// shows the arrow. At 11 and 13 the counter runs for the plain creation time.
    /// </summary>
    [Theory]
    [InlineData(11, false, 0f)]
    [InlineData(12, true, 10f)]
    [InlineData(13, false, 0f)]
    public void The_served_count_decides_the_mini_game_offer(int served, bool forced, float extraSeconds)
    {
        var cafe = TestCafe.Open(_game);
        PlayerModel.numCustomersServed = served;
        var customer = cafe.SpawnOrdering(_game);
        customer.Tap();
        _game.StepFrames(1);

        var counter = cafe.Counter(1);
        Assert.Equal(DrinkState.drinkStarted, counter.currentDrinkState);
        Assert.Equal(customer.drinkOrder.GetTimeToCreate() + extraSeconds, counter.finishTimeMax);
        Assert.Equal(forced, counter.instructionArrowToTap!.ActiveSelf);
        // Availability is left unchecked at 13, because a draw can decide it, as the next test
        // shows with scripted draws.
        if (served < 12) Assert.False(counter.isMiniGameAvailable);
        if (forced) Assert.True(counter.isMiniGameAvailable);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_counter_offers_the_mini_game_three_times_in_ten(int draw, bool offered)
    {
        var cafe = TestCafe.Open(_game);
        // The draw is fixed at the boundary: 2 is the highest value that offers the game and 3 the
        // lowest that does not, so 0, 1 and 2 make the three in ten.
        Engine.Random = new Pellora.Platform.Randomness.ScriptedRandomSource().EnqueueInts(draw);
        var order = DrinkModel.CafeDrinkToCustomerDrinkOrder(DrinkModel.cafeDrinkMap[0]);
        cafe.Counter(1).StartAutoDrinkCreation(order.GetTimeToCreate(), order);
        Assert.Equal(offered, cafe.Counter(1).isMiniGameAvailable);
        Assert.Equal(offered, cafe.Counter(1).miniGameBubble!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_taken_order_counts_as_served_only_after_the_15x_promotion_was_tried(bool tried, int served)
    {
        var cafe = TestCafe.Open(_game);
        cafe.Hub.hasUserTried15xPromo = tried;
        var customer = cafe.SpawnOrdering(_game);
        customer.Tap();
        // The order joins the queue in both cases; only the served count depends on the promotion
        // flag.
        Assert.Equal(served, PlayerModel.numCustomersServed);
        Assert.Equal([customer.GameObject], cafe.Hub.customerOrderQueue);
    }

    [Theory]
    [InlineData("plum_tea", false)]      // on the menu, but the player does not own it
    [InlineData("jelly_addin", true)]    // no menu drink uses it
    public void An_order_refused_for_an_unowned_ingredient_frees_its_area_at_once(string ingredient, bool onlyRequest)
    {
        var cafe = TestCafe.Open(_game);
        // The menu has to change before the customer spawns. In the other case the ingredient
        // stays off the menu and exists only in the customer's request, so both routes to a
        // refusal are covered.
        if (!onlyRequest) Tests.Drinks.TestDrinks.SetSlot(1, ingredient);
        var customer = cafe.SpawnOrdering(_game);
        customer.SetCustomerRequestDrinkWithNewIngredient(DrinkModel.allIngredientsMap[ingredient]);
        Assert.True(customer.Bubble!.IngredientOrder!.ActiveSelf);

        customer.Tap();
        Assert.Equal(CustomerState.leaving, customer.currentState);
        // A freed area keeps its key in the map and holds a value that IsEmptySeat accepts. Code
        // that frees a seat by removing the key would make this lookup throw.
        Assert.True(cafe.Hub.IsEmptySeat(cafe.Hub.waitingAreaToCustomerMap[cafe.Area(1)]));
        Assert.DoesNotContain(customer.GameObject, cafe.Hub.customersInWaitingArea);
        Assert.Empty(cafe.Hub.customerOrderQueue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_customer_with_no_menu_drink_to_draw_leaves_and_frees_its_area(bool drinkWithoutTea)
    {
        var cafe = TestCafe.Open(_game, menuDrink: false);
        // Here slot 0 is filled but still gives no drink to draw, so the customer leaves just as
        // it does with no menu drink at all.
        if (drinkWithoutTea) Tests.Drinks.TestDrinks.SetSlot(0, "", addIn: "pearl_addin");
        var customer = cafe.SpawnOrdering(_game);
        Assert.Equal(CustomerState.leaving, customer.currentState);
        Assert.True(cafe.Hub.IsEmptySeat(cafe.Hub.waitingAreaToCustomerMap[cafe.Area(1)]));
        Assert.Empty(cafe.Hub.customersInWaitingArea);
        // Leaving frees the area at once, but the customer stays in hub.customers until it has
        // walked out and been destroyed.
        _game.StepUntil(() => customer.GameObject.IsDestroyed, 60, "the customer walks out");
        Assert.Empty(cafe.Hub.customers);
    }

    /// <summary>
    /// The queue index is the position of the next order to hand to a counter; orders before it are
    /// already being made. Removing a delivered order must therefore lower the index by one, or the
    /// next order would be skipped.
    /// </summary>
    [Fact]
    public void The_queue_index_holds_when_counters_deliver_out_of_order()
    {
        var cafe = TestCafe.Open(_game, areas: 3, counters: 2);
        var flow = cafe.Flow;
        var hub = cafe.Hub;
        var a = cafe.SpawnOrdering(_game);
        var b = cafe.SpawnOrdering(_game);
        var c = cafe.SpawnOrdering(_game);
        a.Tap();
        b.Tap();
        c.Tap();
        _game.StepFrames(1);
        Assert.Equal(1, hub.customerOrderQueueIndex);   // one order is handed over per step
        _game.StepFrames(1);
        Assert.Equal(2, hub.customerOrderQueueIndex);
        Assert.Same(b.GameObject, hub.stationToCustomerMap[cafe.Slots[DecorItemPlacement.kitchen2].GameObject]);

        // Counter 2 finishes b first. The queue a, b, c becomes a, c and the index drops from 2 to
        // 1, which is the position of c.
        cafe.Counter(2).DrinkDeliveredToCustomer(false);
        Assert.Equal([a.GameObject, c.GameObject], hub.customerOrderQueue);
        Assert.Equal(1, hub.customerOrderQueueIndex);
        // The same amount is expected for a further down, so the test relies on a and b ordering
        // drinks of equal value. Each counter pays into its own pile.
        int value = (int)DrinkModel.GetValueOfDrink(b.drinkOrder);
        Assert.Equal(value, hub.coinDropWait2!.totalCurrencyValue);
        Assert.Equal(0, hub.coinDropWait1!.totalCurrencyValue);

        _game.StepFrames(1);
        Assert.Same(c.GameObject, hub.stationToCustomerMap[cafe.Slots[DecorItemPlacement.kitchen2].GameObject]);
        Assert.Equal(2, hub.customerOrderQueueIndex);

        // Removing a shifts c from position 1 to 0, and the index drops from 2 to 1. That equals
        // the queue length, so no order is left to hand over.
        cafe.Counter(1).DrinkDeliveredToCustomer(false);
        Assert.Equal([c.GameObject], hub.customerOrderQueue);
        Assert.Equal(1, hub.customerOrderQueueIndex);
        Assert.Equal(value, hub.coinDropWait1!.totalCurrencyValue);
        Assert.Equal(CustomerState.goodReceived, a.currentState);
        Assert.Equal(CustomerState.orderedWaiting, c.currentState);
    }

    [Fact]
    public void Counters_are_filled_in_order_and_an_empty_slot_is_never_used()
    {
        var cafe = TestCafe.Open(_game, areas: 2, counters: 0);
        // Only the second kitchen slot gets a facility. Handing out orders by position alone would
        // start the drink at counter 1, whose slot is empty.
        cafe.Slots[DecorItemPlacement.kitchen2].SetNewFacility(Tests.Drinks.TestDrinks.Pic("placed_item"));
        var a = cafe.SpawnOrdering(_game);
        a.Tap();
        _game.StepFrames(1);
        Assert.Equal(DrinkState.noDrinkToCreate, cafe.Counter(1).currentDrinkState);
        Assert.Equal(DrinkState.drinkStarted, cafe.Counter(2).currentDrinkState);
    }

    [Fact]
    public void A_destroyed_customer_leaves_every_list_and_its_counter_is_simply_freed()
    {
        var cafe = TestCafe.Open(_game, areas: 1, counters: 1);
        var flow = cafe.Flow;
        var hub = cafe.Hub;
        var seated = cafe.SpawnOrdering(_game);
        seated.Tap();
        _game.StepFrames(1);
        // With a single area this second customer has to wait in line until the seated one's place
        // is released.
        flow.SpawnNewCustomer();
        var waiting = hub.customers[^1];

        // The order was already at the counter, so the index stood at 1. It has to return to 0
        // together with the queue, or the next order would be passed over.
        flow.OnDestroyCustomer(seated.GameObject);
        Assert.DoesNotContain(seated.GameObject, hub.customers);
        Assert.Empty(hub.customersInWaitingArea);
        Assert.Empty(hub.customerOrderQueue);
        Assert.Equal(0, hub.customerOrderQueueIndex);
        Assert.Empty(hub.stationToCustomerMap);
        Assert.True(hub.IsEmptySeat(hub.waitingAreaToCustomerMap[cafe.Area(1)]));

        // The counter still hands the drink over; nobody is paid and the counter is free again.
        _game.StepSeconds(10);
        // The pile stays at 0, the counter's order entry becomes empty, and the waiting customer
        // has moved into the released area and begun ordering.
        Assert.Equal(0, hub.coinDropWait1!.totalCurrencyValue);
        Assert.True(hub.stationToDrinkOrderMap[cafe.Slots[DecorItemPlacement.kitchen1].GameObject].IsEmpty());
        Assert.Equal(CustomerState.ordering, TestCafe.AI(waiting).currentState);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_question_pays_two_into_the_facilitys_own_pile()
    {
        var cafe = TestCafe.Open(_game);
        var table = cafe.Slots[DecorItemPlacement.table1];
        // The payment is a single coin worth 2, so the pile's total and its number of coins
        // differ. DecorationModel records the same total under the facility's placement.
        cafe.Flow.CustomerQuestionAnswered(Vector3.Zero, table.GameObject);
        var pile = table.GameObject.GetComponentInChildren<CoinDropSpotController>()!;
        Assert.Equal(2, pile.totalCurrencyValue);
        Assert.Single(pile.coinsInCafe);
        Assert.Equal(2, DecorationModel.coinsInCafe[DecorItemPlacement.table1]);
    }

    /// <summary>
    /// The number of coins shown is not simply limited by the value: a drop worth 2 still shows the
    /// 3 asked for. Only the drop worth 1 is cut to a single coin.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(2, 3, 3)]
    public void A_drop_worth_one_shows_one_coin(int value, int asked, int shown)
    {
        var cafe = TestCafe.Open(_game);
        cafe.Flow.GenerateCurrency(Vector3.Zero, asked, value, cafe.Hub.coinDropWait1!, shiny: false);
        Assert.Equal(shown, cafe.Hub.coinDropWait1!.coinsInCafe.Count);
        Assert.True(cafe.Hub.coinDropWait1.HasCurrencyTappedListener());
    }

    [Fact]
    public void The_tenth_promote_tap_adds_one_customer_and_locked_tutorial_taps_are_ignored()
    {
        var cafe = TestCafe.Open(_game, areas: 0);
        var flow = cafe.Flow;
        var hub = cafe.Hub;
        for (int i = 0; i < 9; i++) flow.TapPromote(false);
        Assert.Equal(0, hub.promotedCustomersToSpawn);
        Assert.True(hub.promoteSlider == null || hub.promoteSlider.GameObject.ActiveSelf);
        // The tenth tap turns the count into one promoted customer and starts it again from 0.
        flow.TapPromote(false);
        Assert.Equal(1, hub.promotedCustomersToSpawn);
        Assert.Equal(0, hub.curPromoteTaps);

        // While the tutorial blocks interaction, a tap passed as false changes nothing, whereas
        // one passed as true still counts.
        GameController.isInteractionDisabledForTutorial = true;
        flow.TapPromote(false);
        Assert.Equal(0, hub.curPromoteTaps);
        flow.TapPromote(true);
        Assert.Equal(1, hub.curPromoteTaps);
    }

    [Fact]
    public void The_cashier_takes_menu_orders_but_never_an_ingredient_request()
    {
        var cafe = TestCafe.Open(_game, areas: 2, counters: 0);
        var plain = cafe.SpawnOrdering(_game);
        var request = cafe.SpawnOrdering(_game);
        // The request replaces the menu order before the boost starts, so the cashier meets one
        // customer of each kind, both in the ordering state.
        request.SetCustomerRequestDrinkWithNewIngredient(DrinkModel.allIngredientsMap["plum_tea"]);

        cafe.Hub.StartTakingOrderBoost();
        // The cashier's first order falls between 0.9 and 1.1 seconds after the boost starts. The
        // six seconds after that would be enough to reach the second customer if requests were not
        // skipped.
        _game.StepSeconds(0.9);
        Assert.Equal(CustomerState.ordering, plain.currentState);
        _game.StepSeconds(0.2);
        Assert.Equal(CustomerState.orderedWaiting, plain.currentState);
        _game.StepSeconds(6);
        Assert.Equal(CustomerState.ordering, request.currentState);
        cafe.Hub.EndTakingOrderBoost();
    }

    [Fact]
    public void The_baker_skips_a_customer_that_died_during_its_wait()
    {
        var cafe = TestCafe.Open(_game, areas: 0);
        // This customer is put straight into the food-ordering state and list, bypassing the line,
        // so the test needs no areas or stock.
        var (customer, _) = TestCustomers.Spawn();
        _game.StepFrames(1);
        customer.currentState = CustomerState.orderingFood;
        int taken = 0;
        customer.OnCustomerFinishedOrderingFood += _ => taken++;
        cafe.Hub.customersOrderingFood.Add(customer.GameObject);

        cafe.Hub.StartTakingFoodOrderBoost();
        // The customer is removed one second into the boost. The following two seconds let the
        // baker's wait run on, and it must then take no order and raise no error.
        _game.StepSeconds(1);
        cafe.Flow.OnDestroyCustomer(customer.GameObject);
        _game.StepSeconds(2);
        Assert.Equal(0, taken);
        Assert.Empty(cafe.Hub.customersOrderingFood);
        Assert.Empty(_game.Errors);
        cafe.Hub.EndTakingFoodOrderBoost();
    }

    [Fact]
    public void The_food_line_stays_closed_while_food_is_locked()
    {
        var cafe = TestCafe.Open(_game);
        var customer = cafe.SpawnOrdering(_game);
        // Two conditions guard the line, the unlock and something to sell. A refusal returns false
        // and must leave no entry behind in the list.
        Assert.False(cafe.Flow.CustomerAddsSelfToFoodQueue(customer));
        PlayerModel.hasUnlockedFood = true;
        // Unlocked, but nothing in stock to sell.
        Assert.False(cafe.Flow.CustomerAddsSelfToFoodQueue(customer));
        Assert.Empty(cafe.Hub.customersWaitingInFoodLine);
    }
}
