/*
 * Walks single customers through their states, from entering the line to ordering, food, browsing
 * and leaving, with a fake agent in place of real walking. Setting the agent as arrived and
 * stepping a frame lets the customer react to reaching its target, so tests pair Arrive with Step.
 * SpawnStarted gives a customer in line, SeatedAndOrdering one that shows its order, and
 * InFoodLine one sent on for food; the later tests build on these. Two tests at the end cover the
 * trigger that removes customers at the exit.
 */
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class CustomerStateMachineTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private FloorSpots _spots = null!;

    public CustomerStateMachineTests() => _game.Load(_ => _spots = FloorSpots.Build());

    public void Dispose() => _game.Dispose();

    private void Step(int steps = 1) => _game.StepFrames(steps);

    private (CustomerAI Customer, FakeCustomerAgent Agent) SpawnStarted(int linePosition = 0)
    {
        var (customer, agent) = TestCustomers.Spawn();
        // The position is set before the first frame, because starting the customer is what turns
        // it into a target spot.
        customer.targetQueuePosition = linePosition;
        Step();
        return (customer, agent);
    }

    /// <summary>Walks a new customer through the line into waiting area 1, where it shows its order.</summary>
    private (CustomerAI Customer, FakeCustomerAgent Agent) SeatedAndOrdering()
    {
        var (customer, agent) = SpawnStarted();
        // The area name and StartOrdering play the hub's part. Without that permission the
        // customer would stay at the head of the line.
        customer.currentWaitingArea = "WaitingArea1";
        customer.StartOrdering();
        agent.Arrive();
        Step();   // leaves the line
        Step();   // walks on from the head
        agent.Arrive();
        Step();   // reaches the area
        Assert.Equal(CustomerState.ordering, customer.currentState);
        return (customer, agent);
    }

    [Fact]
    public void A_started_customer_enters_the_line_toward_its_head()
    {
        // Before its first frame the customer is still in state none; everything checked below is
        // set up by that frame.
        var (customer, agent) = TestCustomers.Spawn();
        Assert.Equal(CustomerState.none, customer.currentState);
        Step();

        Assert.Equal(CustomerState.entering, customer.currentState);
        Assert.Same(_spots.QueueHead, agent.Target);
        Assert.Same(_spots.WaitingStart, customer.nextTarget);
        Assert.Equal(CustomerAI.LineReachedDistance, agent.EndReachedDistance);
        Assert.InRange(customer.cyclesMax, 2, 5);
        Assert.True(customer.isQueuing);
        Assert.False(customer.thoughtBubble!.ActiveSelf);
        Assert.False(customer.drinkInHand!.ActiveSelf);
        Assert.False(customer.foodInHand!.ActiveSelf);
        // The line is sorted by name with its head in front, whatever order the scene holds the spots in.
        Assert.Equal([_spots.QueueHead, .. _spots.Queue], customer.queueSpots);
    }

    /// <summary>
    /// Position 0 is the head, and next is the spot one place further forward. Position 9 lies
    /// beyond the last spot, so both it and the one before it fall back to QueueSpot03, while
    /// currentQueuePosition still holds 9.
    /// </summary>
    [Theory]
    [InlineData(2, "QueueSpot02", "QueueSpot01")]
    [InlineData(1, "QueueSpot01", "QueueHead")]
    [InlineData(9, "QueueSpot03", "QueueSpot03")]
    public void A_line_position_sends_the_customer_to_its_spot(int position, string spot, string next)
    {
        var (customer, agent) = SpawnStarted(position);
        Assert.Equal(spot, agent.Target!.Name);
        Assert.Equal(next, customer.nextTarget!.Name);
        Assert.Equal(position, customer.currentQueuePosition);
    }

    [Fact]
    public void The_head_of_the_line_waits_until_the_hub_seats_it()
    {
        var (customer, agent) = SpawnStarted();
        // Arriving ends the queuing, but five more frames change neither target nor state, because
        // nothing has called StartOrdering yet.
        agent.Arrive();
        Step(5);
        Assert.False(customer.isQueuing);
        Assert.Same(_spots.QueueHead, agent.Target);
        Assert.Equal(CustomerState.entering, customer.currentState);

        customer.StartOrdering();
        Step();
        Assert.Same(_spots.WaitingStart, agent.Target);
        Assert.Equal(CustomerAI.AreaReachedDistance, agent.EndReachedDistance);
    }

    [Fact]
    public void Reaching_the_area_shows_the_order_and_raises_the_events_in_order()
    {
        var events = new List<string>();
        var (customer, agent) = SpawnStarted();
        customer.OnCustomerBeganOrdering += c => events.Add("began:" + c.currentState);
        customer.OnWaitingAreaReached += _ => events.Add("reached");
        customer.currentWaitingArea = "WaitingArea1";
        customer.StartOrdering();
        agent.Arrive();
        // Two frames are needed: one to leave the line and one to walk on from its head. Only then
        // does the agent have the waiting area as the target for the second arrival.
        Step(2);
        agent.Arrive();
        Step();

        // The state is already ordering when the first event runs, so a listener may act on it,
        // and OnWaitingAreaReached follows.
        Assert.Equal(["began:ordering", "reached"], events);
        Assert.False(agent.IsEnabled);
        Assert.True(customer.targetReachedNowWaiting);
        Assert.True(customer.thoughtBubble!.ActiveSelf);
        Assert.True(customer.Bubble!.DrinkOrder!.ActiveSelf);
        // The first wander spot is set on arrival, from the assigned area.
        Assert.Contains(customer.randomWaitSpotInWaitingArea!, _spots.Area1);
    }

    [Fact]
    public void A_customer_the_hub_sends_away_while_it_begins_ordering_walks_out()
    {
        var (customer, agent) = SpawnStarted();
        // The customer is sent away from inside its own event, halfway through arriving. The rest
        // of the arrival must not put it back into ordering or leave its agent switched off, as a
        // normal arrival does.
        customer.OnCustomerBeganOrdering += c => c.ForceCustomerToLeave();
        customer.StartOrdering();
        agent.Arrive();
        Step(2);
        agent.Arrive();
        Step();

        Assert.Equal(CustomerState.leaving, customer.currentState);
        Assert.Same(_spots.Exit, agent.Target);
        Assert.True(agent.IsEnabled);
        Assert.True(customer.Bubble!.Angry!.ActiveSelf);
        // The angry bubble goes away by itself after about three seconds, while the customer is
        // already on its way out.
        _game.StepSeconds(3.1);
        Assert.False(customer.Bubble!.Angry!.ActiveSelf);
        Assert.False(customer.thoughtBubble!.ActiveSelf);
    }

    [Fact]
    public void A_customer_wanders_its_area_at_its_wait_speed()
    {
        var (customer, _) = SeatedAndOrdering();
        var spot = customer.randomWaitSpotInWaitingArea!;
        var before = customer.Transform.Position;
        float distance = System.Numerics.Vector3.Distance(before, spot.Position);
        Step();
        float after = System.Numerics.Vector3.Distance(customer.Transform.Position, spot.Position);
        // With the agent disabled the customer moves itself, so one 0.02-second frame brings it
        // closer to its spot by waitSpeed times 0.02.
        Assert.Equal(distance - customer.waitSpeed * 0.02f, after, 3);
    }

    [Fact]
    public void An_unknown_area_name_keeps_the_customer_around_the_start_spot()
    {
        var (customer, agent) = SpawnStarted();
        // No area has this name, so the lookup finds no wander spots and falls back to
        // WaitingStart instead of failing.
        customer.currentWaitingArea = "Lobby";
        customer.StartOrdering();
        agent.Arrive();
        Step(2);
        agent.Arrive();
        Step();
        Assert.Same(_spots.WaitingStart, customer.randomWaitSpotInWaitingArea);
    }

    [Fact]
    public void Taps_act_only_where_the_state_has_one()
    {
        var (customer, _) = SpawnStarted();
        int taken = 0;
        customer.OnCustomerFinishedOrdering += _ => taken++;
        // While entering, a tap neither changes the state nor raises the event, so taken is still
        // 0 here.
        customer.Tap();
        Assert.Equal(CustomerState.entering, customer.currentState);

        var (seated, _) = SeatedAndOrdering();
        seated.OnCustomerFinishedOrdering += _ => taken++;
        seated.Tap();
        Assert.Equal(CustomerState.orderedWaiting, seated.currentState);
        Assert.False(seated.thoughtBubble!.ActiveSelf);
        // The first tap moved the state to orderedWaiting, where a tap does nothing, so the order
        // is taken only once.
        seated.Tap();
        Assert.Equal(1, taken);
    }

    [Theory]
    [InlineData(true, CustomerState.waitingInFoodLine)]
    [InlineData(false, CustomerState.goodReceived)]
    public void A_delivered_drink_sends_the_customer_to_food_or_browsing(bool foodLineAccepts, CustomerState expected)
    {
        var (customer, agent) = SeatedAndOrdering();
        customer.Tap();
        int asked = 0;
        customer.OnAddToFoodQueue += _ => { asked++; return foodLineAccepts; };
        // Deliver until the five-in-ten draw asks the food line.
        for (int i = 0; i < 50 && asked == 0; i++)
        {
            // A delivery whose draw does not ask sends the customer off to browse, so the state is
            // put back before each retry. The loop stops at the first question, and 50 even draws
            // in a row without one are practically impossible.
            customer.currentState = CustomerState.orderedWaiting;
            customer.DrinkDelivered(5, shiny: false);
        }
        Assert.Equal(1, asked);
        // Being asked is not enough: when the listener refuses, the customer browses just as if
        // the draw had not asked. It carries its drink either way.
        Assert.Equal(expected, customer.currentState);
        Assert.True(customer.drinkInHand!.ActiveSelf);
        Assert.True(agent.IsEnabled);
        if (foodLineAccepts)
        {
            Assert.True(customer.isQueuingForFood);
            Assert.Same(_spots.FoodHead, agent.Target);
            Assert.Contains(customer.nextTarget!, _spots.FoodWait);
        }
        else Assert.Contains(agent.Target!, _spots.Browse);
    }

    private (CustomerAI Customer, FakeCustomerAgent Agent) InFoodLine()
    {
        var (customer, agent) = SeatedAndOrdering();
        customer.Tap();
        customer.OnAddToFoodQueue += _ => true;
        // The handler accepts every request, so the first draw that asks ends the loop. Until then
        // the state is reset and the delivery repeated, as in the test above.
        while (customer.currentState != CustomerState.waitingInFoodLine)
        {
            customer.currentState = CustomerState.orderedWaiting;
            customer.DrinkDelivered(5, false);
        }
        return (customer, agent);
    }

    [Fact]
    public void The_food_line_head_orders_food_once_allowed_and_a_tap_takes_it()
    {
        var (customer, agent) = InFoodLine();
        var events = new List<string>();
        customer.OnCustomerStartsOrderingFood += _ => events.Add("food");
        customer.OnCustomerFinishedOrderingFood += _ => events.Add("taken");
        agent.Arrive();
        // At the head the customer stops queuing but keeps its state for as long as canOrderFood
        // is false.
        Step(3);
        Assert.False(customer.isQueuingForFood);
        Assert.Equal(CustomerState.waitingInFoodLine, customer.currentState);

        customer.canOrderFood = true;
        Step();
        Assert.Equal(CustomerState.orderingFood, customer.currentState);
        Assert.False(agent.IsEnabled);
        Assert.True(customer.Bubble!.FoodOrder!.ActiveSelf);
        Assert.Contains(customer.randomFoodWaitSpot!, _spots.FoodWait);

        customer.Tap();
        Assert.Equal(CustomerState.goodReceived, customer.currentState);
        // Tapping only takes the order. The food itself arrives with this separate call, which
        // replaces the drink in hand, withdraws the permission to order food and sets the agent
        // walking again.
        customer.FoodDelivered();
        Assert.True(customer.foodInHand!.ActiveSelf);
        Assert.False(customer.drinkInHand!.ActiveSelf);
        Assert.False(customer.canOrderFood);
        Assert.True(agent.IsEnabled);
        Assert.Equal(CustomerAI.WalkSpeed, agent.MaxSpeed);
        Assert.Contains(agent.Target!, _spots.Browse);
        Assert.Equal(["food", "taken"], events);
    }

    [Fact]
    public void A_customer_released_from_the_food_line_browses_on_with_its_drink()
    {
        var (customer, agent) = InFoodLine();
        // This is the way out of the line without food, so the customer keeps the drink it would
        // have swapped.
        customer.RemoveCustomerFromFoodQueue();
        Assert.Equal(CustomerState.goodReceived, customer.currentState);
        Assert.False(customer.isQueuingForFood);
        Assert.True(customer.drinkInHand!.ActiveSelf);
        Assert.False(customer.foodInHand!.ActiveSelf);
        Assert.Contains(agent.Target!, _spots.Browse);
    }

    [Fact]
    public void A_browse_pause_holds_the_spot_for_three_to_five_seconds()
    {
        var (customer, agent) = SeatedAndOrdering();
        customer.Tap();
        // The customer is moved by hand from waiting for its drink to standing before a browse
        // spot. Queuing must be off and the waiting flag cleared so that the arrival is handled as
        // a browse stop.
        customer.currentState = CustomerState.goodReceived;
        customer.isQueuing = false;
        var spot = _spots.Browse[0];
        agent.Target = spot;
        customer.nextTarget = _spots.Browse[1];
        agent.IsEnabled = true;
        customer.targetReachedNowWaiting = false;
        agent.Arrive();
        Step();

        Assert.True(spot.GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied);
        Assert.True(customer.targetReachedNowWaiting);
        // The agent already has its next target during the pause; targetReachedNowWaiting is what
        // marks the customer as still holding the spot.
        Assert.Same(_spots.Browse[1], agent.Target);
        // The lower bound lies a little under three seconds, leaving room for time that the
        // arrival frame may already have used. Stepping 5.1 seconds covers the longest pause.
        Assert.InRange(customer.HoldSecondsLeft, 2.9f, 5f);
        _game.StepSeconds(5.1);
        Assert.False(spot.GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied);
        Assert.False(customer.targetReachedNowWaiting);
    }

    [Fact]
    public void A_destroyed_customer_frees_the_spot_it_held()
    {
        var (customer, agent) = SeatedAndOrdering();
        customer.currentState = CustomerState.goodReceived;
        var spot = _spots.Browse[0];
        agent.Target = spot;
        customer.nextTarget = _spots.Exit;
        customer.targetReachedNowWaiting = false;
        agent.Arrive();
        Step();
        Assert.True(spot.GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied);

        // The customer is destroyed in the middle of its pause, so the spot must be released by
        // the destruction and not by the hold running out, or it would stay blocked for others.
        customer.GameObject.Destroy();
        _game.StepFrames(1);
        Assert.False(spot.GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied);
        // Six seconds outlast the longest pause, so a leftover timer acting on the destroyed
        // customer would appear as an error.
        _game.StepSeconds(6);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void An_occupied_destination_is_skipped_before_arrival_and_counts_a_cycle()
    {
        var (customer, agent) = SeatedAndOrdering();
        customer.currentState = CustomerState.goodReceived;
        customer.targetReachedNowWaiting = false;
        customer.cycles = 0;
        customer.cyclesMax = 5;
        // The spot is taken while the customer is still on its way. The agent never arrives in
        // this test, so the change of target comes from the occupancy check alone, and the skipped
        // spot still raises cycles from 0 to 1.
        _spots.Browse[0].GameObject.GetComponent<PauseBrowseSpot>()!.isOccupied = true;
        agent.Target = _spots.Browse[0];
        customer.nextTarget = _spots.Browse[1];
        Step();
        Assert.Same(_spots.Browse[1], agent.Target);
        Assert.Equal(1, customer.cycles);
    }

    [Fact]
    public void The_exit_trigger_hands_over_customers_only()
    {
        var handed = new List<GameObject>();
        DestroyCustomer.OnDestroyCurrentCustomer += handed.Add;
        var exit = new GameObject("ExitTrigger");
        exit.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new(1, 1) });
        exit.AddComponent<DestroyCustomer>();
        var coin = new GameObject("Coin");
        coin.AddComponent(new CircleCollider2D { Radius = 0.2f });
        var (customer, _) = TestCustomers.Spawn();
        customer.GameObject.AddComponent(new CircleCollider2D { Radius = 0.3f });
        // At (5, 5) the customer is clear of the one-unit trigger box for the first frame. Moving
        // it to the origin then makes it enter, while the coin has lain there from the start.
        customer.Transform.Position = new(5, 5, 0);
        Step();

        customer.Transform.Position = System.Numerics.Vector3.Zero;
        Step();
        // Only the customer is handed over. The coin overlaps the trigger as well, but it is
        // neither passed on nor marked for destruction.
        Assert.Equal([customer.GameObject], handed);
        Assert.False(coin.IsDestroyPending);
    }

    [Fact]
    public void With_nobody_listening_the_exit_destroys_the_customer_itself()
    {
        // This case needs the static OnDestroyCurrentCustomer event to have no subscribers,
        // because a listener would take over removing the customer.
        var exit = new GameObject("ExitTrigger");
        exit.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new(1, 1) });
        exit.AddComponent<DestroyCustomer>();
        var stranger = new GameObject("Stranger");
        stranger.AddComponent(new CircleCollider2D { Radius = 0.2f });
        var (customer, _) = TestCustomers.Spawn();
        customer.GameObject.AddComponent(new CircleCollider2D { Radius = 0.3f });
        // Two frames leave time for the trigger contact and for the destruction it asks for to
        // complete. The stranger has a collider but is no customer, so it must survive.
        Step();
        _game.StepFrames(1);
        Assert.True(customer.GameObject.IsDestroyed);
        Assert.False(stranger.IsDestroyed);
    }
}
