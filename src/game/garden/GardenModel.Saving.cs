using Pellora.Game.Core;
using Pellora.Platform.Logging;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

public sealed partial class GardenModel
{
    // Until the merchant cart and the trade hints are built, their saved records are carried through unchanged so
    // that a save written by a later build loses nothing here.
    private static SaveData.MerchantTradingCartOwnership _merchantTradingCartRecord = new();
    private static List<SaveData.HoneyTradeHintOwnership> _honeyTradeHintRecords = new();

    private static void ForgetTradeRecords()
    {
        _merchantTradingCartRecord = new SaveData.MerchantTradingCartOwnership();
        _honeyTradeHintRecords = new List<SaveData.HoneyTradeHintOwnership>();
    }

    /// <summary>Writes the four hives, one record per honey stack in storage order, then the cart and the hints.</summary>
    public void PopulateSaveData(SaveData saveData)
    {
        saveData.regularBeehiveOwnership = regularBeehive.ToBeehiveOwnership();
        saveData.lavenderBeehiveOwnership = lavenderBeehive.ToBeehiveOwnership();
        saveData.strawberryBeehiveOwnership = strawberryBeehive.ToBeehiveOwnership();
        saveData.blueberryBeehiveOwnership = blueberryBeehive.ToBeehiveOwnership();

        var stacks = honeyStorage.GetHoneys();
        for (int i = 0; i < stacks.Count; i++)
            saveData.honeyOwnershipList.Add(stacks[i].ToHoneyOwnership());

        saveData.merchantTradingCartOwnership = Copy(_merchantTradingCartRecord);
        for (int i = 0; i < _honeyTradeHintRecords.Count; i++)
            saveData.honeyTradeHintOwnershipList.Add(Copy(_honeyTradeHintRecords[i]));
    }

    /// <summary>
    /// Replaces the hives' cycles and the honey with the saved ones. Records of unknown kinds, of no jars, or
    /// missing altogether are skipped with a warning; saved stacks of one kind merge into one.
    /// </summary>
    public void LoadFromSaveData(SaveData saveData)
    {
        Restore(regularBeehive, saveData.regularBeehiveOwnership);
        Restore(lavenderBeehive, saveData.lavenderBeehiveOwnership);
        Restore(strawberryBeehive, saveData.strawberryBeehiveOwnership);
        Restore(blueberryBeehive, saveData.blueberryBeehiveOwnership);

        honeyStorage.honeyList.Clear();
        var records = saveData.honeyOwnershipList ?? [];
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record == null || !honeyTypeToBeehive.ContainsKey(record.honeyType))
            {
                Log.Warning($"Saved honey record {i} names no known honey kind ({record?.honeyType.ToString() ?? "no record"}); skipped.");
                continue;
            }
            if (record.amount <= 0)
            {
                if (record.amount < 0) Log.Warning($"Saved honey record {i} holds {record.amount} jars of {record.honeyType}; skipped.");
                continue;
            }
            honeyStorage.AddHoney(new Honey(record.honeyType, record.amount, null));
        }

        _merchantTradingCartRecord = saveData.merchantTradingCartOwnership is { } cart ? Copy(cart) : new();
        _honeyTradeHintRecords = new List<SaveData.HoneyTradeHintOwnership>();
        var hints = saveData.honeyTradeHintOwnershipList ?? [];
        for (int i = 0; i < hints.Count; i++)
            if (hints[i] != null) _honeyTradeHintRecords.Add(Copy(hints[i]));
    }

    private static void Restore(Beehive hive, SaveData.BeehiveOwnership? record)
    {
        if (record == null)
        {
            Log.Warning($"The save has no record of the {hive.hiveType} beehive; it stays idle.");
            return;
        }
        hive.FromBeehiveOwnership(record);
        if (!hive.isBeehiveMakingHoney || hive.TryGetStartTime(out _)) return;

        // A cycle without a readable start could never finish, and the hive could then be neither harvested,
        // sped up nor fed again. The stars were paid, so the cycle counts as done.
        Log.Warning($"The saved {hive.hiveType} beehive is making honey since '{hive.timestampBeehiveStarted}', which is no time; it is ready to harvest.");
        hive.timestampBeehiveStarted = SaveTime.Encode(WallClock.UtcNow - SpeedUpTime);
    }

    private static SaveData.MerchantTradingCartOwnership Copy(SaveData.MerchantTradingCartOwnership record) => new()
    {
        isTradeInProgress = record.isTradeInProgress,
        timestampTradeStarted = record.timestampTradeStarted ?? "",
        regularHoneyToTrade = record.regularHoneyToTrade,
        blueberryrHoneyToTrade = record.blueberryrHoneyToTrade,
        strawberryHoneyToTrade = record.strawberryHoneyToTrade,
        lavenderHoneyToTrade = record.lavenderHoneyToTrade,
    };

    private static SaveData.HoneyTradeHintOwnership Copy(SaveData.HoneyTradeHintOwnership record) => new()
    {
        lidKey = record.lidKey ?? "",
        honeyTypeHint = record.honeyTypeHint,
        hasUnlockedHint = record.hasUnlockedHint,
    };
}
