using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Resources;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The drink-picture decorations as a catalogue whose wallpapers are loaded as assets when asked for, with its
/// state per instance. Created, it holds the empty and basic table, napkin and straw; <see cref="LoadAssets"/>
/// adds nine wallpapers as their pictures arrive, raising <see cref="OnExportDecorationListChanged"/> for each;
/// <see cref="UnloadAssets"/> lets the pictures go again. The decoration view draws from the fixed catalogue of
/// <see cref="DrinkDecorationModel"/>; this one is there for a view that loads its wallpapers.
/// </summary>
public sealed class ExportDecorationModel : Component
{
    /// <summary>Raised after each change of the list, with empty arguments.</summary>
    public event EventHandler? OnExportDecorationListChanged;

    // ---- Scene values: the wallpaper assets, by the names their pictures are registered under ----
    public SpriteAssetReference lightBlueWallpaperAssetReference = Wallpaper("basic_blue_wallpaper");
    public SpriteAssetReference sageGreenWallpaperAssetReference = Wallpaper("basic_sage_green_wallpaper");
    public SpriteAssetReference medBlueWallpaperAssetReference = Wallpaper("basic_med_blue_wallpaper");
    public SpriteAssetReference medLavenderWallpaperAssetReference = Wallpaper("basic_med_lavender_wallpaper");
    public SpriteAssetReference lightBrownWallpaperAssetReference = Wallpaper("basic_light_brown_wallpaper");
    public SpriteAssetReference lightPinkWallpaperAssetReference = Wallpaper("basic_light_pink_wallpaper");
    public SpriteAssetReference lightOrangeWallpaperAssetReference = Wallpaper("basic_light_orange_wallpaper");
    public SpriteAssetReference cloudWallpaperAssetReference = Wallpaper("cloud_wallpaper");
    public SpriteAssetReference cherryBlossomWallpaperAssetReference = Wallpaper("cherry_blossom_wallpaper");
    public SpriteAssetReference cottageFlowerWallpaperAssetReference = Wallpaper("cottage_flower_wallpaper");
    public SpriteAssetReference frogWallpaperAssetReference = Wallpaper("frog_wallpaper");
    public SpriteAssetReference gummybearWallpaperAssetReference = Wallpaper("gummybear_wallpaper");
    public SpriteAssetReference cottageBrownWallpaperAssetReference = Wallpaper("cottage_brown_wallpaper");
    public SpriteAssetReference heartWallpaperAssetReference = Wallpaper("heart_wallpaper");
    public SpriteAssetReference pastelCatWallpaperAssetReference = Wallpaper("pastel_cat_wallpaper");

    public Sprite? basicTable, cottageFlowerTable, cottageTable, witchTable, catTable;
    public Sprite? basicNapkin, cottageNapkin, leafNapkin, catNapkin, witchNapkin;
    public Sprite? pinkStraw;

    public List<ExportDecorItem> allExportDecorItems = new();

    /// <summary>The kinds that may be left empty; each of them has an empty item.</summary>
    public Dictionary<ExportDecorType, bool> exportTypeOptionalMap = new()
    {
        [ExportDecorType.NONE] = false,
        [ExportDecorType.NAPKIN] = true,
        [ExportDecorType.STRAW] = true,
        [ExportDecorType.WALLPAPER] = false,
        [ExportDecorType.TABLE] = true,
    };

    public string defaultWallpaperKey = "basic_blue_wallpaper";
    public string defaultTableKey = "basic_table";
    public string defaultNapkinKey = "basic_napkin";
    public string defaultStrawKey = "no_straw";

    /// <summary>Prefix of the names that the drink-picture decorations are painted under.</summary>
    public const string SpritePrefix = "drinkdecor_";

    private static SpriteAssetReference Wallpaper(string key) => new(SpritePrefix + key);

    private bool _loaded;
    // Each load and each reset starts a new generation; a picture that arrives for an older one is dropped.
    private int _generation;

    /// <summary>True from <see cref="LoadAssets"/> until <see cref="UnloadAssets"/>.</summary>
    public bool IsLoaded => _loaded;

    protected override void OnCreate()
    {
        allExportDecorItems =
        [
            new(ExportDecorType.TABLE, 0, "no_table", "No Table", true),
            new(ExportDecorType.TABLE, 1, "basic_table", "Basic Table", basicTable),
            new(ExportDecorType.NAPKIN, 0, "no_napkin", "No Napkin", true),
            new(ExportDecorType.NAPKIN, 1, "basic_napkin", "Basic Napkin", basicNapkin),
            new(ExportDecorType.STRAW, 0, "no_straw", "No Straw", true),
            new(ExportDecorType.STRAW, 1, "pink_straw", "Pink Straw", pinkStraw),
        ];
    }

