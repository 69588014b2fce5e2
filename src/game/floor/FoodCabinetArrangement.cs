using Pellora.Platform.Randomness;

namespace Pellora.Game.Floor;

/// <summary>
/// Which stocked item each of the cabinet's four slots shows. Few kinds of food fill the cabinet with more pieces
/// of those kinds, but never with more pieces of a kind than it has in stock.
/// </summary>
public static class FoodCabinetArrangement
{
    public const int SlotCount = 4;

    /// <summary>
    /// Fills <paramref name="slots"/> (four entries) with the item each slot shows, null for a hidden slot.
    /// <paramref name="stocked"/> is the unlocked items with stock, in catalogue order.
    /// </summary>
    public static void Arrange(List<FoodItem> stocked, FoodItem?[] slots)
    {
        if (slots.Length != SlotCount) throw new ArgumentException($"The cabinet has {SlotCount} slots, not {slots.Length}.", nameof(slots));
        Array.Clear(slots);
        switch (stocked.Count)
        {
            case 0:
                return;
            case 1:
                var only = stocked[0];
                slots[0] = only;
                for (int i = 1; i < SlotCount; i++)
                    if (only.amountOwned >= i + 1) slots[i] = only;
                return;
            case 2:
                FillShuffled(stocked, slots, 2);
                var spare = ItemsWithMoreThanOne(stocked);
                if (spare.Count >= 2)
                {
                    slots[2] = spare[0];
                    slots[3] = spare[1];
                }
                else if (spare.Count == 1)
                {
                    slots[2] = spare[0];
                    if (spare[0].amountOwned >= 3) slots[3] = spare[0];
                }
                return;
            case 3:
                FillShuffled(stocked, slots, 3);
                var extra = ItemsWithMoreThanOne(stocked);
                if (extra.Count > 0) slots[3] = extra[GameRandom.Range(0, extra.Count)];
                return;
            default:
                FillShuffled(stocked, slots, SlotCount);
                return;
        }
    }

    /// <summary>The first <paramref name="count"/> slots get distinct items drawn uniformly (a partial shuffle).</summary>
    private static void FillShuffled(List<FoodItem> stocked, FoodItem?[] slots, int count)
    {
        var pool = new List<FoodItem>(stocked);
        for (int i = 0; i < count; i++)
        {
            int pick = GameRandom.Range(i, pool.Count);
            (pool[i], pool[pick]) = (pool[pick], pool[i]);
            slots[i] = pool[i];
        }
    }

    private static List<FoodItem> ItemsWithMoreThanOne(List<FoodItem> stocked)
    {
        var spare = new List<FoodItem>(stocked.Count);
        for (int i = 0; i < stocked.Count; i++)
            if (stocked[i].amountOwned > 1) spare.Add(stocked[i]);
        return spare;
    }
}
