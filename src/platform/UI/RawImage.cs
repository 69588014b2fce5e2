using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Platform.UI;

/// <summary>A texture (a sprite, or a texture the renderer knows by name) with a chosen part of it (the UV rect).</summary>
public sealed class RawImage : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>A texture the renderer knows by name, used when <see cref="Sprite"/> is null (a sprite of that name in the library).</summary>
    public string? TextureName { get; set; }

    /// <summary>The region of the texture shown: (x, y, width, height) in 0..1; widths above 1 repeat it.</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void AppendDrawItems(List<DrawItem> items, in Matrix3x2 pivotToCanvas, float alpha)
    {
        var (min, max) = LocalBox();
        items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Sprite = Sprite ?? SpriteLibrary.Find(TextureName),
            Transform = pivotToCanvas,
            Min = min,
            Max = max,
            Color = DrawColor(alpha),
            Uv = UvRect,
            FillAmount = 1f,
            Source = this,
        });
    }
}
