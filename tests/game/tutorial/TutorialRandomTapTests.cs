using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;
using Xunit.Abstractions;
using static Pellora.Game.Core.TutorialSteps;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>
/// A new game fed a seeded stream of random taps, double taps and drags anywhere on the screen, at any moment
/// (during pop-ups, walks and fades), mixed with a player who now and then does what the shown step asks. After
/// every input the tutorial must still be able to go on: its shown step points at something on the screen that
/// takes taps (its bubble, its target), or at something a pan, a scroll or the close button of whatever covers it
/// brings back, or it waits for the cafe, which must not take for ever. No error is logged and no balance goes
/// below zero, and every seed gets through the whole tutorial. The player's own moves are real taps and drags,
/// except the parts dropped into the cup and the kitchen game's moves, which go through their screens' calls.
/// </summary>
public sealed class TutorialRandomTapTests : IDisposable
{
    private const float Frame = 0.02f;
    private const double PlaySeconds = 300;
    /// <summary>Longer than any wait the tutorial has for the cafe (a guest walking in, two guests served, a twelfth order).</summary>
    private const double LongestWaitSeconds = 150;
    /// <summary>A pop-up scaling in or a panel fading may hide a target for a moment.</summary>
    private const double SettleSeconds = 1.5;

    private readonly ITestOutputHelper _output;
    private GameHarness _game = null!;
    private ScriptedInputSource _input = null!;
    private MainSceneObjects _scene = null!;
    private Random _random = null!;
    private double _waitingSince = -1;
    private int _seed;

