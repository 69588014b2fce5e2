using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Platform.UI;

/// <summary>A text laid out in its rect. It catches no raycasts unless asked to.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
        Color = Drawing.Color.Black;
    }

    public string Value { get; set; } = string.Empty;
    /// <summary>Font size in canvas reference pixels.</summary>
    public float FontSize { get; set; } = 40f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Wraps long lines at the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    internal override void AppendDrawItems(List<DrawItem> items, in Matrix3x2 pivotToCanvas, float alpha)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var (min, max) = LocalBox();
        items.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Text = Value,
            FontSize = FontSize,
            Alignment = Alignment,
            Wrap = Wrap,
            Transform = pivotToCanvas,
            Min = min,
            Max = max,
            Color = DrawColor(alpha),
            FillAmount = 1f,
            Source = this,
        });
    }
}
