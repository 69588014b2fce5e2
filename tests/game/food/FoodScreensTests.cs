/*
 * Checks that FoodInfoUIController and FoodMenuControl draw what the static FoodModel holds. Each
 * test starts with Build, which loads a scene with a three-item model, the panel and a hidden tab.
 * A test may then set ownership, stock or level through TestFood.Stock, which looks items up in
 * FoodModel.allFoodItemsMap and so must come after Build. SetCurrentFoodItem, a button press or
 * activating the tab then makes the screen draw, and the private properties turn the panel's
 * widgets into tuples and strings, with null for a hidden part.
 */
using Pellora.Game.Floor;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Food;

/// <summary>The food info panel and the shop's food tab show the model as it is.</summary>
public sealed class FoodScreensTests : IDisposable
{
    private readonly GameHarness _game = new();
    /// <summary>
    /// Null until Build has run its scene callback, so a test must call Build before it touches the
    /// panel, the tab or the properties that read them.
    /// </summary>
    private FoodInfoUIController _panel = null!;
    private FoodMenuControl _tab = null!;

    public void Dispose() => _game.Dispose();

    private static Text Text(string name, Transform parent) => new GameObject(name, parent, rect: true).AddComponent<Text>();

    /// <summary>
    /// Returns the box and hands out its text separately, because the screens switch the box on and
    /// off but write into the text inside it.
    /// </summary>
    private static GameObject Box(string name, Transform parent, out Text text)
    {
        var box = new GameObject(name, parent, rect: true);
        text = Text(name + "Text", box.Transform);
        return box;
    }

    /// <summary>Items "puff" (3 levels), "mochi" (1 level) and "bun", with the panel and the tab built but the tab hidden.</summary>
    private void Build()
    {
        _game.Load(_ =>
        {
            new GameObject("GameController").AddComponent(TestFood.Model(TestFood.Item("puff", 10), TestFood.Item("mochi", 25, levels: 1), TestFood.Item("bun", 40)));
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var p = new GameObject("FoodInfoPanel", canvas.Transform, rect: true).Transform;
            // Both buttons are created ahead of the controller because their label and cost texts
            // are parented to them inside the initializer below.
            var cook = new GameObject("Cook", p, rect: true).AddComponent<Button>();
            var upgrade = new GameObject("Upgrade", p, rect: true).AddComponent<Button>();
            // The widgets are assigned in the initializer, so the controller already holds them
            // when it is attached. Initializer members run in order, which is why each Box call
            // must stay above the line that reads its out variable.
            _panel = p.GameObject.AddComponent(new FoodInfoUIController
            {
                foodLabel = Text("Label", p),
                foodDescription = Text("Description", p),
                amountOwnedText = Text("YouHave", p),
                foodSymbol = new GameObject("Symbol", p, rect: true).AddComponent<Image>(),
                starsEarnedText = Text("Stars", p),
                batchSizeText = Text("Batch", p),
                costToProduceText = Text("Cost", p),
                upgradeStarsEarnedPanel = Box("NextStars", p, out var nextStars),
                upgradeStarsEarnedText = nextStars,
                upgradeBatchSizePanel = Box("NextBatch", p, out var nextBatch),
                upgradeBatchSizeText = nextBatch,
                upgradeCostToProducePanel = Box("NextCost", p, out var nextCost),
                upgradeCostToProduceText = nextCost,
                cookButton = cook,
                cookButtonText = Text("CookLabel", cook.Transform),
                cookCostText = Text("CookCost", cook.Transform),
                upgradeButton = upgrade,
                upgradeButtonText = Text("UpgradeLabel", upgrade.Transform),
                upgradeCostText = Text("UpgradeCost", upgrade.Transform),
            });

            var tab = new GameObject("FoodTab", canvas.Transform, rect: true);
            // Hidden before the control is attached, so that a test can set stock first and let
            // the later activation build the tiles from it.
            tab.SetActive(false);
            _tab = tab.AddComponent(new FoodMenuControl { foodButtonTemplate = Template.From(Tile) });
        });
    }

