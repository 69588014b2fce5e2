/*
 * Drives the to-go panel of the main scene as a player would: orders appear when the panel is
 * shown, a card opens the crafting station, the finished drink comes back as a delivery card, and
 * its reward is collected. The constructor builds the scene over fixed drink slots, takes the
 * hub's menu controller out and puts a drink on the menu. Tests then change the model's static
 * order list or the fake clock and step frames, because the panel picks up changes as frames run.
 * Both analytics hooks write into one list of event names, where tests check what was reported.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Tests.MagicDen;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;
using M = Pellora.Game.Floor.ToGoOrderModel;

namespace Pellora.Game.Tests.ToGo;

/// <summary>The to-go panel, its list and the making and collecting flow, with a stand-in crafting station.</summary>
public sealed class ToGoScreenTests : IDisposable
{
    private readonly FakeTimeProvider _clock = ToGoTestCafe.ClockAt(10, 15);
    private readonly GameHarness _game;
    private readonly List<string> _events = new();
    private MainSceneObjects _scene = null!;
    private ToGoObjects _screens = null!;

    public ToGoScreenTests()
    {
        _game = new GameHarness(clock: _clock);
        GameAnalytics.AppPlatformEvent = (name, _, _) => _events.Add(name);
        GameAnalytics.ServiceEvent = (name, _) => _events.Add(name);
        var json = TestDrinks.SlotsJson(TestDrinks.Slot(0), TestDrinks.Slot(1, owned: false));
        _game.Load(_ =>
        {
            // The slot source has to be set before BuildObjects, which creates the drink model
            // that uses it.
            DrinkModel.slotStatsGateway = () => new DrinkStatsGateway(new TestDrinks.FixedSlots(json), new TestDrinks.FixedSlots(json));
            _scene = MainSceneBuilder.BuildObjects();
            _scene.HubObject.GetComponent<DrinkModel>()!.data = TestDrinks.Cafe();
            _screens = _scene.ToGo!;
            // These tests answer the panel's video requests themselves, as the hub's flow would.
            _scene.Hub.toGoOrderMenuController = null;
        });
        _game.StepFrames(2);
        // A new game opens the station on the first slot; these tests start with that drink on the menu.
        Screen.CancelMenuSlot();
        TestDrinks.SetSlot(0, "green_tea");
        _game.StepFrames(1);
        // Drops what the setup reported, so a test sees its own events.
        _events.Clear();
    }

    public void Dispose() => _game.Dispose();

    private CraftingStationScreen Screen => _scene.Hub.craftingStationScreen!;
    private DrinkDragController Station => Screen.station!;

    /// <summary>
    /// Puts a tea in the cup the way a drag does. First throws when no active slot holds the key,
    /// so a test stops here instead of going on with an empty cup.
    /// </summary>
    private void AddTea(string key)
    {
        var slot = Station.generatedDrinkBasePages
            .SelectMany(p => p.GetComponent<IngredientBuilderPageController>()!.draggableIngredients)
            .First(d => d.ingredientKey == key && d.GameObject.ActiveSelf);
        Station.BeginPartDrag(slot, System.Numerics.Vector2.Zero);
        Station.PartDroppedOnCup(slot);
        _game.StepFrames(1);
    }

    /// <summary>Gives the panel a fixed list of orders asking for these teas, as if refreshed just now.</summary>
    private List<ToGoOrder> OrdersFor(params string[] teas)
    {
        M.activeToGoOrders.Clear();
        foreach (var tea in teas) M.activeToGoOrders.Add(M.GenerateToGoOrder(ToGoOrderType.DrinkIngredient, tea)!);
        // Without this stamp the panel would take the state for a new game's and replace the list
        // at its first check.
        M.bobaDashSystem.timestampLastRefresh = SaveTime.Encode(_clock.Now());
        return M.activeToGoOrders.ToList();
    }

    /// <summary>
    /// Two frames by default: in a new game the first one draws the orders but still shows the
    /// empty panel, and the second lists the cards.
    /// </summary>
    private void ShowPanel(int frames = 2)
    {
        _screens.Popup.SetActive(true);
        _game.StepFrames(frames);
    }

    /// <summary>
    /// Cards replaced by a rebuild can still hang under the list until they are destroyed, so those
    /// waiting for that are left out.
    /// </summary>
    private T[] Items<T>() where T : Component
        => _screens.List.GameObject.GetComponentsInChildren<T>().Where(c => !c.GameObject.IsDestroyPending).ToArray();

    [Fact]
    public void A_new_game_shows_five_orders_the_first_time_the_panel_is_shown_then_the_time_to_the_next_13_oclock()
    {
        // The refresh check depends on the panel being shown: ten frames with it closed make no
        // orders.
        _game.StepFrames(10);
        Assert.Empty(M.activeToGoOrders);

        ShowPanel(1);
        Assert.True(_screens.EmptyPanel.ActiveSelf);
        Assert.Equal(5, M.activeToGoOrders.Count);
        Assert.Equal("", _screens.Panel.nextDailyOrdersTime!.Value);

        _game.StepFrames(1);
        Assert.False(_screens.EmptyPanel.ActiveSelf);
        Assert.Equal(5, Items<ToGoOrderMenuItem>().Length);
        // From 15:00 to 13:00 the next day is 22 hours. After another 61.5 seconds 21h 58m 58.5s
        // remain, and the half second is cut off, not rounded.
        Assert.Equal("New orders in: 22h 0m 0s", _screens.Panel.nextDailyOrdersTime.Value);
        _clock.Advance(TimeSpan.FromSeconds(61.5));
        _game.StepFrames(1);
        Assert.Equal("New orders in: 21h 58m 58s", _screens.Panel.nextDailyOrdersTime.Value);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "New orders in: 0h 0m 0s")]
    [InlineData(0, 23, 59, 59, "New orders in: 23h 59m 59s")]
    [InlineData(1, 2, 3, 4, "New orders in: 2h 3m 4s")]  // whole days are not shown
    public void The_countdown_shows_hours_minutes_and_seconds(int days, int hours, int minutes, int seconds, string expected)
        => Assert.Equal(expected, ToGoOrderMenuController.CountdownText(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void A_refresh_due_while_the_panel_is_closed_waits_until_it_is_shown_and_then_rebuilds_the_list()
    {
        ShowPanel();
        var first = M.activeToGoOrders.ToList();
        _screens.Popup.SetActive(false);

        // 13:00 is the opening itself, so a refresh is due from here on, but the next five frames
        // run with the panel closed.
        _clock.SetLocal(2026, 6, 11, 13);
        _game.StepFrames(5);
        Assert.Equal(first, M.activeToGoOrders);

        ShowPanel(1);
        Assert.Empty(first.Intersect(M.activeToGoOrders));
        Assert.Equal(M.activeToGoOrders, Items<ToGoOrderMenuItem>().Select(i => i.currentToGoOrder));
    }

    [Fact]
    public void An_open_order_shows_its_customer_reward_and_the_requested_part()
    {
        M.activeToGoOrders.Clear();
        var lid = M.GenerateToGoOrder(ToGoOrderType.Lid, "pink_lid")!;
        var tea = M.GenerateToGoOrder(ToGoOrderType.DrinkIngredient, "rose_tea")!;
        M.activeToGoOrders.AddRange([lid, tea]);
        M.bobaDashSystem.timestampLastRefresh = SaveTime.Encode(_clock.Now());

        ShowPanel();

        var items = Items<ToGoOrderMenuItem>();
        Assert.Equal([("Cuddles", lid.rewardAmount.ToString(), "pink_lid", true), ("Cuddles", tea.rewardAmount.ToString(), "rose_tea", true)],
            items.Select(i => (i.nameLabel!.Value, i.rewardAmount!.Value, i.requestedItemLabel!.Value, i.requestedItemSymbol!.Sprite != null)));
    }

    [Fact]
    public void A_drink_made_at_the_station_is_sent_delivers_for_45_seconds_and_then_its_reward_is_collected()
    {
        var order = OrdersFor("rose_tea", "green_tea", "plum_tea")[1];
        ShowPanel();
        // Cards stand in the same sequence as the model's orders, so index 1 is the green tea
        // order.
        var card = Items<ToGoOrderMenuItem>()[1].GameObject;

        _screens.UI.MakeDrinkForToGoOrder(card);
        Assert.False(_screens.Popup.ActiveSelf);
        Assert.False(GameController.isCameraOnMainCafe);
        Assert.StartsWith("Needs ", Station.toGoRequirementLabel!.Value);
        AddTea("green_tea");
        Assert.True(Station.deliverToGoOrderButton!.Interactable);
        Station.deliverToGoOrderButton.Press();
        _game.StepFrames(1);

        Assert.True(_screens.Popup.ActiveSelf);
        Assert.True(GameController.isCameraOnMainCafe);
        // The test puts no lid on the cup; basic_lid is what the drink carries without a choice.
        Assert.Equal((true, true, "green_tea", "basic_lid"), (order.isOrderFulfilled, order.isDeliveryInProgress, order.drinkMadeForCustomer.mainTeaKey, order.drinkMadeForCustomer.drinkSealKey));
        var sent = Assert.Single(Items<ToGoOrderFulfilledMenuItem>());
        Assert.Same(order, sent.currentToGoOrder);
        Assert.Equal(("Delivering...", true, false, 0f), (sent.customerReview!.Value, sent.deliverySlider!.GameObject.ActiveSelf, sent.collectButton!.GameObject.ActiveSelf, sent.deliverySlider.Value));
        // The drink has a tea and a lid but no add-in or topping, so just those two pictures are
        // shown.
        Assert.Equal((true, false, false, true), (sent.mainTeaImage!.GameObject.ActiveSelf, sent.addInImage!.GameObject.ActiveSelf, sent.toppingImage!.GameObject.ActiveSelf, sent.sealImage!.GameObject.ActiveSelf));

        _clock.Advance(TimeSpan.FromSeconds(45));
        _game.StepFrames(1);
        Assert.Equal(("Delivering...", 1f), (sent.customerReview.Value, sent.deliverySlider.Value));
        // At exactly 45 seconds the delivery still runs, so collecting through the screen does
        // nothing and the order must stay in the model. Ten milliseconds later the collect button
        // takes the slider's place.
        _screens.UI.CollectRewardForToGoOrder(sent.GameObject);
        Assert.Contains(order, M.activeToGoOrders);

        _clock.Advance(TimeSpan.FromMilliseconds(10));
        _game.StepFrames(1);
        Assert.Equal(("\"" + order.fulfillmentReview + "\"", false, true), (sent.customerReview.Value, sent.deliverySlider.GameObject.ActiveSelf, sent.collectButton.GameObject.ActiveSelf));

        int cash = PlayerModel.totalCafeCash;
        sent.collectButton.Press();
        _game.StepFrames(1);
        Assert.Equal(cash + order.rewardAmount, PlayerModel.totalCafeCash);
        Assert.DoesNotContain(order, M.activeToGoOrders);
        Assert.Empty(Items<ToGoOrderFulfilledMenuItem>());
        // Each step is reported under two names. The filter ignores case, so it keeps togo, ToGo
        // and Togo alike and drops events that have nothing to do with these orders.
        Assert.Equal(["togo_orders_clicked_go", "ToGoOrdersStartedMakingDrink", "togo_orders_drink_order_fulfilled", "ToGoOrdersDrinkOrderFulfilled",
            "togo_orders_reward_collected", "TogoOrdersRewardCollected"], _events.Where(e => e.Contains("ogo", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void Going_back_from_the_station_keeps_the_order_open_and_the_list_as_it_was()
    {
        var orders = OrdersFor("rose_tea", "green_tea");
        ShowPanel();

        _screens.UI.MakeDrinkForToGoOrder(Items<ToGoOrderMenuItem>()[0].GameObject);
        AddTea("rose_tea");
        Station.backToGoOrdersButton!.Press();
        _game.StepFrames(1);

        Assert.True(_screens.Popup.ActiveSelf);
        // The station has to let go of the order as well, so that it no longer counts as being
        // made.
        Assert.Null(Station.toGoOrder);
        Assert.Equal(orders, Items<ToGoOrderMenuItem>().Select(i => i.currentToGoOrder));
        Assert.All(M.activeToGoOrders, o => Assert.False(o.isOrderFulfilled));
        Assert.Equal(["togo_orders_clicked_go", "ToGoOrdersStartedMakingDrink", "togo_orders_drink_building_cancelled", "ToGoOrdersDrinkBuildingCancelled"],
            _events.Where(e => e.Contains("ogo", StringComparison.OrdinalIgnoreCase)));
    }

    [Theory]
    [InlineData("")]          // an empty cup
    [InlineData("rose_tea")]  // a tea, but not the one asked for
    public void A_drink_without_the_requested_part_is_refused_and_the_order_stays_open(string tea)
    {
        var order = OrdersFor("green_tea")[0];
        ShowPanel();

        _screens.UI.MakeDrinkForToGoOrder(Items<ToGoOrderMenuItem>()[0].GameObject);
        if (tea.Length > 0) AddTea(tea);
        // Calls the screen itself and not the deliver button, so the refusal does not depend on
        // the button's state. A refused drink counts as a cancelled build: the panel returns and
        // the cancel event is reported.
        Screen.DeliverOrder();
        _game.StepFrames(1);

        Assert.False(order.isOrderFulfilled);
        Assert.True(_screens.Popup.ActiveSelf);
        Assert.Equal([order], Items<ToGoOrderMenuItem>().Select(i => i.currentToGoOrder));
        Assert.Contains("ToGoOrdersDrinkBuildingCancelled", _events);
    }

    [Fact]
    public void A_tasting_closing_the_station_leaves_the_to_go_screen_alone()
    {
        ShowPanel();
        // Tastings use the same station screen. The panel is hidden first, so that a to-go screen
        // reacting to the tasting's end would show itself by reopening it.
        _screens.Popup.SetActive(false);
        _events.Clear();

        Screen.OpenForTasting(new DrinkTastingPreference { topPreferredIngredientKey = "green_tea" });
        Screen.BackFromOrder();

        Assert.False(_screens.Popup.ActiveSelf);
        Assert.DoesNotContain(_events, e => e.Contains("ogo", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Locked_part_taps_at_the_station_are_passed_on_while_the_to_go_screen_is_enabled()
    {
        var taps = new List<(DrinkComponentType, string)>();
        _screens.UI.OnLockedIngredientClicked += (type, key) => taps.Add((type, key));

        _screens.UI.ForwardLockedIngredientClick(DrinkComponentType.INGREDIENT, "cream_topping");
        // Switching the root off ends the forwarding, so the second tap is not passed on although
        // the handler is still attached.
        _screens.Root.SetActive(false);
        _screens.UI.ForwardLockedIngredientClick(DrinkComponentType.SEAL, "pink_lid");

        Assert.Equal([(DrinkComponentType.INGREDIENT, "cream_topping")], taps);
    }

    [Fact]
    public void The_more_orders_button_asks_for_the_ad_only_when_someone_plays_it_and_the_reward_adds_three_listed_orders()
    {
        ShowPanel();
        var button = _screens.MoreOrdersButton;
        // With nobody listening there is no ad to wait for, so the button stays usable. Once
        // someone listens, a press locks it until the ad is closed or its reward is given.
        button.Press();
        Assert.True(button.Interactable);

        int asked = 0;
        _screens.Panel.OnWatchAdForMoreToGoOrders += () => asked++;
        button.Press();
        Assert.Equal((1, false), (asked, button.Interactable));
        _screens.Panel.GenerateToGoOrdersAdClosed();
        Assert.True(button.Interactable);

        button.Press();
        _screens.Panel.GenerateMoreToGoOrders();
        _game.StepFrames(1);
        Assert.Equal((8, 8, true), (M.activeToGoOrders.Count, Items<ToGoOrderMenuItem>().Length, button.Interactable));
        // The list is compared unfiltered, so showing the panel, asking for the ad and closing it
        // must report nothing; the reward alone does.
        Assert.Equal(["togo_orders_refreshed_manually", "ToGoOrdersRefreshedManually"], _events);
    }

    [Fact]
    public void The_shown_panel_with_a_delivery_running_allocates_nothing_per_frame()
    {
        ShowPanel();
        _screens.UI.MakeDrinkForToGoOrder(Items<ToGoOrderMenuItem>()[0].GameObject);
        var order = M.activeToGoOrders[0];
        order.drinkMadeForCustomer = new CustomerDrinkOrder { mainTeaKey = "green_tea", toppingKey = "foam_topping", addInKey = "pearl_addin", drinkSealKey = "pink_lid", topperTeaKey = "rose_tea_topper" };
        order.isOrderFulfilled = true;
        ToGoOrderModel.DeliverToGoOrder(order);
        _screens.UI.CancelDrinkCrafting();
        // The panel comes back and the card for the sent order is built in these frames, so that
        // one-time allocations fall before the measurement.
        _game.StepFrames(60);

        // This counter covers the current thread, so the measurement relies on the frames running
        // on the test's own thread. The clock is not advanced meanwhile, which keeps the delivery
        // running through the 600 frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.StepFrames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void With_no_orders_left_the_empty_panel_shows_and_the_list_hides()
    {
        ShowPanel();
        // Emptying the list by hand is not a refresh: the stamp from the first showing is still
        // current, so no new orders are drawn.
        M.activeToGoOrders.Clear();
        _game.StepFrames(1);

        Assert.True(_screens.EmptyPanel.ActiveSelf);
        Assert.False(_screens.List.GameObject.ActiveSelf);
    }
}
