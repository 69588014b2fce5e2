namespace Pellora.Game.Garden;

/// <summary>What a kind of beehive costs to feed and how long one cycle takes at the normal pace.</summary>
public sealed record BeehiveDefinition(HoneyType HiveType, int StarCostToFeedBees, float HarvestTimeMaxSeconds)
{
    public static readonly BeehiveDefinition Regular = new(HoneyType.Regular, 60, 60f);
    public static readonly BeehiveDefinition Blueberry = new(HoneyType.Blueberry, 180, 120f);
    public static readonly BeehiveDefinition Strawberry = new(HoneyType.Strawberry, 360, 480f);
    public static readonly BeehiveDefinition Lavender = new(HoneyType.Lavender, 600, 960f);

    /// <summary>A new hive of this kind, idle.</summary>
    public Beehive CreateBeehive() => new(HiveType, StarCostToFeedBees, HarvestTimeMaxSeconds);
}
