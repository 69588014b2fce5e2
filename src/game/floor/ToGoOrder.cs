using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One to-go order: a named customer asks for one ingredient or lid and pays on collection. It is open until a
/// drink is sent, then delivering for <see cref="ToGoOrderModel.deliveryTimeMaxSeconds"/>, then collectable.
/// </summary>
public sealed class ToGoOrder : ICraftingToGoOrder
{
    public string customerName = "";
    public Sprite? customerIcon;
    /// <summary>An ingredient key for <see cref="ToGoOrderType.DrinkIngredient"/>, a lid key for <see cref="ToGoOrderType.Lid"/>.</summary>
    public string requestedItemKey = "";
    public ToGoOrderType toGoOrderType;
    /// <summary>Cafe cash paid on collection.</summary>
    public int rewardAmount;
    /// <summary>Shown once the drink has arrived.</summary>
    public string fulfillmentReview = "";
    public string customerOrderId = "";
    /// <summary>A drink was sent.</summary>
    public bool isOrderFulfilled;
    /// <summary>Kept through the save; nothing sets it.</summary>
    public bool isRewardRedeemed;
    /// <summary>Set when the drink is sent and never cleared: the send time decides when it has arrived.</summary>
    public bool isDeliveryInProgress;
    /// <summary>The send time as stamp text (see <see cref="SaveTime"/>).</summary>
    public string timestampOrderFulfilled = "";
    /// <summary>The drink sent; an empty one until then.</summary>
    public CustomerDrinkOrder drinkMadeForCustomer;

    /// <summary>An empty order, filled field by field when a save is restored.</summary>
    public ToGoOrder() => drinkMadeForCustomer = new CustomerDrinkOrder();

    public ToGoOrder(string customerName, Sprite? customerIcon, string requestedItemKey, ToGoOrderType toGoOrderType,
        int rewardAmount, string fulfillmentReview, string customerOrderId)
    {
        this.customerName = customerName;
        this.customerIcon = customerIcon;
        this.requestedItemKey = requestedItemKey;
        this.toGoOrderType = toGoOrderType;
        this.rewardAmount = rewardAmount;
        this.fulfillmentReview = fulfillmentReview;
        this.customerOrderId = customerOrderId;
        isOrderFulfilled = false;
        drinkMadeForCustomer = new CustomerDrinkOrder();
    }

    ToGoOrderType ICraftingToGoOrder.requestedItemType => toGoOrderType;
    string ICraftingToGoOrder.requestedItemKey => requestedItemKey;

    /// <summary>
    /// The crafting station's hand-over when the player sends a drink: the order is fulfilled, keeps the drink and
    /// starts its delivery, which saves. Refused, with the order left open, for an order already sent or a drink
    /// without a main tea or without the requested part.
    /// </summary>
    public bool DeliverMadeDrink(CustomerDrinkOrder drink)
    {
        if (isOrderFulfilled)
        {
            Log.Warning($"{this} was already sent; the second drink is ignored.");
            return false;
        }
        if (drink == null || string.IsNullOrEmpty(drink.mainTeaKey) || !drink.ContainsIngredient(requestedItemKey))
        {
            Log.Warning($"{this} cannot take a drink without a main tea and '{requestedItemKey}'; it stays open.");
            return false;
        }
        isOrderFulfilled = true;
        drinkMadeForCustomer = drink;
        ToGoOrderModel.DeliverToGoOrder(this);
        return true;
    }

    void ICraftingToGoOrder.DeliverMadeDrink(CustomerDrinkOrder drinkMadeForCustomer) => DeliverMadeDrink(drinkMadeForCustomer);

    /// <summary>
    /// Seconds until the sent drink arrives (negative once it has); null when no delivery is running or its send
    /// time cannot be read.
    /// </summary>
    public double? GetDeliverySecondsRemaining(DateTime nowUtc)
    {
        if (!isDeliveryInProgress || !SaveTime.TryDecode(timestampOrderFulfilled, out var sent)) return null;
        return (sent.AddSeconds(ToGoOrderModel.deliveryTimeMaxSeconds) - nowUtc).TotalSeconds;
    }

    /// <summary>
    /// Where the order stands at <paramref name="nowUtc"/>. The drink is still on its way at the very moment the
    /// delivery time ends, and has arrived just after. A delivery whose send time is lost counts as arrived, so the
    /// reward can never be stuck.
    /// </summary>
    public ToGoOrderStatus GetStatus(DateTime nowUtc)
    {
        if (!isOrderFulfilled) return ToGoOrderStatus.Open;
        return GetDeliverySecondsRemaining(nowUtc) is >= 0 ? ToGoOrderStatus.Delivering : ToGoOrderStatus.Collectable;
    }

    public SaveData.ToGoOrderOwnership ToToGoOrderOwnership() => new()
    {
        customerName = customerName,
        requestedItemKey = requestedItemKey,
        toGoOrderType = toGoOrderType,
        rewardAmount = rewardAmount,
        customerOrderId = customerOrderId,
        isOrderFulfilled = isOrderFulfilled,
        isRewardRedeemed = isRewardRedeemed,
        isDeliveryInProgress = isDeliveryInProgress,
        timestampOrderFulfilled = timestampOrderFulfilled,
        id = drinkMadeForCustomer.id,
        mainTeaKey = drinkMadeForCustomer.mainTeaKey,
        topperTeaKey = drinkMadeForCustomer.topperTeaKey,
        toppingKey = drinkMadeForCustomer.toppingKey,
        addInKey = drinkMadeForCustomer.addInKey,
        drinkSealKey = drinkMadeForCustomer.drinkSealKey,
    };

    /// <summary>Applies a saved order's fields (the customer's icon and the review come from the model).</summary>
    public void FromToGoOrderOwnership(SaveData.ToGoOrderOwnership data)
    {
        customerName = data.customerName ?? "";
        requestedItemKey = data.requestedItemKey ?? "";
        toGoOrderType = data.toGoOrderType;
        rewardAmount = data.rewardAmount;
        customerOrderId = data.customerOrderId ?? "";
        isOrderFulfilled = data.isOrderFulfilled;
        isRewardRedeemed = data.isRewardRedeemed;
        isDeliveryInProgress = data.isDeliveryInProgress;
        timestampOrderFulfilled = data.timestampOrderFulfilled ?? "";
        drinkMadeForCustomer.id = data.id ?? "";
        drinkMadeForCustomer.mainTeaKey = data.mainTeaKey ?? "";
        drinkMadeForCustomer.topperTeaKey = data.topperTeaKey ?? "";
        drinkMadeForCustomer.toppingKey = data.toppingKey ?? "";
        drinkMadeForCustomer.addInKey = data.addInKey ?? "";
        drinkMadeForCustomer.drinkSealKey = data.drinkSealKey ?? "";
    }

    public override string ToString() => $"to-go order '{customerOrderId}' of {customerName} ({toGoOrderType} '{requestedItemKey}')";
}
