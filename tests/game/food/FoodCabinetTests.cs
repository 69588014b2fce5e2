/*
 * Checks how the food cabinet fills its four slots from the food in stock, and that a tap on it is
 * reported. The first class builds a small model with lettered items and a bare cabinet, calls
 * UpdateFoodCabinet and reads the slots back as keys. Because part of the filling is random, those
 * tests repeat the update many times and check what holds in each round or how often a result
 * appears. The second class uses the real catalogue, pictures and scene.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Food;

/// <summary>The food cabinet in the cafe: which slots show which food, the empty sign, and the tap.</summary>
public sealed class FoodCabinetTests : IDisposable
{
    private readonly GameHarness _game = new();
    private FoodDisplayInCafe _cabinet = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>A cabinet over items "a".."e" (catalogue order), each owned with the given stock (0: owned, none in stock).</summary>
    private void Build(params int[] stocks)
    {
        var items = new FoodItem[stocks.Length];
        // The model sorts by unlock price, so rising prices of 10, 20, 30 keep the letters in
        // catalogue order.
        for (int i = 0; i < stocks.Length; i++) items[i] = TestFood.Item(((char)('a' + i)).ToString(), 10 * (i + 1));
        _game.Load(_ =>
        {
            new GameObject("GameController").AddComponent(TestFood.Model(items));
            _cabinet = FoodObjects.BuildCabinet(new GameObject("CafeFloor").Transform);
        });
        // Stock is set by key, so this comes after the load that creates the model.
        for (int i = 0; i < stocks.Length; i++) TestFood.Stock(items[i].foodKey, stocks[i]);
        PlayerModel.hasUnlockedFood = true;
    }

    /// <summary>
    /// Read from the current cabinet on each call, so it stays right when a test builds a second
    /// one.
    /// </summary>
    private SpriteRenderer[] Slots => [_cabinet.foodSlot1!, _cabinet.foodSlot2!, _cabinet.foodSlot3!, _cabinet.foodSlot4!];

    /// <summary>The key each slot shows, "-" for a hidden slot; the pictures must match the model's items.</summary>
    private string[] Shown()
    {
        var keys = new string[4];
        for (int i = 0; i < 4; i++)
        {
            var slot = Slots[i];
            var item = _cabinet.ShownItems[i];
            // Each reading also checks that a slot is visible exactly when it has an item, so
            // callers get that check without asking for it.
            Assert.Equal(item != null, slot.GameObject.ActiveSelf);
            if (item != null) Assert.Same(item.symbol, slot.Sprite);
            keys[i] = item?.foodKey ?? "-";
        }
        return keys;
    }

    private bool EmptySignShown => _cabinet.emptySign!.ActiveSelf;

    [Fact]
    public void When_created_the_cabinet_shows_no_slot_and_no_empty_sign()
    {
        // There is stock here but no call to UpdateFoodCabinet: creation alone must not fill the
        // slots or raise the sign.
        Build(3, 3);
        Assert.Equal(["-", "-", "-", "-"], Shown());
        Assert.False(EmptySignShown);
    }

    [Fact]
    public void With_food_locked_the_four_slots_are_hidden_and_the_empty_sign_is_not_shown()
    {
        // With food unlocked and nothing in stock the sign does appear, which gives the locked
        // case below its contrast.
        Build(0);
        _cabinet.UpdateFoodCabinet();
        Assert.True(EmptySignShown);

        // This replaces the cabinet and fills all four slots, so locking the food has something to
        // hide.
        Build(3, 3, 3, 3);
        _cabinet.UpdateFoodCabinet();
        PlayerModel.hasUnlockedFood = false;
        _cabinet.UpdateFoodCabinet();

        Assert.Equal(["-", "-", "-", "-"], Shown());
        Assert.False(EmptySignShown);
    }

    [Fact]
    public void Without_owned_stock_the_empty_sign_shows_alone()
    {
        // Neither item qualifies: "a" is owned but out of stock, and "b" has stock but is made
        // unowned on the next line.
        Build(0, 4);
        FoodModel.allFoodItemsMap["b"].doesOwnItem = false;

        _cabinet.UpdateFoodCabinet();

        Assert.Equal(["-", "-", "-", "-"], Shown());
        Assert.True(EmptySignShown);

        TestFood.Stock("a", 1);
        _cabinet.UpdateFoodCabinet();
        Assert.False(EmptySignShown);
        Assert.Equal(["a", "-", "-", "-"], Shown());
    }

    /// <summary>
    /// A "?" marks a slot whose kind is drawn at random; a letter is fixed. Each stocked kind first
    /// gets one slot, then the remaining slots take spare pieces in catalogue order, never more
    /// than the stock. For stocks 5 and 2, the first two slots hold a and b in either order, then
    /// one more of each follows. For 1 and 3, "a" has no spare, so "b" takes both remaining slots.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, "a - - -")]
    [InlineData(new[] { 2 }, "a a - -")]
    [InlineData(new[] { 3 }, "a a a -")]
    [InlineData(new[] { 9 }, "a a a a")]
    [InlineData(new[] { 1, 1 }, "? ? - -")]
    [InlineData(new[] { 2, 1 }, "? ? a -")]
    [InlineData(new[] { 1, 3 }, "? ? b b")]
    [InlineData(new[] { 5, 2 }, "? ? a b")]
    [InlineData(new[] { 1, 1, 1 }, "? ? ? -")]
    [InlineData(new[] { 1, 2, 1 }, "? ? ? b")]
    public void Few_kinds_of_food_fill_the_cabinet_with_more_pieces_of_the_kinds_in_stock(int[] stocks, string expected)
    {
        Build(stocks);
        var keys = Enumerable.Range(0, stocks.Length).Select(i => ((char)('a' + i)).ToString()).ToArray();

        // The order of the drawn slots may differ from one update to the next, so the expectation
        // must hold in all twenty.
        for (int round = 0; round < 20; round++)
        {
            _cabinet.UpdateFoodCabinet();
            var shown = Shown();
            var want = expected.Split(' ');
            // With a single kind there is no "?", so drawn is 0 and the whole row is compared
            // exactly.
            int drawn = want.Count(w => w == "?");
            // The drawn slots hold every stocked kind once, in some order.
            Assert.Equal(keys.Take(drawn).Order(), shown.Take(drawn).Order());
            Assert.Equal(want.Skip(drawn), shown.Skip(drawn));
            Assert.False(EmptySignShown);
        }
    }

    [Fact]
    public void Three_kinds_with_spare_stock_put_a_uniformly_drawn_spare_kind_in_the_fourth_slot()
    {
        // One piece of each kind fills three slots, which leaves one spare "a", no spare "b" and
        // two spare "c".
        Build(2, 1, 3);
        var fourth = new Dictionary<string, int>();
        for (int round = 0; round < 300; round++)
        {
            _cabinet.UpdateFoodCabinet();
            var key = Shown()[3];
            fourth[key] = fourth.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(["a", "c"], fourth.Keys.Order());
        // An even draw gives about 150 each. A draw weighted by spare pieces would give about 100
        // and 200, both outside this range.
        Assert.All(fourth.Values, n => Assert.InRange(n, 110, 190));
    }

    [Fact]
    public void Four_or_more_kinds_show_four_different_ones_each_kind_in_every_slot_now_and_then()
    {
        // Five kinds compete for four slots, so each update leaves one out.
        Build(1, 1, 1, 1, 1);
        var seen = new HashSet<(int Slot, string Key)>();
        for (int round = 0; round < 200; round++)
        {
            _cabinet.UpdateFoodCabinet();
            var shown = Shown();
            Assert.Equal(4, shown.Distinct().Count());
            Assert.DoesNotContain("-", shown);
            for (int i = 0; i < 4; i++) seen.Add((i, shown[i]));
        }
        // Four slots times five kinds makes 20 pairs, and each must have turned up at least once.
        Assert.Equal(20, seen.Count);
    }
}

/// <summary>The cabinet in the built main scene: a real tap raises its event.</summary>
public sealed class FoodCabinetInSceneTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ScriptedInputSource _input = new();

    /// <summary>
    /// The scripted source is installed before a test loads its scene, so taps reach the cabinet as
    /// player input.
    /// </summary>
    public FoodCabinetInSceneTests() => Engine.Input = _input;

    public void Dispose() => _game.Dispose();

    [Fact]
    public async Task The_scene_gives_every_catalogue_item_and_the_cabinet_their_pictures()
    {
        // Art and food stats are loaded before the objects that need them are built.
        ArtCatalog.Load();
        await FoodDependenciesProvider.StatsRepository().Initialize();
        FoodDisplayInCafe cabinet = null!;
        _game.Load(_ =>
        {
            FoodObjects.AddTo(new GameObject("GameController"));
            cabinet = FoodObjects.BuildCabinet(new GameObject("CafeFloor").Transform);
        });

        // The symbol is read with a null check, so a missing picture fails as a mismatch and not
        // as an exception.
        Assert.All(FoodModel.allFoodItems, i => Assert.Equal(FoodObjects.SymbolPrefix + i.foodKey, i.symbol?.Name));
        Assert.NotNull(cabinet.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotNull(cabinet.emptySign!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_tap_on_the_cabinet_raises_its_event_once()
    {
        FoodDisplayInCafe cabinet = null!;
        _game.Load(_ => cabinet = FoodObjects.Build(MainSceneBuilder.BuildObjects()));
        _game.StepFrames(2);
        // A counter, not a flag, so that an event raised twice for one tap also fails.
        int taps = 0;
        cabinet.OnFoodDisplayClicked += () => taps++;

        var at = cabinet.Transform.Position;
        _input.Tap(Camera2D.Main!.WorldToScreen(new Vector2(at.X, at.Y))).Wait(2);
        _game.StepFrames(4);

        Assert.Equal(1, taps);
        // Pins the cabinet's place in the cafe, the same point the tap was aimed at.
        Assert.Equal(new Vector2(3.9f, 2.95f), new Vector2(at.X, at.Y));
        Assert.Empty(_game.Errors);
    }
}
