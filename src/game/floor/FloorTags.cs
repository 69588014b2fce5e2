/*
 * Names the floor's spots as constant tag strings and looks up the numbered wait spots in a
 * prebuilt array, so asking for one builds no new string.
 */
namespace Pellora.Game.Floor;

/// <summary>The tags by which customers find the spots of the cafe floor.</summary>
public static class FloorTags
{
    public const string Customer = "Customer";
    public const string Exit = "destructionStation";
    public const string WaitingStartSpot = "waitingStartSpot";
    public const string QueueOrderingSpot = "queueOrderingSpot";
    public const string QueueSpot = "queueSpot";
    public const string FoodQueueOrderingSpot = "foodQueueOrderingSpot";
    public const string FoodQueueSpot = "foodQueueSpot";
    public const string FoodWaitSpot = "foodWaitSpot";
    public const string BrowsingSpot = "browsingSpot";
    public const string MagicBrowsingSpot = "magicBrowsingSpot";
    public const string GardenBrowsingSpot = "gardenBrowsingSpot";

    /// <summary>
    /// Areas count from 1 but the array from 0: area 1 reads index 0, area 6 index 5, and 0 or 7
    /// throws IndexOutOfRangeException.
    /// </summary>
    private static readonly string[] WaitSpots = ["wait1Spot", "wait2Spot", "wait3Spot", "wait4Spot", "wait5Spot", "wait6Spot"];

    /// <summary>"wait1Spot" to "wait6Spot".</summary>
    public static string WaitSpot(int area) => WaitSpots[area - 1];
}
