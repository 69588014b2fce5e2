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
