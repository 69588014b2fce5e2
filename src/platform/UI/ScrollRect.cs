using System.Numerics;
using Pellora.Platform.Events;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// A vertical scroll view: dragging anywhere over it moves <see cref="Content"/> up and down inside the
/// viewport, clamped so that the content's top never comes below the viewport's top nor its bottom above the
/// viewport's bottom (content shorter than the viewport stays at the top). Buttons inside still get clicks;
/// a press that turns into a drag scrolls instead. The mouse wheel over the view scrolls it by
/// <see cref="WheelStepDistance"/> a step, within the same bounds as a drag.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// The default distance of one wheel step in canvas pixels: short enough on the 1080×1920 canvas that a list
    /// never jumps past a row unseen, long enough that a few notches move it by a row.
    /// </summary>
    public const float DefaultWheelStepDistance = 150f;

    private float _reported = float.NaN;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the scroll rect's own rect unless set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas pixels the content moves for one wheel step.</summary>
    public float WheelStepDistance { get; set; } = DefaultWheelStepDistance;

    /// <summary>Raised with the new vertical normalized position when the content moves.</summary>
    public ListenerEvent<float> OnValueChanged { get; } = new();

    /// <summary>True between the begin and the end of a drag on the view.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>How far the content can move: its height beyond the viewport's (0 when it fits).</summary>
    public float ScrollRange
    {
        get
        {
            if (Content == null) return 0;
            return MathF.Max(0, Content.CanvasRect.Max.Y - Content.CanvasRect.Min.Y - ViewportHeight);
        }
    }

    /// <summary>How far the content's top is above the viewport's top.</summary>
    public float ScrollOffset => Content == null ? 0 : Content.CanvasRect.Max.Y - ViewRect.CanvasRect.Max.Y;

    /// <summary>1 with the content's top shown, 0 with its bottom shown (1 when the content fits).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0 ? 1f : Math.Clamp(1f - ScrollOffset / range, 0f, 1f);
        }
        set
        {
            float n = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            SetOffset((1f - n) * ScrollRange);
        }
    }

    private RectTransform ViewRect => Viewport ?? RectTransform;
    private float ViewportHeight { get { var (min, max) = ViewRect.CanvasRect; return max.Y - min.Y; } }

    /// <summary>Moves the content by a drag of <paramref name="deltaY"/> canvas pixels (up is positive), clamped.</summary>
    public void ScrollBy(float deltaY) => SetOffset(ScrollOffset + deltaY);

    private void SetOffset(float offset)
    {
        if (Content == null) return;
        offset = Math.Clamp(offset, 0f, ScrollRange);
        float move = offset - ScrollOffset;
        if (move != 0) Content.AnchoredPosition += new Vector2(0, move / ParentScaleY());
        Report();
    }

    // Canvas pixels per unit of the content's anchored position (the parents' vertical scale).
    private float ParentScaleY()
    {
        float scale = Content?.Parent?.LossyScale.Y ?? 1f;
        return scale == 0 ? 1f : scale;
    }

    private void Report()
    {
        float n = VerticalNormalizedPosition;
        if (n == _reported) return;
        _reported = n;
        OnValueChanged.Invoke(n);
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (Vertical) ScrollBy(eventData.Delta.Y);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>The wheel rolled down shows what lies below, as a drag upwards does; a sideways tilt has nothing to move here.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (Vertical) ScrollBy(-eventData.WheelSteps.Y * WheelStepDistance);
    }

    protected internal override void OnEnable() => _reported = VerticalNormalizedPosition;

    /// <summary>Keeps the content inside its bounds when it grows or shrinks.</summary>
    protected internal override void OnLateUpdate()
    {
        if (Content == null) return;
        Content.GameObject.GetComponent<LayoutGroup>()?.Arrange();
        float offset = ScrollOffset;
        float clamped = Math.Clamp(offset, 0f, ScrollRange);
        if (clamped != offset) SetOffset(clamped);
    }
}
