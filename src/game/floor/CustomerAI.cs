/*
 * Drives a customer as a small state machine that OnFixedStep advances: the ordering states are
 * handled first, then the line, then the food line, then free walking. Outside the ordering states
 * the agent walks toward agent.Target while nextTarget holds the destination after it, and
 * HandleArrival shifts the pair along. Inside the waiting area and at the food counter the agent
 * is switched off and StepToward writes the position instead. Queue positions, canOrder,
 * canOrderFood, Tap and the delivery methods change the course between steps. While
 * targetReachedNowWaiting is set, agent walking and arrival checks are suspended.
 */
using System.Numerics;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Navigation;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One customer's walk through the cafe: along the line, into its waiting area to order and wait, then with
/// its drink into the food line or off browsing, and out through the exit. The hub decides everything about
/// money, orders and queues; the customer only walks, shows what it wants and raises its events.
/// </summary>
public sealed partial class CustomerAI : Component, IPointerClickHandler
{
    public delegate void CustomerStartsOrdering(CustomerAI customer);
    public delegate void CustomerFinishedOrdering(CustomerAI customer);
    public delegate void CustomerQuestionAnswered(Vector3 position, GameObject furniture);
    public delegate void WaitingAreaReached(CustomerAI customer);
    /// <summary>
    /// DrinkDelivered asks this on some deliveries: true sends the customer into the food line,
    /// false leaves it browsing. With several subscribers, a C# event returns only the last one's
    /// answer.
    /// </summary>
    public delegate bool AddToFoodQueue(CustomerAI customer);
    public delegate void CustomerStartsOrderingFood(CustomerAI customer);
    public delegate void CustomerFinishedOrderingFood(CustomerAI customer);

    public const float WalkSpeed = 1.02f;
    public const float LineReachedDistance = 0.1f;
    public const float AreaReachedDistance = 0.7f;
    public const float WanderReachedDistance = 0.2f;

    // ---- Spots, found by tag when the customer starts ----
    public Transform? destroyMeNow;
    public Transform? waitingStartSpot;
    public List<Transform> waitArea1Spots = new(), waitArea2Spots = new(), waitArea3Spots = new();
    public List<Transform> waitArea4Spots = new(), waitArea5Spots = new(), waitArea6Spots = new();
    public Transform? queueOrderingSpot;
    public List<Transform> queueSpots = new();
    public Transform? foodQueueOrderingSpot;
    public List<Transform> foodQueueSpots = new();
    public List<Transform> foodOrderingWaitSpots = new();
    public List<Transform> browsingLocations = new();
    public List<Transform> magicDenBrowsingLocations = new();
    public List<Transform> gardenBrowsingLocations = new();

    // ---- Set by the customer template ----
    public GameObject? thoughtBubble;
    public GameObject? drinkInHand;
    public GameObject? foodInHand;
    public float waitSpeed = 1f;
    public float startWaitingPauseTime = 2f;

    /// <summary>The walking agent; the object's <see cref="NavAgent"/> unless set before the customer starts.</summary>
    public ICustomerAgent? Agent { get; set; }

    public CustomerState currentState;
    public Transform? nextTarget;
    public bool targetReachedNowWaiting;

    public bool isQueuing = true;
    /// <summary>
    /// StepInLine compares this with currentQueuePosition and retargets the agent only when they
    /// differ. Once isQueuing is false, a new value no longer moves the customer.
    /// </summary>
    public int targetQueuePosition;
    public int currentQueuePosition;
    public bool canOrder;

    public bool isQueuingForFood;
    public int targetFoodQueuePosition;
    public int currentFoodQueuePosition;
    public bool canOrderFood;

    public string currentWaitingArea = "";
    public Transform? randomWaitSpotInWaitingArea;
    public Transform? randomFoodWaitSpot;
    /// <summary>
    /// Seconds left of the pause at a wander spot. Wander counts it down only within
    /// WanderReachedDistance of the spot, so the walk there does not use it up.
    /// </summary>
    public float waitingPauseTime;

    public int cycles;
    public int cyclesMax;
    public GameObject? furnitureWithQuestion;

    private ThoughtBubble? _bubble;

    public event CustomerStartsOrdering? OnCustomerBeganOrdering;
    public event CustomerFinishedOrdering? OnCustomerFinishedOrdering;
    public event CustomerQuestionAnswered? OnCustomerQuestionAnswered;
    public event WaitingAreaReached? OnWaitingAreaReached;
    public event AddToFoodQueue? OnAddToFoodQueue;
    public event CustomerStartsOrderingFood? OnCustomerStartsOrderingFood;
    public event CustomerFinishedOrderingFood? OnCustomerFinishedOrderingFood;

