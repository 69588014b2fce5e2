/*
 * Pins the contents and order of the drink decoration catalogue, which is read through static
 * members of DrinkDecorationModel. The constructor first loads a scene holding that model, and the
 * tests then compare keys, counts and defaults, so adding, removing or reordering an item means
 * updating the expected values here.
 */
using Pellora.Game.Drinks.Decoration;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Crafting;

public sealed class DrinkDecorationCatalogueTests : IDisposable
{
    private readonly GameHarness _game = new();

    public DrinkDecorationCatalogueTests() => _game.Load(_ => new GameObject("Decorations").AddComponent<DrinkDecorationModel>());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_catalogue_holds_35_free_items_with_unique_keys_and_the_defaults_name_a_white_wallpaper_and_empty_items()
    {
        var map = DrinkDecorationModel.GetAllExportDecorItemsMap();
        Assert.Equal(35, DrinkDecorationModel.allExportDecorItems.Count);
        Assert.Equal(35, map.Count);
        Assert.All(DrinkDecorationModel.allExportDecorItems, i => Assert.Equal(0, i.gemCost));

        var wallpaper = map[DrinkDecorationModel.defaultWallpaperKey];
        Assert.Equal((ExportDecorType.WALLPAPER, "White Wallpaper", true, Color.White), (wallpaper.exportDecorType, wallpaper.label, wallpaper.isColoredImage, wallpaper.imageColor));
        // The "nothing chosen" defaults are real entries marked as empty with a null sprite, so
        // code that draws an item must accept a missing picture.
        foreach (var key in new[] { DrinkDecorationModel.defaultTableKey, DrinkDecorationModel.defaultNapkinKey, DrinkDecorationModel.defaultStrawKey })
        {
            Assert.True(map[key].isEmptyItem);
            Assert.Null(map[key].sprite);
        }
    }

    /// <summary>
    /// The getters for one kind return sorted items, with the empty choice first for tables,
    /// napkins and straws, while the full list is left unsorted. The kinds add up to the whole
    /// catalogue: 6 tables, 7 napkins, 2 straws and 20 wallpapers make 35.
    /// </summary>
    [Fact]
    public void Kinds_sort_by_order_and_the_full_list_keeps_catalogue_order()
    {
        Assert.Equal(["no_table", "cottage_table", "cottage_flower_table", "witch_table", "cat_table", "basic_table"],
            DrinkDecorationModel.GetAllTables().Select(i => i.key));
        Assert.Equal(["no_napkin", "cottage_napkin", "leaf_napkin", "cat_napkin", "witch_napkin", "purple_picnic_napkin", "basic_napkin"],
            DrinkDecorationModel.GetAllNapkins().Select(i => i.key));
        Assert.Equal(["no_straw", "pink_straw"], DrinkDecorationModel.GetAllStraws().Select(i => i.key));
        Assert.Equal(20, DrinkDecorationModel.GetAllWallpapers().Count);
        Assert.Equal(DrinkDecorationModel.allExportDecorItems.Select(i => i.key), DrinkDecorationModel.GetAllExportDecorItems().Select(i => i.key));
        Assert.Equal("basic_blue_wallpaper", DrinkDecorationModel.GetAllExportDecorItems()[0].key);
    }
}
