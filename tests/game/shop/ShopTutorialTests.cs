/*
 * Plays the tutorial's shop steps and checks that the shop and the tutorial move each other only
 * where they should. The path leads from the shop button to the butterfly pea cell, to its
 * purchase, to closing the shop, and on to the menu button. GoTo sets the starting step, and taps
 * or direct hub calls then drive the scene while CurrentStep and the analytics list show whether
 * the tutorial reacted. Other tests cover the lock that holds the player, closing the shop at an
 * unrelated step, and leaving the tea steps without buying.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;

namespace Pellora.Game.Tests.Shop;

/// <summary>The tutorial's shop steps, played with the pointer: open the shop, tap the marked tea, buy it, close the shop.</summary>
public sealed class ShopTutorialTests : IDisposable
{
    private readonly ShopScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_tutorial_buys_the_butterfly_pea_tea_and_moves_on_to_the_menu_board()
    {
        // The scene's constructor switched the lock off to get past the first drink, so a test
        // that needs it on has to set it.
        GameController.isInteractionDisabledForTutorial = true;
        _scene.GoTo(TutorialSteps.ActionClickOpenIngredientShop);
        PlayerModel.totalCafeCash = 40; // the tea's price, to the leaf
        var photoButton = _scene.Objects.Hub.craftingStationScreen!.station!.photoshootButton;

        // Tap sends the scripted pointer to the middle of the object and steps frames, so the
        // button must really be reachable on screen, and the lists are ready for the checks that
        // follow.
        _scene.Tap(_scene.Shop.ShopButton.GameObject);
        Assert.True(_scene.Shop.Screen.ActiveSelf);
        Assert.True(ShopScene.Shown(_scene.Shop.TeaList));
        Assert.False(ShopScene.Shown(_scene.Shop.ToppingList));
        // Opening the shop at this step marks the butterfly pea cell alone, and the tutorial moves
        // on to asking for it.
        Assert.Equal(["butterflypea_tea"], _scene.Shop.TeaList.Cells().Where(c => c.IsWarningShown).Select(c => c.ingredientKey));
        Assert.Equal(TutorialSteps.ActionClickButterflyPeaTea, _scene.CurrentStep);
        Assert.Equal(["tutorial_open_ingredient_shop_for_butterflypea_tea", "TutorialStepCompleted:StepName=OpenIngredientShopForButterflyPeaTea"], _scene.Analytics);

        // Cleared before each tap, so each comparison holds the events of that one tap, in order,
        // and would show a step reported twice.
        _scene.Analytics.Clear();
        _scene.Tap(_scene.Cell(_scene.Shop.TeaList, "butterflypea_tea").GameObject);
        Assert.True(_scene.Hub.ingredientInfoPanel!.ActiveSelf);
        Assert.Equal("butterflypea_tea", _scene.Shop.IngredientInfo.currentIngredientKey);
        Assert.Equal(TutorialSteps.ActionBuyButterflyPeaTea, _scene.CurrentStep);
        Assert.Equal(["tutorial_open_ingredient_info_for_butterflypea_tea", "TutorialStepCompleted:StepName=OpenIngredientInfoForButterflyPeaTea"], _scene.Analytics);

        _scene.Analytics.Clear();
        _scene.Tap(_scene.Shop.IngredientInfo.purchaseButton!.GameObject);
        Assert.True(DrinkModel.allIngredientsMap["butterflypea_tea"].doesOwnItem);
        Assert.Equal(0, PlayerModel.totalCafeCash);
        Assert.False(_scene.Hub.ingredientInfoPanel.ActiveSelf);
        // The mark must go with the purchase, or the list would go on pointing at a tea already
        // owned.
        Assert.DoesNotContain(_scene.Shop.TeaList.Cells(), c => c.IsWarningShown);
        Assert.Equal(TutorialSteps.ActionCloseIngredientsUI, _scene.CurrentStep);
        // Four teas, an add-in, a topping: green and butterfly pea, pearl, foam.
        Assert.Equal(["purchased_first_ingredient(ingredient_key=butterflypea_tea)", "TutorialStepCompleted:StepName=UnlockedButterflyPeaTea", "bought_ingredient_4"], _scene.Analytics);

        _scene.Analytics.Clear();
        // Switched on by hand, so that finding it off at the end proves that closing the shop at
        // this step hid it.
        photoButton!.SetActive(true);
        _scene.TapBackground();
        Assert.False(_scene.Shop.Screen.ActiveSelf);
        Assert.Equal(TutorialSteps.ActionClickMenuButton, _scene.CurrentStep);
        Assert.Equal(["tutorial_close_ingredient_shop", "TutorialStepCompleted:StepName=CloseIngredientShop"], _scene.Analytics);
        // The second menu slot's hint: the station hides what the second drink does not need yet.
        Assert.False(photoButton.ActiveSelf);
    }

    [Theory]
    // tutorial lock on?, step, opens?
    [InlineData(true, TutorialSteps.ActionClickOpenIngredientShop, true)]
    [InlineData(true, "JojiSaysAddNewIngredient", false)]
    [InlineData(true, TutorialSteps.ActionClickFurnitureForWait2, false)]
    [InlineData(false, TutorialSteps.ActionClickFurnitureForWait2, true)]
    public void While_the_tutorial_holds_the_player_the_shop_button_works_only_at_its_own_step(bool locked, string step, bool opens)
    {
        // The shop opens if the lock is off or if the step is the one that asks for the shop. The
        // same furniture step is thus refused with the lock on and let through with it off.
        GameController.isInteractionDisabledForTutorial = locked;
        _scene.GoTo(step);

        // Calls the hub and not the pointer, so a refusal comes from the hub's own check and not
        // from something covering the button.
        _scene.Hub.OpenIngredientShop();

        Assert.Equal(opens, _scene.Shop.Screen.ActiveSelf);
        // At its own step the opening rightly moves the tutorial on. At any other step in these
        // rows nothing may change, even in the last one, where the shop does open: no step, no
        // event, no marked tea.
        if (step != TutorialSteps.ActionClickOpenIngredientShop)
        {
            Assert.Equal(step, _scene.CurrentStep);
            Assert.Empty(_scene.Analytics);
            Assert.Empty(_scene.Shop.TeaList.keysToShowWarning);
        }
    }

    [Fact]
    public void The_tutorials_lock_leaves_the_info_panels_the_food_shop_the_locked_parts_and_the_menu_board_working()
    {
        // The board's own button waits for the tutorial; its cells, which reach the hub, do not.
        var board = _scene.Objects.MenuBoard!;
        board.Controller.OpenMenu();
        GameController.isInteractionDisabledForTutorial = true;
        // A step that none of the actions below belongs to, so any movement of the tutorial would
        // be a mistake.
        _scene.GoTo(TutorialSteps.ActionClickWait1);
        var hub = _scene.Hub;
        var shop = _scene.Shop;

        hub.OpenFoodShop();
        Assert.True(shop.Screen.ActiveSelf);
        Assert.True(shop.Controller.foodUIPanel!.ActiveSelf);
        // The food shop and its info panel must open with the lock on, though the ingredient
        // shop's button is refused at such a step.
        hub.OpenFoodInfoPanel(shop.FoodList.Tiles[0].GameObject);
        Assert.True(hub.foodInfoPanel!.ActiveSelf);
        hub.CloseFoodInfoPanel();

        // One call for a locked part has to open both the shop on its lids tab and the info panel
        // of that lid.
        hub.LockedDrinkComponentClicked(DrinkComponentType.SEAL, "pink_lid");
        Assert.True(shop.Controller.lidsUIPanel!.ActiveSelf);
        Assert.True(hub.drinkSealInfoPanel!.ActiveSelf);
        // Closed first, so that the check after the next call can pass only if that call opens the
        // panel itself. The ingredient panel below is handled the same way.
        hub.CloseDrinkSealInfoPanel();
        // Index 1 is the pink lid, as the cells stand in catalogue order.
        hub.OpenDrinkSealInfoPanel(shop.LidList.Cells()[1].GameObject);
        Assert.True(hub.drinkSealInfoPanel.ActiveSelf);
        hub.CloseDrinkSealInfoPanel();

        hub.LockedDrinkComponentClicked(DrinkComponentType.INGREDIENT, "plum_tea");
        Assert.True(hub.ingredientInfoPanel!.ActiveSelf);
        hub.CloseIngredientInfoPanel();
        _scene.Game.StepFrames(1);
        hub.OpenIngredientInfoPanel(_scene.Cell(shop.TeaList, "butterflypea_tea").GameObject);
        Assert.True(hub.ingredientInfoPanel.ActiveSelf);
        hub.CloseIngredientInfoPanel();
        hub.CloseIngredientShop();

        var staff = _scene.Objects.Staff!;
        // The staff panel is switched on directly and given a frame, because this test is about
        // the info panel behind its tiles and not about the way in.
        staff.EmployeesPanel.SetActive(true);
        _scene.Game.StepFrames(1);
        hub.OpenEmployeeInfoPanel(staff.Grid.Tiles[0].GameObject);
        Assert.True(staff.EmployeeInfoPanel.ActiveSelf);
        hub.CloseEmployeeInfoPanel();
        staff.EmployeesPanel.SetActive(false);

        hub.OnClickMenuDrinkButton(board.Menu.Transform.GetChild(1).GameObject);
        Assert.True(hub.craftingStationScreen!.isOpen);

        // None of them belongs to the step the lock waits for.
        Assert.Equal(TutorialSteps.ActionClickWait1, _scene.CurrentStep);
        // Opening all these panels must not release the lock either, since the tutorial is still
        // waiting.
        Assert.True(GameController.isInteractionDisabledForTutorial);
    }

    [Fact]
    public void Closing_the_shop_outside_its_step_leaves_the_tutorial_and_the_station_alone()
    {
        _scene.GoTo(TutorialSteps.ActionClickMenuButton);
        _scene.Hub.OpenIngredientShop();
        var photoButton = _scene.Objects.Hub.craftingStationScreen!.station!.photoshootButton!;
        // Closing the shop at its tutorial step hides this button; having it on beforehand shows
        // that the same close does not do so here.
        photoButton.SetActive(true);

        _scene.Hub.CloseIngredientShop();

        Assert.False(_scene.Shop.Screen.ActiveSelf);
        Assert.Equal(TutorialSteps.ActionClickMenuButton, _scene.CurrentStep);
        Assert.True(photoButton.ActiveSelf);
        // GoTo cleared the list, so this covers opening the shop as well as closing it.
        Assert.Empty(_scene.Analytics);
    }

    [Fact]
    public void Only_the_marked_teas_card_opens_at_its_steps_and_closing_a_panel_inside_them_goes_back_to_the_way_in()
    {
        _scene.GoTo(TutorialSteps.ActionClickOpenIngredientShop);
        // The tea picked below is plum: green is owned and butterfly pea is left out. It costs 60,
        // and the 440 left still covers the 40 for butterfly pea, so cash is not what keeps that
        // one unbought.
        PlayerModel.totalCafeCash = 500;
        _scene.Tap(_scene.Shop.ShopButton.GameObject);
        Assert.Equal(TutorialSteps.ActionClickButterflyPeaTea, _scene.CurrentStep);

        // Another tea's card does not open while the step asks for the marked tea, and a buy request for it that
        // reaches the hub anyway (a card opened before) leaves the step where it was.
        var other = _scene.Shop.TeaList.Cells().First(c => c.ingredientKey != "butterflypea_tea" && !DrinkModel.allIngredientsMap[c.ingredientKey].doesOwnItem);
        _scene.Tap(other.GameObject);
        Assert.False(_scene.Hub.ingredientInfoPanel!.ActiveSelf);
        Assert.Equal(TutorialSteps.ActionClickButterflyPeaTea, _scene.CurrentStep);
        _scene.Hub.PurchaseIngredient(other.ingredientKey);
        _scene.Game.StepFrames(1); // the lists are built anew after a purchase
        Assert.True(DrinkModel.allIngredientsMap[other.ingredientKey].doesOwnItem);
        Assert.Equal(TutorialSteps.ActionClickButterflyPeaTea, _scene.CurrentStep);

        // The tea's card closed unbought (its close button, or a tap beside it): the step asks for the tea's cell again.
        _scene.Tap(_scene.Cell(_scene.Shop.TeaList, "butterflypea_tea").GameObject);
        Assert.Equal(TutorialSteps.ActionBuyButterflyPeaTea, _scene.CurrentStep);
        // Leaving the card unbought goes back one step, from buying the tea to tapping its cell;
        // otherwise the tutorial would wait for a button no longer on screen.
        _scene.Hub.CloseIngredientInfoPanel();
        Assert.Equal(TutorialSteps.ActionClickButterflyPeaTea, _scene.CurrentStep);
        _scene.Tap(_scene.Cell(_scene.Shop.TeaList, "butterflypea_tea").GameObject);
        // The second way out of the card, through its background handler, must close it and lead
        // back to the same step as the hub's own close.
        _scene.Hub.ingredientInfoPanel!.GetComponent<Pellora.Game.Widgets.CloseFromBackgroundTap>()!.OnPointerClick(new Pellora.Platform.Input.PointerEventData());
        Assert.False(_scene.Hub.ingredientInfoPanel.ActiveSelf);
        Assert.Equal(TutorialSteps.ActionClickButterflyPeaTea, _scene.CurrentStep);

        // The shop closed from inside the tea steps: the step asks for the shop button again, which marks the tea anew.
        _scene.Tap(_scene.Cell(_scene.Shop.TeaList, "butterflypea_tea").GameObject);
        // The card is still open here, so closing the shop has to close it too. The tutorial goes
        // back two steps, not one, because the tea's cell cannot be reached with the shop shut.
        _scene.Hub.CloseIngredientShop();
        Assert.False(_scene.Hub.ingredientInfoPanel.ActiveSelf);
        Assert.Equal(TutorialSteps.ActionClickOpenIngredientShop, _scene.CurrentStep);
        _scene.Tap(_scene.Shop.ShopButton.GameObject);
        Assert.Equal(TutorialSteps.ActionClickButterflyPeaTea, _scene.CurrentStep);
        // The mark has to be there again after the second opening, or the player would be asked
        // for a tea that nothing points at.
        Assert.Contains(_scene.Shop.TeaList.Cells(), c => c.IsWarningShown && c.ingredientKey == "butterflypea_tea");
        // However often the cards and the shop were opened and closed, the tea itself was not
        // bought along the way.
        Assert.False(DrinkModel.allIngredientsMap["butterflypea_tea"].doesOwnItem);
    }
}
