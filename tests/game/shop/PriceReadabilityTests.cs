using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.Food;
using Pellora.Platform.Drawing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Shop;

/// <summary>
/// Prices a player can read: dark ink on the light price pills and pale furniture, the leaf wherever leaves are
/// paid, and no currency icon on top of its number.
/// </summary>
public sealed class PriceReadabilityTests : IDisposable
{
    private readonly ShopScene _scene;

    public PriceReadabilityTests()
    {
        // The painted pictures' names, so the icons can be told apart.
        _scene = new ShopScene(paintedArt: true);
        _scene.PutTutorialAway();
        PlayerModel.hasUnlockedFood = true;
        TestFood.Stock("puff", 0);
    }

    public void Dispose() => _scene.Dispose();

    private GameController Hub => _scene.Hub;

    /// <summary>The WCAG contrast of a colour against white, the lightest of the pills behind the prices.</summary>
    private static double ContrastOnWhite(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double luminance = 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
        return 1.05 / (luminance + 0.05);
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
        for (int i = 0; i < menu.Menu.Transform.ChildCount; i++)
            if (menu.Menu.Transform.GetChild(i).GameObject.GetComponent<MenuDrinkButton>() is { drinkSlotCost: { } cost }) prices.Add(("menu slot", cost.Color));
        foreach (var pile in new[] { Hub.coinDropWait1, Hub.starDropFood1 })
            prices.Add(("pile " + pile!.Name, pile.coinNumPrefab!.Color));

        Assert.True(prices.Count > 6);
        Assert.All(prices, p => Assert.True(ContrastOnWhite(p.Ink) >= 4.5, $"the {p.Where} price is too light ({p.Ink})"));
    }

    [Fact]
    public void The_food_panel_shows_the_leaf_by_the_cooking_cost_and_keeps_each_icon_clear_of_its_number()
    {
        Hub.foodDisplayInCafe!.OnPointerClick(null!);
        _scene.Game.StepFrames(1);
        Hub.OpenFoodInfoPanel(_scene.Shop.FoodList.Tiles.Single(t => t.foodKey == "puff").GameObject);
        _scene.Game.StepFrames(1);
        var info = _scene.Shop.FoodInfo;

        var card = info.costToProduceText!.Transform.Parent!;
        var currency = card.Find("CostCurrency")!.GameObject.GetComponent<Image>()!;
        Assert.Equal(MainLayout.CashIconSprite, currency.Sprite?.Name);
        var (iconMin, iconMax) = currency.RectTransform!.CanvasRect;
        var (valueMin, valueMax) = info.costToProduceText.RectTransform!.CanvasRect;
        Assert.True(iconMax.X <= valueMin.X + (valueMax.X - valueMin.X) / 2f - 20f, "the cooking cost's leaf stands left of its number");
        Assert.InRange((iconMin.Y + iconMax.Y) / 2f, valueMin.Y, valueMax.Y);

        foreach (var cost in new[] { info.cookCostText!, info.upgradeCostText! })
        {
            // The number is drawn from its box's left edge: the icon must end before it.
            var icon = cost.Transform.Parent!.Find("Currency")!.GameObject.GetComponent<Image>()!;
            Assert.True(icon.RectTransform!.CanvasRect.Max.X < cost.RectTransform!.CanvasRect.Min.X, $"{cost.Transform.Parent!.Name}'s icon covers its number");
            Assert.Equal(TextAnchor.MiddleLeft, cost.Alignment);
        }
    }

    [Fact]
    public void Leaves_are_shown_with_the_leaf_on_the_drink_value_and_the_to_go_rewards()
    {
        Hub.OpenToGoOrdersPanel();
        _scene.Game.StepFrames(2);
        var all = new List<Image>();
        _scene.Objects.Canvas.GetComponentsInChildren(all, includeInactive: true);
        var icons = all.Where(i => i.GameObject.Name is "Coin" or "RewardCurrencySymbol").ToList();

        // The station's value and done step, the to-go rows and their collect button, the kitchen's total.
        Assert.True(icons.Count >= 4, $"found {icons.Count} currency icons");
        Assert.All(icons, i => Assert.Equal(MainLayout.CashIconSprite, i.Sprite?.Name));
    }
}
