using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Drawing;

/// <summary>
/// Draws a sprite in the world at its object's transform, the sprite's pivot at the object's position.
/// World drawing is ordered by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then submission.
/// </summary>
public sealed class SpriteRenderer : Component, IColored
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Mirrors the sprite about its pivot's vertical line.</summary>
    public bool FlipX { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>
    /// A standing figure: among the sprites of its layer and order, the ones that opt in are drawn after the others,
    /// the higher (further back) object's first, so the one whose feet are lower stands in front.
    /// </summary>
    public bool SortByFeet { get; set; }

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer) ?? SortingLayer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        set => SortingLayer = SortingLayers.Get(value);
    }

    /// <summary>The sprite's box in its own units (world units before the transform), pivot at the origin.</summary>
    public (Vector2 Min, Vector2 Max) LocalBox
    {
        get
        {
            if (Sprite == null) return (Vector2.Zero, Vector2.Zero);
            var size = Sprite.WorldSize;
            var pivot = Sprite.Pivot;
            if (FlipX) pivot.X = 1f - pivot.X;
            var min = -pivot * size;
            return (min, min + size);
        }
    }

    /// <summary>The world-space box around the drawn sprite (empty at the position when there is no sprite).</summary>
    public Bounds Bounds
    {
        get
        {
            var (min, max) = LocalBox;
            var m = Transform.LocalToWorldMatrix;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
            var c = Vector2.Transform(max, m);
            var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
            return new Bounds(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    protected internal override void OnEnable() => DrawingSystem.Ensure();
}
