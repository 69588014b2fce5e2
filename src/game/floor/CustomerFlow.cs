/*
 * Moves customers through the cafe by way of lists and maps held on the hub. Enabling builds the
 * station maps and subscribes to deliveries and exits; the start then restores saved coins and
 * stars and launches the spawn routine. The physics step and the promote button do not create
 * customers themselves: they raise hub.promotedCustomersToSpawn, which the routine works off. A
 * spawned customer joins the line, is moved from its head to a waiting area, and is finally taken
 * off all these records by OnDestroyCustomer.
 */
using System.Collections;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Platform;
using Pellora.Platform.Audio;
using Pellora.Platform.Randomness;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The hub's running of the cafe floor, on the hub's object: every physics step it seats the head of the
/// line, lets the food line order, hands taken orders to free counters and adds a customer every 25 s;
/// it spawns customers, draws and takes their orders, pays delivered drinks into coin piles, and keeps
/// every list it holds free of customers that have left.
/// </summary>
public sealed partial class CustomerFlow : Component
{
    public const float SpawnPauseMin = 1f, SpawnPauseMax = 1.6f;

    /// <summary>The hub whose records this flow keeps; on the same object.</summary>
    public GameController hub = null!;

    /// <summary>
    /// The four six-slot arrays are fixed by position: index i in the counter arrays means the same
    /// counter, and a station missing from the scene leaves null in its slot.
    /// </summary>
    private readonly GameObject?[] _waitingAreas = new GameObject?[6];
    private readonly KitchenCounter?[] _counters = new KitchenCounter?[6];
    private readonly GameObject?[] _counterObjects = new GameObject?[6];
    /// <summary>
    /// Kept because unsubscribing needs an equal delegate; a lambda written anew in OnDisable would
    /// not remove the one added in OnEnable.
    /// </summary>
    private readonly KitchenCounter.DrinkDelivered?[] _counterHandlers = new KitchenCounter.DrinkDelivered?[6];
    private readonly List<GameObject> _unlockedWaitingAreas = new(6);

    protected override void OnCreate()
    {
        hub = GetComponent<GameController>() ?? throw new InvalidOperationException($"The customer flow on '{Name}' needs the hub on the same object.");
    }

    /// <summary>After the hub's own enable, which made its seat map: the counters' and piles' maps and the subscriptions.</summary>
    protected override void OnEnable()
    {
        var areas = hub.WaitingAreas();
        var counters = hub.KitchenCounters();
        var piles = hub.WaitingAreaCoinDrops();
        // Both maps are made anew on every enable, so orders held in an earlier station map are
        // not carried over.
        hub.stationToDrinkOrderMap = new Dictionary<GameObject, CustomerDrinkOrder>();
        hub.waitingAreaToCoinDropMap = new Dictionary<GameObject, CoinDropSpotController>();
        for (int i = 0; i < 6; i++)
        {
            _waitingAreas[i] = areas[i];
            _counterObjects[i] = counters[i];
            _counters[i] = counters[i]?.GetComponent<KitchenCounter>();
            // Each counter present starts with a blank order, so its key is in the map before any
            // drink is assigned.
            if (counters[i] is { } counterObject) hub.stationToDrinkOrderMap[counterObject] = new CustomerDrinkOrder();
            if (areas[i] is { } area && piles[i] is { } pile) hub.waitingAreaToCoinDropMap[area] = pile;
        }

        DestroyCustomer.OnDestroyCurrentCustomer += OnDestroyCustomer;
        for (int i = 0; i < 6; i++)
        {
            if (_counters[i] == null) continue;
            // A for loop has one shared variable, so a lambda capturing i would see 6 after the
            // loop. The copy gives each handler its own counter number.
            int index = i;
            _counterHandlers[i] ??= (value, shiny) => KitchenDrinkDeliveredToCustomer(index, value, shiny);
            _counters[i]!.OnDrinkDelivered += _counterHandlers[i];
        }

        // Only piles that exist are added, so RestoreSavedStars can take the first entry once it
        // has checked that the list is not empty.
        hub.foodDropSpots = new List<CoinDropSpotController>(4);
        foreach (var pile in (CoinDropSpotController?[])[hub.starDropFood1, hub.starDropFood2, hub.starDropFood3, hub.starDropFood4])
            if (pile != null) hub.foodDropSpots.Add(pile);
    }

    /// <summary>After the hub's start, which restored the save and made the first customers pending.</summary>
    protected override void OnStart()
    {
        hub.promoteSlider?.GameObject.SetActive(false);
        // The restores rely on what OnEnable prepared; the stars go to the piles in foodDropSpots.
        RestoreSavedCoins();
        RestoreSavedStars();
        StartRoutine(PromotedCustomerSpawnQueue());
    }

