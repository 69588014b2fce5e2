/*
 * Assembles the merchant cart in the garden and connects it to its trade panel on the canvas.
 * Build creates the cart object with its collider, animator, body and trade bar, then the panel,
 * and adds MerchantCartInCafeGFX last because its initializer takes references to those pieces.
 * Both ways of closing the panel lead to the same cart method, and a garden, when there is one,
 * starts the cart through its activation event. Cart, panel and bar are left inactive, and the
 * returned object only bundles references to what was built.
 */
using System.Numerics;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using static Pellora.Game.Scenes.Main.HoneyUiBuild;
using static Pellora.Game.Scenes.Main.PopUpUiBuild;
using L = Pellora.Game.Scenes.Main.HoneyLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The merchant cart in the garden and its trade panel with the result, help, trade book and hint pop-ups.
/// <code>
/// World
///   Garden / merchantCart (BoxCollider2D, ClickableCafeObject, Animator, MerchantCartInCafeGFX)
///     Body (SpriteRenderer), TradeBar (SpriteRenderer, WorldFillBar) / Fill
/// Canvas
///   MerchantTradePanel (MerchantTradingCartUIController)
///     Background, Panel / Title, Close, RegularRow ... (Jar, Name, Left, Minus, Count, Plus), Timer, Trade, Results, tools
///     ResultPopUp (ExperimentResultInfoUIController), HelpPanel, TradeBookPanel (TradeInventoryBookMenuControl), HintPanel
/// </code>
/// </summary>
public sealed partial class MerchantCartObjects
{
    public required MerchantCartInCafeGFX Cart { get; init; }
    public required MerchantTradingCartUIController Panel { get; init; }
    /// <summary>
    /// Plus and minus buttons are looked up by honey type, so a caller reaches one row's buttons
    /// without searching the panel's hierarchy.
    /// </summary>
    public required IReadOnlyDictionary<HoneyType, Button> PlusButtons { get; init; }
    public required IReadOnlyDictionary<HoneyType, Button> MinusButtons { get; init; }
    public required Button TradeButton { get; init; }
    public required Button ResultsButton { get; init; }
    public required Button BookButton { get; init; }
    public required Button HintButton { get; init; }
    public required Button CloseButton { get; init; }
    public required GameObject ResultPopUp { get; init; }
    public required ExperimentResultInfoUIController Result { get; init; }
    public required TradeInventoryBookMenuControl Book { get; init; }

    /// <summary>
    /// One controller instance serves every cart that is built. Each state has a single way out:
    /// the exit parameter leads from AtStand to Away, the enter parameter back again. The names
    /// come from constants on MerchantCartInCafeGFX, so a rename there reaches the transitions too.
    /// </summary>
    private static readonly AnimatorController CartAnimator = new AnimatorController()
        .AddParameter(MerchantCartInCafeGFX.EnterCartParameter, AnimatorParameterType.Bool)
        .AddParameter(MerchantCartInCafeGFX.ExitCartParameter, AnimatorParameterType.Bool)
        .AddState("AtStand", new AnimationClip("cart_at_stand", 1f, loop: true))
        .AddState("Away", new AnimationClip("cart_away", 1f, loop: true))
        .AddTransition("AtStand", "Away", new AnimatorCondition(MerchantCartInCafeGFX.ExitCartParameter, AnimatorConditionMode.If))
        .AddTransition("Away", "AtStand", new AnimatorCondition(MerchantCartInCafeGFX.EnterCartParameter, AnimatorConditionMode.If));

    /// <summary>Builds the cart in the garden and its panel on the canvas, and hands the cart to the garden.</summary>
    public static MerchantCartObjects Build(MainSceneObjects scene)
    {
        // Without a garden the cart hangs directly under the world. The position set below is
        // local, so it is measured from whichever parent was chosen here.
        var gardenRoot = scene.Garden?.Controller.Transform ?? scene.World.Transform;
        var cartObject = new GameObject("merchantCart", gardenRoot);
        cartObject.Transform.LocalPosition = new Vector3(L.CartPosition, 0f);
        cartObject.AddComponent(new BoxCollider2D { Size = L.CartTapArea, Offset = L.CartTapOffset, IsTrigger = true });
        cartObject.AddComponent<ClickableCafeObject>();
        var animator = cartObject.AddComponent(new Animator { Controller = CartAnimator });
        // Body is a child of its own, so moving the transform handed over as cartBody leaves the
        // collider and the trade bar where they are.
        var body = new GameObject("Body", cartObject.Transform);
        body.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("merchant_cart"), SortingOrder = L.CartOrder });
        var bar = TradeBar(cartObject.Transform);

        // The panel comes before the cart component that refers to it, so its buttons come back in
        // parts and are wired further down, once there is a cart to call.
        var panel = BuildPanel(scene.Canvas.Transform, out var parts);
        var cart = cartObject.AddComponent(new MerchantCartInCafeGFX
        {
            merchantCartUIPanel = panel.GameObject,
            merchantCartSlider = bar,
            merchantCartAnimator = animator,
            cartBody = body.Transform,
            awayOffset = L.CartAwayOffset,
            driveSpeed = L.CartDriveSpeed,
        });
        panel.GameObject.SetActive(false);
        parts.Close.OnClick.AddListener(cart.CloseMerchantCartTradeUI);
        parts.Background.OnBackgroundTapped += cart.CloseMerchantCartTradeUI;

        // With no garden controller this step is skipped: nothing here subscribes ActivateCart,
        // and the cart stays inactive after the call below.
        if (scene.Garden?.Controller is { } garden)
        {
            garden.merchantCartInCafe = cartObject;
            garden.OnMerchantCartActivated += cart.ActivateCart;
        }
        // Shown once the garden is open (the garden hides it while locked).
        cartObject.SetActive(false);

        // The last three references are read back from the panel's own fields, so BuildPanel has
        // to fill them first. The ! operators check nothing at run time; a null would pass
        // straight into the required properties.
        return new MerchantCartObjects
        {
            Cart = cart,
            Panel = panel,
            PlusButtons = parts.Plus,
            MinusButtons = parts.Minus,
            TradeButton = parts.Trade,
            ResultsButton = parts.Results,
            BookButton = parts.Book,
            HintButton = parts.Hint,
            CloseButton = parts.Close,
            ResultPopUp = panel.resultPanel!,
            Result = panel.resultInfoUIController!,
            Book = panel.inventoryBookMenuControl!,
        };
    }

    private static WorldFillBar TradeBar(Transform cart)
    {
        var bar = new GameObject("TradeBar", cart);
        bar.Transform.LocalPosition = L.CartBarOffset;
        bar.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("garden_bar_back"), SortingOrder = GardenLayout.TimerBarOrder });
        var fill = new GameObject("Fill", bar.Transform);
        fill.Transform.LocalPosition = GardenLayout.TimerFillOffset;
        // One sorting order above the bar's back, so the fill is drawn over it; with equal orders
        // the back could cover it.
        fill.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("garden_bar_fill"), SortingOrder = GardenLayout.TimerBarOrder + 1 });
        var fillBar = bar.AddComponent(new WorldFillBar { fill = fill.Transform });
        bar.SetActive(false);
        return fillBar;
    }
}
