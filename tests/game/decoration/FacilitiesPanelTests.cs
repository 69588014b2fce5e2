/*
 * Plays the facilities panel, the slot info panel and furniture purchases through the hub of a
 * fully built main scene, in and out of the tutorial. The constructor captures both analytics
 * channels in lists, loads the scene, moves past the tutorial and clears what start-up sent. Most
 * tests then set cash, open a slot with OpenInfo, choose an option and call UseSelectedItem, and
 * read the result from the static player and decoration models, the panels and the captured
 * events. Because those models are static, Dispose resets the player before the harness goes.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using static Pellora.Game.Core.TutorialSteps;

namespace Pellora.Game.Tests.Decoration;

/// <summary>The facilities panel, the slot info panel and the furniture purchase, in the built main scene.</summary>
public sealed class FacilitiesPanelTests : IDisposable
{
    private readonly GameHarness _game = new();
    /// <summary>
    /// Names are kept in sending order, and several tests compare the whole list, so an extra event
    /// fails them as well as a missing one.
    /// </summary>
    private readonly List<(string Name, string? Parameter)> _appEvents = new();
    private readonly List<(string Name, Dictionary<string, object> Properties)> _serviceEvents = new();
    private readonly MainSceneObjects _scene;

    public FacilitiesPanelTests()
    {
        // These hooks are static and are set before the load; each test instance points them at
        // its own lists.
        GameAnalytics.AppPlatformEvent = (name, parameter, _) => _appEvents.Add((name, parameter));
        GameAnalytics.ServiceEvent = (name, properties) => _serviceEvents.Add((name, properties));
        MainSceneObjects scene = null!;
        _game.Load(_ => scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        _scene = scene;
        // Out of the tutorial unless a test puts it back on a step.
        GoToStep(null);
        // Static too, so it is set explicitly here; the tutorial tests turn it on again
        // themselves.
        GameController.isInteractionDisabledForTutorial = false;
        // Drops the events sent while the scene was built and its first frames ran, so a test sees
        // only what it caused.
        _appEvents.Clear();
        _serviceEvents.Clear();
    }

    public void Dispose()
    {
        // Tests write cash and the den unlock straight into this static model; without the reset
        // those values would reach the next test.
        PlayerModel.Reset();
        _game.Dispose();
    }

    private GameController Hub => _scene.Hub;
    private FacilitiesObjects Facilities => _scene.Facilities!;
    private FacilityInfoUIController Info => Facilities.Info;
    /// <summary>
    /// Looks the slot up on each call, so after a second load it gives the entry that is in the map
    /// at that time.
    /// </summary>
    private static DecorGridItem Slot(DecorItemPlacement placement) => DecorationModel.decorGridItemMap[placement];
    private IEnumerable<string> AppEventNames => _appEvents.Select(e => e.Name);

    /// <summary>
    /// Jumps straight to a step without playing those before it. Null sets the index to the array's
    /// length, one past the last step, so no step is current. A name that is not found gives -1, as
    /// FindIndex does.
    /// </summary>
    private void GoToStep(string? step)
    {
        var tutorial = Hub.tutorialManager!;
        // The old step's screen is switched off before the index moves, while CurrentStep still
        // refers to it.
        tutorial.CurrentStep?.SetActive(false);
        tutorial.currentTutorialStep = step == null
            ? tutorial.tutorialSteps.Length
            : Array.FindIndex(tutorial.tutorialSteps, s => s != null && s.Name == step);
        // Leaves the step chosen but its screen not yet shown. A test that needs the screen calls
        // StopWaitAndShowTutorialStep.
        tutorial.isWaitingToStartNextStep = true;
    }

    /// <summary>
    /// Skips the template the buttons are made from and buttons already marked for destruction.
    /// Those can still be children of the list until the destruction is carried out, so a rebuilt
    /// list would otherwise show old and new entries together.
    /// </summary>
    private static List<string> Labels(DecorSlotMenuControl list)
        => list.GameObject.GetComponentsInChildren<DecorationMenuButton>()
            .Where(b => !ReferenceEquals(b, list.buttonTemplate) && !b.GameObject.IsDestroyPending)
            .Select(b => b.decorationTypeLabel!.Value).ToList();

    /// <summary>
    /// Uses the same filter as Labels; Single throws if the label is absent or occurs twice, for
    /// instance because the other tab is showing.
    /// </summary>
    private GameObject ButtonOf(DecorSlotMenuControl list, string label)
        => list.GameObject.GetComponentsInChildren<DecorationMenuButton>()
            .Single(b => b.decorationTypeLabel!.Value == label && !ReferenceEquals(b, list.buttonTemplate) && !b.GameObject.IsDestroyPending).GameObject;

    /// <summary>
    /// Searches the options of the slot the info panel is showing now, so the panel must be opened
    /// on the right slot first.
    /// </summary>
    private GameObject OptionOf(string key) => Info.menuControl!.DecorOptions.Single(o => o.GetComponent<DecorOptionButton>()!.decorItemKey == key);

    /// <summary>Opens the panel with its button and the info panel of the slot with that label.</summary>
    private void OpenInfo(string label)
    {
        // The tutorial lock may refuse this call, which is why the panel is switched on by hand
        // below when it stayed shut.
        Hub.OpenFacilitiesPanel();
        // Inside the tutorial the panel stays open from the step before.
        if (!Facilities.Panel.ActiveSelf) Facilities.Panel.SetActive(true);
        // The button is always taken from the first tab's list, which works for optional slots too
        // because that tab lists all of them.
        Hub.OpenFacilitesInfoPanel(ButtonOf(Facilities.RequiredList, label));
    }

    /// <summary>
    /// Only the three steps that ask for the furniture button let the panel open. The other rows
    /// take a step before the furniture, one inside the panel and one for another shop, all of
    /// which must refuse.
    /// </summary>
    [Theory]
    [InlineData(ActionClickFurnitureForWait1, true)]
    [InlineData(ActionClickFurnitureForCounter1, true)]
    [InlineData(ActionClickFurnitureForWait2, true)]
    [InlineData(IntroComic, false)]
    [InlineData(ActionClickWait1, false)]
    [InlineData(ActionClickOpenIngredientShop, false)]
    public void While_the_tutorial_locks_the_cafe_the_panel_opens_only_at_the_furniture_steps(string step, bool opens)
    {
        GameController.isInteractionDisabledForTutorial = true;
        GoToStep(step);
        Hub.OpenFacilitiesPanel();
        Assert.Equal(opens, Facilities.Panel.ActiveSelf);

        // A tap on the empty spot of the slot the step is about opens the panel on it; any other spot never does.
        Hub.CloseFacilitiesPanel();
        // Opening the panel moved the tutorial on and closing it can move it back, so the step is
        // set again before the spots are tapped.
        GoToStep(step);
        _scene.Placements[DecorItemPlacement.wait3].OnEmptyTapped();
        Assert.False(Facilities.Panel.ActiveSelf);
        // The cast to a nullable placement makes SingleOrDefault return null for a step without a
        // slot. Without it the result would be the enum's zero value, which looks like a real
        // answer.
        var asked = TutorialSlotSteps.All.Where(s => s.Step == step).Select(s => (DecorItemPlacement?)s.Slot).SingleOrDefault();
        // Steps without a slot fall back to wait1, where the tap must be refused because opens is
        // false.
        _scene.Placements[asked ?? DecorItemPlacement.wait1].OnEmptyTapped();
        Assert.Equal(opens, Facilities.Panel.ActiveSelf);
        Assert.Equal(opens, Facilities.InfoPanel.ActiveSelf);

        // The info panel's own opener is not guarded by the lock.
        Hub.CloseFacilitesInfoPanel();
        Facilities.Panel.SetActive(true);
        Hub.OpenFacilitesInfoPanel(ButtonOf(Facilities.RequiredList, "Wait 1"));
        // The pattern reads as "null or wait1": the Wait 1 button works when the step names no
        // slot or names wait1. For the counter 1 and wait 2 steps it is refused, since they ask
        // for a different slot.
        Assert.Equal(asked is null or DecorItemPlacement.wait1, Facilities.InfoPanel.ActiveSelf);
    }

    /// <summary>
    /// A tap in the scene opens both panels at once, so the tutorial skips the step that asks for
    /// the slot's button in the list and lands on the use or buy step.
    /// </summary>
    [Theory]
    [InlineData(ActionClickFurnitureForWait1, DecorItemPlacement.wait1, ActionClickUseWait1, "tutorial_open_wait1_info")]
    [InlineData(ActionClickFurnitureForCounter1, DecorItemPlacement.kitchen1, ActionClickBuyCounter1, "tutorial_open_furniture_panel_counter1_via_scene")]
    [InlineData(ActionClickFurnitureForWait2, DecorItemPlacement.wait2, ActionClickBuyWait2, "tutorial_open_wait2_info")]
    public void A_tap_on_the_empty_spot_the_furniture_step_is_about_goes_on_to_buying_it(string step, DecorItemPlacement slot, string next, string sent)
    {
        GameController.isInteractionDisabledForTutorial = true;
        GoToStep(step);
        _scene.Placements[slot].OnEmptyTapped();
        Assert.True(Facilities.InfoPanel.ActiveSelf);
        Assert.Equal(slot, Info.currentDecorItemPlacement);
        Assert.True(Hub.tutorialManager!.IsCurrentStepEqual(next));
        Assert.Contains(sent, AppEventNames);

        // The purchase needs no cash set here, and it must both fill the spot and move the
        // tutorial off the buying step.
        Info.UseSelectedItem();
        Assert.False(_scene.Placements[slot].isEmpty);
        Assert.False(Hub.tutorialManager.IsCurrentStepEqual(next));
    }

    /// <summary>
    /// The rows cover another required slot of a different kind, a neighbour of the same kind and
    /// an optional slot, so neither matching kinds nor being required is enough to pass.
    /// </summary>
    [Theory]
    [InlineData(ActionClickWait1, "Counter 1", DecorItemPlacement.kitchen1)]
    [InlineData(ActionClickWait1, "Table 1", DecorItemPlacement.table1)]
    [InlineData(ActionClickCounter1, "Counter 2", DecorItemPlacement.kitchen2)]
    [InlineData(ActionClickCounter1, "Wait 2", DecorItemPlacement.wait2)]
    [InlineData(ActionClickWait2, "Wait 3", DecorItemPlacement.wait3)]
    public void While_a_furniture_step_asks_for_one_slot_no_other_slot_opens_or_is_bought(string step, string otherLabel, DecorItemPlacement other)
    {
        GameController.isInteractionDisabledForTutorial = true;
        PlayerModel.SetCafeCash(500);
        var tutorial = Hub.tutorialManager!;
        GoToStep(step);
        // Shows the step's screen now, so the check at the end that it is still active can fail if
        // a refused request hides it.
        tutorial.StopWaitAndShowTutorialStep();
        Facilities.Panel.SetActive(true);
        // Table 1 is the optional row here and is looked up in the second list. The cast gives the
        // two list types a common base for the conditional.
        var list = Slot(other).isRequired ? (DecorSlotMenuControl)Facilities.RequiredList : Facilities.OptionalList;
        // The optional list holds its buttons only while its tab is showing, so the tab is changed
        // before the button is looked up.
        if (!Slot(other).isRequired) Hub.ChangeFacilitiesTabToOptionalDecor();

        // Its button in the list opens nothing, and its spot in the cafe neither.
        Hub.OpenFacilitesInfoPanel(ButtonOf(list, otherLabel));
        Assert.False(Facilities.InfoPanel.ActiveSelf);
        _scene.Placements[other].OnEmptyTapped();
        Assert.False(Facilities.InfoPanel.ActiveSelf);

        // A use request for it that reaches the hub anyway (an info panel opened before the step) is refused.
        var key = DecorationModel.allDecorationItemsMap.Values.First(i => i.decorItemType == Slot(other).decorItemType && i.cost > 0).decorItemKey;
        // The key belongs to an item with a price above zero, so a request that slipped through
        // and was charged would show in the cash as well as in the slot.
        Hub.SetNewFacilities(key, other);
        Assert.True(_scene.Placements[other].isEmpty);
        Assert.Equal(500, PlayerModel.totalCafeCash);
        Assert.True(tutorial.IsCurrentStepEqual(step));
        Assert.True(tutorial.CurrentStep!.ActiveSelf);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Each row names the three steps of one slot in order: opener, pick, buy. Opening a panel goes
    /// one step forward and closing it one step back, so a player who backs out is never left on a
    /// step whose button is hidden.
    /// </summary>
    [Theory]
    [InlineData(ActionClickFurnitureForWait1, "Wait 1", ActionClickWait1, ActionClickUseWait1)]
    [InlineData(ActionClickFurnitureForCounter1, "Counter 1", ActionClickCounter1, ActionClickBuyCounter1)]
    [InlineData(ActionClickFurnitureForWait2, "Wait 2", ActionClickWait2, ActionClickBuyWait2)]
    public void Closing_a_panel_during_a_step_inside_it_goes_back_to_the_step_that_leads_into_it(string opener, string label, string pick, string buy)
    {
        GameController.isInteractionDisabledForTutorial = true;
        var tutorial = Hub.tutorialManager!;
        GoToStep(opener);
        Hub.OpenFacilitiesPanel();
        Assert.True(tutorial.IsCurrentStepEqual(pick));
        Hub.OpenFacilitesInfoPanel(ButtonOf(Facilities.RequiredList, label));
        Assert.True(tutorial.IsCurrentStepEqual(buy));

        // Closing the info panel alone leaves the list open: the step asks for the slot's button again.
        Hub.CloseFacilitesInfoPanel();
        Assert.True(tutorial.IsCurrentStepEqual(pick));
        Assert.True(tutorial.CurrentStep!.ActiveSelf);
        Hub.OpenFacilitesInfoPanel(ButtonOf(Facilities.RequiredList, label));
        Assert.True(tutorial.IsCurrentStepEqual(buy));

        // Closing the list with the info panel gone asks for the way into the panel again, which opens it.
        Hub.CloseFacilitesInfoPanel();
        Hub.CloseFacilitiesPanel();
        Assert.True(tutorial.IsCurrentStepEqual(opener));
        Assert.True(tutorial.CurrentStep!.ActiveSelf);
        // Exactly one step screen may be on. A second would mean that going back showed the
        // earlier step without hiding the later one.
        Assert.Equal(1, tutorial.tutorialSteps.Count(s => s!.ActiveSelf));
        Hub.OpenFacilitiesPanel();
        Assert.True(Facilities.Panel.ActiveSelf);
        Assert.True(tutorial.IsCurrentStepEqual(pick));

        // Outside the furniture steps closing the panels leaves the tutorial alone.
        GoToStep(ActionClickOpenIngredientShop);
        Hub.CloseFacilitesInfoPanel();
        Hub.CloseFacilitiesPanel();
        Assert.True(tutorial.IsCurrentStepEqual(ActionClickOpenIngredientShop));
    }

    [Fact]
    public void The_first_tab_lists_every_slot_required_first_and_the_second_only_the_decoration_slots()
    {
        Hub.OpenFacilitiesPanel();
        var all = Labels(Facilities.RequiredList);
        Assert.Equal(42, all.Count);
        Assert.Equal(["Wait 1", "Wait 2", "Wait 3", "Wait 4", "Wait 5", "Wait 6", "Counter 1", "Counter 2", "Counter 3", "Counter 4",
            "Counter 5", "Counter 6", "Cashier Counter", "Table 1"], all.Take(14));
        // The den's slots come at the end of the table, so this also shows that the list runs
        // through to its last row.
        Assert.Equal("Magic Small Wall", all[^1]);

        Hub.ChangeFacilitiesTabToOptionalDecor();
        _game.StepFrames(1);
        Assert.Empty(Labels(Facilities.RequiredList));
        var decor = Labels(Facilities.OptionalList);
        // The 13 required slots come first, so skipping them leaves the 29 optional ones, in the
        // same order as on the second tab.
        Assert.Equal(all.Skip(13), decor);

        // The tab is kept for a tap in the cafe, while the furniture button starts on the first tab again.
        Hub.CloseFacilitiesPanel();
        // The overload with a placement is the one a tap in the cafe uses; none stands for no
        // particular slot, so only the panel and its kept tab are tested.
        Hub.OpenFacilitiesPanel(DecorItemPlacement.none);
        Assert.True(Facilities.OptionalTab.ActiveSelf);
        Hub.CloseFacilitiesPanel();
        Hub.OpenFacilitiesPanel();
        Assert.True(Facilities.RequiredTab.ActiveSelf);
        Assert.False(Facilities.OptionalTab.ActiveSelf);
    }

    /// <summary>
    /// Prices carry a leading space and show the currency icon, even at " 0"; "In Use" shows no
    /// icon. The same brick item costs 0 on Wait 1 and 20 on Wait 3, so the price depends on the
    /// slot as well as the item.
    /// </summary>
    [Theory]
    [InlineData("Wait 1", "brick_waitingarea", " 0", true)]
    [InlineData("Wait 3", "brick_waitingarea", " 20", true)]
    [InlineData("Counter 2", "kawaii_drink_kitchencounter", " 10", true)]
    // A new game's cashier counter stands in its slot but is not owned there yet.
    [InlineData("Cashier Counter", "main_cashiercounter", " 0", true)]
    [InlineData("Magic Floor", "cottage_floor", "In Use", false)]
    public void A_slot_opens_on_its_item_in_use_or_its_kinds_first_item_with_that_one_highlighted(string label, string selected, string caption, bool currency)
    {
        // Needed for the Magic Floor row: with the den locked the select button would give way to
        // the lock note.
        PlayerModel.hasUnlockedMagicDen = true;
        OpenInfo(label);
        Assert.Equal(label, Info.facilityTypeLabel!.Value);
        Assert.Equal(selected, Info.selectedDecorItemKey);
        Assert.Equal(caption, Info.SelectButtonCaption);
        Assert.Equal(currency, Info.selectButtonCurrency!.GameObject.ActiveSelf);
        Assert.Equal(DecorationModel.GetAllOfType(Slot(Info.currentDecorItemPlacement).decorItemType).Select(i => i.decorItemKey),
            Info.menuControl!.DecorOptions.Select(o => o.GetComponent<DecorOptionButton>()!.decorItemKey));
        // Comparing with a one-element list proves that the right option is highlighted and no
        // other one is.
        Assert.Equal([selected], Info.menuControl.DecorOptions.Where(Info.menuControl.IsHighlighted)
            .Select(o => o.GetComponent<DecorOptionButton>()!.decorItemKey));
    }

    [Fact]
    public void Choosing_options_of_the_magic_wallpaper_shows_use_for_an_owned_one_and_a_price_for_the_others()
    {
        PlayerModel.hasUnlockedMagicDen = true;
        OpenInfo("Magic Wallpaper");
        // The slot starts with one wallpaper in place and also owns cottage_wallpaper, which gives
        // the captions three cases: in use, owned but not in use, and for sale.
        Assert.Equal(("magic_kawaii_wallpaper", "In Use"), (Info.selectedDecorItemKey, Info.SelectButtonCaption));

        Info.SetCurrentDecorItem(OptionOf("cottage_wallpaper"));
        Assert.Equal("Use", Info.SelectButtonCaption);
        Assert.False(Info.selectButtonCurrency!.GameObject.ActiveSelf);
        Assert.Equal("Cottage Wallpaper", Info.selectedDecorLabel!.Value);

        Info.SetCurrentDecorItem(OptionOf("magic_cottage_wallpaper"));
        Assert.Equal(" 2246", Info.SelectButtonCaption);
        Assert.True(Info.selectButtonCurrency.GameObject.ActiveSelf);
        // The earlier choice must lose its highlight when a new one is made, so exactly one may
        // remain.
        Assert.Single(Info.menuControl!.DecorOptions, Info.menuControl.IsHighlighted);
        Assert.True(Info.menuControl.IsHighlighted(OptionOf("magic_cottage_wallpaper")));
    }

    /// <summary>
    /// The second row picks cottage_wallpaper, which the slot already owns: the lock hides the
    /// button for owned items too, not just for those with a price.
    /// </summary>
    [Theory]
    [InlineData("Magic Rug", "purple_magicden_rug")]
    [InlineData("Magic Wallpaper", "cottage_wallpaper")]
    public void While_the_den_is_locked_its_slots_show_the_lock_note_instead_of_the_select_button(string label, string option)
    {
        OpenInfo(label);
        Assert.True(Info.purchaseDisabledText!.GameObject.ActiveSelf);
        Assert.False(Info.selectButton!.GameObject.ActiveSelf);
        // Choosing an option refreshes the button area, and that refresh must not bring the select
        // button back.
        Info.SetCurrentDecorItem(OptionOf(option));
        Assert.True(Info.purchaseDisabledText.GameObject.ActiveSelf);
        Assert.False(Info.selectButton.GameObject.ActiveSelf);

        // The same info panel serves every slot, so the lock note has to be taken away again when
        // an ordinary slot is opened.
        Hub.CloseFacilitesInfoPanel();
        OpenInfo("Wait 1");
        Assert.False(Info.purchaseDisabledText.GameObject.ActiveSelf);
        Assert.True(Info.selectButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The item costs 70 on this slot, so the rows sit on either side of the limit: 70 buys and
    /// leaves 0, 69 is refused and stays 69.
    /// </summary>
    [Theory]
    [InlineData(70, true)]
    [InlineData(69, false)]
    public void Buying_needs_the_whole_price_and_an_exact_balance_buys(int cash, bool buys)
    {
        PlayerModel.totalCafeCash = cash;
        OpenInfo("Wait 3");
        Info.SetCurrentDecorItem(OptionOf("flower_waitingarea"));
        Assert.Equal(" 70", Info.SelectButtonCaption);
        Info.UseSelectedItem();

        var slot = Slot(DecorItemPlacement.wait3);
        Assert.Equal(buys ? 0 : cash, PlayerModel.totalCafeCash);
        Assert.Equal(buys, slot.isItemSet);
        Assert.Equal(buys, slot.ownedKeysForItem.Contains("flower_waitingarea"));
        Assert.Equal(!buys, _scene.Placements[DecorItemPlacement.wait3].isEmpty);
        // A purchase closes both panels and drops the listener. A refusal leaves all three as they
        // were, which lets the same button be used again once there is enough cash.
        Assert.Equal(!buys, Facilities.InfoPanel.ActiveSelf);
        Assert.Equal(!buys, Facilities.Panel.ActiveSelf);
        Assert.Equal(!buys, Info.HasUseListener);
        Assert.Equal(buys, AppEventNames.Contains("bought_first_wait3"));
        if (buys) return;

        // The refused panel still answers once the cash is there.
        PlayerModel.totalCafeCash = 70;
        Info.UseSelectedItem();
        Assert.True(slot.isItemSet);
        Assert.Equal(0, PlayerModel.totalCafeCash);
    }

    [Fact]
    public void A_purchase_sends_the_owned_count_and_the_first_purchase_and_the_slot_buttons_show_the_new_item()
    {
        PlayerModel.totalCafeCash = 500;
        OpenInfo("Wait 3");
        // Nothing is chosen, so the preselected brick item is bought for 20, which leaves 480 of
        // the 500.
        Info.UseSelectedItem();
        // Order matters: the count of owned required items goes out before the first-purchase
        // event.
        Assert.Equal(["bought_requireddecor_1", "bought_first_wait3"], AppEventNames);
        Assert.Contains(_serviceEvents, e => e.Name == "BoughtRequiredDecor" && (int)e.Properties["DecorItem"] == 1);
        Assert.Contains(_serviceEvents, e => e.Name == "FirstTimePurchaseDecorPlacement" && (string)e.Properties["Placement"] == "wait3");
        Assert.Equal(480, PlayerModel.totalCafeCash);

        // A second item for the same slot pays the slot's cost again and is no first purchase.
        _appEvents.Clear();
        OpenInfo("Wait 3");
        // Reopening shows the item just bought as the one in use, so the panel reads the slot's
        // current state each time it opens.
        Assert.Equal("In Use", Info.SelectButtonCaption);
        var wait3 = ButtonOf(Facilities.RequiredList, "Wait 3").GetComponent<DecorationMenuButton>()!;
        Assert.Same(DecorationModel.allDecorationItemsMap["brick_waitingarea"].spriteInCafe, wait3.menuButtonImage!.Sprite);
        Info.SetCurrentDecorItem(OptionOf("frog_waitingarea"));
        Info.UseSelectedItem();
        // The count goes up to 2 because the slot now owns two items; the first-purchase event
        // stays away since the slot was already furnished.
        Assert.Equal(["bought_requireddecor_2"], AppEventNames);
        Assert.Equal(480 - 70, PlayerModel.totalCafeCash);
    }

    [Fact]
    public void The_cashier_counters_starting_item_costs_nothing_and_counts_as_a_purchase_but_not_a_first_one()
    {
        PlayerModel.totalCafeCash = 0;
        OpenInfo("Cashier Counter");
        Info.UseSelectedItem();
        // The slot was already furnished at the start, so no first-purchase event follows, yet the
        // item newly enters the owned list and is counted.
        Assert.Equal(["bought_requireddecor_1"], AppEventNames);
        Assert.Equal(0, PlayerModel.totalCafeCash);
        Assert.True(Slot(DecorItemPlacement.mainCashierCounter).ownedKeysForItem.Contains("main_cashiercounter"));

        OpenInfo("Cashier Counter");
        Assert.Equal("In Use", Info.SelectButtonCaption);
    }

    [Fact]
    public void An_owned_item_is_put_back_for_free_without_purchase_analytics_and_still_completes_the_use_step()
    {
        PlayerModel.hasUnlockedMagicDen = true;
        PlayerModel.totalCafeCash = 0;
        OpenInfo("Magic Wallpaper");
        Info.SetCurrentDecorItem(OptionOf("cottage_wallpaper"));
        Info.UseSelectedItem();
        Assert.Equal("cottage_wallpaper", Slot(DecorItemPlacement.magicWallpaper).currentItemKey);
        // Putting an owned item back changes the slot and closes the panel but sends nothing, as
        // no purchase took place.
        Assert.Empty(AppEventNames);
        Assert.False(Facilities.Panel.ActiveSelf);

        // The tutorial's first waiting area, already owned: free, and the first guest still comes.
        Slot(DecorItemPlacement.wait1).ownedKeysForItem.Add("brick_waitingarea");
        GameController.isInteractionDisabledForTutorial = true;
        // Sets the tutorial on the use step itself, with the lock on, to show that a free use is
        // enough to finish it.
        GoToStep(ActionClickUseWait1);
        OpenInfo("Wait 1");
        Assert.Equal("Use", Info.SelectButtonCaption);
        Info.UseSelectedItem();
        // The single event comes from the tutorial step. The purchase events are still missing, so
        // completing the step cannot depend on them.
        Assert.Equal(["tutorial_wait1_purchased"], AppEventNames);
        Assert.Single(Hub.customers);
        Assert.True(Hub.tutorialManager!.isWaitingToStartNextStep);
    }

    [Fact]
    public void A_magic_den_slot_bought_once_the_den_is_open_sends_the_den_pair_after_the_first_purchase()
    {
        PlayerModel.hasUnlockedMagicDen = true;
        PlayerModel.totalCafeCash = 180;
        OpenInfo("Magic Rug");
        // The cash was set to exactly this price, so the balance ends at 0.
        Assert.Equal(" 180", Info.SelectButtonCaption);
        Info.UseSelectedItem();
        // The count is 4 after a single purchase, so three optional items are already owned when
        // the game starts. The den's own event comes last and is sent in addition to the general
        // one.
        Assert.Equal(["bought_optionaldecor_4", "bought_first_magictrinketrug", "bought_magicden_magictrinketrug"], AppEventNames);
        // Event names are matched letter for letter, so the spelling sent by the game and the one
        // here have to change together.
        Assert.Contains(_serviceEvents, e => e.Name == "BoughOptionalDecor" && (int)e.Properties["DecorItem"] == 4);
        Assert.Contains(_serviceEvents, e => e.Name == "MagicDenDecorPlacementPurchased" && (string)e.Properties["Placement"] == "magictrinketrug");
        Assert.Equal(0, PlayerModel.totalCafeCash);
    }

    [Fact]
    public void An_info_panel_opened_twice_buys_once_and_closing_it_stops_its_requests()
    {
        PlayerModel.totalCafeCash = 500;
        OpenInfo("Wait 3");
        // Opens the panel on wait4 while it is still open on wait3, which is where a second use
        // listener could be left behind.
        _scene.Placements[DecorItemPlacement.wait4].OnEmptyTapped();
        Assert.Equal(DecorItemPlacement.wait4, Info.currentDecorItemPlacement);
        Info.UseSelectedItem();
        // Only wait4's price of 40 is taken, leaving 460. A listener still attached from the first
        // opening would have handled the same request twice.
        Assert.Equal(500 - 40, PlayerModel.totalCafeCash);
        Assert.False(Info.HasUseListener);

        OpenInfo("Wait 5");
        Hub.CloseFacilitesInfoPanel();
        Assert.False(Info.HasUseListener);
        // The slot is still the panel's last one, but with no listener attached the request
        // reaches nobody: no item is set and no cash is spent.
        Info.UseSelectedItem();
        Assert.False(Slot(DecorItemPlacement.wait5).isItemSet);
        Assert.Equal(500 - 40, PlayerModel.totalCafeCash);
    }

    [Fact]
    public void A_bought_item_is_saved_and_stands_in_its_slot_after_the_game_starts_again()
    {
        PlayerModel.totalCafeCash = 100;
        // A save counts only once the first waiting area stands.
        OpenInfo("Wait 1");
        Info.UseSelectedItem();
        OpenInfo("Wait 3");
        Info.SetCurrentDecorItem(OptionOf("flower_waitingarea"));
        Info.UseSelectedItem();
        // Gives the save a couple of frames to be written before the scene is built again.
        _game.StepFrames(2);

        MainSceneObjects again = null!;
        // Loads a second time on the same harness, so the state checked below comes from the save.
        // The new scene goes into its own variable because _scene still refers to the old objects.
        _game.Load(_ => again = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        var slot = Slot(DecorItemPlacement.wait3);
        Assert.Equal(("flower_waitingarea", true), (slot.currentItemKey, slot.isItemSet));
        // Only the chosen item is owned; the preselected brick item that was passed over must not
        // appear.
        Assert.Equal(["flower_waitingarea"], slot.ownedKeysForItem.ToList());
        // Wait 1 was free and the flower item cost 70, so 30 of the 100 are left.
        Assert.Equal(30, PlayerModel.totalCafeCash);
        Assert.False(again.Placements[DecorItemPlacement.wait3].isEmpty);
        Assert.Same(DecorationModel.allDecorationItemsMap["flower_waitingarea"].spriteInCafe,
            again.Placements[DecorItemPlacement.wait3].childGFX!.GetComponent<Pellora.Platform.Drawing.SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_tap_on_the_dimmed_background_closes_the_panel_and_a_furnished_slot_opens_nothing()
    {
        Hub.OpenFacilitiesPanel();
        // Calls the background's click handler directly, so the test does not depend on where the
        // dimmed area lies on screen.
        Hub.facilitiesPanelBackground!.OnPointerClick(new Pellora.Platform.Input.PointerEventData());
        Assert.False(Facilities.Panel.ActiveSelf);

        // The cashier counter stands furnished from the start: no listener, nothing opens.
        _scene.Placements[DecorItemPlacement.mainCashierCounter].OnEmptyTapped();
        Assert.False(Facilities.Panel.ActiveSelf);
        Assert.Empty(_game.Errors);
    }
}
