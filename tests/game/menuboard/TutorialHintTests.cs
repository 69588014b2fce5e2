/*
 * Checks the tutorial's visual hints around the menu: the pointer that drags ingredients to the
 * cup, the bounce of the board, and the titles of the ingredient pages. Each test builds its own
 * MenuBoardScene, moves the tutorial to a step and then advances game time to sample where the
 * pointer or the board is. The waits add up within a test, so changing one shifts all the later
 * samples. The title test compares positions on a scene built with real art instead.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Provider;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.MenuBoard;

/// <summary>The tutorial's hints around the menu: the drag pointer on the station and the board's bounce.</summary>
public sealed class TutorialHintTests
{
    private static void AssertAt(Transform? target, DragInstruction hint, string where)
    {
        Assert.NotNull(target);
        // Depth is left out, since the pointer may be drawn in front of its target.
        var d = Vector2.Distance(new Vector2(hint.Transform.Position.X, hint.Transform.Position.Y), new Vector2(target!.Position.X, target.Position.Y));
        Assert.True(d < 0.05f, $"the pointer should be {where}, it is {d:0.00} away");
    }

    [Fact]
    public void The_first_drink_hint_drags_a_tea_then_an_add_in_to_the_cup_twice_and_then_hides()
    {
        using var scene = new MenuBoardScene(firstSlotSet: false);
        var hint = scene.Screen.dragHint!;
        Assert.True(hint.IsShowing, "the station opened on the first drink starts the hint");

        // Once the intro comic has gone, the first drink's step plays the hint from its start again.
        scene.GoTo(TutorialSteps.ActionCreateDrink);
        // Legs last 2.4 s each, four in all. The samples fall at about 0.3 s (start of leg one),
        // 2.1 s (its end), 2.6 s (leg two), 4.8 s (second round) and 9.7 s, just past the 9.6 s
        // total.
        scene.Game.StepSeconds(0.3f);
        AssertAt(hint.startTarget, hint, "on the tea while it fades in");
        scene.Game.StepSeconds(1.8f);
        AssertAt(hint.endTarget, hint, "on the cup at the end of the first leg");
        scene.Game.StepSeconds(0.5f);
        AssertAt(hint.start2ndTarget, hint, "on the add-in for the second leg");
        scene.Game.StepSeconds(2.2f);
        AssertAt(hint.startTarget, hint, "back on the tea for the second round");
        Assert.True(hint.IsShowing);

        scene.Game.StepSeconds(4.9f);
        Assert.False(hint.IsShowing, "two rounds of two legs take 9.6 s");
        // If both targets were the same object, the check for the second leg would prove nothing.
        Assert.NotSame(hint.startTarget, hint.start2ndTarget);
        Assert.Empty(scene.Game.Errors);
    }

    [Theory]
    [InlineData(TutorialSteps.ActionClickBuyMenuSlot, true)]   // tapping the bought slot moves on to the second drink
    [InlineData(TutorialSteps.ActionFinish2ndDrinkSlot, true)] // opened again after a cancel
    [InlineData(null, false)]                                  // after the tutorial
    public void The_second_drink_keeps_the_name_field_and_photo_button_away_and_shows_its_hint(string? step, bool tutorial)
    {
        using var scene = new MenuBoardScene();
        // Ten seconds outlast the 9.6 s hint, so a pointer seen later belongs to the station
        // opened below.
        scene.Game.StepSeconds(10); // the hint of the station the scene opened at its start has run out
        if (step != null) scene.GoTo(step);
        else scene.PutTutorialAway();
        var station = scene.Screen.station!;
        var hint = scene.Screen.dragHint!;

        // The slot just bought, still without a drink: the one the tutorial's second drink goes into.
        DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot = true;
        scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[1]);
        scene.Game.StepSeconds(0.3f);

        Assert.True(scene.Screen.isOpen);
        // The name field and photo button are shown just when no tutorial step is active, the
        // reverse of the hint.
        Assert.Equal(!tutorial, station.drinkNameContainer!.ActiveSelf);
        Assert.Equal(!tutorial, station.photoshootButton!.ActiveSelf);
        Assert.Equal(tutorial, hint.IsShowing);
        if (tutorial)
        {
            AssertAt(hint.secondDrinkStartTarget, hint, "on the new tea");
            // Brings the time to about 2.5 s, just after the first leg of 2.4 s has ended.
            scene.Game.StepSeconds(2.2f);
            AssertAt(hint.secondDrink2ndTarget, hint, "on the second tea for the second leg");
        }
    }

    [Fact]
    public void The_first_drink_is_not_announced_as_a_new_drink_and_every_later_one_is_and_the_hint_goes_with_the_station()
    {
        using var scene = new MenuBoardScene(firstSlotSet: false);
        int announced = 0;
        DrinksProvider.Service().OnNewDrinkSet.AddListener(_ => announced++);
        var station = scene.Screen.station!;
        // Gives the station a tea and an add-in without dragging, so that closing it can fill slot
        // 0.
        station.mainTeaKey = "green_tea";
        station.addInKey = "pearl_addin";

        Assert.True(scene.Screen.dragHint!.IsShowing);
        scene.Controller.CloseFirstDrinkCraftingUI();
        Assert.True(DrinkModel.cafeDrinkMap[0].isSet);
        // The first drink is stored without raising the event; the same slot, reopened and closed
        // below, raises it once.
        Assert.Equal(0, announced);
        Assert.False(scene.Screen.dragHint.IsShowing, "the hint goes with the station");

        scene.Controller.OpenDrinkCraftingStation(DrinkModel.cafeDrinkMap[0]);
        scene.Controller.CloseDrinkCraftingStation();
        Assert.Equal(1, announced);
    }

    [Fact]
    public void The_step_that_asks_for_the_menu_makes_the_board_bounce_until_the_menu_opens()
    {
        using var scene = new MenuBoardScene();
        var board = scene.Board.Board.Transform;
        var rest = board.LocalPosition;
        // A different step comes first, to show that the bounce belongs to the menu step and not
        // to any change of step.
        scene.GoTo(TutorialSteps.ActionCloseIngredientsUI);
        Assert.False(scene.Controller.callingAttention);

        scene.GoTo(TutorialSteps.ActionClickMenuButton);
        scene.Game.StepSeconds(0.3f);
        Assert.True(scene.Controller.callingAttention);
        Assert.True(board.LocalPosition.Y > rest.Y, "the board hops");

        scene.Controller.OpenMenu();
        scene.Game.StepFrames(2);
        Assert.False(scene.Controller.callingAttention);
        // The board must return to its exact resting place, not stop part-way through a hop.
        Assert.Equal(rest, board.LocalPosition);
        Assert.True(scene.Tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickBuyMenuSlot));
    }
}

/// <summary>The ingredient pages of the station: their titles stand clear of the pictures below them.</summary>
public sealed class CraftingPageTitleTests
{
    [Fact]
    public void Every_page_title_of_the_first_drink_and_of_the_steps_stands_above_its_slots()
    {
        // Real art is needed because the slot backs are measured by the bounds of their sprites.
        using var scene = new MenuBoardScene(firstSlotSet: false, withArt: true);
        var station = scene.Screen.station!;
        // The two first-drink pages are separate fields, so they are added by hand before the
        // generated base, add-in and topping pages.
        var pages = new List<IngredientBuilderPageController> { station.firstDrinkTeaPage!, station.firstDrinkAddInPage! };
        foreach (var list in new[] { station.generatedDrinkBasePages, station.generatedAddInPages, station.generatedToppingPages })
            pages.AddRange(list.Select(p => p.GetComponent<IngredientBuilderPageController>()!));

        foreach (var page in pages)
        {
            var title = page.instructionTitle!;
            int lines = title.Text.Split('\n').Length;
            float scale = title.Transform.LossyScale.Y;
            // The text is centred on its position, so its bottom lies half its height lower. Two
            // lines at size 30 and scale 0.01 are 2 × 30 × 1.2 × 0.01 = 0.72 high and end 0.36
            // below the centre.
            float textBottom = title.Transform.Position.Y - lines * title.FontSize * 1.2f * scale / 2f;
            foreach (var slot in page.draggableIngredients)
            {
                var back = slot.Transform.Find("SlotBack")!.GameObject.GetComponent<Pellora.Platform.Drawing.SpriteRenderer>()!;
                // Strictly below: a slot that just touches the title fails as well.
                Assert.True(back.Bounds.Max.Y < textBottom, $"'{title.Text}' reaches down to {textBottom:0.00}, over a slot reaching up to {back.Bounds.Max.Y:0.00}");
            }
        }
    }
}
