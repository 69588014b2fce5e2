using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;
using Pellora.Game.Tests.GameCore;
using static Pellora.Game.Core.TutorialSteps;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>
/// A new game played from the intro comic to the tutorial's last step, each step done with real taps on what it
/// points at: the furniture, the first guest, the promote button, the opening sale, the first kitchen game, the
/// ingredient shop, the menu board's second drink and the gift. Every tap on a step's target checks that the
/// step's bubble leaves it in sight; copies of the save files taken on the way are started again as a player
/// who quit there would.
/// </summary>
public sealed class TutorialRoadTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private readonly ScriptedInputSource _input = new();
    private readonly List<string> _appEvents = new();
    private readonly List<(int Step, string Folder)> _savePoints = new();
    private MainSceneObjects _scene = null!;
    private bool _disposed;

    public TutorialRoadTests()
    {
        Engine.Input = _input;
        GameAnalytics.AppPlatformEvent = (name, _, _) => _appEvents.Add(name);
        GameAnalytics.ServiceEvent = (_, _) => { };
    }

    public void Dispose()
    {
        EndFirstRun();
        foreach (var (_, folder) in _savePoints)
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private void EndFirstRun()
    {
        if (_disposed) return;
        _disposed = true;
        PlayerModel.Reset();
        _game.Dispose();
    }

    /// <summary>Keeps a copy of the save files as they are now: what a player who quit here would start from.</summary>
    private void KeepSavePoint()
    {
        _game.StepFrames(1);
        var folder = Path.Combine(Path.GetTempPath(), "pellora-tutorial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(_game.DataDir))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        _savePoints.Add((SaveRecords.ReadMainFile().currentTutorialStep, folder));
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
        Assert.True(ui.ActiveInHierarchy, $"'{ui.Name}' is on the screen");
        var (min, max) = ui.RectTransform!.CanvasRect;
        TapTarget((min + max) / 2, ui.Name);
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
        TapTarget(Camera2D.Main!.WorldToScreen(new Vector2(p.X, p.Y)), o.Name);
    }

    /// <summary>Half the size of what a finger taps and an eye looks for, in canvas pixels.</summary>
    private const float TargetMargin = 60;

    /// <summary>A tap on what the shown step asks for: the step's own bubble must leave it in sight.</summary>
    private void TapTarget(Vector2 screenPoint, string what)
    {
        if (Tutorial.CurrentStep is { ActiveInHierarchy: true } step && step.Transform.Find("Bubble") is { } bubble)
        {
            var (min, max) = bubble.GameObject.RectTransform!.CanvasRect;
            bool covered = screenPoint.X + TargetMargin >= min.X && screenPoint.X - TargetMargin <= max.X
                && screenPoint.Y + TargetMargin >= min.Y && screenPoint.Y - TargetMargin <= max.Y;
            Assert.False(covered, $"the bubble of '{step.Name}' covers '{what}'");
        }
        Tap(screenPoint);
    }

    /// <summary>A world object the step points at with its own arrow stands clear of the step's bubble.</summary>
    private void AssertNotUnderTheBubble(GameObject o, string what)
    {
        var (min, max) = Tutorial.CurrentStep!.Transform.Find("Bubble")!.GameObject.RectTransform!.CanvasRect;
        var p = Camera2D.Main!.WorldToScreen(new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
        Assert.False(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y, $"the bubble of '{Tutorial.CurrentStep.Name}' covers {what}");
    }

    private static GameObject Find(string path)
        => Engine.Scenes.ActiveScene!.Find(path) ?? throw new Xunit.Sdk.XunitException($"the scene has '{path}'");

    /// <summary>The current step points its arrow at this object, and the arrow is shown.</summary>
    private void AssertPointsAt(string path)
    {
        var target = Tutorial.CurrentStep!.GetComponent<TutorialStepTarget>();
        Assert.NotNull(target);
        Assert.Same(Find(path).Transform, target!.Target);
        Assert.True(target.arrow!.GameObject.ActiveInHierarchy);
    }

    private GameObject SlotButton(DecorSlotMenuControl list, string label)
        => list.GameObject.GetComponentsInChildren<DecorationMenuButton>()
            .Single(b => b.decorationTypeLabel!.Value == label && !ReferenceEquals(b, list.buttonTemplate)).GameObject;

    private void BuyShownItem()
    {
        Assert.Equal(" 0", Facilities.Info.SelectButtonCaption);
        TapUi(Facilities.Info.selectButton!.GameObject);
    }

    /// <summary>Plays the cafe as a player would: orders are taken, finished drinks handed over, leaves picked up.</summary>
    private void ServeUntil(Func<bool> done, double seconds, string what)
    {
        _game.StepUntil(() =>
        {
            foreach (var c in Hub.customers.ToArray())
                if (c.GetComponent<CustomerAI>() is { currentState: CustomerState.ordering } ordering) ordering.Tap();
            return done();
        }, seconds, what);
    }

    /// <summary>Taps every pile of leaves lying in the cafe.</summary>
    private void CollectLeaves()
    {
        foreach (var pile in Hub.WaitingAreaCoinDrops())
        {
            if (pile == null || pile.totalCurrencyValue <= 0) continue;
            _game.StepUntil(() => pile.canTap, 5, "the pile can be tapped");
            // Not a step's target: the bubble of the step shown meanwhile may stand over a pile.
            var p = pile.Transform.Position;
            Tap(Camera2D.Main!.WorldToScreen(new Vector2(p.X, p.Y)));
            Assert.Equal(0, pile.totalCurrencyValue);
        }
    }

    /// <summary>The tutorial's last step waits, unseen, for the first stars of the food corner to be picked up.</summary>
    private static void PickUpFirstStars(GameHarness game, MainSceneObjects scene)
    {
        var hub = scene.Hub;
        var tutorial = hub.tutorialManager!;
        Assert.True(tutorial.IsCurrentStepEqual(ActionPickupStars));
        var pile = hub.foodDropSpots[0];
        hub.GenerateStars(pile.Transform.Position, 2, 10, pile, shiny: false);
        game.StepUntil(() => pile.canTap, 5, "the stars land");
        var p = pile.Transform.Position;
        ((ScriptedInputSource)Engine.Input).Tap(Camera2D.Main!.WorldToScreen(new Vector2(p.X, p.Y))).Wait(2);
        game.StepFrames(4);
        Assert.True(tutorial.IsFinished);
        Assert.Null(tutorial.CurrentStep);
        Assert.Equal(tutorial.tutorialSteps.Length, SaveRecords.ReadMainFile().currentTutorialStep);
    }

    /// <summary>From a new game's comic to the step that opens the furniture panel for the second waiting area.</summary>
    private void PlayFromTheComicToTheSecondWaitingArea()
    {
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        Assert.Equal(IntroComic, ShownStep);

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
        Assert.Equal("JojiWelcome", ShownStep);
        TapBubble();

        Assert.Equal(ActionClickFurnitureForWait1, ShownStep);
        AssertPointsAt(TutorialLayout.FacilitiesButtonPath);
        TapUi(Facilities.FacilitiesButton.GameObject);
        TapUi(SlotButton(Facilities.RequiredList, "Wait 1"));
        BuyShownItem();
        var guest = Hub.customers[0].GetComponent<CustomerAI>()!;
        KeepSavePoint();
        _game.StepUntil(() => ShownStep == JojiBusy, 40, "the first guest sits down and Joji speaks");
        TapBubble();
        Assert.Equal(ActionClickCustomerTakeOrder, ShownStep);
        AssertNotUnderTheBubble(guest.GetComponentInChildren<TutorialArrow>()!.GameObject, "the arrow over the guest");
        TapWorld(guest.GameObject);
        Assert.Equal(JojiNoticesNoCounter, ShownStep);
        TapBubble();
        Assert.Equal(ActionClickFurnitureForCounter1, ShownStep);
        TapWorld(_scene.Placements[DecorItemPlacement.kitchen1].emptyPlaceholder!);
        Assert.Equal(ActionClickBuyCounter1, ShownStep);
        BuyShownItem();
        _game.StepUntil(() => ShownStep == JojiPickupMoney, 60, "the first drink is delivered");
        TapBubble();
        Assert.Equal(ActionPickupMoney, ShownStep);
        _game.StepUntil(() => Hub.coinDropWait1!.coinsInCafe.Count > 0 && Hub.coinDropWait1.totalCurrencyValue > 0, 10, "the leaves land");
        _game.StepSeconds(1);
        AssertNotUnderTheBubble(Hub.coinDropWait1!.Transform.Parent!.GameObject.GetComponentInChildren<TutorialArrow>()!.GameObject, "the arrow over the leaves");
        TapWorld(Hub.coinDropWait1!.GameObject);
        Assert.Equal("JojiSaysPromote", ShownStep);
        TapBubble();

        // The promote button, ten taps.
        Assert.Equal(ActionClickStartPromo, ShownStep);
        AssertPointsAt(TutorialLayout.PromoteButtonPath);
        var promote = Find(TutorialLayout.PromoteButtonPath);
        for (int i = 0; i < Hub.maxTapsToPromote && Tutorial.IsCurrentStepEqualToAny(TapPromoStepNames); i++) TapUi(promote);
        Assert.Equal("JojiSaysOpeningSale", ShownStep);
        TapBubble();

        // The opening sale: its button, then the free watch.
        Assert.Equal(ActionClick15x, ShownStep);
        AssertPointsAt(TutorialLayout.Promo15xButtonPath);
        TapUi(Find(TutorialLayout.Promo15xButtonPath));
        Assert.Equal(ActionClickWatch15x, ShownStep);
        AssertPointsAt(TutorialLayout.WatchPromo15xButtonPath);
        // A tap beside the card closes it: the tutorial points at the sale's button again, which opens it again.
        Tap(new Vector2(60, 60));
        Assert.False(Hub.promoX15Panel!.ActiveSelf);
        Assert.Equal(ActionClick15x, ShownStep);
        AssertPointsAt(TutorialLayout.Promo15xButtonPath);
        TapUi(Find(TutorialLayout.Promo15xButtonPath));
        Assert.Equal(ActionClickWatch15x, ShownStep);
        TapUi(Find(TutorialLayout.WatchPromo15xButtonPath));
        _game.StepFrames(2);
        Assert.True(Hub.IsPromo15xRunning, $"{ShownStep} {Tutorial.currentTutorialStep} {string.Join(',', _appEvents.TakeLast(5))} {string.Join('|', _game.Captured.Entries.Select(l => l.Message).TakeLast(5))}");
        Assert.Contains("tutorial_15x_promo_routine_started", _appEvents);
        ServeUntil(() => ShownStep == JojiSaysBuyWait2, 120, "two guests of the sale are served");
        TapBubble();

        Assert.Equal(ActionClickFurnitureForWait2, ShownStep);
    }

    [Fact]
    public void A_new_game_plays_from_the_comic_to_the_last_step_with_real_taps()
    {
        PlayFromTheComicToTheSecondWaitingArea();
        TapUi(Facilities.FacilitiesButton.GameObject);
        TapUi(SlotButton(Facilities.RequiredList, "Wait 2"));
        BuyShownItem();
        Assert.True(Tutorial.IsCurrentStepEqual(JojiSaysPlayMiniGame));
        KeepSavePoint();

        // The twelfth guest's drink is the first kitchen game.
        ServeUntil(() => ShownStep == JojiSaysPlayMiniGame, 240, "the twelfth order offers the kitchen game");
        // A player who takes their time over the words still finds the game on offer.
        _game.StepSeconds(60);
        TapBubble();
        Assert.Equal(ActionClickBrewMiniGame, ShownStep);
        var counter = _scene.Placements[DecorItemPlacement.kitchen1].GetComponentInChildren<KitchenCounter>()!;
        Assert.True(counter.isMiniGameAvailable);
        // The counter's mini-game sign, under its bouncing arrow.
        Assert.True(counter.instructionArrowToTap!.ActiveInHierarchy);
        TapWorld(counter.miniGameBubble!);
        var host = _scene.Kitchen!.Host;
        Assert.True(host.IsBusy);
        // The game has the screen to itself: the tutorial's bubble is away until the cafe comes back.
        Assert.False(_scene.Tutorial!.Root.ActiveSelf);
        while (!host.IsShowingResult) host.GetNextBuildStep();
        _game.StepFrames(2);
        TapUi(host.regularEarnRewardButtonText!.Transform.Parent!.GameObject);
        Assert.Contains("tutorial_finished_first_mini_game", _appEvents);
        Assert.True(_scene.Tutorial.Root.ActiveSelf);

        // A guest asks for a tea the cafe lacks: the ingredient shop, the tea, buy, close.
        ServeUntil(() => ShownStep == JojiSaysAddNewIngredient, 120, "a guest asks for a new tea");
        TapBubble();
        Assert.Equal(ActionClickOpenIngredientShop, ShownStep);
        AssertPointsAt(TutorialLayout.IngredientShopButtonPath);
        TapUi(Find(TutorialLayout.IngredientShopButtonPath));
        Assert.True(Hub.cafeIngredientsUI!.ActiveSelf);
        Assert.Equal(ActionClickButterflyPeaTea, ShownStep);
        var teaCell = Hub.ingredientMenuIngredientShopUI!.GameObject.GetComponentsInChildren<IngredientButton>()
            .Single(b => b.ingredientKey == GameController.TutorialIngredientKey && b.GameObject.ActiveInHierarchy);
        Assert.True(teaCell.warningSymbol!.GameObject.ActiveInHierarchy);
        TapUi(teaCell.GameObject);
        Assert.Equal(ActionBuyButterflyPeaTea, ShownStep);
        AssertPointsAt(TutorialLayout.IngredientBuyButtonPath);
        var info = Hub.ingredientInfoPanel!.GetComponent<IngredientInfoUIController>()!;
        TapUi(info.purchaseButton!.GameObject);
        Assert.True(DrinkModel.allIngredientsMap[GameController.TutorialIngredientKey].doesOwnItem);
        Assert.Equal(ActionCloseIngredientsUI, ShownStep);
        KeepSavePoint();
        if (Hub.ingredientInfoPanel.ActiveSelf) TapUi(info.purchaseButton.GameObject);
        TapUi(Hub.cafeIngredientsUI.Transform.Find("Panel/CloseButton")!.GameObject);
        Assert.False(Hub.cafeIngredientsUI.ActiveSelf);

        CollectLeaves();

        // The menu board: open it, buy the second slot and tap it, then make a drink with the new tea.
        Assert.Equal(ActionClickMenuButton, ShownStep);
        AssertPointsAt(TutorialLayout.CafeMenuButtonPath);
        TapUi(Find(TutorialLayout.CafeMenuButtonPath));
        Assert.Equal(ActionClickBuyMenuSlot, ShownStep);
        GameObject SecondSlot() => _scene.MenuBoard!.Menu.GameObject.GetComponentsInChildren<MenuDrinkButton>()
            .Single(b => b.cafeDrink?.slotNumber == 1 && b.GameObject.ActiveInHierarchy).GameObject;
        Assert.Same(SecondSlot().Transform, Tutorial.CurrentStep!.GetComponent<TutorialStepTarget>()!.Target);
        TapUi(SecondSlot());
        Assert.True(DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot, $"cash {PlayerModel.totalCafeCash} piles {string.Join(',', Hub.WaitingAreaCoinDrops().Select(c => c?.totalCurrencyValue))} served {PlayerModel.numCustomersServed}");
        // The list is built anew after the purchase.
        TapUi(SecondSlot());
        Assert.Equal(ActionFinish2ndDrinkSlot, ShownStep);
        var drinkStation = Hub.craftingStationScreen!.station!;
        var tea = drinkStation.generatedDrinkBasePages.SelectMany(p => p.GetComponent<IngredientBuilderPageController>()!.draggableIngredients)
            .First(d => d.ingredientKey == GameController.TutorialIngredientKey && d.GameObject.ActiveSelf);
        Assert.False(tea.isLocked);
        drinkStation.BeginPartDrag(tea, Vector2.Zero);
        drinkStation.PartDroppedOnCup(tea);
        _game.StepFrames(1);
        TapUi(drinkStation.drinkBaseCraftStepUI!.Transform.Find("NextButton")!.GameObject);
        var addIn = drinkStation.generatedAddInPages[0].GetComponent<IngredientBuilderPageController>()!.draggableIngredients.First(d => !d.isLocked && d.GameObject.ActiveSelf);
        drinkStation.BeginPartDrag(addIn, Vector2.Zero);
        drinkStation.PartDroppedOnCup(addIn);
        _game.StepFrames(1);
        TapUi(drinkStation.doneButton!.GameObject);
        int cashBeforeGift = PlayerModel.totalCafeCash;
        TapUi(drinkStation.doneStepInteractableUI!.Transform.Find("FinishButton")!.GameObject);
        // The gift's leaves are credited and saved as it appears, before it is opened.
        Assert.Equal(cashBeforeGift + CafeMenuController.TutorialGiftAmount, PlayerModel.totalCafeCash);
        Assert.Equal(PlayerModel.totalCafeCash, SaveRecords.ReadMainFile().playerTotalCafeCash);
        Assert.Contains("tutorial_2nd_drink_created", _appEvents);
        Assert.Contains("tutorial_gift_rewarded", _appEvents);

        // Joji's last words over the gift, then the gift is tapped open and pays.
        Assert.Equal("JojiSaysWellDone", ShownStep);
        Assert.True(Hub.giftUIController!.GameObject.ActiveSelf);
        Assert.True(Hub.giftUIController.Transform.GetSiblingIndex() > Hub.cafeMenuController!.cafeMenuUI!.Transform.GetSiblingIndex());
        Assert.Equal(Tutorial.currentTutorialStep, SaveRecords.ReadMainFile().currentTutorialStep);
        Assert.False(GameController.isInteractionDisabledForTutorial);
        KeepSavePoint();
        TapBubble();
        Assert.True(Tutorial.IsCurrentStepEqual(ActionPickupStars));
        Assert.Null(ShownStep);
        int cash = PlayerModel.totalCafeCash;
        var gift = Hub.giftUIController.closedGiftAnimationController!;
        // The gift stands over the menu panel that came back with the drink; each tap opens it a little more.
        for (int i = 0; i < 8 && Hub.giftUIController.GameObject.ActiveSelf; i++)
        {
            TapUi(gift.GameObject);
            _game.StepSeconds(0.3);
        }
        Assert.False(Hub.giftUIController.GameObject.ActiveSelf, $"stage {gift.currentOpeningStep} close {gift.canCloseGiftUI} {string.Join('|', _game.Captured.Entries.Select(l => l.Message).TakeLast(6))}");
        // Opening it pays nothing more.
        Assert.Equal(cash, PlayerModel.totalCafeCash);
        Assert.Equal(Tutorial.currentTutorialStep, SaveRecords.ReadMainFile().currentTutorialStep);

        KeepSavePoint();
        Assert.Empty(_game.Errors);

        // Quitting and starting again at each save point: before the tutorial's end a new game begins at the
        // comic; from the step after the second drink on, the cafe comes back with the tutorial where it was.
        EndFirstRun();
        Assert.Equal([5, 24, 30, 35, 36], _savePoints.Select(p => p.Step).ToArray());
        int cashWithGift = cashBeforeGift + CafeMenuController.TutorialGiftAmount;
        foreach (var (step, folder) in _savePoints)
        {
            using var game = new GameHarness(dataDir: folder, frameDelta: 0.02f);
            Engine.Input = new ScriptedInputSource();
            MainSceneObjects scene = null!;
            game.Load(_ => scene = MainSceneBuilder.BuildObjects());
            game.StepFrames(2);
            var tutorial = scene.Hub.tutorialManager!;
            string? shown = tutorial.CurrentStep is { ActiveSelf: true } current ? current.Name : null;
            if (step < 35)
            {
                Assert.Equal((0, IntroComic, 20), (tutorial.currentTutorialStep, shown, PlayerModel.totalCafeCash));
                Assert.True(GameController.isInteractionDisabledForTutorial);
            }
            else
            {
                Assert.Equal(step, tutorial.currentTutorialStep);
                Assert.Equal(step == 35 ? "JojiSaysWellDone" : null, shown);
                // Quitting with the gift still closed keeps its leaves.
                if (step == 35) Assert.Equal(cashWithGift, PlayerModel.totalCafeCash);
                Assert.False(GameController.isInteractionDisabledForTutorial);
                Assert.False(scene.Placements[DecorItemPlacement.wait2].isEmpty);
                Assert.True(DrinkModel.cafeDrinkMap[1].isSet);
                if (step == 36) PickUpFirstStars(game, scene);
            }
            Assert.Empty(game.Errors);
            // A tutorial left unfinished is no damaged save: the log says so in one plain line, without a warning.
            Assert.DoesNotContain(game.Captured.Warnings, w => w.Message.Contains("not a valid save", StringComparison.Ordinal));
            Assert.Equal(step < 34, game.Captured.Contains($"The saved game is a tutorial left at step {step}; the tutorial starts again.", LogLevel.Info));
            PlayerModel.Reset();
        }
    }

    [Fact]
    public void A_player_who_serves_past_the_twelfth_guest_before_buying_the_second_area_still_gets_the_kitchen_game()
    {
        PlayFromTheComicToTheSecondWaitingArea();
        ServeUntil(() => PlayerModel.numCustomersServed > CustomerFlow.ServedForForcedMiniGame, 300, "the sale's guests are served");

        TapUi(Facilities.FacilitiesButton.GameObject);
        TapUi(SlotButton(Facilities.RequiredList, "Wait 2"));
        BuyShownItem();
        ServeUntil(() => ShownStep == JojiSaysPlayMiniGame, 120, "the next order offers the kitchen game");
        TapBubble();
        var counter = _scene.Placements[DecorItemPlacement.kitchen1].GetComponentInChildren<KitchenCounter>()!;
        Assert.True(counter.isMiniGameAvailable);
        Assert.Equal(ActionClickBrewMiniGame, ShownStep);
        Assert.Empty(_game.Errors);
    }
    [Fact]
    public void The_kitchen_game_step_ends_when_its_own_drink_is_handed_over_whichever_counter_makes_it()
    {
        PlayFromTheComicToTheSecondWaitingArea();
        ServeUntil(() => PlayerModel.numCustomersServed > CustomerFlow.ServedForForcedMiniGame, 300, "the sale's guests are served");
        CollectLeaves();
        var first = _scene.Placements[DecorItemPlacement.kitchen1].GetComponentInChildren<KitchenCounter>()!;
        var second = _scene.Placements[DecorItemPlacement.kitchen2].GetComponentInChildren<KitchenCounter>()!;

        // The first counter has just started on the first area's drink when the second area and a second counter are bought.
        ServeUntil(() => first.isDrinkBeingCreated && !first.isMiniGameAvailable && first.finishTime > first.finishTimeMax - 0.1f, 120, "the first counter starts a drink");
        TapUi(Facilities.FacilitiesButton.GameObject);
        TapUi(SlotButton(Facilities.RequiredList, "Wait 2"));
        BuyShownItem();
        Assert.True(Tutorial.IsCurrentStepEqual(JojiSaysPlayMiniGame));
        TapUi(Facilities.FacilitiesButton.GameObject);
        TapUi(SlotButton(Facilities.RequiredList, "Counter 2"));
        TapUi(Facilities.Info.selectButton!.GameObject);
        Assert.False(_scene.Placements[DecorItemPlacement.kitchen2].isEmpty);

        // The guest of the second area orders while the first counter is still busy: the second counter takes the game.
        CustomerAI? guest = null;
        _game.StepUntil(() => (guest = Hub.customers.Select(c => c.GetComponent<CustomerAI>()).FirstOrDefault(c => c is { currentState: CustomerState.ordering })) != null,
            30, "a guest orders");
        Assert.True(first.isDrinkBeingCreated, $"the first counter is still busy ({first.finishTime:0.0} s left)");
        TapWorld(guest!.GameObject);
        _game.StepUntil(() => ShownStep == JojiSaysPlayMiniGame, 5, "the second counter offers the kitchen game");
        Assert.True(second.isMiniGameAvailable);
        Assert.False(first.isMiniGameAvailable);
        TapBubble();
        Assert.Equal(ActionClickBrewMiniGame, ShownStep);

        // The first counter goes on with other guests' drinks: its deliveries do not end the step.
        int firstDeliveries = 0;
        KitchenCounter.DrinkDelivered counted = (_, _) => firstDeliveries++;
        first.OnDrinkDelivered += counted;
        ServeUntil(() => firstDeliveries >= 2 || !Tutorial.IsCurrentStepEqual(ActionClickBrewMiniGame), 120, "the first counter hands over two more drinks");
        first.OnDrinkDelivered -= counted;
        Assert.Equal(ActionClickBrewMiniGame, ShownStep);
        Assert.DoesNotContain("tutorial_finished_first_mini_game", _appEvents);
        Assert.True(second.isMiniGameAvailable);

        // The game at the second counter, played: its drink handed over ends the step.
        TapWorld(second.miniGameBubble!);
        var host = _scene.Kitchen!.Host;
        Assert.True(host.IsBusy);
        while (!host.IsShowingResult) host.GetNextBuildStep();
        _game.StepFrames(2);
        TapUi(host.regularEarnRewardButtonText!.Transform.Parent!.GameObject);
        Assert.Contains("tutorial_finished_first_mini_game", _appEvents);
        Assert.True(Tutorial.IsCurrentStepEqual(JojiSaysAddNewIngredient));
        Assert.Empty(_game.Errors);
    }
}
