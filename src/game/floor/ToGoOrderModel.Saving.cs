using Pellora.Game.Core;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;

namespace Pellora.Game.Floor;

public sealed partial class ToGoOrderModel
{
    public void PopulateSaveData(SaveData saveData) => WriteTo(saveData);

    public void LoadFromSaveData(SaveData saveData) => RestoreFrom(saveData);

    /// <summary>Writes the daily state, then appends every active order in list order.</summary>
    private static void WriteTo(SaveData saveData)
    {
        saveData.bobaDashOwnership = new SaveData.BobaDashOwnership
        {
            timestampLastRefresh = bobaDashSystem.timestampLastRefresh,
            hasBeenRefreshedToday = bobaDashSystem.hasBeenRefreshedToday,
        };
        for (int i = 0; i < activeToGoOrders.Count; i++) saveData.toGoOrderOwnershipList.Add(activeToGoOrders[i].ToToGoOrderOwnership());
    }

    /// <summary>
    /// Applies a saved game over the built state without saving; the orders replace any there were. The next
    /// refresh time stays as built. Each order gets a newly drawn review line; an order whose customer is no longer
    /// known, or whose type is unknown, is skipped with a warning.
    /// </summary>
    private static void RestoreFrom(SaveData saveData)
    {
        if (saveData.bobaDashOwnership is { } daily)
        {
            bobaDashSystem.timestampLastRefresh = daily.timestampLastRefresh ?? "";
            bobaDashSystem.hasBeenRefreshedToday = daily.hasBeenRefreshedToday;
        }

        activeToGoOrders = new List<ToGoOrder>();
        var records = saveData.toGoOrderOwnershipList ?? [];
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record == null) continue;
            // The review is drawn before the record is checked, so a skipped order still takes its draw.
            var review = DrawReview();
            if (record.customerName == null || !toGoCustomers.TryGetValue(record.customerName, out var icon))
            {
                Log.Warning($"Save: the to-go order '{record.customerOrderId}' of the unknown customer '{record.customerName}' is skipped.");
                continue;
            }
            if (!Enum.IsDefined(record.toGoOrderType))
            {
                Log.Warning($"Save: the to-go order '{record.customerOrderId}' of the unknown type {(int)record.toGoOrderType} is skipped.");
                continue;
            }
            var order = new ToGoOrder();
            order.FromToGoOrderOwnership(record);
            order.customerIcon = icon;
            order.fulfillmentReview = review;
            activeToGoOrders.Add(order);
        }
    }
}
