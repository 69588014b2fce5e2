using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.CatchingToppingsLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The catching-toppings game: its panel content under the panel the kitchen host shows, and its world part
/// (cup, falling toppings) in the kitchen where the host puts the camera, shown with the panel.
/// </summary>
/// <code>
/// [host's world part]/CatchingToppingsWorld (hidden until the panel shows)
///   (Backdrop without a host part) · ToppingSample (hidden) · Sweeper (trigger)
///   CatchingCup (CatchingCup, kinematic body) · Back · Drink layers · ToppingInCup · Front · Bottom (catch trigger)
/// toppingsPanel (DroppingToppings)
///   Instructions · StartButton · Timer (Slider) · CaughtCount · FinalScore · NextButton
/// </code>
public static class CatchingToppingsObjects
{
    public const string WorldRootName = "CatchingToppingsWorld";

    /// <summary>
    /// Builds the game's screen objects under <paramref name="toppingsPanel"/> and its world part under
    /// <paramref name="worldPart"/> (the host's place for it in the kitchen, whose backdrop it then shares), or as a
    /// world root of its own with its own backdrop where the host puts the camera. The host wires the Next button
    /// (<see cref="DroppingToppings.toppingNextButton"/>).
    /// </summary>
    public static DroppingToppings Build(Transform toppingsPanel, Transform? worldPart = null)
    {
        // World drawing stops at a canvas, so the cup and the toppings cannot live under a screen panel.
        var world = new GameObject(WorldRootName, worldPart);
        if (worldPart == null)
        {
            world.Transform.Position = L.WorldCentre;
            var backdrop = Sprite(world.Transform, "Backdrop", L.BackdropSprite, Vector3.Zero, L.BackdropOrder);
            backdrop.Transform.LocalScale = new Vector3(L.BackdropScale, L.BackdropScale, 1f);
        }

        var sample = BuildTopping(world.Transform);
        sample.Name = "ToppingSample";
        sample.SetActive(false);
        var template = Template.From(BuildTopping);

        var sweeper = new GameObject("Sweeper", world.Transform);
        sweeper.Transform.LocalPosition = L.SweeperPosition;
        sweeper.AddComponent(new BoxCollider2D { Size = L.SweeperSize, IsTrigger = true });
        sweeper.AddComponent<FallenToppingSweeper>();

        var (cup, drink, bottom) = BuildCup(world.Transform);
        world.SetActive(false);

        var game = new DroppingToppings
        {
            worldObjects = world, strawberryTopping = sample, toppingTemplate = template,
            catchingCup = cup, drinkRenderer = drink, bottomCupScoreController = bottom,
        };
        BuildPanel(toppingsPanel, game);
        toppingsPanel.GameObject.AddComponent(game);
        return game;
    }

    // ---- world ----