    /// <summary>
    /// Handed to Template.From as a method, so the parent is a parameter and each call makes a
    /// separate tile with its own widgets.
    /// </summary>
    private static GameObject Tile(Transform? parent)
    {
        var tile = new GameObject("FoodTile", parent, rect: true);
        var price = Box("Price", tile.Transform, out var priceText);
        var owns = Box("Owns", tile.Transform, out var ownsText);
        tile.AddComponent(new FoodMenuButton
        {
            icon = new GameObject("Icon", tile.Transform, rect: true).AddComponent<Image>(),
            label = Text("Label", tile.Transform),
            priceBox = price,
            priceText = priceText,
            ownershipBox = owns,
            ownershipText = ownsText,
        });
        return tile;
    }

    private (string Stars, string Batch, string Cost) Numbers => (_panel.starsEarnedText!.Value, _panel.batchSizeText!.Value, _panel.costToProduceText!.Value);
    /// <summary>
    /// Only the stars panel decides between null and a value here, so a test that needs all three
    /// next-level panels hidden has to check the other two itself.
    /// </summary>
    private (string Stars, string Batch, string Cost)? NextLevel
        => _panel.upgradeStarsEarnedPanel!.ActiveSelf ? (_panel.upgradeStarsEarnedText!.Value, _panel.upgradeBatchSizeText!.Value, _panel.upgradeCostToProduceText!.Value) : null;
    private string? CookButton => _panel.cookButton!.GameObject.ActiveSelf ? $"{_panel.cookButtonText!.Value} for {_panel.cookCostText!.Value}" : null;
    /// <summary>
    /// The same button serves both purposes: it reads "Unlock" with the unlock cost for an item not
    /// owned, and "Upgrade" with the level's cost for an owned one.
    /// </summary>
    private string? UpgradeButton => _panel.upgradeButton!.GameObject.ActiveSelf ? $"{_panel.upgradeButtonText!.Value} for {_panel.upgradeCostText!.Value}" : null;

    [Fact]
    public void An_item_not_owned_offers_only_its_unlock_for_its_star_price()
    {
        Build();
        TestFood.Stock("puff", 0, owned: false);

        _panel.SetCurrentFoodItem("puff");

        Assert.Equal(("PUFF", "About puff.", "You Have: 0"), (_panel.foodLabel!.Value, _panel.foodDescription!.Value, _panel.amountOwnedText!.Value));
        Assert.Same(FoodModel.allFoodItemsMap["puff"].symbol, _panel.foodSymbol!.Sprite);
        // An item not owned still shows the figures of level 0: 2 + 0 stars, a batch of 5 + 0 and
        // a cost of 10 * (0 + 1).
        Assert.Equal(("2", "5", "10"), Numbers);
        Assert.Null(NextLevel);
        Assert.Null(CookButton);
        Assert.Equal("Unlock for 10", UpgradeButton);
    }

    [Fact]
    public void An_owned_item_below_its_last_level_shows_the_next_level_and_offers_cook_and_upgrade()
    {
        Build();
        // Levels count from 0, so level 1 is the middle of puff's three and leaves one more to
        // show.
        TestFood.Stock("puff", 6).currentLevel = 1;

        _panel.SetCurrentFoodItem("puff");

        Assert.Equal("You Have: 6", _panel.amountOwnedText!.Value);
        Assert.Equal(("3", "6", "20"), Numbers);
        Assert.Equal(("4", "7", "30"), NextLevel);
        Assert.Equal("Cook 6 for 20", CookButton);
        // The upgrade price comes from the current level's entry, not the next one: level 1 gives
        // 20 * (1 + 1) = 40, while level 2 would give 60.
        Assert.Equal("Upgrade for 40", UpgradeButton);
    }

