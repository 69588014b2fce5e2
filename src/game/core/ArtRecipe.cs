using System.Numerics;
using System.Text.Json.Serialization;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Core;

/// <summary>
/// The drawing recipe of one sprite. Op coordinates are pixels of the sprite's own picture, measured from its
/// top-left corner with y growing downwards, as in a paint program; the painter draws the ops in order.
/// </summary>
public sealed class ArtRecipe
{
    public string Name = "";
    public int Width;
    public int Height;
    public float PixelsPerUnit = 100f;
    /// <summary>Pivot as a fraction of the size from the bottom-left (default the centre).</summary>
    public float[]? Pivot;
    public List<ArtOp> Ops = new();

    /// <summary>The art file this recipe came from.</summary>
    [JsonIgnore] public string File = "";
    /// <summary>The colours of its file (then the shared palette).</summary>
    [JsonIgnore] public ArtPalette Palette = ArtPalette.Empty;
    /// <summary>Outline colour and width the parametric kinds use when an op names none.</summary>
    [JsonIgnore] public string DefaultOutline = "#6B4A3A";
    [JsonIgnore] public float DefaultOutlineWidth = 4f;

    public Vector2 PivotVector => Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);

    public Sprite ToSprite() => new(Name, Width, Height, PixelsPerUnit, PivotVector);
}
