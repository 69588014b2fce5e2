/*
 * Moves a customer from browse spot to browse spot once it has its goods, and finally to the exit.
 * The agent's target and nextTarget form a two-step queue: StartBrowsing fills both, and
 * BrowseArrival moves the second up and draws a replacement. Arriving at a spot occupies it and
 * starts a pause or question hold, which TickTimers counts down before freeing the spot and
 * clearing targetReachedNowWaiting. FindSpots fills the location lists from scene tags, so it has
 * to run before a destination is picked.
 */
using Pellora.Game.Core;
using Pellora.Platform;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class CustomerAI
{
    public const float QuestionSeconds = 7f;
    public const float PauseMinSeconds = 3f;
    public const float PauseMaxSeconds = 5f;
    public const float AngrySeconds = 3f;

    private enum Hold { None, Pause, Question }

    private Hold _hold;
    private PauseBrowseSpot? _heldSpot;
    /// <summary>
    /// Shared by both kinds of hold, since a customer holds at most one spot at a time.
    /// </summary>
    private float _holdLeft;
    private float _angryLeft;
    /// <summary>
    /// Scratch list, refilled on each pick so that choosing a destination needs no new list.
    /// </summary>
    private readonly List<Transform> _candidates = new(16);

    /// <summary>Seconds left of the current pause or question; 0 when the customer holds no spot.</summary>
    public float HoldSecondsLeft => _hold == Hold.None ? 0f : _holdLeft;

    /// <summary>Runs the pause, question and anger timers; they die with the customer.</summary>
    private void TickTimers(float dt)
    {
        // Anger runs on its own clock, so it can count down beside a hold; the guard makes the
        // bubble close once, on the tick that crosses zero.
        if (_angryLeft > 0)
        {
            _angryLeft -= dt;
            if (_angryLeft <= 0)
            {
                Bubble?.Angry?.SetActive(false);
                thoughtBubble?.SetActive(false);
            }
        }
        if (_hold == Hold.None) return;
        _holdLeft -= dt;
        if (_holdLeft > 0) return;

        // Copied first because ReleaseHeldSpot resets _hold to None.
        var kind = _hold;
        ReleaseHeldSpot();
        if (kind == Hold.Pause)
        {
            targetReachedNowWaiting = false;
        }
        else if (currentState == CustomerState.goodReceivedHasQuestion)
        {
            // Nobody tapped: the question pays by itself, once.
            targetReachedNowWaiting = false;
            thoughtBubble?.SetActive(false);
            currentState = CustomerState.goodReceived;
            RaiseQuestionAnswered();
        }
    }

    private void ReleaseHeldSpot()
    {
        if (_heldSpot != null) _heldSpot.isOccupied = false;
        _heldSpot = null;
        _hold = Hold.None;
        _holdLeft = 0;
    }

    /// <summary>
    /// Reached from a tap or from the timeout; both leave goodReceivedHasQuestion first, so one
    /// question cannot be answered twice.
    /// </summary>
    private void RaiseQuestionAnswered()
    {
        if (furnitureWithQuestion != null) OnCustomerQuestionAnswered?.Invoke(Transform.Position, furnitureWithQuestion);
    }

    private static PauseBrowseSpot? SpotOf(Transform spot) => spot.GameObject.GetComponent<PauseBrowseSpot>();

    /// <summary>The browse destination after <paramref name="current"/> (null for the first pick after a delivery).</summary>
    public Transform? NextBrowseDestination(Transform? current)
    {
        // The exit is final: once it is the current target, the next one is the exit too. The null
        // check lets a first pick go ahead even when no exit was found.
        if (browsingLocations.Count == 0 || (current != null && current == destroyMeNow)) return destroyMeNow;

        _candidates.Clear();
        AddCandidates(browsingLocations);
        if (PlayerModel.hasUnlockedMagicDen) AddCandidates(magicDenBrowsingLocations);
        if (PlayerModel.hasUnlockedGarden) AddCandidates(gardenBrowsingLocations);
        if (_candidates.Count == 0) return destroyMeNow;

        var pick = _candidates[GameRandom.Range(0, _candidates.Count)];
        // The first pick is neither checked for a repeat nor counted as a cycle.
        if (current == null) return pick;
        if (pick == current)
        {
            // One redraw is allowed; a second repeat sends the customer out. With a single
            // candidate equal to current, both draws match and it leaves.
            pick = _candidates[GameRandom.Range(0, _candidates.Count)];
            if (pick == current) return destroyMeNow;
        }
        cycles++;
        // Starting from cycles 0 with cyclesMax 3, the uncounted first pick and two counted ones
        // are visited, and the third counted pick becomes the exit.
        return cycles == cyclesMax ? destroyMeNow : pick;
    }

    private void AddCandidates(List<Transform> spots)
    {
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            // The destroyed check comes first so that no component is looked up on a dead object.
            // Occupancy is read at pick time; a spot is only marked taken on arrival.
            if (spot.GameObject.IsDestroyed || SpotOf(spot) is not { isOccupied: false }) continue;
            if (FacilitySlots.IsEmptySlot(spot.GameObject)) continue;
            _candidates.Add(spot);
        }
    }

    private void BrowseArrival(ICustomerAgent agent, Transform destination)
    {
        targetReachedNowWaiting = true;
        if (SpotOf(destination) is { } spot)
        {
            // Release before taking: if the new spot were the one already held, releasing
            // afterwards would mark it free.
            ReleaseHeldSpot();
            _heldSpot = spot;
            spot.isOccupied = true;
            // Slots raise a question of 7 seconds; other spots give a random pause of 3 to 5.
            if (FacilitySlots.IsSlot(destination.GameObject))
            {
                currentState = CustomerState.goodReceivedHasQuestion;
                furnitureWithQuestion = destination.GameObject;
                _hold = Hold.Question;
                _holdLeft = QuestionSeconds;
            }
            else
            {
                _hold = Hold.Pause;
                _holdLeft = GameRandom.Range(PauseMinSeconds, PauseMaxSeconds);
            }
        }
        agent.Target = nextTarget;
        // Drawn after the spot was marked occupied, so the place the customer stands on is not a
        // candidate.
        nextTarget = NextBrowseDestination(agent.Target);
        agent.SearchPath();
        // The path to the next target is requested now, while zero speed keeps the customer
        // standing through the hold.
        agent.MaxSpeed = 0f;
    }

    /// <summary>Sends the customer to the exit, angry.</summary>
    public void ForceCustomerToLeave()
    {
        var agent = Agent;
        if (agent != null)
        {
            agent.Target = destroyMeNow;
            agent.IsEnabled = true;
        }
        // Both steps of the queue point to the exit, so no browse spot is left to move up. A
        // running hold is not cut here; its timer still frees the spot, and the leaving state
        // keeps an open question from paying.
        nextTarget = destroyMeNow;
        isQueuing = false;
        isQueuingForFood = false;
        targetReachedNowWaiting = false;
        currentState = CustomerState.leaving;

        thoughtBubble?.SetActive(true);
        Bubble?.IngredientOrder?.SetActive(false);
        Bubble?.DrinkOrder?.SetActive(false);
        Bubble?.Angry?.SetActive(true);
        _angryLeft = AngrySeconds;
    }

    // ---- Spots ----

    private void FindSpots()
    {
        destroyMeNow = FirstWithTag(FloorTags.Exit);
        waitingStartSpot = FirstWithTag(FloorTags.WaitingStartSpot);
        _startSpotOnly.Clear();
        if (waitingStartSpot != null) _startSpotOnly.Add(waitingStartSpot);
        Fill(waitArea1Spots, FloorTags.WaitSpot(1));
        Fill(waitArea2Spots, FloorTags.WaitSpot(2));
        Fill(waitArea3Spots, FloorTags.WaitSpot(3));
        Fill(waitArea4Spots, FloorTags.WaitSpot(4));
        Fill(waitArea5Spots, FloorTags.WaitSpot(5));
        Fill(waitArea6Spots, FloorTags.WaitSpot(6));

        // Each ordering spot is looked up before its line is filled, because FillLine puts it at
        // index 0.
        queueOrderingSpot = FirstWithTag(FloorTags.QueueOrderingSpot);
        FillLine(queueSpots, FloorTags.QueueSpot, queueOrderingSpot);
        foodQueueOrderingSpot = FirstWithTag(FloorTags.FoodQueueOrderingSpot);
        FillLine(foodQueueSpots, FloorTags.FoodQueueSpot, foodQueueOrderingSpot);
        Fill(foodOrderingWaitSpots, FloorTags.FoodWaitSpot);

        FillBrowse(browsingLocations, FloorTags.BrowsingSpot);
        FillBrowse(magicDenBrowsingLocations, FloorTags.MagicBrowsingSpot);
        FillBrowse(gardenBrowsingLocations, FloorTags.GardenBrowsingSpot);
    }

    private static Transform? FirstWithTag(string tag) => GameObject.FindWithTag(tag)?.Transform;

    private static void Fill(List<Transform> spots, string tag)
    {
        spots.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(tag)) spots.Add(go.Transform);
    }

    private static void FillLine(List<Transform> spots, string tag, Transform? head)
    {
        Fill(spots, tag);
        // Ordinal order compares characters, so "Spot10" sorts before "Spot2"; line spot names
        // need equal-width numbers. The head goes in after sorting and stays first whatever its
        // name.
        spots.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        if (head != null) spots.Insert(0, head);
    }

    /// <summary>
    /// Tagged objects without a PauseBrowseSpot are left out, as they could not be occupied or
    /// held.
    /// </summary>
    private static void FillBrowse(List<Transform> spots, string tag)
    {
        spots.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(tag))
            if (go.GetComponent<PauseBrowseSpot>() != null) spots.Add(go.Transform);
    }
}
