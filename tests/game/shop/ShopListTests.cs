/*
 * Compares the cells and info panels of the ingredient and lid shops with the drink model behind
 * them. The constructor puts the tutorial away and opens the ingredient shop, so the tea list is
 * ready when a test begins. A list test changes a setting or the model, refreshes or opens the
 * list, steps a frame and then looks its cells up again. Panel tests open the shop with a key and
 * read the panel, sometimes for several items in a row, since what one item left hidden must come
 * back for the next.
 */
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.Shop;

/// <summary>What the shop's lists and info panels show for each kind of item.</summary>
public sealed class ShopListTests : IDisposable
{
    private readonly ShopScene _scene = new();

    public ShopListTests()
    {
        _scene.PutTutorialAway();
        _scene.Hub.OpenIngredientShop();
        _scene.Game.StepFrames(1);
    }

    public void Dispose() => _scene.Dispose();

    private IngredientMenuControl Teas => _scene.Shop.TeaList;

    /// <summary>
    /// A missing component counts as not shown. ActiveSelf reads the object's own flag, so a hidden
    /// parent makes no difference here, unlike in ShopScene.Shown, which asks for the whole
    /// hierarchy.
    /// </summary>
    private static bool Shown(Pellora.Platform.Scenes.Component? c) => c != null && c.GameObject.ActiveSelf;

    [Theory]
    [InlineData("All", "green_tea,butterflypea_tea,plum_tea,royal_tea,pearl_addin,jelly_addin,star_addin,foam_topping,cream_topping,honey_topping")]
    [InlineData("Topping", "foam_topping,cream_topping,honey_topping")]
    [InlineData("AddIn", "pearl_addin,jelly_addin,star_addin")]
    [InlineData("Tea", "green_tea,butterflypea_tea,plum_tea,royal_tea")]
    [InlineData("Drinks", "green_tea,butterflypea_tea,plum_tea,royal_tea")]
    public void A_list_shows_the_items_of_its_type_in_catalogue_order(string menuType, string keys)
    {
        // The tea list serves for all the rows, because its type is read again on refresh. "Tea"
        // and "Drinks" must give the same four items, and "All" gives teas, then add-ins, then
        // toppings.
        Teas.menuType = menuType;
        Teas.RefreshAllButtons();
        _scene.Game.StepFrames(1);

        Assert.Equal(keys.Split(','), Teas.Cells().Select(c => c.ingredientKey));
        // The list holds one child beyond its items, so "Topping" gives 3 + 1 = 4. The exact count
        // also fails if cells from before the refresh are left behind.
        Assert.Equal(keys.Split(',').Length + 1, Teas.Transform.ChildCount);
    }

    [Theory]
    // key, shop view?, price shown, lock shown
    [InlineData("plum_tea", true, true, false)]
    [InlineData("green_tea", true, false, false)]
    [InlineData("royal_tea", true, false, true)]
    [InlineData("plum_tea", false, true, false)]
    [InlineData("royal_tea", false, true, false)]
    public void Prices_and_locks_show_only_in_the_shop_view(string key, bool shopView, bool price, bool locked)
    {
        // The same list serves the shop and the cafe menu. In the shop plum is for sale, green is
        // owned and royal is special, which gives a price, neither mark, and a lock.
        Teas.isCafeMenuView = shopView;
        Teas.RefreshAllButtons();
        _scene.Game.StepFrames(1);

        var cell = _scene.Cell(Teas, key);
        // Outside the shop the cost box is simply left as built: no price is ever written into it.
        Assert.Equal(price, cell.ingredientCostContainer!.ActiveSelf);
        Assert.Equal(price, Shown(cell.ingredientCost));
        if (!shopView) Assert.Equal("", cell.ingredientCost!.Value);
        else if (price) Assert.Equal(DrinkModel.allIngredientsMap[key].cost.ToString(), cell.ingredientCost!.Value);
        Assert.Equal(locked, Shown(cell.lockedSymbol));
        // The picture must be the model's own symbol in both views, whatever the price and lock
        // do.
        Assert.Same(DrinkModel.allIngredientsMap[key].symbol, cell.ingredientSymbol!.Sprite);
    }

