using System.Numerics;

namespace Pellora.Platform.Drawing;

/// <summary>
/// One thing to draw. <see cref="Transform"/> maps the item's local box (from <see cref="Min"/> to
/// <see cref="Max"/>, in the item's own units) into its space: world units for world items, canvas
/// reference pixels (origin bottom-left, 1080×1920) for screen items.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Matrix3x2 Transform;
    public Vector2 Min;
    public Vector2 Max;
    public Color Color;
    /// <summary>Texture coordinates (x, y, width, height) in 0..1, for raw images.</summary>
    public Vector4 Uv;
    public bool FlipX;
    public FillMethod Fill;
    public float FillAmount;
    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Wrap;
    /// <summary>Sorting key used to order the world list: layer, then order in layer.</summary>
    public int SortingLayer;
    public int SortingOrder;
    /// <summary>Set for a world sprite that stands: among its layer and order it is drawn by <see cref="FeetY"/>.</summary>
    public bool SortByFeet;
    /// <summary>The world height of the standing sprite's object; lower stands nearer and is drawn later.</summary>
    public float FeetY;
    /// <summary>Where the item came from (for tests and debugging).</summary>
    public object? Source;
}