    public TutorialRandomTapTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        PlayerModel.Reset();
        _game?.Dispose();
    }

    private GameController Hub => _scene.Hub;
    private TutorialManager Tutorial => Hub.tutorialManager!;
    private static double Now => Engine.Time.Time;

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(47)]
    [InlineData(83)]
    [InlineData(6)]
    public void Random_taps_and_drags_never_leave_the_tutorial_without_a_way_on(int seed)
    {
        _seed = seed;
        _random = new Random(seed);
        _game = new GameHarness(seed: seed, frameDelta: Frame);
        _input = new ScriptedInputSource();
        Engine.Input = _input;
        GameAnalytics.AppPlatformEvent = (_, _, _) => { };
        GameAnalytics.ServiceEvent = (_, _) => { };
        _game.Load(_ => _scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);

        int furthest = 0, inputs = 0;
        // The last step waits, unseen, for the food corner's first stars: by then the cafe is the player's.
        int handedOver = Array.FindIndex(TutorialObjects.Definitions, d => d.Name == ActionPickupStars);
        while (Now < PlaySeconds && Tutorial.currentTutorialStep < handedOver)
        {
            double roll = _random.NextDouble();
            if (roll < 0.4) RandomTap();
            else if (roll < 0.55) RandomDrag();
            else DoWhatTheTutorialAsks();
            _game.StepFrames(_random.Next(0, 25));
            inputs++;
            if (Tutorial.currentTutorialStep > furthest) _output.WriteLine($"{Now:0.0} s: step {Tutorial.currentTutorialStep} {Tutorial.CurrentStep?.Name}");
            furthest = Math.Max(furthest, Tutorial.currentTutorialStep);
            CheckTheTutorialCanGoOn();
        }
        _output.WriteLine($"seed {seed}: {inputs} inputs in {Now:0} s, furthest step {furthest} of {Tutorial.tutorialSteps.Length}, cash {PlayerModel.totalCafeCash}");
        // The player's share of the inputs gets through the whole tutorial in the time, whatever else is tapped.
        Assert.True(Tutorial.currentTutorialStep >= handedOver, $"seed {seed} reached step {furthest} only; {Describe()}");
    }

    // ---- The random player ----

    private Vector2 AnyPoint() => new((float)_random.NextDouble() * 1080, (float)_random.NextDouble() * 1920);

    private void RandomTap()
    {
        var p = AnyPoint();
        _input.Tap(p);
        // A double tap now and then, on the same spot.
        if (_random.NextDouble() < 0.25) _input.Wait(_random.Next(1, 6)).Tap(p + new Vector2(_random.Next(-8, 9), _random.Next(-8, 9)));
        _input.Wait(1);
        _game.StepFrames(_input.Pending);
    }

    private void RandomDrag()
    {
        var from = AnyPoint();
        var to = _random.NextDouble() < 0.5 ? from + new Vector2(_random.Next(-400, 401), _random.Next(-60, 61)) : AnyPoint();
        _input.Drag(from, to, _random.Next(3, 15)).Wait(1);
        _game.StepFrames(_input.Pending);
    }

    private void TapAt(Vector2 point)
    {
        _input.Tap(point).Wait(1);
        _game.StepFrames(_input.Pending);
    }

    /// <summary>What a player who reads the bubble would do now.</summary>
    private void DoWhatTheTutorialAsks()
    {
        var host = _scene.Kitchen!.Host;
        if (host.IsBusy)
        {
            PlayTheKitchenGame(host);
            return;
        }
        if (Hub.giftUIController is { GameObject.ActiveInHierarchy: true } gift && ShownStep() == null)
        {
            TapAt(ScreenPoint(gift.closedGiftAnimationController!.Transform));
            return;
        }
        var step = ShownStep();
        // Waiting for the cafe, or now and then anyway: a player keeps the guests served and the leaves picked up.
        if (step == null || _random.NextDouble() < 0.25)
        {
            ServeTheCafe();
            return;
        }
        if (step.Name == ActionCreateDrink || step.Name == ActionFinish2ndDrinkSlot)
        {
            Craft(step.Name);
            return;
        }
        if (step.Name == IntroComic)
        {
            TapAt(new Vector2(540, 960));
            return;
        }
        if (step.GetComponent<ActionTutorialStep>() == null) _game.StepSeconds(TutorialBubble.DefaultReadSeconds);
        if (TargetOf(step) is { } target) TapOrUncover(target);
    }

    /// <summary>Taps the target where it shows; a player first pans the cafe back to it or closes what covers it.</summary>
    private bool TapOrUncover(Transform target)
    {
        var point = ScreenPoint(target);
        if (target.GameObject.ActiveInHierarchy && ScrolledAway(target) is { } list)
        {
            var (min, max) = (list.Viewport ?? list.RectTransform!).CanvasRect;
            var centre = (min + max) / 2;
            float dy = Math.Clamp(centre.Y - point.Y, -(max.Y - min.Y) / 2, (max.Y - min.Y) / 2);
            _input.Drag(centre, centre + new Vector2(0, dy), 8).Wait(1);
            _game.StepFrames(_input.Pending);
            return true;
        }
        if (target.GameObject.ActiveInHierarchy && !OnScreen(point))
        {
            if (target is RectTransform) return false;
            // A world target panned away: the player drags the cafe back towards it, from a spot without buttons.
            float dx = Math.Clamp(540 - point.X, -500, 500);
            float x0 = dx < 0 ? 800 : 280;
            foreach (float y in new[] { 700f, 1000f, 1300f, 500f })
            {
                if (HitAt(new Vector2(x0, y))?.Transform is RectTransform) continue;
                _input.Drag(new Vector2(x0, y), new Vector2(x0 + dx, y), 8).Wait(1);
                _game.StepFrames(_input.Pending);
                return true;
            }
            return false;
        }
        if (ReachPoint(target) is not { } tap) return false;
        TapAt(tap);
        return true;
    }

    /// <summary>
    /// Where the player taps next on the way to the target: the target itself where it takes taps; else the way out
    /// of the panel that covers it; else, when a whole screen hides it, the way back of that screen (itself perhaps
    /// covered). Null when there is no way.
    /// </summary>
    private Vector2? ReachPoint(Transform target, int depth = 0)
    {
        if (depth > 4) return null;
        if (!target.GameObject.ActiveInHierarchy)
            return WayBack() is { } back && !ReferenceEquals(back, target) ? ReachPoint(back, depth + 1) : null;
        if (TappablePoint(target) is { } tap) return tap;
        return WayOutOver(target);
    }

    private void ServeTheCafe()
    {
        // Back to the cafe floor first, from a whole screen the player went into.
        if (!GameController.isCameraOnMainCafe || Hub.craftingStationScreen is { isOpen: true })
        {
            if (WayBack() is { } back && ReachPoint(back) is { } backTap) TapAt(backTap);
            return;
        }
        foreach (var c in Hub.customers)
        {
            if (c.GetComponent<CustomerAI>() is { currentState: CustomerState.ordering or CustomerState.goodReceivedHasQuestion } guest
                && TapOrUncover(guest.Transform)) return;
        }
        foreach (var pile in Hub.WaitingAreaCoinDrops())
        {
            if (pile is { totalCurrencyValue: > 0, canTap: true } && TapOrUncover(pile.Transform)) return;
        }
    }

    private void PlayTheKitchenGame(BuildDrinkGameController host)
    {
        if (!host.IsShowingResult)
        {
            host.GetNextBuildStep();
            return;
        }
        var earn = host.regularEarnRewardButtonText?.Transform.Parent;
        if (earn is { GameObject.ActiveInHierarchy: true }) TapAt(ScreenPoint(earn));
    }

    /// <summary>The crafting steps ask for drags into the cup: the parts are dropped, the buttons tapped.</summary>
    private void Craft(string stepName)
    {
        var station = Hub.craftingStationScreen!.station!;
        if (CraftingTarget() is not { } target) return;
        if (target.GameObject.GetComponent<Draggable>() is not { } part)
        {
            TapOrUncover(target);
            return;
        }
        // The first drink wants a tea and an add-in; which one is missing shows in its done button.
        if (stepName == ActionCreateDrink && _random.NextDouble() < 0.5) part = station.firstDrinkAddInPage!.draggableIngredients[0];
        Drop(station, part);
        // Another part now and then, as a player trying things out would.
        if (stepName == ActionFinish2ndDrinkSlot && station.addInCraftStepUI is { ActiveInHierarchy: true }
            && station.generatedAddInPages.SelectMany(p => p.GetComponent<IngredientBuilderPageController>()!.draggableIngredients)
                .FirstOrDefault(d => !d.isLocked && d.GameObject.ActiveInHierarchy) is { } addIn)
            Drop(station, addIn);
    }

    private void Drop(DrinkDragController station, Draggable part)
    {
        if (!part.GameObject.ActiveInHierarchy) return;
        station.BeginPartDrag(part, Vector2.Zero);
        station.PartDroppedOnCup(part);
        _game.StepFrames(1);
    }

    // ---- What the tutorial points at ----

    private GameObject? ShownStep() => Tutorial.CurrentStep is { ActiveInHierarchy: true } step ? step : null;

    /// <summary>The object the shown step asks the player to tap, or null when the screen has none right now.</summary>
    private Transform? TargetOf(GameObject step)
    {
        if (step.GetComponent<ActionTutorialStep>() == null) return step.Transform.Find("Bubble");
        // The step's own pointer first; while its screen is away, what leads back to it.
        if (step.GetComponent<TutorialStepTarget>() is { Target: { } pointed }) return pointed;
        switch (step.Name)
        {
            case IntroComic:
                return step.Transform;
            case ActionCreateDrink:
            case ActionFinish2ndDrinkSlot:
                return CraftingTarget();
            case ActionClickCustomerTakeOrder:
                return Hub.customers.Select(c => c.GetComponent<CustomerAI>()).FirstOrDefault(c => c is { currentState: CustomerState.ordering })?.Transform;
            case ActionPickupMoney:
                return Hub.coinDropWait1 is { totalCurrencyValue: > 0 } pile ? pile.Transform : null;
            case ActionClickBrewMiniGame:
                // The counter that offers the game takes the tap, under its sign.
                return _scene.Placements.Values.Select(p => p.GetComponentInChildren<KitchenCounter>()).FirstOrDefault(c => c is { isMiniGameAvailable: true })?.Transform;
            case ActionClickBuyMenuSlot:
                // The first drink opened for editing meanwhile: the station's way back to the board comes first.
                if (Hub.craftingStationScreen is { isOpen: true }) return StationBackButton();
                return _scene.MenuBoard!.Menu.GameObject.GetComponentsInChildren<MenuDrinkButton>()
                    .FirstOrDefault(b => b.cafeDrink?.slotNumber == 1 && b.GameObject.ActiveInHierarchy)?.Transform;
            default:
                return null;
        }
    }

    /// <summary>The back, close or exit button of a whole screen that stands over the cafe's own buttons, or null.</summary>
    private Transform? WayBack()
    {
        if (Hub.craftingStationScreen is { isOpen: true }) return StationBackButton();
        var canvas = _scene.Canvas.Transform;
        for (int i = canvas.ChildCount - 1; i >= 0; i--)
        {
            var screen = canvas.GetChild(i);
            if (!screen.GameObject.ActiveSelf) continue;
            var queue = new Queue<Transform>([screen]);
            while (queue.Count > 0)
            {
                var t = queue.Dequeue();
                if (!t.GameObject.ActiveInHierarchy) continue;
                if (t.GameObject.GetComponent<Button>() != null && IsWayOutName(t.Name)) return t;
                for (int c = 0; c < t.ChildCount; c++) queue.Enqueue(t.GetChild(c));
            }
        }
        return null;
    }

    private static bool IsWayOutName(string name)
        => name.Contains("Close", StringComparison.Ordinal) || name.Contains("Exit", StringComparison.Ordinal)
            || name.Contains("Back", StringComparison.Ordinal) || name.Contains("Ok", StringComparison.Ordinal) || name.Contains("Done", StringComparison.Ordinal);

    private Transform? StationBackButton()
    {
        var station = Hub.craftingStationScreen!.station!;
        foreach (var step in new[] { station.drinkBaseCraftStepUI, station.addInCraftStepUI, station.toppingCraftStepUI, station.lidCraftStepUI, station.doneStepInteractableUI })
            if (step is { ActiveInHierarchy: true } && step.Transform.Find("BackButton") is { GameObject.ActiveInHierarchy: true } back) return back;
        return null;
    }

    /// <summary>
    /// What the crafting station needs next: a done button that can be pressed, or on the tea page the tea to drop,
    /// or on a later page without a tea the button back to the teas.
    /// </summary>
    private Transform? CraftingTarget()
    {
        var station = Hub.craftingStationScreen!.station!;
        if (station.firstDrinkTeaPage is { GameObject.ActiveInHierarchy: true } first)
            return station.firstDrinkDoneButton is { Interactable: true } firstDone ? firstDone.Transform : first.draggableIngredients[0].Transform;
        var finish = station.doneStepInteractableUI?.Transform.Find("FinishButton");
        if (finish is { GameObject.ActiveInHierarchy: true }) return finish;
        bool hasTea = station.doneButton is { Interactable: true };
        if (station.drinkBaseCraftStepUI is { ActiveInHierarchy: true } baseStep)
        {
            if (hasTea) return baseStep.Transform.Find("NextButton");
            return station.generatedDrinkBasePages.SelectMany(p => p.GetComponent<IngredientBuilderPageController>()!.draggableIngredients)
                .FirstOrDefault(d => d.ingredientKey == GameController.TutorialIngredientKey && d.GameObject.ActiveInHierarchy)?.Transform
                ?? station.rightButton?.Transform;
        }
        if (hasTea) return station.doneButton!.Transform;
        foreach (var step in new[] { station.addInCraftStepUI, station.toppingCraftStepUI, station.lidCraftStepUI })
            if (step is { ActiveInHierarchy: true } && step.Transform.Find("BackButton") is { GameObject.ActiveInHierarchy: true } back) return back;
        return null;
    }

    private static Vector2 ScreenPoint(Transform t)
    {
        if (t is RectTransform rect)
        {
            var (min, max) = rect.CanvasRect;
            return (min + max) / 2;
        }
        var sprite = t.GameObject.GetComponent<SpriteRenderer>() ?? t.GameObject.GetComponentInChildren<SpriteRenderer>();
        var world = sprite != null ? sprite.Bounds.Center : new Vector2(t.Position.X, t.Position.Y);
        return Camera2D.Main!.WorldToScreen(world);
    }

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.X <= 1080 && p.Y >= 0 && p.Y <= 1920;

    /// <summary>The list a UI target is scrolled out of (a drag on the list brings it back), or null.</summary>
    private static ScrollRect? ScrolledAway(Transform target)
    {
        if (target is not RectTransform rect) return null;
        for (var t = rect.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is not { } scroller) continue;
            var (min, max) = (scroller.Viewport ?? scroller.RectTransform!).CanvasRect;
            float y = ScreenPoint(target).Y;
            return y < min.Y || y > max.Y ? scroller : null;
        }
        return null;
    }

    private static GameObject? HitAt(Vector2 point) => Engine.Systems.GetOrAdd<InputSystem>().RaycastPointer(point);

    /// <summary>A point of the target as the screen shows it where a press reaches the target's own tap handler, or null.</summary>
    private static Vector2? TappablePoint(Transform target)
    {
        var (min, max) = ScreenRect(target);
        foreach (var (fx, fy) in SamplePoints)
        {
            var p = new Vector2(min.X + (max.X - min.X) * fx, min.Y + (max.Y - min.Y) * fy);
            if (OnScreen(p) && Reaches(HitAt(p), target)) return p;
        }
        return null;
    }

    private static readonly (float, float)[] SamplePoints = [(0.5f, 0.5f), (0.5f, 0.3f), (0.5f, 0.7f), (0.3f, 0.5f), (0.7f, 0.5f)];

    private static bool Reaches(GameObject? hit, Transform target)
    {
        if (hit == null) return false;
        if (hit.Transform.IsChildOf(target)) return true;
        // A world object is tapped through its collider, which may sit on a parent or a child of the picture.
        return target is not RectTransform && (target.IsChildOf(hit.Transform) || ClickOwner(hit) == ClickOwner(target.GameObject));
    }

    private static (Vector2 Min, Vector2 Max) ScreenRect(Transform t)
    {
        if (t is RectTransform rect) return rect.CanvasRect;
        var sprite = t.GameObject.GetComponent<SpriteRenderer>() ?? t.GameObject.GetComponentInChildren<SpriteRenderer>();
        if (sprite == null)
        {
            var p = ScreenPoint(t);
            return (p, p);
        }
        var camera = Camera2D.Main!;
        return (camera.WorldToScreen(sprite.Bounds.Min), camera.WorldToScreen(sprite.Bounds.Max));
    }

    /// <summary>
    /// The close or exit button of the screen that covers the target: a panel opened by a stray tap (settings,
    /// decorate mode, another shop) hides the target until the player closes it again.
    /// </summary>
    private static Vector2? WayOutOver(Transform target)
    {
        var point = ScreenPoint(target);
        var hit = HitAt(point);
        if (hit == null || hit.Transform is not RectTransform) return null;
        // A pop-up's dimmed background closes it where it shows.
        if (hit.GetComponent<Pellora.Game.Widgets.CloseFromBackgroundTap>() != null) return point;
        var top = hit.Transform;
        while (top.Parent != null && top.Parent.GameObject.GetComponent<Canvas>() == null) top = top.Parent;
        var queue = new Queue<Transform>([top]);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Button>() != null
                && IsWayOutName(t.Name) && TappablePoint(t) is { } tap)
                return tap;
            for (int i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }

    private static GameObject? ClickOwner(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.GameObject.ComponentList.Any(c => c is IPointerClickHandler && c.IsActiveAndEnabled)) return t.GameObject;
        return null;
    }

    // ---- The checks after every input ----

    private void CheckTheTutorialCanGoOn()
    {
        Assert.True(!_game.Captured.Errors.Any(), $"an error was logged: {string.Join(" | ", _game.Errors)}");
        Assert.True(PlayerModel.totalCafeCash >= 0, $"leaves below zero: {PlayerModel.totalCafeCash}");
        Assert.True(PlayerModel.totalCafeStars >= 0, $"stars below zero: {PlayerModel.totalCafeStars}");
        if (Tutorial.IsFinished) return;

        double settleUntil = Now + SettleSeconds;
        while (true)
        {
            var step = ShownStep();
            if (step == null)
            {
                // Waiting for the cafe (a guest, an order, the kitchen game's screen): fine, for a while.
                if (_waitingSince < 0) _waitingSince = Now;
                Assert.True(Now - _waitingSince < LongestWaitSeconds,
                    $"the tutorial has waited {Now - _waitingSince:0} s at '{Tutorial.CurrentStep?.Name}' (step {Tutorial.currentTutorialStep}); {Describe()}");
                return;
            }
            var target = TargetOf(step);
            _waitingSince = -1;
            if (target != null && CanBeReached(target)) return;
            if (Now >= settleUntil)
            {
                string hit = target == null ? "nothing to point at" : $"'{target.Name}' at {ScreenPoint(target)} is covered by '{PathOf(HitAt(ScreenPoint(target)))}'";
                Assert.Fail($"the shown step '{step.Name}' cannot go on: {hit}; {Describe()}");
            }
            _game.StepFrames(5);
        }
    }

    /// <summary>
    /// The target takes taps where it shows; or it is a cafe object panned off the screen, which a drag brings
    /// back; or a screen covers it whose own close button takes taps.
    /// </summary>
    private bool CanBeReached(Transform target)
    {
        if (target.GameObject.ActiveInHierarchy)
        {
            if (ScrolledAway(target) != null) return true;
            if (!OnScreen(ScreenPoint(target))) return target is not RectTransform;
        }
        // Hidden by a whole screen the player went into (the crafting station, the den), or covered by a panel:
        // the way out of it comes first.
        return ReachPoint(target) != null;
    }

    private static string PathOf(GameObject? o)
    {
        var names = new List<string>();
        for (var t = o?.Transform; t != null; t = t.Parent) names.Insert(0, t.Name);
        return string.Join("/", names);
    }

    private string Describe()
    {
        var canvas = _scene.Canvas.Transform;
        var open = Enumerable.Range(0, canvas.ChildCount).Select(canvas.GetChild).Where(c => c.GameObject.ActiveSelf).Select(c => c.Name);
        var states = string.Join(",", Hub.customers.Select(c => c.GetComponent<CustomerAI>()?.currentState.ToString() ?? "?").GroupBy(x => x).Select(g => g.Key + "x" + g.Count()));
        return $"seed {_seed}, at {Now:0} s, states {states}, waitingAreas {GameController.GetUnlockedWaitingAreas()}, cam {GameController.isCameraOnMainCafe}, cash {PlayerModel.totalCafeCash}, guests {Hub.customers.Count}, served {PlayerModel.numCustomersServed}, locked {GameController.isInteractionDisabledForTutorial}, open: {string.Join(",", open)}";
    }
}
