using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The shared widgets of the main scene: the camera's drag-pan and the gift pop-up.
/// <code>
/// Canvas
///   GiftPopUp (GiftUIController)
///     Background (Image, CloseFromBackgroundTap)
///     Panel (Image, PopUpAnimation)
///       Title (Text)
///       Gift (Image, ClosedGiftAnimationController)
///         GiftStage1 ... GiftStage3 (Image)
///       RewardIcon (Image)
///       RewardAmount (Text)
/// </code>
/// </summary>
public static class WidgetObjects
{
    public const string GiftClosedSprite = "gift_closed";
    public const string GiftStageSpritePrefix = "gift_open_";
    public const int GiftStages = 3;

    /// <summary>The gift pop-up's layout, in canvas reference pixels.</summary>
    private static class GiftLayout
    {
        public static readonly Color Dim = new(0.16f, 0.1f, 0.08f, 0.6f);
        public static readonly Color TitleColor = Color.FromHex("#7A4B2A");
        public static readonly Vector2 PanelSize = new(860, 1000);
        public static readonly Vector2 TitlePosition = new(0, 370);
        public static readonly Vector2 TitleSize = new(760, 140);
        public const float TitleFontSize = 72;
        public static readonly Vector2 GiftPosition = new(0, 20);
        public static readonly Vector2 GiftSize = new(480, 480);
        // The leaf, a gap and the amount side by side in one row, centred for a three-digit reward (the tutorial's
        // 100 is about 155 pixels wide at the reward's size); a longer amount grows to the right, the leaf stays.
        private const float RewardRowY = -340;
        private const float RewardRowWidth = 290;
        private const float RewardGap = 20;
        public static readonly Vector2 RewardIconSize = new(110, 110);
        public static readonly Vector2 RewardAmountSize = new(260, 120);
        public static readonly Vector2 RewardIconPosition = new(-RewardRowWidth / 2 + RewardIconSize.X / 2, RewardRowY);
        public static readonly Vector2 RewardAmountPosition = new(-RewardRowWidth / 2 + RewardIconSize.X + RewardGap + RewardAmountSize.X / 2, RewardRowY);
        public const float RewardFontSize = 80;
        public const int GiftPixels = 320;
    }

    /// <summary>
    /// Puts the drag-pan on the main camera's object. The pan runs from the garden floor's left edge to the
    /// rightmost floor's right edge; the floors must stand where they will be when the scene starts.
    /// </summary>
    public static CameraMovement AddCameraMovement(GameObject camera, SpriteRenderer gardenFloor, SpriteRenderer leftmostFloor,
        SpriteRenderer mainFloor, SpriteRenderer rightmostFloor) =>
        camera.AddComponent(new CameraMovement
        {
            gardenFloorRenderer = gardenFloor,
            leftmostFloorRenderer = leftmostFloor,
            mainFloorRenderer = mainFloor,
            rightmostFloorRenderer = rightmostFloor,
        });

    /// <summary>
    /// Makes a scene object tappable with the press bounce: <paramref name="tapArea"/> (world units, centred on the
    /// object and scaled with it) is where a press counts.
    /// </summary>
    public static ClickableCafeObject MakeClickable(GameObject cafeObject, Vector2 tapArea)
    {
        cafeObject.AddComponent(new BoxCollider2D { Size = tapArea, IsTrigger = true });
        return cafeObject.AddComponent<ClickableCafeObject>();
    }

    /// <summary>
    /// Builds the gift pop-up under <paramref name="canvas"/>, shown: the hub hides it when the scene starts, and
    /// its panel's scale-in then plays at its first real showing.
    /// </summary>
    public static GiftUIController BuildGiftPopUp(Transform canvas)
    {
        var popUp = Rect("GiftPopUp", canvas);
        popUp.RectTransform!.Stretch();

        var background = Rect("Background", popUp.Transform);
        background.RectTransform!.Stretch();
        background.AddComponent(new Image { Color = GiftLayout.Dim });
        background.AddComponent<CloseFromBackgroundTap>();

        // A sibling drawn over the background, so that taps on the panel never reach the background.
        var panel = Box("Panel", popUp.Transform, Vector2.Zero, GiftLayout.PanelSize);
        panel.AddComponent(new Image { Sprite = SpriteLibrary.Find("panel_cream") });
        panel.AddComponent<PopUpAnimation>();

        var title = Box("Title", panel.Transform, GiftLayout.TitlePosition, GiftLayout.TitleSize);
        var titleText = title.AddComponent(new Text { FontSize = GiftLayout.TitleFontSize, Color = GiftLayout.TitleColor, RaycastTarget = false });

        var gift = Box("Gift", panel.Transform, GiftLayout.GiftPosition, GiftLayout.GiftSize);
        gift.AddComponent(new Image { Sprite = GiftSprite(GiftClosedSprite), PreserveAspect = true });
        var stages = new List<GameObject>(GiftStages);
        for (int i = 1; i <= GiftStages; i++)
        {
            // The stages fill the gift's box and catch the taps while the closed picture is switched off.
            var stage = Rect("GiftStage" + i, gift.Transform);
            stage.RectTransform!.Stretch();
            stage.AddComponent(new Image { Sprite = GiftSprite(GiftStageSpritePrefix + i), PreserveAspect = true });
            stage.SetActive(false);
            stages.Add(stage);
        }

        var icon = Box("RewardIcon", panel.Transform, GiftLayout.RewardIconPosition, GiftLayout.RewardIconSize);
        icon.AddComponent(new Image { Sprite = SpriteLibrary.Find("leaf"), PreserveAspect = true, RaycastTarget = false });

        var amount = Box("RewardAmount", panel.Transform, GiftLayout.RewardAmountPosition, GiftLayout.RewardAmountSize);
        var amountText = amount.AddComponent(new Text
        {
            FontSize = GiftLayout.RewardFontSize, Color = GiftLayout.TitleColor, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false,
        });

        var giftAnimation = gift.AddComponent(new ClosedGiftAnimationController
        {
            openingSteps = stages,
            rewardDisplayNumberLabel = amountText,
            titleLabel = titleText,
        });
        return popUp.AddComponent(new GiftUIController { closedGiftAnimationController = giftAnimation });
    }

    private static GameObject Rect(string name, Transform parent) => new(name, parent, rect: true);

    private static GameObject Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = Rect(name, parent);
        go.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), size);
        go.RectTransform.AnchoredPosition = position;
        return go;
    }

    // Art that is not registered yet gets a placeholder of the painted size.
    private static Sprite GiftSprite(string name) =>
        SpriteLibrary.Find(name) ?? SpriteLibrary.Register(new Sprite(name, GiftLayout.GiftPixels, GiftLayout.GiftPixels));
}
