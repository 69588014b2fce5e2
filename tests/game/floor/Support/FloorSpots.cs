/*
 * Lays out a cafe floor as tagged, positioned scene objects and keeps their transforms, so a
 * customer test can compare where a customer goes with a known spot. Build creates the whole set
 * through Spot and BrowseSpot, which attach new objects to the scene being constructed, so it has
 * to be called during scene loading.
 */
using System.Numerics;
using Pellora.Game.Floor;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.CafeFloor.Support;

/// <summary>A small cafe floor of tagged spots for customer tests.</summary>
public sealed class FloorSpots
{
    /// <summary>
    /// The single spots stay null until Build assigns them, while the lists start out empty.
    /// </summary>
    public Transform Exit = null!;
    public Transform WaitingStart = null!;
    public Transform QueueHead = null!;
    public List<Transform> Queue = new();
    public Transform FoodHead = null!;
    public List<Transform> FoodQueue = new();
    public List<Transform> FoodWait = new();
    public List<Transform> Area1 = new();
    public List<Transform> Browse = new();
    public List<Transform> MagicBrowse = new();
    public List<Transform> GardenBrowse = new();

    /// <summary>Builds the spots in the scene under construction; line spots are created out of name order on purpose.</summary>
    public static FloorSpots Build(int browseSpots = 3)
    {
        var s = new FloorSpots();
        s.Exit = Spot("Exit", FloorTags.Exit, new Vector2(0, -10));
        s.WaitingStart = Spot("WaitingStart", FloorTags.WaitingStartSpot, new Vector2(0, 0));
        s.QueueHead = Spot("QueueHead", FloorTags.QueueOrderingSpot, new Vector2(0, -2));
        // The spots stand behind the head at y = -2, so number 1 is at -3 and number 3 at -5. Code
        // that trusted creation order would send the first customer to the back.
        foreach (var i in new[] { 3, 1, 2 }) s.Queue.Add(Spot($"QueueSpot{i:00}", FloorTags.QueueSpot, new Vector2(0, -2 - i)));
        // Ordinal sorting matches the numbers because the names are padded to two digits;
        // unpadded, 10 would come before 2.
        s.Queue.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        s.FoodHead = Spot("FoodHead", FloorTags.FoodQueueOrderingSpot, new Vector2(5, 0));
        for (int i = 1; i <= 2; i++) s.FoodQueue.Add(Spot($"FoodQueueSpot{i:00}", FloorTags.FoodQueueSpot, new Vector2(5, -i)));
        for (int i = 0; i < 2; i++) s.FoodWait.Add(Spot($"FoodWait{i}", FloorTags.FoodWaitSpot, new Vector2(6 + i, 1)));
        for (int i = 0; i < 3; i++) s.Area1.Add(Spot($"Wait1Spot{i}", FloorTags.WaitSpot(1), new Vector2(-3 - i, 1)));
        // Passing 0 leaves no ordinary browsing spot, while the magic and garden spots below still
        // exist.
        for (int i = 0; i < browseSpots; i++) s.Browse.Add(BrowseSpot($"Browse{i}", FloorTags.BrowsingSpot, new Vector2(2 + i, 3)));
        s.MagicBrowse.Add(BrowseSpot("MagicBrowse", FloorTags.MagicBrowsingSpot, new Vector2(12, 0)));
        s.GardenBrowse.Add(BrowseSpot("GardenBrowse", FloorTags.GardenBrowsingSpot, new Vector2(-12, 0)));
        return s;
    }

    public static Transform Spot(string name, string tag, Vector2 at)
    {
        // The tag is what identifies a spot to code searching the scene; the name serves for
        // ordering.
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(at, 0);
        return go.Transform;
    }

    /// <summary>
    /// Adds the PauseBrowseSpot component that line and waiting spots do not carry.
    /// </summary>
    public static Transform BrowseSpot(string name, string tag, Vector2 at)
    {
        var t = Spot(name, tag, at);
        t.GameObject.AddComponent<PauseBrowseSpot>();
        return t;
    }
}
