using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;
using static Pellora.Game.Core.TutorialSteps;

namespace Pellora.Game.Tests.Decoration;

/// <summary>
/// A new game played from the intro comic through every furniture step of the tutorial, with real taps on the
/// furniture button, the slot buttons, the select button and the empty slots of the cafe.
/// </summary>
public sealed class FacilitiesTutorialRoadTests : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(540, 960);

    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private readonly ScriptedInputSource _input = new();
    private readonly List<string> _appEvents = new();
    private MainSceneObjects _scene = null!;

    public FacilitiesTutorialRoadTests()
    {
        Engine.Input = _input;
        GameAnalytics.AppPlatformEvent = (name, _, _) => _appEvents.Add(name);
        GameAnalytics.ServiceEvent = (_, _) => { };
    }

    public void Dispose()
    {
        PlayerModel.Reset();
        _game.Dispose();
    }

    private GameController Hub => _scene.Hub;
    private TutorialManager Tutorial => Hub.tutorialManager!;
    private FacilitiesObjects Facilities => _scene.Facilities!;

    private string? ShownStep => Tutorial.CurrentStep is { ActiveSelf: true } step ? step.Name : null;

    private void Tap(Vector2 screenPoint)
    {
        _input.Tap(screenPoint).Wait(2);
        _game.StepFrames(4);
    }

    private void TapUi(GameObject ui)
    {
        // The panels scale in when first shown: the tap waits until they stand at full size.
        _game.StepSeconds(0.4);
        var (min, max) = ui.RectTransform!.CanvasRect;
        Tap((min + max) / 2);
    }

    private void TapWorld(GameObject o)
    {
        var p = o.Transform.Position;
        Tap(Camera2D.Main!.WorldToScreen(new Vector2(p.X, p.Y)));
    }

    private GameObject SlotButton(DecorSlotMenuControl list, string label)
        => list.GameObject.GetComponentsInChildren<DecorationMenuButton>()
            .Single(b => b.decorationTypeLabel!.Value == label && !ReferenceEquals(b, list.buttonTemplate)).GameObject;

    private void BuyShownItem()
    {
        Assert.Equal(" 0", Facilities.Info.SelectButtonCaption);
        TapUi(Facilities.Info.selectButton!.GameObject);
    }

    [Fact]
    public void A_new_game_plays_from_the_comic_through_the_furniture_steps_to_the_end_of_the_interaction_lock()
    {
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        Assert.Equal(IntroComic, ShownStep);
        Assert.True(GameController.isInteractionDisabledForTutorial);

        // The comic is skipped, and the first drink is a tea and an add-in dropped into the cup.
        TapUi(Tutorial.tutorialSteps[0]!.Transform.Find("SkipButton")!.GameObject);
        _game.StepSeconds(ComicStepper.FadeSeconds + 0.1);
        Assert.Equal(ActionCreateDrink, ShownStep);
        var station = Hub.craftingStationScreen!.station!;
        foreach (var part in new[] { station.firstDrinkTeaPage!.draggableIngredients[0], station.firstDrinkAddInPage!.draggableIngredients[0] })
        {
            station.BeginPartDrag(part, Vector2.Zero);
            station.PartDroppedOnCup(part);
        }
        _game.StepFrames(1);
        TapUi(station.firstDrinkDoneButton!.GameObject);
        Assert.Contains("tutorial_first_drink_done_crafting", _appEvents);
        Assert.Equal("JojiWelcome", ShownStep);
        Assert.False(Hub.cafeMenuController!.cafeMenuUI!.ActiveSelf);
        Tap(ScreenCentre);
        Assert.Equal(ActionClickFurnitureForWait1, ShownStep);

        // Wait 1: the furniture button, the slot button, then Use; the first guest comes in at once.
        TapUi(Facilities.FacilitiesButton.GameObject);
        Assert.True(Facilities.Panel.ActiveSelf);
        Assert.Equal(ActionClickWait1, ShownStep);
        TapUi(SlotButton(Facilities.RequiredList, "Wait 1"));
        Assert.True(Facilities.InfoPanel.ActiveSelf);
        Assert.Equal(ActionClickUseWait1, ShownStep);
        BuyShownItem();
        Assert.False(Facilities.Panel.ActiveSelf);
        Assert.False(Facilities.InfoPanel.ActiveSelf);
        Assert.False(_scene.Placements[DecorItemPlacement.wait1].isEmpty);
        Assert.Single(Hub.customers);
        Assert.Contains("tutorial_wait1_purchased", _appEvents);

        var guest = Hub.customers[0].GetComponent<CustomerAI>()!;
        _game.StepUntil(() => ShownStep == JojiBusy, 40, "the first guest sits down and Joji speaks");
        Tap(ScreenCentre);
        Assert.Equal(ActionClickCustomerTakeOrder, ShownStep);
        guest.Tap();
        _game.StepFrames(2);
        Assert.Equal(JojiNoticesNoCounter, ShownStep);
        Tap(ScreenCentre);
        Assert.Equal(ActionClickFurnitureForCounter1, ShownStep);

        // Counter 1: a tap on its empty spot in the cafe opens the panel on that slot.
        TapWorld(_scene.Placements[DecorItemPlacement.kitchen1].emptyPlaceholder!);
        Assert.True(Facilities.InfoPanel.ActiveSelf);
        Assert.Equal(DecorItemPlacement.kitchen1, Facilities.Info.currentDecorItemPlacement);
        Assert.Contains("tutorial_open_furniture_panel_counter1_via_scene", _appEvents);
        // That counter's info is shown already, so its info step is done too and the buy step follows.
        Assert.Equal(ActionClickBuyCounter1, ShownStep);
        BuyShownItem();
        Assert.False(_scene.Placements[DecorItemPlacement.kitchen1].isEmpty);
        Assert.Contains("tutorial_counter1_purchased", _appEvents);

        // The counter makes the guest's drink and the guest pays at the first waiting area.
        _game.StepUntil(() => ShownStep == JojiPickupMoney, 60, "the first drink is delivered");
        Tap(ScreenCentre);
        Assert.Equal(ActionPickupMoney, ShownStep);
        // The leaves land on the pile before it can be collected.
        _game.StepUntil(() => { Hub.coinDropWait1!.Collect(); return ShownStep != ActionPickupMoney; }, 10, "the first leaves are picked up");
        Tap(ScreenCentre);
        Assert.Equal(ActionClickStartPromo, ShownStep);
        for (int i = 0; i < Hub.maxTapsToPromote; i++) Hub.TapPromote(false);
        Assert.Equal("JojiSaysOpeningSale", ShownStep);
        Tap(ScreenCentre);

        // The opening sale's screens belong to another part of the cafe: its two steps are passed as they would,
        // with the sale's guests sent in.
        Assert.Equal(ActionClick15x, ShownStep);
        Tutorial.ActionCompleted();
        Tutorial.ActionCompletedWaitToStartNextStep();
        Hub.hasUserTried15xPromo = true;
        Hub.SpawnMultipleCustomers(3);
        _game.StepUntil(() =>
        {
            foreach (var c in Hub.customers.ToArray())
                if (c.GetComponent<CustomerAI>() is { currentState: CustomerState.ordering } ordering) ordering.Tap();
            return ShownStep == JojiSaysBuyWait2;
        }, 120, "two guests of the sale are served");
        Tap(ScreenCentre);
        Assert.Equal(ActionClickFurnitureForWait2, ShownStep);

        // Wait 2: opening its info ends the lock; buying it is the last furniture step.
        TapUi(Facilities.FacilitiesButton.GameObject);
        Assert.Equal(ActionClickWait2, ShownStep);
        TapUi(SlotButton(Facilities.RequiredList, "Wait 2"));
        Assert.False(GameController.isInteractionDisabledForTutorial);
        Assert.Equal(ActionClickBuyWait2, ShownStep);
        BuyShownItem();
        Assert.False(_scene.Placements[DecorItemPlacement.wait2].isEmpty);
        Assert.Contains("tutorial_wait2_purchased", _appEvents);
        Assert.True(Tutorial.IsCurrentStepEqual(JojiSaysPlayMiniGame));
        Assert.True(Tutorial.isWaitingToStartNextStep);

        var expected = new[]
        {
            "tutorial_open_furniture_panel_wait1", "tutorial_open_wait1_info", "tutorial_wait1_purchased",
            "tutorial_open_furniture_panel_counter1_via_scene", "tutorial_open_counter1_info", "tutorial_counter1_purchased",
            "tutorial_open_furniture_panel_wait2", "tutorial_open_wait2_info", "tutorial_wait2_purchased",
        };
        Assert.Equal(expected, _appEvents.Where(e => expected.Contains(e)).ToArray());
        Assert.Empty(_game.Errors);
    }
}
