using Microsoft.Extensions.Time.Testing;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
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
    private ToGoObjects _screens = null!;
    private readonly FakeStation _station = new();

    public ToGoScreenTests()
    {
        _game = new GameHarness(clock: _clock);
        GameAnalytics.AppPlatformEvent = (name, _, _) => _events.Add(name);
        GameAnalytics.ServiceEvent = (name, _) => _events.Add(name);
        ToGoTestCafe.Open();
        _game.Load(_ =>
        {
            ToGoObjects.AddTo(new GameObject("GameController"));
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            _screens = ToGoObjects.Build(canvas.Transform);
            _screens.UI.drinkDragController = _station;
        });
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    private sealed class FakeStation : IToGoOrderCraftingStation
    {
        public ToGoOrder? Open;
        public int Backs;
        public void OpenForToGoOrder(ToGoOrder order) => Open = order;
        public void DeliverOrder()
        {
            Open!.DeliverMadeDrink(new CustomerDrinkOrder { id = "made", mainTeaKey = "green_tea", toppingKey = "foam_topping", drinkSealKey = "basic_lid" });
            Open = null;
        }
        public void BackFromOrder() { Backs++; Open = null; }
    }

    private void ShowPanel(int frames = 2)
    {
        _screens.Popup.SetActive(true);
        _game.StepFrames(frames);
    }

    private T[] Items<T>() where T : Component
        => _screens.List.GameObject.GetComponentsInChildren<T>().Where(c => !c.GameObject.IsDestroyPending).ToArray();

    [Fact]
    public void A_new_game_shows_five_orders_the_first_time_the_panel_is_shown_then_the_time_to_the_next_13_oclock()
    {
        _game.StepFrames(10);
        Assert.Empty(M.activeToGoOrders);

        ShowPanel(1);
        Assert.True(_screens.EmptyPanel.ActiveSelf);
        Assert.Equal(5, M.activeToGoOrders.Count);
        Assert.Equal("", _screens.Panel.nextDailyOrdersTime!.Value);

        _game.StepFrames(1);
        Assert.False(_screens.EmptyPanel.ActiveSelf);
        Assert.Equal(5, Items<ToGoOrderMenuItem>().Length);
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
        M.Build();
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
    public void A_sent_drink_shows_delivering_until_45_seconds_after_sending_and_then_the_review_and_the_collect_button()
    {
        ShowPanel();
        var order = M.activeToGoOrders[1];
        var card = Items<ToGoOrderMenuItem>()[1].GameObject;

        _screens.UI.MakeDrinkForToGoOrder(card);
        Assert.Same(order, _station.Open);
        Assert.False(_screens.Popup.ActiveSelf);
        Assert.False(GameController.isCameraOnMainCafe);

        _screens.UI.CompleteDrinkCrafting();
        _game.StepFrames(1);
        Assert.True(_screens.Popup.ActiveSelf);
        Assert.True(GameController.isCameraOnMainCafe);
        var sent = Assert.Single(Items<ToGoOrderFulfilledMenuItem>());
        Assert.Same(order, sent.currentToGoOrder);
        Assert.Equal(("Delivering...", true, false, 0f), (sent.customerReview!.Value, sent.deliverySlider!.GameObject.ActiveSelf, sent.collectButton!.GameObject.ActiveSelf, sent.deliverySlider.Value));
        Assert.Equal((true, false, true), (sent.mainTeaImage!.GameObject.ActiveSelf, sent.addInImage!.GameObject.ActiveSelf, sent.toppingImage!.GameObject.ActiveSelf));

        _clock.Advance(TimeSpan.FromSeconds(45));
        _game.StepFrames(1);
        Assert.Equal(("Delivering...", 1f), (sent.customerReview.Value, sent.deliverySlider.Value));
        _screens.UI.CollectRewardForToGoOrder(sent.GameObject);
        Assert.Contains(order, M.activeToGoOrders);

        _clock.Advance(TimeSpan.FromMilliseconds(10));
        _game.StepFrames(1);
        Assert.Equal(("\"" + order.fulfillmentReview + "\"", false, true), (sent.customerReview.Value, sent.deliverySlider.GameObject.ActiveSelf, sent.collectButton.GameObject.ActiveSelf));

        int cash = PlayerModel.totalCafeCash;
        _screens.UI.CollectRewardForToGoOrder(sent.GameObject);
        Assert.Equal(cash + order.rewardAmount, PlayerModel.totalCafeCash);
        Assert.DoesNotContain(order, M.activeToGoOrders);
        Assert.Empty(Items<ToGoOrderFulfilledMenuItem>());
        Assert.Equal(["togo_orders_clicked_go", "ToGoOrdersStartedMakingDrink", "togo_orders_drink_order_fulfilled", "ToGoOrdersDrinkOrderFulfilled",
            "togo_orders_reward_collected", "TogoOrdersRewardCollected"], _events);
    }

    [Fact]
    public void Cancelling_the_drink_keeps_the_order_open_and_the_list_as_it_was()
    {
        ShowPanel();
        var cards = Items<ToGoOrderMenuItem>();
        var shown = cards.Select(i => i.currentToGoOrder).ToList();

        _screens.UI.MakeDrinkForToGoOrder(cards[0].GameObject);
        _screens.UI.CancelDrinkCrafting();
        _game.StepFrames(1);

        Assert.Equal(1, _station.Backs);
        Assert.True(_screens.Popup.ActiveSelf);
        Assert.Equal(shown, Items<ToGoOrderMenuItem>().Select(i => i.currentToGoOrder));
        Assert.All(M.activeToGoOrders, o => Assert.False(o.isOrderFulfilled));
        Assert.Equal(["togo_orders_clicked_go", "ToGoOrdersStartedMakingDrink", "togo_orders_drink_building_cancelled", "ToGoOrdersDrinkBuildingCancelled"], _events);
    }

    [Fact]
    public void The_more_orders_button_asks_for_the_ad_only_when_someone_plays_it_and_the_reward_adds_three_listed_orders()
    {
        ShowPanel();
        var button = _screens.MoreOrdersButton;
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
        Assert.Equal(["togo_orders_refreshed_manually", "ToGoOrdersRefreshedManually"], _events);
    }

    [Fact]
    public void The_shown_panel_with_a_delivery_running_allocates_nothing_per_frame()
    {
        ShowPanel();
        _screens.UI.MakeDrinkForToGoOrder(Items<ToGoOrderMenuItem>()[0].GameObject);
        _screens.UI.CompleteDrinkCrafting();
        _game.StepFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.StepFrames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void With_no_orders_left_the_empty_panel_shows_and_the_list_hides()
    {
        ShowPanel();
        M.activeToGoOrders.Clear();
        _game.StepFrames(1);

        Assert.True(_screens.EmptyPanel.ActiveSelf);
        Assert.False(_screens.List.GameObject.ActiveSelf);
    }
}