    /// <summary>
    /// The component is looked up on first use and then kept, so assigning another thoughtBubble
    /// later does not change it. While the lookup gives null it is tried again on the next read.
    /// </summary>
    public ThoughtBubble? Bubble => _bubble ??= thoughtBubble?.GetComponent<ThoughtBubble>();

    /// <summary>Where the agent is headed.</summary>
    public Transform? Destination => Agent?.Target;

    protected override void OnEnable() => currentState = CustomerState.none;

    protected override void OnStart()
    {
        if (Agent == null && GetComponent<NavAgent>() is { } nav) Agent = new NavCustomerAgent(nav);
        // The spots must be found before the lines below, which read queueOrderingSpot and
        // waitingStartSpot to set the first two destinations.
        FindSpots();

        currentState = CustomerState.entering;
        if (Agent != null)
        {
            Agent.Target = queueOrderingSpot;
            Agent.EndReachedDistance = LineReachedDistance;
        }
        nextTarget = SpotAfter(queueOrderingSpot);
        cycles = 0;
        cyclesMax = GameRandom.Range(2, 6);
        thoughtBubble?.SetActive(false);
        drinkInHand?.SetActive(false);
        foodInHand?.SetActive(false);
        isQueuing = true;
    }

    protected override void OnDestroy()
    {
        // A customer that dies mid-pause must not keep its spot taken.
        ReleaseHeldSpot();
        // Dropping the subscribers means that a late Tap or delivery call on this customer
        // notifies nobody.
        OnCustomerBeganOrdering = null;
        OnCustomerFinishedOrdering = null;
        OnCustomerQuestionAnswered = null;
        OnWaitingAreaReached = null;
        OnAddToFoodQueue = null;
        OnCustomerStartsOrderingFood = null;
        OnCustomerFinishedOrderingFood = null;
    }

    protected override void OnFixedStep()
    {
        var agent = Agent;
        if (agent == null) return;
        TickTimers(Engine.Time.FixedDeltaTime);
        // The cap is set before the switch, so a flag raised further down stops the agent from the
        // next step on.
        agent.MaxSpeed = targetReachedNowWaiting ? 0f : WalkSpeed;

        switch (currentState)
        {
            case CustomerState.ordering:
                // Waiting to be tapped: it takes its seat and stays there, so the player's tap finds it.
                targetReachedNowWaiting = true;
                GoToSeat();
                return;
            case CustomerState.orderedWaiting:
                targetReachedNowWaiting = true;
                WanderInWaitingArea();
                return;
            case CustomerState.orderingFood:
                targetReachedNowWaiting = true;
                WanderAtFoodCounter();
                return;
        }

        if (isQueuing) { StepInLine(agent); return; }
        if (isQueuingForFood) { StepInFoodLine(agent); return; }

        var destination = agent.Target;
        // A browsing spot taken by someone else on the way is given up for nextTarget, and a new
        // follower is drawn. Only one swap happens per step; if the replacement is occupied too,
        // the next step swaps again.
        if (!targetReachedNowWaiting && destination != null && SpotOf(destination) is { isOccupied: true })
        {
            agent.Target = nextTarget;
            nextTarget = NextBrowseDestination(agent.Target);
            agent.SearchPath();
        }

        if (!targetReachedNowWaiting && HasArrived(agent)) HandleArrival(agent, agent.Target);
    }

    /// <summary>
    /// A target equal to nextTarget does not count as an arrival, because there would be nowhere
    /// further to go. The exception below covers entry to the waiting area.
    /// </summary>
    private bool HasArrived(ICustomerAgent agent)
        => agent.ReachedEndOfPath && !agent.PathPending && agent.IsPathRequestDone
           && (agent.Target != nextTarget || IsEnteringAreaWithoutSpots(agent.Target));

    // An area without wander spots has the start spot follow itself; the customer must still sit down.
    private bool IsEnteringAreaWithoutSpots(Transform? destination)
        => destination != null && destination == waitingStartSpot && currentState == CustomerState.entering;

    // ---- The line ----

