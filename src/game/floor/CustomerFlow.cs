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

    // ---- Scene references ----
    public Template? customerPrefab;
    public Transform? door;
    public GameObject? waitingArea1, waitingArea2, waitingArea3, waitingArea4, waitingArea5, waitingArea6;
    public GameObject? kitchenCounter1, kitchenCounter2, kitchenCounter3, kitchenCounter4, kitchenCounter5, kitchenCounter6;
    public CoinDropSpotController? coinDropWait1, coinDropWait2, coinDropWait3, coinDropWait4, coinDropWait5, coinDropWait6;
    public CoinDropSpotController? starDropFood1, starDropFood2, starDropFood3, starDropFood4;
    public Slider? promoteSlider;
    public GameObject? cafeStarsPanel;
    public GameObject? togoOrdersUIButton;
    public AudioSource? soundFX;

    // ---- Constants ----
    public float timeToSpawnNewCustomer = 25;
    public int maxCustomersInLine = 75;
    public int maxCustomersInFoodLine = 6;
    public float maxTapsToPromote = 10;

    // ---- State ----
    public readonly List<GameObject> customers = new();
    public readonly List<GameObject> customersWaitingInLine = new();
    public readonly List<GameObject> customersInWaitingArea = new();
    public readonly List<GameObject> customerOrderQueue = new();
    public int customerOrderQueueIndex;
    public readonly List<GameObject> customersWaitingInFoodLine = new();
    public readonly List<GameObject> customersOrderingFood = new();
    public bool isCustomerOrderingFood;

    public Dictionary<GameObject, CustomerDrinkOrder> stationToDrinkOrderMap = new();
    public Dictionary<GameObject, GameObject> stationToCustomerMap = new();
    public Dictionary<GameObject, GameObject> waitingAreaToCustomerMap = new();
    public Dictionary<GameObject, CoinDropSpotController> waitingAreaToCoinDropMap = new();
    public List<CoinDropSpotController> foodDropSpots = new();
    /// <summary>Stands for an empty seat in <see cref="waitingAreaToCustomerMap"/>; compared by identity.</summary>
    public GameObject? EMPTY_CUSTOMER_FOR_WAITING_AREAS;

    public int promotedCustomersToSpawn;
    public bool hasFirstCustomerSpawned;
    public float elapsedTimeSinceLastSpawn;
    public float curPromoteTaps;
    public bool is2xDrinkBoostActive, isTakingOrdersBoostActive, isTakingFoodOrdersBoostActive;
    /// <summary>Whether the 15x promotion was tried; the served count grows only then.</summary>
    public bool hasUserTried15xPromo;

    public DrinkModel? drinkModelRef;
    public GameController? gameController;

    private readonly GameObject?[] _waitingAreas = new GameObject?[6];
    private readonly KitchenCounter?[] _counters = new KitchenCounter?[6];
    private readonly GameObject?[] _counterObjects = new GameObject?[6];
    private readonly KitchenCounter.DrinkDelivered?[] _counterHandlers = new KitchenCounter.DrinkDelivered?[6];
    private readonly List<GameObject> _unlockedWaitingAreas = new(6);
    private RoutineHandle? _spawnRoutine;

    protected override void OnCreate()
    {
        drinkModelRef ??= GetComponent<DrinkModel>();
        gameController ??= GetComponent<GameController>();
    }

    protected override void OnEnable()
    {
        if (EMPTY_CUSTOMER_FOR_WAITING_AREAS == null || EMPTY_CUSTOMER_FOR_WAITING_AREAS.IsDestroyed)
            EMPTY_CUSTOMER_FOR_WAITING_AREAS = new GameObject("New Game Object");

        _waitingAreas[0] = waitingArea1; _waitingAreas[1] = waitingArea2; _waitingAreas[2] = waitingArea3;
        _waitingAreas[3] = waitingArea4; _waitingAreas[4] = waitingArea5; _waitingAreas[5] = waitingArea6;
        _counterObjects[0] = kitchenCounter1; _counterObjects[1] = kitchenCounter2; _counterObjects[2] = kitchenCounter3;
        _counterObjects[3] = kitchenCounter4; _counterObjects[4] = kitchenCounter5; _counterObjects[5] = kitchenCounter6;
        CoinDropSpotController?[] piles = [coinDropWait1, coinDropWait2, coinDropWait3, coinDropWait4, coinDropWait5, coinDropWait6];

        stationToDrinkOrderMap = new Dictionary<GameObject, CustomerDrinkOrder>();
        stationToCustomerMap = new Dictionary<GameObject, GameObject>();
        waitingAreaToCustomerMap = new Dictionary<GameObject, GameObject>();
        waitingAreaToCoinDropMap = new Dictionary<GameObject, CoinDropSpotController>();
        for (int i = 0; i < 6; i++)
        {
            if (_counterObjects[i] is { } counterObject)
            {
                stationToDrinkOrderMap[counterObject] = new CustomerDrinkOrder();
                _counters[i] = counterObject.GetComponent<KitchenCounter>();
            }
            if (_waitingAreas[i] is { } area)
            {
                waitingAreaToCustomerMap[area] = EMPTY_CUSTOMER_FOR_WAITING_AREAS;
                if (piles[i] is { } pile) waitingAreaToCoinDropMap[area] = pile;
            }
        }

        DestroyCustomer.OnDestroyCurrentCustomer += OnDestroyCustomer;
        for (int i = 0; i < 6; i++)
        {
            if (_counters[i] == null) continue;
            int index = i;
            _counterHandlers[i] ??= (value, shiny) => KitchenDrinkDeliveredToCustomer(index, value, shiny);
            _counters[i]!.OnDrinkDelivered += _counterHandlers[i];
        }

        foodDropSpots = new List<CoinDropSpotController>(4);
        foreach (var pile in (CoinDropSpotController?[])[starDropFood1, starDropFood2, starDropFood3, starDropFood4])
            if (pile != null) foodDropSpots.Add(pile);
    }

    protected override void OnStart()
    {
        customerOrderQueueIndex = 0;
        curPromoteTaps = 0;
        promoteSlider?.GameObject.SetActive(false);
        _spawnRoutine = StartRoutine(PromotedCustomerSpawnQueue());
    }

    protected override void OnDisable()
    {
        DestroyCustomer.OnDestroyCurrentCustomer -= OnDestroyCustomer;
        for (int i = 0; i < 6; i++)
            if (_counters[i] is { IsDestroyed: false } counter && _counterHandlers[i] != null) counter.OnDrinkDelivered -= _counterHandlers[i];
    }

    protected override void OnDestroy()
    {
        if (EMPTY_CUSTOMER_FOR_WAITING_AREAS is { IsDestroyed: false } placeholder) placeholder.Destroy();
    }

    protected override void OnFixedStep()
    {
        if (customersInWaitingArea.Count < GetUnlockedWaitingAreas().Count) AddCustomerToWaitingArea();
        if (!isCustomerOrderingFood) AddCustomerToFoodOrdering();
        if (GetAvailableKitchenCounter() != null) AssignDrinkFromOrderQueueToKitchenCounter();

        cafeStarsPanel?.SetActive(PlayerModel.hasUnlockedFood && GameController.isCameraOnMainCafe);

        if (!hasFirstCustomerSpawned) elapsedTimeSinceLastSpawn = 0;
        else
        {
            elapsedTimeSinceLastSpawn += Engine.Time.FixedDeltaTime;
            if (timeToSpawnNewCustomer < elapsedTimeSinceLastSpawn)
            {
                promotedCustomersToSpawn++;
                elapsedTimeSinceLastSpawn = 0;
            }
        }

        var slots = DrinkModel.cafeDrinks;
        togoOrdersUIButton?.SetActive(slots != null && slots.Count >= 3 && slots[2].isSet);
    }

    // ---- Spawning ----

    /// <summary>Spawns the pending customers one by one, a second or so apart, for the whole scene.</summary>
    public IEnumerator PromotedCustomerSpawnQueue()
    {
        while (true)
        {
            if (promotedCustomersToSpawn > 0)
            {
                SpawnNewCustomer();
                promotedCustomersToSpawn--;
                yield return new WaitForSeconds(GameRandom.Range(SpawnPauseMin, SpawnPauseMax));
            }
            else yield return null;
        }
    }

    public void SpawnMultipleCustomers(int newCustomers) => promotedCustomersToSpawn += newCustomers;

    /// <summary>A customer at the door, at the end of the line; dropped when the line is full.</summary>
    public void SpawnNewCustomer()
    {
        if (customersWaitingInLine.Count >= maxCustomersInLine || customerPrefab == null) return;
        hasFirstCustomerSpawned = true;
        var at = door?.Position ?? Transform.Position;
        var customer = customerPrefab.Instantiate(null, at, worldPositionStays: true);
        if (door != null) customer.Transform.Rotation = door.Rotation;
        customers.Add(customer);
        customersWaitingInLine.Add(customer);
        UpdateCustomerQueue();
        CustomerService.Shared.NewCustomerSpawned();
    }

    public void UpdateCustomerQueue()
    {
        for (int i = 0; i < customersWaitingInLine.Count; i++)
            if (AI(customersWaitingInLine[i]) is { } ai) ai.targetQueuePosition = i;
    }

    // ---- Seating ----

    /// <summary>The waiting areas with a placed facility, in order 1 to 6 (a list reused by every call).</summary>
    public List<GameObject> GetUnlockedWaitingAreas()
    {
        _unlockedWaitingAreas.Clear();
        for (int i = 0; i < _waitingAreas.Length; i++)
            if (_waitingAreas[i] is { } area && area.GetComponent<RequiredDecorItemInCafe>() is { isEmpty: false })
                _unlockedWaitingAreas.Add(area);
        return _unlockedWaitingAreas;
    }

    public bool IsEmptySeat(GameObject? occupant) => occupant != null && ReferenceEquals(occupant, EMPTY_CUSTOMER_FOR_WAITING_AREAS);

    public GameObject? GetNextAvailableWaitingArea()
    {
        var areas = GetUnlockedWaitingAreas();
        for (int i = 0; i < areas.Count; i++)
            if (waitingAreaToCustomerMap.TryGetValue(areas[i], out var occupant) && IsEmptySeat(occupant)) return areas[i];
        return null;
    }

    public void AddCustomerToWaitingArea()
    {
        if (customersWaitingInLine.Count == 0) return;
        var customer = customersWaitingInLine[0];
        if (AI(customer) is { } ai)
        {
            ai.OnCustomerBeganOrdering += CustomerStartedOrdering;
            ai.OnCustomerFinishedOrdering += CustomerFinishedOrdering;
            ai.OnCustomerQuestionAnswered += CustomerQuestionAnswered;
            ai.OnAddToFoodQueue += CustomerAddsSelfToFoodQueue;
            ai.StartOrdering();
            if (GetNextAvailableWaitingArea() is { } area)
            {
                ai.currentWaitingArea = area.Name;
                waitingAreaToCustomerMap[area] = customer;
            }
        }
        customersInWaitingArea.Add(customer);
        customersWaitingInLine.RemoveAt(0);
        UpdateCustomerQueue();
    }

    public GameObject? WaitingAreaForCustomer(GameObject customer)
    {
        for (int i = 0; i < _waitingAreas.Length; i++)
            if (_waitingAreas[i] is { } area && waitingAreaToCustomerMap.TryGetValue(area, out var occupant) && occupant == customer) return area;
        return null;
    }

    public void RemoveCustomerFromWaitingAreaMap(GameObject customer)
    {
        if (WaitingAreaForCustomer(customer) is { } area) waitingAreaToCustomerMap[area] = EMPTY_CUSTOMER_FOR_WAITING_AREAS!;
    }

    // ---- Destroying ----

    /// <summary>A customer at the exit: off every list, its seat and counter freed, then destroyed.</summary>
    public void OnDestroyCustomer(GameObject customer)
    {
        if (customer == null || customer.IsDestroyed) return;
        customers.Remove(customer);
        if (customersWaitingInLine.Remove(customer)) UpdateCustomerQueue();
        customersInWaitingArea.Remove(customer);
        int queued = customerOrderQueue.IndexOf(customer);
        if (queued >= 0)
        {
            customerOrderQueue.RemoveAt(queued);
            if (queued < customerOrderQueueIndex) customerOrderQueueIndex--;
        }
        customersWaitingInFoodLine.Remove(customer);
        if (customersOrderingFood.Remove(customer)) isCustomerOrderingFood = customersOrderingFood.Count > 0;
        RemoveCustomerFromWaitingAreaMap(customer);
        for (int i = 0; i < _counterObjects.Length; i++)
            if (_counterObjects[i] is { } counter && stationToCustomerMap.TryGetValue(counter, out var served) && served == customer)
            {
                if (_counters[i] != null && AI(customer) is { } ai) DetachFromCounter(ai, _counters[i]!);
                stationToCustomerMap.Remove(counter);
            }
        customer.Destroy();
    }

    private static CustomerAI? AI(GameObject? customer)
        => customer == null || customer.IsDestroyed || customer.IsDestroyPending ? null : customer.GetComponent<CustomerAI>();
}
