/*
 * Checks the food catalogue: its order and pictures, its prices from the configuration, and the
 * changes and queries on stock, level and ownership. FoodModel is read through static members that
 * are filled when the component joins a scene, so a test calls Create or CreateDefault before it
 * queries the model or uses TestFood.Stock. Most tests then set stock or level directly, call one
 * static operation and compare the result. The configuration tests install fake cloud services
 * first, so that the model finds them when it is created.
 */
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Food;

public sealed class FoodModelTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Adding the component is what fills FoodModel's static catalogue, so anything the model
    /// should see at creation has to be set on it before this call.
    /// </summary>
    private void Create(FoodModel model) => _game.Load(_ => new GameObject("GameController").AddComponent(model));

    /// <summary>
    /// Three items already in price order, so catalogue order is puff, mochi, bun. Each has levels
    /// 0 to 2.
    /// </summary>
    private void CreateDefault() => Create(TestFood.Model(TestFood.Item("puff", 10), TestFood.Item("mochi", 25), TestFood.Item("bun", 40)));

    [Fact]
    public void Creation_sorts_by_unlock_price_keeping_catalogue_order_on_ties_and_binds_each_picture_by_key()
    {
        // b2 and b1 both cost 20 and b2 is listed first, so a sort that broke ties by key would
        // swap them. The input order also differs from the sorted one: the first picture belongs
        // to c but the first sorted item is a, so pairing pictures by position after sorting would
        // fail.
        var items = new[] { TestFood.Item("c", 30), TestFood.Item("a", 10), TestFood.Item("b2", 20), TestFood.Item("b1", 20) };
        var model = TestFood.Model(items);
        Create(model);

        Assert.Equal(["a", "b2", "b1", "c"], FoodModel.allFoodItems.Select(i => i.foodKey));
        Assert.All(items, i => Assert.Same(i, FoodModel.allFoodItemsMap[i.foodKey]));
        Assert.All(items, i => Assert.Equal("food_" + i.foodKey, i.symbol?.Name));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void An_item_without_a_picture_is_logged_and_still_sold_without_one()
    {
        var model = TestFood.Model(TestFood.Item("a", 10), TestFood.Item("b", 20));
        // Pictures are listed in the order of the items, so index 1 is b's. It is removed before
        // Create because pictures are bound at creation.
        model._foodItemsSymbols.RemoveAt(1);
        Create(model);

        Assert.Contains(_game.Errors, e => e.Contains("'b'"));
        Assert.Null(FoodModel.allFoodItemsMap["b"].symbol);
        // b becomes the only owned item with stock, so the random draw has just one candidate.
        TestFood.Stock("b", 3);
        Assert.Equal("b", FoodModel.GetRandomFoodOrder()!.foodKey);
    }

    [Theory]
    [InlineData("500", 500)]
    [InlineData("0", 0)]
    [InlineData("-40", 500)]   // a negative price: the offline table's
    [InlineData("lots", 500)]  // no number: the offline table's, not free food
    public async Task The_food_unlock_price_comes_from_the_configuration(string configured, int expected)
    {
        var remote = new FakeRemoteConfig();
        // The value is set before the fetch, and the fake services are installed before the model
        // is created. Zero is a valid price and is kept; only a negative or unreadable one falls
        // back to 500.
        remote.Values[FoodConfigurationsGateway.CostToUnlockFoodKey] = configured;
        await remote.FetchAsync(new object(), new object());
        Vendors.Cloud = new FakeCloudServices(remote);

        CreateDefault();

        Assert.Equal(expected, FoodModel.costToUnlockFood);
    }

    [Theory]
    [InlineData(false, FoodStatsRepository.DefaultPath)]
    [InlineData(true, FoodStatsRepository.ExperimentPath)]
    public async Task The_experimental_flag_switches_the_whole_catalogue(bool experimental, string expectedPath)
    {
        var remote = new FakeRemoteConfig();
        remote.Values[FoodStatsRepository.ExperimentFlagKey] = experimental ? "true" : "false";
        await remote.FetchAsync(new object(), new object());
        Vendors.Cloud = new FakeCloudServices(remote);
        // The flag has to be fetched before the repository is initialised, and the repository
        // initialised before the scene adds the food objects.
        await FoodDependenciesProvider.StatsRepository().Initialize();

        _game.Load(_ => Pellora.Game.Scenes.Main.FoodObjects.AddTo(new GameObject("GameController")));

        GameContent.EnsureRegistered();
        // Builds the expected list from the text of the catalogue itself. OrderBy is stable, so
        // equal prices keep the order of the text, as in the model. The first level's cost is
        // compared too, because keys and prices alone might not tell two catalogues apart.
        var expected = FoodStatsRepository.Parse(Pellora.Platform.Resources.TextResources.Load(expectedPath)!)
            .OrderBy(i => i.unlockCostStars).Select(i => (i.foodKey, i.unlockCostStars, i.foodStatsPerLevels[0].costToProduce));
        Assert.Equal(expected, FoodModel.allFoodItems.Select(i => (i.foodKey, i.unlockCostStars, i.foodStatsPerLevels[0].costToProduce)));
        Assert.Equal(Pellora.Game.Scenes.Main.FoodObjects.FoodKeys.Order(), FoodModel.allFoodItems.Select(i => i.foodKey).Order());
    }

    [Fact]
    public void Unlocking_sets_the_stock_to_one_batch_of_the_current_level_even_over_earlier_stock()
    {
        CreateDefault();
        var puff = FoodModel.allFoodItemsMap["puff"];
        // Level 2 yields a batch of 5 + 2 = 7. The 40 already there are replaced, so the result is
        // 7 and not 47.
        puff.currentLevel = 2;
        puff.amountOwned = 40;

        FoodModel.ChangeFoodItemToOwned("puff");

        Assert.True(puff.doesOwnItem);
        Assert.Equal(7, puff.amountOwned);
    }

    [Theory]
    [InlineData("cook", 0, 3, 0, 8)]     // one batch of level 0 added
    [InlineData("cook", 2, 3, 2, 10)]    // one batch of level 2 added
    [InlineData("upgrade", 0, 3, 1, 3)]
    [InlineData("upgrade", 2, 3, 2, 3)]  // the last level stays
    [InlineData("deliver", 1, 3, 1, 2)]
    [InlineData("deliver", 1, 0, 1, 0)]  // never below 0
    public void Changes_move_the_stock_and_level_of_one_item(string change, int level, int stock, int expectedLevel, int expectedStock)
    {
        CreateDefault();
        // With batches of 5 + level, cooking turns 3 into 3 + 5 = 8 at level 0 and into 3 + 7 = 10
        // at level 2. Mochi is stocked as a bystander: its level and stock must come out as they
        // went in.
        var puff = TestFood.Stock("puff", stock);
        puff.currentLevel = level;
        var other = TestFood.Stock("mochi", 4);

        switch (change)
        {
            case "cook": FoodModel.ProduceFood("puff"); break;
            case "upgrade": FoodModel.UpgradeFoodItem("puff"); break;
            case "deliver": FoodModel.DeliverFoodItem("puff"); break;
        }

        Assert.Equal((expectedLevel, expectedStock), (puff.currentLevel, puff.amountOwned));
        Assert.Equal((0, 4), (other.currentLevel, other.amountOwned));
    }

    [Fact]
    public void A_change_of_a_key_outside_the_catalogue_changes_nothing_and_is_logged()
    {
        CreateDefault();
        FoodModel.ChangeFoodItemToOwned("pizza");
        FoodModel.ProduceFood("pizza");
        FoodModel.UpgradeFoodItem("pizza");
        FoodModel.DeliverFoodItem("pizza");

        // One warning for each of the four calls, naming the key in quotes.
        Assert.Equal(4, _game.Captured.Warnings.Count(w => w.Message.Contains("'pizza'")));
        Assert.Equal(0, FoodModel.CalculateFoodItemsOwned());
    }

    [Fact]
    public void Queries_count_all_stock_but_offer_only_owned_items_with_stock_in_catalogue_order()
    {
        CreateDefault();
        // Stocked in the reverse of catalogue order, so the lists below show the model's order and
        // not that of the calls. The total is 2 + 0 + 5 = 7, with the unowned puffs counted in.
        TestFood.Stock("bun", 2);
        TestFood.Stock("mochi", 0);
        TestFood.Stock("puff", 5, owned: false);

        Assert.Equal(7, FoodModel.CalculateFoodItemsOwned());
        Assert.Equal(["mochi", "bun"], FoodModel.GetAllOwnedFoodItems().Select(i => i.foodKey));
        Assert.Equal(["bun"], FoodModel.GetAllOwnedAndStockedFoodItems().Select(i => i.foodKey));

        // Stock marks the item as owned by default, so puff now joins the offered items, and at
        // their head.
        TestFood.Stock("puff", 1);
        Assert.Equal(["puff", "bun"], FoodModel.GetAllOwnedAndStockedFoodItems().Select(i => i.foodKey));
    }

    [Fact]
    public void A_random_order_is_none_without_owned_stock_and_otherwise_draws_every_stocked_item()
    {
        CreateDefault();
        // Each item misses a condition: puff has stock but is not owned, mochi is owned but empty,
        // and bun has been given neither.
        TestFood.Stock("puff", 9, owned: false);
        TestFood.Stock("mochi", 0);
        Assert.Null(FoodModel.GetRandomFoodOrder());

        TestFood.Stock("mochi", 1);
        TestFood.Stock("bun", 1);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 400; i++)
        {
            var key = FoodModel.GetRandomFoodOrder()!.foodKey;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(["bun", "mochi"], counts.Keys.Order());
        // Two equally likely items share 400 draws, about 200 each with a standard deviation of
        // 10. The limits lie five deviations out, so a fair draw practically never fails here.
        Assert.All(counts.Values, n => Assert.InRange(n, 150, 250));
    }

    [Fact]
    public void An_order_carries_the_item_and_the_stars_of_its_current_level_under_a_new_id()
    {
        CreateDefault();
        var bun = TestFood.Stock("bun", 3);
        bun.currentLevel = 1;

        var first = FoodModel.FoodItemToFoodOrder(bun);
        var second = FoodModel.FoodItemToFoodOrder(bun);

        // The value 3 is what level 1 earns, 2 + 1 stars. Without a boost the multiplier is 1, not
        // 0.
        Assert.Equal(("bun", 3, 1, false), (first.foodKey, first.foodValue, first.foodBoostMultiplier, first.hasFoodBoost));
        Assert.Same(bun.symbol, first.foodSymbol);
        Assert.True(Guid.TryParse(first.id, out _));
        Assert.NotEqual(first.id, second.id);
    }
}
