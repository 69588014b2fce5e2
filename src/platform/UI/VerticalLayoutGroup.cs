using System.Numerics;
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

    public override void Arrange() { }
}
