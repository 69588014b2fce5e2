/*
 * Checks the topping-catching screen where the player picks the toppings, where it plays inside a
 * host's world, and where a swinging topping is let go by hand. xUnit creates a new instance per
 * test, so each test gets its own scene and disposes it afterwards. The tests set up the
 * controller or its objects first, then show the screen or step frames, and at the end read back
 * sprites, flags and positions. The last two build their own objects and take only frame stepping
 * from the shared scene.
 */
using System.Numerics;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.MiniGames;

/// <summary>The operations of the variant screens, in which the player picks toppings or releases each one.</summary>
public sealed class CatchingToppingsVariantTests : IDisposable
{
    private readonly CatchingToppingsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Builds a choice in the form ChooseTopping reads: the key is the object's Tag and the picture
    /// is the sprite on the button's target graphic. Both are needed, since the test compares keys
    /// and sprites separately.
    /// </summary>
    private static Button ChoiceButton(string key, Sprite picture)
    {
        var o = new GameObject("Choice", rect: true) { Tag = key };
        var image = o.AddComponent(new Image { Sprite = picture });
        return o.AddComponent(new Button { TargetGraphic = image });
    }

    [Fact]
    public void Up_to_three_different_toppings_fill_the_choice_images_and_any_choice_enables_the_release_button()
    {
        var drop = _scene.Drop;
        drop.dropButton = ChoiceButton("release", new Sprite("release", 10, 10));
        drop.firstToppingChoiceImage = new GameObject("First", rect: true).AddComponent<Image>();
        drop.secondToppingChoiceImage = new GameObject("Second", rect: true).AddComponent<Image>();
        drop.thirdToppingChoiceImage = new GameObject("Third", rect: true).AddComponent<Image>();
        _scene.ShowForOrder();
        Assert.False(drop.dropButton.Interactable);

        var pictures = new[] { "a", "b", "c", "d" }.Select(k => new Sprite(k, 10, 10)).ToArray();
        // Five picks leave three choices. The second "a" is a duplicate and adds nothing, "b" and
        // "c" take the remaining places, and "d" arrives when all three are taken and is ignored.
        // The order of picking decides which image gets which sprite.
        drop.ChooseTopping(ChoiceButton("a", pictures[0]));
        drop.ChooseTopping(ChoiceButton("a", pictures[0]));
        drop.ChooseTopping(ChoiceButton("b", pictures[1]));
        drop.ChooseTopping(ChoiceButton("c", pictures[2]));
        drop.ChooseTopping(ChoiceButton("d", pictures[3]));

        Assert.True(drop.dropButton.Interactable);
        Assert.Equal(["a", "b", "c"], drop.toppingChoices);
        Assert.Equal(pictures[..3], new[] { drop.firstToppingChoiceImage.Sprite, drop.secondToppingChoiceImage.Sprite, drop.thirdToppingChoiceImage.Sprite });

        drop.ResetGame();
        Assert.Empty(drop.toppingChoices);
        Assert.Null(drop.firstToppingChoiceImage.Sprite);
    }

    [Fact]
    public void A_topping_cell_picked_on_the_variant_menu_starts_the_game_with_its_topping_and_keeps_the_start_button()
    {
        var drop = _scene.Drop;
        _scene.ShowForOrder(topping: "");
        var cell = new GameObject("Cell", rect: true);
        cell.AddComponent(new Pellora.Game.Drinks.IngredientButton { ingredientKey = "cream_topping" });
        _scene.Game.StepFrames(1);

        // The key comes from the IngredientButton on the cell. Choosing alone starts play, without
        // a press of the start button, which nevertheless stays visible.
        drop.ToppingChosen(cell);

        Assert.Equal("cream_topping", drop.chosenToppingKey);
        Assert.True(drop.isPlaying);
        Assert.True(drop.startButton!.GameObject.ActiveSelf);
        Assert.Equal(Pellora.Game.Drinks.DrinkModel.GetSpriteFromIngredientKey("cream_topping"), drop.drinkRenderer!._topping!.Sprite);
    }

    [Fact]
    public void Given_the_hosts_world_part_the_game_plays_under_it_and_shows_with_the_panel()
    {
        GameObject part = null!, panel = null!;
        Pellora.Game.Drinks.MiniGames.DroppingToppings game = null!;
        var host = new GameObject("KitchenWorld");
        // The part hangs under a host placed at the kitchen camera, so the cup reaches the
        // camera's X only if the game lays its objects out relative to that parent.
        host.Transform.Position = new Vector3(CatchingToppingsScene.KitchenCamera, 0f);
        part = new GameObject("CatchingGameWorld", host.Transform);
        var canvas = new GameObject("HostCanvas", rect: true);
        canvas.AddComponent<Canvas>();
        panel = Pellora.Game.Scenes.Main.UiBuild.Rect("HostToppingsUI", canvas.Transform, Vector2.Zero, Vector2.Zero);
        game = Pellora.Game.Scenes.Main.CatchingToppingsObjects.Build(panel.Transform, part.Transform);
        panel.SetActive(false);
        _scene.Game.StepFrames(2);

        // The world objects sit under the part, outside the panel's hierarchy, so hiding the panel
        // does not hide them by inheritance. The game has to follow the panel itself, which is
        // checked hidden and then shown.
        Assert.Same(part.Transform, game.worldObjects!.Transform.Parent);
        Assert.Null(game.worldObjects.Transform.Find("Backdrop"));
        Assert.False(game.worldObjects.ActiveSelf);
        panel.SetActive(true);
        Assert.True(game.worldObjects.ActiveInHierarchy);
        Assert.Equal(CatchingToppingsScene.KitchenCamera.X, game.catchingCup!.Transform.Position.X, 3);
    }

    [Fact]
    public void A_swinging_topping_sways_between_the_two_ends_at_its_height_until_it_is_dropped()
    {
        DroppingTopping topping = null!;
        var holder = new GameObject("Swing");
        holder.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = holder.AddComponent(new Rigidbody2D());
        topping = holder.AddComponent(new DroppingTopping { speed = 2f });
        _scene.Game.StepFrames(2);
        // Gravity has to be off during the swing, or the height of 3 checked on each frame would
        // not hold.
        Assert.Equal(0f, body.GravityScale);

        float minX = float.MaxValue, maxX = float.MinValue;
        // Frames need not land exactly on an end of the swing, so the extremes are gathered over
        // 240 frames. Each side may stop up to 0.2 short of 4 but must not pass it.
        for (int i = 0; i < 240; i++)
        {
            _scene.Game.StepFrames(1);
            minX = Math.Min(minX, holder.Transform.Position.X);
            maxX = Math.Max(maxX, holder.Transform.Position.X);
            Assert.Equal(3f, holder.Transform.Position.Y, 3);
        }
        Assert.InRange(minX, -4f, -3.8f);
        Assert.InRange(maxX, 3.8f, 4f);

        // Dropping restores gravity. Half a second later the topping must have fallen more than
        // one unit, from 3 to below 2.
        topping.DropTopping();
        _scene.Game.StepSeconds(0.5);
        Assert.Equal(1f, body.GravityScale);
        Assert.True(holder.Transform.Position.Y < 2f);
    }
}
