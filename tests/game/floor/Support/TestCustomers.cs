/*
 * Assembles a customer for tests without loading a scene. The thought bubble and its four order
 * pictures, the two hand objects and the fake agent exist before the customer component that
 * refers to them. Spawn hands back both ends, so a test can drive the agent and watch the
 * customer.
 */
using Pellora.Game.Floor;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.CafeFloor.Support;

/// <summary>Builds a customer with a bubble and hands, walked by a fake agent.</summary>
public static class TestCustomers
{
    public static (CustomerAI Customer, FakeCustomerAgent Agent) Spawn(string name = "Customer")
    {
        var go = new GameObject(name) { Tag = FloorTags.Customer };
        var bubbleObject = new GameObject("ThoughtBubble", go.Transform);
        var bubble = bubbleObject.AddComponent(new ThoughtBubble
        {
            DrinkOrder = new GameObject("DrinkOrder", bubbleObject.Transform),
            IngredientOrder = new GameObject("IngredientOrder", bubbleObject.Transform),
            Angry = new GameObject("Angry", bubbleObject.Transform),
            FoodOrder = new GameObject("FoodOrder", bubbleObject.Transform),
        });
        // The agent is given the customer's own transform as its body, so agent and customer share
        // one position.
        var agent = new FakeCustomerAgent { Body = go.Transform };
        var customer = go.AddComponent(new CustomerAI
        {
            thoughtBubble = bubbleObject,
            drinkInHand = new GameObject("DrinkInHand", go.Transform),
            foodInHand = new GameObject("FoodInHand", go.Transform),
            waitSpeed = 1f,
            startWaitingPauseTime = 1f,
            Agent = agent,
        });
        _ = bubble;
        return (customer, agent);
    }
}
