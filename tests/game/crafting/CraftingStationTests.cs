/*
 * Drives the crafting station through its four uses: the first-drink layout, a normal menu slot, a
 * to-go order and a tasting. Every test gets a fresh scene that already stands on the first drink,
 * so tests of the other uses open their own slot, order or tasting before adding parts. Parts
 * mostly reach the cup through the scene's Add helper, which skips the pointer; the drag and tap
 * tests use scripted input. Results are read from the controller's keys, the stored slot, the save
 * text and the recorded analytics events.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Platform.Drawing;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Crafting;

public sealed class CraftingStationTests : IDisposable
{
    private readonly CraftingStationScene _scene;
    /// <summary>
    /// Holds events from both analytics hooks in one list; Slot is null for platform events and for
    /// service events that carry no SlotNum.
    /// </summary>
    private readonly List<(string Name, int? Slot)> _events = new();

    /// <summary>
    /// The hooks are static, so each test's constructor points them at its own list. They are set
    /// after the scene is built, which means events raised while it loads are not in the list.
    /// </summary>
    public CraftingStationTests()
    {
        _scene = new CraftingStationScene();
        GameAnalytics.AppPlatformEvent = (name, _, _) => _events.Add((name, null));
        GameAnalytics.ServiceEvent = (name, p) => _events.Add((name, p.TryGetValue("SlotNum", out var n) ? (int)n : null));
    }

    public void Dispose() => _scene.Dispose();

    private DrinkDragController Station => _scene.Station;

    /// <summary>
    /// Relies on the constructor alone to open the station on slot 0; calling OpenSecondSlot here
    /// would leave the first-drink layout.
    /// </summary>
    [Fact]
    public void A_new_game_opens_the_first_drink_layout_whose_done_button_needs_a_tea_and_an_add_in()
    {
        Assert.True(Station.firstDrinkCraftStepSceneObjects!.ActiveSelf);
        Assert.False(GameController.isCameraOnMainCafe);
        Assert.Equal(CraftingStationScreen.StationCameraPosition, Camera2D.Main!.Position);
        Assert.False(Station.trash!.GameObject.ActiveSelf);
        Assert.False(Station.drinkNameContainer!.ActiveSelf);
        Assert.False(Station.drinkBaseCraftStepUI!.ActiveSelf);

        var tea = Station.firstDrinkTeaPage!.draggableIngredients[0];
        var addIn = Station.firstDrinkAddInPage!.draggableIngredients[0];
        _scene.Add(tea);
        _scene.Game.StepFrames(1);
        // A tea alone is not enough. A frame is stepped after each part before the button is read,
        // so its state has had a chance to refresh.
        Assert.False(Station.firstDrinkDoneButton!.Interactable);
        _scene.Add(addIn);
        _scene.Game.StepFrames(1);
        Assert.True(Station.firstDrinkDoneButton.Interactable);

        bool? firstSet = null;
        CafeDrink? finished = null;
        // Both handlers must be attached before the press, since the press itself stores the drink
        // and raises the events.
        _scene.Screen.OnMenuDrinkStored += (_, first) => firstSet = first;
        _scene.Screen.OnFirstDrinkFinished += d => finished = d;
        Station.firstDrinkDoneButton.Press();

        var slot = DrinkModel.cafeDrinkMap[0];
        Assert.Same(slot, finished);
        Assert.True(firstSet);
        Assert.True(slot.isSet);
        // No lid was dropped and no name was typed, so basic_lid and "Drink 1" are the defaults
        // that finishing fills in for slot 0.
        Assert.Equal(("green_tea", "pearl_addin", "basic_lid", "Drink 1"), (slot.mainTeaKey, slot.addInKey, slot.sealKey, slot.drinkName));
        Assert.True(GameController.isCameraOnMainCafe);
        Assert.Contains("pearl_addin", _scene.SavedText());
        // The same moment is reported twice: the platform event has the slot number in its name,
        // the service event carries it as SlotNum.
        Assert.Contains(("firstset_drinkslot_0", null), _events);
        Assert.Contains(("FirstSetDrinkSlot", 0), _events);
    }

    /// <summary>
    /// Traces the tea rules: the first drop sets the main tea, the same tea again changes nothing,
    /// and a different tea is stored under its key plus "_topper". In the last case green, rose,
    /// green ends with rose still on top, because the third drop matches the main tea.
    /// </summary>
    [Theory]
    [InlineData(new[] { "green_tea" }, "green_tea", "")]
    [InlineData(new[] { "green_tea", "green_tea" }, "green_tea", "")]
    [InlineData(new[] { "green_tea", "rose_tea" }, "green_tea", "rose_tea_topper")]
    [InlineData(new[] { "green_tea", "rose_tea", "green_tea" }, "green_tea", "rose_tea_topper")]
    public void The_first_tea_is_the_main_tea_and_a_different_one_the_upper_tea(string[] drops, string main, string topper)
    {
        _scene.OpenSecondSlot();
        foreach (var key in drops) _scene.Add(_scene.TeaSlot(key));
        // Unset keys may be null on the controller, so they are turned into "" to match the inline
        // data.
        Assert.Equal((main, topper), (Station.mainTeaKey ?? "", Station.topperTeaKey ?? ""));
        Assert.True(Station.teaOutlineOfDrink!.ActiveSelf);
    }

    /// <summary>
    /// Ownership has to be granted before the slot is opened: slots take their locked state when
    /// they are filled, and a locked tea would be refused by the cup.
    /// </summary>
    [Fact]
    public void A_third_different_tea_replaces_the_upper_tea()
    {
        // The small cafe owns two teas; the third one is bought first.
        DrinkModel.allIngredientsMap["plum_tea"].doesOwnItem = true;
        _scene.OpenSecondSlot();
        foreach (var key in new[] { "green_tea", "rose_tea", "plum_tea" }) _scene.Add(_scene.TeaSlot(key));
        Assert.Equal(("green_tea", "plum_tea_topper"), (Station.mainTeaKey, Station.topperTeaKey));
        // Checks the drawn picture as well as the key, because the two could otherwise drift
        // apart.
        Assert.Same(DrinkModel.topperTeaToSprite["plum_tea_topper"], Station.drinkRenderer!._topperTea!.Sprite);
    }

    /// <summary>
    /// Plays two drags from the same slot through the scripted pointer. The first is released away
    /// from the cup and must leave it empty; the second reaches the cup and is held there.
    /// </summary>
    [Fact]
    public void A_real_drag_adds_the_part_on_touching_the_cup_before_release_and_a_drag_elsewhere_adds_nothing()
    {
        _scene.OpenSecondSlot();
        var tea = _scene.TeaSlot("green_tea");
        var from = CraftingStationScene.ScreenPointOf(tea.GameObject);
        var cup = CraftingStationScene.ScreenPointOf(Station.drinkToCraft!);

        _scene.Input.Press(from).MoveTo(from + new Vector2(0, 40)).MoveTo(Vector2.Lerp(from, new Vector2(40, 200), 0.5f)).MoveTo(new Vector2(40, 200)).Release(new Vector2(40, 200)).Wait(2);
        _scene.Game.StepFrames(8);
        Assert.Null(Station.mainTeaKey);
        Assert.False(tea.draggableIngredient!.ActiveSelf);

        // This script has no release, so a tea found in the cup afterwards can only have been
        // added by touching it.
        _scene.Input.Press(from).MoveTo(from + new Vector2(0, 40)).MoveTo(Vector2.Lerp(from, cup, 0.5f)).MoveTo(cup).Wait(6);
        _scene.Game.StepFrames(9);
        Assert.Equal("green_tea", Station.mainTeaKey);
        // The drag has already ended although the pointer is still down; the later release must
        // therefore leave the tea as it is.
        Assert.False(Station.isDragActive);
        _scene.Input.Release(cup).Wait(2);
        _scene.Game.StepFrames(3);
        Assert.Equal("green_tea", Station.mainTeaKey);
        Assert.Empty(_scene.Game.Errors);
    }

    /// <summary>
    /// Covers both ways of using a locked part. Add goes straight to the controller and must be
    /// refused there, while a pointer tap must raise OnLockedIngredientClicked with the part's type
    /// and key.
    /// </summary>
    [Fact]
    public void A_locked_part_cannot_be_dragged_and_a_tap_on_it_reports_it()
    {
        _scene.OpenSecondSlot();
        var locked = new List<(DrinkComponentType, string)>();
        Station.OnLockedIngredientClicked += (type, key) => locked.Add((type, key));
        var plum = _scene.TeaSlot("plum_tea");
        Assert.True(plum.isLocked);
        Assert.True(plum.lockedImage!.ActiveSelf);

        _scene.Add(plum);
        Assert.Null(Station.mainTeaKey);
        Assert.False(plum.draggableIngredient!.ActiveSelf);

        _scene.Input.Tap(CraftingStationScene.ScreenPointOf(plum.GameObject)).Wait(2);
        _scene.Game.StepFrames(4);
        // The tap opened the shop over the station at that tea; the player closes it and goes on crafting.
        var hub = _scene.Objects.Hub;
        Assert.True(hub.ingredientInfoPanel!.ActiveSelf);
        hub.CloseIngredientInfoPanel();
        hub.CloseIngredientShop();
        // The pink lid is on the lid step's pages, so the station moves there before the pointer
        // can tap it.
        Station.GoToLidStep();
        _scene.Game.StepFrames(1);
        _scene.Input.Tap(CraftingStationScene.ScreenPointOf(_scene.LidSlot("pink_lid").GameObject)).Wait(2);
        _scene.Game.StepFrames(4);
        // Exact equality also shows that the refused Add above reported nothing, as the handler
        // was attached before it; only the two taps are listed, in order.
        Assert.Equal([(DrinkComponentType.INGREDIENT, "plum_tea"), (DrinkComponentType.SEAL, "pink_lid")], locked);
    }

    /// <summary>
    /// Shows that owning a part does not unlock its slot by itself: the slot stays locked until
    /// ResetIngredientsAndDrinkSeals fills the pages again. Code that grants a part while the
    /// station is open has to make that call.
    /// </summary>
    [Fact]
    public void Rebuilding_after_a_purchase_unlocks_the_part_and_returns_every_step_to_its_first_page()
    {
        _scene.OpenSecondSlot();
        DrinkModel.allIngredientsMap["plum_tea"].doesOwnItem = true;
        Assert.True(_scene.TeaSlot("plum_tea").isLocked);
        // The index is written directly, without paging, just to have something other than 0 for
        // the rebuild to reset.
        Station.currentLidPageIndex = 3;
        Station.ResetIngredientsAndDrinkSeals();
        Assert.False(_scene.TeaSlot("plum_tea").isLocked);
        Assert.Equal(0, Station.currentLidPageIndex);
    }

    /// <summary>
    /// Follows a menu drink through its two stages. The done button stores tea and add-in but
    /// leaves the slot unset, and FinishMenuSlot then adds the default lid and the name and marks
    /// it set.
    /// </summary>
    [Fact]
    public void The_done_step_stores_the_parts_without_a_lid_and_closing_applies_the_default_lid_and_the_name()
    {
        var slot = _scene.OpenSecondSlot();
        Assert.False(Station.doneButton!.Interactable);
        _scene.Add(_scene.TeaSlot("rose_tea"));
        Station.GoToAddInStep();
        _scene.Add(_scene.AddInSlot("pearl_addin"));
        _scene.Game.StepFrames(1);
        Assert.True(Station.doneButton.Interactable);
        // The scene gives slot 1 a value of 7, and the tea and add-in bring 8 and 3, so the label
        // reads 18. The invariant culture keeps the expected text the same on every machine.
        Assert.Equal((7f + 8f + 3f).ToString(System.Globalization.CultureInfo.InvariantCulture), Station.drinkValueText!.Value);

        Station.doneButton.Press();
        // The lid key is still empty and isSet still false, so a save made at this point holds a
        // drink that is not finished.
        Assert.Equal(("rose_tea", "pearl_addin", "", false), (slot.mainTeaKey, slot.addInKey, slot.sealKey, slot.isSet));
        Assert.Contains("rose_tea", _scene.SavedText());
        Assert.Equal(DrinkDragController.CraftStep.Lid, Station.currentCraftStep);
        Assert.True(Station.inDecorationMode);

        // The name is read from the input field when the slot is finished, so it has to be typed
        // before FinishMenuSlot.
        Station.drinkNameInputField!.Text = "Rosy";
        _scene.Screen.FinishMenuSlot();
        Assert.Equal(("basic_lid", true, "Rosy"), (slot.sealKey, slot.isSet, slot.drinkName));
        Assert.Contains("Rosy", _scene.SavedText());
        Assert.Contains(("set_drinkslot_1", null), _events);
        Assert.Contains(("firstset_drinkslot_1", null), _events);

        // Opening the set slot again shows its parts, value and name; a second close counts as an edit.
        _scene.OpenSecondSlot();
        Assert.Equal(("rose_tea", "pearl_addin", "basic_lid", "Rosy"), (Station.mainTeaKey, Station.addInKey, Station.sealKey, Station.drinkNameInputField.Text));
        // Storing over a slot that was already set returns false and logs EditedDrinkSlot instead
        // of counting as a first set.
        Assert.False(Station.SetCafeDrinkBasedOnBuiltDrink());
        Assert.Contains(("EditedDrinkSlot", 1), _events);
    }

    /// <summary>
    /// Cancelling before the done button means no part was ever copied to the slot, so its main tea
    /// stays "" and it stays unset.
    /// </summary>
    [Fact]
    public void Cancelling_empties_the_cup_keeps_the_slot_and_gives_the_camera_back()
    {
        var slot = _scene.OpenSecondSlot();
        _scene.Add(_scene.TeaSlot("green_tea"));
        _scene.Screen.CancelMenuSlot();
        Assert.Null(Station.mainTeaKey);
        Assert.False(Station.HasMainTea());
        Assert.Equal(("", false), (slot.mainTeaKey, slot.isSet));
        Assert.True(GameController.isCameraOnMainCafe);
        Assert.False(_scene.Screen.uiRoot!.ActiveSelf);
    }

    /// <summary>
    /// Stands in for a customer's order: the requested type and key are fixed at construction, and
    /// Delivered stays null until the station hands a drink over.
    /// </summary>
    private sealed class Order(ToGoOrderType type, string key) : ICraftingToGoOrder
    {
        public ToGoOrderType requestedItemType => type;
        public string requestedItemKey => key;
        public CustomerDrinkOrder? Delivered;
        public void DeliverMadeDrink(CustomerDrinkOrder drinkMadeForCustomer) => Delivered = drinkMadeForCustomer;
    }

    /// <summary>
    /// A lid without a tea fails, as does a tea without the requested part. In the fifth case
    /// rose_tea is dropped second and becomes the upper tea, which still counts as having the
    /// requested ingredient.
    /// </summary>
    [Theory]
    [InlineData(ToGoOrderType.Lid, "basic_lid", new string[0], false)]
    [InlineData(ToGoOrderType.Lid, "basic_lid", new[] { "lid:basic_lid" }, false)]
    [InlineData(ToGoOrderType.Lid, "basic_lid", new[] { "tea:green_tea", "lid:basic_lid" }, true)]
    [InlineData(ToGoOrderType.DrinkIngredient, "rose_tea", new[] { "tea:green_tea" }, false)]
    [InlineData(ToGoOrderType.DrinkIngredient, "rose_tea", new[] { "tea:green_tea", "tea:rose_tea" }, true)]
    [InlineData(ToGoOrderType.DrinkIngredient, "pearl_addin", new[] { "tea:green_tea", "addin:pearl_addin" }, true)]
    public void A_to_go_requirement_is_met_only_with_a_main_tea_and_the_requested_part(ToGoOrderType type, string key, string[] drops, bool met)
    {
        var order = new Order(type, key);
        _scene.Screen.OpenForToGoOrder(order);
        foreach (var drop in drops)
        {
            // A drop is written as kind:key, for example "addin:pearl_addin"; any kind other than
            // tea or addin is looked up among the lids.
            var (kind, part) = (drop.Split(':')[0], drop.Split(':')[1]);
            _scene.Add(kind switch { "tea" => _scene.TeaSlot(part), "addin" => _scene.AddInSlot(part), _ => _scene.LidSlot(part) });
        }
        _scene.Game.StepFrames(1);
        Assert.Equal(met, Station.deliverToGoOrderButton!.Interactable);
        Assert.Equal(met, Station.toGoRequirementApprovalSymbol!.ActiveSelf);
        Assert.StartsWith(met ? "Has " : "Needs ", Station.toGoRequirementLabel!.Value);
    }

    /// <summary>
    /// The delivered order carries keys only, so its mainTea object is null and a receiver must
    /// look the tea up by key. The missing lid is replaced by basic_lid, and the station drops its
    /// reference to the order.
    /// </summary>
    [Fact]
    public void Delivering_a_drink_without_a_lid_hands_over_keys_with_the_basic_lid_and_forgets_the_order()
    {
        var order = new Order(ToGoOrderType.DrinkIngredient, "green_tea");
        _scene.Screen.OpenForToGoOrder(order);
        _scene.Add(_scene.TeaSlot("green_tea"));
        _scene.Screen.DeliverOrder();
        Assert.NotNull(order.Delivered);
        Assert.Equal(("green_tea", "basic_lid"), (order.Delivered!.mainTeaKey, order.Delivered.drinkSealKey));
        Assert.Null(order.Delivered.mainTea);
        Assert.Null(Station.toGoOrder);
        Assert.True(GameController.isCameraOnMainCafe);
    }

    [Fact]
    public void Serving_a_tasting_raises_the_served_drink_once_and_clears_the_preference()
    {
        var preference = new DrinkTastingPreference { topPreferredIngredientKey = "foam_topping" };
        var served = new List<CustomerDrinkOrder>();
        // The handler checks that it receives the very preference object passed to OpenForTasting,
        // and collects drinks so that a repeat would be counted.
        Station.OnTastingDrinkServed += (p, d) => { Assert.Same(preference, p); served.Add(d); };
        _scene.Screen.OpenForTasting(preference);
        Assert.Equal("Needs foam_topping", Station.toGoRequirementLabel!.Value);
        _scene.Add(_scene.TeaSlot("green_tea"));
        Station.GoToToppingStep();
        _scene.Add(_scene.ToppingSlot("foam_topping"));
        _scene.Game.StepFrames(1);
        Assert.True(Station.deliverDrinkToVIPButton!.Interactable);
        Station.deliverDrinkToVIPButton.Press();
        // Calls the serving method again after the button has served. The preference is already
        // cleared, so no second drink is raised and the list keeps one entry.
        Station.SetDrinkForToGoCustomerBasedOnBuiltDrink();
        Assert.Single(served);
        Assert.Equal("foam_topping", served[0].toppingKey);
        Assert.Null(Station.tastingPref);
    }
}
