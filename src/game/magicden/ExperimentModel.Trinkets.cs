using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

public sealed partial class ExperimentModel
{
    /// <summary>The rarity class of a trinket kind.</summary>
    public enum LootWeight
    {
        Light = 0,
        MedLight = 1,
        Med = 2,
        MedHeavy = 3,
        Heavy = 4,
        VeryHeavy = 5,
    }

    /// <summary>The chance weight of each class, walked in this order by the draw.</summary>
    public static readonly OrderedDictionary<LootWeight, int> weightTable = new()
    {
        [LootWeight.Light] = 45,
        [LootWeight.MedLight] = 25,
        [LootWeight.Med] = 15,
        [LootWeight.MedHeavy] = 10,
        [LootWeight.Heavy] = 3,
        [LootWeight.VeryHeavy] = 2,
    };

    private static readonly (TrinketType Type, LootWeight Weight)[] YearRoundClasses =
    [
        (TrinketType.Frog, LootWeight.Light), (TrinketType.Boba, LootWeight.Light), (TrinketType.Heart, LootWeight.Light),
        (TrinketType.Star, LootWeight.MedLight), (TrinketType.Dino, LootWeight.Med), (TrinketType.Mushroom, LootWeight.MedHeavy),
        (TrinketType.Bee, LootWeight.Med), (TrinketType.Pig, LootWeight.MedLight), (TrinketType.Bear, LootWeight.Light),
        (TrinketType.Flower, LootWeight.MedLight), (TrinketType.Chick, LootWeight.MedLight), (TrinketType.Milk, LootWeight.Light),
        (TrinketType.Sugar, LootWeight.MedHeavy), (TrinketType.Planet, LootWeight.Med), (TrinketType.Pineapple, LootWeight.MedLight),
        (TrinketType.Ramune, LootWeight.Heavy), (TrinketType.Cloud, LootWeight.VeryHeavy),
    ];

    /// <summary>The class of each kind in draw order; StrawberryMilk joins last, in its season's class, when the den is built.</summary>
    public static OrderedDictionary<TrinketType, LootWeight> trinketTypeToLootWeight = LootTableFor(null);

    /// <summary>
    /// Rebuilds the class map. On <paramref name="localToday"/> from 22 April to 13 May (both included) StrawberryMilk
    /// is a Med trinket, otherwise a MedHeavy one; null leaves it out, as before the den is built.
    /// </summary>
    internal static void BuildLootTable(DateTime? localToday) => trinketTypeToLootWeight = LootTableFor(localToday);

    private static OrderedDictionary<TrinketType, LootWeight> LootTableFor(DateTime? localToday)
    {
        var map = new OrderedDictionary<TrinketType, LootWeight>();
        foreach (var (type, weight) in YearRoundClasses) map.Add(type, weight);
        if (localToday is { } today) map.Add(TrinketType.StrawberryMilk, IsStrawberryMilkSeason(today) ? LootWeight.Med : LootWeight.MedHeavy);
        return map;
    }

    public static bool IsStrawberryMilkSeason(DateTime localToday)
    {
        var day = localToday.Date;
        return day >= new DateTime(day.Year, 4, 22) && day <= new DateTime(day.Year, 5, 13);
    }

    /// <summary>Draws a rarity class, then a kind of that class, each uniformly.</summary>
    public static TrinketType GetRandomTrinketTypeFromLootTable()
    {
        int total = 0;
        foreach (var (_, weight) in weightTable) total += weight;
        if (ClassForRoll(GameRandom.Range(0, total)) is not { } taken) return TrinketType.Boba;

        var members = MembersOf(taken);
        if (members.Count == 0) return TrinketType.Boba;
        var chosen = members[GameRandom.Range(0, members.Count)];
        Log.Debug("Random trinket chosen: " + chosen);
        return chosen;
    }

    /// <summary>
    /// The class a roll falls into: the first whose weight covers what is left of the roll. Rolls 0 to 45 give Light
    /// and only 99 gives VeryHeavy, so the chances are 46/25/15/10/3/1 in 100.
    /// </summary>
    internal static LootWeight? ClassForRoll(int roll)
    {
        foreach (var (weightClass, weight) in weightTable)
        {
            roll -= weight;
            if (roll <= 0) return weightClass;
        }
        return null;
    }

    /// <summary>The kinds of one class, in draw order.</summary>
    public static List<TrinketType> MembersOf(LootWeight weightClass)
    {
        var members = new List<TrinketType>();
        foreach (var (type, weight) in trinketTypeToLootWeight)
            if (weight == weightClass) members.Add(type);
        return members;
    }

    // ---- trinkets lying in the cafe and in storage ----

    /// <summary>A drawn trinket, dropped into the cafe (counted among those lying there).</summary>
    public static Trinket GenerateRandomTrinket() => GenerateSpecificTrinket(GetRandomTrinketTypeFromLootTable());

    /// <summary>A trinket of the kind, dropped into the cafe (counted among those lying there).</summary>
    public static Trinket GenerateSpecificTrinket(TrinketType type)
    {
        var trinket = GenerateSingleTrinketFromType(type);
        trinketsInWorld[type] = trinketsInWorld.TryGetValue(type, out var count) ? count + 1 : 1;
        return trinket;
    }

    /// <summary>A trinket of the kind, not counted: for laying out again those already counted.</summary>
    public static Trinket GenerateSingleTrinketFromType(TrinketType type)
        => new() { trinketType = type, amount = 1, symbol = SpriteOf(type) };

    /// <summary>One trinket of the kind with its picture, not counted; null for <see cref="TrinketType.None"/>.</summary>
    public static Trinket? TrinketFromTrinketType(TrinketType type)
        => type == TrinketType.None ? null : GenerateSingleTrinketFromType(type);

    /// <summary>A trinket picked up in the cafe goes into storage and leaves the count of those lying there; saves.</summary>
    public static void AddTrinketToStorageFromWorld(Trinket trinket)
    {
        trinketStorage.AddTrinket(trinket);
        if (trinketsInWorld.TryGetValue(trinket.trinketType, out var count) && count > 0)
            trinketsInWorld[trinket.trinketType] = count - 1;
        else
            Log.Warning($"A {trinket.trinketType} trinket was picked up that was not counted as lying in the cafe.");
        Save();
    }

    /// <summary>One trinket of the stack taken out of storage onto the experiment table; not saved here.</summary>
    public static void TakeTrinketToTable(Trinket trinket)
    {
        trinketStorage.UseTrinket(trinket);
        trinketsOutOnTable[trinket.trinketType] = CountOutOnTable(trinket.trinketType) + 1;
    }

    /// <summary>A trinket taken onto the table goes back to storage; not saved here.</summary>
    public static void ReturnTrinketFromTable(Trinket trinket)
    {
        trinketStorage.ReturnTrinket(trinket);
        int count = CountOutOnTable(trinket.trinketType);
        if (count > 0) trinketsOutOnTable[trinket.trinketType] = count - 1;
    }

    public static int CountOutOnTable(TrinketType type) => trinketsOutOnTable.TryGetValue(type, out var count) ? count : 0;

    /// <summary>A gift or reward straight into storage; saves.</summary>
    public static void AddTrinketToStorageDirectly(Trinket trinket)
    {
        trinketStorage.AddTrinket(trinket);
        Save();
    }
}
