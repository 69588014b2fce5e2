using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Hosting;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Platform.Input;

/// <summary>
/// Polls <see cref="Engine.Input"/> once a frame before the updates and routes the pointer: the topmost
/// screen-UI raycast target first, then world objects found by <see cref="WorldRaycaster"/> (topmost by their
/// sprite renderers' sorting). Each event goes to the nearest component implementing its handler on the hit
/// object or its ancestors, and only there; the mouse wheel goes the same way to an <see cref="IScrollHandler"/>
/// under the pointer. Typed text and editing keys go to the focused <see cref="ITextInputTarget"/>.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    private readonly ScreenRaycaster _screen = new();
    private readonly List<GameObject> _worldHits = new(16);
    private bool _hasLastPosition;
    private Vector2 _lastPosition;
    private GameObject? _pressHit;
    private bool _clickEligible;

    public override int Order => -1000;

    /// <summary>Distance in canvas reference pixels the pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Finds world objects under the pointer (2D physics colliders unless replaced); none are hit while it is null.</summary>
    public IWorldRaycaster? WorldRaycaster { get; set; } = new PhysicsWorldRaycaster();

    /// <summary>The frame polled last.</summary>
    public InputFrame Frame { get; private set; } = new() { TypedText = string.Empty, Acceleration = new Vector3(0, -1, 0) };

    /// <summary>The pointer is over a screen-UI raycast target this frame (world objects do not count).</summary>
    public bool IsPointerOverScreenUI { get; private set; }

    /// <summary>The shared pointer state handed to handlers.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>Who receives typed text; null when nothing is focused.</summary>
    public ITextInputTarget? FocusedTextTarget { get; private set; }

    /// <summary>Gives the keyboard focus to <paramref name="target"/> (null clears it); the previous one is told it lost it.</summary>
    public void SetFocus(ITextInputTarget? target)
    {
        if (ReferenceEquals(FocusedTextTarget, target)) return;
        var previous = FocusedTextTarget;
        FocusedTextTarget = target;
        previous?.OnFocusLost();
    }

    /// <summary>The topmost screen-UI raycast target under a canvas point, or null.</summary>
    public GameObject? RaycastScreen(Vector2 canvasPoint) => _screen.Raycast(Engine.Scenes.ActiveScene, canvasPoint);

    /// <summary>What a press at this canvas point would hit: screen UI first, then the world under the main camera; null for none.</summary>
    public GameObject? RaycastPointer(Vector2 canvasPoint)
    {
        var camera = Camera2D.Main;
        return RaycastAll(canvasPoint, camera != null ? camera.ScreenToWorld(canvasPoint) : Vector2.Zero, exclude: null, out _);
    }

    public override void OnBeforeUpdate()
    {
        var frame = Engine.Input.Poll();
        frame.TypedText ??= string.Empty;
        Frame = frame;
        var p = Pointer;

        var position = frame.PointerPosition;
        p.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        p.Position = position;
        var camera = Camera2D.Main;
        p.WorldPosition = camera != null ? camera.ScreenToWorld(position) : Vector2.Zero;

        bool overUI = false;
        var hit = frame.PointerInside ? RaycastAll(position, p.WorldPosition, exclude: null, out overUI) : null;
        IsPointerOverScreenUI = hit != null && overUI;
        p.PointerCurrentRaycast = hit;
        p.IsOverScreenUI = IsPointerOverScreenUI;
        UpdateHover(hit);

        // The wheel goes to what is under the pointer (the topmost scroll view there), never to what was pressed.
        p.WheelSteps = frame.WheelSteps;
        if (hit != null && frame.WheelSteps != Vector2.Zero) Execute(hit, Scroll);

        if (frame.ButtonPressed) Press(hit);
        if (p.IsPressed && (frame.ButtonHeld || frame.ButtonReleased)) Move();
        // A source that loses the release (focus change) still ends the press once the button is no longer held.
        if (p.IsPressed && (frame.ButtonReleased || (!frame.ButtonHeld && !frame.ButtonPressed))) Release(position);

        var focused = FocusedTextTarget;
        if (focused != null && (frame.TypedText.Length > 0 || frame.KeysPressed != EditKeys.None))
        {
            try { focused.OnTextInput(frame.TypedText, frame.KeysPressed); }
            catch (Exception e) { Log.Exception(e, "text input"); }
        }
    }

    private void Press(GameObject? hit)
    {
        var p = Pointer;
        p.ResetPress();
        p.IsPressed = true;
        p.PressPosition = p.Position;
        _pressHit = hit;
        _clickEligible = true;

        var focus = Find<ITextInputTarget>(hit, out _);
        if (FocusedTextTarget != null && !ReferenceEquals(focus, FocusedTextTarget)) SetFocus(null);

        // The drag target is known before the down is sent, so that a down handler may already hand it over.
        p.PointerDrag = HandlerObject<IDragHandler>(hit);
        var downObject = Execute(hit, Down);
        p.PointerPress = downObject ?? HandlerObject<IPointerClickHandler>(hit) ?? HandlerObject<IPointerUpHandler>(hit);
    }

    private void Move()
    {
        var p = Pointer;
        if (!p.Dragging)
        {
            if (p.PointerDrag == null || Vector2.Distance(p.Position, p.PressPosition) < DragThreshold) return;
            p.Dragging = true;
            _clickEligible = false;
            Execute(p.PointerDrag, BeginDrag);
        }
        if (p.Delta != Vector2.Zero && IsAlive(p.PointerDrag)) Execute(p.PointerDrag, Drag);
    }

    private void Release(Vector2 position)
    {
        var p = Pointer;
        p.IsPressed = false;
        Execute(_pressHit, Up);

        if (_clickEligible)
        {
            var current = p.PointerCurrentRaycast;
            var pressedClick = HandlerObject<IPointerClickHandler>(_pressHit);
            if (pressedClick != null && pressedClick == HandlerObject<IPointerClickHandler>(current)) Execute(pressedClick, Click);
        }

        if (p.Dragging)
        {
            var dragged = p.PointerDrag;
            if (Frame.PointerInside)
            {
                var target = RaycastAll(position, p.WorldPosition, dragged?.Transform, out _);
                Execute(target, Drop);
            }
            if (IsAlive(dragged)) Execute(dragged, EndDrag);
        }

        _pressHit = null;
        p.ResetPress();
    }

    private void UpdateHover(GameObject? hit)
    {
        var p = Pointer;
        var entered = HandlerObject<IPointerEnterHandler>(hit);
        if (entered == p.PointerEnter) return;
        var previous = p.PointerEnter;
        p.PointerEnter = entered;
        if (IsAlive(previous)) Execute(previous, Exit);
        if (entered != null) Execute(entered, Enter);
    }

    /// <summary>The topmost object under the pointer: screen UI first, then the world; null for none.</summary>
    private GameObject? RaycastAll(Vector2 canvasPoint, Vector2 worldPoint, Transform? exclude, out bool overUI)
    {
        var ui = _screen.Raycast(Engine.Scenes.ActiveScene, canvasPoint, exclude);
        overUI = ui != null;
        if (ui != null) return ui;
        if (WorldRaycaster == null || Camera2D.Main == null) return null;
        _worldHits.Clear();
        WorldRaycaster.RaycastAll(worldPoint, _worldHits);
        GameObject? best = null;
        int bestLayer = 0, bestOrder = 0;
        for (int i = 0; i < _worldHits.Count; i++)
        {
            var go = _worldHits[i];
            if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (exclude != null && go.Transform.IsChildOf(exclude)) continue;
            var sr = go.GetComponent<SpriteRenderer>() ?? go.GetComponentInParent<SpriteRenderer>();
            int layer = sr?.SortingLayer ?? int.MinValue, order = sr?.SortingOrder ?? int.MinValue;
            // Later hits of equal sorting win, as they are drawn later.
            if (best == null || layer > bestLayer || (layer == bestLayer && order >= bestOrder))
            {
                best = go; bestLayer = layer; bestOrder = order;
            }
        }
        return best;
    }

    private static bool IsAlive(GameObject? go) => go != null && !go.IsDestroyed;

    /// <summary>The nearest active handler of <typeparamref name="T"/> on <paramref name="go"/> or its ancestors.</summary>
    private static T? Find<T>(GameObject? go, out GameObject? owner) where T : class
    {
        owner = null;
        if (go == null || go.IsDestroyed) return null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    owner = t.GameObject;
                    return handler;
                }
            }
        }
        return null;
    }

    private static GameObject? HandlerObject<T>(GameObject? go) where T : class
    {
        Find<T>(go, out var owner);
        return owner;
    }

    /// <summary>Sends the event to the nearest handler only; returns the object that handled it.</summary>
    private GameObject? Execute<T>(GameObject? go, Action<T, PointerEventData> send) where T : class
    {
        var handler = Find<T>(go, out var owner);
        if (handler == null) return null;
        try { send(handler, Pointer); }
        catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{owner!.Name}'"); }
        return owner;
    }

    public override void OnObjectDestroyed(GameObject gameObject)
    {
        // Only the root of a destroyed tree is reported: the pressed or hovered object may be any descendant.
        var p = Pointer;
        if (_pressHit is { IsDestroyed: true }) _pressHit = null;
        if (p.PointerPress is { IsDestroyed: true }) p.PointerPress = null;
        if (p.PointerDrag is { IsDestroyed: true }) p.PointerDrag = null;
        if (p.PointerEnter is { IsDestroyed: true }) p.PointerEnter = null;
        if (p.PointerCurrentRaycast is { IsDestroyed: true }) p.PointerCurrentRaycast = null;
        if (FocusedTextTarget is Component { IsDestroyed: true }) FocusedTextTarget = null;
    }

    public override void OnSceneUnloaded()
    {
        FocusedTextTarget = null;
        _pressHit = null;
        Pointer.ResetPress();
        Pointer.PointerEnter = null;
        Pointer.PointerCurrentRaycast = null;
    }
}
