using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor.Support;

/// <summary>A cafe scene with the floor, the slot objects and a small drink menu, for the hub's customer flow.</summary>
public sealed class TestCafe
{
    public CustomerFlow Flow = null!;
    public OrderedDictionary<DecorItemPlacement, RequiredDecorItemInCafe> Slots = null!;
    public GameObject Hub = null!;

    /// <summary>
    /// Opens the cafe with the given placed areas and counters. The menu's first slot holds green tea with
    /// pearls (owned) unless <paramref name="menuDrink"/> is false. The door stands at the head of the line
    /// so that customers reach their seats quickly.
    /// </summary>
    public static TestCafe Open(GameHarness game, int areas = 1, int counters = 1, bool menuDrink = true)
    {
        var cafe = new TestCafe();
        TestDrinks.Build(TestDrinks.Cafe());
        game.Load(_ =>
        {
            cafe.Hub = new GameObject("GameController");
            cafe.Hub.AddComponent(new DrinkModel { data = TestDrinks.Cafe() });
            cafe.Hub.AddComponent<GameController>();
            var root = new GameObject("Cafe");
            cafe.Slots = DecorationObjects.Build(root.Transform);
            cafe.Flow = FloorObjects.Build(cafe.Hub, root.Transform, cafe.Slots);
        });
        if (menuDrink) TestDrinks.SetSlot(0, "green_tea", addIn: "pearl_addin");
        var placed = TestDrinks.Pic("placed_item");
        for (int i = 0; i < areas; i++) cafe.Slots[DecorItemPlacement.wait1 + i].SetNewFacility(placed);
        for (int i = 0; i < counters; i++) cafe.Slots[DecorItemPlacement.kitchen1 + i].SetNewFacility(placed);
        cafe.Flow.door!.Position = new System.Numerics.Vector3(FloorLayout.QueueHead, 0f);
        return cafe;
    }

    public KitchenCounter Counter(int n) => Slots[DecorItemPlacement.kitchen1 + (n - 1)].GetComponent<KitchenCounter>()!;
    public GameObject Area(int n) => Slots[DecorItemPlacement.wait1 + (n - 1)].GameObject;

    public static CustomerAI AI(GameObject customer) => customer.GetComponent<CustomerAI>()!;

    /// <summary>Spawns one customer and steps until it shows its order in a waiting area.</summary>
    public CustomerAI SpawnOrdering(GameHarness game)
    {
        Flow.SpawnNewCustomer();
        var customer = AI(Flow.customers[^1]);
        game.StepUntil(() => customer.currentState is CustomerState.ordering or CustomerState.leaving, 30, "the customer sits down");
        return customer;
    }

    public static void ResetWallet()
    {
        PlayerModel.totalCafeCash = 0;
        PlayerModel.numCustomersServed = 0;
        PlayerModel.hasUnlockedFood = false;
        GameController.isInteractionDisabledForTutorial = false;
    }
}
