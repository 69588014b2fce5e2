using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

/// <summary>
/// The whole state of the magic den: Raredi's free feeds, the trinkets lying in the cafe and in storage, the
/// experiment table and its recipes, the spell book's hints and the den's price. The state is process-wide by
/// design so every den screen reaches it without a reference; it is rebuilt whenever the component is created on
/// the hub's object, before the save is loaded. Every operation that changes it saves through the hub.
/// </summary>
public sealed partial class ExperimentModel : Component, ISaveable
{
    /// <summary>The price until the configuration has been read.</summary>
    public const int DefaultCostToUnlockMagicDen = 500;

    public const int FreeFeedMax = 3;
    public const int FreeFeedRefreshHour = 13;
    public const float ExperimentTimeMaxSeconds = 10;

    // ---- editor values ----
    public Template? trinketWorld;
    public Template? experimentTableTrinket;
    public Sprite? frogSymbol, bobaSymbol, heartSymbol, starSymbol, dinoSymbol, mushroomSymbol, beeSymbol, pigSymbol,
        bearSymbol, flowerSymbol, chickSymbol, milkSymbol, sugarSymbol, planetSymbol, pineappleSymbol, ramuneSymbol,
        cloudSymbol, strawberryMilkSymbol;

    /// <summary>The hub, written by the hub when it is created; used to save.</summary>
    public static GameController? gameController;

    public static Raredi rarediSpirit = new(FreeFeedMax, "");
    public static ExperimentTable experimentTable = new(ExperimentTimeMaxSeconds);
    public static TrinketStorage trinketStorage = new();
    public static Dictionary<TrinketType, Sprite?> trinketTypeToSprite = new();
    public static Template? pfTrinketWorld;
    public static Template? pfTrinketDraggable;
    /// <summary>How many trinkets of each kind lie in the cafe waiting to be picked up; entries at 0 stay.</summary>
    public static OrderedDictionary<TrinketType, int> trinketsInWorld = new();
    /// <summary>
    /// How many trinkets of each kind the experiment screen has taken out of storage onto its slots for an experiment
    /// not yet started. A save counts them as stored, so closing the game with them on the table loses none.
    /// </summary>
    public static OrderedDictionary<TrinketType, int> trinketsOutOnTable = new();

    private static int? _cost;

    static ExperimentModel() => Engine.Resetting += Reset;

    protected override void OnCreate() => Build(this);

    /// <summary>
    /// Replaces the whole state with that of a new game. <paramref name="editorValues"/> gives the templates and
    /// pictures; a picture it lacks comes from the sprite library by the kind's name, or is left empty.
    /// </summary>
    public static void Build(ExperimentModel? editorValues = null)
    {
        _cost = ReadCost();

        pfTrinketWorld = editorValues?.trinketWorld;
        pfTrinketDraggable = editorValues?.experimentTableTrinket;

        rarediSpirit = NewRaredi();
        experimentTable = new ExperimentTable(ExperimentTimeMaxSeconds);

        trinketTypeToSprite = BuildSprites(editorValues);
        trinketStorage = new TrinketStorage();
        trinketsInWorld = new OrderedDictionary<TrinketType, int>();
        trinketsOutOnTable = new OrderedDictionary<TrinketType, int>();

        BuildRecipes();
        BuildLootTable(WallClock.Now.Date);
    }

    /// <summary>Forgets everything, as before the first build; the engine's reset calls it for tests.</summary>
    public static void Reset()
    {
        gameController = null;
        _cost = null;
        pfTrinketWorld = null;
        pfTrinketDraggable = null;
        rarediSpirit = new Raredi(FreeFeedMax, "");
        experimentTable = new ExperimentTable(ExperimentTimeMaxSeconds);
        trinketStorage = new TrinketStorage();
        trinketTypeToSprite = new Dictionary<TrinketType, Sprite?>();
        trinketsInWorld = new OrderedDictionary<TrinketType, int>();
        trinketsOutOnTable = new OrderedDictionary<TrinketType, int>();
        ResetRecipes();
        BuildLootTable(null);
    }

    /// <summary>The den's unlock price: the configured one once read, else <see cref="DefaultCostToUnlockMagicDen"/>.</summary>
    public static int costToUnlockMagicDen => _cost ?? DefaultCostToUnlockMagicDen;

    public static int GetMagicDenCost() => DependenciesProvider.MagicDenConfigurations().GetCost();

    private static int? ReadCost()
    {
        try
        {
            return GetMagicDenCost();
        }
        catch (Exception e)
        {
            Log.Warning($"The magic den's unlock price cannot be read ({e.Message}); it stays {DefaultCostToUnlockMagicDen}.");
            return null;
        }
    }

    /// <summary>Writes the game (after Raredi's feeds have laid out their trinkets).</summary>
    public static void SaveMagicDenState() => Save();

    private static void Save() => GameController.SaveJsonData(gameController, true, true);

    private static Raredi NewRaredi()
        => new(FreeFeedMax, SaveTime.Encode(DailyRefreshWindow.LocalHourAsUtc(FreeFeedRefreshHour, 0, WallClock.UtcNow, WallClock.LocalTimeZone)));

    private static Dictionary<TrinketType, Sprite?> BuildSprites(ExperimentModel? e)
    {
        var map = new Dictionary<TrinketType, Sprite?>
        {
            [TrinketType.Frog] = e?.frogSymbol,
            [TrinketType.Boba] = e?.bobaSymbol,
            [TrinketType.Heart] = e?.heartSymbol,
            [TrinketType.Star] = e?.starSymbol,
            [TrinketType.Dino] = e?.dinoSymbol,
            [TrinketType.Mushroom] = e?.mushroomSymbol,
            [TrinketType.Bee] = e?.beeSymbol,
            [TrinketType.Pig] = e?.pigSymbol,
            [TrinketType.Bear] = e?.bearSymbol,
            [TrinketType.Flower] = e?.flowerSymbol,
            [TrinketType.Chick] = e?.chickSymbol,
            [TrinketType.Milk] = e?.milkSymbol,
            [TrinketType.Sugar] = e?.sugarSymbol,
            [TrinketType.Planet] = e?.planetSymbol,
            [TrinketType.Pineapple] = e?.pineappleSymbol,
            [TrinketType.Ramune] = e?.ramuneSymbol,
            [TrinketType.Cloud] = e?.cloudSymbol,
            [TrinketType.StrawberryMilk] = e?.strawberryMilkSymbol,
        };
        foreach (var type in Enum.GetValues<TrinketType>())
            if (type != TrinketType.None && map[type] == null) map[type] = SpriteLibrary.Find(SpriteName(type));
        return map;
    }

    /// <summary>The sprite-library name of a kind's picture, e.g. "trinket_strawberry_milk".</summary>
    public static string SpriteName(TrinketType type)
    {
        var name = type.ToString();
        var text = new System.Text.StringBuilder("trinket");
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i])) text.Append('_');
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }

    private static Sprite? SpriteOf(TrinketType type) => trinketTypeToSprite.TryGetValue(type, out var sprite) ? sprite : null;
}
