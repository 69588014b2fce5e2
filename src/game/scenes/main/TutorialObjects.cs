using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using static Pellora.Game.Core.TutorialSteps;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The tutorial's screen: a canvas of its own over every other screen, holding the manager and its steps in
/// order, each hidden until the manager shows it.
/// <code>
/// Tutorial (Canvas, TutorialManager)
///   IntroComic (Image, ComicStepper, ActionTutorialStep)
///     ComicPanel1 ... ComicPanel3 (Image)
///     TapHint (Text), SkipButton (Button)
///   JojiWelcome ... (one object per step, named as the game code asks for it)
///     TapCatcher (Image, TutorialTapCatcher)      plain steps: dims the cafe and takes every tap
///     Bubble (Image, TutorialBubble on plain steps: a tap on it moves on)
///       Face (Image), Message (Text), TapHint (Text)
///     Highlight (Image), Arrow (Image, TutorialArrow)   steps that point at something (TutorialStepTarget), drawn over the bubble
///     SecondPointer (TutorialStepTarget) / Arrow      a step that offers a second way in
/// </code>
/// </summary>
public sealed class TutorialObjects
{
    /// <summary>
    /// Where a bubble stands; <see cref="BubblePlace.BottomEdge"/> keeps it below a card or pop-up in the middle of the
    /// screen, <see cref="BubblePlace.UnderTopBar"/> between the crafting station's top bar and its cup.
    /// </summary>
    public enum BubblePlace { Top, Middle, Bottom, BottomEdge, UnderTopBar }

    /// <summary>
    /// One step as the scene holds it. An action step waits for the game code that serves it; a plain step moves
    /// on with a tap. A waiting step stays hidden until that code shows it.
    /// </summary>
    public readonly record struct StepDefinition(string Name, bool IsAction, bool WaitsToShow, string Message, BubblePlace Place, string? TargetPath = null);

    private const string JojiWelcome = "JojiWelcome";
    private const string JojiSaysPromote = "JojiSaysPromote";
    private const string JojiSaysOpeningSale = "JojiSaysOpeningSale";
    private const string JojiSaysWellDone = "JojiSaysWellDone";

    private static StepDefinition Plain(string name, string message, BubblePlace place = BubblePlace.Middle) => new(name, false, false, message, place);
    private static StepDefinition Action(string name, string message, BubblePlace place, string? target = null) => new(name, true, false, message, place, target);

