/*
 * Builds the whole main scene and checks decorate mode on live objects: the patio pieces, the menu
 * of looks and the hub's switches. The constructor installs scripted input, registers the look
 * pictures, loads the scene and puts the tutorial away, so a test starts outside the mode. A test
 * then enters through the hub, taps a piece with Tap or the scripted pointer, and chooses a look
 * with Pick. The menu lists looks for the piece tapped last, so a tap has to come before MenuCells
 * or Pick.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration.TapToDecorate;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Physics;
using Pellora.Platform.Resources;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Decoration;

/// <summary>Decorate mode in the built main scene: the garden patio's pieces, the item menu and the hub's two switches.</summary>
public sealed class DecorateModeTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();
    private readonly MainSceneObjects _scene;

    public DecorateModeTests()
    {
        // Installed before the load, so the scene runs on scripted input from its first frame.
        Engine.Input = _input;
        // Comes before the build, so the look sprites are already registered under their names
        // when the scene is put together.
        RegisterLookPictures();
        // A readonly field cannot be assigned inside a lambda, so the load callback fills this
        // local and the constructor copies it into the field afterwards.
        MainSceneObjects scene = null!;
        _game.Load(_ => scene = MainSceneBuilder.BuildObjects());
        _game.StepFrames(2);
        _scene = scene;
        // The tutorial's comic would take the taps; these tests play after it.
        _scene.Hub.tutorialManager!.GameObject.SetActive(false);
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    // The looks' pictures, without painting the whole art catalogue.
    private static void RegisterLookPictures()
    {
        // Makes the game assembly's text resources known first; the art file loaded next comes
        // from there.
        TextResources.AddAssembly(typeof(ArtCatalog).Assembly);
        var file = ArtCatalog.Parse("art/facilities", TextResources.Load("art/facilities"))!;
        // The prefix match is ordinal, so it is case-sensitive and does not depend on the
        // machine's culture.
        foreach (var recipe in file.Sprites)
            if (recipe.Name.StartsWith(DecorateLayout.LookSpritePrefix, StringComparison.Ordinal)) SpriteLibrary.Register(recipe.ToSprite());
    }

    private DecorateObjects Decorate => _scene.Facilities!.Decorate;
    /// <summary>
    /// The tests rely on the order of Spots: index 0 must be a table and index 1 a chair, since
    /// they expect table and chair keys from them.
    /// </summary>
    private DecorationInCafeItem Table => Decorate.Spots[0];
    private DecorationInCafeItem Chair => Decorate.Spots[1];

    /// <summary>
    /// Calls the click handler directly, so camera, hit testing and collider state play no part.
    /// Only the scripted tap test below covers that path.
    /// </summary>
    private static void Tap(DecorationInCafeItem item) => item.OnPointerClick(new PointerEventData());

    private List<(string Key, string Label)> MenuCells() => Decorate.Menu.Cells().Select(c => (c.ingredientKey, c.ingredientLabel!.Value)).ToList();

    /// <summary>
    /// Single throws when no cell or more than one carries the label, so the right menu must
    /// already be open. The frame stepped at the end lets the piece take up the new look before a
    /// test reads it.
    /// </summary>
    private void Pick(string label)
    {
        var cell = Decorate.Menu.Cells().Single(c => c.ingredientLabel!.Value == label);
        Decorate.Controller.NewDecorItemClickedInMenu(cell.GameObject);
        _game.StepFrames(1);
    }

    private static Sprite? PictureOf(DecorationInCafeItem item) => item.childGFX!.GetComponent<SpriteRenderer>()!.Sprite;

    /// <summary>
    /// The rows at -10.8 and -7 expect the same hint, so the garden's range reaches well beyond its
    /// centre; the change to the cafe hint falls somewhere between -7 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, DecorateLayout.CafeHint)]
    [InlineData(-10.8f, DecorateLayout.GardenHint)]
    [InlineData(-7f, DecorateLayout.GardenHint)]
    [InlineData(10.8f, DecorateLayout.MagicDenHint)]
    public void The_bar_names_the_area_on_screen_and_sends_the_player_to_the_patio(float cameraX, string expected)
    {
        _scene.Hub.EnterDecorateMode();
        var camera = Camera2D.Main!.Transform;
        // Only X moves. The hint follows the camera on a later frame, which is why one is stepped
        // before the text is read.
        camera.Position = new Vector3(cameraX, camera.Position.Y, camera.Position.Z);
        _game.StepFrames(1);

        var hint = Decorate.BottomPanel.GetComponentInChildren<Pellora.Platform.UI.Text>()!;
        Assert.Equal(expected, hint.Value);
    }

    [Fact]
    public void The_hubs_switches_turn_the_mode_on_and_off_for_every_piece_and_outside_it_a_tap_does_nothing()
    {
        // Tapped before the mode is entered: the handler runs, yet the menu must stay shut.
        Tap(Table);
        Assert.False(Decorate.ItemsMenu.ActiveSelf);

        _scene.Hub.EnterDecorateMode();
        Assert.All(Decorate.Spots, s => Assert.True(s.inDecorateMode));
        Assert.False(_scene.Settings.EnterDecorateModeButton.GameObject.ActiveSelf);
        Assert.True(_scene.Settings.DecorateModeUI.ActiveSelf);
        Assert.True(Decorate.BottomPanel.ActiveSelf);
        // Entering shows the bottom panel but not the item menu, which waits for a tap on a piece.
        Assert.False(Decorate.ItemsMenu.ActiveSelf);

        _scene.Hub.ExitDecorateMode();
        Assert.All(Decorate.Spots, s => Assert.False(s.inDecorateMode));
        Assert.True(_scene.Settings.EnterDecorateModeButton.GameObject.ActiveSelf);
        Assert.False(_scene.Settings.DecorateModeUI.ActiveSelf);
    }

    [Fact]
    public void The_placement_grid_places_only_while_the_hubs_decorate_mode_is_on()
    {
        var grid = new Pellora.Platform.Scenes.GameObject("GridTest").AddComponent(new Pellora.Game.Decoration.Grid.GridTest());
        // The grid is attached after the scene was built, so the hub has to read this field when
        // it switches modes and not keep an earlier value.
        _scene.Hub.gridTest = grid;
        Assert.False(grid.inPlacementMode);

        _scene.Hub.EnterDecorateMode();
        Assert.True(grid.inPlacementMode);
        _scene.Hub.ExitDecorateMode();
        Assert.False(grid.inPlacementMode);
    }

    [Fact]
    public void A_real_tap_on_a_patio_piece_in_the_mode_opens_its_menu()
    {
        _scene.Hub.EnterDecorateMode();
        var camera = Camera2D.Main!;
        // The patio must be on screen first: WorldToScreen depends on the camera, so the tap point
        // is worked out only after the move and one frame.
        camera.Transform.Position = new Vector3(CafeLayout.GardenCentre, camera.Transform.Position.Z);
        _game.StepFrames(1);
        var p = Chair.Transform.Position;
        // The scripted tap plays out over frames, hence the four steps before the menu is checked.
        _input.Tap(camera.WorldToScreen(new Vector2(p.X, p.Y))).Wait(2);
        _game.StepFrames(4);

        Assert.True(Decorate.ItemsMenu.ActiveSelf);
        Assert.Equal([("empty", "No Item"), ("chair_kawaii", "Kawaii Chair"), ("chair_imperial", "Imperial Chair"),
            ("chair_bunny", "Bunny Chair"), ("chair_space", "Space Chair")], MenuCells());
    }

    [Fact]
    public void A_pick_changes_only_the_piece_tapped_last()
    {
        _scene.Hub.EnterDecorateMode();
        var chairBefore = PictureOf(Chair);
        // The chair's menu is opened first and then replaced by the table's. If the controller
        // held on to the first piece, the pick below would change the chair.
        Tap(Chair);
        Tap(Table);
        // Cell 0 is the "empty" choice, so the first real look is at index 1.
        Assert.Equal("table_kawaii", MenuCells()[1].Key);
        Pick("Kawaii Table");

        Assert.Equal("table_kawaii", Table.decorItemKey);
        Assert.Same(CafeDecorationItemModel.itemTypeToSprite["table_kawaii"], PictureOf(Table));
        Assert.Same(chairBefore, PictureOf(Chair));
        Assert.Equal("chair_kawaii", Chair.decorItemKey);
    }

    [Fact]
    public void No_item_leaves_a_piece_empty_shown_by_its_placeholder_in_the_mode_and_untappable_outside_it()
    {
        _scene.Hub.EnterDecorateMode();
        Tap(Chair);
        Pick("No Item");
        var collider = Chair.GetComponent<CircleCollider2D>()!;
        Assert.True(Chair.isEmpty);
        Assert.Equal("empty", Chair.decorItemKey);
        Assert.True(Chair.emptyPlaceholder!.ActiveSelf);
        Assert.False(Chair.childGFX!.ActiveSelf);
        // In the mode the collider stays on although the piece is empty; without it the player
        // could not tap the placeholder to fill the spot again.
        Assert.True(collider.Enabled);

        _scene.Hub.ExitDecorateMode();
        // A frame is stepped after each switch before the placeholder and collider are checked.
        _game.StepFrames(1);
        Assert.False(Chair.emptyPlaceholder.ActiveSelf);
        Assert.False(Chair.childGFX.ActiveSelf);
        Assert.False(collider.Enabled);

        _scene.Hub.EnterDecorateMode();
        _game.StepFrames(1);
        Assert.True(Chair.emptyPlaceholder.ActiveSelf);
        Assert.True(collider.Enabled);
        Tap(Chair);
        Pick("Bunny Chair");
        Assert.False(Chair.isEmpty);
        Assert.False(Chair.emptyPlaceholder.ActiveSelf);
        Assert.Same(CafeDecorationItemModel.itemTypeToSprite["chair_bunny"], PictureOf(Chair));
    }

    /// <summary>
    /// Floor2x4 has no looks at all, and Counter has no "empty" choice, so a counter can be changed
    /// but not removed. Floor2x2 and Flor2x2 must both lead to the same table looks.
    /// </summary>
    [Theory]
    [InlineData("Floor2x4", new string[0])]
    [InlineData("Floor2x2", new[] { "empty", "table_kawaii", "table_cottage", "table_roundcloth", "table_space" })]
    [InlineData("Flor2x2", new[] { "empty", "table_kawaii", "table_cottage", "table_roundcloth", "table_space" })]
    [InlineData("Wall3x2", new[] { "empty", "wallart_posterboba", "wallart_postermushroom", "wallart_moderntapestry" })]
    [InlineData("Counter", new[] { "cashiercounter_wood", "cashiercounter_basic", "cashiercounter_blue", "cashiercounter_pink" })]
    public void Each_kind_of_piece_opens_its_own_looks(string kind, string[] keys)
    {
        _scene.Hub.EnterDecorateMode();
        Table.decorItemTypeKey = kind;
        // The chair is tapped first so that the menu already holds chair looks. The Floor2x4 row
        // then proves that old cells are cleared, as an empty result could otherwise mean the menu
        // was never filled.
        Tap(Chair);
        Tap(Table);
        Assert.Equal(keys, MenuCells().Select(c => c.Key));
        // Every cell shows the picture of its own look, whatever order the pictures were made in.
        foreach (var cell in Decorate.Menu.Cells())
        {
            // The "empty" choice has no sprite of its own, so its symbol must be null and must not
            // keep a picture from an earlier cell.
            if (cell.ingredientKey == "empty") Assert.Null(cell.ingredientSymbol!.Sprite);
            else Assert.Same(CafeDecorationItemModel.itemTypeToSprite[cell.ingredientKey], cell.ingredientSymbol!.Sprite);
        }
    }

    [Fact]
    public void The_fold_button_hides_and_shows_the_bottom_panel_and_the_getters_keep_their_tables_order()
    {
        _scene.Hub.EnterDecorateMode();
        var ui = _scene.Settings.DecorateModeUI.GetComponent<DecorateModeUIController>()!;
        ui.ToggleCollapsiblePanel();
        Assert.False(Decorate.BottomPanel.ActiveSelf);
        ui.ToggleCollapsiblePanel();
        Assert.True(Decorate.BottomPanel.ActiveSelf);

        // Labels start with wood and sprites with basic, so the two tables must be matched by key.
        // Pairing them by index would give the first two counters each other's picture.
        Assert.Equal(["cashiercounter_wood", "cashiercounter_basic", "cashiercounter_blue", "cashiercounter_pink"], CafeDecorationItemModel.GetCashierCounterLabels().Keys);
        Assert.Equal(["cashiercounter_basic", "cashiercounter_wood", "cashiercounter_blue", "cashiercounter_pink"], CafeDecorationItemModel.GetCashierCounterSprites().Keys);
        Assert.Equal(CafeDecorationItemModel.keysFor1x1FloorItems, CafeDecorationItemModel.Get1x1FloorItemSprites().Keys);
        Assert.Equal(["Boba Poster", "Mushroom Poster", "Modern Tapestry"], CafeDecorationItemModel.Get2x2WallItemLabels().Values);
        Assert.Empty(_game.Errors);
    }
}
