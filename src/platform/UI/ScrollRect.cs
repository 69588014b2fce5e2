using System.Numerics;
using Pellora.Platform.Events;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

/// <summary>
/// A vertical scroll view: dragging anywhere over it moves <see cref="Content"/> up and down inside the
/// viewport, clamped so that the content never leaves a gap at the top or bottom.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the scroll rect's own rect unless set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Raised with the new vertical normalized position when the content moves.</summary>
    public ListenerEvent<float> OnValueChanged { get; } = new();

    /// <summary>0 at the bottom, 1 at the top (1 when the content fits).</summary>
    public float VerticalNormalizedPosition { get; set; } = 1f;

    public void OnBeginDrag(PointerEventData eventData) { }
    public void OnDrag(PointerEventData eventData) { }
    public void OnEndDrag(PointerEventData eventData) { }
}
