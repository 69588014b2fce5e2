using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places the active children in cells of <see cref="CellSize"/>, left to right, then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;
    /// <summary>Sets the group's own height to fit its rows (for scroll contents).</summary>
    public bool FitHeightToContent { get; set; }

    public override void Arrange() { }
}
