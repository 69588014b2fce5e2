/*
 * Gives other screens one entry point on the hub for floor work. Spawning, currency, promote taps
 * and customer removal are forwarded to the CustomerFlow component, and such a call does nothing
 * when that component is absent. Queued promotions and several boost flags are instead changed
 * here directly, so those calls work without the flow.
 */
using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// The cafe floor's scene references and maps on the hub, and the hub's floor operations that other screens
// call. The customer flow itself runs in CustomerFlow, a component on the hub's object that works on these
// records.
public sealed partial class GameController
{
    public Template? customerPrefab;
    /// <summary>The tutorial's world arrow, over a customer or a pile.</summary>
    public Template? instructionArrowPrefab;
    public Transform? door;
    public CoinDropSpotController? coinDropWait1, coinDropWait2, coinDropWait3, coinDropWait4, coinDropWait5, coinDropWait6;
    public CoinDropSpotController? starDropFood1, starDropFood2, starDropFood3, starDropFood4;
    public List<CoinDropSpotController> foodDropSpots = new();
    public Slider? promoteSlider;
    public GameObject? togoOrdersUIButton;

    public Dictionary<GameObject, CustomerDrinkOrder> stationToDrinkOrderMap = new();
    public Dictionary<GameObject, CoinDropSpotController> waitingAreaToCoinDropMap = new();

    /// <summary>
    /// Cached lookup. A null or destroyed entry fails the property's pattern, so the next access
    /// asks GetComponent again; a failed lookup is therefore retried, not remembered.
    /// </summary>
    private CustomerFlow? _customerFlow;

    /// <summary>The customer flow on the hub's object.</summary>
    public CustomerFlow? CustomerFlow => _customerFlow is { IsDestroyed: false } ? _customerFlow : _customerFlow = GetComponent<CustomerFlow>();

    /// <summary>
    /// Builds a new array per call, with counter 1 at index 0 and counter 6 at index 5. Unassigned
    /// counters stay as null entries, so the positions hold.
    /// </summary>
    public GameObject?[] KitchenCounters() => [kitchenCounter1, kitchenCounter2, kitchenCounter3, kitchenCounter4, kitchenCounter5, kitchenCounter6];

    public CoinDropSpotController?[] WaitingAreaCoinDrops() => [coinDropWait1, coinDropWait2, coinDropWait3, coinDropWait4, coinDropWait5, coinDropWait6];

    public void GenerateCurrency(Vector3 position, int numOfCoins, int totalCurrencyValue, CoinDropSpotController coinDrop, bool shiny)
        => CustomerFlow?.GenerateCurrency(position, numOfCoins, totalCurrencyValue, coinDrop, shiny);

    public void OnCurrencyPickup(int currencyValue, CoinDropSpotController coinDrop) => CustomerFlow?.OnCurrencyPickup(currencyValue, coinDrop);

    /// <summary>
    /// PurchaseUnlockFood calls this with 3 stars and a total of 20: the value covers the whole
    /// drop, not one star.
    /// </summary>
    public void GenerateStars(Vector3 position, int numOfStars, int totalCurrencyValue, CoinDropSpotController coinDrop, bool shiny)
        => CustomerFlow?.GenerateStars(position, numOfStars, totalCurrencyValue, coinDrop, shiny);

    public void OnStarsPickup(int starsValue, CoinDropSpotController coinDrop) => CustomerFlow?.OnStarsPickup(starsValue, coinDrop);

    public void SpawnNewCustomer() => CustomerFlow?.SpawnNewCustomer();

    /// <summary>
    /// Adds to the pending count and spawns nothing itself: with 2 waiting, a call with 3 leaves 5.
    /// </summary>
    public void SpawnMultipleCustomers(int newCustomers) => promotedCustomersToSpawn += newCustomers;

    public void TapPromote(bool calledFromMultiActivation) => CustomerFlow?.TapPromote(calledFromMultiActivation);

    public void PromoterInvitesNewCustomer() => promotedCustomersToSpawn++;

    public void StartDrinkBoost() => is2xDrinkBoostActive = true;
    public void EndDrinkBoost() => is2xDrinkBoostActive = false;
    /// <summary>
    /// Starting goes through the flow, while ending only clears the flag here, so a boost can be
    /// ended even after the flow is gone.
    /// </summary>
    public void StartTakingOrderBoost() => CustomerFlow?.StartTakingOrderBoost();
    public void EndTakingOrderBoost() => isTakingOrdersBoostActive = false;
    public void StartTakingFoodOrderBoost() => CustomerFlow?.StartTakingFoodOrderBoost();
    public void EndTakingFoodOrderBoost() => isTakingFoodOrdersBoostActive = false;

    public void OnDestroyCustomer(GameObject customer) => CustomerFlow?.OnDestroyCustomer(customer);
}
