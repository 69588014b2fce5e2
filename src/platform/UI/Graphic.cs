using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// Something drawn on a canvas in its rect transform's box. <see cref="RaycastTarget"/> graphics catch the
/// pointer (and so block the world under them).
/// </summary>
public abstract class Graphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches pointer raycasts.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable lays over the colour for its state (white when none).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Adds this graphic's draw items; <paramref name="alpha"/> is the canvas groups' alpha product.</summary>
    internal abstract void AppendDrawItems(List<DrawItem> items, in Matrix3x2 pivotToCanvas, float alpha);

    internal Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * alpha };
    }

    /// <summary>The box of the rect in its pivot-relative space.</summary>
    internal (Vector2 Min, Vector2 Max) LocalBox()
    {
        var rt = RectTransform;
        var size = rt.Size;
        var min = -rt.Pivot * size;
        return (min, min + size);
    }
}
