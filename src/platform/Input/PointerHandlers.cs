namespace Pellora.Platform.Input;

// One-verb capability interfaces: a component opts into a pointer event by implementing its interface.
// Each event goes to the nearest component implementing it on the hit object or its ancestors, and only there.

/// <summary>The pointer went down over the object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The pointer that went down over the object was released, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>The pointer went down and up over the same object without dragging.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>The pointer entered the object's area (hover; also while pressed).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>The pointer left the object's area.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>The pressed pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>The pointer moved during a drag (every frame it moved).</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The pointer was released at the end of a drag.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>A drag ended over the object.</summary>
public interface IDropHandler { void OnDrop(PointerEventData eventData); }

/// <summary>The mouse wheel turned while the pointer was over the object (see <see cref="PointerEventData.WheelSteps"/>).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
