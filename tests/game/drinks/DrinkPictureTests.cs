/*
 * Checks the scale and visibility of a drink's pictures in its two displays: DrinkRenderer, the
 * cup built from layers, and DrinkUIObject, the view on a screen. Each test builds its display
 * inside a GameHarness load callback, sets pictures or catalogue keys, and reads the resulting
 * sprites and scales. Tests that use keys call Build(Cafe()) first, because the keys are looked up
 * in that catalogue; tests that pass pictures directly need no catalogue. The last test covers
 * SpriteSizeFixer, which scales a single transform in a similar way.
 */
using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Drinks;

public sealed class DrinkPictureTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    private DrinkRenderer Renderer(float baseScale = 1f)
    {
        // The callback assigns this local while Load runs, so it is set by the time the method
        // returns.
        DrinkRenderer renderer = null!;
        _game.Load(_ =>
        {
            var cup = new GameObject("Cup");
            renderer = DrinkRenderer.Build(cup);
            // The layers are built with scales of their own, so they are levelled to baseScale
            // here to make the expected numbers depend only on the picture size.
            for (int i = 0; i < cup.Transform.ChildCount; i++) cup.Transform.GetChild(i).LocalScale = new Vector3(baseScale);
        });
        return renderer;
    }

    /// <summary>
    /// Width and height scale separately: 0.5 * 600 / 400 = 0.75 and 0.5 * 600 / 200 = 1.5 in the
    /// last row, while z keeps the base scale.
    /// </summary>
    [Theory]
    [InlineData(300, 600, 1f, 2f, 1f)]
    [InlineData(600, 600, 1f, 1f, 1f)]
    [InlineData(400, 200, 0.5f, 0.75f, 1.5f)]
    public void A_layer_is_its_base_scale_times_600_over_the_picture_size(int width, int height, float baseScale, float x, float y)
    {
        var renderer = Renderer(baseScale);
        renderer.SetMainTea(Pic($"tea_{width}x{height}", width, height));
        Assert.Equal(new Vector3(x, y, baseScale), renderer._mainTea!.Transform.LocalScale);
    }

    /// <summary>
    /// Scaling starts from the base each time, so the second SetSeal gives 600 / 300 = 2 again;
    /// multiplying the current scale would give 4.
    /// </summary>
    [Fact]
    public void Setting_the_same_picture_twice_leaves_the_same_scale()
    {
        var renderer = Renderer();
        var lid = Pic("lid_300x600", 300, 600);
        renderer.SetSeal(lid);
        renderer.SetSeal(lid);
        renderer.SetMainTea(Pic("tea_600x300", 600, 300));
        Assert.Equal(new Vector3(2, 1, 1), renderer._seal!.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 1), renderer._mainTea!.Transform.LocalScale);
    }

    /// <summary>
    /// The cup is inactive when the first picture doubles the layer's width. If enabling took that
    /// doubled width as the base, the second SetMainTea would double it again.
    /// </summary>
    [Fact]
    public void A_picture_set_before_the_first_enabling_does_not_become_the_base_scale()
    {
        DrinkRenderer renderer = null!;
        GameObject cup = null!;
        _game.Load(_ =>
        {
            cup = new GameObject("Cup");
            renderer = DrinkRenderer.Build(cup);
            cup.SetActive(false);
        });
        var tea = Pic("tea_300x600", 300, 600);
        renderer.SetMainTea(tea);
        cup.SetActive(true);
        renderer.SetMainTea(tea);
        // The base is the layer's place in the cup, as built.
        Assert.Equal(DrinkCupFrame.World(DrinkLayer.MainTea).Scale * new Vector3(2, 1, 1), renderer._mainTea!.Transform.LocalScale);
    }

    /// <summary>
    /// Both 300x300 layers stand at scale 2 before Clear, which has to put the add-in back to 1 as
    /// well as drop its sprite. The topper then gets 600 / 200 = 3 by 600 / 300 = 2.
    /// </summary>
    [Fact]
    public void After_Clear_a_setter_scales_only_the_new_layer()
    {
        var renderer = Renderer();
        renderer.SetDrinkOrder(new CustomerDrinkOrder { mainTea = Pic("t", 300, 300), addIn = Pic("a", 300, 300) });
        renderer.Clear();
        renderer.SetTopper(Pic("p", 200, 300));
        Assert.Null(renderer._mainTea!.Sprite);
        Assert.Null(renderer._addin!.Sprite);
        Assert.Equal(Vector3.One, renderer._addin.Transform.LocalScale);
        Assert.Equal(new Vector3(3, 2, 1), renderer._topping!.Transform.LocalScale);
        Assert.False(renderer.HasMainTea());
    }

    /// <summary>
    /// The two displays treat a missing lid differently: the renderer takes the order's pictures as
    /// they are, while the screen view works from keys and falls back to basic_lid.
    /// </summary>
    [Fact]
    public void An_order_without_a_lid_picture_shows_no_lid_but_the_screen_view_shows_the_basic_lid()
    {
        Build(Cafe());
        var renderer = Renderer();
        renderer.SetDrinkOrder(new CustomerDrinkOrder { mainTeaKey = "green_tea", mainTea = Pic("green_tea") });
        Assert.Null(renderer._seal!.Sprite);
        Assert.True(renderer.HasMainTea());
        Assert.False(renderer.CurrentTeaIsDifferentFrom(Pic("green_tea")));

        var view = ScreenView();
        view.SetDrink(new CustomerDrinkOrder { mainTeaKey = "green_tea" });
        Assert.Equal("basic_lid", view.sealImage!.Sprite!.Name);
        Assert.True(view.sealImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_slot_keeps_layers_whose_key_is_empty()
    {
        Build(Cafe());
        var renderer = Renderer();
        renderer.SetSeal(Pic("pink_lid"));
        // This drink names no lid, so the pink lid set one line earlier has to survive. An empty
        // key means "leave the layer alone" here, not "clear it".
        renderer.SetDrinkOrder(new CafeDrink(0, 0, true, 0) { mainTeaKey = "rose_tea", topperTeaKey = "green_tea_topper" });
        Assert.Equal(["rose_tea", "green_tea_topper", "pink_lid"], new[] { renderer._mainTea!, renderer._topperTea!, renderer._seal! }.Select(l => l.Sprite!.Name));
    }

    private DrinkUIObject ScreenView()
    {
        DrinkUIObject view = null!;
        _game.Load(_ => view = DrinkUIObject.Build(new GameObject("Drink", rect: true)), "Screen");
        return view;
    }

    [Fact]
    public void The_screen_view_shows_the_parts_that_are_set_and_hides_the_rest()
    {
        Build(Cafe());
        var view = ScreenView();
        view.SetDrink(new CafeDrink(0, 0, true, 0) { mainTeaKey = "rose_tea", addInKey = "pearl_addin", sealKey = "pink_lid", strawKey = "pink_straw" });
        Assert.Equal(("rose_tea", "pearl_addin", "pink_lid"), (view.mainTeaImage!.Sprite!.Name, view.addInImage!.Sprite!.Name, view.sealImage!.Sprite!.Name));
        // The order is tea, upper tea, topping, add-in, straw, lid. The straw image stays inactive
        // although the drink has a strawKey.
        Assert.Equal([true, false, false, true, false, true],
            new[] { view.mainTeaImage, view.topperTeaImage!, view.toppingImage!, view.addInImage, view.strawImage!, view.sealImage }.Select(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_screen_view_of_a_drink_without_a_tea_shows_no_tea()
    {
        Build(Cafe());
        var view = ScreenView();
        view.SetDrink(new CafeDrink(0, 0, true, 0));
        Assert.Null(view.mainTeaImage!.Sprite);
        Assert.False(view.mainTeaImage.GameObject.ActiveSelf);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The factor is reference / size per axis: 300 / 100 = 3 and 300 / 200 = 1.5. The second call
    /// passes no sprite and must leave the scale as it was.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 300f, 3f, 1.5f)]
    [InlineData(300, 300, 300f, 1f, 1f)]
    public void FixContainerSize_multiplies_the_current_scale(int width, int height, float reference, float x, float y)
    {
        Transform t = null!;
        _game.Load(_ => t = new GameObject("Icon").Transform);
        SpriteSizeFixer.FixContainerSize(t, new Sprite("icon", width, height), reference);
        Assert.Equal(new Vector3(x, y, 1), t.LocalScale);
        SpriteSizeFixer.FixContainerSize(t, null, reference);
        Assert.Equal(new Vector3(x, y, 1), t.LocalScale);
    }
}
