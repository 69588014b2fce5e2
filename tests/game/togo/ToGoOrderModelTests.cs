/*
 * Checks the to-go order model without the main scene: how orders are drawn and priced, when the
 * daily batch is replaced, how a sent drink goes from delivering to collectable, and how its
 * reward is paid. The model keeps its orders, customers and daily state in static members, so the
 * constructor starts the harness, opens the test café and builds a new model before a test body
 * runs. Tests that need other customers or reviews call Build again, which replaces that state.
 * Time comes from a fake clock that starts at 15:00 local on 10 June and is moved by hand.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform.Drawing;
using Pellora.Platform.Testing;
using M = Pellora.Game.Floor.ToGoOrderModel;

namespace Pellora.Game.Tests.ToGo;

public sealed class ToGoOrderModelTests : IDisposable
{
    private readonly FakeTimeProvider _clock = ToGoTestCafe.ClockAt(10, 15);
    private readonly GameHarness _game;

    /// <summary>
    /// Open puts a drink on the menu. Without one no order can be drawn and GenerateToGoOrder
    /// returns null, as the no-menu-drink case below shows.
    /// </summary>
    public ToGoOrderModelTests()
    {
        _game = new GameHarness(clock: _clock);
        ToGoTestCafe.Open();
        M.Build();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The stored next refresh is 13:00 today although the clock already reads 15:00: building a
    /// model does not roll it on to tomorrow, a refresh does.
    /// </summary>
    [Fact]
    public void A_new_model_has_no_orders_one_customer_the_23_reviews_and_its_next_refresh_today_at_13_even_when_past()
    {
        Assert.Empty(M.activeToGoOrders);
        Assert.Equal(["Cuddles"], M.toGoCustomers.Keys);
        Assert.Equal(23, M.customerReviews.Count);
        Assert.Equal(("I have never had anything like this! Amazing!", "This is tea-licious!"), (M.customerReviews[0], M.customerReviews[^1]));
        var daily = M.bobaDashSystem;
        Assert.Equal((5, "", false), (daily.dailyOrderMax, daily.timestampLastRefresh, daily.hasBeenRefreshedToday));
        // The stored stamp is an instant in UTC, so 13:00 in the test zone is decoded as 11:00
        // UTC, while GetTodaysRefreshTime gives the local wall-clock time.
        Assert.Equal(DenClock.Utc(2026, 6, 10, 13), ToGoTestCafe.Decode(daily.freeDailyOrdersNextRefreshTime));
        Assert.Equal(new DateTime(2026, 6, 10, 13, 0, 0), M.GetTodaysRefreshTime());
        Assert.Equal((new DateTime(2026, 6, 11, 13, 0, 0), new DateTime(2026, 6, 9, 13, 0, 0)), (M.GetTomorrowsRefreshTime(), M.GetYesterdaysRefreshTime()));
    }

    /// <summary>
    /// A row holds the names, the number of pictures and the names that should become customers. An
    /// empty name makes no customer but keeps its position, so in the fourth row Cy still gets the
    /// third picture.
    /// </summary>
    public static TheoryData<string[], int, string[]> CustomerLists => new()
    {
        { ["Ann", "Bo", "Cy"], 2, ["Ann", "Bo"] },       // the shorter list decides
        { ["Ann"], 3, ["Ann"] },
        { ["Ann", "Bo", "Ann"], 3, ["Ann", "Bo"] },      // a repeated name keeps its first picture
        { ["Ann", "", "Cy"], 3, ["Ann", "Cy"] },
        { [], 2, [] },
    };

    [Theory]
    [MemberData(nameof(CustomerLists))]
    public void Customers_pair_names_with_pictures_by_position(string[] names, int icons, string[] expected)
    {
        var pictures = Enumerable.Range(0, icons).Select(i => (Sprite?)TestDrinks.Pic("icon" + i)).ToList();
        M.Build(new M { toGoCustomerNames = [.. names], toGoCustomerIcons = pictures });

        Assert.Equal(expected, M.toGoCustomers.Keys);
        Assert.Equal(expected.Select(n => pictures[Array.IndexOf(names, n)]), M.toGoCustomers.Values);
    }

    /// <summary>
    /// The sprite is looked up as togo_customer_ plus the name in lower case. A name with no such
    /// sprite gives null instead of an error.
    /// </summary>
    [Fact]
    public void Without_pictures_set_each_name_takes_its_picture_from_the_sprite_library()
    {
        var cuddles = TestDrinks.Pic("togo_customer_cuddles");
        M.Build(new M { toGoCustomerNames = ["Cuddles", "Nobody"] });

        Assert.Same(cuddles, M.toGoCustomers["Cuddles"]);
        Assert.Null(M.toGoCustomers["Nobody"]);
    }

    [Fact]
    public void Generated_orders_ask_for_an_affordable_regular_item_and_pay_for_its_value()
    {
        M.GenerateMoreToGoOrders(200);

        Assert.Equal(200, M.activeToGoOrders.Count);
        Assert.Equal(200, M.activeToGoOrders.Select(o => o.customerOrderId).Distinct().Count());
        foreach (var order in M.activeToGoOrders)
        {
            Assert.Equal(("Cuddles", false, false), (order.customerName, order.isOrderFulfilled, order.isDeliveryInProgress));
            Assert.True(Guid.TryParse(order.customerOrderId, out _));
            Assert.Contains(order.requestedItemKey, order.toGoOrderType == ToGoOrderType.Lid ? ToGoTestCafe.RegularLidsUnder130 : ToGoTestCafe.RegularIngredientsUnder100);
            // The reward is the item's base value times the best menu value, plus a random 10 to
            // 39. With a base value of 2 and a best menu value of 50 it lies between 110 and 139.
            Assert.InRange(order.rewardAmount - ToGoTestCafe.BaseValue(order) * ToGoTestCafe.BestMenuValue, 10, 39);
            Assert.Contains(order.fulfillmentReview, M.customerReviews);
            Assert.True(order.drinkMadeForCustomer.IsEmpty());
        }
    }

    [Fact]
    public void About_one_order_in_ten_asks_for_a_lid()
    {
        M.GenerateMoreToGoOrders(4000);

        int lids = M.activeToGoOrders.Count(o => o.toGoOrderType == ToGoOrderType.Lid);
        // At one in ten the expected count is 400 with a standard deviation of about 19 (the
        // square root of 4000 x 0.1 x 0.9), so the bounds sit more than five deviations away and a
        // chance failure is very unlikely.
        Assert.InRange(lids, 300, 500);
        Assert.DoesNotContain(M.activeToGoOrders, o => o.toGoOrderType is not (ToGoOrderType.Lid or ToGoOrderType.DrinkIngredient));
    }

    /// <summary>
    /// A key passed in skips the draw, and its base value is taken as 1, so the reward is the best
    /// menu value plus 10 to 39.
    /// </summary>
    [Theory]
    [InlineData(ToGoOrderType.DrinkIngredient, "royal_tea")]
    [InlineData(ToGoOrderType.Lid, "moon_lid")]
    public void A_given_key_is_asked_for_as_it_is_and_counts_as_value_1(ToGoOrderType type, string key)
    {
        var order = M.GenerateToGoOrder(type, key);

        Assert.NotNull(order);
        Assert.Equal((key, type), (order.requestedItemKey, order.toGoOrderType));
        Assert.InRange(order.rewardAmount, 10 + ToGoTestCafe.BestMenuValue, 39 + ToGoTestCafe.BestMenuValue);
    }

    public static TheoryData<string> NoOrderCases => ["no menu drink", "no customer", "type none", "unknown type"];

    [Theory]
    [MemberData(nameof(NoOrderCases))]
    public void Where_no_order_can_be_drawn_none_is_made_and_a_warning_says_why(string situation)
    {
        var type = ToGoOrderType.DrinkIngredient;
        switch (situation)
        {
            case "no menu drink": DrinkModel.cafeDrinkMap[0].isSet = false; break;
            case "no customer": M.Build(new M { toGoCustomerNames = [] }); break;
            case "type none": type = ToGoOrderType.None; break;
            case "unknown type": type = (ToGoOrderType)7; break;
        }

        Assert.Null(M.GenerateToGoOrder(type, ""));
        M.GenerateMoreToGoOrders(5);
        // The last two cases pass a bad type straight to GenerateToGoOrder. GenerateMoreToGoOrders
        // draws its own type, so it can still make orders there, and the list is checked only
        // where the menu drink or the customers are missing.
        if (situation != "type none" && situation != "unknown type") Assert.Empty(M.activeToGoOrders);
        Assert.True(_game.Captured.Contains("No to-go order", Pellora.Platform.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Without_review_lines_an_order_is_still_made_with_no_review()
    {
        M.Build(new M { reviewsRef = [] });

        Assert.Equal("", M.GenerateToGoOrder(ToGoOrderType.DrinkIngredient, "")?.fulfillmentReview);
    }

    [Fact]
    public void A_refresh_keeps_every_sent_order_and_replaces_the_open_ones_by_five_new_ones()
    {
        M.GenerateMoreToGoOrders(4);
        var orders = M.activeToGoOrders.ToList();
        ToGoTestCafe.SendDrink(orders[1]);
        ToGoTestCafe.SendDrink(orders[3]);
        _clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(ToGoOrderStatus.Collectable, orders[1].GetStatus(_clock.Now()));
        ToGoTestCafe.SendDrink(orders[2]);

        // At this point order 0 is open, 1 and 3 were sent five minutes ago and are collectable,
        // and 2 has just been sent and is delivering. Three kept orders plus five new ones make 8,
        // with the kept ones in front in their old sequence.
        M.RefreshActiveToGoOrders();

        Assert.Equal(8, M.activeToGoOrders.Count);
        Assert.Equal([orders[1], orders[2], orders[3]], M.activeToGoOrders.Take(3));
        Assert.All(M.activeToGoOrders.Skip(3), o => Assert.Equal(ToGoOrderStatus.Open, o.GetStatus(_clock.Now())));
        Assert.DoesNotContain(orders[0], M.activeToGoOrders);
        var daily = M.bobaDashSystem;
        Assert.True(daily.hasBeenRefreshedToday);
        Assert.Equal(_clock.Now(), ToGoTestCafe.Decode(daily.timestampLastRefresh));
        Assert.Equal(DenClock.Utc(2026, 6, 11, 13), ToGoTestCafe.Decode(daily.freeDailyOrdersNextRefreshTime));
    }

    /// <summary>
    /// With no stamp stored yet the first check counts as due and gives no countdown target. That
    /// refresh stamps 15:00 today, so the second check waits for 13:00 tomorrow.
    /// </summary>
    [Fact]
    public void A_new_game_gets_five_orders_at_the_first_check_and_then_counts_down_to_the_next_13_oclock()
    {
        Assert.True(M.CalculateToGoOrderRefresh(out var first));
        Assert.Null(first);
        Assert.Equal(5, M.activeToGoOrders.Count);

        Assert.False(M.CalculateToGoOrderRefresh(out var target));
        Assert.Equal(DenClock.Utc(2026, 6, 11, 13), target);
        Assert.Equal(5, M.activeToGoOrders.Count);
    }

    [Fact]
    public void After_a_refresh_at_12_59_the_orders_wait_until_13_00_00_and_refresh_once_then()
    {
        _clock.SetLocal(2026, 6, 11, 12, 59);
        M.RefreshActiveToGoOrders();
        var morning = M.activeToGoOrders.ToList();

        _clock.SetLocal(2026, 6, 11, 12, 59, 59);
        Assert.False(M.CalculateToGoOrderRefresh(out var target));
        Assert.Equal(DenClock.Utc(2026, 6, 11, 13), target);
        Assert.Equal(morning, M.activeToGoOrders);

        int refreshes = 0;
        DateTime? countdown = null;
        // 600 steps of 0.1 seconds run from 12:59:59 to just short of 13:00:59. The opening is
        // reached at the eleventh check, and the many checks after it must not refresh again.
        for (int frame = 0; frame < 600; frame++, _clock.Advance(TimeSpan.FromSeconds(0.1)))
            if (M.CalculateToGoOrderRefresh(out countdown)) refreshes++;
        Assert.Equal(1, refreshes);
        Assert.Equal(DenClock.Utc(2026, 6, 12, 13), countdown);
        Assert.Equal(5, M.activeToGoOrders.Count);
        Assert.Empty(morning.Intersect(M.activeToGoOrders));
    }

    /// <summary>
    /// The last refresh was on 10 June at 15:00, so by 9:00 on 14 June three openings have been
    /// missed. One check makes up for them with one refresh and, unlike the first refresh of a new
    /// game, also returns a target: that day's 13:00, which is still ahead.
    /// </summary>
    [Fact]
    public void A_refresh_missed_for_days_happens_at_the_next_check_and_counts_down_to_the_stored_next_time()
    {
        M.RefreshActiveToGoOrders();
        _clock.SetLocal(2026, 6, 14, 9);

        Assert.True(M.CalculateToGoOrderRefresh(out var target));
        Assert.Equal(DenClock.Utc(2026, 6, 14, 13), target);
    }

    /// <summary>
    /// The end of the delivery is inclusive: at exactly 45 seconds the order is still delivering,
    /// and one tick (100 nanoseconds) later it is collectable.
    /// </summary>
    [Fact]
    public void A_sent_drink_is_delivering_until_45_seconds_after_sending_and_collectable_just_after()
    {
        M.GenerateMoreToGoOrders(1);
        var order = M.activeToGoOrders[0];
        var sent = _clock.Now();

        ToGoTestCafe.SendDrink(order);

        Assert.Equal((true, sent), (order.isDeliveryInProgress, ToGoTestCafe.Decode(order.timestampOrderFulfilled)));
        Assert.Equal(ToGoOrderStatus.Delivering, order.GetStatus(sent));
        Assert.Equal(45, order.GetDeliverySecondsRemaining(sent));
        Assert.Equal(ToGoOrderStatus.Delivering, order.GetStatus(sent.AddSeconds(45)));
        Assert.Equal(ToGoOrderStatus.Collectable, order.GetStatus(sent.AddSeconds(45).AddTicks(1)));
    }

    // The drink's parts as main tea, second tea (its topper key), topping, add-in, lid.
    [Theory]
    [InlineData(ToGoOrderType.DrinkIngredient, "rose_tea", "rose_tea", "", "", "", "basic_lid", true)]
    [InlineData(ToGoOrderType.DrinkIngredient, "rose_tea", "green_tea", "rose_tea_topper", "", "", "basic_lid", true)]  // the second tea counts
    [InlineData(ToGoOrderType.DrinkIngredient, "pearl_addin", "green_tea", "", "", "pearl_addin", "basic_lid", true)]
    [InlineData(ToGoOrderType.Lid, "pink_lid", "green_tea", "", "", "", "pink_lid", true)]
    [InlineData(ToGoOrderType.DrinkIngredient, "rose_tea", "green_tea", "", "foam_topping", "", "basic_lid", false)]
    [InlineData(ToGoOrderType.Lid, "pink_lid", "", "", "", "", "pink_lid", false)]                                       // no main tea
    [InlineData(ToGoOrderType.DrinkIngredient, "pearl_addin", "", "", "", "pearl_addin", "basic_lid", false)]
    public void A_sent_drink_is_taken_only_with_a_main_tea_and_the_requested_part(ToGoOrderType type, string requested,
        string tea, string topper, string topping, string addIn, string lid, bool taken)
    {
        var order = M.GenerateToGoOrder(type, requested)!;
        var drink = new CustomerDrinkOrder { mainTeaKey = tea, topperTeaKey = topper, toppingKey = topping, addInKey = addIn, drinkSealKey = lid };

        Assert.Equal(taken, order.DeliverMadeDrink(drink));

        // Both flags change together when a drink is accepted; a refused drink leaves the order
        // open and its stored drink empty.
        Assert.Equal((taken, taken), (order.isOrderFulfilled, order.isDeliveryInProgress));
        if (!taken)
        {
            Assert.Equal("", order.drinkMadeForCustomer.mainTeaKey + order.drinkMadeForCustomer.drinkSealKey);
            return;
        }
        Assert.Same(drink, order.drinkMadeForCustomer);
        // A second hand-over for a sent order changes nothing.
        Assert.False(order.DeliverMadeDrink(new CustomerDrinkOrder { mainTeaKey = requested, drinkSealKey = requested }));
        Assert.Same(drink, order.drinkMadeForCustomer);
    }

    [Theory]
    [InlineData(false, false, "", ToGoOrderStatus.Open)]
    [InlineData(true, false, "", ToGoOrderStatus.Collectable)]
    [InlineData(true, true, "", ToGoOrderStatus.Collectable)]      // a delivery whose send time is lost is never stuck
    [InlineData(true, true, "garbage", ToGoOrderStatus.Collectable)]
    public void An_order_without_a_running_delivery_is_open_or_collectable(bool fulfilled, bool delivering, string sentStamp, ToGoOrderStatus expected)
    {
        var order = new ToGoOrder { isOrderFulfilled = fulfilled, isDeliveryInProgress = delivering, timestampOrderFulfilled = sentStamp };
        Assert.Equal(expected, order.GetStatus(_clock.Now()));
    }

    [Fact]
    public void Collecting_pays_the_reward_once_and_removes_the_order()
    {
        M.GenerateMoreToGoOrders(2);
        var (open, sent) = (M.activeToGoOrders[0], M.activeToGoOrders[1]);
        ToGoTestCafe.SendDrink(sent);
        int cash = PlayerModel.totalCafeCash;

        // The clock has not moved since the drink was sent, so the model pays even while the
        // delivery is running; waiting out the 45 seconds is left to its caller. An open order is
        // refused, and so is a second collection of the same order.
        Assert.False(M.CollectRewardForToGoOrder(open));
        Assert.True(M.CollectRewardForToGoOrder(sent));
        Assert.False(M.CollectRewardForToGoOrder(sent));

        Assert.Equal(cash + sent.rewardAmount, PlayerModel.totalCafeCash);
        Assert.Equal([open], M.activeToGoOrders);
    }
}