    /// <summary>The steps in order. The index past the last one is what a finished tutorial saves (35 or more restores a game).</summary>
    public static readonly StepDefinition[] Definitions =
    [
        new(IntroComic, true, false, "", BubblePlace.Middle),
        // At the crafting station: over the cup's top it would hide where the parts are dropped, over the bar the drink's value.
        Action(ActionCreateDrink, "Drag a tea and an add-in into the cup, then tap Done!", BubblePlace.UnderTopBar),
        Plain(JojiWelcome, "Yum! Our very first drink is on the menu. Now our guests need somewhere to sit."),
        Action(ActionClickFurnitureForWait1, "Tap the furniture button.", BubblePlace.Middle, TutorialLayout.FacilitiesButtonPath),
        Action(ActionClickWait1, "Pick the first waiting area.", BubblePlace.Top),
        Action(ActionClickUseWait1, "Tap Use to put it in the cafe.", BubblePlace.Top),
        Plain(JojiBusy, "Here comes our first guest! I'm busy with the kettle - can you help?", BubblePlace.Top),
        // Below the floor: at the top the bubble would hide the arrow bouncing over the guest.
        Action(ActionClickCustomerTakeOrder, "Tap the guest to take the order.", BubblePlace.Bottom),
        Plain(JojiNoticesNoCounter, "Oh no! We have no counter to make the drink on.", BubblePlace.Top),
        Action(ActionClickFurnitureForCounter1, "Tap the furniture button, or the empty counter spot.", BubblePlace.Middle, TutorialLayout.FacilitiesButtonPath),
        Action(ActionClickCounter1, "Pick the first drink counter.", BubblePlace.Top),
        Action(ActionClickBuyCounter1, "Buy it, and the drink gets made!", BubblePlace.Top),
        Plain(JojiPickupMoney, "The guest paid with leaves! Look at that little pile.", BubblePlace.Top),
        Action(ActionPickupMoney, "Tap the leaves to collect them.", BubblePlace.Top),
        Plain(JojiSaysPromote, "More guests, more leaves! Let's tell the whole street we're open."),
        Action(ActionClickStartPromo, "Tap the promote button.", BubblePlace.Middle, TutorialLayout.PromoteButtonPath),
        Action(ActionClickKeepTapping, "Keep tapping!", BubblePlace.Middle, TutorialLayout.PromoteButtonPath),
        Action(ActionClickAlmostDonePromo, "Almost there - ten taps bring a new guest!", BubblePlace.Middle, TutorialLayout.PromoteButtonPath),
        Plain(JojiSaysOpeningSale, "Ooh, how about an opening sale to fill the cafe?"),
        Action(ActionClick15x, "Tap the opening sale button.", BubblePlace.Middle, TutorialLayout.Promo15xButtonPath),
        Action(ActionClickWatch15x, "Start the sale - this one is on the house!", BubblePlace.Top, TutorialLayout.WatchPromo15xButtonPath),
        new(JojiSaysBuyWait2, false, true, "So many guests! Let's give them a second place to wait.", BubblePlace.Top),
        Action(ActionClickFurnitureForWait2, "Open the furniture panel.", BubblePlace.Middle, TutorialLayout.FacilitiesButtonPath),
        Action(ActionClickWait2, "Pick the second waiting area.", BubblePlace.Top),
        Action(ActionClickBuyWait2, "Buy it for our guests.", BubblePlace.Top),
        Plain(JojiSaysPlayMiniGame, "This order is special - let's brew it ourselves!", BubblePlace.Top),
        // Below the counters: a bubble at the top would cover the counter's sign and its arrow.
        Action(ActionClickBrewMiniGame, "Tap the counter and play its mini-game.", BubblePlace.Bottom),
        new(JojiSaysAddNewIngredient, false, true, "A guest wants a tea we don't have yet. Let's get some!", BubblePlace.Top),
        Action(ActionClickOpenIngredientShop, "Open the ingredient shop.", BubblePlace.Middle, TutorialLayout.IngredientShopButtonPath),
        Action(ActionClickButterflyPeaTea, "Tap the butterfly pea tea.", BubblePlace.Bottom),
        // Below the whole info card: at the bottom it would cover the buy button, at the top the card's close button.
        Action(ActionBuyButterflyPeaTea, "Buy it!", BubblePlace.BottomEdge, TutorialLayout.IngredientBuyButtonPath),
        Action(ActionCloseIngredientsUI, "Lovely! Now close the shop.", BubblePlace.Bottom, TutorialLayout.ShopCloseButtonPath),
        Action(ActionClickMenuButton, "Open the cafe menu.", BubblePlace.Middle, TutorialLayout.CafeMenuButtonPath),
        Action(ActionClickBuyMenuSlot, "Buy a second menu slot, then tap it.", BubblePlace.Bottom),
        Action(ActionFinish2ndDrinkSlot, "Make a drink with the new tea, tap Done, then Finish.", BubblePlace.UnderTopBar),
        // Below the gift that comes with it, which a bubble in the middle would cover.
        Plain(JojiSaysWellDone, "Wonderful! The cafe is all yours now. I'll be around if you need me!", BubblePlace.BottomEdge),
        new(ActionPickupStars, true, true, "Tap the stars to collect them.", BubblePlace.Top),
    ];

    public required GameObject Root { get; init; }
    public required TutorialManager Manager { get; init; }
    public required ComicStepper Comic { get; init; }
    /// <summary>The step objects in the manager's order.</summary>
    public required IReadOnlyList<GameObject> Steps { get; init; }

    /// <summary>Builds the tutorial's canvas with every step hidden and gives the hub its manager.</summary>
    public static TutorialObjects Build(MainSceneObjects objects)
    {
        var root = new GameObject("Tutorial", rect: true);
        root.AddComponent(new Canvas { SortOrder = TutorialLayout.CanvasSortOrder });
        var manager = root.AddComponent<TutorialManager>();

        ComicStepper? comic = null;
        var steps = new GameObject[Definitions.Length];
        for (int i = 0; i < Definitions.Length; i++)
        {
            var definition = Definitions[i];
            if (definition.Name == IntroComic) (steps[i], comic) = BuildComic(root.Transform, manager);
            else steps[i] = BuildStep(root.Transform, definition, manager, objects);
            steps[i].SetActive(false);
        }

        manager.tutorialSteps = steps;
        objects.Hub.tutorialManager = manager;
        return new TutorialObjects { Root = root, Manager = manager, Comic = comic!, Steps = steps };
    }

