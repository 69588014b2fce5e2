/*
 * Checks what customers look like, how they share the floor and how their number is kept. The
 * tests build only what they need, from a bare graphics object up to the full customer template,
 * and read the result from renderers, the animator, the physics system or the stored preferences.
 * Random choice and saved numbers are set before the code under test runs, so the expected results
 * are exact.
 */
using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class CustomerLooksAndCountTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_customer_picks_its_look_once_and_shows_it()
    {
        // The scripted draw selects index 2 of the four looks, and the animator parameter and the
        // sprite must both follow that same draw.
        Engine.Random = new ScriptedRandomSource().EnqueueInts(2);
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite($"look{i}", 10, 10)).ToList();
        GameObject go = null!;
        _game.Load(_ =>
        {
            go = new GameObject("Graphics");
            var body = go.AddComponent<SpriteRenderer>();
            go.AddComponent(new CustomerGraphics { spriteOptions = sprites, spriteRenderer = body, spiritAnimator = go.AddComponent<Animator>() });
        });
        Assert.Equal(2, go.GetComponent<Animator>()!.GetInteger(CustomerGraphics.SpiritIndexParameter));
        Assert.Same(sprites[2], go.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(-1f, 0.5f, -1f)]
    [InlineData(0.005f, 3f, -1f)]     // walking nearly straight up keeps the last facing
    [InlineData(-0.01f, 0f, -1f)]
    [InlineData(0.01f, 0f, 1f)]
    public void A_customer_faces_the_way_it_walks(float vx, float vy, float expectedSign)
    {
        var go = new GameObject("Graphics");
        var graphics = go.AddComponent<CustomerGraphics>();
        // The negative X scale gives the customer a facing to keep: a vx of 0.005 leaves it at
        // -0.8, while 0.01 with no vertical movement turns it to 0.8. Only the sign may change,
        // not the size.
        go.Transform.LocalScale = new Vector3(-0.8f, 0.8f, 1f);
        graphics.Face(new Vector2(vx, vy));
        Assert.Equal(expectedSign * 0.8f, go.Transform.LocalScale.X, 5);
        Assert.Equal(0.8f, go.Transform.LocalScale.Y);
    }

    [Fact]
    public void Customers_pass_through_one_another_and_only_the_triggers_see_them()
    {
        var template = FloorObjects.CustomerTemplate();
        // The five stand 0.05 apart, so the first and last are only 0.2 from each other and
        // overlap heavily. Zero pairs therefore means that they ignore one another, not that they
        // are out of reach.
        for (int i = 0; i < 5; i++) template.Instantiate(null, new Vector3(0.05f * i, 0, 0), worldPositionStays: true);
        _game.StepFrames(3);
        Assert.Equal(0, Engine.Systems.Get<Physics2DSystem>()!.PairCount);
    }

    [Fact]
    public void An_asked_for_ingredient_fills_the_bubble_as_a_drink_does_and_the_lid_sits_on_the_cup()
    {
        var go = FloorObjects.CustomerTemplate().Instantiate(null, Vector3.Zero, worldPositionStays: true);
        _game.StepFrames(1);
        var bubble = go.GetComponentInChildren<ThoughtBubble>(includeInactive: true)!;
        var drink = bubble.DrinkOrder!.GetComponent<DrinkRenderer>()!;
        drink.SetDrinkOrder(new CustomerDrinkOrder { mainTea = new Sprite("tea_in_cup", 400, 600), drinkSeal = new Sprite("lid_in_cup", 440, 140) });
        float Height(SpriteRenderer r) => r.Sprite!.WorldSize.Y * r.Transform.LossyScale.Y;
        // Takes the sprite's position as its centre, so the top edge lies half the height above
        // it.
        float Top(SpriteRenderer r) => r.Transform.Position.Y + Height(r) / 2f;
        var cup = drink._mainTea!;
        // Measured while the bubble holds a drink, before any ingredient is requested, to serve as
        // the yardstick for the symbol.
        float cupHeight = Height(cup);

        // The symbol is square, so its width and its height must both come out equal to the cup's
        // height.
        var symbol = new Sprite("jelly_symbol", 128, 128);
        var jelly = new Ingredient(IngredientType.ADDIN, "jelly_addin", 3, null, symbol, 5, "Jelly", false, "", false, null);
        bubble.SetRequestedIngredientTo(jelly);
        // Asked again (another customer's request on a reused bubble): the size does not compound.
        bubble.SetRequestedIngredientTo(jelly);

        Assert.InRange(cupHeight, 0.8f, 1.2f);
        Assert.Equal(cupHeight, Height(bubble.ingredientSymbol!), 2);
        Assert.Equal(cupHeight, symbol.WorldSize.X * bubble.ingredientSymbol!.Transform.LossyScale.X, 2);
        // The lid's top is the cup's rim, well below the cup picture's top edge.
        Assert.InRange(Top(cup) - Top(drink._seal!), cupHeight * 0.15f, cupHeight * 0.25f);
    }

    [Fact]
    public void Every_spawned_customer_is_counted_across_runs()
    {
        // Both services feed the same counter, so a final value of 1 shows that the new service
        // raised its own event once and the shared one stayed silent.
        int raised = 0;
        CustomerService.Shared.OnNewCustomerSpawned.AddListener(() => raised++);
        // Stored before the service is created, so the new spawn has to continue from 41 and give
        // 42, both in the service and in the preferences.
        Engine.Preferences.SetInt(CustomerService.NumberOfCustomersKey, 41);
        var service = new CustomerService();
        service.OnNewCustomerSpawned.AddListener(() => raised++);
        service.NewCustomerSpawned();
        Assert.Equal(42, service.GetCustomersAttendedAlready());
        Assert.Equal(42, Engine.Preferences.GetInt(CustomerService.NumberOfCustomersKey));
        Assert.Equal(1, raised);
    }
}
