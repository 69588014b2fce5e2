using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The garden: four beehives fed with stars that make honey on a wall-clock timer, and the player's honey. The
/// state is process-wide by design; it is rebuilt whenever the component is created on the hub's object, before
/// the save is loaded. Every change saves the whole game. Times are UTC, so cycles run on while the game is closed.
/// </summary>
public sealed partial class GardenModel : Component, ISaveable
{
    public const string TRADE_FAILED_TEXT = "not a valid combo";

    /// <summary>How far a speed-up moves a cycle's start back: more than the slowest cycle at its slowest pace.</summary>
    public static readonly TimeSpan SpeedUpTime = TimeSpan.FromDays(1);

    /// <summary>The hub, written by the hub when it is created; used to save.</summary>
    public static GameController? gameController;

    public static HoneyStorage honeyStorage = new();

    public static Beehive regularBeehive = BeehiveDefinition.Regular.CreateBeehive();
    public static Beehive lavenderBeehive = BeehiveDefinition.Lavender.CreateBeehive();
    public static Beehive strawberryBeehive = BeehiveDefinition.Strawberry.CreateBeehive();
    public static Beehive blueberryBeehive = BeehiveDefinition.Blueberry.CreateBeehive();
    public static OrderedDictionary<HoneyType, Beehive> honeyTypeToBeehive = new();

    public static OrderedDictionary<HoneyType, Sprite?> honeyTypeToJarSprite = new();
    public static OrderedDictionary<HoneyType, Sprite?> honeyTypeToHalfJarSprite = new();
    public static OrderedDictionary<HoneyType, Sprite?> honeyTypeToEmptyJarSprite = new();
    public static OrderedDictionary<HoneyType, Sprite?> honeyTypeToHoneyOnFrameSprite = new();
    public static OrderedDictionary<HoneyType, Sprite?> honeyTypeToHoneyDropSprite = new();

    public static readonly IReadOnlyDictionary<HoneyType, string> honeyTypeToLabel = new Dictionary<HoneyType, string>
    {
        [HoneyType.Regular] = "Regular Honey",
        [HoneyType.Lavender] = "Lavender Honey",
        [HoneyType.Strawberry] = "Strawberry Honey",
        [HoneyType.Blueberry] = "Blueberry Honey",
    };

    // The pictures of each kind, set on the component when the scene is built.
    public Sprite? regularHoneyJar, lavenderHoneyJar, strawberryHoneyJar, blueberryHoneyJar;
    public Sprite? regularHoneyHalfJar, lavenderHoneyHalfJar, strawberryHoneyHalfJar, blueberryHoneyHalfJar;
    public Sprite? regularHoneyEmptyJar, lavenderHoneyEmptyJar, strawberryHoneyEmptyJar, blueberryHoneyEmptyJar;
    public Sprite? regularHoneyOnFrameSprite, lavenderHoneyOnFrameSprite, strawberryHoneyOnFrameSprite, blueberryHoneyOnFrameSprite;
    public Sprite? regularHoneyDropSprite, lavenderHoneyDropSprite, strawberryHoneyDropSprite, blueberryHoneyDropSprite;

    static GardenModel()
    {
        Engine.Resetting += Reset;
        Build();
    }

    /// <summary>Stars the garden costs to unlock, from the configuration at each read.</summary>
    public static int starCostToUnlockGarden
        => new GardenConfigurationsGateway(DependenciesProvider.Configurations()).StarCostToUnlockGarden;

    protected override void OnCreate()
    {
        Build();
        FillPictureMaps();
    }

    /// <summary>Replaces the whole state with that of a new game: idle hives, no honey, no pictures.</summary>
    public static void Build()
    {
        honeyStorage = new HoneyStorage();
        regularBeehive = BeehiveDefinition.Regular.CreateBeehive();
        blueberryBeehive = BeehiveDefinition.Blueberry.CreateBeehive();
        strawberryBeehive = BeehiveDefinition.Strawberry.CreateBeehive();
        lavenderBeehive = BeehiveDefinition.Lavender.CreateBeehive();
        honeyTypeToBeehive = new OrderedDictionary<HoneyType, Beehive>
        {
            [HoneyType.Regular] = regularBeehive,
            [HoneyType.Lavender] = lavenderBeehive,
            [HoneyType.Strawberry] = strawberryBeehive,
            [HoneyType.Blueberry] = blueberryBeehive,
        };
        honeyTypeToJarSprite = new OrderedDictionary<HoneyType, Sprite?>();
        honeyTypeToHalfJarSprite = new OrderedDictionary<HoneyType, Sprite?>();
        honeyTypeToEmptyJarSprite = new OrderedDictionary<HoneyType, Sprite?>();
        honeyTypeToHoneyOnFrameSprite = new OrderedDictionary<HoneyType, Sprite?>();
        honeyTypeToHoneyDropSprite = new OrderedDictionary<HoneyType, Sprite?>();
        BuildTrades();
    }

