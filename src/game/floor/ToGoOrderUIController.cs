using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Making and collecting to-go orders. The open order's make button opens the crafting station for it; the station
/// takes the camera and shows its to-go screen, and its deliver and back buttons close it again, which brings the
/// orders back here. The sent order's collect button pays the reward.
/// </summary>
public sealed class ToGoOrderUIController : Component
{
    /// <summary>The crafting station; its locked-part taps are passed on while this screen is enabled.</summary>
    public DrinkDragController? drinkDragController;
    /// <summary>The station's screen side: the camera, its crafting screens and its deliver and back buttons.</summary>
    public CraftingStationScreen? craftingStationScreen;
    /// <summary>Optional further screen parts hidden while the station is open (the station hides the wallet itself).</summary>
    public GameObject? mainScreenUI;
    public GameObject? toGoOrderPopupUI;
    /// <summary>Optional: the station shows its own to-go screen.</summary>
    public GameObject? craftToGoOrderScreenUI;
    public ToGoOrderMenuControl? toGoOrderMenu;

    public event DrinkDragController.LockedIngredientClicked? OnLockedIngredientClicked;

    /// <summary>The order the station is open for, if any.</summary>
    public ToGoOrder? orderInCrafting { get; private set; }

    private CraftingStationScreen? _subscribedScreen;
    private DrinkDragController? _subscribedStation;

    protected override void OnEnable()
    {
        _subscribedScreen = craftingStationScreen;
        if (_subscribedScreen != null) _subscribedScreen.OnOrderCraftingClosed += OnOrderCraftingClosed;
        _subscribedStation = drinkDragController ?? craftingStationScreen?.station;
        if (_subscribedStation != null) _subscribedStation.OnLockedIngredientClicked += ForwardLockedIngredientClick;
    }

    protected override void OnDisable()
    {
        if (_subscribedScreen != null) _subscribedScreen.OnOrderCraftingClosed -= OnOrderCraftingClosed;
        if (_subscribedStation != null) _subscribedStation.OnLockedIngredientClicked -= ForwardLockedIngredientClick;
        _subscribedScreen = null;
        _subscribedStation = null;
    }

    /// <summary>The open order's make button, given the item's object.</summary>
    public void MakeDrinkForToGoOrder(GameObject menuItem)
    {
        var order = menuItem?.GetComponent<ToGoOrderMenuItem>()?.currentToGoOrder;
        if (order == null)
        {
            Log.Warning("Make to-go drink: the item holds no order.");
            return;
        }
        // The station builds in an empty scratch slot of its own, as this one would be.
        OpenDrinkCraftingStation(new CafeDrink(0, 0, true, -1), order);
        ToGoOrderAnalytics.StartedMakingDrink();
    }

    /// <summary>Opens the station for the order; the station makes its own scratch slot like <paramref name="cafeDrink"/>.</summary>
    public void OpenDrinkCraftingStation(CafeDrink cafeDrink, ToGoOrder order)
    {
        if (craftingStationScreen == null)
        {
            Log.Warning($"Make to-go drink: there is no crafting station for {order}.");
            return;
        }
        if (order.isOrderFulfilled)
        {
            Log.Warning($"Make to-go drink: {order} was already sent.");
            return;
        }
        orderInCrafting = order;
        craftingStationScreen.OpenForToGoOrder(order);
        craftToGoOrderScreenUI?.SetActive(true);
        mainScreenUI?.SetActive(false);
        toGoOrderPopupUI?.SetActive(false);
    }

    /// <summary>Sends the drink, as the station's deliver button does; the orders come back with the sent one listed.</summary>
    public void CompleteDrinkCrafting()
    {
        if (orderInCrafting != null) craftingStationScreen?.DeliverOrder();
    }

    /// <summary>Goes back to the orders, as the station's back button does; the order stays open.</summary>
    public void CancelDrinkCrafting()
    {
        if (orderInCrafting != null) craftingStationScreen?.BackFromOrder();
    }

    /// <summary>The sent order's collect button, given the item's object: the order goes, then the reward is paid.</summary>
    public void CollectRewardForToGoOrder(GameObject menuItem)
    {
        var order = menuItem?.GetComponent<ToGoOrderFulfilledMenuItem>()?.currentToGoOrder;
        if (order == null)
        {
            Log.Warning("Collect to-go reward: the item holds no order.");
            return;
        }
        if (order.GetStatus(WallClock.UtcNow) != ToGoOrderStatus.Collectable)
        {
            Log.Warning($"Collect to-go reward: {order} has not arrived yet.");
            return;
        }
        if (!ToGoOrderModel.CollectRewardForToGoOrder(order)) return;
        toGoOrderMenu?.RefreshAllMenuItems();
        ToGoOrderAnalytics.RewardCollected();
    }

    /// <summary>Passes a locked-part tap of the station on as this screen's own, while it is enabled.</summary>
    public void ForwardLockedIngredientClick(DrinkComponentType componentType, string key)
    {
        if (Enabled && GameObject.ActiveInHierarchy) OnLockedIngredientClicked?.Invoke(componentType, key);
    }

    /// <summary>The station closed; only a closing of this screen's own order (not a VIP tasting) is handled.</summary>
    private void OnOrderCraftingClosed(bool delivered)
    {
        if (orderInCrafting is not { } order) return;
        orderInCrafting = null;
        // A drink the order refused leaves it open: for the player that is the same as going back.
        delivered &= order.isOrderFulfilled;
        craftToGoOrderScreenUI?.SetActive(false);
        mainScreenUI?.SetActive(true);
        toGoOrderPopupUI?.SetActive(true);
        if (delivered)
        {
            // The panel's enable has already rebuilt the list; an explicit rebuild keeps it right when it was never hidden.
            toGoOrderMenu?.RefreshAllMenuItems();
            ToGoOrderAnalytics.DrinkOrderFulfilled();
        }
        else
        {
            ToGoOrderAnalytics.DrinkBuildingCancelled();
        }
    }
}
