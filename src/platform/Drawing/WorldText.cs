using System.Numerics;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Drawing;

/// <summary>A text drawn in the world (floating labels, price tags), sorted with the sprites.</summary>
public sealed class WorldText : Component, IColored
{
    public string Text { get; set; } = string.Empty;
    /// <summary>Font size in world units (the height of a line).</summary>
    public float FontSize { get; set; } = 0.3f;
    public Color Color { get; set; } = Color.Black;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>The layout box in world units, centred on the object's position.</summary>
    public Vector2 BoxSize { get; set; } = new(3f, 1f);
    public bool Wrap { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => DrawingSystem.Ensure();
}
