using System.Numerics;
using Pellora.Game.Garden;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>One beehive's place in the garden and whether the garden shows it.</summary>
public sealed record BeehiveLayout(HoneyType Kind, string ObjectName, string Sprite, Vector2 Position, bool Shown);

/// <summary>
/// Every layout number of the garden: its objects in world units relative to the garden's centre (y grows towards
/// the fence; positions are the feet of things that stand), its pop-ups in canvas pixels (1080 × 1920, origin at the
/// centre).
/// </summary>
public static class GardenLayout
{
    // ---- World (units, from the garden's centre) ----
    public const int ShelfOrder = 0;
    public const int BeehiveOrder = 0;
    public const int BeesOrder = 5;
    public const int TimerBarOrder = 10;
    public const int StoragePanelOrder = 50;

    /// <summary>
    /// The Regular and Blueberry hives stand by the path; the Lavender and Strawberry ones are built but the garden
    /// never shows them.
    /// </summary>
    public static IReadOnlyList<BeehiveLayout> Beehives { get; } =
    [
        new(HoneyType.Regular, "regularBeehive", "beehive_regular", new(-3.3f, -1.4f), true),
        new(HoneyType.Lavender, "lavenderBeehive", "beehive_lavender", new(3.3f, -6.0f), false),
        new(HoneyType.Strawberry, "strawberryBeehive", "beehive_strawberry", new(-3.3f, -6.0f), false),
        new(HoneyType.Blueberry, "blueberryBeehive", "beehive_blueberry", new(3.3f, -1.4f), true),
    ];

    public static readonly Vector2 BeehiveTapArea = new(2.2f, 2.6f);
    /// <summary>The tap area's centre above the hive's foot.</summary>
    public static readonly Vector2 BeehiveTapOffset = new(0f, 1.1f);
    public static readonly Vector3 BeesOffset = new(0f, 1.5f, 0f);
    public static readonly Vector2 BeesLoopRadius = new(1.2f, 0.45f);
    public const int BeesPerHive = 3;
    public const float BeeScale = 0.7f;
    public const float BeesLoopsPerSecond = 0.3f;

    public static readonly Vector3 TimerBarOffset = new(0f, 2.85f, 0f);
    /// <summary>The fill's left edge inside the bar's back (the fill picture is 1.84 units wide).</summary>
    public static readonly Vector3 TimerFillOffset = new(-0.92f, 0f, 0f);
    public const float TimerTextSize = 0.3f;
    public static readonly Vector2 TimerTextBox = new(2f, 0.4f);
    public static readonly Color TimerTextColor = Color.FromHex("#6B4A3A");

    public static readonly Vector2 ShelfPosition = new(-2.6f, 4.0f);
    public const string ShelfSprite = "honey_shelf";
    public static readonly Vector2 ShelfTapArea = new(4.4f, 3.0f);
    public static readonly Vector2 ShelfTapOffset = new(0f, 1.4f);
    /// <summary>The jars stand on the shelf's lower plank, in this order of kinds.</summary>
    public static readonly HoneyType[] ShelfJarKinds = [HoneyType.Regular, HoneyType.Blueberry, HoneyType.Strawberry, HoneyType.Lavender];
    public static readonly Vector2[] ShelfJarPositions = [new(-1.35f, 0.55f), new(-0.45f, 0.55f), new(0.45f, 0.55f), new(1.35f, 0.55f)];
    public const float ShelfJarScale = 0.42f;

    public static readonly Vector2 StoragePanelPosition = new(0f, 0.9f);
    public static readonly Vector3 StoragePanelScale = new(1.5f, 1.6f, 1f);
    public static readonly Vector2 StorageTitlePosition = new(0f, 1.55f);
    public const float StorageTitleSize = 0.36f;
    public static readonly Vector2 StorageEmptyBox = new(3.2f, 1.6f);
    /// <summary>The entries stand two by two, in the order of <see cref="ShelfJarKinds"/>.</summary>
    public static readonly Vector2[] StorageEntryPositions = [new(-0.85f, 0.55f), new(0.85f, 0.55f), new(-0.85f, -0.95f), new(0.85f, -0.95f)];
    public const float StorageJarScale = 0.4f;
    public static readonly Vector2 StorageCountOffset = new(0f, -0.68f);
    public const float StorageCountSize = 0.36f;
    public const float EmptyStateSize = 0.32f;
    public const string StorageTitle = "Honey Storage";
    public const string EmptyStateText = "No honey yet.\nHarvest a beehive!";

    public static string JarSprite(HoneyType kind) => "honey_jar_" + kind.ToString().ToLowerInvariant();

    // ---- Screen UI (canvas pixels) ----
    public static readonly Color Dim = new(0.16f, 0.1f, 0.08f, 0.6f);
    public static readonly Color TitleColor = Color.FromHex("#7A4B2A");
    public static readonly Color SubtitleColor = Color.FromHex("#9A6B45");
    public static readonly Color ButtonTextColor = Color.FromHex("#5A3D33");
    public static readonly Vector2 PanelSize = new(860, 900);
    public static readonly Vector2 TitlePosition = new(0, 330);
    public static readonly Vector2 TitleSize = new(780, 110);
    public const float TitleFontSize = 56;
    public static readonly Vector2 SubtitlePosition = new(0, 240);
    public static readonly Vector2 SubtitleSize = new(700, 70);
    public const float SubtitleFontSize = 42;
    public static readonly Vector2 CloseButtonPosition = new(360, 380);
    public static readonly Vector2 CloseButtonSize = new(110, 110);
    public static readonly Vector2 PictureSize = new(300, 340);
    public static readonly Vector2 PicturePosition = new(0, 10);
    public static readonly Vector2 ButtonSize = new(360, 144);
    public static readonly Vector2 SingleButtonPosition = new(0, -300);
    public static readonly Vector2 LeftButtonPosition = new(-190, -300);
    public static readonly Vector2 RightButtonPosition = new(190, -300);
    public const float ButtonFontSize = 46;
    public static readonly Vector2 ButtonIconSize = new(80, 80);
    public static readonly Vector2 ButtonIconPosition = new(-90, 4);
    public static readonly Vector2 ButtonIconTextPosition = new(50, 4);
    public static readonly Vector2 ButtonIconTextSize = new(200, 110);
    public static readonly Vector2 SliderPosition = new(0, -40);
    public static readonly Vector2 SliderSize = new(620, 64);
    public static readonly Vector2 TimeTextPosition = new(0, -130);
    public static readonly Vector2 TimeTextSize = new(400, 90);
    public const float TimeFontSize = 60;
    public static readonly Vector2 SpeedUpPicturePosition = new(0, 110);
    public static readonly Vector2 SpeedUpPictureSize = new(220, 220);

    public const string FeedTitle = "Feed the Bees";
    public const string SpeedUpTitle = "Making Honey";
    public const string FeedButtonText = "Feed";
    public const string WatchAdButtonText = "Speed Up";
    public const string HarvestSubtitle = "Your honey is ready!";
    public const string HarvestOneButtonText = "Take 1 Jar";
    public const string MiniGameButtonText = "Play for More";
}
