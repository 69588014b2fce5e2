/*
 * Builds the kitchen's screens and world objects in one pass and wires them to the host that runs
 * the games. Build makes the world root, the full-screen canvas root and the host, then calls one
 * method per screen; each creates its objects, fills the fields of its controller or of the host,
 * and hands back what the others need. The host must exist before those calls, because buttons
 * bind to its methods and the shake game copies its camera. Game panels, world parts, result and
 * instructions start hidden, and showing a panel brings its world part with it. The small helpers
 * at the end keep the pieces alike across the games.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.KitchenLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The kitchen mini-games: the host's build-mode screen on the canvas and the games' world part in the kitchen,
/// where the host takes the camera. The counters are handed the screen.
/// </summary>
/// <code>
/// World/Kitchen: Backdrop · BrewWorld (Kettle, Bar, Arrow) · ShakeWorld (Shaker) · CatchingGameWorld (the catching game's world)
/// Canvas/BuildModeUI (BuildDrinkGameController, tag "buildModeUI")
///   BrewUI · AddInUI · ShakeUI · ToppingsUI (DroppingToppings) · DrinkModeCanvas (help, ticket toggle, tickets)
///   MiniGameScoreUI (result, Collect, prize video) · InstructionsUI
/// </code>
public sealed class KitchenObjects
{
    public required BuildDrinkGameController Host { get; init; }
    public required GameObject Screen { get; init; }
    /// <summary>
    /// Holds the backdrop and the games' world parts. Build leaves this root active and hides just
    /// the parts under it, so the backdrop does not depend on which game is open.
    /// </summary>
    public required GameObject WorldRoot { get; init; }
    public required Arrow Arrow { get; init; }
    public required AddInStep AddIn { get; init; }
    public required ShakeCupController Shake { get; init; }
    /// <summary>The catching game's screen panel, which carries the game.</summary>
    public required GameObject ToppingsPanel { get; init; }
    /// <summary>The catching game's place in the world, centred in the kitchen view and shown only with <see cref="ToppingsPanel"/>.</summary>
    public required GameObject ToppingsWorld { get; init; }
    public required Button CollectButton { get; init; }
    /// <summary>
    /// Collect finishes the drink straight from its click. This button's own click does nothing:
    /// the finish with the reward comes from the video placement's event, wired in BuildResult.
    /// </summary>
    public required Button VideoButton { get; init; }

    /// <summary>
    /// The placements whose counters are given the screen. A placement that has no slot in the
    /// scene, or a slot without a KitchenCounter, is passed over in Build.
    /// </summary>
    private static readonly DecorItemPlacement[] Counters =
        [DecorItemPlacement.kitchen1, DecorItemPlacement.kitchen2, DecorItemPlacement.kitchen3, DecorItemPlacement.kitchen4, DecorItemPlacement.kitchen5, DecorItemPlacement.kitchen6];

    /// <summary>
    /// Copies references out of the scene, so the wallet, backdrop camera, settings buttons and
    /// counter placements must be built first. The crafting station and the tutorial may be null
    /// when this runs; their wiring is then skipped, and one created afterwards is not picked up
    /// here.
    /// </summary>
    public static KitchenObjects Build(MainSceneObjects scene)
    {
        var world = new GameObject("Kitchen", scene.World.Transform);
        // The children are placed by local position, so the layout's world numbers count from this
        // point and the whole kitchen follows the camera position if that changes.
        world.Transform.Position = new Vector3(BuildDrinkGameController.KitchenCameraPosition, 0f);
        var backdrop = WorldSprite("Backdrop", world.Transform, L.BackdropSprite, Vector3.Zero, L.BackdropOrder);
        backdrop.Transform.LocalScale = new Vector3(L.BackdropScale, L.BackdropScale, 1f);

        var screen = UiBuild.Rect("BuildModeUI", scene.Canvas.Transform, Vector2.Zero, Vector2.Zero);
        // Ties the rect to the whole canvas, so the game panels, which stretch to this one, cover
        // the screen too.
        screen.RectTransform!.Stretch();
        screen.Tag = KitchenCounter.BuildModeUITag;
        // Created now but attached to the screen at the end, since the methods below bind buttons
        // to it and fill its fields. The braces after cafeCornerButtons add to the list the host
        // already has; they do not replace it.
        var host = new BuildDrinkGameController
        {
            mainScreenUI = scene.Wallet.PlayerStatsUI,
            cafeCam = scene.Backdrop.Camera,
            cafeCornerButtons = { scene.Settings.SettingsButton.GameObject, scene.Settings.EnterDecorateModeButton.GameObject },
        };
        // The same list as the crafting station's, so buttons added to the cafe screen later hide here too.
        if (scene.Hub.craftingStationScreen != null) host.cafeMainScreen = scene.Hub.craftingStationScreen.cafeMainScreen;
        // The tutorial's bubble that sends the player into the first game would cover it; it comes back with the cafe.
        if (scene.Tutorial != null) host.cafeCornerButtons.Add(scene.Tutorial.Root);

        // Siblings on the canvas are drawn in the order they are made, so the order of these calls
        // matters: the games come first, the tickets and help button lie over them, the result
        // covers those, and the instructions cover everything on this screen.
        var (brewUI, arrow) = BuildBrew(screen.Transform, world.Transform, host);
        var (addInUI, addIn) = BuildAddIn(screen.Transform, host);
        var (shakeUI, shake) = BuildShake(screen.Transform, world.Transform, host);
        var toppingsUI = Panel("ToppingsUI", screen.Transform);
        // Made before the catching game is built, because that builder fills both the panel and
        // this world part.
        var toppingsWorld = WorldPart("CatchingGameWorld", world.Transform, toppingsUI);
        host.dropTopController = CatchingToppingsObjects.Build(toppingsUI.Transform, toppingsWorld.Transform);
        host.dropTopController.cafeCam = scene.Backdrop.Camera;
        // The catching game's builder is not given the host, so its Next button is joined to the
        // build steps here. The other three games get the same link from NextButton.
        if (host.dropTopController.toppingNextButton?.GetComponent<Button>() is { } catchingNext) catchingNext.OnClick.AddListener(host.GetNextBuildStep);
        (host.brewUI, host.addinUI, host.shakeUI, host.toppingsUI) = (brewUI, addInUI, shakeUI, toppingsUI);
        (host.arrowController, host.addInStepController, host.shakeCupController) = (arrow, addIn, shake);

        host.drinkModeCanvas = BuildDrinkModeCanvas(screen.Transform, host);
        var (collect, video) = BuildResult(screen.Transform, host);
        BuildInstructions(screen.Transform, host);
        // Attached once the games, tickets, result and instructions have filled the host's fields,
        // so whatever the host does from here on finds its references set.
        screen.AddComponent(host);

        // Each counter found gets the same screen object, so the kitchen is shared between the
        // counters and not built once for each.
        for (int i = 0; i < Counters.Length; i++)
            if (scene.Placements.TryGetValue(Counters[i], out var slot) && slot.GetComponent<KitchenCounter>() is { } counter) counter.buildModeUI = screen;

        return new KitchenObjects
        {
            Host = host,
            Screen = screen,
            WorldRoot = world,
            Arrow = arrow,
            AddIn = addIn,
            Shake = shake,
            ToppingsPanel = toppingsUI,
            ToppingsWorld = toppingsWorld,
            CollectButton = collect,
            VideoButton = video,
        };
    }

    // ---- games ----

    private static (GameObject, Arrow) BuildBrew(Transform screen, Transform world, BuildDrinkGameController host)
    {
        var panel = Panel("BrewUI", screen);
        // The kettle, bar and arrow live in the world while title, score and buttons live on the
        // canvas; this part is shown and hidden with the panel.
        var part = WorldPart("BrewWorld", world, panel);
        var kettle = WorldSprite("Kettle", part.Transform, L.KettleSprite, L.KettlePosition, L.GameOrder);
        var animator = kettle.GameObject.AddComponent<Animator>();
        // Built without a sprite name and handed to the arrow as symbolOnKettle. As a child of the
        // kettle it follows the kettle's movement, and one step more in sorting order keeps it in
        // front.
        var symbol = WorldSprite("SymbolOnKettle", kettle.Transform, null, L.KettleSymbolPosition, L.GameOrder + 1);
        symbol.Transform.LocalScale = new Vector3(L.KettleSymbolScale, L.KettleSymbolScale, 1f);
        var bar = WorldSprite("Bar", part.Transform, L.BarSprite, L.BarPosition, L.GameOrder);
        // Placed 0.8 below the bar's centre, at y -3.4, and drawn two steps above it. It is the
        // bar's sibling, not its child, so the arrow is given the bar's transform separately.
        var arrowSprite = WorldSprite("Arrow", part.Transform, L.ArrowSprite, L.BarPosition - new Vector3(0f, 0.8f, 0f), L.GameOrder + 2);

        Title(panel.Transform, "Brew the Tea!");
        // Needed before the buttons, which bind to its StartBrewNeedle and StopBrewNeedle, and
        // attached to the arrow sprite after its fields are filled.
        var arrow = new Arrow { kettleAnimator = animator, bar = bar.Transform, symbolOnKettle = symbol, speed = L.NeedleSpeed };
        arrow.scoreText = Score(panel.Transform);
        arrow.startButton = TextButton(panel.Transform, "StartButton", L.ActionButtonSprite, "Start", L.ActionButtonPosition, L.ButtonSize, arrow.StartBrewNeedle, out _);
        // Start, Brew and Next share one place, (0, -650), and the later ones are drawn over the
        // earlier. Next is hidden by its helper; Start and Brew are both left active here, and the
        // arrow holds a reference to each.
        arrow.brewButton = TextButton(panel.Transform, "BrewButton", L.ActionButtonSprite, "Brew", L.ActionButtonPosition, L.ButtonSize, arrow.StopBrewNeedle, out _);
        arrow.brewNextButton = NextButton(panel.Transform, host);
        arrowSprite.GameObject.AddComponent(arrow);
        return (panel, arrow);
    }

    /// <summary>
    /// Takes no world transform, unlike the brew and shake games, because this game is drawn wholly
    /// on the canvas.
    /// </summary>
    private static (GameObject, AddInStep) BuildAddIn(Transform screen, BuildDrinkGameController host)
    {
        var panel = Panel("AddInUI", screen);
        Title(panel.Transform, "Fill the Add-In!");
        var cup = UiBuild.Picture("Cup", panel.Transform, L.CupPosition, L.CupSize, "crafting_empty_cup", L.Clear);
        cup.RaycastTarget = false;
        // Each part in its own place in the cup, as every other drink picture draws it: the add-in at the bottom.
        var frame = DrinkCupFrame.ScreenCup(cup.GameObject);
        // The four layers of the drink, made inside the cup's frame and kept by the step. They
        // come from DrinkCupFrame rather than from numbers in the layout, so a change to the frame
        // moves them together.
        var step = new AddInStep
        {
            mainTeaInCup = DrinkCupFrame.ScreenLayer(frame, "MainTea", DrinkLayer.MainTea),
            topperTeaInCup = DrinkCupFrame.ScreenLayer(frame, "TopperTea", DrinkLayer.TopperTea),
            addInInCup = DrinkCupFrame.ScreenLayer(frame, "AddIn", DrinkLayer.AddIn),
            toppingInCup = DrinkCupFrame.ScreenLayer(frame, "Topping", DrinkLayer.Topping),
        };

        var bar = UiBuild.Picture("AdditionSlider", panel.Transform, L.FillBarPosition, L.FillBarSize, "kitchen_fill_bar", MainLayout.PanelColor);
        bar.RaycastTarget = false;
        // Lets the picture take the full 120 by 640 box whatever the proportions of its sprite.
        bar.PreserveAspect = false;
        var fill = UiBuild.Picture("Fill", bar.Transform, Vector2.Zero, Vector2.Zero, "kitchen_fill_bar_fill", MainLayout.SwitchOnColor);
        fill.RectTransform!.Stretch();
        (fill.PreserveAspect, fill.RaycastTarget, fill.FillMethod, fill.FillAmount) = (false, false, FillMethod.Vertical, 0f);
        // This slider has no fill rect. Its listener copies the value to the picture's FillAmount,
        // so a value of 0.25 shows a quarter of the fill's height without squeezing it. The player
        // cannot drag it; the value comes from code that holds additionSlider.
        var slider = bar.GameObject.AddComponent(new Slider { Interactable = false });
        slider.OnValueChanged.AddListener(v => fill.FillAmount = v);
        var goal = UiBuild.Picture("FillGoal", bar.Transform, Vector2.Zero, L.FillLineSize, "kitchen_fill_line", MainLayout.SwitchOnColor);
        goal.RaycastTarget = false;
        // Anchored to the middle of the bar's bottom edge, so the line's height counts up from
        // there: on a bar 640 high, a y of 320 is half full.
        goal.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0f), L.FillLineSize);
        (step.additionSlider, step.fillGoalObject) = (slider, goal.GameObject);

        // The fill game only writes its score text, so the text stays shown (empty until the fill ends).
        step.scoreText = Score(panel.Transform);
        step.scoreText.GameObject.SetActive(true);
        // Works by holding, not by clicking, so the click action is empty: pressing starts the
        // pour and letting go stops it. Both listeners are needed, as without the second nothing
        // here would end the pour on release.
        step.fillButton = TextButton(panel.Transform, "FillButton", L.ActionButtonSprite, "Fill", L.ActionButtonPosition, L.ButtonSize, static () => { }, out _);
        step.fillButton.PointerDown.AddListener(step.AddItemsToTea);
        step.fillButton.PointerUp.AddListener(step.StopAddingItemsToTea);
        step.addInNextButton = NextButton(panel.Transform, host);
        panel.AddComponent(step);
        return (panel, step);
    }

    private static (GameObject, ShakeCupController) BuildShake(Transform screen, Transform world, BuildDrinkGameController host)
    {
        var panel = Panel("ShakeUI", screen);
        var part = WorldPart("ShakeWorld", world, panel);
        Title(panel.Transform, "Shake It Up!");
        // Both bubbles are built at the same size, so their scales can be compared directly: equal
        // scales give equal pictures, 80 pixels wide at scale 1.
        var target = UiBuild.Picture("TargetBubble", panel.Transform, L.TargetBubblePosition, L.BubbleSize, "kitchen_bubble_target", MainLayout.SwitchOffColor);
        var bubble = UiBuild.Picture("ShakeBubble", panel.Transform, L.ShakeBubblePosition, L.BubbleSize, "kitchen_bubble_shake", MainLayout.SwitchOnColor);
        (target.RaycastTarget, bubble.RaycastTarget) = (false, false);
        // Reads the host's camera, so Build must have set cafeCam before calling this method. The
        // score and Next button are added just below, before the controller is attached.
        var shake = new ShakeCupController
        {
            targetBubble = target,
            shakeBubble = bubble,
            cafeCam = host.cafeCam,
            shakeTargetText = UiBuild.Label("ShakeTargetText", panel.Transform, L.TargetCaptionPosition, L.CaptionSize, "Match this bubble!", L.BodyFontSize, MainLayout.TextDark),
            shakeValueText = UiBuild.Label("ShakeValueText", panel.Transform, L.ShakeValuePosition, L.CaptionSize, "0", L.BodyFontSize, MainLayout.TextDark),
            shakeInstructionText = UiBuild.Label("ShakeInstructionText", panel.Transform, L.ShakeInstructionPosition, L.TitleSize, "Drag the shaker from side to side!", L.BodyFontSize, MainLayout.TextDark),
        };
        shake.scoreText = Score(panel.Transform);
        shake.nextButton = NextButton(panel.Transform, host);

        var cup = WorldSprite("Shaker", part.Transform, L.ShakerSprite, L.ShakerPosition, L.GameOrder);
        // A trigger reports touches without pushing other bodies. The box is set by hand from the
        // layout, so a shaker picture of another size needs a new collider size as well.
        cup.GameObject.AddComponent(new BoxCollider2D { Size = L.ShakerColliderSize, IsTrigger = true });
        var symbol = WorldSprite("TeaTypeSymbol", cup.Transform, null, L.ShakerSymbolPosition, L.GameOrder + 1);
        symbol.Transform.LocalScale = new Vector3(L.ShakerSymbolScale, L.ShakerSymbolScale, 1f);
        shake.teaTypeSymbol = symbol;
        // Goes on the shaker itself, beside the collider, and not on the panel. It therefore sits
        // inside the world part and is inactive whenever that part is hidden.
        cup.GameObject.AddComponent(shake);
        return (panel, shake);
    }

    // ---- shared screens ----

    private static GameObject BuildDrinkModeCanvas(Transform screen, BuildDrinkGameController host)
    {
        var canvas = Panel("DrinkModeCanvas", screen);
        host.instructionsInfoButton = UiBuild.IconButton("InstructionsInfoButton", canvas.Transform, L.HelpButtonPosition, L.HelpButtonSize, "kitchen_help_button", MainLayout.PanelColor, host.ShowInstructionsPanel);
        // The caption starts as the view-order text, and the label is passed to the host so that
        // it can be changed when the ticket is toggled.
        TextButton(canvas.Transform, "OrderToggleButton", L.TicketButtonSprite, BuildDrinkGameController.ViewOrderText, L.TicketButtonPosition, L.TicketButtonSize, host.ToggleOrderTicket, out var toggleText);
        host.orderToggleButtonText = toggleText;
        // Both tickets are built hidden inside a panel that is hidden as well, so showing one
        // takes the panel and the ticket together.
        host.orderTicketPanel = BuildTicket(canvas.Transform);
        host.abbrOrderTicketPanel = BuildAbbrTicket(canvas.Transform);
        return canvas;
    }

    private static GameObject BuildTicket(Transform parent)
    {
        var panel = UiBuild.Picture("OrderTicket", parent, L.TicketPosition, L.TicketSize, L.TicketSprite, MainLayout.PanelColor);
        panel.PreserveAspect = false;
        UiBuild.Label("Title", panel.Transform, new Vector2(0, L.TicketSize.Y / 2 - 50), new Vector2(560, 80), "Order", L.BodyFontSize, MainLayout.TextDark);
        // This area is 580 by 430, with its centre 40 below the ticket's, so it runs from -255 to
        // 175 and stays clear of the title, whose lower edge is at 210. Four rows of 90 with three
        // gaps of 6 need 378, which leaves 52 to spare; a fifth row would not fit.
        var rows = UiBuild.Rect("Rows", panel.Transform, new Vector2(0, -40), L.TicketSize - new Vector2(60, 170));
        // Places the rows from the top down, which is why TicketRow gives each one a zero
        // position. The order of the calls below is the order on the ticket.
        rows.AddComponent(new VerticalLayoutGroup { Spacing = 6, ChildAlignment = TextAnchor.UpperCenter });
        var ticket = new OrderTicket();
        (ticket.mainTeaPanel, ticket.mainTeaToggle, ticket.mainTeaSymbolImage, ticket.mainTeaLabel) = TicketRow(rows.Transform, "MainTea");
        (ticket.topperTeaPanel, ticket.topperTeaToggle, ticket.topperTeaSymbolImage, ticket.topperTeaLabel) = TicketRow(rows.Transform, "TopperTea");
        (ticket.addInPanel, ticket.addInToggle, ticket.addInSymbolImage, ticket.addInLabel) = TicketRow(rows.Transform, "AddIn");
        (ticket.toppingPanel, ticket.toppingToggle, ticket.toppingSymbolImage, ticket.toppingLabel) = TicketRow(rows.Transform, "Topping");
        panel.GameObject.AddComponent(ticket);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Returns the row, toggle, symbol and label in the order in which BuildTicket assigns them to
    /// the ticket's fields; a change to one order must be made in both places.
    /// </summary>
    private static (GameObject, Toggle, Image, Text) TicketRow(Transform rows, string name)
    {
        var row = UiBuild.Rect(name + "Panel", rows, Vector2.Zero, L.TicketRowSize);
        var box = UiBuild.Picture("Toggle", row.Transform, new Vector2(-L.TicketRowSize.X / 2 + 40, 0), new Vector2(56, 56), "panel_white", MainLayout.PanelColor);
        box.PreserveAspect = false;
        var check = UiBuild.Picture("Checkmark", box.Transform, Vector2.Zero, new Vector2(48, 48), "star", MainLayout.SwitchOnColor);
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent(new Toggle { Checkmark = check, TargetGraphic = box });
        // Measured from the row's left edge at -280: the box is centred at -240, the symbol covers
        // -195 to -105 and the label -100 to 240, so the parts do not touch. The symbol's sprite
        // is left for the ticket to set.
        var symbol = UiBuild.Panel("Symbol", row.Transform, new Vector2(-L.TicketRowSize.X / 2 + 130, 0), new Vector2(L.TicketSymbolSize, L.TicketSymbolSize), Color.White);
        (symbol.PreserveAspect, symbol.RaycastTarget) = (true, false);
        var label = UiBuild.Label("Label", row.Transform, new Vector2(70, 0), new Vector2(L.TicketRowSize.X - 220, L.TicketRowSize.Y), "", L.BodyFontSize, MainLayout.TextDark);
        label.Alignment = TextAnchor.MiddleLeft;
        return (row, toggle, symbol, label);
    }

    private static GameObject BuildAbbrTicket(Transform parent)
    {
        var panel = UiBuild.Picture("AbbrOrderTicket", parent, L.AbbrTicketPosition, L.AbbrTicketSize, L.PanelSprite, MainLayout.PanelColor);
        panel.PreserveAspect = false;
        Image Symbol(string name, int i)
        {
            // Centres four symbols around the middle: index 0 to 3 gives x of -147, -49, 49 and
            // 147. Together they take 384 of the ticket's 420 pixels. The 1.5 is half of the last
            // index, so a different number of symbols needs a different value.
            var image = UiBuild.Panel(name, panel.Transform, new Vector2((i - 1.5f) * (L.TicketSymbolSize + 8), 0), new Vector2(L.TicketSymbolSize, L.TicketSymbolSize), Color.White);
            (image.PreserveAspect, image.RaycastTarget) = (true, false);
            return image;
        }
        panel.GameObject.AddComponent(new AbbrOrderTicket
        {
            mainTeaSymbolImage = Symbol("MainTeaSymbol", 0),
            topperTeaSymbolImage = Symbol("TopperTeaSymbol", 1),
            addInSymbolImage = Symbol("AddInSymbol", 2),
            toppingSymbolImage = Symbol("ToppingSymbol", 3),
        });
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static (Button Collect, Button Video) BuildResult(Transform screen, BuildDrinkGameController host)
    {
        // Unlike the game panels this one has a graphic, the dim, which covers the whole screen
        // and so lies between the player's taps and the game beneath.
        var result = UiBuild.Panel("MiniGameScoreUI", screen, Vector2.Zero, Vector2.Zero, L.Dim);
        result.RectTransform!.Stretch();
        var panel = UiBuild.Picture("Panel", result.Transform, Vector2.Zero, L.ResultPanelSize, L.PanelSprite, MainLayout.PanelColor);
        panel.PreserveAspect = false;
        // On the inner panel and not on the dimmed root, so the animation acts on the panel while
        // the background stays still.
        panel.GameObject.AddComponent<PopUpAnimation>();
        UiBuild.Label("Title", panel.Transform, L.ResultTitlePosition, L.TitleSize, "Drink Complete!", L.TitleFontSize, MainLayout.TextDark);
        // Each row returns just its value text, empty for now, which the host fills when it has a
        // result to show.
        host.originalDrinkValueText = ResultRow(panel.Transform, "DrinkValue", "Drink value", L.ResultRowY[0]);
        host.miniGameScoreText = ResultRow(panel.Transform, "MiniGameScore", "Score", L.ResultRowY[1]);
        host.multiplierText = ResultRow(panel.Transform, "Multiplier", "Multiplier", L.ResultRowY[2]);
        var total = UiBuild.Panel("FinalDrinkValue", panel.Transform, L.ResultTotalPosition, L.ResultTotalSize, MainLayout.SwitchOnColor.WithAlpha(0.35f));
        total.RaycastTarget = false;
        var coin = UiBuild.Picture("Coin", total.Transform, new Vector2(-120, 0), new Vector2(100, 100), "leaf", MainLayout.CounterColor);
        coin.RaycastTarget = false;
        host.finalDrinkValueText = UiBuild.Label("Value", total.Transform, new Vector2(60, 0), new Vector2(300, 120), "0", L.ResultTotalFontSize, MainLayout.TextDark);

        var collect = TextButton(panel.Transform, "CollectButton", L.CollectButtonSprite, BuildDrinkGameController.CollectText, L.CollectButtonPosition, L.ResultButtonSize, host.DoneBuildingBoba, out var collectText);
        host.regularEarnRewardButtonText = collectText;
        // The click is empty because the reward must wait for the video. The placement component
        // is given this button, and its watched event, not the tap, calls
        // DoneBuildingBobaWithVideoReward.
        var video = TextButton(panel.Transform, "VideoRewardButton", L.VideoButtonSprite, "Collect x 3", L.VideoButtonPosition, L.ResultButtonSize, static () => { }, out var videoText);
        host.adEarnRewardButtonText = videoText;
        var badge = UiBuild.Picture("PrizeBadge", video.Transform, L.BadgePosition, L.BadgeSize, "kitchen_badge", MainLayout.SwitchOffColor);
        badge.RaycastTarget = false;
        // The 3X here and the x 3 on the button are starting texts. The host keeps both labels, so
        // code that changes the multiplier has two texts to keep in step.
        host.adMultiplierText = UiBuild.Label("Text", badge.Transform, new Vector2(0, -2), L.BadgeSize, "3X", 38f, MainLayout.TextDark);
        AddShine(video);
        var placement = video.GameObject.AddComponent(new VideoRewardButtonPlacement { placement = AdPlacement.MinigamePrizeMultiplier, button = video });
        placement.OnHasWatchedVideoReward.AddListener(host.DoneBuildingBobaWithVideoReward);
        // The flash needs the button's picture and label, so it is added after both exist. If the
        // target graphic were not an Image, the cast would pass null as the background.
        video.GameObject.AddComponent(new FlashyButtonAnimation
        {
            backgroundImage = video.TargetGraphic as Image,
            foregroundText = videoText,
            backgroundColorA = L.FlashBackgroundA,
            backgroundColorB = L.FlashBackgroundB,
            textColorA = L.FlashTextA,
            textColorB = L.FlashTextB,
        });

        host.miniGameScoreUI = result.GameObject;
        result.GameObject.SetActive(false);
        return (collect, video);
    }

    /// <summary>A soft light sweeping across the button, on only while its video can be watched.</summary>
    private static void AddShine(Button button)
    {
        var size = L.ResultButtonSize - new Vector2(40, 40);
        // Smaller than the button by 20 pixels on each side, so the light stays off the rim. The
        // mask clips the light to this area, and the area itself is not drawn.
        var area = UiBuild.Panel("Shine", button.Transform, new Vector2(0, 4), size, L.Clear);
        area.RaycastTarget = false;
        area.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        area.Transform.SetAsFirstSibling();   // under the label
        // Start and end lie 40 pixels outside the mask, at x -185 and 185 for an area 290 wide.
        // The light is 36 by 88; tilted by 20 degrees it reaches about 32 pixels to each side, so
        // it is fully clipped at both ends and does not pop in or out. A wider or more tilted
        // light needs more than 40.
        var start = UiBuild.Rect("From", area.Transform, new Vector2(-size.X / 2 - 40, 0), Vector2.Zero);
        var end = UiBuild.Rect("To", area.Transform, new Vector2(size.X / 2 + 40, 0), Vector2.Zero);
        var light = UiBuild.Panel("Light", area.Transform, start.RectTransform!.AnchoredPosition, new Vector2(36, size.Y * 0.8f), L.ShineColor);
        light.RaycastTarget = false;
        light.Transform.LocalRotation = 20f;
        area.GameObject.AddComponent(new GladeEffect { startPosition = start.Transform, endPosition = end.Transform, target = light.Transform, duration = L.ShineSeconds });
    }

    /// <summary>
    /// The caption covers x from -320 to 40 and the value 50 to 310, so the two cannot overlap
    /// within a row of 640. Only the value is returned, since the caption does not change.
    /// </summary>
    private static Text ResultRow(Transform panel, string name, string caption, float y)
    {
        var row = UiBuild.Rect(name, panel, new Vector2(0, y), L.ResultRowSize);
        var label = UiBuild.Label("Caption", row.Transform, new Vector2(-140, 0), new Vector2(360, 90), caption, L.BodyFontSize, MainLayout.TextDark);
        label.Alignment = TextAnchor.MiddleLeft;
        var value = UiBuild.Label("Value", row.Transform, new Vector2(180, 0), new Vector2(260, 90), "", L.BodyFontSize + 6, MainLayout.TextDark);
        value.Alignment = TextAnchor.MiddleRight;
        return value;
    }

    /// <summary>
    /// The host opens this from the help button and writes its text, so the label starts empty. The
    /// tap-to-close component sits on the dimmed background, which fills the screen around the
    /// panel.
    /// </summary>
    private static void BuildInstructions(Transform screen, BuildDrinkGameController host)
    {
        var background = UiBuild.Panel("InstructionsUI", screen, Vector2.Zero, Vector2.Zero, L.Dim);
        background.RectTransform!.Stretch();
        background.GameObject.AddComponent<CloseFromBackgroundTap>();
        var panel = UiBuild.Picture("Panel", background.Transform, Vector2.Zero, L.InstructionsPanelSize, L.PanelSprite, MainLayout.PanelColor);
        panel.PreserveAspect = false;
        host.instructionsInfoText = UiBuild.Label("InstructionsInfoText", panel.Transform, Vector2.Zero, L.InstructionsTextSize, "", L.BodyFontSize, MainLayout.TextDark);
        host.instructionsUI = background.GameObject;
        background.GameObject.SetActive(false);
    }

    // ---- pieces ----

    /// <summary>A hidden full-screen game panel, its only graphic-free rect so taps reach the world behind it.</summary>
    private static GameObject Panel(string name, Transform parent)
    {
        var panel = UiBuild.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        panel.RectTransform!.Stretch();
        // Hidden from the start, so building the kitchen shows no game; a panel appears when code
        // switches it on.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Starts hidden like its panel, then a component on the panel keeps the two together. Code
    /// that changes games therefore switches the panel and leaves the world part alone.
    /// </summary>
    private static GameObject WorldPart(string name, Transform world, GameObject panel)
    {
        var part = new GameObject(name, world);
        part.SetActive(false);
        panel.AddComponent(new MiniGameWorldPart { worldPart = part });
        return part;
    }

    private static void Title(Transform panel, string text) => UiBuild.Label("Title", panel, L.TitlePosition, L.TitleSize, text, L.TitleFontSize, MainLayout.TextDark);

    /// <summary>
    /// Empty and hidden, so a game that uses it must switch the object on as well as write the
    /// text. The add-in game only writes, and BuildAddIn switches its score on for it.
    /// </summary>
    private static Text Score(Transform panel)
    {
        var score = UiBuild.Label("ScoreText", panel, L.ScorePosition, L.ScoreSize, "", L.ScoreFontSize, MainLayout.TextDark);
        score.GameObject.SetActive(false);
        return score;
    }

    /// <summary>
    /// Hidden until the game that holds it shows it, which is why the object is returned and not
    /// the button. The click is already bound to the host's next step, so a game has nothing more
    /// to wire.
    /// </summary>
    private static GameObject NextButton(Transform panel, BuildDrinkGameController host)
    {
        var next = TextButton(panel, "NextButton", L.NextButtonSprite, "Next", L.NextButtonPosition, L.ButtonSize, host.GetNextBuildStep, out _);
        next.GameObject.SetActive(false);
        return next.GameObject;
    }

    /// <summary>
    /// The label is 40 narrower and 30 lower than the button, 340 by 120 on one of 380 by 150, and
    /// is raised by 6. It comes back through the out parameter for callers that change the caption
    /// later; the others discard it. Buttons driven by other events pass an empty action.
    /// </summary>
    private static Button TextButton(Transform parent, string name, string sprite, string label, Vector2 at, Vector2 size, Action onClick, out Text text)
    {
        var button = UiBuild.IconButton(name, parent, at, size, sprite, MainLayout.PanelColor, onClick);
        text = UiBuild.Label("Label", button.Transform, new Vector2(0, 6), size - new Vector2(40, 30), label, L.ButtonFontSize, MainLayout.TextDark);
        return button;
    }

    /// <summary>
    /// The position is local to the parent, so a symbol given to the kettle or shaker counts from
    /// that sprite and not from the kitchen's centre. A null name is for renderers whose picture is
    /// chosen later by the game.
    /// </summary>
    private static SpriteRenderer WorldSprite(string name, Transform parent, string? sprite, Vector3 at, int order)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(sprite), SortingOrder = order });
    }
}
