using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Where the three unlock signs stand in the world and how they are drawn (world units).</summary>
public static class AreaUnlockLayout
{
    public const string SignSprite = "area_sign";
    public const string LockSprite = "area_sign_lock";
    public const string CashSprite = MainLayout.CashIconSprite;
    public const string StarSprite = "star";

    /// <summary>Standing behind the food cabinet, its board above the cabinet, so the cabinet itself still takes its own taps.</summary>
    public static readonly Vector2 FoodSignPosition = FloorLayout.FoodCounter + new Vector2(0f, 0.6f);
    public const float FoodSignScale = 1f;
    /// <summary>In the middle of the den's floor and of the garden, big enough to read from the cafe's edge; in the den
    /// where Raredi will sit, above the trinket rug's slot and the experiment table.</summary>
    public static readonly Vector2 MagicDenSignPosition = CafeLayout.MagicDenCentre + new Vector2(0f, 1.6f);
    public static readonly Vector2 GardenSignPosition = CafeLayout.GardenCentre + new Vector2(0f, 0.9f);
    public const float AreaSignScale = 1.6f;

    // Offsets within the sign picture (2.4 × 1.8 units at scale 1, its board above the posts).
    /// <summary>The tap area before the picture fits it (the whole picture, once the sign is shown).</summary>
    public static readonly Vector2 TapArea = new(2.4f, 1.8f);
    public static readonly Vector2 TapOffset = Vector2.Zero;
    public static readonly Vector2 TitleOffset = new(0f, 0.55f);
    public static readonly Vector2 TitleBox = new(2f, 0.4f);
    public const float TitleSize = 0.3f;
    public static readonly Vector2 LockOffset = new(-0.78f, 0.12f);
    public static readonly Vector2 CurrencyOffset = new(-0.28f, 0.12f);
    public const float CurrencyScale = 0.35f;
    public static readonly Vector2 PriceOffset = new(0.5f, 0.12f);
    public static readonly Vector2 PriceBox = new(1f, 0.45f);
    public const float PriceSize = 0.36f;

    /// <summary>Above the furniture and the food cabinet, below the customers' bubbles.</summary>
    public const int SignOrder = CafeLayout.FurnitureOrder + 20;

    public static readonly Color TitleColor = new(0.42f, 0.29f, 0.23f);
    public static readonly Color PriceColor = new(0.36f, 0.22f, 0.16f);

    public const string FoodTitle = "Food Corner";
    public const string MagicDenTitle = "Magic Den";
    public const string GardenTitle = "Garden";
}
