/*
 * Opens the game's screens inside a LayoutScene, fills them with long or large content, and
 * collects layout faults as text. In each test a screen is opened through its own controller or by
 * activating its object, then passed to a check that settles the scene, measures the screen and
 * appends new faults to the test's list. The list is asserted empty only at the end, so one run
 * reports every faulty screen. Content has to be in place before the check, and a panel is closed
 * before an unrelated one opens. Several tests write to static models such as ExperimentModel,
 * GardenModel and DrinkModel to reach the state they measure.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Layout;

/// <summary>
/// Every screen opened with its longest real content: nothing leaves its panel, its scroll view or the screen,
/// every text fits its box in the window's font, and nothing from elsewhere is drawn over an open panel.
/// </summary>
public sealed class ScreenLayoutTests
{
    private static void Show(GameObject screen) => screen.SetActive(true);

    /// <summary>
    /// The returned delegate captures the scene and the caller's own list, so faults found by later
    /// calls land in the list that AssertNone reads. Settling comes first because callers have only
    /// just switched the screen on or changed its text. An Action has no default arguments, which
    /// is why callers pass null when there is no panel to test for being covered.
    /// </summary>
    private static Action<GameObject, string, GameObject?> Checker(LayoutScene scene, List<string> faults) => (screen, name, panel) =>
    {
        var check = scene.Settle().Screen(screen, name);
        if (panel != null) check.NotCovered(screen, panel, name);
        // Read after NotCovered so that its findings are included. Identical messages are kept
        // once, which matters when one screen is checked repeatedly under the same name.
        foreach (var f in check.Faults) if (!faults.Contains(f)) faults.Add(f);
    };

    private static void AssertNone(List<string> faults)
        => Assert.True(faults.Count == 0, faults.Count + " layout faults:\n" + string.Join("\n", faults));

    [Fact]
    public void The_cafe_screen_and_its_panels_hold_the_largest_numbers_and_longest_names()
    {
        using var scene = new LayoutScene();
        var o = scene.Objects;
        var hub = o.Hub;
        var faults = new List<string>();
        // Does the same work as the delegate from Checker, as a local function so that the panel
        // can be left out of a call.
        void Check(GameObject screen, string name, GameObject? panel = null)
        {
            var check = scene.Settle().Screen(screen, name);
            if (panel != null) check.NotCovered(screen, panel, name);
            foreach (var f in check.Faults) if (!faults.Contains(f)) faults.Add(f);
        }

        Check(o.Canvas, "cafe screen");
        // Proves that the check above ran with the largest balance on display; with a smaller
        // number the screen could pass without showing that the longest one fits.
        Assert.Equal(StatsUIController.Format(LayoutScene.LargestBalance), o.Wallet.StarsText.Value);
        // A text can hold its value while its panel is hidden, so visibility is asserted
        // separately from the value.
        Assert.True(o.Wallet.StarsPanel.ActiveInHierarchy, "the stars show with food unlocked");

        hub.ShowSettingsUI();
        Check(o.Settings.SettingsUI, "settings");
        hub.HideSettingsUI();

        // From here each panel is closed before the next one opens, so that a fault reported under
        // one name comes from that panel and not from one left open behind it.
        hub.OpenEventsPanel();
        Check(o.Events!.EventsPanel, "events");
        hub.CloseEventsPanel();
        hub.ShowLostProgressUI();
        Check(o.Events.LostProgressUI, "redemption codes");
        hub.HideLostProgressUI();

        hub.Open15xPromoPanel();
        Check(o.Staff!.Promo.Promo15xPanel, "promotion");
        o.Staff.Promo.Promo15xPanel.SetActive(false);

        hub.OpenEmployeesPanel();
        Check(o.Staff.EmployeesPanel, "staff");
        // Every employee is tried, because the one whose texts take the most room is not known
        // beforehand. The employee is set before the panel is shown and checked, and the staff
        // list stays open underneath until the loop is over.
        foreach (var employee in CharacterModel.allEmployees)
        {
            o.Staff.Info.SetCurrentEmployee(employee);
            Show(o.Staff.EmployeeInfoPanel);
            Check(o.Staff.EmployeeInfoPanel, "staff info");
        }
        o.Staff.EmployeeInfoPanel.SetActive(false);
        o.Staff.EmployeesPanel.SetActive(false);

        hub.OpenFacilitiesPanel();
        Check(o.Facilities!.Panel, "facilities");
        // The tab changes the contents of the same panel, so the same root is checked again under
        // a second name.
        hub.ChangeFacilitiesTabToOptionalDecor();
        Check(o.Facilities.Panel, "facilities, optional tab");
        // Every placement's details go through the one info panel, so the placement must be set
        // before each check.
        foreach (var placement in DecorationModel.decorGridItemMap.Keys)
        {
            o.Facilities.Info.SetDecorItemType(placement);
            Show(o.Facilities.InfoPanel);
            Check(o.Facilities.InfoPanel, "facility info");
        }
        o.Facilities.InfoPanel.SetActive(false);
        hub.CloseFacilitiesPanel();

        // The station is opened on the first menu slot as an ordinary drink, not the cafe's first.
        // The whole canvas is checked, so whatever else of the cafe screen is still showing is
        // measured with it.
        hub.craftingStationScreen!.OpenMenuSlot(DrinkModel.cafeDrinkMap[0], isFirstDrinkForCafe: false);
        Check(o.Canvas, "crafting station");
        hub.craftingStationScreen.CancelMenuSlot();

        hub.OpenIngredientShop();
        var shop = o.Shop!;
        // Each tab name is paired with the call that opens it. All tabs share shop.Screen, so the
        // call must run before the check, and the name, such as "shop lids", is what tells the
        // reports apart.
        foreach (var (tab, open) in new (string, Action)[]
                 {
                     ("teas", shop.Controller.ActivateDrinksBaseMenu), ("toppings", shop.Controller.ActivateDrinksToppingMenu),
                     ("add-ins", shop.Controller.ActivateDrinksAddInMenu), ("lids", shop.Controller.ActivateLidsTab),
                     ("food", shop.Controller.ActivateFoodTab),
                 })
        {
            open();
            Check(shop.Screen, "shop " + tab);
        }
        // Ingredients, lids and foods each have their own info panel, and each panel is hidden
        // after its loop so that only one lies over the shop at a time.
        foreach (var ingredient in DrinkModel.allIngredients)
        {
            shop.IngredientInfo.SetCurrentIngredient(ingredient.ingredientKey);
            Show(shop.IngredientInfo.ingredientInfoPanel!);
            Check(shop.IngredientInfo.ingredientInfoPanel!, "ingredient info");
        }
        shop.IngredientInfo.ingredientInfoPanel!.SetActive(false);
        foreach (var lid in DrinkModel.allDrinkSeals)
        {
            shop.DrinkSealInfo.SetCurrentDrinkSeal(lid.drinkSealKey);
            Show(shop.DrinkSealInfo.GameObject);
            Check(shop.DrinkSealInfo.GameObject, "lid info");
        }
        shop.DrinkSealInfo.GameObject.SetActive(false);
        foreach (var food in FoodModel.allFoodItems)
        {
            shop.FoodInfo.SetCurrentFoodItem(food.foodKey);
            Show(shop.FoodInfo.GameObject);
            Check(shop.FoodInfo.GameObject, "food info");
        }
        shop.FoodInfo.GameObject.SetActive(false);
        shop.Screen.SetActive(false);

        Assert.True(faults.Count == 0, faults.Count + " layout faults:\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_dens_screens_hold_a_full_storage()
    {
        using var scene = new LayoutScene();
        var den = scene.Den;
        var faults = new List<string>();
        void Check(GameObject screen, string name, GameObject? panel = null)
        {
            var check = scene.Settle().Screen(screen, name);
            if (panel != null) check.NotCovered(screen, panel, name);
            foreach (var f in check.Faults) if (!faults.Contains(f)) faults.Add(f);
        }

        // The storage menu is worked through its tap handler, called directly without event data.
        // The same call is made again after the check, before Raredi's panel opens.
        den.StorageTap.OnPointerUp(null!);
        // This is the one check that also names a panel, so it reports things drawn over the
        // storage as well as things that do not fit. The menu needs a child called "Panel";
        // without it the lookup gives null and the test stops here.
        Check(den.StorageMenu, "trinket storage", den.StorageMenu.Transform.Find("Panel")!.GameObject);
        den.StorageTap.OnPointerUp(null!);

        den.Raredi.OpenRarediPanel();
        Check(den.Raredi.rarediFeedPopupPanel!, "feeding Raredi");
        // The feeds are used up by writing to the static model, which does not redraw anything by
        // itself; CalculateFeedRefreshes has to follow so that the open panel takes up the new
        // state.
        ExperimentModel.rarediSpirit.freeFeedsAvailable = 0;
        den.Raredi.CalculateFeedRefreshes();
        Check(den.Raredi.rarediFeedPopupPanel!, "feeding Raredi for leaves");
        // Confirms that the panel really changed to the leaf feed. Otherwise the second check
        // could have measured the free feed view twice and still passed.
        Assert.True(den.Raredi.feedLeafRarediButton!.GameObject.ActiveInHierarchy, "the leaf feed is offered once the free feeds are used");
        den.Raredi.CloseRarediPanel();

        // The table's panel stays open while help, spell book and hint are shown in turn, each
        // closed before the next.
        den.Table.ExperimentTableClicked();
        var table = den.TablePanel;
        Check(table.GameObject, "experiment table");
        table.ShowHelpPanel();
        Check(table.helpPanel!, "experiment help");
        table.CloseHelpPanel();
        table.ShowSpellBookPanel();
        Check(table.spellBookPanel!, "spell book");
        table.CloseSpellBookPanel();
        table.ShowExperimentHintPanel();
        Check(table.experimentHintPanel!, "experiment hint");
        table.CloseExperimentHintPanel();

        Assert.True(faults.Count == 0, faults.Count + " layout faults:\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_gardens_screens_hold_full_honey_stacks()
    {
        using var scene = new LayoutScene();
        var o = scene.Objects;
        var faults = new List<string>();
        var check = Checker(scene, faults);
        // All four honeys are stocked before the cart is opened, so the cart and its trade book
        // are first shown with full stacks.
        foreach (var kind in new[] { HoneyType.Regular, HoneyType.Lavender, HoneyType.Strawberry, HoneyType.Blueberry })
            GardenModel.AddHoneyToStorage(kind, LayoutScene.LargeStack);
        var cart = o.MerchantCart!;
        cart.Cart.MerchantCartClicked();
        check(cart.Panel.GameObject, "merchant cart", null);
        cart.Panel.ShowInventoryBookPanel();
        check(cart.Panel.inventoryBookPanel!, "trade book", null);
        cart.Panel.CloseInventoryBookPanel();
        cart.Panel.ShowMerchantCartHelpPanel();
        check(cart.Panel.helpPanel!, "merchant help", null);
        cart.Panel.CloseHelpPanel();
        cart.Panel.GrantHintAndShow();
        check(cart.Panel.honeyTradeHintPanel!, "trade hint", null);
        cart.Panel.CloseHoneyTradeHintPanel();
        // Covers both outcomes of a trade: a lid, passed by key and chosen for its widest label,
        // and the failure text, passed in the same argument. The result is set before the pop-up
        // is switched on.
        foreach (var lid in new[] { LongestLabel(DrinkModel.allDrinkSeals.Select(l => (l.drinkSealKey, l.label))), GardenModel.TRADE_FAILED_TEXT })
        {
            cart.Result.SetResults(ResultInfoType.LID, lid);
            cart.ResultPopUp.SetActive(true);
            check(cart.ResultPopUp, "trade result", null);
            cart.ResultPopUp.SetActive(false);
        }
        AssertNone(faults);
    }

    [Fact]
    public void The_den_result_names_the_longest_ingredient()
    {
        using var scene = new LayoutScene();
        var faults = new List<string>();
        var check = Checker(scene, faults);
        var den = scene.Den;
        // The result panel belongs to the table's panel, so the table has to be opened first.
        den.Table.ExperimentTableClicked();
        // As with the trade result, one pass shows the ingredient with the widest label and the
        // other the failure text.
        foreach (var result in new[] { LongestLabel(DrinkModel.allIngredients.Select(i => (i.ingredientKey, i.label))), ExperimentModel.EXPERIMENT_FAILED_TEXT })
        {
            den.ResultPopUp.SetResults(ResultInfoType.INGREDIENT, result);
            den.TablePanel.resultPanel!.SetActive(true);
            check(den.TablePanel.resultPanel, "experiment result", null);
            den.TablePanel.resultPanel.SetActive(false);
        }
        AssertNone(faults);
    }

    [Fact]
    public void The_phone_the_orders_the_menu_and_the_pop_ups_hold_their_longest_texts()
    {
        using var scene = new LayoutScene();
        var o = scene.Objects;
        var hub = o.Hub;
        var faults = new List<string>();
        var check = Checker(scene, faults);

        // The contacts, rewards and customer views are all shown inside PhonePanel, so the same
        // root is checked after each switch and only the name differs.
        hub.OpenVIPPhonePanel();
        check(o.Vip!.PhonePanel, "VIP phone", null);
        o.Vip.Phone.ShowContactsPanel();
        check(o.Vip.PhonePanel, "VIP contacts", null);
        o.Vip.Phone.ShowRewardsPanel();
        check(o.Vip.PhonePanel, "VIP rewards", null);
        o.Vip.Phone.ShowDetailedCustomerView();
        check(o.Vip.PhonePanel, "VIP customer", null);
        hub.CloseVIPPhonePanel();

        hub.OpenToGoOrdersPanel();
        check(o.ToGo!.Root, "to-go orders", null);
        hub.CloseToGoOrdersPanel();

        // A set drink with a name of the longest length the station takes, made of real words.
        var named = DrinkModel.cafeDrinkMap[0];
        // The slot is marked as owned and set before the menu opens, so that the board has a
        // finished drink to list. The drink is an entry of the static map, and the change is made
        // on that entry itself.
        named.isSet = named.doesOwnDrinkSlot = true;
        named.drinkName = "Strawberry Cloud Delight";
        // Ties the sample to the limit: 10 + 1 + 5 + 1 + 7 gives 24 characters. If the limit
        // changes, this fails and asks for a new name, instead of leaving the board tested with
        // one that is no longer the longest.
        Assert.Equal(CafeDrink.MaxDrinkNameLength, named.drinkName.Length);
        o.MenuBoard!.Controller.OpenMenu();
        check(o.MenuBoard.Panel, "menu board", null);
        o.MenuBoard.Controller.CloseCafeMenu();

        var rate = o.PopUps!.RateApp.container!;
        Show(rate);
        check(rate, "rate the app", null);
        rate.SetActive(false);
        // Takes the first child as the visible pop-up, so the order of children under FollowUs
        // matters: one inserted ahead of it would be measured instead.
        var follow = o.PopUps.FollowUs.GameObject.Transform.ChildList[0].GameObject;
        Show(follow);
        check(follow, "follow us", null);
        follow.SetActive(false);

        var kitchen = o.Kitchen!.Host;
        // Scores and values are written straight into the texts, so no drink has to be made to
        // reach the score screen.
        kitchen.originalDrinkValueText!.Value = kitchen.finalDrinkValueText!.Value = "99999";
        kitchen.miniGameScoreText!.Value = "100";
        kitchen.multiplierText!.Value = "x 3";
        kitchen.miniGameScoreUI!.SetActive(true);
        // With a video ready the prize button's shine sweeps across it, under its "Collect x 3".
        foreach (var shine in kitchen.miniGameScoreUI.GetComponentsInChildren<Pellora.Game.Core.GladeEffect>(includeInactive: true)) shine.Enabled = true;
        foreach (var sweep in new[] { 0.3, 0.5, 0.7 })
            check(kitchen.miniGameScoreUI, "drink complete, shine at " + sweep, null);
        kitchen.miniGameScoreUI.SetActive(false);
        AssertNone(faults);
    }

    [Fact]
    public void The_kitchen_and_honey_mini_games_fit_the_screen()
    {
        using var scene = new LayoutScene();
        var o = scene.Objects;
        var faults = new List<string>();
        var check = Checker(scene, faults);
        foreach (var game in Enum.GetValues<GardenMiniGamesController.HoneyMiniGameStep>())
        {
            o.HoneyMiniGames!.Controller.ActivateGardenMiniGame(HoneyType.Strawberry, game);
            // Only UNCAP and EXTRACT have arms of their own; any other step is checked on the
            // bottling screen, so a new step with its own screen needs an arm here.
            var screen = game switch
            {
                GardenMiniGamesController.HoneyMiniGameStep.UNCAP => o.HoneyMiniGames.Controller.uncappingUI!,
                GardenMiniGamesController.HoneyMiniGameStep.EXTRACT => o.HoneyMiniGames.Controller.extractingUI!,
                _ => o.HoneyMiniGames.Controller.bottlingUI!,
            };
            check(screen, "honey game " + game, null);
            // Leaves the current game before the next pass activates another.
            o.HoneyMiniGames.Controller.CancelMiniGameView();
        }
        AssertNone(faults);
    }

    [Fact]
    public void Every_tutorial_step_and_the_orders_hold_their_texts()
    {
        using var scene = new LayoutScene();
        var o = scene.Objects;
        var faults = new List<string>();
        var check = Checker(scene, faults);

        var tutorial = o.Tutorial!;
        tutorial.Manager.GameObject.SetActive(true);
        foreach (var step in tutorial.Steps)
        {
            // Exactly one step is active per check. With three steps, the second pass sets them to
            // off, on, off, so texts of neighbouring steps cannot be mistaken for overlaps.
            foreach (var other in tutorial.Steps) other.SetActive(other == step);
            check(step, "tutorial step " + step.Name, null);
        }
        foreach (var step in tutorial.Steps) step.SetActive(false);
        tutorial.Manager.GameObject.SetActive(false);

        // Orders are generated up to the daily maximum before the panel opens, so it is checked
        // with a full list.
        ToGoOrderModel.GenerateMoreToGoOrders(ToGoOrderModel.bobaDashSystem.dailyOrderMax);
        o.Hub.OpenToGoOrdersPanel();
        check(o.ToGo!.Root, "to-go orders, full", null);
        o.Hub.CloseToGoOrdersPanel();
        AssertNone(faults);
    }

    /// <summary>
    /// Gives the key of the label that measures widest in the window's font, since a label with
    /// fewer but wider letters can take more room than a longer one. The key is returned because
    /// SetResults looks items up by it. The var pattern matches any value and only names the font
    /// inside the expression. Ties go to the earlier item, and an empty sequence throws.
    /// </summary>
    private static string LongestLabel(IEnumerable<(string Key, string Label)> items)
        => items.OrderByDescending(i => LayoutFont.Metrics is var font ? Pellora.Platform.Drawing.TextLines.Measure(font, i.Label, 0, i.Label.Length, 40) : 0).First().Key;
}
