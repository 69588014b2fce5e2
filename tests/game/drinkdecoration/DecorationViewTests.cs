/*
 * Follows a drink slot's decoration keys through a photoshoot visit. The view takes the slot's
 * stored keys when it opens, keeps the player's choices in keys of its own while the visit lasts,
 * and writes them back to the slot when it ends. The tests therefore set slot keys before
 * StartPhotoshoot, and step through the closing transition before they read the slot again. Each
 * test gets a new scene, because xUnit creates the class anew for each test and disposes it
 * afterwards.
 */
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Decoration;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.DrinkDecoration;

public sealed class DecorationViewTests : IDisposable
{
    private readonly DecorationViewScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private DecorateDrinkUIController View => _scene.View;

    private static ExportDecorItem Item(string key) => DrinkDecorationModel.GetAllExportDecorItemsMap()[key];

    /// <summary>
    /// The slot has no decoration keys here, so what the view shows comes from its defaults: a real
    /// wallpaper, and a "no_" item for table, napkin and straw.
    /// </summary>
    [Fact]
    public void A_never_decorated_slot_opens_on_the_white_wallpaper_with_nothing_else_and_no_button_marked()
    {
        var slot = _scene.OpenSecondSlot();
        _scene.StartPhotoshoot();

        Assert.True(View.GameObject.ActiveInHierarchy);
        Assert.Same(slot, View.drinkToDecorate);
        Assert.Equal(("basic_white_wallpaper", "no_table", "no_napkin", "no_straw"), (View.wallpaperKey, View.tableKey, View.napkinKey, View.strawKey));
        Assert.Equal(Item("basic_white_wallpaper").sprite, View.wallpaper!.Sprite);
        // Needed beside the check above it, which would also pass if the catalogue item and the
        // image both had no sprite.
        Assert.NotNull(View.wallpaper.Sprite);
        Assert.Equal(Color.White, View.wallpaper.Color);
        // A "no_" key is expected to switch the image object off, not just leave it without a
        // sprite.
        Assert.False(View.table!.GameObject.ActiveSelf);
        Assert.False(View.napkin!.GameObject.ActiveSelf);
        Assert.False(View.straw!.GameObject.ActiveSelf);
        Assert.Equal(DrinkModel.GetSpriteFromIngredientKey("green_tea"), View.drink!.mainTeaImage!.Sprite);

        // The wallpaper tab lists every wallpaper in catalogue order; none is marked.
        Assert.Equal(DrinkDecorationModel.GetAllWallpapers().Count, _scene.Menu.generatedButtons.Count);
        // Compares keys in sequence, so a menu with the right number of buttons in another order
        // still fails.
        Assert.Equal(DrinkDecorationModel.allExportDecorItems.Where(i => i.exportDecorType == ExportDecorType.WALLPAPER).Select(i => i.key),
            _scene.Menu.generatedButtons.Select(b => b.exportDecorItem!.key));
        // The white wallpaper is on the picture only as a fallback. A mark stands for a key the
        // slot stored or the player picked, and here there is neither.
        Assert.DoesNotContain(_scene.Menu.generatedButtons, b => b.isSelected);
        // The open tab is drawn at full brightness and the other one at half grey; wallpaper is
        // the tab a visit starts on.
        Assert.Equal(Color.White, _scene.Menu.tabButtons[0].tabImage!.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), _scene.Menu.tabButtons[1].tabImage!.Color);
    }

    /// <summary>
    /// Covers the order of precedence for the mark: a pick made during the visit beats the key
    /// stored in the slot, even after the buttons have been rebuilt by a change of tab.
    /// </summary>
    [Fact]
    public void Tapped_items_go_on_the_picture_and_the_choice_of_the_visit_wins_when_the_player_returns_to_a_tab()
    {
        var slot = _scene.OpenSecondSlot();
        // Must come before StartPhotoshoot, as the view reads the stored key on opening.
        slot.wallpaperKey = "basic_blue_wallpaper";
        _scene.StartPhotoshoot();
        Assert.True(_scene.ButtonFor("basic_blue_wallpaper").isSelected);

        _scene.Tap(_scene.ButtonFor("basic_light_pink_wallpaper").GameObject);
        Assert.Equal("basic_light_pink_wallpaper", View.wallpaperKey);
        // The tint is checked as well as the key, because a wallpaper's look also depends on the
        // item's own image colour.
        Assert.Equal(Item("basic_light_pink_wallpaper").imageColor, View.wallpaper!.Color);
        // Filtering all the buttons shows that the mark moved: if the blue one had stayed marked,
        // the list would hold two keys.
        Assert.Equal([ "basic_light_pink_wallpaper" ], _scene.Menu.generatedButtons.Where(b => b.isSelected).Select(b => b.exportDecorItem!.key));

        _scene.Tap(_scene.Tab(ExportDecorType.TABLE));
        Assert.Equal(DrinkDecorationModel.GetAllTables().Count, _scene.Menu.generatedButtons.Count);
        // The button is looked up after the tab tap because changing tabs replaces the generated
        // buttons; one fetched earlier would belong to the old list.
        _scene.Tap(_scene.ButtonFor("cottage_table").GameObject);
        Assert.True(View.table!.GameObject.ActiveSelf);
        Assert.Equal(Item("cottage_table").sprite, View.table.Sprite);
        // Removing a table means picking an item too: "no_table" has a button, becomes the view's
        // key and hides the image.
        _scene.Tap(_scene.ButtonFor("no_table").GameObject);
        Assert.False(View.table.GameObject.ActiveSelf);
        Assert.Equal("no_table", View.tableKey);
        Assert.True(_scene.ButtonFor("no_table").emptyItemSymbol!.GameObject.ActiveSelf);

        // Back on the wallpapers the visit's choice is marked, not the slot's stored key.
        _scene.Tap(_scene.Tab(ExportDecorType.WALLPAPER));
        Assert.Equal([ "basic_light_pink_wallpaper" ], _scene.Menu.generatedButtons.Where(b => b.isSelected).Select(b => b.exportDecorItem!.key));
        // Nothing is stored before the visit ends.
        Assert.Equal("basic_blue_wallpaper", slot.wallpaperKey);
    }

    /// <summary>
    /// Runs the whole way out through the real Done button: the exit event, the transition, the
    /// copy into the slot, and the save file.
    /// </summary>
    [Fact]
    public void Finishing_the_photoshoot_stores_the_choice_in_the_slot_saves_it_and_hides_the_view()
    {
        var slot = _scene.OpenSecondSlot();
        _scene.StartPhotoshoot();
        _scene.Tap(_scene.Tab(ExportDecorType.NAPKIN));
        _scene.Tap(_scene.ButtonFor("leaf_napkin").GameObject);
        _scene.Tap(_scene.Tab(ExportDecorType.STRAW));
        _scene.Tap(_scene.ButtonFor("pink_straw").GameObject);
        Assert.True(View.straw!.GameObject.ActiveSelf);

        _scene.Tap(_scene.View.GameObject.Transform.Find("DoneButton")!.GameObject);
        // Checked before the transition is stepped, so the event has to come from the tap itself
        // and not from the view's closing.
        Assert.Contains(_scene.AppEvents, e => e.Name == "export_drink_view_exited");
        _scene.Game.StepSeconds(1.5);

        Assert.False(View.GameObject.ActiveSelf);
        // The wallpaper and table were never touched, yet their defaults are stored along with the
        // two picks, so a finished visit leaves no key of the slot unset.
        Assert.Equal(("basic_white_wallpaper", "no_table", "leaf_napkin", "pink_straw"), (slot.wallpaperKey, slot.tableKey, slot.napkinKey, slot.strawKey));
        // The view drops its own keys once they are handed over, so a later visit does not start
        // from this one's choices.
        Assert.Equal(("", "", "", ""), (View.wallpaperKey, View.tableKey, View.napkinKey, View.strawKey));
        var saved = _scene.SavedText();
        Assert.Contains("leaf_napkin", saved);
        Assert.Contains("pink_straw", saved);
    }

    /// <summary>
    /// Two endings follow one another here: the photoshoot's own, then that of the crafting
    /// station. By the second one the view's keys are already cleared, so copying them again would
    /// lose the cherry blossom wallpaper.
    /// </summary>
    [Fact]
    public void A_photoshoot_from_the_done_step_keeps_its_choice_when_the_player_then_finishes_the_drink()
    {
        var slot = _scene.OpenSecondSlot();
        _scene.Station.GoToDoneStep();
        _scene.StartPhotoshoot();
        _scene.Tap(_scene.ButtonFor("cherry_blossom_wallpaper").GameObject);
        View.FinishDecoration();
        _scene.Game.StepSeconds(1.5);
        Assert.Equal("cherry_blossom_wallpaper", slot.wallpaperKey);

        // The done step's finish ends the visit a second time; it must not wipe what the photoshoot stored.
        _scene.Objects.Hub.craftingStationScreen!.FinishMenuSlot();
        Assert.Equal(("cherry_blossom_wallpaper", "no_table", "no_napkin", "no_straw"), (slot.wallpaperKey, slot.tableKey, slot.napkinKey, slot.strawKey));
        Assert.Contains("cherry_blossom_wallpaper", _scene.SavedText());
    }

    /// <summary>
    /// Each key is resolved by itself: the unknown wallpaper becomes the white default, the unset
    /// straw becomes "no_straw", and the valid table and napkin are kept.
    /// </summary>
    [Fact]
    public void Stored_keys_open_on_the_picture_and_a_key_the_catalogue_lacks_falls_back_to_the_default()
    {
        var slot = _scene.OpenSecondSlot();
        slot.wallpaperKey = "gone_wallpaper";
        slot.tableKey = "witch_table";
        slot.napkinKey = "cat_napkin";
        _scene.StartPhotoshoot();

        Assert.Equal(("basic_white_wallpaper", "witch_table", "cat_napkin", "no_straw"), (View.wallpaperKey, View.tableKey, View.napkinKey, View.strawKey));
        Assert.Equal(Item("witch_table").sprite, View.table!.Sprite);
        Assert.True(View.napkin!.GameObject.ActiveSelf);
        _scene.Tap(_scene.Tab(ExportDecorType.TABLE));
        Assert.True(_scene.ButtonFor("witch_table").isSelected);
    }

    /// <summary>
    /// Only a table is stored, so the pop-up must show one optional item and hide two. That proves
    /// visibility is carried over along with the sprites and the wallpaper's tint.
    /// </summary>
    [Fact]
    public void The_preview_pop_up_copies_the_picture_and_a_tap_on_its_background_closes_it()
    {
        var slot = _scene.OpenSecondSlot();
        slot.tableKey = "cat_table";
        _scene.StartPhotoshoot();
        View.OpenScreenshotPopupPanel();
        _scene.Game.StepFrames(2);

        Assert.True(View.screenshotPopupPanel!.ActiveSelf);
        Assert.Equal(View.wallpaper!.Sprite, View.popupWallpaper!.Sprite);
        Assert.Equal(View.wallpaper.Color, View.popupWallpaper.Color);
        Assert.True(View.popupTable!.GameObject.ActiveSelf);
        Assert.Equal(Item("cat_table").sprite, View.popupTable.Sprite);
        Assert.False(View.popupNapkin!.GameObject.ActiveSelf);
        Assert.False(View.popupStraw!.GameObject.ActiveSelf);
        Assert.Equal(DrinkModel.GetSpriteFromIngredientKey("green_tea"), View.drinkInScreenshotPopup!.mainTeaImage!.Sprite);

        // A corner of the dimmed background, outside the card.
        _scene.Input.Tap(new System.Numerics.Vector2(20, 20));
        _scene.Game.StepFrames(3);
        Assert.False(View.screenshotPopupPanel.ActiveSelf);
    }
}
