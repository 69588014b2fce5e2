using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Randomness;
using Pellora.Platform.Services;

namespace Pellora.Game.Floor;

public sealed partial class CustomerFlow
{
    public const string NumFoodItemsSoldKey = "NumFoodItemsSold";
    public const int StarsPerSale = 2;

    /// <summary>A served customer asks to join the food line; the gate stays closed while food is locked or sold out.</summary>
    public bool CustomerAddsSelfToFoodQueue(CustomerAI customer)
    {
        if (!PlayerModel.hasUnlockedFood || hub.customersWaitingInFoodLine.Count >= hub.maxCustomersInFoodLine || FoodModel.CalculateFoodItemsOwned() <= 0)
            return false;
        hub.customersWaitingInFoodLine.Add(customer.GameObject);
        UpdateCustomerFoodQueue();
        return true;
    }

    /// <summary>Renumbers the food line; with nothing left to sell the whole line is released to browse.</summary>
    public void UpdateCustomerFoodQueue()
    {
        if (FoodModel.CalculateFoodItemsOwned() > 0)
        {
            for (int i = 0; i < hub.customersWaitingInFoodLine.Count; i++)
                if (AI(hub.customersWaitingInFoodLine[i]) is { } ai) ai.targetFoodQueuePosition = i;
            return;
        }
        for (int i = 0; i < hub.customersWaitingInFoodLine.Count; i++) AI(hub.customersWaitingInFoodLine[i])?.RemoveCustomerFromFoodQueue();
        hub.customersWaitingInFoodLine.Clear();
        hub.customersOrderingFood.Clear();
        hub.isCustomerOrderingFood = false;
    }

    /// <summary>The head of the food line may walk up to the counter and order.</summary>
    public void AddCustomerToFoodOrdering()
    {
        if (hub.customersWaitingInFoodLine.Count == 0) return;
        var head = hub.customersWaitingInFoodLine[0];
        if (AI(head) is { } ai)
        {
            ai.OnCustomerStartsOrderingFood += CustomerStartedOrderingFood;
            ai.OnCustomerFinishedOrderingFood += CustomerFinishedOrderingFood;
            ai.canOrderFood = true;
        }
        hub.customersOrderingFood.Add(head);
        hub.customersWaitingInFoodLine.RemoveAt(0);
        hub.isCustomerOrderingFood = true;
        UpdateCustomerFoodQueue();
    }

    public void CustomerStartedOrderingFood(CustomerAI customer)
    {
        customer.OnCustomerStartsOrderingFood -= CustomerStartedOrderingFood;
        if (FoodModel.GetRandomFoodOrder() is { } order)
        {
            customer.SetFoodOrder(order);
            return;
        }
        // Sold out while it walked up: it browses on with its drink.
        customer.OnCustomerFinishedOrderingFood -= CustomerFinishedOrderingFood;
        customer.RemoveCustomerFromFoodQueue();
        hub.customersOrderingFood.Remove(customer.GameObject);
        hub.isCustomerOrderingFood = false;
    }

    /// <summary>The tap on a customer at the food counter: the sale, paid in stars on one of the food piles.</summary>
    public void CustomerFinishedOrderingFood(CustomerAI customer)
    {
        customer.OnCustomerFinishedOrderingFood -= CustomerFinishedOrderingFood;
        var order = customer.foodOrder;
        if (order != null)
        {
            FoodModel.DeliverFoodItem(order.foodKey);
            if (hub.foodDropSpots.Count > 0)
                GenerateStars(customer.Transform.Position, StarsPerSale, order.foodValue, hub.foodDropSpots[GameRandom.Range(0, hub.foodDropSpots.Count)], shiny: false);
        }
        hub.isCustomerOrderingFood = false;
        customer.FoodDelivered();
        hub.foodDisplayInCafe?.UpdateFoodCabinet();
        hub.customersOrderingFood.Remove(customer.GameObject);
        UpdateCustomerFoodQueue();

        int sold = Engine.Preferences.GetInt(NumFoodItemsSoldKey, 0) + 1;
        Engine.Preferences.SetInt(NumFoodItemsSoldKey, sold);
        Vendors.AppPlatform.LogEvent("sold_food");
        Vendors.AppPlatform.LogEvent("num_food_items_sold", "numfood", sold);
        DependenciesProvider.AnalyticsService().LogEvent("SoldFood", new Dictionary<string, object> { ["TotalSold"] = sold });
    }
}
