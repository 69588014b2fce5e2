using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>Stacks the active children from the top down with <see cref="Spacing"/> between them.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Stretches each child to the group's inner width.</summary>
    public bool ChildControlWidth { get; set; } = true;
    /// <summary>Sets the group's own height to fit its children (for scroll contents).</summary>
    public bool FitHeightToContent { get; set; }

    public override void Arrange()
    {
        var rect = GameObject.RectTransform;
        if (rect == null) return;
        var pad = Padding;

        float content = 0;
        int count = 0;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (!IsLaidOut(rect.GetChild(i), out var child)) continue;
            content += child.SizeDelta.Y;
            count++;
        }
        if (count > 1) content += Spacing * (count - 1);
        if (FitHeightToContent) FitHeight(rect, content + pad.Top + pad.Bottom);

        var size = rect.Size;
        float innerWidth = size.X - pad.Left - pad.Right;
        float innerHeight = size.Y - pad.Top - pad.Bottom;
        float y = pad.Top + VerticalSlack(ChildAlignment, innerHeight - content);
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (!IsLaidOut(rect.GetChild(i), out var child)) continue;
            var childSize = child.SizeDelta;
            if (ChildControlWidth) childSize.X = innerWidth;
            float x = pad.Left + HorizontalSlack(ChildAlignment, innerWidth - childSize.X);
            Place(child, x, y, childSize);
            y += childSize.Y + Spacing;
        }
    }
}
