/*
 * Moves the den's process-wide state into a save and back: the two public instance methods forward
 * to static ones that work on the model's static fields. Writing appends to the save's lists, so
 * it expects a save whose lists exist and are still empty. Restoring lays records over the state
 * that Build made and checks each trinket kind against the enum, so one bad record costs only
 * itself. Trinkets out on the table are saved as stored stacks, and loading leaves
 * trinketsOutOnTable alone.
 */
using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.MagicDen;

public sealed partial class ExperimentModel
{
    public void PopulateSaveData(SaveData saveData) => WriteTo(saveData);

    public void LoadFromSaveData(SaveData saveData) => RestoreFrom(saveData);

    /// <summary>
    /// Writes Raredi and the table, then appends the stacks (with the trinkets set out on the table's slots counted
    /// in), the trinkets lying in the cafe and every hint.
    /// </summary>
    private static void WriteTo(SaveData saveData)
    {
        saveData.rarediOwnership = rarediSpirit.ToRarediOwnership();
        saveData.experimentTableOwnership = experimentTable.ToExperimentTableOwnership();

        var stacks = trinketStorage.GetTrinkets();
        for (int i = 0; i < stacks.Count; i++)
        {
            // With 4 Frogs stored and 2 out on the table, the record says 6. If Frog has several
            // stacks, only the first gets the 2, or they would be saved more than once.
            var record = stacks[i].ToTrinketOwnership();
            // Trinkets set out on the table for an experiment not yet started still belong to storage.
            if (!IsCountedBefore(stacks, i)) record.amount = CappedSum.Add(record.amount, CountOutOnTable(record.trinketType));
            saveData.trinketOwnershipList.Add(record);
        }
        // A kind that is out on the table but has no stack in storage was missed by the loop above
        // and gets its own record. Counts of 0 remain after trinkets are returned, hence the test.
        foreach (var (type, count) in trinketsOutOnTable)
            if (count > 0 && !HasStack(stacks, type)) saveData.trinketOwnershipList.Add(new SaveData.TrinketOwnership { trinketType = type, amount = count });
        foreach (var (type, amount) in trinketsInWorld)
            saveData.trinketInWorldOwnershipList.Add(new SaveData.TrinketInWorldOwnership { trinketType = type, amountInWorld = amount });
        for (int i = 0; i < experimentHints.Count; i++) saveData.experimentHintOwnershipList.Add(experimentHints[i].ToExperimentHintOwnership());
    }

    /// <summary>
    /// Applies a saved game over the built state without saving. Records naming no known trinket kind, stacks or
    /// counts that cannot be, and a stack repeating a kind already restored are skipped with a warning; the rest loads.
    /// </summary>
    private static void RestoreFrom(SaveData saveData)
    {
        // A missing record leaves Raredi as Build made him; the table is treated the same way.
        if (saveData.rarediOwnership is { } raredi) rarediSpirit.FromRarediOwnership(raredi);
        if (saveData.experimentTableOwnership is { } table) RestoreTable(table);

        var stacks = saveData.trinketOwnershipList ?? [];
        var restored = new HashSet<TrinketType>();
        for (int i = 0; i < stacks.Count; i++)
        {
            var record = stacks[i];
            if (record == null || !IsKnownKind(record.trinketType, "stored trinket stack")) continue;
            // Tested before the kind is marked as restored, so an empty Frog record followed by
            // one of 3 still restores the 3.
            if (record.amount <= 0)
            {
                Log.Warning($"Save: a stored {record.trinketType} stack of {record.amount} is skipped.");
                continue;
            }
            // One stack per kind: a repeated record would add its trinkets a second time.
            if (!restored.Add(record.trinketType))
            {
                Log.Warning($"Save: a second stored {record.trinketType} stack of {record.amount} is skipped; the first one stands.");
                continue;
            }
            var trinket = new Trinket();
            trinket.FromTrinketOwnership(record, SpriteOf(record.trinketType));
            // Adds to whatever storage holds, so the state must be freshly built; a second load
            // over it would add the stacks again.
            trinketStorage.AddTrinket(trinket);
        }

        // Starting from an empty map makes the counts come from the save alone.
        trinketsInWorld = new OrderedDictionary<TrinketType, int>();
        var lying = saveData.trinketInWorldOwnershipList ?? [];
        for (int i = 0; i < lying.Count; i++)
        {
            var record = lying[i];
            if (record == null || !IsKnownKind(record.trinketType, "trinket lying in the cafe")) continue;
            if (record.amountInWorld < 0)
                Log.Warning($"Save: {record.amountInWorld} {record.trinketType} trinkets lying in the cafe counted as none.");
            // A repeated kind overwrites here, unlike stacks: records of 2 and then 5 leave 5.
            trinketsInWorld[record.trinketType] = Math.Max(0, record.amountInWorld);
        }

        var hints = saveData.experimentHintOwnershipList ?? [];
        for (int i = 0; i < hints.Count; i++)
        {
            var record = hints[i];
            // The null test must precede the lookup, which throws on a null key. Hints for unknown
            // ingredients are dropped without a warning.
            if (record == null || record.ingredientKey == null || !experimentHintsMap.TryGetValue(record.ingredientKey, out var hint)) continue;
            // None is accepted for a hint, so it is let through before IsKnownKind, which would
            // refuse it.
            if (record.trinketHint != TrinketType.None && !IsKnownKind(record.trinketHint, $"hint of '{record.ingredientKey}'")) continue;
            hint.FromExperimentHintOwnership(record);
        }
    }

    /// <summary>
    /// For stacks Frog, Star, Frog this is true only at index 2.
    /// </summary>
    private static bool IsCountedBefore(List<Trinket> stacks, int index)
    {
        for (int i = 0; i < index; i++)
            if (stacks[i].trinketType == stacks[index].trinketType) return true;
        return false;
    }

    private static bool HasStack(List<Trinket> stacks, TrinketType type)
    {
        for (int i = 0; i < stacks.Count; i++)
            if (stacks[i].trinketType == type) return true;
        return false;
    }

    private static void RestoreTable(SaveData.ExperimentTableOwnership record)
    {
        // The record is applied first and its slots are checked afterwards, so an unknown kind
        // empties one slot and keeps the rest of the table.
        experimentTable.FromExperimentTableOwnership(record);
        experimentTable.experimentSlot1Trinket = KnownOrNone(experimentTable.experimentSlot1Trinket, 1);
        experimentTable.experimentSlot2Trinket = KnownOrNone(experimentTable.experimentSlot2Trinket, 2);
        experimentTable.experimentSlot3Trinket = KnownOrNone(experimentTable.experimentSlot3Trinket, 3);
    }

    private static TrinketType KnownOrNone(TrinketType type, int slot)
    {
        // None is a defined value, so an empty slot passes without a warning.
        if (Enum.IsDefined(type)) return type;
        Log.Warning($"Save: experiment slot {slot} holds the unknown trinket kind {(int)type}; the slot is left empty.");
        return TrinketType.None;
    }

    private static bool IsKnownKind(TrinketType type, string what)
    {
        // None needs its own test because IsDefined accepts it.
        if (type != TrinketType.None && Enum.IsDefined(type)) return true;
        Log.Warning($"Save: a {what} of the unknown trinket kind {(int)type} is skipped.");
        return false;
    }
}
