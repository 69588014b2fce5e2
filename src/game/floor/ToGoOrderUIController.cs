using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>Raised for a tap on a locked part of the crafting station while the to-go screen is up.</summary>
public delegate void LockedIngredientClicked(DrinkComponentType componentType, string key);

/// <summary>
/// Making and collecting to-go orders: the open order's make button opens the crafting station for it, the station's
/// to-go send and back buttons come back here, and the sent order's collect button pays the reward.
/// </summary>
public sealed class ToGoOrderUIController : Component
{
    /// <summary>The crafting station; it takes the camera while it is open.</summary>
    public IToGoOrderCraftingStation? drinkDragController;
    public GameObject? mainScreenUI;
    public GameObject? toGoOrderPopupUI;
    public GameObject? craftToGoOrderScreenUI;
    public ToGoOrderMenuControl? toGoOrderMenu;

    public event LockedIngredientClicked? OnLockedIngredientClicked;

    /// <summary>The order the station is open for, if any.</summary>
    public ToGoOrder? orderInCrafting { get; private set; }

    /// <summary>The open order's make button, given the item's object.</summary>
    public void MakeDrinkForToGoOrder(GameObject menuItem)
    {
        var order = menuItem?.GetComponent<ToGoOrderMenuItem>()?.currentToGoOrder;
        if (order == null)
        {
            Log.Warning("Make to-go drink: the item holds no order.");
            return;
        }
        var scratchSlot = new CafeDrink(0, 0, true, -1);
        OpenDrinkCraftingStation(scratchSlot, order);
        ToGoOrderAnalytics.StartedMakingDrink();
    }

    /// <summary>
    /// Opens the station for the order; <paramref name="cafeDrink"/> is the scratch slot the station builds in,
    /// which the station makes itself.
    /// </summary>
    public void OpenDrinkCraftingStation(CafeDrink cafeDrink, ToGoOrder order)
    {
        if (drinkDragController == null)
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
        drinkDragController.OpenForToGoOrder(order);
        GameController.isCameraOnMainCafe = false;
        craftToGoOrderScreenUI?.SetActive(true);
        mainScreenUI?.SetActive(false);
        toGoOrderPopupUI?.SetActive(false);
    }

    /// <summary>The station's to-go send button: the drink goes out, the orders come back with the sent one listed.</summary>
    public void CompleteDrinkCrafting()
    {
        if (orderInCrafting == null || drinkDragController == null) return;
        drinkDragController.DeliverOrder();
        orderInCrafting = null;
        ShowOrdersAgain();
        toGoOrderMenu?.RefreshAllMenuItems();
        ToGoOrderAnalytics.DrinkOrderFulfilled();
    }

    /// <summary>The station's back-to-orders button: the order stays open and the list as it was.</summary>
    public void CancelDrinkCrafting()
    {
        if (orderInCrafting == null || drinkDragController == null) return;
        drinkDragController.BackFromOrder();
        orderInCrafting = null;
        ShowOrdersAgain();
        ToGoOrderAnalytics.DrinkBuildingCancelled();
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
        if (order.GetStatus(Pellora.Platform.Timing.WallClock.UtcNow) != ToGoOrderStatus.Collectable)
        {
            Log.Warning($"Collect to-go reward: {order} has not arrived yet.");
            return;
        }
        if (!ToGoOrderModel.CollectRewardForToGoOrder(order)) return;
        toGoOrderMenu?.RefreshAllMenuItems();
        ToGoOrderAnalytics.RewardCollected();
    }

    /// <summary>Hears the station's locked-part taps; while this screen is enabled it passes them on as its own.</summary>
    public void ForwardLockedIngredientClick(DrinkComponentType componentType, string key)
    {
        if (Enabled && GameObject.ActiveInHierarchy) OnLockedIngredientClicked?.Invoke(componentType, key);
    }

    private void ShowOrdersAgain()
    {
        GameController.isCameraOnMainCafe = true;
        craftToGoOrderScreenUI?.SetActive(false);
        mainScreenUI?.SetActive(true);
        toGoOrderPopupUI?.SetActive(true);
    }
}