    [Theory]
    [InlineData("puff", 2)]   // the last of three levels
    [InlineData("mochi", 0)]  // an item of a single level
    public void An_item_at_its_last_level_shows_no_upgrade_button_and_no_upgrade_panels(string key, int level)
    {
        Build();
        TestFood.Stock(key, 2).currentLevel = level;

        _panel.SetCurrentFoodItem(key);

        Assert.Null(NextLevel);
        // NextLevel has covered only the stars panel, so the batch and cost panels are checked on
        // their own.
        Assert.False(_panel.upgradeBatchSizePanel!.ActiveSelf || _panel.upgradeCostToProducePanel!.ActiveSelf);
        Assert.Null(UpgradeButton);
        Assert.NotNull(CookButton);
    }

    [Fact]
    public void The_buttons_ask_with_the_item_key_and_then_show_the_result_of_the_answer()
    {
        Build();
        _panel.SetCurrentFoodItem("bun");
        var asked = new List<string>();
        // The hub's answers, as it makes them after checking the price.
        _panel.OnUpgradeFoodItem += key => { asked.Add("upgrade " + key); FoodModel.ChangeFoodItemToOwned(key); };
        _panel.OnProduceFoodItems += key => { asked.Add("cook " + key); FoodModel.ProduceFood(key); };

        // No SetCurrentFoodItem call follows, so the new text proves that the panel redraws itself
        // after the handlers have run. Unlocking bun brings a stock of 5.
        _panel.upgradeButton!.Press();
        Assert.Equal("You Have: 5", _panel.amountOwnedText!.Value);
        Assert.Equal("Cook 5 for 10", CookButton);

        // Cooking adds one batch of level 0 to the stock, 5 + 5 = 10.
        _panel.cookButton!.Press();
        Assert.Equal("You Have: 10", _panel.amountOwnedText!.Value);
        Assert.Equal(["upgrade bun", "cook bun"], asked);
    }

    [Fact]
    public void The_food_tab_shows_one_tile_per_item_with_price_or_stock_and_rebuilds_on_refresh()
    {
        Build();
        TestFood.Stock("mochi", 4);

        _tab.GameObject.SetActive(true);

        // Tiles follow the order of the catalogue passed to the model, whether or not an item is
        // owned.
        Assert.Equal(["puff", "mochi", "bun"], _tab.Tiles.Select(t => t.foodKey));
        // The active price box marks an item not owned; otherwise the ownership text is what the
        // player sees.
        string Shown(FoodMenuButton t) => t.priceBox!.ActiveSelf ? "price " + t.priceText!.Value : t.ownershipText!.Value;
        Assert.Equal(["price 10", "Owns: 4", "price 40"], _tab.Tiles.Select(Shown));
        Assert.All(_tab.Tiles, t => Assert.Equal(t.foodKey.ToUpperInvariant(), t.label!.Value));
        Assert.All(_tab.Tiles, t => Assert.Same(FoodModel.allFoodItemsMap[t.foodKey].symbol, t.icon!.Sprite));

        FoodModel.ChangeFoodItemToOwned("bun");
        // Copied to a list because the refresh replaces the contents of Tiles, and the old tiles
        // are needed afterwards to check that they were discarded.
        var before = _tab.Tiles.ToList();
        _tab.RefreshAllButtons();
        Assert.Equal(["price 10", "Owns: 4", "Owns: 5"], _tab.Tiles.Select(Shown));
        // Destruction may still be waiting for the end of the frame at this point, so a pending
        // tile counts as well as a destroyed one.
        Assert.All(before, t => Assert.True(t.GameObject.IsDestroyPending || t.GameObject.IsDestroyed));

        var last = _tab.Tiles.ToList();
        _tab.GameObject.SetActive(false);
        // One frame lets pending destruction finish, so the checks below can demand destroyed
        // tiles and no children left under the tab.
        _game.StepFrames(1);
        Assert.Empty(_tab.Tiles);
        Assert.All(last, t => Assert.True(t.GameObject.IsDestroyed));
        Assert.Equal(0, _tab.Transform.ChildCount);
    }
}
