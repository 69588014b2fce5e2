using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Tests.MenuBoard;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Drinks;

/// <summary>
/// Screen drink pictures put every part where it sits in the cup, whatever the shape of the picture's box:
/// the lid on the rim, the add-in at the bottom, the upper tea and the topping in between.
/// </summary>
public sealed class DrinkPictureLayoutTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly RecordingRenderer _renderer = new();

    public DrinkPictureLayoutTests() => Engine.Renderer = _renderer;

    public void Dispose() => _game.Dispose();

    /// <summary>A catalogue whose pictures have the painted sizes of the shipped ones.</summary>
    private static void BuildPaintedSizes()
    {
        var tea = Tea("milk_tea", 10, 10, owned: true);
        tea.spriteInCup = Pic("milk_tea_in_cup", 400, 600);
        tea.topperSprite = Pic("milk_tea_topper_in_cup", 400, 300);
        var addIn = AddIn("pearl_addin", 5, 3, owned: true);
        addIn.spriteInCup = Pic("pearl_addin_in_cup", 400, 200);
        var topping = Topping("foam_topping", 10, 2, owned: true);
        topping.spriteInCup = Pic("foam_topping_in_cup", 400, 160);
        var lid = Lid("basic_lid", 0, 2, owned: true);
        lid.spriteInCup = Pic("basic_lid_in_cup", 440, 140);
        Build(Data(teas: [tea], addIns: [addIn], toppings: [topping], lids: [lid]));
    }

    private DrinkUIObject PictureIn(Vector2 boxSize)
    {
        DrinkUIObject view = null!;
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var box = new GameObject("Drink", canvas.Transform, rect: true);
            box.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), boxSize);
            view = DrinkUIObject.Build(box);
        }, "Screen");
        return view;
    }

    /// <summary>The canvas rectangle the picture of <paramref name="image"/> was drawn in this frame.</summary>
    private (Vector2 Min, Vector2 Max) Drawn(Image image)
    {
        foreach (var item in _renderer.Screen)
        {
            if (item.Source != image) continue;
            var a = Vector2.Transform(item.Min, item.Transform);
            var b = Vector2.Transform(item.Max, item.Transform);
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
        throw new Xunit.Sdk.XunitException($"'{image.GameObject.Name}' was not drawn");
    }

    [Theory]
    [InlineData(440, 600)] // the cup's own shape
    [InlineData(600, 300)] // a wide menu cell
    [InlineData(200, 600)] // a narrow slot
    public void The_lid_sits_on_the_rim_and_the_add_in_at_the_bottom_of_the_cup(float width, float height)
    {
        BuildPaintedSizes();
        var view = PictureIn(new Vector2(width, height));
        view.SetDrink(new CafeDrink(0, 0, true, 0) { mainTeaKey = "milk_tea", topperTeaKey = "milk_tea_topper", toppingKey = "foam_topping", addInKey = "pearl_addin", sealKey = "basic_lid" });
        _game.StepFrames(1);

        var cup = Drawn(view.mainTeaImage!);
        var lid = Drawn(view.sealImage!);
        var addIn = Drawn(view.addInImage!);
        var topper = Drawn(view.topperTeaImage!);
        var topping = Drawn(view.toppingImage!);
        float cupHeight = cup.Max.Y - cup.Min.Y, cupWidth = cup.Max.X - cup.Min.X;
        float Middle((Vector2 Min, Vector2 Max) r) => (r.Min.Y + r.Max.Y) / 2f;
        float FromBottom((Vector2 Min, Vector2 Max) r) => (Middle(r) - cup.Min.Y) / cupHeight;

        // The cup fills its box in one direction and keeps its shape.
        Assert.Equal(400f / 600f, cupWidth / cupHeight, 2);
        Assert.True(MathF.Abs(cupHeight - height) < 1f || MathF.Abs(cupWidth - width * 400f / 440f) < 1f, $"cup {cupWidth}x{cupHeight} in a {width}x{height} box");
        // Every part is drawn at the cup's scale, centred over it.
        Assert.Equal(440f / 400f, (lid.Max.X - lid.Min.X) / cupWidth, 2);
        Assert.Equal(140f / 600f, (lid.Max.Y - lid.Min.Y) / cupHeight, 2);
        Assert.Equal(200f / 600f, (addIn.Max.Y - addIn.Min.Y) / cupHeight, 2);
        foreach (var part in new[] { lid, addIn, topper, topping })
            Assert.Equal((cup.Min.X + cup.Max.X) / 2f, (part.Min.X + part.Max.X) / 2f, 1);
        // Bottom to top: add-in at the bottom, the upper tea and the topping above the middle, the lid on the rim.
        Assert.Equal(124f / 600f, FromBottom(addIn), 2);
        Assert.Equal(356f / 600f, FromBottom(topper), 2);
        Assert.Equal(380f / 600f, FromBottom(topping), 2);
        Assert.Equal(415f / 600f, FromBottom(lid), 2);
        Assert.True(addIn.Min.Y >= cup.Min.Y - 0.5f && lid.Max.Y <= cup.Max.Y + 0.5f, "the parts stay inside the cup's height");
    }

    [Fact]
    public void A_slot_without_a_tea_shows_no_lid_floating_over_nothing()
    {
        BuildPaintedSizes();
        var view = PictureIn(new Vector2(440, 600));
        view.SetDrink(new CafeDrink(0, 0, true, 0) { sealKey = "basic_lid" });
        _game.StepFrames(1);

        Assert.DoesNotContain(_renderer.Screen, i => i.Source is Image { Sprite: not null });
        Assert.Empty(_game.Errors);
    }
}

/// <summary>The menu board's cells lay their drink out in the same cup.</summary>
public sealed class MenuCellPictureLayoutTests : IDisposable
{
    private readonly MenuBoardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_menu_cell_puts_the_lid_at_the_cups_top_and_the_add_in_at_its_bottom()
    {
        _scene.Controller.OpenMenu();
        _scene.Game.StepFrames(1);
        var cell = _scene.Cells().Single(c => c.cafeDrink!.slotNumber == 0);

        var (cupMin, cupMax) = cell.mainTeaImage!.RectTransform!.CanvasRect;
        var (lidMin, lidMax) = cell.sealImage!.RectTransform!.CanvasRect;
        var (addInMin, addInMax) = cell.addInImage!.RectTransform!.CanvasRect;
        float height = cupMax.Y - cupMin.Y;

        Assert.Equal(400f / 600f, (cupMax.X - cupMin.X) / height, 2);
        Assert.Equal(415f / 600f, ((lidMin.Y + lidMax.Y) / 2f - cupMin.Y) / height, 2);
        Assert.Equal(124f / 600f, ((addInMin.Y + addInMax.Y) / 2f - cupMin.Y) / height, 2);
        Assert.Equal(24f / 600f, (addInMin.Y - cupMin.Y) / height, 2);
    }
}
