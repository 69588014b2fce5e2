using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

/// <summary>The cafe plays by itself: customers come in, sit, order, are served and pay into the piles.</summary>
public sealed class MainRoadTests : IDisposable
{
    private readonly GameHarness _game = new();
    private CustomerFlow _flow = null!;
    private OrderedDictionary<DecorItemPlacement, RequiredDecorItemInCafe> _slots = null!;

    public void Dispose()
    {
        PlayerModel.totalCafeCash = 0;
        PlayerModel.numCustomersServed = 0;
        _game.Dispose();
    }

    /// <summary>One menu drink of owned parts, two placed waiting areas and one placed counter.</summary>
    private void OpenCafe()
    {
        TestDrinks.Build(TestDrinks.Cafe());
        _game.Load(_ =>
        {
            var hub = new GameObject("GameController");
            hub.AddComponent(new DrinkModel { data = TestDrinks.Cafe() });
            hub.AddComponent<GameController>();
            var cafe = new GameObject("Cafe");
            _slots = DecorationObjects.Build(cafe.Transform);
            _flow = FloorObjects.Build(hub, cafe.Transform, _slots);
        });
        TestDrinks.SetSlot(0, "green_tea", addIn: "pearl_addin");
        var placed = TestDrinks.Pic("placed_item");
        foreach (var p in new[] { DecorItemPlacement.wait1, DecorItemPlacement.wait2, DecorItemPlacement.kitchen1 }) _slots[p].SetNewFacility(placed);
        _flow.promotedCustomersToSpawn = _flow.GetUnlockedWaitingAreas().Count + 2;
    }

    private CustomerAI Customer(int i) => _flow.customers[i].GetComponent<CustomerAI>()!;

    [Fact]
    public void Customers_spawn_queue_sit_order_get_served_and_pay()
    {
        OpenCafe();
        int startCash = PlayerModel.totalCafeCash;
        _game.StepFrames(2);
        Assert.Single(_flow.customers);
        var door = _flow.door!.Position;
        Assert.True(Vector3.Distance(door, _flow.customers[0].Transform.Position) < 0.2f, "the first customer starts at the door");

        _game.StepSeconds(6);
        Assert.Equal(4, _flow.customers.Count);
        Assert.Equal(0, _flow.promotedCustomersToSpawn);

        var first = Customer(0);
        _game.StepUntil(() => first.currentState == CustomerState.ordering, 40, "the first customer sits and orders");
        Assert.Equal("waitingArea1", first.currentWaitingArea);
        Assert.Equal("green_tea", first.drinkOrder.mainTeaKey);
        var second = Customer(1);
        _game.StepUntil(() => second.currentState == CustomerState.ordering, 20, "the second customer takes the other area");
        Assert.Equal("waitingArea2", second.currentWaitingArea);
        // Only two areas are placed: the rest wait in the line, renumbered from its head.
        Assert.Equal(2, _flow.customersWaitingInLine.Count);
        Assert.Equal([0, 1], _flow.customersWaitingInLine.Select(c => c.GetComponent<CustomerAI>()!.targetQueuePosition));

        first.Tap();
        Assert.Equal(CustomerState.orderedWaiting, first.currentState);
        var counter = _slots[DecorItemPlacement.kitchen1].GetComponent<KitchenCounter>()!;
        _game.StepFrames(2);
        Assert.Equal(DrinkState.drinkStarted, counter.currentDrinkState);
        float makeTime = first.drinkOrder.GetTimeToCreate();
        Assert.InRange(makeTime, 4f, 10f);

        var pile = _flow.coinDropWait1!;
        int value = (int)DrinkModel.GetValueOfDrink(first.drinkOrder);
        _game.StepSeconds(makeTime + 0.1);
        Assert.Equal(value, pile.totalCurrencyValue);
        Assert.Equal(value, DecorationModel.coinsInCafe[DecorItemPlacement.wait1]);
        Assert.Equal(CustomerState.goodReceived, first.currentState);
        Assert.True(first.drinkInHand!.ActiveSelf);
        // The freed area goes to the head of the line at once.
        Assert.Same(_flow.customers[2], _flow.waitingAreaToCustomerMap[_slots[DecorItemPlacement.wait1].GameObject]);

        _game.StepSeconds(1);
        pile.Collect();
        Assert.Equal(startCash + value, PlayerModel.totalCafeCash);
        Assert.Equal(0, DecorationModel.coinsInCafe[DecorItemPlacement.wait1]);
        Assert.False(pile.HasCurrencyTappedListener());
        pile.Collect();
        Assert.Equal(startCash + value, PlayerModel.totalCafeCash);

        var third = Customer(2);
        _game.StepUntil(() => third.currentState == CustomerState.ordering, 30, "the next customer sits in the freed area");
        Assert.Equal("waitingArea1", third.currentWaitingArea);
        _game.StepUntil(() => first.GameObject.IsDestroyed, 120, "the served customer leaves through the exit");
        Assert.DoesNotContain(first.GameObject, _flow.customers);
        Assert.Empty(_game.Errors);
    }
}
