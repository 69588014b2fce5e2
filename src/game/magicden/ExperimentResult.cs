namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One recipe: three trinkets that, put on the experiment table in any order, unlock a special ingredient.</summary>
public sealed class ExperimentResult
{
    /// <summary>The key of the special ingredient in the drink catalogue.</summary>
    public readonly string resultKey;

    /// <summary>Exactly three trinkets, in the recipe table's order.</summary>
    public readonly IReadOnlyList<TrinketType> trinketTypesForCombo;

    public ExperimentResult(string resultKey, TrinketType first, TrinketType second, TrinketType third)
    {
        this.resultKey = resultKey;
        trinketTypesForCombo = [first, second, third];
    }

    /// <summary>
    /// True when <paramref name="trinkets"/> holds the same trinkets as the recipe, repeats counted and order
    /// ignored.
    /// </summary>
    public bool DoTrinketsMatchResult(IReadOnlyList<TrinketType>? trinkets)
    {
        if (trinkets == null || trinkets.Count != trinketTypesForCombo.Count) return false;
        var wanted = SortedCopy(trinketTypesForCombo);
        var given = SortedCopy(trinkets);
        for (int i = 0; i < wanted.Length; i++)
            if (wanted[i] != given[i]) return false;
        return true;
    }

    private static TrinketType[] SortedCopy(IReadOnlyList<TrinketType> source)
    {
        var copy = new TrinketType[source.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = source[i];
        Array.Sort(copy);
        return copy;
    }

    public override string ToString()
        => $"{resultKey} = {trinketTypesForCombo[0]} + {trinketTypesForCombo[1]} + {trinketTypesForCombo[2]}";
}
