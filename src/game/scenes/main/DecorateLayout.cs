using System.Numerics;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every number of decorate mode: the spots it restyles (world units, from the garden's centre: a little patio
/// on the path between the two rows of beehives, clear of the honey shelf and the merchant's cart) and its item
/// menu over the decorate bar (canvas pixels, from the bar's centre).
/// </summary>
public static class DecorateLayout
{
    /// <summary>One restyleable spot: its kind of item menu, where it stands, its tap radius and its starting look.</summary>
    public readonly record struct Spot(string Name, string MenuKind, Vector2 Position, float TapRadius, int SortingOrder, string StartLook);

    public static readonly Spot[] Spots =
    [
        new("PatioTable", "Floor2x2", new(0f, -3.5f), 0.8f, CafeLayout.FurnitureOrder, "table_cottage"),
        new("PatioChairLeft", "Floor1x1", new(-1.25f, -4.0f), 0.45f, CafeLayout.ChairOrder, "chair_kawaii"),
        new("PatioChairRight", "Floor1x1", new(1.25f, -4.0f), 0.45f, CafeLayout.ChairOrder, "chair_kawaii"),
    ];

    /// <summary>The look pictures are drawn at this scale of their pixels per unit.</summary>
    public static readonly Vector3 LookScale = new(1f, 1f, 1f);
    public const string PlaceholderSprite = "decorate_placeholder";
    public static readonly Vector3 PlaceholderScale = new(0.9f, 0.9f, 1f);
    public const string LookSpritePrefix = "decorate_";

    // ---- Bar contents ----
    public static readonly Vector2 HintPosition = new(-20, 6);
    public static readonly Vector2 HintSize = new(720, 150);
    public const float HintFontSize = 38f;
    // The pieces to restyle stand on the garden patio; elsewhere the hint says where the player is and where to go.
    public const string GardenHint = "Garden: tap a piece of the patio to restyle it!";
    public const string CafeHint = "Cafe: nothing to restyle here. Pan left to the garden patio!";
    public const string MagicDenHint = "Magic den: nothing to restyle here. Pan left to the garden patio!";
    public static readonly Vector2 TogglePosition = new(-460, 6);
    public static readonly Vector2 ToggleSize = new(96, 96);
    public const string ToggleSprite = "decorate_toggle";

    // ---- Item menu, above the bar ----
    public static readonly Vector2 MenuPosition = new(0, 300);
    public static readonly Vector2 MenuSize = new(1040, 340);
    public const string MenuSprite = "decorate_menu_panel";
    public static readonly Vector2 CellSize = new(180, 240);
    public static readonly Vector2 CellSpacing = new(16, 0);
    public const int Columns = 5;
    public const string CellSprite = "decorate_menu_cell";
    public static readonly Vector2 CellIconPosition = new(0, 26);
    public static readonly Vector2 CellIconSize = new(140, 140);
    public static readonly Vector2 CellLabelPosition = new(0, -80);
    public static readonly Vector2 CellLabelSize = new(170, 70);
    public const float CellFontSize = 26f;
}
