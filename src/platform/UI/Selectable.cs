using Pellora.Platform.Drawing;
using Pellora.Platform.Events;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// The base of the interactive widgets: an interactable switch (also off when a parent canvas group says so),
/// a colour block tinting the target graphic for hover, press and disabled, and pointer down/up events.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshTint(); }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted for the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Raised when the pointer goes down on this widget while it is interactable.</summary>
    public ListenerEvent PointerDown { get; } = new();

    /// <summary>Raised when the pointer that went down on this widget is released (wherever it is).</summary>
    public ListenerEvent PointerUp { get; } = new();

    /// <summary>The state shown now.</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself, and no canvas group above (up to one that ignores its parents) turns it off.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        RefreshTint();
        PointerDown.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        bool wasPressed = _pressed;
        _pressed = false;
        RefreshTint();
        if (wasPressed) PointerUp.Invoke();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _hovered = true; RefreshTint(); }

    public virtual void OnPointerExit(PointerEventData eventData) { _hovered = false; RefreshTint(); }

    protected Graphic? ResolvedGraphic => TargetGraphic ?? GameObject.GetComponent<Graphic>();

    /// <summary>Applies the tint of the current state to the target graphic.</summary>
    protected void RefreshTint()
    {
        if (!IsAttached) return;
        var g = ResolvedGraphic;
        if (g == null) return;
        var c = Colors;
        g.StateTint = State switch
        {
            SelectionState.Disabled => c.DisabledColor,
            SelectionState.Pressed => c.PressedColor,
            SelectionState.Highlighted => c.HighlightedColor,
            _ => c.NormalColor,
        };
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
    }

    protected internal override void OnLateUpdate() => RefreshTint();
}