    [Fact]
    public void A_special_ingredient_loses_its_lock_once_discovered_and_never_shows_a_price()
    {
        // This changes the model, and the cells are read only after the menus have been refreshed
        // and a frame has passed.
        DrinkModel.ChangeSpecialIngredientToUnlocked("royal_tea");
        _scene.Shop.Controller.RefreshAllDrinkIngredientMenus();
        _scene.Game.StepFrames(1);

        var royal = _scene.Cell(Teas, "royal_tea");
        Assert.False(Shown(royal.lockedSymbol));
        // Royal tea has a cost of 500 in the catalogue, yet losing the lock must not bring the
        // price box out in its place.
        Assert.False(royal.ingredientCostContainer!.ActiveSelf);
    }

    [Theory]
    // lid, owned?, traded?, price shown, lock shown
    [InlineData("pink_lid", false, false, true, false)]
    [InlineData("basic_lid", true, false, false, false)]
    [InlineData("moon_lid", false, false, false, true)]
    [InlineData("moon_lid", true, false, false, true)]
    [InlineData("moon_lid", true, true, false, false)]
    public void A_special_lid_keeps_its_lock_until_traded_even_when_owned(string key, bool owned, bool traded, bool price, bool locked)
    {
        // Both flags are set before the lid shop opens, so its cells are checked against the new
        // state.
        var lid = DrinkModel.allDrinkSealsMap[key];
        (lid.doesOwnItem, lid.isUnlockedByTrade) = (owned, traded);
        _scene.Hub.OpenLidShop(null);
        _scene.Game.StepFrames(1);

        var cell = _scene.Shop.LidList.Cells().Single(c => c.lidKey == key);
        Assert.Equal(price, cell.lidCostContainer!.ActiveSelf);
        // For the special lid the trade decides, not ownership: owned but not traded still shows
        // the lock, and only the row with both flags has neither lock nor price.
        Assert.Equal(locked, Shown(cell.lockedSymbol));
        // Owning or trading a lid neither hides it nor moves it from its catalogue place.
        Assert.Equal(["basic_lid", "pink_lid", "moon_lid"], _scene.Shop.LidList.Cells().Select(c => c.lidKey));
    }

    [Theory]
    // key, button text, alignment, buy button, currency, special text
    [InlineData("green_tea", "Done   ", TextAnchor.MiddleCenter, true, false, false)]
    [InlineData("plum_tea", "       60", TextAnchor.MiddleLeft, true, true, false)]
    [InlineData("royal_tea", "       500", TextAnchor.MiddleLeft, false, true, true)]
    public void The_ingredient_panel_offers_done_a_price_or_the_way_to_discover_it(string key, string text, TextAnchor alignment, bool button, bool currency, bool special)
    {
        var info = _scene.Shop.IngredientInfo;
        _scene.Hub.OpenIngredientShop(key);
        _scene.Game.StepFrames(1);

        // The blanks are part of the text compared. Both price rows have leading blanks, left
        // alignment and the currency picture; the done row is centred and has no picture.
        Assert.Equal((text, alignment), (info.purchaseButtonText!.Value, info.purchaseButtonText.Alignment));
        // The special tea still shows its 500 and the currency, but its button is hidden and the
        // special text stands in the panel.
        Assert.Equal((button, currency, special), (info.IsPurchaseButtonShown, Shown(info.purchaseButtonCurrencyImage), Shown(info.specialIngredientText)));
        var ingredient = DrinkModel.allIngredientsMap[key];
        Assert.Equal("TEA", info.ingredientTypeLabel!.Value);
        Assert.Equal(("+" + ingredient.baseValue, ingredient.label), (info.drinkBoostText!.Value, info.ingredientLabel!.Value));
        // The panel shows the ingredient as it looks in the cup, whereas the list's cells use its
        // symbol.
        Assert.Same(ingredient.spriteInCup, info.ingredientInCupImage!.Sprite);
    }

