using System.Text.Json;
using Pellora.Platform.Logging;

namespace Pellora.Game.Drinks;

/// <summary>Reads the menu slots from configuration, falling back to the built-in table when it is unusable.</summary>
public sealed class DrinkStatsGateway
{
    public const string Key = "drink_slots_stats";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private readonly IDrinkSlotStatsSource _configuration;
    private readonly IDrinkSlotStatsSource _offline;

    public DrinkStatsGateway(IDrinkSlotStatsSource configuration, IDrinkSlotStatsSource? offline = null)
    {
        _configuration = configuration;
        _offline = offline ?? OfflineDrinkSlotStats.Instance;
    }

    /// <summary>A gateway over the built-in table alone.</summary>
    public static DrinkStatsGateway Offline() => new(OfflineDrinkSlotStats.Instance);

    /// <summary>One new slot per configured entry, in configuration order.</summary>
    public List<CafeDrink> DrinkSlotsStats()
    {
        var slots = Read(_configuration, out var problem);
        if (problem == null) return ToNonDto(slots!);

        // The menu cannot work without slots 0 and 1, so an unusable list is replaced as a whole.
        Log.Warning($"\"{Key}\" from configuration is unusable ({problem}); using the built-in slot table.");
        slots = Read(_offline, out problem);
        if (problem == null) return ToNonDto(slots!);
        Log.Error($"The built-in slot table is unusable too ({problem}); the menu has no slots.");
        return new List<CafeDrink>();
    }

    public static CafeDrink ToNonDto(DrinkSlotDto dto) => new(dto.slotCost, dto.baseSlotValue, dto.doesOwnDrinkSlot, dto.slotNumber);

    private static List<CafeDrink> ToNonDto(List<DrinkSlotDto> dtos)
    {
        var slots = new List<CafeDrink>(dtos.Count);
        var seen = new HashSet<int>();
        foreach (var dto in dtos)
        {
            // The list and the map by number must hold the same objects, so a repeated number keeps its first entry.
            if (!seen.Add(dto.slotNumber))
            {
                Log.Warning($"\"{Key}\" lists slot {dto.slotNumber} twice; the later entry is ignored.");
                continue;
            }
            slots.Add(ToNonDto(dto));
        }
        return slots;
    }

    private static List<DrinkSlotDto>? Read(IDrinkSlotStatsSource source, out string? problem)
    {
        string? json;
        try { json = source.DrinkSlotsStatsJson(); }
        catch (Exception e) { problem = "reading failed: " + e.Message; return null; }
        if (string.IsNullOrWhiteSpace(json)) { problem = "no value"; return null; }

        List<DrinkSlotDto?>? list;
        try { list = JsonSerializer.Deserialize<List<DrinkSlotDto?>>(json, Options); }
        catch (JsonException e) { problem = "not a list of slots: " + e.Message; return null; }
        if (list == null || list.Count == 0) { problem = "an empty list"; return null; }

        var slots = new List<DrinkSlotDto>(list.Count);
        bool has0 = false, has1 = false;
        foreach (var dto in list)
        {
            if (dto == null) continue;
            // A negative price pays the player for the slot, and a negative value makes its coin piles negative for good.
            if (dto.slotCost < 0 || dto.baseSlotValue < 0)
            {
                problem = $"slot {dto.slotNumber} has the price {dto.slotCost} and the value {dto.baseSlotValue}";
                return null;
            }
            slots.Add(dto);
            has0 |= dto.slotNumber == 0;
            has1 |= dto.slotNumber == 1;
        }
        if (!has0 || !has1) { problem = has0 ? "no slot 1" : "no slot 0"; return null; }
        problem = null;
        return slots;
    }
}
