using System.Numerics;

namespace Pellora.Platform.Scenes;

/// <summary>
/// The transform of a screen-UI element: anchors and pivot in the parent's rect (0..1), the anchored
/// position of the pivot relative to the anchors, and the size delta (the size when both anchors meet).
/// Units are canvas reference pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    internal RectTransform(GameObject gameObject) : base(gameObject) { }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; LocalScale = LocalScale; } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; LocalScale = LocalScale; } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; LocalScale = LocalScale; } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; LocalScale = LocalScale; } }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>Sets anchors at one point and the size at once.</summary>
    public void SetAnchoredBox(Vector2 anchor, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor; AnchorMax = anchor; SizeDelta = size;
        if (pivot.HasValue) Pivot = pivot.Value;
    }

    /// <summary>Anchors stretched over the parent, with the given insets (left, bottom, right, top), whatever the pivot.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One;
        // The pivot sits at its fraction of the inset box: offsetMin + pivot * (offsetMax - offsetMin).
        AnchoredPosition = new Vector2(
            left + _pivot.X * (-right - left),
            bottom + _pivot.Y * (-top - bottom));
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
    }

    /// <summary>The parent's rect size (a non-rect parent or none counts as the canvas reference size).</summary>
    public Vector2 ParentSize => Parent is RectTransform rt ? rt.Size : CanvasMetrics.ReferenceSize;

    /// <summary>The rect's own size: anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size => (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rect in the parent's space, relative to the parent's pivot: (x, y, width, height) of the bottom-left corner.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var parentSize = ParentSize;
            var parentPivot = Parent is RectTransform rt ? rt.Pivot : Vector2.Zero;
            var size = Size;
            var anchorRef = (_anchorMin + (_anchorMax - _anchorMin) * _pivot - parentPivot) * parentSize;
            var pivotPos = anchorRef + AnchoredPosition;
            return (pivotPos - _pivot * size, size);
        }
    }

    /// <summary>The rect in canvas space (origin bottom-left, reference pixels): the box around its corners, rotation and scale included.</summary>
    public (Vector2 Min, Vector2 Max) CanvasRect
    {
        get
        {
            var m = PivotCanvasMatrix;
            var size = Size;
            var min = -_pivot * size;
            var max = min + size;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(max, m);
            var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
            var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
            return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The rect's box in its own pivot-relative space (the pivot at the origin).</summary>
    public (Vector2 Min, Vector2 Max) PivotBox
    {
        get
        {
            var size = Size;
            var min = -_pivot * size;
            return (min, min + size);
        }
    }

    /// <summary>Maps this rect's pivot-relative local space into canvas space.</summary>
    public Matrix3x2 PivotCanvasMatrix
    {
        get
        {
            var local = PivotParentMatrix;
            return Parent is RectTransform prt ? local * prt.PivotCanvasMatrix : local;
        }
    }

    /// <summary>Maps this rect's pivot-relative space into the parent's pivot-relative space.</summary>
    public Matrix3x2 PivotParentMatrix
    {
        get
        {
            var (min, size) = LocalRect;
            var pivotPos = min + _pivot * size;
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                   * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f))
                   * Matrix3x2.CreateTranslation(pivotPos);
        }
    }

    /// <summary>Whether a canvas point lies in the rect, given the rect's pivot-to-canvas matrix (as the drawing walk has it).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint, in Matrix3x2 pivotToCanvas)
    {
        if (!Matrix3x2.Invert(pivotToCanvas, out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        var (min, max) = PivotBox;
        return p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => ContainsCanvasPoint(canvasPoint, PivotCanvasMatrix);
}
