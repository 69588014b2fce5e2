/*
 * Tests the storage grid in a small scene made in code. TrinketStorageMenuControl reads the static
 * M.trinketStorage when its panel is shown, makes one cell per stack from the template, and
 * rebuilds the cells on each storage change while it is open. OpenGrid loads the scene and fills
 * _panel and _grid, so it has to run before Shown, which reads the cells back as text and sprite.
 * Stacks may be added before or after opening, and the tests cover both.
 */
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDen;

public sealed class TrinketStorageGridTests : IDisposable
{
    private readonly GameHarness _game = new();
    private GameObject _panel = null!;
    private TrinketStorageMenuControl _grid = null!;

    /// <summary>
    /// Field initializers run before the constructor body, so the harness already exists when the
    /// den is built.
    /// </summary>
    public TrinketStorageGridTests() => M.Build();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The delegate makes new objects on each use, so cells share nothing although the template is
    /// static. Text and image must be assigned to the button, because Shown reads both without a
    /// null check.
    /// </summary>
    private static readonly Template Cell = Template.From(parent =>
    {
        var cell = new GameObject("TrinketCell", parent, rect: true);
        var amount = new GameObject("Amount", cell.Transform, rect: true).AddComponent(new Text());
        var symbol = new GameObject("Symbol", cell.Transform, rect: true).AddComponent(new Image());
        cell.AddComponent(new TrinketButtonInStorage { trinketAmount = amount, trinketSymbol = symbol });
        return cell;
    });

    private void OpenGrid(bool shown = true)
    {
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent(new Canvas());
            _panel = new GameObject("StorageMenu", canvas.Transform, rect: true);
            _panel.AddComponent(new GridLayoutGroup());
            _grid = _panel.AddComponent(new TrinketStorageMenuControl { buttonTemplate = Cell });
            _panel.SetActive(shown);
        });
        // Lets the loaded scene start before a test looks at it.
        _game.StepFrames();
    }

    private List<(string, Sprite?)> Shown()
    {
        // A destroyed cell can stay in the tree until the frame has run, so stepping first keeps
        // replaced cells out of the list.
        _game.StepFrames();
        return _panel.GetComponentsInChildren<TrinketButtonInStorage>()
            .Select(c => (c.trinketAmount!.Value, c.trinketSymbol!.Sprite)).ToList();
    }

    [Fact]
    public void Opening_the_grid_shows_one_cell_per_stack_in_storage_order()
    {
        // Both stacks are stored before the scene exists, so the grid has to read the storage on
        // opening and cannot rely on change events alone.
        M.trinketStorage.AddTrinket(M.GenerateSingleTrinketFromType(T.Cloud));
        M.trinketStorage.AddTrinket(new Trinket { trinketType = T.Frog, amount = 4, symbol = M.trinketTypeToSprite[T.Frog] });

        OpenGrid();

        Assert.Equal([("1", M.trinketTypeToSprite[T.Cloud]), ("4", M.trinketTypeToSprite[T.Frog])], Shown());
        // The logged number counts stacks, not trinkets: there are two stacks here with 1 + 4 = 5
        // trinkets.
        Assert.Contains("Trinkets: 2", _game.Captured.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Every_storage_change_rebuilds_an_open_grid_at_once()
    {
        OpenGrid();
        var bee = M.GenerateSpecificTrinket(T.Bee);

        M.AddTrinketToStorageFromWorld(bee);
        Assert.Equal(["1"], Shown().Select(c => c.Item1));

        M.AddTrinketToStorageFromWorld(M.GenerateSpecificTrinket(T.Bee));
        Assert.Equal(["2"], Shown().Select(c => c.Item1));

        // The stack holds 2, so the first use leaves one and the second removes the stack and with
        // it the cell.
        M.trinketStorage.UseTrinket(bee);
        M.trinketStorage.UseTrinket(bee);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_hidden_grid_has_no_cells_and_stops_listening()
    {
        M.trinketStorage.AddTrinket(M.GenerateSingleTrinketFromType(T.Star));
        OpenGrid();
        Assert.Single(Shown());

        _panel.SetActive(false);
        M.trinketStorage.AddTrinket(M.GenerateSingleTrinketFromType(T.Milk));
        _game.StepFrames();

        // includeInactive matters here: without it the cells of a hidden panel would be passed
        // over and the check could not fail.
        Assert.Empty(_panel.GetComponentsInChildren<TrinketButtonInStorage>(includeInactive: true));
        _panel.SetActive(true);
        // Milk was added while the grid was not listening. It appears now because opening reads
        // the whole storage again, giving two cells.
        Assert.Equal(2, Shown().Count);
    }

    [Fact]
    public void A_cell_counts_down_when_one_is_used()
    {
        M.trinketStorage.AddTrinket(new Trinket { trinketType = T.Heart, amount = 3 });
        OpenGrid();
        var cell = _panel.GetComponentInChildren<TrinketButtonInStorage>()!;

        // Only the cell is checked: its own amount and its label must both go from 3 to 2.
        cell.UseOneTrinket();

        Assert.Equal((2, "2"), (cell.amount, cell.trinketAmount!.Value));
    }

    [Fact]
    public void Tapping_the_storage_object_opens_the_grid_and_a_pickup_shows_at_once()
    {
        ClickableCafeObject storage = null!;
        // Builds its own scene instead of calling OpenGrid, since the panel must begin hidden and
        // a clickable storage object has to point to it. _grid stays unset in this test.
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent(new Canvas());
            _panel = new GameObject("StorageMenu", canvas.Transform, rect: true);
            _panel.AddComponent(new GridLayoutGroup());
            _panel.AddComponent(new TrinketStorageMenuControl { buttonTemplate = Cell });
            _panel.SetActive(false);
            var storageObject = new GameObject("TrinketStorage");
            storage = storageObject.AddComponent<ClickableCafeObject>();
            storageObject.AddComponent(new TrinketStorageGfx { storageMenu = _panel });
        });
        _game.StepFrames();
        var pointer = new PointerEventData();

        storage.OnPointerUp(pointer);
        Assert.True(_panel.ActiveSelf);
        // Nothing is stored yet, so an open grid without cells is right.
        Assert.Empty(Shown());

        M.AddTrinketToStorageFromWorld(M.GenerateSpecificTrinket(T.Dino));
        Assert.Equal(["1"], Shown().Select(c => c.Item1));

        // The same tap works as a switch: with the panel open it closes it.
        storage.OnPointerUp(pointer);
        Assert.False(_panel.ActiveSelf);
    }
}