    private Transform? LineSpot(int position)
    {
        if (position < 0) return waitingStartSpot;
        if (queueSpots.Count == 0) return queueOrderingSpot;
        // Positions past the last spot share it: with 5 spots, position 7 gives index 4. A
        // negative position means the place beyond the head of the line, which is how StepInLine
        // gets nextTarget for position 0.
        return queueSpots[Math.Min(position, queueSpots.Count - 1)];
    }

    private Transform? FoodLineSpot(int position)
    {
        // Each call may draw a different spot, so the result has to be kept in nextTarget and not
        // asked for again.
        if (position < 0) return RandomFrom(foodOrderingWaitSpots);
        if (foodQueueSpots.Count == 0) return foodQueueOrderingSpot;
        return foodQueueSpots[Math.Min(position, foodQueueSpots.Count - 1)];
    }

    private void StepInLine(ICustomerAgent agent)
    {
        if (currentQueuePosition != targetQueuePosition)
        {
            agent.Target = LineSpot(targetQueuePosition);
            nextTarget = LineSpot(targetQueuePosition - 1);
            targetReachedNowWaiting = false;
            currentQueuePosition = targetQueuePosition;
        }
        // Only the head of the line can leave it. After that HandleArrival takes over on the
        // following step, and it recognises the head only if the spot reached is queueOrderingSpot
        // itself, so queueSpots[0] has to be that spot.
        if (currentQueuePosition == 0 && !targetReachedNowWaiting && HasArrived(agent)) isQueuing = false;
    }

    private void StepInFoodLine(ICustomerAgent agent)
    {
        if (currentFoodQueuePosition != targetFoodQueuePosition)
        {
            agent.Target = FoodLineSpot(targetFoodQueuePosition);
            nextTarget = FoodLineSpot(targetFoodQueuePosition - 1);
            targetReachedNowWaiting = false;
            currentFoodQueuePosition = targetFoodQueuePosition;
        }
        if (currentFoodQueuePosition == 0 && !targetReachedNowWaiting && HasArrived(agent)) isQueuingForFood = false;
    }

    /// <summary>Where the customer goes after <paramref name="target"/>.</summary>
    private Transform? SpotAfter(Transform? target)
    {
        // A spot that matches none of these cases leads to the exit, as does a null target. The
        // area's spots are drawn from currentWaitingArea, so the area must be assigned before this
        // is asked about waitingStartSpot.
        if (target != null && target == queueOrderingSpot) return waitingStartSpot;
        if (target != null && target == waitingStartSpot) return RandomFrom(WaitSpotsOfArea());
        if (target != null && target == foodQueueOrderingSpot) return RandomFrom(foodOrderingWaitSpots);
        return destroyMeNow;
    }

    private void HandleArrival(ICustomerAgent agent, Transform? destination)
    {
        if (destination == null) return;
        if (destination == queueOrderingSpot)
        {
            // Until StartOrdering sets canOrder, the customer stands at the head and this check
            // repeats on later steps.
            if (!canOrder || currentState == CustomerState.ordering) return;
            // nextTarget was read earlier, so a later change of waitingStartSpot must reach it
            // too; otherwise the arrival matches no area branch and is treated as browsing.
            agent.Target = nextTarget;
            nextTarget = SpotAfter(agent.Target);
            agent.SearchPath();
            agent.EndReachedDistance = AreaReachedDistance;
        }
        else if (destination == foodQueueOrderingSpot)
        {
            if (!canOrderFood || currentState == CustomerState.orderingFood) return;
            agent.Target = nextTarget;
            // The agent is switched off a few lines below, so WanderAtFoodCounter makes this walk,
            // and it needs the spot remembered here.
            randomFoodWaitSpot = agent.Target;
            nextTarget = SpotAfter(agent.Target);
            agent.SearchPath();
            agent.EndReachedDistance = AreaReachedDistance;
            agent.IsEnabled = false;
            targetReachedNowWaiting = true;
            OrderFood();
        }
        else if (destination == waitingStartSpot)
        {
            // From here GoToSeat moves the customer by writing its position, and an enabled agent
            // would be a second mover. DrinkDelivered enables it again.
            agent.IsEnabled = false;
            targetReachedNowWaiting = true;
            randomWaitSpotInWaitingArea = RandomFrom(WaitSpotsOfArea());
            waitingPauseTime = startWaitingPauseTime;
            // Ordering starts before the area event is raised, so its subscribers already find the
            // state set to ordering.
            OrderDrink();
            OnWaitingAreaReached?.Invoke(this);
        }
        else if (destination != destroyMeNow)
        {
            BrowseArrival(agent, destination);
        }
    }