    protected override void OnDisable()
    {
        // The event is static and outlives the scene's objects; a subscription left behind would
        // keep calling this flow.
        DestroyCustomer.OnDestroyCurrentCustomer -= OnDestroyCustomer;
        for (int i = 0; i < 6; i++)
            if (_counters[i] is { IsDestroyed: false } counter && _counterHandlers[i] != null) counter.OnDrinkDelivered -= _counterHandlers[i];
    }

    protected override void OnFixedStep()
    {
        // At most one customer is moved per step, so several free areas fill over successive
        // steps.
        if (hub.customersInWaitingArea.Count < GetUnlockedWaitingAreas().Count) AddCustomerToWaitingArea();
        if (!hub.isCustomerOrderingFood) AddCustomerToFoodOrdering();
        if (GetAvailableKitchenCounter() != null) AssignDrinkFromOrderQueueToKitchenCounter();

        hub.cafeStarsPanel?.SetActive(PlayerModel.hasUnlockedFood && GameController.isCameraOnMainCafe);

        // The timer stays at zero until a customer has really been spawned, so the regular
        // arrivals are counted from then.
        if (!hub.hasFirstCustomerSpawned) hub.elapsedTimeSinceLastSpawn = 0;
        else
        {
            hub.elapsedTimeSinceLastSpawn += Engine.Time.FixedDeltaTime;
            if (hub.timeToSpawnNewCustomer < hub.elapsedTimeSinceLastSpawn)
            {
                // Only the pending count rises here; the spawn routine creates the customer and
                // keeps the spacing.
                hub.promotedCustomersToSpawn++;
                hub.elapsedTimeSinceLastSpawn = 0;
            }
        }

        var slots = DrinkModel.cafeDrinks;
        // The third drink slot, index 2, must exist and be set; the count is tested first so that
        // a shorter list hides the button instead of throwing.
        hub.togoOrdersUIButton?.SetActive(slots != null && slots.Count >= 3 && slots[2].isSet);
    }

    // ---- Spawning ----

    /// <summary>Spawns the pending customers one by one, a second or so apart, for the whole scene.</summary>
    public IEnumerator PromotedCustomerSpawnQueue()
    {
        while (true)
        {
            if (hub.promotedCustomersToSpawn > 0)
            {
                SpawnNewCustomer();
                // The count falls even when SpawnNewCustomer found the line full. With 3 pending
                // and one place left, one customer appears and the other two are lost unless a
                // place opens during the pauses.
                hub.promotedCustomersToSpawn--;
                yield return new WaitForSeconds(GameRandom.Range(SpawnPauseMin, SpawnPauseMax));
            }
            else yield return null;
        }
    }

    /// <summary>A customer at the door, at the end of the line; dropped when the line is full.</summary>
    public void SpawnNewCustomer()
    {
        // Leaving here comes before the first-customer flag and the CustomerService count, so a
        // dropped customer affects neither.
        if (hub.customersWaitingInLine.Count >= hub.maxCustomersInLine || hub.customerPrefab == null) return;
        hub.hasFirstCustomerSpawned = true;
        var at = hub.door?.Position ?? Transform.Position;
        var customer = hub.customerPrefab.Instantiate(null, at, worldPositionStays: true);
        if (hub.door != null) customer.Transform.Rotation = hub.door.Rotation;
        hub.customers.Add(customer);
        hub.customersWaitingInLine.Add(customer);
        UpdateCustomerQueue();
        CustomerService.Shared.NewCustomerSpawned();
    }

    /// <summary>
    /// A customer's target position is its index in the line, so this must run after each insertion
    /// or removal. Entries without a usable CustomerAI are skipped but still take up an index.
    /// </summary>
    public void UpdateCustomerQueue()
    {
        for (int i = 0; i < hub.customersWaitingInLine.Count; i++)
            if (AI(hub.customersWaitingInLine[i]) is { } ai) ai.targetQueuePosition = i;
    }

    // ---- Seating ----

    /// <summary>The waiting areas with a placed facility, in order 1 to 6 (a list reused by every call).</summary>
    public List<GameObject> GetUnlockedWaitingAreas()
    {
        // The same list is cleared and refilled on each call, so a caller that holds the result
        // across another call or a wait must copy it, as the cashier's routine does.
        _unlockedWaitingAreas.Clear();
        for (int i = 0; i < _waitingAreas.Length; i++)
            if (_waitingAreas[i] is { } area && area.GetComponent<RequiredDecorItemInCafe>() is { isEmpty: false })
                _unlockedWaitingAreas.Add(area);
        return _unlockedWaitingAreas;
    }


