/*
 * Holds two static catalogues, one of labels and one of pictures, joined by shared string keys
 * such as "table_space". The labels exist from class initialisation, while the pictures arrive
 * only when a component of this type starts and BuildSprites swaps in a new map. The item menu
 * lists its cells from the filtered label maps and looks each picture up by key; a picked cell's
 * key is then looked up in the picture map again to restyle the object. An engine reset empties
 * the pictures until a component starts again.
 */
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration.TapToDecorate;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The looks that decorate mode offers for a decoratable object, by kind: cashier counters, tables, chairs and
/// wall art. The labels are fixed; the pictures come from the component's sprite fields when it starts.
/// </summary>
public sealed class CafeDecorationItemModel : Component
{
    public static readonly string cashierCounterKeyPrefix = "cashiercounter";
    public static readonly string indoorTableKeyPrefix = "table";
    public static readonly string indoorChairKeyPrefix = "chair";
    public static readonly string wallArtKeyPrefix = "wallart";

    /// <summary>
    /// Entry order is the order of the menu's cells, since filtering keeps it. A new look needs its
    /// key here, an Add call in BuildSprites and, unless it is a counter, a place in one of the key
    /// lists below.
    /// </summary>
    public static readonly OrderedDictionary<string, string> itemTypeToLabel = new(StringComparer.Ordinal)
    {
        ["cashiercounter_wood"] = "Wood Cashier Counter",
        ["cashiercounter_basic"] = "Basic Cashier Counter",
        ["cashiercounter_blue"] = "Blue Cashier Counter",
        ["cashiercounter_pink"] = "Pink Cashier Counter",
        ["table_kawaii"] = "Kawaii Table",
        ["table_cottage"] = "Cottage Table",
        ["table_roundcloth"] = "Round Cloth Table",
        ["table_space"] = "Space Table",
        ["chair_kawaii"] = "Kawaii Chair",
        ["chair_imperial"] = "Imperial Chair",
        ["chair_bunny"] = "Bunny Chair",
        ["chair_space"] = "Space Chair",
        ["wallart_posterboba"] = "Boba Poster",
        ["wallart_postermushroom"] = "Mushroom Poster",
        ["wallart_moderntapestry"] = "Modern Tapestry",
    };

    /// <summary>
    /// These lists only decide membership; reordering them does not move cells in the menu.
    /// </summary>
    public static readonly List<string> keysFor2x2FloorItems = ["table_kawaii", "table_cottage", "table_roundcloth", "table_space"];
    public static readonly List<string> keysFor1x1FloorItems = ["chair_kawaii", "chair_imperial", "chair_bunny", "chair_space"];
    public static readonly List<string> keysFor2x2WallItems = ["wallart_posterboba", "wallart_postermushroom", "wallart_moderntapestry"];

    /// <summary>
    /// Replaced as a whole, never edited in place, so a reference kept across a start or a reset
    /// goes on showing the old pictures.
    /// </summary>
    public static OrderedDictionary<string, Sprite> itemTypeToSprite = new(StringComparer.Ordinal);

    public Sprite? cashierCounter_wood_sprite, cashierCounter_basic_sprite, cashierCounter_blue_sprite, cashierCounter_pink_sprite;
    public Sprite? table_kawaii_sprite, table_cottage_sprite, table_roundCloth_sprite, table_space_sprite;
    public Sprite? chair_kawaii_sprite, chair_imperial_sprite, chair_bunny_sprite, chair_space_sprite;
    public Sprite? wallArt_posterboba_sprite, wallArt_postermushroom_sprite, wallArt_moderntapestry_sprite;

    /// <summary>
    /// The static constructor runs once, so the handler is attached a single time however many
    /// components are created.
    /// </summary>
    static CafeDecorationItemModel() => Engine.Resetting += () => itemTypeToSprite = new(StringComparer.Ordinal);

    protected override void OnStart() => BuildSprites();

    /// <summary>Fills <see cref="itemTypeToSprite"/> from the sprite fields; a missing picture leaves its key out.</summary>
    public void BuildSprites()
    {
        var map = new OrderedDictionary<string, Sprite>(StringComparer.Ordinal);
        void Add(string key, Sprite? sprite)
        {
            // A look without a picture still gets its menu cell from the labels, but picking it
            // only logs a warning and the object keeps its look.
            if (sprite != null) map[key] = sprite;
        }
        // Basic comes before wood here and after it in the labels, so the two maps must be paired
        // by key, not by position.
        Add("cashiercounter_basic", cashierCounter_basic_sprite);
        Add("cashiercounter_wood", cashierCounter_wood_sprite);
        Add("cashiercounter_blue", cashierCounter_blue_sprite);
        Add("cashiercounter_pink", cashierCounter_pink_sprite);
        Add("table_kawaii", table_kawaii_sprite);
        Add("table_cottage", table_cottage_sprite);
        // Keys compare by exact case: "table_roundCloth", spelled like the field, would miss the
        // label's "table_roundcloth".
        Add("table_roundcloth", table_roundCloth_sprite);
        Add("table_space", table_space_sprite);
        Add("chair_kawaii", chair_kawaii_sprite);
        Add("chair_imperial", chair_imperial_sprite);
        Add("chair_bunny", chair_bunny_sprite);
        Add("chair_space", chair_space_sprite);
        Add("wallart_posterboba", wallArt_posterboba_sprite);
        Add("wallart_postermushroom", wallArt_postermushroom_sprite);
        Add("wallart_moderntapestry", wallArt_moderntapestry_sprite);
        itemTypeToSprite = map;
    }

    public static OrderedDictionary<string, string> GetCashierCounterLabels() => Where(itemTypeToLabel, IsCashierCounter);
    public static OrderedDictionary<string, Sprite> GetCashierCounterSprites() => Where(itemTypeToSprite, IsCashierCounter);
    public static OrderedDictionary<string, string> Get2x2FloorItemLabels() => Where(itemTypeToLabel, keysFor2x2FloorItems.Contains);
    public static OrderedDictionary<string, Sprite> Get2x2FloorItemSprites() => Where(itemTypeToSprite, keysFor2x2FloorItems.Contains);
    public static OrderedDictionary<string, string> Get1x1FloorItemLabels() => Where(itemTypeToLabel, keysFor1x1FloorItems.Contains);
    public static OrderedDictionary<string, Sprite> Get1x1FloorItemSprites() => Where(itemTypeToSprite, keysFor1x1FloorItems.Contains);
    /// <summary>
    /// Fills the menu that objects ask for as "Wall3x2", despite the 2x2 in the name.
    /// </summary>
    public static OrderedDictionary<string, string> Get2x2WallItemLabels() => Where(itemTypeToLabel, keysFor2x2WallItems.Contains);
    public static OrderedDictionary<string, Sprite> Get2x2WallItemSprites() => Where(itemTypeToSprite, keysFor2x2WallItems.Contains);

    /// <summary>
    /// Matches the prefix anywhere in the key, so no key of another kind may contain
    /// "cashiercounter".
    /// </summary>
    private static bool IsCashierCounter(string key) => key.Contains(cashierCounterKeyPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Returns a new map in source order, so callers can change it without touching the catalogue.
    /// For example, the 15 labels filtered by the chair list give 4 entries, from "chair_kawaii" to
    /// "chair_space".
    /// </summary>
    private static OrderedDictionary<string, T> Where<T>(OrderedDictionary<string, T> source, Func<string, bool> keep)
    {
        var result = new OrderedDictionary<string, T>(StringComparer.Ordinal);
        foreach (var (key, value) in source)
            if (keep(key)) result.Add(key, value);
        return result;
    }
}
