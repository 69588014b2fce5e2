/*
 * Tests how the decoration catalogue fills as wallpaper pictures arrive over later frames. The
 * constructor adds the model to a loaded scene and records its change events in _changes. A test
 * first registers pictures, painted or shipped, then starts LoadAssets and steps frames, since a
 * picture that cannot be found is left out with a warning. The cases cover order, a missing
 * picture, repeated loads, and unloading both after the pictures arrive and while they are on
 * their way.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks.Decoration;
using Pellora.Game.Tests.Services;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.DrinkDecoration;

/// <summary>The catalogue whose wallpapers arrive as loaded assets, driven on the main loop frame by frame.</summary>
public sealed class ExportDecorationModelTests : IDisposable
{
    /// <summary>
    /// Kept in the order the model is expected to list them, because the tests compare whole
    /// sequences. The pastel cat must stay last: the missing-picture test drops it with [..^1].
    /// </summary>
    private static readonly string[] WallpaperKeys =
    [
        "basic_blue_wallpaper", "basic_sage_green_wallpaper", "basic_med_lavender_wallpaper", "basic_med_blue_wallpaper",
        "basic_light_brown_wallpaper", "basic_light_pink_wallpaper", "basic_light_orange_wallpaper", "cherry_blossom_wallpaper",
        "pastel_cat_wallpaper",
    ];

    private readonly GameHarness _game = new();
    private readonly List<(object? Sender, EventArgs Args)> _changes = new();
    private ExportDecorationModel _model = null!;

    public ExportDecorationModelTests()
    {
        _game.Load(_ =>
        {
            // The two pictures are set in the initializer, so the model already has them when
            // AddComponent attaches it.
            _model = new GameObject("ExportDecoration").AddComponent(new ExportDecorationModel { basicTable = Picture("table"), pinkStraw = Picture("straw") });
            // Subscribed only after the component is added, so a change raised during AddComponent
            // would not be counted.
            _model.OnExportDecorationListChanged += (sender, args) => _changes.Add((sender, args));
        });
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    private static Sprite Picture(string name) => new(name, 8, 8);

    /// <summary>
    /// Registers each picture under the prefixed name the model looks up. Leaving out one key
    /// registers eight of the nine.
    /// </summary>
    private static void PaintWallpapers(params string[] except)
    {
        foreach (var key in WallpaperKeys)
            if (!except.Contains(key)) SpriteLibrary.Register(Picture(ExportDecorationModel.SpritePrefix + key));
    }

    private void Load()
    {
        // The result is discarded and not waited for, because the load moves on only as frames are
        // stepped. Two frames are too few for a picture to arrive; six are enough for all nine.
        using (new MainLoopScope()) _ = _model.LoadAssets();
        _game.StepFrames(6);
    }

    private List<string> Keys(List<ExportDecorItem> items) => items.Select(i => i.key).ToList();

    [Fact]
    public void Created_it_holds_the_empty_and_basic_table_napkin_and_straw_and_its_own_defaults()
    {
        Assert.Equal(["no_table", "basic_table", "no_napkin", "basic_napkin", "no_straw", "pink_straw"], Keys(_model.allExportDecorItems));
        // The default wallpaper key is set before the wallpaper itself exists in the list, which
        // is still without wallpapers at this point.
        Assert.Equal(("basic_blue_wallpaper", "basic_table", "basic_napkin", "no_straw"),
            (_model.defaultWallpaperKey, _model.defaultTableKey, _model.defaultNapkinKey, _model.defaultStrawKey));
        Assert.Equal([true, false, true, false, true, false], _model.allExportDecorItems.Select(i => i.isEmptyItem));
        Assert.Equal("table", _model.GetAllExportDecorItemsMap()["basic_table"].sprite!.Name);
        Assert.Empty(_model.GetAllWallpapers());
    }

    [Fact]
    public void Loading_adds_the_nine_wallpapers_as_they_arrive_each_with_a_change()
    {
        PaintWallpapers();
        using (new MainLoopScope()) _ = _model.LoadAssets();
        // Nothing arrives inside the call.
        Assert.Empty(_changes);
        _game.StepFrames(6);

        Assert.Equal(9, _changes.Count);
        Assert.All(_changes, c => Assert.Same(_model, c.Sender));
        Assert.All(_changes, c => Assert.Same(EventArgs.Empty, c.Args));
        var wallpapers = _model.GetAllWallpapers();
        Assert.Equal(WallpaperKeys, Keys(wallpapers));
        // Nine wallpapers share eight order values: the lavender and the medium blue one are both
        // 2, so only their place in the list decides which comes first.
        Assert.Equal([0, 1, 2, 2, 3, 4, 5, 6, 7], wallpapers.Select(w => w.order));
        Assert.Equal("Medium Lavender Wallpaper", wallpapers[2].label);
        Assert.All(wallpapers, w => Assert.Equal((false, false, Color.White), (w.isColoredImage, w.isEmptyItem, w.imageColor)));
        Assert.All(wallpapers, w => Assert.Equal(ExportDecorationModel.SpritePrefix + w.key, w.sprite!.Name));
        // The whole list by order, a stable sort: the order-0 rows first, in list order.
        Assert.Equal(["no_table", "no_napkin", "no_straw", "basic_blue_wallpaper", "basic_table", "basic_napkin", "pink_straw"],
            Keys(_model.GetAllExportDecorItems()).Take(7));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_shipped_art_paints_every_wallpaper_the_catalogue_loads()
    {
        ArtCatalog.Load();
        Load();

        Assert.Equal(WallpaperKeys, Keys(_model.GetAllWallpapers()));
        // Looks for the art itself as well, so a name missing from the shipped catalogue is
        // reported by its key.
        Assert.All(WallpaperKeys, key => Assert.NotNull(ArtCatalog.Find(ExportDecorationModel.SpritePrefix + key)));
        Assert.Empty(_game.Errors);
        Assert.DoesNotContain(_game.Captured.Warnings, w => w.Message.Contains("wallpaper", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_wallpaper_whose_picture_is_missing_is_left_out_with_a_warning_and_loading_twice_lists_nothing_twice()
    {
        PaintWallpapers(except: "pastel_cat_wallpaper");
        Load();
        Load();

        Assert.Equal(WallpaperKeys[..^1], Keys(_model.GetAllWallpapers()));
        // Nine less the missing one makes eight changes. The second load adds none, since the
        // wallpapers it finds are already listed.
        Assert.Equal(8, _changes.Count);
        Assert.Contains(_game.Captured.Warnings, w => w.Message.Contains("drinkdecor_pastel_cat_wallpaper"));
    }

    [Fact]
    public void Unloading_lets_four_wallpapers_go_and_a_new_load_brings_all_nine_back()
    {
        PaintWallpapers();
        Load();
        _model.UnloadAssets();

        // The list and the asset references are separate state. No wallpaper is listed now, yet
        // the pastel cat reference below still holds its picture, so the next load must list kept
        // and released pictures alike to get back to nine.
        Assert.Equal(["no_table", "basic_table", "no_straw", "pink_straw"], Keys(_model.allExportDecorItems));
        Assert.Null(_model.lightBlueWallpaperAssetReference.Asset);
        Assert.Null(_model.medBlueWallpaperAssetReference.Asset);
        Assert.NotNull(_model.pastelCatWallpaperAssetReference.Asset);

        Load();
        Assert.Equal(WallpaperKeys, Keys(_model.GetAllWallpapers()));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Pictures_that_arrive_after_an_unload_are_dropped()
    {
        PaintWallpapers();
        using (new MainLoopScope()) _ = _model.LoadAssets();
        // The pictures have been asked for, none has arrived.
        _game.StepFrames(2);
        // These two checks prove that the load is under way but unfinished. Without them the test
        // could pass because the load had not begun.
        Assert.True(_model.pastelCatWallpaperAssetReference.IsLoadingOrLoaded);
        Assert.Null(_model.pastelCatWallpaperAssetReference.Asset);
        _model.UnloadAssets();
        _game.StepFrames(6);

        // Six frames would complete an ordinary load, so an empty list here means the pictures
        // were dropped and are not just late.
        Assert.Empty(_model.GetAllWallpapers());
        Assert.Empty(_changes);
    }
}
