using System.Numerics;

namespace Pellora.Platform.Drawing;

public enum DrawKind
{
    /// <summary>A sprite quad (or a plain rectangle when <see cref="DrawItem.Sprite"/> is null).</summary>
    Sprite,
    /// <summary>A text laid out in a box.</summary>
    Text,
    /// <summary>Begins clipping to the item's box (until the matching <see cref="MaskEnd"/>).</summary>
    MaskBegin,
    MaskEnd,
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How a partly filled image is cut.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// One thing to draw. <see cref="Transform"/> maps the item's local box (from <see cref="Min"/> to
/// <see cref="Max"/>, in the item's own units) into its space: world units for world items, canvas
/// reference pixels (origin bottom-left, 1080×1920) for screen items.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Matrix3x2 Transform;
    public Vector2 Min;
    public Vector2 Max;
    public Color Color;
    /// <summary>Texture coordinates (x, y, width, height) in 0..1, for raw images.</summary>
    public Vector4 Uv;
    public bool FlipX;
    public FillMethod Fill;
    public float FillAmount;
    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Wrap;
    /// <summary>Sorting key used to order the world list: layer, then order in layer.</summary>
    public int SortingLayer;
    public int SortingOrder;
    /// <summary>Where the item came from (for tests and debugging).</summary>
    public object? Source;
}

/// <summary>
/// The frame's drawing: world items sorted by layer then order (then submission order), then screen items in
/// hierarchy order. Rebuilt every frame; the lists keep their capacity so the steady state allocates nothing.
/// </summary>
public sealed class DrawList
{
    public readonly List<DrawItem> World = new(256);
    public readonly List<DrawItem> Screen = new(256);

    /// <summary>The camera's visible world box this frame (center and size in world units).</summary>
    public Vector2 CameraCenter;
    public Vector2 CameraSize;
    public Color Background = new(0.96f, 0.93f, 0.88f);

    public void Clear()
    {
        World.Clear();
        Screen.Clear();
    }
}

/// <summary>Draws a frame's <see cref="DrawList"/>. Headless hosts use <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    void Render(DrawList list);

    /// <summary>
    /// RGBA pixels of a rectangle of the last rendered frame, in canvas reference pixels (origin bottom-left),
    /// rows from the top; null when this renderer keeps no pixels.
    /// </summary>
    byte[]? Capture(int x, int y, int width, int height);
}

public sealed class NullRenderer : IRenderer
{
    public void Render(DrawList list) { }
    public byte[]? Capture(int x, int y, int width, int height) => null;
}
