/*
 * Builds the list of wallpapers, tables, napkins and straws a drink picture can be dressed with,
 * and serves it through static queries. OnCreate fills the shared static list from BuildCatalogue,
 * so the queries come back empty until a component has been created. ExportDecorMenuControl reads
 * that list directly and makes buttons from the items of its current tab. Items are handed out by
 * reference, so a selection mark set through a button is seen by other readers too. Reset, hooked
 * to the engine's reset event, empties the list until the next OnCreate.
 */
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

/// <summary>
/// The fixed catalogue of drink-picture decorations, built when the component is created and kept for the
/// process. Decorations are free, so there is no ownership; a menu slot keeps one key per kind.
/// </summary>
public sealed class DrinkDecorationModel : Component
{
    /// <summary>
    /// Replaced as a whole by OnCreate and Reset, never edited in place here, so a reference kept
    /// from before either call goes on showing the old items.
    /// </summary>
    public static List<ExportDecorItem> allExportDecorItems = new();

    public const string BasicWhiteWallpaperKey = "basic_white_wallpaper";
    /// <summary>
    /// WALLPAPER is not an optional kind, so its default is a real picture, while the three
    /// defaults below name the empty items. Each value must equal a key in BuildCatalogue, and
    /// Reset repeats them, so change both places together.
    /// </summary>
    public static string defaultWallpaperKey = BasicWhiteWallpaperKey;
    public static string defaultTableKey = "no_table";
    public static string defaultNapkinKey = "no_napkin";
    public static string defaultStrawKey = "no_straw";

    /// <summary>The kinds that may be left empty; each of them has an empty item.</summary>
    public Dictionary<ExportDecorType, bool> exportTypeOptionalMap = new()
    {
        [ExportDecorType.NONE] = false,
        [ExportDecorType.NAPKIN] = true,
        [ExportDecorType.STRAW] = true,
        [ExportDecorType.WALLPAPER] = false,
        [ExportDecorType.TABLE] = true,
    };

    // ---- Scene values: the tints of the plain wallpapers and the pictures (by sprite name when not set) ----
    public Color lightBlueColor = Rgb(0xBFE0F5);
    /// <summary>
    /// Tints are copied into the items when the catalogue is built; assigning a new one later
    /// changes nothing until BuildCatalogue runs again.
    /// </summary>
    public Color sageGreenColor = Rgb(0xB9D8BE);
    public Color medBlueColor = Rgb(0x8EC3EB);
    public Color medLavendarColor = Rgb(0xC7B5EC);
    public Color lightBrownColor = Rgb(0xE6C9A8);
    public Color lightPinkColor = Rgb(0xFFD3DE);
    public Color lightOrangeColor = Rgb(0xFFD5B3);
    public Color whiteColor = Color.White;
    public Color limeGreenColor = Rgb(0xD3EE9E);
    public Color medPinkColor = Rgb(0xF7A5B8);
    public Color lightVioletColor = Rgb(0xE3D4F7);
    public Color pastelBlueColor = Rgb(0xD4E9F7);
    public Color pastelYellowColor = Rgb(0xFFF0B3);
    public Color blackColor = Rgb(0x3A302C);

    /// <summary>
    /// Shared by all 14 tinted wallpapers, which differ only in key, label and colour.
    /// </summary>
    public Sprite? baseWhiteWallpaperSprite;
    public Sprite? cherryBlossomWallpaperSprite, pastelCatWallpaperSprite, cottageFlowerWallpaperSprite;
    public Sprite? mushroomPatternWallpaperSprite, carrotPatternWallpaperSprite, strawberryCowPatternWallpaperSprite;
    public Sprite? basicTable, cottageTable, cottageFlowerTable, witchTable, catTable;
    public Sprite? basicNapkin, cottageNapkin, leafNapkin, catNapkin, witchNapkin, purplePicnicNapkin;
    public Sprite? pinkStraw;

    /// <summary>
    /// A static constructor runs once, before the first instance or static member is used, so Reset
    /// is subscribed a single time however many components are created.
    /// </summary>
    static DrinkDecorationModel() => Engine.Resetting += Reset;

