/*
 * Drives purchases of ingredients, lids and menu slots through a built main scene, and checks what
 * each press does to the wallet, to ownership, to the panels and to the analytics log. A test sets
 * the static cash, opens a shop or the menu board through the hub or a controller, presses a
 * button, then reads the models and the scene. The log in ShopScene keeps growing, so tests clear
 * it just before the press whose events they compare. The second class switches the hub off and on
 * to show that its shop subscriptions follow.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Shop;

/// <summary>What the hub does when the info panels' buy buttons and the menu board's cells ask it to buy.</summary>
public sealed class ShopPurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each theory row gets its own scene and
    /// catalogue.
    /// </summary>
    private readonly ShopScene _scene = new();

    /// <summary>
    /// With the step index past the last definition and the tutorial object hidden, purchases log
    /// the ordinary events expected here instead of the tutorial's own.
    /// </summary>
    public ShopPurchaseTests() => _scene.PutTutorialAway();

    public void Dispose() => _scene.Dispose();

    private GameController Hub => _scene.Hub;

    [Theory]
    // what, key, price, cash above or below the price
    [InlineData("ingredient", "butterflypea_tea", 40, 0)]
    [InlineData("ingredient", "butterflypea_tea", 40, -1)]
    [InlineData("lid", "pink_lid", 30, 0)]
    [InlineData("lid", "pink_lid", 30, -1)]
    public void Exactly_the_price_buys_and_empties_the_wallet_while_one_less_changes_nothing(string what, string key, int price, int offset)
    {
        // For the tea the two rows give 40 and 39, for the lid 30 and 29, so both sides of the
        // price limit are tried.
        PlayerModel.totalCafeCash = price + offset;
        bool buys = offset >= 0;
        GameObjectPanel panel;
        if (what == "ingredient")
        {
            Hub.OpenIngredientShop(key);
            panel = new(Hub.ingredientInfoPanel!, () => _scene.Shop.IngredientInfo.PurchaseButtonClicked(), () => DrinkModel.allIngredientsMap[key].doesOwnItem);
        }
        else
        {
            Hub.OpenLidShop(key);
            panel = new(Hub.drinkSealInfoPanel!, () => _scene.Shop.DrinkSealInfo.PurchaseButtonClicked(), () => DrinkModel.allDrinkSealsMap[key].doesOwnItem);
        }
        // Clearing after the frame keeps anything logged by opening the panel out of the empty-log
        // check for a refusal.
        _scene.Game.StepFrames(1);
        _scene.Analytics.Clear();

        panel.Press();

        Assert.Equal(buys, panel.Owned());
        // A refused purchase leaves 39 of 40 or 29 of 30. The literal 1 matches the only negative
        // offset in the rows, so a row with another offset needs this changed too.
        Assert.Equal(buys ? 0 : price - 1, PlayerModel.totalCafeCash);
        // A refusal leaves the panel open with the purchase still listening: the next press, with the cash, buys.
        Assert.Equal(!buys, panel.Object.ActiveSelf);
        if (buys) return;
        Assert.Empty(_scene.Analytics);
        // The cash is topped up without reopening the panel, so only a listener that survived the
        // refusal can make the second press buy.
        PlayerModel.totalCafeCash = price;
        panel.Press();
        Assert.True(panel.Owned());
        Assert.Equal(0, PlayerModel.totalCafeCash);
    }

    /// <summary>
    /// Lets one set of assertions serve both kinds of panel. Owned is a function, not a value,
    /// because it has to be read again after each press.
    /// </summary>
    private sealed record GameObjectPanel(Pellora.Platform.Scenes.GameObject Object, Action Press, Func<bool> Owned);

    [Fact]
    public void Buying_an_ingredient_refreshes_the_station_and_the_lists_and_reports_the_count()
    {
        // Cream costs 60, so 100 leaves the 40 checked below.
        PlayerModel.totalCafeCash = 100;
        Hub.OpenIngredientShop("cream_topping");
        _scene.Game.StepFrames(1);
        Assert.True(ShopScene.Shown(_scene.Shop.ToppingList));
        Assert.True(_scene.Cell(_scene.Shop.ToppingList, "cream_topping").ingredientCostContainer!.ActiveSelf);
        _scene.Analytics.Clear();

        _scene.Shop.IngredientInfo.PurchaseButtonClicked();
        _scene.Game.StepFrames(1);

        Assert.Equal(40, PlayerModel.totalCafeCash);
        // The cell is looked up again after a frame, so the check holds whether the list updates
        // its cells or builds new ones.
        Assert.False(_scene.Cell(_scene.Shop.ToppingList, "cream_topping").ingredientCostContainer!.ActiveSelf);
        // Green tea, pearl and foam are owned from the start, so cream makes four. The comparison
        // also fixes the order of the events.
        Assert.Equal(["purchased_ingredient(ingredient_key=cream_topping)", "PurchaseUnlockIngredient:IngredientKey=cream_topping,TotalIngredientsOwned=4",
            "bought_ingredient_4"], _scene.Analytics);
    }

    [Fact]
    public void Done_on_an_owned_ingredient_closes_the_panel_and_sends_the_purchase_pair_but_no_bought_event()
    {
        PlayerModel.totalCafeCash = 1000;
        Hub.OpenIngredientShop("green_tea");
        // The same button serves buying and closing; on an owned ingredient its text changes, and
        // the press below must charge nothing.
        Assert.Equal(IngredientInfoUIController.OwnedButtonText, _scene.Shop.IngredientInfo.purchaseButtonText!.Value);
        _scene.Analytics.Clear();

        _scene.Shop.IngredientInfo.PurchaseButtonClicked();

        Assert.False(Hub.ingredientInfoPanel!.ActiveSelf);
        Assert.Equal(1000, PlayerModel.totalCafeCash);
        // The count stays at the three ingredients owned from the start, and no bought event
        // follows because nothing was added.
        Assert.Equal(["purchased_ingredient(ingredient_key=green_tea)", "PurchaseUnlockIngredient:IngredientKey=green_tea,TotalIngredientsOwned=3"], _scene.Analytics);
    }

    [Fact]
    public void A_lid_purchase_reports_the_lid_and_the_count_and_an_owned_lid_only_the_pair()
    {
        PlayerModel.totalCafeCash = 30;
        Hub.OpenLidShop("pink_lid");
        _scene.Game.StepFrames(1);
        _scene.Analytics.Clear();
        _scene.Shop.DrinkSealInfo.PurchaseButtonClicked();
        _scene.Game.StepFrames(1);
        // For a lid the bought event comes between the two purchase events, whereas for an
        // ingredient it comes last. The count is basic plus pink.
        Assert.Equal(["purchased_drink_seal(drink_seal_key=pink_lid)", "bought_drinkseal_2", "PurchasedDrinkSeal:DrinkSealKey=pink_lid,TotalDrinkSealsOwned=2"], _scene.Analytics);
        Assert.False(_scene.Shop.LidList.Cells().Single(c => c.lidKey == "pink_lid").lidCostContainer!.ActiveSelf);

        _scene.Analytics.Clear();
        Hub.OpenLidShop("basic_lid");
        _scene.Shop.DrinkSealInfo.PurchaseButtonClicked();
        Assert.False(Hub.drinkSealInfoPanel!.ActiveSelf);
        // The total is still 2 because pink was bought in the first half of this test, so the two
        // halves cannot be swapped or split as they stand.
        Assert.Equal(["purchased_drink_seal(drink_seal_key=basic_lid)", "PurchasedDrinkSeal:DrinkSealKey=basic_lid,TotalDrinkSealsOwned=2"], _scene.Analytics);
    }

    [Fact]
    public void A_panel_closed_by_its_own_background_and_opened_again_still_buys_once_per_press()
    {
        PlayerModel.totalCafeCash = 1000;
        _scene.Hub.OpenIngredientShop();
        _scene.Game.StepFrames(1);
        // The same cell object is used for both openings, so it has to outlive the closing of the
        // panel.
        var plum = _scene.Cell(_scene.Shop.TeaList, "plum_tea").GameObject;
        Hub.OpenIngredientInfoPanel(plum);
        _scene.Game.StepFrames(1);
        _scene.TapBackground(); // the panel's own close, which leaves the hub subscribed
        Assert.False(Hub.ingredientInfoPanel!.ActiveSelf);
        Hub.OpenIngredientInfoPanel(plum);
        _scene.Analytics.Clear();

        _scene.Shop.IngredientInfo.PurchaseButtonClicked();

        Assert.Equal(940, PlayerModel.totalCafeCash);
        // A doubled subscription would run the purchase twice, and the second run would find the
        // tea owned and charge nothing. The cash would still be 1000 - 60 = 940, so it is the
        // single event that proves one purchase per press.
        Assert.Single(_scene.Analytics, e => e.StartsWith("PurchaseUnlockIngredient", StringComparison.Ordinal));
    }

    [Theory]
    // part kind, key, shop opens on, list shown
    [InlineData(DrinkComponentType.INGREDIENT, "cream_topping", "drinks", "topping")]
    [InlineData(DrinkComponentType.INGREDIENT, "jelly_addin", "drinks", "addin")]
    [InlineData(DrinkComponentType.INGREDIENT, "plum_tea", "drinks", "tea")]
    [InlineData(DrinkComponentType.SEAL, "pink_lid", "lids", "")]
    [InlineData(DrinkComponentType.STRAW, "black_straw", "", "")]
    public void A_locked_part_tapped_in_the_station_opens_its_shop_at_it_and_a_straw_opens_nothing(DrinkComponentType kind, string key, string tab, string list)
    {
        _scene.Objects.MenuBoard!.Controller.LockedDrinkComponentClicked(kind, key);
        _scene.Game.StepFrames(1);

        var controller = _scene.Shop.Controller;
        Assert.Equal(tab != "", _scene.Shop.Screen.ActiveSelf);
        // A panel's own flag can be set while the shop screen around it is hidden, so the screen's
        // flag is checked with it. Otherwise the straw row could fail on a tab nobody can see.
        Assert.Equal(tab == "drinks", controller.drinksUIPanel!.ActiveSelf && _scene.Shop.Screen.ActiveSelf);
        Assert.Equal(tab == "lids", controller.lidsUIPanel!.ActiveSelf && _scene.Shop.Screen.ActiveSelf);
        Assert.Equal(kind == DrinkComponentType.INGREDIENT, Hub.ingredientInfoPanel!.ActiveSelf);
        Assert.Equal(kind == DrinkComponentType.SEAL, Hub.drinkSealInfoPanel!.ActiveSelf);
        if (kind == DrinkComponentType.INGREDIENT) Assert.Equal(key, _scene.Shop.IngredientInfo.currentIngredientKey);
        if (kind == DrinkComponentType.SEAL) Assert.Equal(key, _scene.Shop.DrinkSealInfo.currentDrinkSealKey);
        if (list == "") return;
        // Comparing all three flags at once demands that the other lists are hidden: "addin"
        // expects false, false, true.
        Assert.Equal([list == "tea", list == "topping", list == "addin"],
            [controller.drinkBaseMenu!.ActiveSelf, controller.toppingMenu!.ActiveSelf, controller.addInMenu!.ActiveSelf]);
    }

    [Theory]
    // slot 2 costs 100; cash offset from it
    [InlineData(0)]
    [InlineData(-1)]
    public void A_menu_cell_of_a_slot_not_owned_buys_it_at_exactly_its_price(int offset)
    {
        PlayerModel.totalCafeCash = 100 + offset;
        var board = _scene.Objects.MenuBoard!;
        board.Controller.OpenMenu();
        _scene.Game.StepFrames(1);
        var cell = board.Menu.Transform.GetChild(3).GameObject; // the template, then slots 0, 1, 2
        // Guards the child index above: if the order of the cells changed, the test would stop
        // here instead of pressing another slot.
        Assert.Equal(2, cell.GetComponent<MenuDrinkButton>()!.cafeDrink!.slotNumber);

        cell.GetComponent<Button>()!.Press();

        bool buys = offset >= 0;
        Assert.Equal(buys, DrinkModel.cafeDrinkMap[2].doesOwnDrinkSlot);
        Assert.Equal(buys ? 0 : 99, PlayerModel.totalCafeCash);
        // Buying a slot does not also open the station on it.
        Assert.False(Hub.craftingStationScreen!.isOpen);
        // Slots 0 and 2 make two owned while slot 1 stays locked. The log is not cleared after the
        // menu opens, so the refused row also requires that opening it logs nothing.
        Assert.Equal(buys ? ["bought_drinkslot_2", "BoughtDrinkSlot:SlotPosition=2,TotalDrinkSlotsOwned=2"] : [], _scene.Analytics);
    }

    [Fact]
    public void A_menu_cell_of_an_owned_slot_opens_the_crafting_station_on_it()
    {
        var board = _scene.Objects.MenuBoard!;
        board.Controller.OpenMenu();
        _scene.Game.StepFrames(1);
        // Child 1 is slot 0, which the scene has owned and set.
        var cell = board.Menu.Transform.GetChild(1).GameObject;

        cell.GetComponent<Button>()!.Press();

        Assert.True(Hub.craftingStationScreen!.isOpen);
        // The station must work on the very object held in the map, not on a copy.
        Assert.Same(DrinkModel.cafeDrinkMap[0], Hub.craftingStationScreen.station!.drinkToBuild);
        Assert.False(board.Panel.ActiveSelf);
    }
}

/// <summary>The hub's shop subscriptions follow its enabling.</summary>
public sealed class ShopWiringTests : IDisposable
{
    private readonly ShopScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_disabled_hub_hears_neither_locked_parts_nor_the_cabinet_and_hears_both_again_once_enabled()
    {
        _scene.PutTutorialAway();
        var menu = _scene.Objects.MenuBoard!.Controller;
        // Both calls below go to the senders, not to the hub, so the shop can open only if the hub
        // is still subscribed.
        _scene.Hub.Enabled = false;
        menu.LockedDrinkComponentClicked(DrinkComponentType.SEAL, "pink_lid");
        _scene.Hub.foodDisplayInCafe!.OnPointerClick(null!);
        Assert.False(_scene.Shop.Screen.ActiveSelf);

        _scene.Hub.Enabled = true;
        menu.LockedDrinkComponentClicked(DrinkComponentType.SEAL, "pink_lid");
        Assert.True(_scene.Shop.Screen.ActiveSelf);
        Assert.True(_scene.Hub.drinkSealInfoPanel!.ActiveSelf);
        _scene.Hub.CloseDrinkSealInfoPanel();
        _scene.Hub.foodDisplayInCafe.OnPointerClick(null!);
        // The locked lid has already opened the shop screen, so only the food panel can show that
        // the cabinet was heard.
        Assert.True(_scene.Shop.Controller.foodUIPanel!.ActiveSelf);
    }
}