    /// <summary>Forgets everything, as at process start; the engine's reset calls it for tests.</summary>
    public static void Reset()
    {
        gameController = null;
        Build();
    }

    private void FillPictureMaps()
    {
        Fill(honeyTypeToJarSprite, regularHoneyJar, lavenderHoneyJar, strawberryHoneyJar, blueberryHoneyJar);
        Fill(honeyTypeToHalfJarSprite, regularHoneyHalfJar, lavenderHoneyHalfJar, strawberryHoneyHalfJar, blueberryHoneyHalfJar);
        Fill(honeyTypeToEmptyJarSprite, regularHoneyEmptyJar, lavenderHoneyEmptyJar, strawberryHoneyEmptyJar, blueberryHoneyEmptyJar);
        Fill(honeyTypeToHoneyOnFrameSprite, regularHoneyOnFrameSprite, lavenderHoneyOnFrameSprite, strawberryHoneyOnFrameSprite, blueberryHoneyOnFrameSprite);
        Fill(honeyTypeToHoneyDropSprite, regularHoneyDropSprite, lavenderHoneyDropSprite, strawberryHoneyDropSprite, blueberryHoneyDropSprite);
    }

    private static void Fill(OrderedDictionary<HoneyType, Sprite?> map, Sprite? regular, Sprite? lavender, Sprite? strawberry, Sprite? blueberry)
    {
        map[HoneyType.Regular] = regular;
        map[HoneyType.Lavender] = lavender;
        map[HoneyType.Strawberry] = strawberry;
        map[HoneyType.Blueberry] = blueberry;
    }

    /// <summary>The hive of a kind, or null (logged) for a value that names none of the four.</summary>
    public static Beehive? GetBeehive(HoneyType honeyType)
    {
        if (honeyTypeToBeehive.TryGetValue(honeyType, out var hive)) return hive;
        Log.Warning($"There is no beehive of kind {honeyType}.");
        return null;
    }

    /// <summary>The garden has just been unlocked: the Regular hive starts a cycle that is ready at once.</summary>
    public static void StartFirstBeehive()
    {
        regularBeehive.isBeehiveMakingHoney = true;
        regularBeehive.timestampBeehiveStarted = SaveTime.Encode(WallClock.UtcNow - SpeedUpTime);
        GameController.SaveJsonData(gameController, true, true);
    }

    /// <summary>Starts a cycle of the hive now. The stars are the caller's to take (see <see cref="BeehiveFeeding"/>).</summary>
    public static void FeedBeehive(HoneyType honeyType)
    {
        var hive = GetBeehive(honeyType);
        if (hive == null) return;
        hive.isBeehiveMakingHoney = true;
        hive.timestampBeehiveStarted = SaveTime.Encode(WallClock.UtcNow);
        GameController.SaveJsonData(gameController, true, true);
    }

    /// <summary>
    /// Puts the harvested jars in the storage and leaves the hive idle. A hive that is not making honey has nothing
    /// to harvest: asking again for the same cycle must not make honey twice.
    /// </summary>
    public static void HarvestHoney(HoneyType honeyType, int amount)
    {
        var hive = GetBeehive(honeyType);
        if (hive == null) return;
        if (!hive.isBeehiveMakingHoney)
        {
            Log.Warning($"The {honeyType} beehive is not making honey; there is nothing to harvest.");
            return;
        }
        honeyStorage.AddHoney(new Honey(honeyType, amount, null));
        hive.isBeehiveMakingHoney = false;
        hive.timestampBeehiveStarted = null;
        GameController.SaveJsonData(gameController, true, true);
    }

    /// <summary>Moves a running cycle's start back so the hive is ready; a hive with no start is left alone.</summary>
    public static void SpeedUpBeehive(HoneyType honeyType)
    {
        var hive = GetBeehive(honeyType);
        if (hive == null || !hive.TryGetStartTime(out var start)) return;
        hive.timestampBeehiveStarted = SaveTime.Encode(start - SpeedUpTime);
        GameController.SaveJsonData(gameController, true, true);
    }

    /// <summary>Adds jars from outside the garden (redeemed codes) and saves.</summary>
    public static void AddHoneyToStorage(HoneyType honeyType, int amount)
    {
        if (GetBeehive(honeyType) == null) return;
        honeyStorage.AddHoney(new Honey(honeyType, amount, null));
        GameController.SaveJsonData(gameController, true, true);
    }
}
