using Pellora.Game.Core;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One beehive: what feeding it costs, how long a cycle lasts, and whether a cycle is running since when. Readiness
/// is never stored; it follows from the start, the cycle length and the time multiplier the last feed earned.
/// </summary>
public sealed class Beehive
{
    public HoneyType hiveType;
    public int starCostToFeedBees;
    public float harvestTimeMaxSeconds;
    public bool isBeehiveMakingHoney;
    /// <summary>When the running cycle started (see <see cref="SaveTime"/>); null or empty while idle.</summary>
    public string? timestampBeehiveStarted;

    public Beehive(HoneyType hiveType, int costToFeedBees, float harvestTimeMaxSeconds)
    {
        this.hiveType = hiveType;
        starCostToFeedBees = costToFeedBees;
        this.harvestTimeMaxSeconds = harvestTimeMaxSeconds;
    }

    /// <summary>The start of the running cycle; false when none is stored or the text cannot be read.</summary>
    public bool TryGetStartTime(out DateTime utc) => SaveTime.TryDecode(timestampBeehiveStarted, out utc);

    /// <summary>The length of a cycle slowed down by <paramref name="harvestTimeMultiplier"/>.</summary>
    public TimeSpan GetHarvestTime(float harvestTimeMultiplier)
        => TimeSpan.FromSeconds((double)harvestTimeMaxSeconds * harvestTimeMultiplier);

    /// <summary>True when a cycle is running and its time passed before <paramref name="utcNow"/>.</summary>
    public bool IsReadyAt(DateTime utcNow, float harvestTimeMultiplier)
        => isBeehiveMakingHoney && TryGetStartTime(out var start) && utcNow > start + GetHarvestTime(harvestTimeMultiplier);

    public SaveData.BeehiveOwnership ToBeehiveOwnership() => new()
    {
        hiveType = hiveType,
        isBeehiveMakingHoney = isBeehiveMakingHoney,
        timestampBeehiveStarted = timestampBeehiveStarted ?? "",
    };

    /// <summary>Takes back the running cycle only: the kind, cost and length are the hive's own.</summary>
    public void FromBeehiveOwnership(SaveData.BeehiveOwnership record)
    {
        isBeehiveMakingHoney = record.isBeehiveMakingHoney;
        timestampBeehiveStarted = record.timestampBeehiveStarted ?? "";
    }
}
