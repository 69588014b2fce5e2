/*
 * Plays scripted taps against the built main scene and checks how customers, coin piles and the
 * tutorial's arrow respond and where they are drawn. Tests of a restored cafe write a save first
 * and then call TestCafe.Start, which builds the scene and restores that save; the arrow tests
 * open a fresh cafe through FirstGuestAtJojiBusy instead. From there a test steps the game until a
 * customer is ordering, and either taps through TapAt or samples what is drawn. TapAt turns a
 * world point into a screen point, so a tap takes the same way as a player's, through camera and
 * colliders.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

/// <summary>The player's taps, through the input system, the camera and the colliders of the built scene.</summary>
public sealed class TapInSceneTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();

    /// <summary>
    /// Field initialisers run before this body, so the harness already exists when the scripted
    /// source is put into the static Engine.Input.
    /// </summary>
    public TapInSceneTests() => Engine.Input = _input;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Needs a loaded scene, since it reads Camera2D.Main. The tap is only queued on the input
    /// source; the frames stepped afterwards play it out, so callers can assert as soon as this
    /// returns.
    /// </summary>
    private void TapAt(Vector3 world)
    {
        _input.Tap(Camera2D.Main!.WorldToScreen(new Vector2(world.X, world.Y))).Wait(2);
        _game.StepFrames(4);
    }

    [Fact]
    public void Tapping_a_seated_customer_takes_its_order_and_tapping_its_pile_collects_the_pay()
    {
        // The save has to be written before Start, which restores whatever save it finds. It
        // supplies both the 100 cash and the customer at index 0.
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var customer = TestCafe.AI(cafe.Hub.customers[0]);
        _game.StepUntil(() => customer.currentState == CustomerState.ordering, 40, "the first customer sits and orders");
        // A customer can be ordering while it still walks to its seat, so it gets another second
        // before its position is aimed at.
        _game.StepSeconds(1);

        TapAt(customer.Transform.Position + new Vector3(0f, 0.3f, 0f));
        Assert.Equal(CustomerState.orderedWaiting, customer.currentState);

        var pile = cafe.Hub.coinDropWait1!;
        // Cast to int because the wallet and the pile count whole coins; the sum below must match
        // exactly.
        int value = (int)DrinkModel.GetValueOfDrink(customer.drinkOrder);
        _game.StepUntil(() => pile.canTap && pile.totalCurrencyValue > 0, 15, "the drink is paid into the area's pile");
        TapAt(pile.Transform.Position);

        Assert.Equal(100 + value, PlayerModel.totalCafeCash);
        Assert.Equal(0, pile.totalCurrencyValue);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_collected_pile_shows_no_value_until_the_next_drink_is_paid_into_it()
    {
        // Set before the scene starts, so the frames drawn from then on are recorded.
        var renderer = new RecordingRenderer();
        Engine.Renderer = renderer;
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var pile = cafe.Hub.coinDropWait1!;
        // Reads the recorded draws anew at each call. A draw's Min and Max are local, so their
        // midpoint goes through the draw's transform before it is compared with the pile. The
        // limit of 1 unit leaves out "+" labels elsewhere in the cafe.
        List<string> PileLabels() => renderer.World
            .Where(d => d.Text != null && d.Text.StartsWith('+') && Vector2.Distance(Vector2.Transform((d.Min + d.Max) / 2f, d.Transform), new Vector2(pile.Transform.Position.X, pile.Transform.Position.Y)) < 1f)
            .Select(d => d.Text!).ToList();

        var first = TestCafe.AI(cafe.Hub.customers[0]);
        _game.StepUntil(() => first.currentState == CustomerState.ordering, 40, "the first customer sits and orders");
        _game.StepSeconds(1);
        TapAt(first.Transform.Position + new Vector3(0f, 0.3f, 0f));
        _game.StepUntil(() => pile.canTap && pile.totalCurrencyValue > 0, 15, "the drink is paid into the area's pile");
        // Read before the tap, which empties the pile. The frame after it gives the renderer a
        // picture that includes the label.
        int paid = pile.totalCurrencyValue;
        _game.StepFrames(1);
        Assert.Equal(["+" + paid], PileLabels());

        TapAt(pile.Transform.Position);
        Assert.Equal(100 + paid, PlayerModel.totalCafeCash);
        // A floating "+" label near the pile would also match PileLabels, so the check waits until
        // its time is over, with 0.2 s to spare.
        _game.StepSeconds(CoinDropSpotController.FloatingLabelSeconds + 0.2);
        Assert.Empty(PileLabels());

        // The next pay shows its own value, not the old total added to it.
        pile.AddCoins(pile.Transform.Position, 1, 3, shiny: false);
        // AddCoins changes the pile at once, but the recorded draws follow only with the next
        // frame.
        _game.StepFrames(1);
        Assert.Equal(["+3"], PileLabels());
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// BesideTheBody has no arm of its own in the switch below and takes the default one, so a new
    /// spot needs its own arm or it is aimed beside the body too.
    /// </summary>
    public enum TapSpot { Head, Middle, Feet, BubbleCentre, BubbleCorner, BesideTheBody }

    [Theory]
    [InlineData(TapSpot.Head, true)]
    [InlineData(TapSpot.Middle, true)]
    [InlineData(TapSpot.Feet, true)]
    [InlineData(TapSpot.BubbleCentre, true)]
    [InlineData(TapSpot.BubbleCorner, true)]
    [InlineData(TapSpot.BesideTheBody, false)]
    public void An_ordering_customer_takes_a_tap_anywhere_on_its_drawn_body_and_bubble(TapSpot spot, bool takesOrder)
    {
        // The shipped pictures, so that every tap area has the size the window draws.
        ArtCatalog.Load();
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var customer = TestCafe.AI(cafe.Hub.customers[0]);
        _game.StepUntil(() => customer.currentState == CustomerState.ordering, 40, "the first customer sits and orders");
        // The bounds are read once and then tapped, so the customer and its bubble must have come
        // to rest by now.
        _game.StepSeconds(3);

        var body = customer.Transform.Find("Graphics")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        var bubble = customer.thoughtBubble!.GetComponent<SpriteRenderer>()!.Bounds;
        // Guards the aim: with missing or tiny pictures the spots would fall together, and the
        // inset could push a point out of the picture it is meant to hit.
        Assert.True(body.Size.Y > 0.9f && bubble.Size.X > 0.3f, "the customer and its bubble are drawn");
        // Moves the edge points inside the picture: the head is tapped 0.06 below the top, the
        // feet 0.06 above the bottom, and the bubble's corner 0.06 in on both axes.
        float inset = 0.06f;
        var point = spot switch
        {
            TapSpot.Head => new Vector2(body.Center.X, body.Max.Y - inset),
            TapSpot.Middle => body.Center,
            TapSpot.Feet => new Vector2(body.Center.X, body.Min.Y + inset),
            TapSpot.BubbleCentre => bubble.Center,
            TapSpot.BubbleCorner => bubble.Max - new Vector2(inset),
            _ => new Vector2(body.Min.X - 0.3f, body.Center.Y),
        };
        TapAt(new Vector3(point, 0f));

        Assert.Equal(takesOrder ? CustomerState.orderedWaiting : CustomerState.ordering, customer.currentState);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_customer_waiting_to_order_stays_in_its_seat_until_it_is_tapped()
    {
        MainRoadTests.WriteSave(MainRoadTests.RestoredGame(cash: 100));
        var cafe = TestCafe.Start(_game);
        var customer = TestCafe.AI(cafe.Hub.customers[0]);
        _game.StepUntil(() => customer.currentState == CustomerState.ordering, 40, "the first customer reaches its area and orders");
        // Compares x and y only, since depth does not matter for sitting, and accepts any seat of
        // the area.
        bool Seated() => customer.WaitSpotsOfArea().Any(s => Vector2.Distance(new Vector2(s.Position.X, s.Position.Y), new Vector2(customer.Transform.Position.X, customer.Transform.Position.Y)) < 1e-4f);
        _game.StepUntil(Seated, 10, "it walks to a seat of its area");

        // Taken once the customer is seated. Later positions are compared with it exactly, so even
        // a slow drift over the ten seconds fails.
        var seat = customer.Transform.Position;
        for (int i = 0; i < 10; i++)
        {
            _game.StepSeconds(1);
            Assert.Equal(seat, customer.Transform.Position);
        }
        Assert.Equal(CustomerState.ordering, customer.currentState);
    }

    // A new cafe in the tutorial's "Joji is busy" step with its first guest ordering: the arrow is over that guest.
    private (TutorialManager Tutorial, CustomerAI Guest) FirstGuestAtJojiBusy()
    {
        ArtCatalog.Load();
        var cafe = TestCafe.Open(_game, areas: 1);
        cafe.Hub.craftingStationScreen!.CancelMenuSlot();
        var tutorial = cafe.Scene.Tutorial!.Manager;
        // Looked up by name, so the step's place among the definitions may change. The step is
        // shown before the guest is spawned, so the guest arrives and orders while it is current.
        tutorial.currentTutorialStep = Array.FindIndex(Pellora.Game.Scenes.Main.TutorialObjects.Definitions, d => d.Name == TutorialSteps.JojiBusy);
        tutorial.StopWaitAndShowTutorialStep();
        return (tutorial, cafe.SpawnOrdering(_game));
    }

    [Fact]
    public void The_arrow_over_the_first_guest_points_down_at_its_bubble_from_just_above_through_its_bounce()
    {
        var (tutorial, guest) = FirstGuestAtJojiBusy();

        var arrow = guest.GetComponentInChildren<TutorialArrow>()!.GameObject.GetComponent<SpriteRenderer>()!;
        var bubble = guest.thoughtBubble!.GetComponent<SpriteRenderer>()!;
        Assert.True(bubble.GameObject.ActiveInHierarchy);
        // Track the gap from the arrow's lower edge to the bubble's top; a negative gap means the
        // tip dips into the bubble. The extreme starting values make the first sample replace
        // both.
        float lowest = float.MaxValue, highest = float.MinValue;
        // Two whole bounces, a sample every twentieth of a second.
        for (int i = 0; i < 40; i++)
        {
            var drawn = arrow.Bounds;
            var over = bubble.Bounds;
            Assert.InRange(drawn.Center.X, over.Min.X, over.Max.X);
            lowest = MathF.Min(lowest, drawn.Min.Y - over.Max.Y);
            highest = MathF.Max(highest, drawn.Min.Y - over.Max.Y);
            _game.StepSeconds(0.05f);
        }
        // The tip comes down onto the bubble's top and never rises more than half an arrow above it.
        Assert.InRange(lowest, -0.05f, 0.05f);
        // The lower limit proves the arrow moves: a still arrow would have one gap throughout, and
        // the check above allows that to be 0.05 at most.
        Assert.InRange(highest, 0.2f, arrow.Bounds.Size.Y / 2);
    }

    [Fact]
    public void The_arrow_over_the_first_guest_stays_clear_of_the_tutorial_bubble_through_its_bounce()
    {
        var (tutorial, guest) = FirstGuestAtJojiBusy();
        // Completing this step moves the tutorial on to the one that asks for the tap. The check
        // below makes sure of that before CurrentStep's bubble is looked up.
        tutorial.ActionCompleted();
        _game.StepFrames(2);
        Assert.True(tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickCustomerTakeOrder));

        var arrow = guest.GetComponentInChildren<TutorialArrow>()!.GameObject.GetComponent<SpriteRenderer>()!;
        var bubble = tutorial.CurrentStep!.Transform.Find("Bubble")!.GameObject.RectTransform!.CanvasRect;
        var camera = Camera2D.Main!;
        // Twelve samples 0.1 s apart cover 1.2 s, more than one whole bounce of a second.
        for (int i = 0; i < 12; i++)
        {
            var drawn = arrow.Bounds;
            // The arrow lives in the world and the bubble on the canvas, so the arrow's corners
            // are converted to screen points before the two are compared.
            var low = camera.WorldToScreen(drawn.Min);
            var high = camera.WorldToScreen(drawn.Max);
            // Two rectangles overlap only when their ranges cross on both axes. The comparisons
            // are strict, so a shared edge still passes.
            bool overlaps = low.X < bubble.Max.X && high.X > bubble.Min.X && low.Y < bubble.Max.Y && high.Y > bubble.Min.Y;
            Assert.False(overlaps, $"the arrow ({low}..{high}) is drawn under the bubble ({bubble.Min}..{bubble.Max})");
            _game.StepSeconds(0.1f);
        }
    }
}
