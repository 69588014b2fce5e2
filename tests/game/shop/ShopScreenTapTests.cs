/*
 * Walks through the shop by pointer alone: shop button, add-in selector, lids tab, a lid's panel,
 * food tab, a food panel and the close button. Each tap goes to the middle of the object's canvas
 * rectangle and is followed by a few frames, so an object that is covered or misplaced fails the
 * test. The steps form one chain, and each relies on the screen left by the one before.
 */
using Pellora.Game.Core;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Shop;

/// <summary>The shop's own buttons, pressed with the pointer as a player would.</summary>
public sealed class ShopScreenTapTests : IDisposable
{
    private readonly ShopScene _scene = new();

    public ShopScreenTapTests()
    {
        _scene.PutTutorialAway();
        // Keeps the blocking cover off the food tab, which the test checks before it taps a tile.
        PlayerModel.hasUnlockedFood = true;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Paths start at the shop screen; a renamed object makes this throw.
    /// </summary>
    private GameObject Find(string path) => _scene.Shop.Screen.Transform.Find(path)!.GameObject;

    [Fact]
    public void The_tabs_selectors_cells_and_close_buttons_answer_the_pointer()
    {
        var controller = _scene.Shop.Controller;
        Assert.False(_scene.Shop.Screen.ActiveSelf);
        _scene.Tap(_scene.Shop.ShopButton.GameObject);
        Assert.True(_scene.Shop.Screen.ActiveSelf);

        _scene.Tap(Find("Panel/DrinksPanel/AddInButton"));
        Assert.True(controller.addInMenu!.ActiveSelf);
        Assert.Equal(["pearl_addin", "jelly_addin", "star_addin"], _scene.Shop.AddInList.Cells().Select(c => c.ingredientKey));

        _scene.Tap(Find("Panel/LidsTab"));
        Assert.True(controller.lidsUIPanel!.ActiveSelf);
        _scene.Tap(_scene.Shop.LidList.Cells()[1].GameObject);
        Assert.Equal("pink_lid", _scene.Shop.DrinkSealInfo.currentDrinkSealKey);
        // With an info panel open, the background closes that panel and leaves the shop open.
        _scene.TapBackground();
        Assert.False(_scene.Hub.drinkSealInfoPanel!.ActiveSelf);
        Assert.True(_scene.Shop.Screen.ActiveSelf);

        _scene.Tap(Find("Panel/FoodTab"));
        Assert.True(controller.foodUIPanel!.ActiveSelf);
        Assert.False(controller.foodMenuBlockingUI!.ActiveSelf);
        _scene.Tap(_scene.Shop.FoodList.Tiles[0].GameObject);
        Assert.True(_scene.Hub.foodInfoPanel!.ActiveSelf);
        _scene.Tap(_scene.Hub.foodInfoPanel.Transform.Find("Card/CloseButton")!.GameObject);
        Assert.False(_scene.Hub.foodInfoPanel.ActiveSelf);

        _scene.Tap(Find("Panel/CloseButton"));
        Assert.False(_scene.Shop.Screen.ActiveSelf);
    }
}