    // ---- Wandering inside an area ----

    /// <summary>The wander spots of the assigned area, by its object's name ("WaitingArea1" to "WaitingArea6", any case).</summary>
    public List<Transform> WaitSpotsOfArea()
    {
        var name = currentWaitingArea;
        // Comparing references avoids six text comparisons per call; an equal name in a new string
        // only costs another scan. The null check makes the first call scan even if the name is
        // null. The cached list is the same object as the field's, so added spots are seen, but a
        // list swapped in under the same name is not.
        if (ReferenceEquals(name, _areaNameSeen) && _areaSpots != null) return _areaSpots;
        _areaNameSeen = name;
        _areaSpots = _startSpotOnly;
        List<Transform>[] areas = [waitArea1Spots, waitArea2Spots, waitArea3Spots, waitArea4Spots, waitArea5Spots, waitArea6Spots];
        for (int i = 0; i < areas.Length; i++)
            if (string.Equals(name, AreaNames[i], StringComparison.OrdinalIgnoreCase)) _areaSpots = areas[i];
        return _areaSpots;
    }

    /// <summary>
    /// The order must match the areas array in WaitSpotsOfArea, which pairs the two by index.
    /// </summary>
    private static readonly string[] AreaNames = ["WaitingArea1", "WaitingArea2", "WaitingArea3", "WaitingArea4", "WaitingArea5", "WaitingArea6"];
    private string? _areaNameSeen;
    private List<Transform>? _areaSpots;
    private readonly List<Transform> _startSpotOnly = new(1);

    private void WanderInWaitingArea()
    {
        randomWaitSpotInWaitingArea ??= RandomFrom(WaitSpotsOfArea());
        if (Wander(randomWaitSpotInWaitingArea))
            randomWaitSpotInWaitingArea = RandomFrom(WaitSpotsOfArea());
    }

    /// <summary>
    /// Unlike WanderInWaitingArea, this never draws a second spot once it has one, and it leaves
    /// the pause time untouched. The pause therefore starts to run only after the tap.
    /// </summary>
    private void GoToSeat()
    {
        randomWaitSpotInWaitingArea ??= RandomFrom(WaitSpotsOfArea());
        if (randomWaitSpotInWaitingArea != null) StepToward(randomWaitSpotInWaitingArea);
    }

    private void WanderAtFoodCounter()
    {
        randomFoodWaitSpot ??= RandomFrom(foodOrderingWaitSpots);
        if (Wander(randomFoodWaitSpot)) randomFoodWaitSpot = RandomFrom(foodOrderingWaitSpots);
    }

    /// <summary>Steps toward the spot; true when the pause there is over and a new spot is due.</summary>
    private bool Wander(Transform? spot)
    {
        if (spot == null) return false;
        // The step is taken before the distance is compared, so the customer still covers the last
        // 0.2 units during its pause.
        if (StepToward(spot) >= WanderReachedDistance) return false;
        // The test comes before the countdown, so the change of spot falls on the call after the
        // time drops below zero. With a step of 0.02 seconds, a 2 second pause lasts about 100
        // calls; a pause of 0 still lasts one.
        if (waitingPauseTime < 0)
        {
            waitingPauseTime = startWaitingPauseTime;
            return true;
        }
        waitingPauseTime -= Engine.Time.FixedDeltaTime;
        return false;
    }

    /// <summary>Moves straight toward the spot at the wander speed, landing on it when close; the distance left.</summary>
    private float StepToward(Transform spot)
    {
        float dt = Engine.Time.FixedDeltaTime;
        var here = Transform.Position;
        var goal = spot.Position;
        float stepLength = waitSpeed * dt;
        var next = WanderStep(new Vector2(here.X, here.Y), new Vector2(goal.X, goal.Y), stepLength);
        Transform.Position = new Vector3(next, 0f);
        // This is the straight distance to the spot, not the length of path left around the
        // furniture.
        return Vector2.Distance(next, new Vector2(goal.X, goal.Y));
    }

    /// <summary>
    /// Gives null for an empty list, which callers must accept; Wander then stays put. Using Count
    /// as the bound relies on Range leaving out its upper value, so 3 spots give index 0 to 2. The
    /// same spot can be drawn twice in a row.
    /// </summary>
    private Transform? RandomFrom(List<Transform> spots)
        => spots.Count == 0 ? null : spots[GameRandom.Range(0, spots.Count)];
}