    /// <summary>
    /// Splits 0xRRGGBB into bytes and scales each to 0..1: 0xBFE0F5 gives 191, 224 and 245, or
    /// about 0.75, 0.88 and 0.96.
    /// </summary>
    private static Color Rgb(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>
    /// The new items start unselected, so creating another component drops the selection marks kept
    /// on the previous ones.
    /// </summary>
    protected override void OnCreate() => allExportDecorItems = BuildCatalogue();

    /// <summary>The 35 decorations in catalogue order.</summary>
    public List<ExportDecorItem> BuildCatalogue()
    {
        // Looked up once, ahead of the list, because every Tinted call below uses it.
        var white = baseWhiteWallpaperSprite ?? SpriteLibrary.Find(BasicWhiteWallpaperKey);
        ExportDecorItem Tinted(string key, string label, Color color) => new(ExportDecorType.WALLPAPER, key, label, white, true, color);
        // The key doubles as the sprite name when no sprite is set, and menu slots store it as
        // well, so renaming a key affects both the picture lookup and saved choices. If the sprite
        // is still null, ExportDecorItemButton shows the empty symbol for the item.
        ExportDecorItem Plain(ExportDecorType type, string key, string label, Sprite? sprite) => new(type, key, label, sprite ?? SpriteLibrary.Find(key));
        // Tinted and Plain leave order at 0; this one sets it, which moves the item behind the
        // zeros in the sorted queries.
        ExportDecorItem Ordered(ExportDecorType type, int order, string key, string label, Sprite? sprite) => new(type, order, key, label, sprite ?? SpriteLibrary.Find(key));

        // The menu filters this list without sorting, so the sequence here is the sequence of its
        // buttons. In the "no_..." entries the final true selects the constructor for empty
        // choices, which leaves the sprite null.
        return
        [
            Tinted("basic_blue_wallpaper", "Light Blue Wallpaper", lightBlueColor),
            Tinted("basic_sage_green_wallpaper", "Sage Green Wallpaper", sageGreenColor),
            Tinted("basic_med_lavender_wallpaper", "Medium Lavender Wallpaper", medLavendarColor),
            Tinted("basic_med_blue_wallpaper", "Medium Blue Wallpaper", medBlueColor),
            Tinted("basic_light_brown_wallpaper", "Light Brown Wallpaper", lightBrownColor),
            Tinted("basic_light_pink_wallpaper", "Light Pink Wallpaper", lightPinkColor),
            Tinted("basic_light_orange_wallpaper", "Light Orange Wallpaper", lightOrangeColor),
            Tinted(BasicWhiteWallpaperKey, "White Wallpaper", whiteColor),
            Tinted("basic_lime_green_wallpaper", "Lime Green Wallpaper", limeGreenColor),
            Tinted("basic_medpink_wallpaper", "Medium Pink Wallpaper", medPinkColor),
            Tinted("basic_lightviolet_wallpaper", "Light Violet Wallpaper", lightVioletColor),
            Tinted("basic_pastel_blue_wallpaper", "Pastel Blue Wallpaper", pastelBlueColor),
            Tinted("basic_yellow_wallpaper", "Yellow Wallpaper", pastelYellowColor),
            Tinted("basic_black_wallpaper", "Black Wallpaper", blackColor),
            Plain(ExportDecorType.WALLPAPER, "cherry_blossom_wallpaper", "Cherry Blossom Wallpaper", cherryBlossomWallpaperSprite),
            Plain(ExportDecorType.WALLPAPER, "pastel_cat_wallpaper", "Pastel Cat Wallpaper", pastelCatWallpaperSprite),
            Plain(ExportDecorType.WALLPAPER, "cottage_flower_wallpaper", "Cottage Flower Wallpaper", cottageFlowerWallpaperSprite),
            Plain(ExportDecorType.WALLPAPER, "mushroom_pattern_wallpaper", "Mushroom Wallpaper", mushroomPatternWallpaperSprite),
            Plain(ExportDecorType.WALLPAPER, "carrot_pattern_wallpaper", "Carrot Pattern Wallpaper", carrotPatternWallpaperSprite),
            Plain(ExportDecorType.WALLPAPER, "strawberry_cow_pattern_wallpaper", "Strawberry Cow Wallpaper", strawberryCowPatternWallpaperSprite),
            new(ExportDecorType.TABLE, 0, "no_table", "No Table", true),
            Ordered(ExportDecorType.TABLE, 1, "basic_table", "Basic Table", basicTable),
            Plain(ExportDecorType.TABLE, "cottage_table", "Cottage Table", cottageTable),
            Plain(ExportDecorType.TABLE, "cottage_flower_table", "Cottage Flower Table", cottageFlowerTable),
            Plain(ExportDecorType.TABLE, "witch_table", "Witch Table", witchTable),
            Plain(ExportDecorType.TABLE, "cat_table", "Cat Table", catTable),
            new(ExportDecorType.NAPKIN, 0, "no_napkin", "No Napkin", true),
            Ordered(ExportDecorType.NAPKIN, 1, "basic_napkin", "Basic Napkin", basicNapkin),
            Plain(ExportDecorType.NAPKIN, "cottage_napkin", "Cottage Napkin", cottageNapkin),
            Plain(ExportDecorType.NAPKIN, "leaf_napkin", "Leaf Napkin", leafNapkin),
            Plain(ExportDecorType.NAPKIN, "cat_napkin", "Cat Napkin", catNapkin),
            Plain(ExportDecorType.NAPKIN, "witch_napkin", "Witch Napkin", witchNapkin),
            Plain(ExportDecorType.NAPKIN, "purple_picnic_napkin", "Purple Picnic Napkin", purplePicnicNapkin),
            new(ExportDecorType.STRAW, 0, "no_straw", "No Straw", true),
            Ordered(ExportDecorType.STRAW, 1, "pink_straw", "Pink Straw", pinkStraw),
        ];
    }

    /// <summary>Key to item over the whole catalogue; a new map on every call.</summary>
    public static Dictionary<string, ExportDecorItem> GetAllExportDecorItemsMap()
    {
        var map = new Dictionary<string, ExportDecorItem>(allExportDecorItems.Count, StringComparer.Ordinal);
        // TryAdd keeps the first item of a repeated key and ignores later ones, where Add would
        // throw. Keys are compared ordinally, so case matters.
        foreach (var item in allExportDecorItems) map.TryAdd(item.key, item);
        return map;
    }

    /// <summary>Every item by cost; all cost the same, so this is catalogue order.</summary>
    public static List<ExportDecorItem> GetAllExportDecorItems() => allExportDecorItems.OrderBy(i => i.gemCost).ToList();

    /// <summary>
    /// All 20 wallpapers have order 0, so they come back in catalogue order.
    /// </summary>
    public static List<ExportDecorItem> GetAllWallpapers() => OfKind(ExportDecorType.WALLPAPER);
    /// <summary>
    /// Sorted by order, this gives no_table, cottage_table, cottage_flower_table, witch_table,
    /// cat_table and then basic_table, whose order is 1; the menu, reading the list unsorted, shows
    /// basic_table second.
    /// </summary>
    public static List<ExportDecorItem> GetAllTables() => OfKind(ExportDecorType.TABLE);
    public static List<ExportDecorItem> GetAllNapkins() => OfKind(ExportDecorType.NAPKIN);
    public static List<ExportDecorItem> GetAllStraws() => OfKind(ExportDecorType.STRAW);

    // OrderBy is stable, so items of one order keep their catalogue order.
    private static List<ExportDecorItem> OfKind(ExportDecorType type)
        => allExportDecorItems.Where(i => i.exportDecorType == type).OrderBy(i => i.order).ToList();

    /// <summary>Clears the process-wide catalogue (the engine's reset between tests runs this).</summary>
    public static void Reset()
    {
        // A fresh list rather than Clear, so code still looping over the old one is not disturbed.
        allExportDecorItems = new();
        defaultWallpaperKey = BasicWhiteWallpaperKey;
        defaultTableKey = "no_table";
        defaultNapkinKey = "no_napkin";
        defaultStrawKey = "no_straw";
    }
}
