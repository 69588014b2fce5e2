/*
 * Assembles the magic den in one pass and returns references to its main parts. Build makes the
 * canvas screens first, because Raredi, the table and the storage chest are given those screens as
 * they are created. The drop spots follow, since they need the table's renderers, and the
 * controller that ties the parts together comes last. The two static templates go to the
 * ExperimentModel on the hub object, so that lying trinkets and dragged icons can be made from
 * them later.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.MagicDenLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The magic den's objects: Raredi, the drop spots, the experiment table and the storage chest on the den's side of
/// the world, and their screens on the canvas.
/// <code>
/// World
///   MagicDen (MagicDenController)
///     Raredi (RarediInCafe)
///       RarediGfx (SpriteRenderer, ClickableCafeObject, RarediGfx, Animator, RarediFeedAnimationController)
///       ThoughtBubble (SpriteRenderer)
///     DropSpot1 ... DropSpot4 (TrinketDropSpotController)
///     ExperimentTable (SpriteRenderer, ClickableCafeObject, ExperimentTableGfx)
///       ThoughtBubble, TimerBar (Slider, WorldSliderFill)
///         Fill: Span, StartCap, EndCap (SpriteRenderer)
///     TrinketStorage [tag trinketStorage] (SpriteRenderer, ClickableCafeObject, TrinketStorageGfx)
/// Canvas
///   TrinketStorageMenu (Image, GridLayoutGroup, TrinketStorageMenuControl)
///   RarediFeedPopUp: Background (CloseFromBackgroundTap), Panel (title, picture, timer, egg and leaf buttons)
///   ExperimentTablePanel (ExperimentTableUIController): Background, Panel (slots, timer, buttons, storage strip,
///     interaction area), ResultPopUp (ExperimentResultInfoUIController), HelpPanel, SpellBookPanel
///     (SpellBookMenuControl), HintPanel
/// </code>
/// </summary>
public sealed partial class MagicDenSceneObjects
{
    public required MagicDenController Controller { get; init; }
    public required RarediInCafe Raredi { get; init; }
    public required ClickableCafeObject RarediTap { get; init; }
    public required ExperimentTableGfx Table { get; init; }
    public required ClickableCafeObject TableTap { get; init; }
    public required GameObject Storage { get; init; }
    public required ClickableCafeObject StorageTap { get; init; }
    public required GameObject StorageMenu { get; init; }
    public required ExperimentTableUIController TablePanel { get; init; }
    public required ExperimentResultInfoUIController ResultPopUp { get; init; }
    public required TrinketDropSpotController[] DropSpots { get; init; }

    /// <summary>Builds the den's objects and screens and gives the den model its two templates.</summary>
    public static MagicDenSceneObjects Build(MainSceneObjects objects)
    {
        // A hub object without an ExperimentModel is accepted: the den is still built, and the two
        // templates are not handed over.
        var model = objects.HubObject.GetComponent<ExperimentModel>();
        if (model != null)
        {
            model.trinketWorld = LyingTrinketTemplate;
            model.experimentTableTrinket = DraggedIconTemplate;
        }

        var canvas = objects.Canvas.Transform;
        var den = new GameObject("MagicDen", objects.World.Transform);
        // Children are placed relative to this centre, so moving it moves Raredi, the furniture
        // and the drop spots together.
        den.Transform.LocalPosition = new Vector3(CafeLayout.MagicDenCentre, 0f);

        var storageMenu = BuildStorageMenu(canvas);
        var tablePanel = BuildTablePanel(canvas, out var resultPopUp);
        var (raredi, rarediTap) = BuildRaredi(den.Transform, BuildFeedPopUp(canvas));
        var (table, tableTap) = BuildTable(den.Transform, tablePanel.GameObject);
        var (storage, storageTap) = BuildStorage(den.Transform, storageMenu);

        // Each spot gets this one array. The null-forgiving marks rest on WorldSprite, which adds
        // a SpriteRenderer to each object it makes.
        SpriteRenderer[] keepClearOf = [table.GetComponent<SpriteRenderer>()!, table.actionIndicatorThoughtBubble!.GetComponent<SpriteRenderer>()!];
        var spots = new TrinketDropSpotController[L.DropSpots.Length];
        // The layout alone decides how many spots there are. Names count from one and the array
        // from zero, so index 0 is DropSpot1.
        for (int i = 0; i < spots.Length; i++)
        {
            var spot = new GameObject("DropSpot" + (i + 1), den.Transform);
            spot.Transform.LocalPosition = new Vector3(L.DropSpots[i], 0f);
            spots[i] = spot.AddComponent(new TrinketDropSpotController { keepClearOf = keepClearOf });
        }
        // Filled in only now because the spots need the table's renderers, and the table is built
        // after Raredi.
        raredi.trinketDropSpotControllers = spots;

        var controller = den.AddComponent(new MagicDenController
        {
            raredi = raredi.GameObject,
            trinketStorage = storage,
            rarediInCafe = raredi,
            experimentTableUIController = tablePanel,
        });
        // Hidden until the den is unlocked; the controller shows them.
        raredi.GameObject.SetActive(false);
        storage.SetActive(false);

        return new MagicDenSceneObjects
        {
            Controller = controller,
            Raredi = raredi,
            RarediTap = rarediTap,
            Table = table,
            TableTap = tableTap,
            Storage = storage,
            StorageTap = storageTap,
            StorageMenu = storageMenu,
            TablePanel = tablePanel,
            ResultPopUp = resultPopUp,
            DropSpots = spots,
        };
    }

    // ---- world ----

    private static (RarediInCafe, ClickableCafeObject) BuildRaredi(Transform den, FeedPopUp popUp)
    {
        // The root carries the position and the picture below it carries the scale. The bubble
        // hangs from the root, so RarediScale does not change its offset or size.
        var root = new GameObject("Raredi", den);
        root.Transform.LocalPosition = new Vector3(L.RarediPosition, 0f);

        var gfx = WorldSprite("RarediGfx", root.Transform, Vector2.Zero, "raredi", L.CharacterOrder, L.RarediScale);
        var tap = WidgetObjects.MakeClickable(gfx, L.RarediTapArea);
        // Raises the tap box by half its height so that its bottom edge meets the object's origin:
        // a box 2 units high gets an offset of 1 and covers 0 to 2. MakeClickable must run first,
        // as the collider is read back from the object here.
        gfx.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0, L.RarediTapArea.Y / 2f);
        gfx.AddComponent<RarediGfx>();
        var animator = gfx.AddComponent(new Animator { Controller = FeedAnimations() });
        var relay = gfx.AddComponent(new RarediFeedAnimationController { rarediAnimator = animator });

        var bubble = WorldSprite("ThoughtBubble", root.Transform, L.RarediBubbleOffset, "thought_bubble", L.BubbleOrder, 0.8f);
        bubble.SetActive(false);

        var raredi = root.AddComponent(new RarediInCafe
        {
            actionIndicatorThoughtBubble = bubble,
            rarediFeedPopupPanel = popUp.Root,
            feedEggRarediButton = popUp.Egg,
            feedLeafRarediButton = popUp.Leaf,
            rarediGFX = gfx,
            freeAvailabilityTime = popUp.Timer,
            freeFeedNum = popUp.Count,
            rarediAnimator = animator,
            animationController = relay,
        });
        // Wired after Raredi exists because the handlers are its instance methods. The egg button
        // uses the free feed and the leaf button the paid one.
        popUp.Egg.OnClick.AddListener(raredi.UseFreeFeed);
        popUp.Leaf.OnClick.AddListener(raredi.UsePaidFeed);
        popUp.Close.OnClick.AddListener(raredi.CloseRarediPanel);
        return (raredi, tap);
    }

    /// <summary>
    /// Builds a looping idle state and two feed states, each entered from Idle by its own trigger.
    /// The trigger names are read from RarediInCafe, so the parameters and the conditions use the
    /// same strings.
    /// </summary>
    private static AnimatorController FeedAnimations()
    {
        // Both feed clips play once, with the same length and event times, and differ only in
        // their name and in the methods their events name. Callers pass those with nameof, so
        // renaming a method keeps the strings in step.
        AnimationClip Feed(string name, string started, string ended) => new(name, L.FeedClipSeconds, false,
            new AnimationEvent(L.FeedStartEventTime, started), new AnimationEvent(L.FeedEndEventTime, ended));
        var idle = new AnimationClip("RarediIdle", 1f, loop: true);
        return new AnimatorController()
            .AddParameter(RarediInCafe.FeedEggTrigger, AnimatorParameterType.Trigger)
            .AddParameter(RarediInCafe.FeedLeafTrigger, AnimatorParameterType.Trigger)
            .AddState("Idle", idle)
            .AddState("FeedEgg", Feed("RarediFeedEgg", nameof(RarediFeedAnimationController.FeedEggAnimationStarted), nameof(RarediFeedAnimationController.FeedEggAnimationEnded)))
            .AddState("FeedLeaf", Feed("RarediFeedLeaf", nameof(RarediFeedAnimationController.FeedLeafAnimationStarted), nameof(RarediFeedAnimationController.FeedLeafAnimationEnded)))
            .AddTransition("Idle", "FeedEgg", new AnimatorCondition(RarediInCafe.FeedEggTrigger, AnimatorConditionMode.If))
            .AddTransition("Idle", "FeedLeaf", new AnimatorCondition(RarediInCafe.FeedLeafTrigger, AnimatorConditionMode.If));
    }

    private static (ExperimentTableGfx, ClickableCafeObject) BuildTable(Transform den, GameObject panel)
    {
        var table = WorldSprite("ExperimentTable", den, L.TablePosition, "experiment_table", CafeLayout.FurnitureOrder, L.TableScale);
        var tap = WidgetObjects.MakeClickable(table, L.TableTapArea);
        table.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0, L.TableTapArea.Y / 2f);
        // A child of the scaled table, unlike Raredi's bubble, so its offset and its 0.8 scale are
        // multiplied by TableScale. The same holds for the timer bar.
        var bubble = WorldSprite("ThoughtBubble", table.Transform, L.TableBubbleOffset, "thought_bubble", L.BubbleOrder, 0.8f);

        var bar = WorldSprite("TimerBar", table.Transform, L.TableBarOffset, "den_bar_back", L.BubbleOrder, 1f);
        // The slider only displays progress; with Interactable off the player cannot drag it.
        var slider = bar.AddComponent(new Slider { Interactable = false });
        var fill = new GameObject("Fill", bar.Transform);
        // The three pieces begin at the same point, one order above the bar's back so that they
        // are drawn over it. WorldSliderFill is given the start, end and cap radius along with
        // them.
        var span = WorldSprite("Span", fill.Transform, new Vector2(L.TableBarFillStart, 0f), "den_bar_fill_span", L.BubbleOrder + 1, 1f);
        var startCap = WorldSprite("StartCap", fill.Transform, new Vector2(L.TableBarFillStart, 0f), "den_bar_fill_start", L.BubbleOrder + 1, 1f);
        var endCap = WorldSprite("EndCap", fill.Transform, new Vector2(L.TableBarFillStart, 0f), "den_bar_fill_end", L.BubbleOrder + 1, 1f);
        fill.SetActive(false);
        bar.AddComponent(new WorldSliderFill
        {
            slider = slider,
            fill = fill,
            startCap = startCap.Transform,
            endCap = endCap.Transform,
            span = span.GetComponent<SpriteRenderer>(),
            start = L.TableBarFillStart,
            end = L.TableBarFillEnd,
            capRadius = L.TableBarFillCapRadius,
        });
        // The fill was switched off on its own above, so activating the bar does not by itself
        // show the fill.
        bar.SetActive(false);

        var gfx = table.AddComponent(new ExperimentTableGfx
        {
            experimentTablePanel = panel,
            experimentTimerSlider = slider,
            actionIndicatorThoughtBubble = bubble,
        });
        return (gfx, tap);
    }

    private static (GameObject, ClickableCafeObject) BuildStorage(Transform den, GameObject menu)
    {
        var storage = WorldSprite("TrinketStorage", den, L.StoragePosition, "trinket_storage", CafeLayout.FurnitureOrder, L.StorageScale);
        // The tag is defined on TrinketWorld, the component of the lying trinkets, so both sides
        // share one name for the chest.
        storage.Tag = TrinketWorld.StorageTag;
        var tap = WidgetObjects.MakeClickable(storage, L.StorageTapArea);
        storage.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0, L.StorageTapArea.Y / 2f);
        storage.AddComponent(new TrinketStorageGfx { storageMenu = menu });
        return (storage, tap);
    }

    /// <summary>A trinket lying in the den: tapped to pick it up.</summary>
    public static readonly Template LyingTrinketTemplate = Template.From(parent =>
    {
        var trinket = new GameObject("TrinketWorld", parent);
        trinket.Transform.LocalScale = new Vector3(L.LyingTrinketScale);
        trinket.AddComponent(new SpriteRenderer { SortingOrder = L.LyingTrinketOrder });
        // The collider's radius is in the trinket's own units and is multiplied by its scale, so
        // the wanted world radius is divided by that scale first. A radius of 0.6 at scale 0.5
        // gives 1.2 here, which comes out as 0.6 in the world. The scale must not be zero.
        trinket.AddComponent(new CircleCollider2D { Radius = L.LyingTrinketTapRadius / L.LyingTrinketScale, IsTrigger = true });
        trinket.AddComponent<TrinketWorld>();
        return trinket;
    });

    /// <summary>A trinket icon dragged on the experiment screen.</summary>
    public static readonly Template DraggedIconTemplate = Template.From(parent =>
    {
        // Asking for a rect gives the object a RectTransform, which the next line relies on
        // without a null check.
        var icon = new GameObject("DraggableTrinket", parent, rect: true);
        icon.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), L.IconSize);
        icon.AddComponent(new Image { PreserveAspect = true });
        icon.AddComponent<CanvasGroup>();
        icon.AddComponent<DraggableTrinketOnTable>();
        return icon;
    });

    /// <summary>
    /// Makes a child with the same scale on all axes. Anything parented to the result inherits that
    /// scale, and Build reads the renderer back without a null check, so it has to be added even
    /// for a sprite that is not found.
    /// </summary>
    private static GameObject WorldSprite(string name, Transform parent, Vector2 position, string sprite, int order, float scale)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        o.Transform.LocalScale = new Vector3(scale);
        o.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(sprite), SortingOrder = order });
        return o;
    }
}
