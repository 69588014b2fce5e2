using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Drinks;
using Pellora.Game.Scenes;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor.Support;

/// <summary>A cafe scene with the floor, the slot objects and a small drink menu, for the hub's customer flow.</summary>
public sealed class TestCafe
{
    public CustomerFlow Flow = null!;
    public MainSceneObjects Scene = null!;
    public IReadOnlyDictionary<DecorItemPlacement, RequiredDecorItemInCafe> Slots => Scene.Placements;
    public GameController Hub => Scene.Hub;

    /// <summary>Builds the main scene with its floor and runs it to the hub's start (the save it finds is restored).</summary>
    public static TestCafe Start(GameHarness game)
    {
        var cafe = new TestCafe();
        game.Load(_ =>
        {
            cafe.Scene = MainSceneBuilder.BuildObjects();
            // The main scene's builder takes the floor in with one call; until then the tests add it the same way.
            cafe.Flow = cafe.Scene.HubObject.GetComponent<CustomerFlow>() ?? FloorObjects.Build(cafe.Scene);
        });
        game.StepFrames(1);
        return cafe;
    }

    /// <summary>
    /// Opens a fresh cafe with the given placed areas and counters. The menu's first slot holds green tea with
    /// pearls (owned) unless <paramref name="menuDrink"/> is false. The door stands at the head of the line
    /// so that customers reach their seats quickly.
    /// </summary>
    public static TestCafe Open(GameHarness game, int areas = 1, int counters = 1, bool menuDrink = true)
    {
        var cafe = Start(game);
        TestDrinks.Build(TestDrinks.Cafe());
        GameController.isInteractionDisabledForTutorial = false;
        if (menuDrink) TestDrinks.SetSlot(0, "green_tea", addIn: "pearl_addin");
        var placed = TestDrinks.Pic("placed_item");
        for (int i = 0; i < areas; i++) cafe.Slots[DecorItemPlacement.wait1 + i].SetNewFacility(placed);
        for (int i = 0; i < counters; i++) cafe.Slots[DecorItemPlacement.kitchen1 + i].SetNewFacility(placed);
        cafe.Hub.door!.Position = new System.Numerics.Vector3(FloorLayout.QueueHead, 0f);
        return cafe;
    }

    public KitchenCounter Counter(int n) => Slots[DecorItemPlacement.kitchen1 + (n - 1)].GetComponent<KitchenCounter>()!;
    public GameObject Area(int n) => Slots[DecorItemPlacement.wait1 + (n - 1)].GameObject;

    public static CustomerAI AI(GameObject customer) => customer.GetComponent<CustomerAI>()!;

    /// <summary>Spawns one customer and steps until it shows its order in a waiting area.</summary>
    public CustomerAI SpawnOrdering(GameHarness game)
    {
        Flow.SpawnNewCustomer();
        var customer = AI(Hub.customers[^1]);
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
