using Pellora.Game.Core;
using Pellora.Platform.Logging;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

public sealed partial class GardenModel
{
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

        saveData.merchantTradingCartOwnership = merchantTradingCart.ToMerchantTradingCartOwnership();
        for (int i = 0; i < honeyTradeHints.Count; i++)
            saveData.honeyTradeHintOwnershipList.Add(honeyTradeHints[i].ToHoneyTradeHintOwnership());
    }

    /// <summary>
    /// Replaces the hives' cycles and the honey with the saved ones. Records of unknown kinds, of no jars, or
    /// missing altogether are skipped with a warning, and so is any record of a kind after its first.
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
            // One stack per kind: a repeated record would double the jars and every later harvest with them.
            if (honeyStorage.HasHoneyType(record.honeyType))
            {
                Log.Warning($"Saved honey record {i} repeats the kind {record.honeyType}; the first record's jars stand, this one is skipped.");
                continue;
            }
            honeyStorage.AddHoney(new Honey(record.honeyType, record.amount, null));
        }

        RestoreCart(saveData.merchantTradingCartOwnership);
        RestoreHints(saveData.honeyTradeHintOwnershipList);
    }

    private static void RestoreCart(SaveData.MerchantTradingCartOwnership? record)
    {
        merchantTradingCart.Clear();
        if (record == null) return;
        merchantTradingCart.FromMerchantTradingCartOwnership(record);
        if (!merchantTradingCart.isTradeInProgress || merchantTradingCart.TryGetStartTime(out _)) return;

        // A trade without a readable start could never come back, and the honey it took would be lost with it.
        Log.Warning($"The saved honey trade started at '{merchantTradingCart.timestampTradeStarted}', which is no time; the merchant is back.");
        merchantTradingCart.timestampTradeStarted = SaveTime.Encode(WallClock.UtcNow.AddSeconds(-merchantTradingCart.tradeTimeMaxSeconds - 1));
    }

    private static void RestoreHints(List<SaveData.HoneyTradeHintOwnership>? records)
    {
        for (int i = 0; i < honeyTradeHints.Count; i++)
        {
            honeyTradeHints[i].honeyHint = HoneyType.None;
            honeyTradeHints[i].hasUnlockedHint = false;
        }
        if (records == null) return;
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record == null || !honeyTradeHintsMap.TryGetValue(record.lidKey ?? "", out var hint))
            {
                Log.Warning($"Saved trade hint {i} names the lid '{record?.lidKey}', which no honey trade makes; skipped.");
                continue;
            }
            hint.FromHoneyTradeHintOwnership(record);
            if (hint.honeyHint != HoneyType.None && !honeyTypeToBeehive.ContainsKey(hint.honeyHint))
            {
                Log.Warning($"Saved trade hint for '{record.lidKey}' reveals the unknown honey kind {(int)hint.honeyHint}; it reveals nothing.");
                hint.honeyHint = HoneyType.None;
            }
        }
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
}
