using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;
using Pellora.Platform.Timing;

namespace Pellora.Game.Floor;

public sealed partial class ToGoOrderModel
{
    /// <summary>Lid orders come up this many times in <see cref="OrderTypeDraws"/>.</summary>
    private const int LidDraws = 2;
    private const int OrderTypeDraws = 20;

    /// <summary>
    /// Appends <paramref name="numOrders"/> new orders, about one lid order in ten. Neither saves nor rebuilds a list:
    /// the next save of the game holds them. An order that cannot be drawn is left out.
    /// </summary>
    public static void GenerateMoreToGoOrders(int numOrders)
    {
        for (int n = 0; n < numOrders; n++)
        {
            var type = GameRandom.Range(0, OrderTypeDraws) < OrderTypeDraws - LidDraws ? ToGoOrderType.DrinkIngredient : ToGoOrderType.Lid;
            if (GenerateToGoOrder(type, "") is { } order) activeToGoOrders.Add(order);
        }
    }

    /// <summary>
    /// A new open order of a random customer. With an empty <paramref name="requestKey"/> the requested item is
    /// drawn through the drink rules and its base value raises the reward; a given key counts as value 1. Null, with a
    /// warning, when there is no customer, no item to ask for, or the type asks for nothing.
    /// </summary>
    public static ToGoOrder? GenerateToGoOrder(ToGoOrderType toGoOrderType, string requestKey)
    {
        if (toGoCustomers.Count == 0)
        {
            Log.Warning("No to-go order: there is no customer to order.");
            return null;
        }
        if (toGoOrderType is not (ToGoOrderType.DrinkIngredient or ToGoOrderType.Lid))
        {
            Log.Warning($"No to-go order: the order type {(int)toGoOrderType} asks for nothing.");
            return null;
        }
        var (customerName, customerIcon) = toGoCustomers.GetAt(GameRandom.Range(0, toGoCustomers.Count));

        int itemValue = 1;
        var key = requestKey ?? "";
        if (key.Length == 0)
        {
            if (toGoOrderType == ToGoOrderType.Lid)
            {
                if (DrinkModel.RequestToGoOrderDrinkSeal() is not { } lid) return NothingToAskFor("lid");
                key = lid.drinkSealKey;
                itemValue = lid.baseValue;
            }
            else
            {
                if (DrinkModel.RequestToGoOrderIngredient() is not { } ingredient) return NothingToAskFor("ingredient");
                key = ingredient.ingredientKey;
                itemValue = ingredient.baseValue;
            }
        }

        int reward = DrinkModel.CalculateRewardAmountForToGoOrder(itemValue);
        var orderId = Guid.NewGuid().ToString();
        return new ToGoOrder(customerName, customerIcon, key, toGoOrderType, reward, DrawReview(), orderId);
    }

    private static ToGoOrder? NothingToAskFor(string what)
    {
        Log.Warning($"No to-go order: there is no {what} to ask for.");
        return null;
    }

    private static string DrawReview() => customerReviews.Count == 0 ? "" : customerReviews[GameRandom.Range(0, customerReviews.Count)];

    /// <summary>Writes the game, e.g. after orders were added without a refresh.</summary>
    public static void SaveToGoOrders() => Save();

    /// <summary>
    /// The daily refresh: stamps it, drops the open orders (sent ones stay, delivering or collectable), brings the
    /// day's new ones, sets the next refresh and saves.
    /// </summary>
    public static void RefreshActiveToGoOrders()
    {
        var now = WallClock.UtcNow;
        bobaDashSystem.timestampLastRefresh = SaveTime.Encode(now);
        bobaDashSystem.hasBeenRefreshedToday = true;
        activeToGoOrders.RemoveAll(order => !order.isOrderFulfilled);
        GenerateMoreToGoOrders(bobaDashSystem.dailyOrderMax);
        bobaDashSystem.freeDailyOrdersNextRefreshTime =
            SaveTime.Encode(DailyRefreshWindow.NextRefreshUtc(RefreshHour, now, WallClock.LocalTimeZone));
        Save();
    }

    /// <summary>
    /// Applies the daily window at 13:00 local; the to-go panel calls it every frame while shown. Returns whether it
    /// refreshed (the panel then rebuilds its list); <paramref name="countdownTargetUtc"/> is what the countdown runs
    /// to, none right after the very first refresh.
    /// </summary>
    public static bool CalculateToGoOrderRefresh(out DateTime? countdownTargetUtc)
        => DailyRefreshWindow.Apply(RefreshHour, bobaDashSystem.timestampLastRefresh, RefreshAndAnswerNext, out countdownTargetUtc);

    private static string? RefreshAndAnswerNext()
    {
        RefreshActiveToGoOrders();
        return bobaDashSystem.freeDailyOrdersNextRefreshTime;
    }

    /// <summary>
    /// Starts the delivery of a sent drink; the crafting station calls it after it has marked the order fulfilled
    /// and stored the drink. Saves.
    /// </summary>
    public static void DeliverToGoOrder(ToGoOrder order)
    {
        if (order == null)
        {
            Log.Warning("A to-go delivery without an order is ignored.");
            return;
        }
        order.timestampOrderFulfilled = SaveTime.Encode(WallClock.UtcNow);
        order.isDeliveryInProgress = true;
        Save();
    }

    /// <summary>
    /// Pays a sent order's reward: the order leaves the list first, so the save that the payment makes no longer
    /// holds it. False, and nothing paid, for an order that is not in the list (already collected) or was never sent.
    /// </summary>
    public static bool CollectRewardForToGoOrder(ToGoOrder order)
    {
        if (order == null || !order.isOrderFulfilled)
        {
            Log.Warning($"No reward for {order?.ToString() ?? "a missing to-go order"}: no drink was sent.");
            return false;
        }
        if (!activeToGoOrders.Remove(order))
        {
            Log.Warning($"No reward for {order}: it is no longer an active order.");
            return false;
        }
        PlayerModel.AddCafeCash(order.rewardAmount);
        return true;
    }
}
