/*
 * Follows food from stock to stars: a served customer joins the food line, buys an item, and the
 * price lands as stars on the food piles until a pickup credits them to the player. StockFirstFood
 * and ServedAndHungry set up the sale, while the restore test starts from a written save instead.
 * Stock, stars and wallet live in static models and the random source is static too, so tests set
 * the values they depend on before acting.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform;
using Pellora.Platform.Randomness;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class FoodLineAndStarsTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    /// <summary>One unlocked food on sale, worth the stars of its first level.</summary>
    private static FoodItem StockFirstFood(int amount)
    {
        var item = Food.TestFood.Item("cookie", 0);
        // The list and the map hold the same instance, so a sale found through either one lowers
        // the amountOwned that the test reads from the returned item.
        FoodModel.allFoodItems = [item];
        FoodModel.allFoodItemsMap = new(StringComparer.Ordinal) { [item.foodKey] = item };
        item.doesOwnItem = true;
        item.amountOwned = amount;
        return item;
    }

    /// <summary>A seated customer whose order was taken gets its drink and, by a draw of 0, asks for food.</summary>
    private CustomerAI ServedAndHungry(TestCafe cafe)
    {
        var customer = cafe.SpawnOrdering(_game);
        customer.Tap();
        // Installed after the tap so that spawning and ordering cannot use up the one scripted
        // value; the draw made on delivery gets it.
        Engine.Random = new ScriptedRandomSource().EnqueueInts(0);
        customer.DrinkDelivered(5, false);
        return customer;
    }

    [Fact]
    public void A_hungry_customer_queues_orders_food_and_pays_stars_and_a_sold_out_line_is_released()
    {
        var cafe = TestCafe.Open(_game, counters: 0);
        PlayerModel.hasUnlockedFood = true;
        var food = StockFirstFood(1);
        var customer = ServedAndHungry(cafe);
        Assert.Equal(CustomerState.waitingInFoodLine, customer.currentState);

        _game.StepUntil(() => customer.currentState == CustomerState.orderingFood, 30, "the customer reaches the food counter");
        // Same compares references, so the order must carry the item's own key string and not
        // merely an equal one.
        Assert.Same(food.foodKey, customer.foodOrder!.foodKey);
        Assert.True(customer.Bubble!.FoodOrder!.ActiveSelf);
        Assert.True(cafe.Hub.isCustomerOrderingFood);

        // The sale adds foodValue to the cafe's star count and puts the same amount on the drop
        // spots. The count is compared with a baseline, the piles with the bare value, so the
        // piles must start empty.
        int starsBefore = FoodModel.starsInCafe;
        customer.Tap();
        Assert.Equal(0, food.amountOwned);
        Assert.Equal(starsBefore + customer.foodOrder.foodValue, FoodModel.starsInCafe);
        Assert.Equal(customer.foodOrder.foodValue, cafe.Hub.foodDropSpots.Sum(p => p.totalCurrencyValue));
        Assert.Equal(1, Engine.Preferences.GetInt(CustomerFlow.NumFoodItemsSoldKey));
        Assert.False(cafe.Hub.isCustomerOrderingFood);
        Assert.True(customer.foodInHand!.ActiveSelf);
        Assert.Equal(CustomerState.goodReceived, customer.currentState);

        // Nothing left to sell: the next customer does not get into the line.
        var next = ServedAndHungry(cafe);
        Assert.Equal(CustomerState.goodReceived, next.currentState);
        Assert.Empty(cafe.Hub.customersWaitingInFoodLine);
    }

    [Fact]
    public void A_star_pickup_credits_lowers_the_stars_in_the_cafe_and_reports_each_milestone_crossed()
    {
        var cafe = TestCafe.Open(_game);
        // Starting at 35, a pickup of 70 gives 105 and passes both 40 and 100 in one go, so two
        // events are expected, lowest first.
        PlayerModel.SetCafeStars(35);
        var recorder = new Pellora.Platform.Services.AppPlatform.FakeAppPlatform();
        Pellora.Platform.Services.Vendors.AppPlatform = recorder;
        var pile = cafe.Hub.foodDropSpots[0];
        cafe.Hub.GenerateStars(Vector3.Zero, 2, 70, pile, shiny: false);
        // Stars count as being in the cafe from the moment they are generated; the pickup moves
        // them to the player's total and brings this count back to 0.
        Assert.Equal(70, FoodModel.starsInCafe);
        _game.StepSeconds(1);

        pile.Collect();
        Assert.Equal(105, PlayerModel.totalCafeStars);
        Assert.Equal(0, FoodModel.starsInCafe);
        Assert.Equal(["stars_earned_crossed_40", "stars_earned_crossed_100"], recorder.Events.Where(n => n.StartsWith("stars_earned", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A saved 23 is shared over four piles as 5 each, with the remainder of 3 added to the first,
    /// giving 8. A saved 7 stays whole on the first pile instead of becoming 4, 1, 1, 1. The last
    /// array counts the star objects shown, which are fewer than the value: 8 shows 3 and 5 shows
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(23, new[] { 8, 5, 5, 5 }, new[] { 3, 2, 2, 2 })]
    [InlineData(7, new[] { 7, 0, 0, 0 }, new[] { 2, 0, 0, 0 })]
    [InlineData(0, new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 })]
    public void Stars_left_in_the_food_area_come_back_on_its_piles(int saved, int[] values, int[] shown)
    {
        var data = MainRoadTests.RestoredGame();
        data.hasUnlockedFood = true;
        data.starsInCafeOwnership = saved;
        // The save must be on disk before Start, which restores the cafe from it.
        MainRoadTests.WriteSave(data);
        var cafe = TestCafe.Start(_game);
        var piles = cafe.Hub.foodDropSpots;
        Assert.Equal(values, piles.Select(p => p.totalCurrencyValue));
        Assert.Equal(shown, piles.Select(p => p.coinsInCafe.Count));
        // A restored pile with value needs its tap listener again, or its stars could not be
        // credited; empty piles are exempt.
        Assert.All(piles.Where(p => p.totalCurrencyValue > 0), p => Assert.True(p.HasCurrencyTappedListener()));
    }
}
