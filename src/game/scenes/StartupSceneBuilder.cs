using System.Numerics;
using Pellora.Game.Services;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes;

/// <summary>Build index 0: the loading screen and the start-up jobs.</summary>
public static class StartupSceneBuilder
{
    public static void Build(Scene scene)
    {
        BuildLoadingScreen();
        new GameObject("LoadingJobs").AddComponent<LoadingJobs>();
    }

    /// <summary>The loading screen's layout, in canvas reference pixels.</summary>
    private static class Layout
    {
        public const string BackgroundSprite = "loading_background";
        // A plain warm tint when the painted backdrop is missing; white leaves the painting as it is.
        public static readonly Color Background = SpriteLibrary.Find(BackgroundSprite) != null ? Color.White : Color.FromHex("#F7E6CF");
        // The title sits on the painted sign at the top of the backdrop.
        public static readonly Color TitleColor = Color.FromHex("#5B3A29");
        public static readonly Color LoadingColor = Color.FromHex("#9A6B48");

        public static readonly Vector2 TitlePosition = new(0, 684);
        public static readonly Vector2 TitleSize = new(480, 140);
        public const float TitleFontSize = 76;

        public static readonly Vector2 CupPosition = new(0, 20);
        public static readonly Vector2 CupSize = new(420, 420);

        public static readonly Vector2 LoadingPosition = new(0, -330);
        public static readonly Vector2 LoadingSize = new(600, 100);
        public const float LoadingFontSize = 64;

        public const int CupFrames = 4;
        public const int CupPixels = 256;
    }

    public const string CupSpritePrefix = "loading_cup_";

    /// <summary>The art file holding every sprite of the loading screen: the window reads it ahead of the others.</summary>
    public const string ArtFile = "art/ui";

    /// <summary>Every sprite the loading screen draws: the window makes these before its first frame.</summary>
    public static IReadOnlyList<string> SpriteNames()
    {
        var names = new List<string> { Layout.BackgroundSprite };
        for (int i = 0; i < Layout.CupFrames; i++) names.Add(CupSpritePrefix + i);
        return names;
    }

    private static void BuildLoadingScreen()
    {
        var canvas = new GameObject("LoadingCanvas", rect: true);
        canvas.AddComponent<Canvas>();

        var background = new GameObject("Background", canvas.Transform, rect: true);
        background.RectTransform!.Stretch();
        background.AddComponent(new Image { Sprite = SpriteLibrary.Find(Layout.BackgroundSprite), Color = Layout.Background });

        var title = new GameObject("Title", canvas.Transform, rect: true);
        title.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), Layout.TitleSize);
        title.RectTransform.AnchoredPosition = Layout.TitlePosition;
        title.AddComponent(new Text { Value = "Pellora Cafe", FontSize = Layout.TitleFontSize, Color = Layout.TitleColor, Wrap = false });

        var cup = new GameObject("LoadingCup", canvas.Transform, rect: true);
        cup.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), Layout.CupSize);
        cup.RectTransform.AnchoredPosition = Layout.CupPosition;
        var cupImage = cup.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        cup.AddComponent(new TimedSpritesSwap { image = cupImage, sprites = CupFrames() });

        var loading = new GameObject("LoadingText", canvas.Transform, rect: true);
        loading.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), Layout.LoadingSize);
        loading.RectTransform.AnchoredPosition = Layout.LoadingPosition;
        var loadingText = loading.AddComponent(new Text { Value = "Loading", FontSize = Layout.LoadingFontSize, Color = Layout.LoadingColor, Wrap = false });
        loading.AddComponent(new EllipsisDotsAnimation { _loading_text = loadingText });
    }

    /// <summary>
    /// The flip-book's frames, listed last first because the flip-book plays its list backwards: the cup is seen
    /// from frame 0 to frame 3. Art that is not registered yet gets a placeholder of the painted size.
    /// </summary>
    private static Sprite[] CupFrames()
    {
        var frames = new Sprite[Layout.CupFrames];
        for (int i = 0; i < frames.Length; i++)
        {
            var name = CupSpritePrefix + i;
            frames[frames.Length - 1 - i] = SpriteLibrary.Find(name) ?? SpriteLibrary.Register(new Sprite(name, Layout.CupPixels, Layout.CupPixels));
        }
        return frames;
    }
}