    /// <summary>
    /// Starts the asset system, then asks for the nine wallpapers; each is added as a plain wallpaper as soon as its
    /// picture arrives, and the list's change raised. A wallpaper whose picture cannot be found is left out with a
    /// warning. Loading again before <see cref="UnloadAssets"/> does nothing, so no wallpaper is listed twice.
    /// </summary>
    public async Task LoadAssets()
    {
        if (_loaded) return;
        _loaded = true;
        int generation = ++_generation;
        try
        {
            await SpriteAssets.InitializeAsync();
            if (generation != _generation) return;
            await Task.WhenAll(
                LoadWallpaper(generation, lightBlueWallpaperAssetReference, "basic_blue_wallpaper", "Light Blue Wallpaper", 0),
                LoadWallpaper(generation, sageGreenWallpaperAssetReference, "basic_sage_green_wallpaper", "Sage Green Wallpaper", 1),
                LoadWallpaper(generation, medLavenderWallpaperAssetReference, "basic_med_lavender_wallpaper", "Medium Lavender Wallpaper", 2),
                LoadWallpaper(generation, medBlueWallpaperAssetReference, "basic_med_blue_wallpaper", "Medium Blue Wallpaper", 2),
                LoadWallpaper(generation, lightBrownWallpaperAssetReference, "basic_light_brown_wallpaper", "Light Brown Wallpaper", 3),
                LoadWallpaper(generation, lightPinkWallpaperAssetReference, "basic_light_pink_wallpaper", "Light Pink Wallpaper", 4),
                LoadWallpaper(generation, lightOrangeWallpaperAssetReference, "basic_light_orange_wallpaper", "Light Orange Wallpaper", 5),
                LoadWallpaper(generation, cherryBlossomWallpaperAssetReference, "cherry_blossom_wallpaper", "Cherry Blossom Wallpaper", 6),
                LoadWallpaper(generation, pastelCatWallpaperAssetReference, "pastel_cat_wallpaper", "Pastel Cat Wallpaper", 7));
        }
        catch (Exception e)
        {
            Log.Exception(e, "loading the decoration wallpapers");
        }
    }

    private async Task LoadWallpaper(int generation, SpriteAssetReference reference, string key, string label, int order)
    {
        // An unload lets only four of the nine go; the others are loaded anew.
        if (reference.IsLoadingOrLoaded) reference.ReleaseAsset();
        var sprite = await reference.LoadAssetAsync();
        // Unloaded or loaded again, or the scene went, while the picture was on its way.
        if (sprite == null || generation != _generation || IsDestroyed) return;
        allExportDecorItems.Add(new ExportDecorItem(ExportDecorType.WALLPAPER, order, key, label, sprite));
        OnExportDecorationListChanged?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Releases the first four wallpaper assets and goes back to the empty and basic table and the two straws.</summary>
    public void UnloadAssets()
    {
        lightBlueWallpaperAssetReference.ReleaseAsset();
        sageGreenWallpaperAssetReference.ReleaseAsset();
        medLavenderWallpaperAssetReference.ReleaseAsset();
        medBlueWallpaperAssetReference.ReleaseAsset();
        ResetDecorItems();
    }

    /// <summary>Empties the list and builds no_table, basic_table, no_straw and pink_straw.</summary>
    public void ResetDecorItems()
    {
        _loaded = false;
        _generation++;
        allExportDecorItems =
        [
            new(ExportDecorType.TABLE, 0, "no_table", "No Table", true),
            new(ExportDecorType.TABLE, 1, "basic_table", "Basic Table", basicTable),
            new(ExportDecorType.STRAW, 0, "no_straw", "No Straw", true),
            new(ExportDecorType.STRAW, 1, "pink_straw", "Pink Straw", pinkStraw),
        ];
    }

    /// <summary>Key to item over this catalogue; a new map on every call.</summary>
    public Dictionary<string, ExportDecorItem> GetAllExportDecorItemsMap()
    {
        var map = new Dictionary<string, ExportDecorItem>(allExportDecorItems.Count, StringComparer.Ordinal);
        foreach (var item in allExportDecorItems) map.TryAdd(item.key, item);
        return map;
    }

    /// <summary>Every item by its order within its kind (a stable sort).</summary>
    public List<ExportDecorItem> GetAllExportDecorItems() => allExportDecorItems.OrderBy(i => i.order).ToList();

    public List<ExportDecorItem> GetAllWallpapers() => OfKind(ExportDecorType.WALLPAPER);
    public List<ExportDecorItem> GetAllTables() => OfKind(ExportDecorType.TABLE);
    public List<ExportDecorItem> GetAllNapkins() => OfKind(ExportDecorType.NAPKIN);
    public List<ExportDecorItem> GetAllStraws() => OfKind(ExportDecorType.STRAW);

    private List<ExportDecorItem> OfKind(ExportDecorType type)
        => allExportDecorItems.Where(i => i.exportDecorType == type).OrderBy(i => i.order).ToList();
}
