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

    /// <summary>Reads the shown message step and taps its bubble, which moves the tutorial on.</summary>
    private void TapBubble()
    {
        var bubble = Tutorial.CurrentStep!.Transform.Find("Bubble")!.GameObject;
        Assert.True(bubble.ActiveInHierarchy, $"the bubble of '{Tutorial.CurrentStep.Name}' is on the screen");
        _game.StepSeconds(TutorialBubble.DefaultReadSeconds);
        var (min, max) = bubble.RectTransform!.CanvasRect;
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

    /// <summary>A new game from its comic to the first furniture step.</summary>
    private void PlayToTheFirstFurnitureStep()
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
        TapBubble();
        Assert.Equal(ActionClickFurnitureForWait1, ShownStep);
    }

    /// <summary>The object the shown step's pointer stands over, or null while it shows none.</summary>
    private Transform? PointedAt(string pointer = "Arrow")
    {
        var arrow = Tutorial.CurrentStep!.GetComponentsInChildren<TutorialArrow>().SingleOrDefault(a => a.Name == pointer && a.Transform.Parent!.Name != "SecondPointer");
        return arrow is { GameObject.ActiveInHierarchy: true } ? arrow.pointingTarget : null;
    }

    private Transform? SecondPointedAt()
    {
        var holder = Tutorial.CurrentStep!.Transform.Find("SecondPointer");
        var arrow = holder?.GameObject.GetComponentInChildren<TutorialArrow>();
        return arrow is { GameObject.ActiveInHierarchy: true } ? arrow.pointingTarget : null;
    }

    private GameObject CloseButtonOf(GameObject panel) => panel.Transform.Find("Panel/CloseButton")!.GameObject;

    [Fact]
    public void A_new_game_plays_from_the_comic_through_the_furniture_steps_to_the_end_of_the_interaction_lock()
    {
        PlayToTheFirstFurnitureStep();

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
        TapBubble();
        Assert.Equal(ActionClickCustomerTakeOrder, ShownStep);
        guest.Tap();
        _game.StepFrames(2);
        Assert.Equal(JojiNoticesNoCounter, ShownStep);
        TapBubble();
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
        TapBubble();
        Assert.Equal(ActionPickupMoney, ShownStep);
        // The leaves land on the pile before it can be collected.
        _game.StepUntil(() => { Hub.coinDropWait1!.Collect(); return ShownStep != ActionPickupMoney; }, 10, "the first leaves are picked up");
        TapBubble();
        Assert.Equal(ActionClickStartPromo, ShownStep);
        for (int i = 0; i < Hub.maxTapsToPromote; i++) Hub.TapPromote(false);
        Assert.Equal("JojiSaysOpeningSale", ShownStep);
        TapBubble();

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
        TapBubble();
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

    [Fact]
    public void A_player_who_wanders_off_at_the_furniture_steps_is_pointed_back_and_never_spends_on_another_slot()
    {
        PlayToTheFirstFurnitureStep();
        int cash = PlayerModel.totalCafeCash;

        // Wait 1 is asked for: other slots' buttons, spots and the decor tab open nothing that could be bought.
        TapUi(Facilities.FacilitiesButton.GameObject);
        Assert.Equal(ActionClickWait1, ShownStep);
        Assert.Same(SlotButton(Facilities.RequiredList, "Wait 1").Transform, PointedAt());
        TapUi(SlotButton(Facilities.RequiredList, "Counter 1"));
        Assert.False(Facilities.InfoPanel.ActiveSelf);
        TapUi(Facilities.Panel.Transform.Find("Panel/OptionalTab")!.GameObject);
        var requiredTab = Facilities.Panel.Transform.Find("Panel/RequiredTab")!;
        Assert.Same(requiredTab, PointedAt());
        TapUi(SlotButton(Facilities.OptionalList, "Table 1"));
        Assert.False(Facilities.InfoPanel.ActiveSelf);
        TapUi(requiredTab.GameObject);
        Assert.Same(SlotButton(Facilities.RequiredList, "Wait 1").Transform, PointedAt());

        // The list scrolled away from Wait 1: the pointer waits; the step shown anew brings the slot back into view.
        var scroller = SlotButton(Facilities.RequiredList, "Wait 1").GetComponentInParent<ScrollRect>()!;
        scroller.VerticalNormalizedPosition = 0;
        _game.StepFrames(1);
        Assert.Null(PointedAt());
        TapUi(CloseButtonOf(Facilities.Panel));
        TapUi(Facilities.FacilitiesButton.GameObject);
        scroller.VerticalNormalizedPosition = 0;
        Tutorial.CurrentStep!.SetActive(false);
        Tutorial.CurrentStep.SetActive(true);
        _game.StepFrames(1);
        Assert.Same(SlotButton(Facilities.RequiredList, "Wait 1").Transform, PointedAt());
        var (viewMin, viewMax) = scroller.Viewport!.CanvasRect;
        var (cellMin, cellMax) = SlotButton(Facilities.RequiredList, "Wait 1").RectTransform!.CanvasRect;
        Assert.InRange((cellMin.Y + cellMax.Y) / 2, viewMin.Y, viewMax.Y);

        // Its info panel closed with X: the step asks for the slot's button again; the list closed: for the way in.
        TapUi(SlotButton(Facilities.RequiredList, "Wait 1"));
        Assert.Equal(ActionClickUseWait1, ShownStep);
        Assert.Same(Facilities.Info.selectButton!.Transform, PointedAt());
        TapUi(CloseButtonOf(Facilities.InfoPanel));
        Assert.Equal(ActionClickWait1, ShownStep);
        TapUi(CloseButtonOf(Facilities.Panel));
        Assert.Equal(ActionClickFurnitureForWait1, ShownStep);
        TapWorld(_scene.Placements[DecorItemPlacement.table1].emptyPlaceholder!);
        TapWorld(_scene.Placements[DecorItemPlacement.kitchen1].emptyPlaceholder!);
        Assert.False(Facilities.Panel.ActiveSelf);
        Assert.Equal(cash, PlayerModel.totalCafeCash);

        // The waiting area's own spot is a way in too.
        TapWorld(_scene.Placements[DecorItemPlacement.wait1].emptyPlaceholder!);
        Assert.Equal(ActionClickUseWait1, ShownStep);
        BuyShownItem();
        Assert.False(_scene.Placements[DecorItemPlacement.wait1].isEmpty);
        _game.StepUntil(() => ShownStep == JojiBusy, 40, "the first guest sits down and Joji speaks");
        TapBubble();
        Hub.customers[0].GetComponent<CustomerAI>()!.Tap();
        _game.StepFrames(2);
        TapBubble();

        // Counter 1: both ways in are pointed at, the button and the empty spot in the cafe.
        Assert.Equal(ActionClickFurnitureForCounter1, ShownStep);
        Assert.Same(Facilities.FacilitiesButton.Transform, PointedAt());
        Assert.Same(_scene.Placements[DecorItemPlacement.kitchen1].emptyPlaceholder!.Transform, SecondPointedAt());
        var spotOnScreen = Camera2D.Main!.WorldToScreen(new Vector2(_scene.Placements[DecorItemPlacement.kitchen1].emptyPlaceholder!.Transform.Position.X, _scene.Placements[DecorItemPlacement.kitchen1].emptyPlaceholder!.Transform.Position.Y));
        var (arrowMin, arrowMax) = Tutorial.CurrentStep!.Transform.Find("SecondPointer/Arrow")!.GameObject.RectTransform!.CanvasRect;
        Assert.InRange(spotOnScreen.X, arrowMin.X, arrowMax.X);
        Assert.True(arrowMin.Y >= spotOnScreen.Y, $"the arrow {arrowMin}-{arrowMax} stands over the spot {spotOnScreen}");
        TapWorld(_scene.Placements[DecorItemPlacement.kitchen2].emptyPlaceholder!);
        Assert.False(Facilities.Panel.ActiveSelf);
        TapUi(Facilities.FacilitiesButton.GameObject);
        Assert.Equal(ActionClickCounter1, ShownStep);
        TapUi(SlotButton(Facilities.RequiredList, "Counter 2"));
        Assert.False(Facilities.InfoPanel.ActiveSelf);
        TapUi(SlotButton(Facilities.RequiredList, "Counter 1"));
        Assert.Equal(ActionClickBuyCounter1, ShownStep);
        BuyShownItem();
        Assert.False(_scene.Placements[DecorItemPlacement.kitchen1].isEmpty);
        Assert.True(_scene.Placements[DecorItemPlacement.kitchen2].isEmpty);
        Assert.True(_scene.Placements[DecorItemPlacement.table1].isEmpty);
        Assert.Equal(cash, PlayerModel.totalCafeCash);
        _game.StepUntil(() => ShownStep == JojiPickupMoney, 60, "the first drink is delivered");
        Assert.Empty(_game.Errors);
    }
}
