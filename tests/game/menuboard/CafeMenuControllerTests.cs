/*
 * Drives the cafe's menu board through its controller and checks the board picture, the panel, the
 * tutorial step, the analytics and the saved cash. Each test gets its own MenuBoardScene, which
 * starts with slot 0 owned and the other three for sale at 40, 100 and 500. Tests set up a case by
 * writing to the static models, then call the controller and step frames so that the scene can
 * react before they look at it. The usual path is to open the menu, open the crafting station on a
 * slot, and then either close it, which keeps the drink, or cancel it. A second class covers a new
 * game, whose first drink uses its own layout and its own close method.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Provider;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform.Drawing;

using Pellora.Game.Tests.GameCore;

namespace Pellora.Game.Tests.MenuBoard;

/// <summary>The board: its picture, opening the panel, and what it does when the station opens and closes.</summary>
public sealed class CafeMenuControllerTests : IDisposable
{
    private readonly MenuBoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Sprite? BoardPicture => _scene.Board.Board.GetComponent<SpriteRenderer>()!.Sprite;

    [Theory]
    // slot 1 owned?, cash, warns?
    [InlineData(false, 100_000, false)] // before slot 1 is bought the board never warns, however rich
    [InlineData(true, 99, false)]       // slot 2 costs 100
    [InlineData(true, 100, true)]
    [InlineData(true, 100_000, true)]
    public void The_board_warns_only_once_slot_1_is_owned_and_another_slot_is_affordable(bool slot1Owned, int cash, bool warns)
    {
        // Ownership is set directly, so no cash is spent and the amount under test stays exact.
        DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot = slot1Owned;
        PlayerModel.totalCafeCash = cash;
        _scene.Game.StepFrames(1);

        // With slot 1 owned, slot 2 at 100 is the cheapest one left: 99 gives no warning and
        // exactly 100 does.
        Assert.Same(warns ? _scene.Controller.menuWithWarning : _scene.Controller.menuWithoutWarning, BoardPicture);
    }

    [Fact]
    public void Slot_1_alone_never_makes_the_board_warn_but_its_cell_still_shows_the_mark()
    {
        PlayerModel.totalCafeCash = 60; // slot 1 (40) affordable, slot 2 (100) not
        // Moves the tutorial index past the last step and hides it, so that no step reacts to the
        // menu opening.
        _scene.PutTutorialAway();
        _scene.Controller.OpenMenu();
        _scene.Game.StepFrames(1);

        Assert.Same(_scene.Controller.menuWithoutWarning, BoardPicture);
        var cells = _scene.Cells();
        Assert.Equal([0, 1, 2, 3], cells.Select(c => c.cafeDrink!.slotNumber));
        // The marks follow slot order: slot 0 is already owned, slot 1 costs 40 of the 60 in hand,
        // and slots 2 and 3 cost more than that.
        Assert.Equal([false, true, false, false], cells.Select(c => c.warningSymbol!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Calling_attention_bounces_and_warns_until_the_menu_opens()
    {
        _scene.PutTutorialAway();
        // Kept to prove that the bounce ends exactly where it began and leaves the board in place.
        var start = _scene.Board.Board.Transform.LocalPosition;
        _scene.Controller.CallAttentionToMenu();
        _scene.Game.StepSeconds(0.3f);
        // Slot 1 is not owned, so the affordability rule would show no warning; the picture comes
        // from the call for attention alone.
        Assert.Same(_scene.Controller.menuWithWarning, BoardPicture);
        Assert.True(_scene.Board.Board.Transform.LocalPosition.Y > start.Y);

        _scene.Controller.OpenMenu();
        _scene.Game.StepFrames(2);
        Assert.False(_scene.Controller.callingAttention);
        Assert.Same(_scene.Controller.menuWithoutWarning, BoardPicture);
        Assert.Equal(start, _scene.Board.Board.Transform.LocalPosition);
    }

    /// <summary>
    /// Both steps run with taps blocked; the menu button's step is let through, while the slot step
    /// leaves the panel shut.
    /// </summary>
    [Theory]
    [InlineData(TutorialSteps.ActionClickMenuButton, true)]
    [InlineData(TutorialSteps.ActionClickBuyMenuSlot, false)]
    public void While_the_tutorial_blocks_taps_only_its_open_the_menu_step_opens_the_panel(string step, bool opens)
    {
        GameController.isInteractionDisabledForTutorial = true;
        // Must follow the scene's construction, which clears the tap block and the analytics list
        // before the test begins.
        _scene.GoTo(step);

        _scene.Controller.OpenMenu();

        Assert.Equal(opens, _scene.Board.Panel.ActiveSelf);
        if (opens)
        {
            Assert.True(_scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot));
            // The scene records a platform event by its name and a service event as
            // name:key=value, so completing one step leaves two entries.
            Assert.Equal(["tutorial_opened_cafe_menu_first_time", "TutorialStepCompleted:StepName=OpenCafeMenuFirstTime"], _scene.Analytics);
        }
        else Assert.Empty(_scene.Analytics);
    }

    [Fact]
    public void A_tap_on_the_board_or_the_screen_button_opens_the_panel_and_the_background_closes_it()
    {
        _scene.PutTutorialAway();
        var board = _scene.Board.Board.Transform.Position;
        // The scripted tap takes screen coordinates, so the board's world position is converted
        // through the main camera first.
        _scene.Input.Tap(Camera2D.Main!.WorldToScreen(new System.Numerics.Vector2(board.X, board.Y))).Wait(3);
        // Gives the queued tap and its wait time to play out before the panel is checked.
        _scene.Game.StepFrames(4);
        Assert.True(_scene.Board.Panel.ActiveSelf);

        // The click handler is called directly, so this covers what the background does with a
        // click, not whether a tap reaches it.
        _scene.Board.Panel.GetComponent<Pellora.Game.Widgets.CloseFromBackgroundTap>()!.OnPointerClick(new Pellora.Platform.Input.PointerEventData());
        Assert.False(_scene.Board.Panel.ActiveSelf);

        _scene.Board.MenuButton.GetComponent<Pellora.Platform.UI.Button>()!.Press();
        Assert.True(_scene.Board.Panel.ActiveSelf);
    }

    [Fact]
    public void At_the_new_slot_steps_only_the_new_slot_moves_the_tutorial_on_and_leaving_a_screen_goes_back_a_step()
    {
        GameController.isInteractionDisabledForTutorial = true;
        _scene.GoTo(TutorialSteps.ActionClickBuyMenuSlot);
        _scene.Controller.OpenMenu();
        // The slot counts as bought from here on, while the tutorial still waits on the step that
        // asks for it.
        DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot = true;

        // The first drink's slot opens for editing, with the step's bubble off the station; finishing it earns
        // nothing, and the step still waits on the board with its bubble back. Leaving by the back button does the same.
        _scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[0]);
        _scene.Game.StepFrames(1);
        // Slot 0 is not the slot the step asks for, so the step stays the same and only its bubble
        // is hidden.
        Assert.True(_scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot));
        Assert.False(_scene.Tutorial.CurrentStep!.ActiveSelf);
        _scene.Controller.CloseDrinkCraftingStation();
        _scene.Game.StepFrames(1);
        Assert.True(_scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot));
        Assert.True(_scene.Tutorial.CurrentStep!.ActiveSelf);
        Assert.False(_scene.Objects.Hub.giftUIController!.GameObject.ActiveSelf);
        _scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[0]);
        _scene.Controller.CancelDrinkCraftingStation();
        _scene.Game.StepFrames(1);
        Assert.True(_scene.Tutorial.CurrentStep!.ActiveSelf);

        // The new slot opened and left with the station's back: the step asks for the slot again.
        _scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[1]);
        _scene.Game.StepFrames(1);
        // Slot 1 is the new slot, so opening it completes the buying step and moves on to
        // finishing the second drink.
        Assert.True(_scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionFinish2ndDrinkSlot));
        _scene.Controller.CancelDrinkCraftingStation();
        _scene.Game.StepFrames(1);
        Assert.True(_scene.Board.Panel.ActiveSelf);
        Assert.True(_scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot));

        // The board closed: the step asks for the menu button again, which opens the board on the slot step.
        _scene.Controller.CloseCafeMenu();
        Assert.True(_scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickMenuButton));
        Assert.True(_scene.Tutorial.CurrentStep!.ActiveSelf);
        _scene.Controller.OpenMenu();
        Assert.True(_scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot));
        // Going back and forth between steps must not log errors either, even where the visible
        // state looks right.
        Assert.Empty(_scene.Game.Errors);
    }

    [Fact]
    public void Opening_an_owned_slot_at_the_buy_a_slot_step_completes_it_and_hides_the_panel_and_the_cafe_ui()
    {
        GameController.isInteractionDisabledForTutorial = true;
        _scene.GoTo(TutorialSteps.ActionClickBuyMenuSlot);
        _scene.Controller.OpenMenu();
        // Set after the menu opens and before the station does: opening the station on this slot
        // is what completes the step.
        DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot = true;

        _scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[1]);
        _scene.Game.StepFrames(1);

        Assert.True(_scene.Screen.isOpen);
        Assert.False(_scene.Board.Panel.ActiveSelf);
        Assert.False(_scene.Board.MenuButton.ActiveInHierarchy);
        Assert.False(_scene.Objects.Wallet.PlayerStatsUI.ActiveSelf);
        Assert.True(_scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionFinish2ndDrinkSlot));
        // The list must match exactly, which also shows that opening the menu at this step records
        // nothing.
        Assert.Equal(["tutorial_purchased_first_menu_slot", "TutorialStepCompleted:StepName=PurchasedFirstMenuSlot"], _scene.Analytics);
    }

    [Theory]
    // slot was set before?, gift given?
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Finishing_the_second_drink_completes_the_step_and_gives_the_gift_only_for_a_newly_set_slot(bool setBefore, bool gift)
    {
        DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot = true;
        // Filling the slot first turns the visit into an edit of an existing drink, which
        // completes the step but earns no gift.
        if (setBefore) TestDrinks.SetSlot(1, "rose_tea");
        GameController.isInteractionDisabledForTutorial = true;
        _scene.GoTo(TutorialSteps.ActionFinish2ndDrinkSlot);
        int newDrinkEvents = 0;
        // The listener has to be in place before the station closes, since closing is what raises
        // the event.
        DrinksProvider.Service().OnNewDrinkSet.AddListener(_ => newDrinkEvents++);

        _scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[1], false);
        _scene.Game.StepFrames(1);
        // Drops what opening the station recorded, so that the comparison below covers the close
        // alone.
        _scene.Analytics.Clear();
        // Read just before the close, so the difference afterwards is the gift and nothing else.
        int cashBefore = PlayerModel.totalCafeCash;
        _scene.Controller.CloseDrinkCraftingStation();
        _scene.Game.StepFrames(1);

        Assert.False(_scene.Screen.isOpen);
        Assert.True(_scene.Board.Panel.ActiveSelf);
        Assert.True(_scene.Board.MenuButton.ActiveInHierarchy);
        // The tap block is lifted in both cases, with or without a gift; otherwise the player
        // would stay locked after the last step.
        Assert.False(GameController.isInteractionDisabledForTutorial);
        Assert.Equal(1, newDrinkEvents);
        Assert.Equal(gift, _scene.Objects.Hub.giftUIController!.GameObject.ActiveSelf);
        string[] expected = gift
            ? ["tutorial_2nd_drink_created", "TutorialStepCompleted:StepName=SecondDrinkCreated", "tutorial_gift_rewarded", "TutorialStepCompleted:StepName=GiftRewarded"]
            : ["tutorial_2nd_drink_created", "TutorialStepCompleted:StepName=SecondDrinkCreated"];
        // Closing may record other events as well, so the list is narrowed to tutorial entries;
        // their order still counts, with the step before the gift.
        Assert.Equal(expected, _scene.Analytics.Where(a => a.StartsWith("tutorial_", StringComparison.Ordinal) || a.StartsWith("TutorialStep", StringComparison.Ordinal)));
        // The gift is credited and saved as it appears: a game closed before it is opened keeps the leaves.
        int credited = gift ? CafeMenuController.TutorialGiftAmount : 0;
        Assert.Equal(cashBefore + credited, PlayerModel.totalCafeCash);
        // Reads the file itself, because the cash in memory would look right even if nothing had
        // been saved.
        Assert.Equal(cashBefore + credited, SaveRecords.ReadMainFile().playerTotalCafeCash);
        if (!gift) return;
        var popUp = _scene.Objects.Hub.giftUIController;
        Assert.Equal(CafeMenuController.TutorialGiftAmount.ToString(), popUp.closedGiftAnimationController!.rewardDisplayNumberLabel!.Value);
        // The amount is already in the wallet, so the pop-up shows it on its label but carries a
        // reward of 0; a second payment would double the gift.
        Assert.Equal(0, popUp.rewardAmount);
    }

    [Fact]
    public void Every_finished_menu_drink_raises_the_new_drink_event_and_a_cancel_neither_saves_nor_raises_it()
    {
        _scene.PutTutorialAway();
        int newDrinkEvents = 0;
        DrinksProvider.Service().OnNewDrinkSet.AddListener(_ => newDrinkEvents++);
        var slot = DrinkModel.cafeDrinkMap[0];

        _scene.Controller.OpenDrinkCraftingStation(slot, false);
        _scene.Controller.CancelDrinkCraftingStation();
        // Cancelling brings the panel back as closing does, but must not announce a drink.
        Assert.Equal(0, newDrinkEvents);
        Assert.True(_scene.Board.Panel.ActiveSelf);
        Assert.False(_scene.Screen.isOpen);

        // An edit of an already set drink counts too.
        for (int i = 1; i <= 2; i++)
        {
            _scene.Controller.OpenDrinkCraftingStation(slot, false);
            _scene.Controller.CloseDrinkCraftingStation();
            // Slot 0 already holds a drink from the scene's setup, so both passes are edits, and
            // the count must rise by one each time.
            Assert.Equal(i, newDrinkEvents);
        }
        Assert.False(_scene.Objects.Hub.giftUIController!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hidden_board_keeps_its_button_hidden_when_the_station_gives_the_cafe_back()
    {
        _scene.PutTutorialAway();
        _scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[0], false);
        // Hidden while the station is open, so the cancel that follows has to restore the cafe
        // without undoing this.
        _scene.Controller.HideCafeMenu();
        _scene.Controller.CancelDrinkCraftingStation();

        Assert.False(_scene.Board.Board.ActiveSelf);
        Assert.False(_scene.Board.MenuButton.ActiveSelf);
        // The wallet does come back, which shows that the cafe was restored and that the board
        // alone was held back.
        Assert.True(_scene.Objects.Wallet.PlayerStatsUI.ActiveSelf);

        _scene.Controller.ShowCafeMenu();
        Assert.True(_scene.Board.Board.ActiveSelf && _scene.Board.MenuButton.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_locked_part_of_the_station_is_passed_on_with_its_kind_and_key()
    {
        var heard = new List<(DrinkComponentType, string)>();
        _scene.Controller.OnLockedIngredientClicked += (type, key) => heard.Add((type, key));

        // Called directly on the controller; the handler must receive the same kind and key,
        // exactly once.
        _scene.Controller.LockedDrinkComponentClicked(DrinkComponentType.SEAL, "pink_lid");

        Assert.Equal([(DrinkComponentType.SEAL, "pink_lid")], heard);
    }
}

/// <summary>A new game: the first drink opens the station in its own layout and closing it leaves the menu shut.</summary>
public sealed class FirstDrinkTests : IDisposable
{
    /// <summary>
    /// Without a first drink the scene skips its usual clean-up, so the station opened at the start
    /// is still open when the test begins.
    /// </summary>
    private readonly MenuBoardScene _scene = new(firstSlotSet: false);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_first_drink_closes_back_to_the_cafe_with_the_menu_panel_still_shut()
    {
        var screen = _scene.Screen;
        // Closes the station that the start of the game opened, so that the next call opens it
        // afresh with the first-drink layout.
        screen.CancelMenuSlot();
        _scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[0], true);
        Assert.True(screen.isOpen);
        Assert.True(screen.firstDrinkUI!.ActiveSelf);

        // Sets the ingredients directly instead of dragging them into the cup.
        screen.station!.mainTeaKey = "green_tea";
        screen.station.addInKey = "pearl_addin";
        _scene.Controller.CloseFirstDrinkCraftingUI();
        // The second call finds the station already closed; the results below must hold even so.
        _scene.Controller.CloseFirstDrinkCraftingUI();

        Assert.False(screen.isOpen);
        Assert.True(DrinkModel.cafeDrinkMap[0].isSet);
        Assert.False(_scene.Board.Panel.ActiveSelf);
        Assert.False(_scene.Objects.Hub.giftUIController!.GameObject.ActiveSelf);
    }
}
