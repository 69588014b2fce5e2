/*
 * Checks what the food side of the shop does to cash, stars, stock, levels and analytics, on a
 * main scene built for the test. The constructor puts the tutorial away, unlocks food and empties
 * the stock of puff, so each case starts from known numbers. From there a test either goes the
 * player's way, from the cabinet to a tile to the info panel and its buttons, or calls the hub
 * directly to get past the panel. Balances live in static models, so a test sets the ones it
 * relies on before it acts.
 */
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Tests.Food;

namespace Pellora.Game.Tests.Shop;

/// <summary>
/// The shop's food tab and the food info panel's requests: "puff" costs 10, 20, 30 leaves a batch of 5, 6, 7 and
/// 20, 40 stars to upgrade; "bun" unlocks for 40 stars.
/// </summary>
public sealed class ShopFoodTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each theory row gets its own
    /// scene.
    /// </summary>
    private readonly ShopScene _scene = new();

    public ShopFoodTests()
    {
        _scene.PutTutorialAway();
        PlayerModel.hasUnlockedFood = true;
        // Starting from none owned makes the stock after one batch exactly 5, and 10 would show
        // that a request ran twice.
        TestFood.Stock("puff", 0);
    }

    public void Dispose() => _scene.Dispose();

    private GameController Hub => _scene.Hub;

    /// <summary>
    /// Looks the tile up afresh on each call, because the list is rebuilt and a kept tile may be a
    /// destroyed one. Single also fails when two tiles carry the same key.
    /// </summary>
    private FoodMenuButton Tile(string key) => _scene.Shop.FoodList.Tiles.Single(t => t.foodKey == key);

    /// <summary>The food shop from the cabinet's tap, with the item's info panel open from its tile.</summary>
    private FoodInfoUIController OpenInfo(string key)
    {
        Hub.foodDisplayInCafe!.OnPointerClick(null!);
        _scene.Game.StepFrames(1);
        Hub.OpenFoodInfoPanel(Tile(key).GameObject);
        _scene.Game.StepFrames(1);
        // Opening the panel sends events of its own; dropping them leaves only those of the button
        // a test presses next.
        _scene.Analytics.Clear();
        return _scene.Shop.FoodInfo;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cabinet_opens_the_food_tab_covered_exactly_while_food_is_locked(bool unlocked)
    {
        PlayerModel.hasUnlockedFood = unlocked;
        Hub.foodDisplayInCafe!.OnPointerClick(null!);
        var controller = _scene.Shop.Controller;
        Assert.True(_scene.Shop.Screen.ActiveSelf);
        Assert.True(controller.foodUIPanel!.ActiveSelf);
        Assert.False(controller.drinksUIPanel!.ActiveSelf);
        // The order is active drinks, lids, food, then inactive drinks, lids, food: only food has
        // its active picture on and its inactive one off.
        Assert.Equal([false, false, true, true, true, false],
            new[] { controller.activeDrinksTabImage, controller.activeLidsTabImage, controller.activeFoodTabImage,
                controller.inactiveDrinksTabImage, controller.inactiveLidsTabImage, controller.inactiveFoodTabImage }.Select(o => o!.ActiveSelf));
        Assert.Equal(!unlocked, controller.foodMenuBlockingUI!.ActiveSelf);

        // Checked again each time the tab is chosen.
        controller.ActivateLidsTab();
        // The flag flips while another tab is showing, so the cover must follow the new value: a
        // case that began unlocked now expects it shown.
        PlayerModel.hasUnlockedFood = !unlocked;
        controller.ActivateFoodTab();
        Assert.Equal(unlocked, controller.foodMenuBlockingUI.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Cooking_at_exactly_the_price_adds_a_batch_and_with_less_changes_nothing_but_the_list_is_rebuilt_all_the_same(int offset)
    {
        // Offset 0 gives 10, the price of a batch at level 0; offset -1 gives 9, one short, which
        // must stay 9.
        PlayerModel.totalCafeCash = 10 + offset;
        var info = OpenInfo("puff");
        // Kept from before the press, so that its destruction proves the rebuild even when nothing
        // was cooked.
        var tileBefore = Tile("puff");

        info.cookButton!.Press();
        _scene.Game.StepFrames(1);

        bool cooks = offset >= 0;
        Assert.Equal(cooks ? 5 : 0, FoodModel.allFoodItemsMap["puff"].amountOwned);
        Assert.Equal(cooks ? 0 : 9, PlayerModel.totalCafeCash);
        Assert.True(tileBefore.IsDestroyed);
        Assert.Equal(cooks ? "Owns: 5" : "Owns: 0", Tile("puff").ownershipText!.Value);
        Assert.Equal(cooks, Hub.foodDisplayInCafe!.ShownItems.Any(i => i?.foodKey == "puff"));
        Assert.Equal(cooks ? ["food_item_produced_puff_level_0", "FoodItemProduced:FoodKey=puff,FoodLevel=0"] : [], _scene.Analytics);
    }

    [Fact]
    public void Nothing_is_cooked_or_bought_while_food_is_locked()
    {
        // Both balances are far above any price here, so only the food lock can be what refuses.
        PlayerModel.totalCafeCash = 1000;
        PlayerModel.totalCafeStars = 1000;
        PlayerModel.hasUnlockedFood = false;

        Hub.ProduceFoodItems("puff");
        Hub.UpgradeFoodItem("bun");
        // A null key must get through without throwing while food is locked.
        Hub.ProduceFoodItems(null!);

        Assert.Equal(0, FoodModel.allFoodItemsMap["puff"].amountOwned);
        Assert.False(FoodModel.allFoodItemsMap["bun"].doesOwnItem);
        Assert.Equal((1000, 1000), (PlayerModel.totalCafeCash, PlayerModel.totalCafeStars));
        Assert.Empty(_scene.Analytics);
    }

    [Theory]
    // item, stars, changed?, analytics
    [InlineData("bun", 40, true, "food_item_unlocked_bun|bought_food_item_2|FoodItemUnlocked:FoodKey=bun,TotalFoodTypesOwnedAtPurchase=2")]
    [InlineData("bun", 39, false, "")]
    [InlineData("puff", 20, true, "food_item_upgraded_puff_1|FoodItemUpgraded:FoodKey=puff,CurrentLevel=1")]
    [InlineData("puff", 19, false, "")]
    public void Unlocking_and_upgrading_take_exactly_their_stars(string key, int stars, bool changes, string analytics)
    {
        PlayerModel.totalCafeStars = stars;
        var info = OpenInfo(key);

        info.upgradeButton!.Press();

        var item = FoodModel.allFoodItemsMap[key];
        Assert.Equal(changes ? 0 : stars, PlayerModel.totalCafeStars);
        if (key == "bun") Assert.Equal((changes, changes ? 5 : 0), (item.doesOwnItem, item.amountOwned));
        else Assert.Equal(changes ? 1 : 0, item.currentLevel);
        // The bar separates events because commas and colons occur inside them. The total of 2 for
        // bun counts puff and the bun just unlocked.
        Assert.Equal(analytics == "" ? [] : analytics.Split('|'), _scene.Analytics);
    }

    [Fact]
    public void The_last_level_is_never_passed_and_charges_nothing()
    {
        var puff = FoodModel.allFoodItemsMap["puff"];
        // Levels run 0, 1, 2, so this is the last one; with 1000 stars in hand, only the level can
        // stop the upgrade.
        puff.currentLevel = 2;
        PlayerModel.totalCafeStars = 1000;

        Hub.UpgradeFoodItem("puff");

        Assert.Equal(2, puff.currentLevel);
        Assert.Equal(1000, PlayerModel.totalCafeStars);
        Assert.Empty(_scene.Analytics);
    }

    [Fact]
    public void The_info_panel_reports_its_item_and_stops_asking_the_hub_once_closed()
    {
        // Enough for many batches, so a request that ran twice would show as 10 items and not be
        // hidden by a lack of cash.
        PlayerModel.totalCafeCash = 1000;
        Hub.foodDisplayInCafe!.OnPointerClick(null!);
        _scene.Game.StepFrames(1);
        _scene.Analytics.Clear();

        Hub.OpenFoodInfoPanel(Tile("puff").GameObject);
        Assert.Equal(["interested_in_food_info_for_puff", "OpenedFoodInfoPanel:FoodKey=puff"], _scene.Analytics);
        Hub.OpenFoodInfoPanel(Tile("puff").GameObject); // a second opening must not cook twice per press
        _scene.Shop.FoodInfo.ProduceCurrentFoodItem();
        Assert.Equal(5, FoodModel.allFoodItemsMap["puff"].amountOwned);

        Hub.CloseFoodInfoPanel();
        Assert.False(Hub.foodInfoPanel!.ActiveSelf);
        // The closed panel still has its item's method to call, but the request must no longer
        // reach the hub: the stock stays 5.
        _scene.Shop.FoodInfo.ProduceCurrentFoodItem();
        Assert.Equal(5, FoodModel.allFoodItemsMap["puff"].amountOwned);
    }
}
