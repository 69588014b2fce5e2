using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Platform.UI;

/// <summary>A sprite (or a plain coloured box when it has none) stretched over its rect, optionally part-filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much of the image is shown, 0..1 (only with a <see cref="FillMethod"/>).</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Keeps the sprite's aspect ratio inside the rect (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void AppendDrawItems(List<DrawItem> items, in Matrix3x2 pivotToCanvas, float alpha)
    {
        var (min, max) = LocalBox();
        if (PreserveAspect && Sprite != null) (min, max) = FitAspect(min, max, Sprite.Size);
        items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = Sprite,
            Transform = pivotToCanvas,
            Min = min,
            Max = max,
            Color = DrawColor(alpha),
            Uv = new Vector4(0, 0, 1, 1),
            Fill = FillMethod,
            FillAmount = FillMethod == FillMethod.None ? 1f : _fillAmount,
            Source = this,
        });
    }

    internal static (Vector2, Vector2) FitAspect(Vector2 min, Vector2 max, Vector2 content)
    {
        var box = max - min;
        if (box.X <= 0 || box.Y <= 0 || content.X <= 0 || content.Y <= 0) return (min, max);
        float scale = MathF.Min(box.X / content.X, box.Y / content.Y);
        var size = content * scale;
        var center = (min + max) * 0.5f;
        return (center - size * 0.5f, center + size * 0.5f);
    }
}
