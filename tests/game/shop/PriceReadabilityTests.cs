/*
 * Checks that prices in the shop, the menu, the panels and on the coin piles can be read. Some
 * tests compare ink colours with white or the positions of icons and numbers; the pile tests
 * sample points under the text and ask PaintedGround what is painted there. All of them share one
 * scene fixture, opened through the hub, and step frames after opening a panel so that its
 * contents are in place before they are read.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Food;
using Pellora.Game.Tests.Layout;
using Pellora.Platform.Drawing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Shop;

/// <summary>
/// Prices a player can read: dark ink on the light price pills and pale furniture, the leaf wherever leaves are
/// paid, no currency icon on top of its number, and a pile's "+N" on its own light plate whatever it lies on.
/// </summary>
public sealed class PriceReadabilityTests : IDisposable
{
    private readonly ShopScene _scene;

    public PriceReadabilityTests()
    {
        // The painted pictures' names, so the icons can be told apart.
        _scene = new ShopScene(paintedArt: true);
        _scene.PutTutorialAway();
        // The tests open the food shop, and the panel test looks up the "puff" tile by its key.
        PlayerModel.hasUnlockedFood = true;
        TestFood.Stock("puff", 0);
    }

    public void Dispose() => _scene.Dispose();

    private GameController Hub => _scene.Hub;

    /// <summary>The WCAG contrast of a colour against white, the lightest of the pills behind the prices.</summary>
    private static double ContrastOnWhite(Color c) => Contrast(c, Color.White);

    /// <summary>The WCAG contrast between two colours.</summary>
    private static double Contrast(Color a, Color b)
    {
        // Turns a channel from 0 to 1 into linear light, since the luminance weights below hold
        // only for linear values.
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. The
        // result runs from 1 for equal colours to 1.05 / 0.05 = 21 for black on white.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Faults of a label where the window paints it: each point of its measured text must lie on ground that the
    /// ink stands out from.
    /// </summary>
    private static IEnumerable<string> UnreadablePoints(WorldText label, IReadOnlyList<SpriteRenderer> renderers, string where)
    {
        // Measured as one unwrapped line. The label's position is taken as the middle of its text.
        float width = TextLines.Layout(LayoutFont.Metrics, label.Text, label.FontSize, 100f, wrap: false).Width;
        var centre = new Vector2(label.Transform.Position.X, label.Transform.Position.Y);
        // Samples 15 points, five across and three down. With a width of 2 and a font size of 1,
        // the outer points lie 1.05 to each side and 0.3 above and below the centre.
        foreach (float fx in new[] { -0.5f, -0.25f, 0f, 0.25f, 0.5f })
            foreach (float fy in new[] { -0.3f, 0f, 0.3f })
            {
                // A little room past the outer letters, so that ink never touches the edge of its ground.
                var point = centre + new Vector2(fx * width + MathF.Sign(fx) * (MathF.Abs(fx) == 0.5f ? 0.05f : 0f), fy * label.FontSize);
                var ground = PaintedGround.At(renderers, point, label.SortingLayer, label.SortingOrder);
                // Bare ground is a fault in itself, because nothing is then known to lie behind
                // the ink.
                if (ground.Count == 0) yield return $"{where}: nothing is painted under \"{label.Text}\" at {point}";
                // Each colour of the ground must pass, so a two-coloured fill can give two faults
                // at one point.
                foreach (var colour in ground)
                    if (Contrast(label.Color, colour) < 4.5)
                        yield return $"{where}: \"{label.Text}\" is {Contrast(label.Color, colour):0.0}:1 on {colour} at {point}";
            }
    }

    [Fact]
    public void Shop_menu_and_pile_prices_are_dark_enough_to_read_on_their_light_pills()
    {
        Hub.OpenIngredientShop();
        _scene.Game.StepFrames(1);
        var prices = new List<(string Where, Color Ink)>();
        foreach (var cell in _scene.Shop.TeaList.Cells()) prices.Add(("tea " + cell.ingredientKey, cell.ingredientCost!.Color));
        Hub.OpenFoodShop();
        _scene.Game.StepFrames(1);
        foreach (var tile in _scene.Shop.FoodList.Tiles) prices.Add(("food " + tile.foodKey, tile.priceText!.Color));
        var menu = _scene.Objects.MenuBoard!;
        menu.Controller.OpenMenu();
        _scene.Game.StepFrames(1);
        // The pattern skips children that are not drink buttons and buttons without a cost text.
        for (int i = 0; i < menu.Menu.Transform.ChildCount; i++)
            if (menu.Menu.Transform.GetChild(i).GameObject.GetComponent<MenuDrinkButton>() is { drinkSlotCost: { } cost }) prices.Add(("menu slot", cost.Color));
        foreach (var pile in new[] { Hub.coinDropWait1, Hub.starDropFood1 })
            prices.Add(("pile " + pile!.Name, pile.coinNumPrefab!.Color));

        // Assert.All passes on an empty list, so this makes sure that prices were really
        // collected.
        Assert.True(prices.Count > 6);
        Assert.All(prices, p => Assert.True(ContrastOnWhite(p.Ink) >= 4.5, $"the {p.Where} price is too light ({p.Ink})"));
    }

    [Fact]
    public void The_food_panel_shows_the_leaf_by_the_cooking_cost_and_keeps_each_icon_clear_of_its_number()
    {
        Hub.foodDisplayInCafe!.OnPointerClick(null!);
        _scene.Game.StepFrames(1);
        // The panel is opened from a tile, so the food shop must have been opened and a frame
        // stepped first. Single fails if the tile is missing or there are two.
        Hub.OpenFoodInfoPanel(_scene.Shop.FoodList.Tiles.Single(t => t.foodKey == "puff").GameObject);
        _scene.Game.StepFrames(1);
        var info = _scene.Shop.FoodInfo;

        var card = info.costToProduceText!.Transform.Parent!;
        var currency = card.Find("CostCurrency")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(MainLayout.CashIconSprite, currency.Sprite?.Name);
        var (iconMin, iconMax) = currency.RectTransform!.CanvasRect;
        var (valueMin, valueMax) = info.costToProduceText.RectTransform!.CanvasRect;
        // The icon may reach into the number's box, so it is measured against the middle of that
        // box. With a box from 100 to 200 the icon must end at 130 or before.
        Assert.True(iconMax.X <= valueMin.X + (valueMax.X - valueMin.X) / 2f - 20f, "the cooking cost's leaf stands left of its number");
        Assert.InRange((iconMin.Y + iconMax.Y) / 2f, valueMin.Y, valueMax.Y);

        foreach (var cost in new[] { info.cookCostText!, info.upgradeCostText! })
        {
            // The number is drawn from its box's left edge: the icon must end before it.
            var icon = cost.Transform.Parent!.Find("Currency")!.GameObject.GetComponent<Image>()!;
            Assert.True(icon.RectTransform!.CanvasRect.Max.X < cost.RectTransform!.CanvasRect.Min.X, $"{cost.Transform.Parent!.Name}'s icon covers its number");
            // The edge comparison above means something only for left-aligned text; with centred
            // text the box's edge would not tell where the number begins.
            Assert.Equal(TextAnchor.MiddleLeft, cost.Alignment);
        }
    }

    [Fact]
    public void Leaves_are_shown_with_the_leaf_on_the_drink_value_and_the_to_go_rewards()
    {
        Hub.OpenToGoOrdersPanel();
        _scene.Game.StepFrames(2);
        var all = new List<Image>();
        // Inactive images are included, so panels that are closed at this moment are checked as
        // well.
        _scene.Objects.Canvas.GetComponentsInChildren(all, includeInactive: true);
        var icons = all.Where(i => i.GameObject.Name is "Coin" or "RewardCurrencySymbol").ToList();

        // The station's value and done step, the to-go rows and their collect button, the kitchen's total.
        Assert.True(icons.Count >= 4, $"found {icons.Count} currency icons");
        Assert.All(icons, i => Assert.Equal(MainLayout.CashIconSprite, i.Sprite?.Name));
    }

    /// <summary>
    /// The values run from one digit to seven, so both the shortest and a very wide text are tried
    /// on each ground.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(48)]
    [InlineData(1_234)]
    [InlineData(1_234_567)]
    public void A_pile_value_reads_over_every_item_its_pile_can_lie_on_and_on_the_bare_floor(int value)
    {
        // Collected once, before any coins are added, so inactive renderers must be included: a
        // pile's plate is hidden until the pile holds something. PaintedGround checks again at
        // each point which of them are active.
        var renderers = _scene.Game.ActiveScene!.FindComponents<SpriteRenderer>(includeInactive: true);
        var faults = new List<string>();
        int items = 0;
        foreach (var (placement, slotObject) in Hub.placementToItemInCafe)
        {
            var slot = slotObject.GetComponent<RequiredDecorItemInCafe>()!;
            // Slots without a coin pile have no value to read and are skipped.
            if (slot.coinPileAnchor?.GetComponent<CoinDropSpotController>() is not { } pile) continue;
            // The coins are added once per slot and stay there while the items beneath are
            // exchanged.
            pile.AddCoinsWithoutAnimation(1, value);
            var type = DecorationModel.decorGridItemMap[placement].decorItemType;
            // Only items of the slot's own type are tried, as these are the ones that the slot can
            // hold.
            foreach (var item in DecorationModel.allDecorationItemsMap.Values.Where(i => i.decorItemType == type))
            {
                slot.SetNewFacility(item.spriteInCafe);
                faults.AddRange(UnreadablePoints(pile.coinNumPrefab!, renderers, $"{placement} under {item.decorItemKey}"));
                items++;
            }
        }
        // The food piles have no decor to exchange, so each is checked once, over whatever the
        // scene paints there.
        foreach (var pile in new[] { Hub.starDropFood1!, Hub.starDropFood2!, Hub.starDropFood3!, Hub.starDropFood4! })
        {
            pile.AddCoinsWithoutAnimation(1, value);
            faults.AddRange(UnreadablePoints(pile.coinNumPrefab!, renderers, pile.Name));
        }

        // Every wall item, every table and small floor item of the cafe, the den's furniture and the waiting areas.
        Assert.True(items > 60, $"checked {items} items");
        // Faults are gathered over all piles and items before failing, so one run shows how far a
        // problem spreads. The message lists the first twelve and the total.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)) + $"\n({faults.Count} faults)");
    }

    [Fact]
    public void A_wall_pile_shows_its_plate_only_while_it_holds_coins_and_its_tapped_value_floats_off_on_a_plate()
    {
        var wall = Hub.placementToItemInCafe[DecorItemPlacement.largewall1].GetComponent<RequiredDecorItemInCafe>()!;
        wall.SetNewFacility(DecorationModel.allDecorationItemsMap["mushroomwindow_wall"].spriteInCafe);
        var pile = wall.coinPileAnchor!.GetComponent<CoinDropSpotController>()!;
        var plate = pile.coinNumPlate!;
        Assert.False(plate.GameObject.ActiveInHierarchy, "an empty pile shows no plate");

        // A customer's question pays 2 onto the window's pile.
        Hub.GenerateCurrency(pile.Transform.Position + new Vector3(0f, 1f, 0f), 1, 2, pile, shiny: false);
        // The payment needs time to reach the pile, so its text is read only after a second of
        // game time.
        _scene.Game.StepSeconds(1);
        Assert.Equal("+2", pile.coinNumPrefab!.Text);
        Assert.True(plate.GameObject.ActiveInHierarchy, "the value lies on its plate");
        // Kept as the width for "+2", to be compared after the second payment makes the total 2 +
        // 98,000 = 98,002.
        float shortPlate = plate.GetComponent<SpriteRenderer>()!.Bounds.Size.X;
        Hub.GenerateCurrency(pile.Transform.Position, 1, 98_000, pile, shiny: false);
        _scene.Game.StepSeconds(1);
        Assert.True(plate.GetComponent<SpriteRenderer>()!.Bounds.Size.X > shortPlate + 0.5f, "the plate grows with the value");

        // Read just before the tap, so that the check below depends only on what the pile pays
        // out.
        int cash = PlayerModel.totalCafeCash;
        var p = pile.Transform.Position;
        // The tap goes through screen input at the pile's place in the camera's view, and the
        // frames after it let the collection run.
        _scene.Input.Tap(Camera2D.Main!.WorldToScreen(new Vector2(p.X, p.Y))).Wait(2);
        _scene.Game.StepFrames(4);
        Assert.Equal(cash + 98_002, PlayerModel.totalCafeCash);
        Assert.False(plate.GameObject.ActiveInHierarchy, "the emptied pile's plate goes with its value");
        // The floating number is a separate child of the pile with a plate of its own, because the
        // pile's plate is hidden as soon as the pile is emptied.
        var floating = pile.Transform.Find("FloatingCoinNum")!;
        Assert.Equal("+98002", floating.GameObject.GetComponent<WorldText>()!.Text);
        Assert.NotNull(floating.Find("Plate")?.GameObject.GetComponent<SpriteRenderer>()?.Sprite);
    }
}