    /// <summary>
    /// Picks the lowest-numbered unlocked area whose map entry is the empty-seat marker. An area
    /// with no entry at all is passed over, and null means no seat is free.
    /// </summary>
    public GameObject? GetNextAvailableWaitingArea()
    {
        var areas = GetUnlockedWaitingAreas();
        for (int i = 0; i < areas.Count; i++)
            if (hub.waitingAreaToCustomerMap.TryGetValue(areas[i], out var occupant) && hub.IsEmptySeat(occupant)) return areas[i];
        return null;
    }

    public void AddCustomerToWaitingArea()
    {
        if (hub.customersWaitingInLine.Count == 0) return;
        var customer = hub.customersWaitingInLine[0];
        if (AI(customer) is { } ai)
        {
            // Subscribed before StartOrdering so that an event raised during that call is not
            // missed.
            ai.OnCustomerBeganOrdering += CustomerStartedOrdering;
            ai.OnCustomerFinishedOrdering += CustomerFinishedOrdering;
            ai.OnCustomerQuestionAnswered += CustomerQuestionAnswered;
            ai.OnAddToFoodQueue += CustomerAddsSelfToFoodQueue;
            ai.StartOrdering();
            // If no seat is free, the customer still leaves the line and joins
            // customersInWaitingArea, but has no area in the map.
            if (GetNextAvailableWaitingArea() is { } area)
            {
                ai.currentWaitingArea = area.Name;
                hub.waitingAreaToCustomerMap[area] = customer;
            }
        }
        hub.customersInWaitingArea.Add(customer);
        // Everyone behind moves up one index, so the line is renumbered next: the customer at 1
        // now heads for 0.
        hub.customersWaitingInLine.RemoveAt(0);
        UpdateCustomerQueue();
    }

    /// <summary>
    /// Searches the seat map backwards, from occupant to area; null for a customer that holds no
    /// seat.
    /// </summary>
    public GameObject? WaitingAreaForCustomer(GameObject customer)
    {
        for (int i = 0; i < _waitingAreas.Length; i++)
            if (_waitingAreas[i] is { } area && hub.waitingAreaToCustomerMap.TryGetValue(area, out var occupant) && occupant == customer) return area;
        return null;
    }

    public void RemoveCustomerFromWaitingAreaMap(GameObject customer)
    {
        // The marker is written instead of removing the key, because GetNextAvailableWaitingArea
        // offers only areas that have an entry.
        if (WaitingAreaForCustomer(customer) is { } area) hub.waitingAreaToCustomerMap[area] = hub.EMPTY_CUSTOMER_FOR_WAITING_AREAS!;
    }

    // ---- Destroying ----

    /// <summary>A customer at the exit: off every list, its seat and counter freed, then destroyed.</summary>
    public void OnDestroyCustomer(GameObject customer)
    {
        if (customer == null || customer.IsDestroyed) return;
        hub.customers.Remove(customer);
        if (hub.customersWaitingInLine.Remove(customer)) UpdateCustomerQueue();
        hub.customersInWaitingArea.Remove(customer);
        int queued = hub.customerOrderQueue.IndexOf(customer);
        if (queued >= 0)
        {
            hub.customerOrderQueue.RemoveAt(queued);
            // Keeps the index on the same entry after the list shifts. With the index at 3,
            // removing entry 1 makes it 2; removing entry 3 or a later one leaves it at 3.
            if (queued < hub.customerOrderQueueIndex) hub.customerOrderQueueIndex--;
        }
        hub.customersWaitingInFoodLine.Remove(customer);
        // OnFixedStep reads this flag before letting the food line order, so it is recomputed once
        // the customer is off the list.
        if (hub.customersOrderingFood.Remove(customer)) hub.isCustomerOrderingFood = hub.customersOrderingFood.Count > 0;
        RemoveCustomerFromWaitingAreaMap(customer);
        for (int i = 0; i < _counterObjects.Length; i++)
            if (_counterObjects[i] is { } counter && hub.stationToCustomerMap.TryGetValue(counter, out var served) && served == customer)
            {
                // The counter's link is undone while the CustomerAI can still be reached.
                if (_counters[i] != null && AI(customer) is { } ai) DetachFromCounter(ai, _counters[i]!);
                hub.stationToCustomerMap.Remove(counter);
            }
        // Destruction comes last because AI returns null for a customer whose destruction is
        // pending, which would skip the detaching above.
        customer.Destroy();
    }

    /// <summary>
    /// Gives null for a missing, destroyed or soon-to-be-destroyed customer as well as for one
    /// without the component. Routines ask again after each wait, since the customer may have gone
    /// meanwhile.
    /// </summary>
    private static CustomerAI? AI(GameObject? customer)
        => customer == null || customer.IsDestroyed || customer.IsDestroyPending ? null : customer.GetComponent<CustomerAI>();
}