    [Fact]
    public void The_lid_panel_offers_done_a_price_or_the_honey_trade()
    {
        var info = _scene.Shop.DrinkSealInfo;
        // No frame is stepped before the checks, so the panel must be filled by the time the call
        // returns.
        _scene.Hub.OpenLidShop("pink_lid");
        Assert.Equal(("       30", true, false), (info.purchaseButtonText!.Value, info.IsPurchaseButtonShown, Shown(info.specialLidText)));
        Assert.Equal(("Drink Seal", "+3"), (info.componentTypeLabel!.Value, info.drinkBoostText!.Value));

        _scene.Hub.OpenLidShop("moon_lid");
        Assert.Equal((false, true, true), (info.IsPurchaseButtonShown, Shown(info.specialLidText), Shown(info.purchaseButtonCurrencyImage)));

        // The panel was last filled for this same lid and has not been closed, so opening it again
        // must replace the special text, the currency picture and the hidden button.
        DrinkModel.ChangeSpecialDrinkSealToUnlocked("moon_lid");
        _scene.Hub.OpenLidShop("moon_lid");
        Assert.Equal(("Done   ", TextAnchor.MiddleCenter), (info.purchaseButtonText.Value, info.purchaseButtonText.Alignment));
        Assert.Equal((false, false), (Shown(info.specialLidText), Shown(info.purchaseButtonCurrencyImage)));
        // The lid just traded for offers its done button, although the panel last showed it without one.
        Assert.True(info.IsPurchaseButtonShown);
    }

    [Fact]
    public void An_owned_lid_offers_done_whichever_lid_the_panel_showed_before()
    {
        var info = _scene.Shop.DrinkSealInfo;
        // The special lid leaves the purchase button hidden; the owned lid opened next has to turn
        // it on again and not inherit that state.
        _scene.Hub.OpenLidShop("moon_lid");
        _scene.Hub.CloseDrinkSealInfoPanel();

        _scene.Hub.OpenLidShop("basic_lid");

        Assert.Equal(("Done   ", true), (info.purchaseButtonText!.Value, info.IsPurchaseButtonShown));
        // Drops what opening the two lids sent, so the list below holds only the events of the
        // button press.
        _scene.Analytics.Clear();
        info.PurchaseButtonClicked();
        Assert.False(_scene.Hub.drinkSealInfoPanel!.ActiveSelf);
        // The count is 1 because basic is the one lid owned in this catalogue, and pressing done
        // adds none.
        Assert.Equal(["purchased_drink_seal(drink_seal_key=basic_lid)", "PurchasedDrinkSeal:DrinkSealKey=basic_lid,TotalDrinkSealsOwned=1"], _scene.Analytics);
    }

    [Fact]
    public void The_selectors_show_one_list_at_a_time_and_mark_the_chosen_one()
    {
        var controller = _scene.Shop.Controller;
        // The constructor left the shop on its tea list, so this is a real switch: the base menu
        // has to go off as the topping menu comes on.
        controller.ActivateDrinksToppingMenu();

        Assert.Equal([false, true, false], new[] { controller.drinkBaseMenu, controller.toppingMenu, controller.addInMenu }.Select(o => o!.ActiveSelf));
        var selectors = new[] { controller.drinkBaseButton!, controller.toppingMenuButton!, controller.addInButton! };
        // Sprites and colours follow the same order as the menus: base, topping, add-in. The
        // middle one alone has the active background and white text.
        Assert.Equal([controller.inactiveIngredientMenuButtonBackground, controller.activeIngredientMenuButtonBackground, controller.inactiveIngredientMenuButtonBackground],
            selectors.Select(s => s.GetComponent<Pellora.Platform.UI.Image>()!.Sprite));
        Assert.Equal([Color.Black, Color.White, Color.Black], selectors.Select(s => s.GetComponentInChildren<Pellora.Platform.UI.Text>()!.Color));
    }
}