    private static GameObject BuildTopping(Transform? parent)
    {
        var topping = new GameObject("FallingTopping", parent) { Tag = FallenToppingSweeper.ToppingTag };
        topping.Transform.LocalScale = new Vector3(L.ToppingScale, L.ToppingScale, 1f);
        topping.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(L.ToppingSprite), SortingOrder = L.FallingToppingOrder });
        topping.AddComponent(new CircleCollider2D { Radius = L.ToppingRadius });
        topping.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Dynamic });
        return topping;
    }

    private static (CatchingCup Cup, DrinkRenderer Drink, BottomCatchingCupScoreController Bottom) BuildCup(Transform world)
    {
        var root = new GameObject("CatchingCup", world);
        root.Transform.LocalPosition = L.CupPosition;
        root.Transform.LocalScale = new Vector3(L.CupScale, L.CupScale, 1f);
        var body = root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        var back = Sprite(root.Transform, "Back", L.CupBackSprite, Vector3.Zero, L.CupBackOrder);

        var layers = new GameObject("Layers", root.Transform);
        var drink = DrinkRenderer.Build(layers, L.CupLayersOrder);
        // The catching cup is open at the top: no lid.
        drink._seal!.GameObject.SetActive(false);

        var inCup = Sprite(root.Transform, "ToppingInCup", L.ToppingSprite, L.ToppingInCupPosition, L.ToppingInCupOrder);
        inCup.Transform.LocalScale = new Vector3(L.ToppingInCupScale, L.ToppingInCupScale, 1f);
        inCup.GameObject.SetActive(false);
        Sprite(root.Transform, "Front", L.CupFrontSprite, Vector3.Zero, L.CupFrontOrder);

        var bottomObject = new GameObject("Bottom", root.Transform);
        bottomObject.Transform.LocalPosition = L.CupBottomPosition;
        bottomObject.AddComponent(new BoxCollider2D { Size = L.CupBottomSize, IsTrigger = true });
        var bottom = bottomObject.AddComponent(new BottomCatchingCupScoreController { toppingInCup = inCup.GameObject });
        bottomObject.AddComponent<FallenToppingSweeper>();

        var cup = root.AddComponent(new CatchingCup { cupRenderer = back, body = body });
        return (cup, drink, bottom);
    }

    private static SpriteRenderer Sprite(Transform parent, string name, string sprite, Vector3 at, int order)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(sprite), SortingOrder = order });
    }

    // ---- panel ----

    private static void BuildPanel(Transform panel, DroppingToppings game)
    {
        game.dropInstructions = Card(panel, "Instructions", L.InstructionsPosition, L.InstructionsSize, L.InstructionsText, L.InstructionsFontSize);
        game.startButton = TextButton(panel, "StartButton", L.StartButtonSprite, "Start", L.StartButtonPosition, game.StartDropTop);

        var timer = UiBuild.Picture("Timer", panel, L.TimerPosition, L.TimerSize, L.TimerTrackSprite, L.PanelFallback);
        timer.PreserveAspect = false;
        var window = HoneyUiBuild.ClippedFill(timer.Transform, L.TimerSize, L.TimerFillInset, area =>
        {
            var fill = UiBuild.Picture("Fill", area, Vector2.Zero, Vector2.Zero, L.TimerFillSprite, L.TimerFallback);
            fill.PreserveAspect = false;
            fill.RaycastTarget = false;
            return fill;
        });
        UiBuild.Picture("Clock", timer.Transform, L.ClockPosition, L.ClockSize, L.ClockSprite, L.TimerFallback).RaycastTarget = false;
        game.timerSlider = timer.GameObject.AddComponent(new Slider { FillRect = window, Interactable = false, Value = 1f });

        game.scoreText = Card(panel, "CaughtCount", L.CountPosition, L.CountSize, "0", L.CountFontSize);
        game.scoreText.RectTransform!.SizeDelta = L.CountSize;
        game.caughtCountIcon = UiBuild.Picture("Icon", game.scoreText.Transform, L.CountIconPosition, L.CountIconSize, L.ToppingSprite, L.TimerFallback);
        game.caughtCountIcon.RaycastTarget = false;
        game.scoreText.Alignment = TextAnchor.MiddleRight;

        game.finalScoreText = Card(panel, "FinalScore", L.FinalScorePosition, L.FinalScoreSize, DroppingToppings.FinalScorePrefix + "0", L.FinalScoreFontSize);
        game.toppingNextButton = TextButton(panel, "NextButton", L.NextButtonSprite, "Next", L.NextButtonPosition, null).GameObject;
    }

    /// <summary>A cream card with its text on the same object, so that the game showing or hiding the text takes the card along.</summary>
    private static Text Card(Transform parent, string name, Vector2 position, Vector2 size, string value, float fontSize)
    {
        var card = UiBuild.Picture(name, parent, position, size, L.PanelSprite, L.PanelFallback);
        card.PreserveAspect = false;
        card.RaycastTarget = false;
        return card.GameObject.AddComponent(new Text { Value = value, FontSize = fontSize, Color = L.TextDark, RaycastTarget = false });
    }

    private static Button TextButton(Transform parent, string name, string sprite, string label, Vector2 position, Action? onClick)
    {
        var button = UiBuild.IconButton(name, parent, position, L.ButtonSize, sprite, L.PanelFallback, onClick ?? (() => { }));
        ((Image)button.TargetGraphic!).PreserveAspect = false;
        UiBuild.Label("Label", button.Transform, Vector2.Zero, L.ButtonSize, label, L.ButtonFontSize, L.TextDark);
        return button;
    }
}
