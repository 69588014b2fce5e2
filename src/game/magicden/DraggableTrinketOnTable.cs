using System.Numerics;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A trinket icon dragged on the experiment screen. It stands for one trinket taken out of storage: it either rests
/// on a slot or goes back to storage exactly once, when the storage area takes it or the drag ends outside a slot.
/// </summary>
public sealed class DraggableTrinketOnTable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public const float DraggedAlpha = 0.6f;

    /// <summary>The storage's stack object itself, or a fresh one for an icon restored after a restart.</summary>
    public Trinket? trinket;
    public Image? trinketImage;
    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;
    public bool hasReachedExperimentSlot;
    public bool isDraggingDisabled;
    /// <summary>The slot the icon rests on, or null.</summary>
    public ExperimentTableSlot? slot;

    private bool _returned;

    protected override void OnCreate()
    {
        rectTransform = Transform as RectTransform;
        canvasGroup = GetComponent<CanvasGroup>() ?? canvasGroup;
        trinketImage = GetComponent<Image>() ?? GetComponentInChildren<Image>() ?? trinketImage;
    }

    /// <summary>
    /// Makes an icon from <paramref name="template"/> under <paramref name="parent"/> at the canvas point
    /// <paramref name="canvasPoint"/>, standing for <paramref name="trinket"/>. Null without a template.
    /// </summary>
    public static DraggableTrinketOnTable? SpawnDraggableTrinket(Template? template, Transform parent, Vector2 canvasPoint, Trinket trinket)
    {
        if (template == null)
        {
            Log.Warning("The experiment screen has no trinket icon template; the trinket stays in storage.");
            return null;
        }
        var root = template.Instantiate(parent, worldPositionStays: false);
        var icon = root.GetComponent<DraggableTrinketOnTable>() ?? root.AddComponent<DraggableTrinketOnTable>();
        icon.SetTrinket(trinket);
        icon.MoveToCanvasPoint(canvasPoint);
        return icon;
    }

    public void SetTrinket(Trinket value)
    {
        trinket = value;
        if (trinketImage != null) trinketImage.Sprite = value.symbol;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (isDraggingDisabled) return;
        Log.Debug("experiment trinket begin drag");
        // Leaving a slot by dragging frees it: the icon counts again only where it is dropped.
        hasReachedExperimentSlot = false;
        slot?.Release(this);
        slot = null;
        SetDragLook(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isDraggingDisabled) return;
        MoveToCanvasPoint(eventData.Position);
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (isDraggingDisabled) return;
        Log.Debug("experiment trinket end drag");
        SetDragLook(false);
        if (hasReachedExperimentSlot) return;
        ReturnToStorage();
    }

    /// <summary>An icon resting on a slot covers it: a trinket dropped on the icon is dropped on its slot.</summary>
    public void OnDrop(PointerEventData eventData)
    {
        if (slot != null && !slot.IsDestroyed && eventData.PointerDrag != GameObject) slot.OnDrop(eventData);
    }

    /// <summary>Hands the trinket back to storage, once, and goes.</summary>
    public void ReturnToStorage()
    {
        if (!_returned && trinket != null)
        {
            _returned = true;
            ExperimentModel.ReturnTrinketFromTable(trinket);
        }
        DestroySelf();
    }

    public void DestroySelf()
    {
        if (!GameObject.IsDestroyPending && !IsDestroyed) GameObject.Destroy();
    }

    /// <summary>Places the icon under a canvas point (reference pixels, origin bottom-left), whatever its parent.</summary>
    public void MoveToCanvasPoint(Vector2 canvasPoint)
    {
        if (rectTransform == null || rectTransform.Parent is not RectTransform parent) return;
        var (min, max) = parent.CanvasRect;
        var centre = (min + max) / 2f;
        var size = max - min;
        var parentSize = parent.Size;
        // The parent may be scaled on screen; anchored positions are in its own units.
        var scale = new Vector2(parentSize.X > 0 ? size.X / parentSize.X : 1f, parentSize.Y > 0 ? size.Y / parentSize.Y : 1f);
        rectTransform.AnchorMin = rectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        rectTransform.AnchoredPosition = (canvasPoint - centre) / scale;
    }

    private void SetDragLook(bool dragging)
    {
        if (canvasGroup == null) return;
        canvasGroup.Alpha = dragging ? DraggedAlpha : 1f;
        canvasGroup.BlocksRaycasts = !dragging;
    }
}