    private static GameObject BuildStep(Transform root, StepDefinition definition, TutorialManager manager, MainSceneObjects objects)
    {
        var step = Stretched(definition.Name, root);
        if (definition.IsAction) step.AddComponent<ActionTutorialStep>();
        if (definition.WaitsToShow) step.AddComponent<WaitToShowTutorialStep>();

        if (!definition.IsAction)
        {
            // Dims the cafe and takes every tap, so a tap meant for the cafe does not skip the message unread.
            var catcher = Stretched("TapCatcher", step.Transform);
            catcher.AddComponent(new Image { Color = TutorialLayout.Dim });
            catcher.AddComponent<TutorialTapCatcher>();
        }

        var bubble = Box("Bubble", step.Transform, new Vector2(0, TutorialLayout.BubbleY[(int)definition.Place]), TutorialLayout.BubbleSize);
        // An action step's bubble lets taps through to what it points at; a message step's bubble is what moves on.
        bubble.AddComponent(new Image { Sprite = SpriteLibrary.Find(TutorialLayout.BubbleSprite), RaycastTarget = !definition.IsAction });
        if (!definition.IsAction) bubble.AddComponent(new TutorialBubble { manager = manager });
        var facePosition = definition.Place == BubblePlace.UnderTopBar ? TutorialLayout.FaceBesidePosition : TutorialLayout.FacePosition;
        Box("Face", bubble.Transform, facePosition, TutorialLayout.FaceSize)
            .AddComponent(new Image { Sprite = SpriteLibrary.Find(TutorialLayout.FaceSprite), PreserveAspect = true, RaycastTarget = false });
        Box("Message", bubble.Transform, TutorialLayout.BubbleTextPosition, TutorialLayout.BubbleTextSize)
            .AddComponent(new Text { Value = definition.Message, FontSize = TutorialLayout.BubbleFontSize, Color = TutorialLayout.TextColor, RaycastTarget = false });
        if (!definition.IsAction)
        {
            Box("TapHint", bubble.Transform, TutorialLayout.TapHintPosition, TutorialLayout.TapHintSize)
                .AddComponent(new Text { Value = "Tap here to continue", FontSize = TutorialLayout.TapHintFontSize, Color = TutorialLayout.HintColor, RaycastTarget = false });
        }

        // The pointers come after the bubble, so they are drawn over it.
        var finder = TutorialTargets.For(definition.Name, objects);
        if (definition.TargetPath != null || finder != null) AddPointer(step, step.Transform, definition.TargetPath, finder, withHighlight: true);
        if (TutorialTargets.SecondFor(definition.Name, objects) is { } second)
        {
            var holder = Stretched("SecondPointer", step.Transform);
            AddPointer(holder, holder.Transform, null, second, withHighlight: false);
        }
        return step;
    }

    private static void AddPointer(GameObject owner, Transform parent, string? path, Func<Transform?>? finder, bool withHighlight)
    {
        GameObject? highlight = null;
        if (withHighlight)
        {
            highlight = Box("Highlight", parent, Vector2.Zero, Vector2.One);
            highlight.AddComponent(new Image { Sprite = SpriteLibrary.Find(TutorialLayout.HighlightSprite), RaycastTarget = false });
        }
        var arrowObject = Box("Arrow", parent, Vector2.Zero, TutorialLayout.ArrowSize);
        arrowObject.AddComponent(new Image { Sprite = SpriteLibrary.Find(TutorialLayout.ArrowSprite), PreserveAspect = true, RaycastTarget = false });
        var arrow = arrowObject.AddComponent(new TutorialArrow { bounceSize = TutorialLayout.ArrowBounce });
        owner.AddComponent(new TutorialStepTarget
        {
            targetPath = path ?? "",
            findTarget = finder,
            arrow = arrow,
            highlight = highlight?.RectTransform,
            highlightPadding = TutorialLayout.HighlightPadding,
        });
    }

    private static (GameObject Step, ComicStepper Comic) BuildComic(Transform root, TutorialManager manager)
    {
        var step = Stretched(IntroComic, root);
        // The backdrop takes every tap on the comic, so none reaches the cafe below.
        step.AddComponent(new Image { Color = TutorialLayout.ComicBackground });
        step.AddComponent<ActionTutorialStep>();

        var panels = new List<GameObject>(TutorialLayout.ComicSprites.Length);
        for (int i = 0; i < TutorialLayout.ComicSprites.Length; i++)
        {
            var panel = Box("ComicPanel" + (i + 1), step.Transform, TutorialLayout.ComicPanelPosition, TutorialLayout.ComicPanelSize);
            panel.AddComponent(new Image { Sprite = SpriteLibrary.Find(TutorialLayout.ComicSprites[i]), PreserveAspect = true });
            panel.SetActive(false);
            panels.Add(panel);
        }

        Box("TapHint", step.Transform, TutorialLayout.ComicTapHintPosition, TutorialLayout.ComicTapHintSize)
            .AddComponent(new Text { Value = "Tap to turn the page", FontSize = TutorialLayout.ComicTapHintFontSize, Color = TutorialLayout.TextColor, RaycastTarget = false });
        var comic = step.AddComponent(new ComicStepper { comics = panels, tutorialManager = manager });
        var skip = UiBuild.Button("SkipButton", step.Transform, TutorialLayout.SkipButtonPosition, TutorialLayout.SkipButtonSize, Color.White, comic.SkipIntroComic);
        skip.GetComponent<Image>()!.Sprite = SpriteLibrary.Find("button_butter");
        UiBuild.Label("Label", skip.Transform, Vector2.Zero, TutorialLayout.SkipButtonSize, "Skip", TutorialLayout.SkipFontSize, TutorialLayout.TextColor);
        return (step, comic);
    }

    private static GameObject Stretched(string name, Transform parent)
    {
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.Stretch();
        return o;
    }

    private static GameObject Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), size);
        o.RectTransform.AnchoredPosition = position;
        return o;
    }
}
