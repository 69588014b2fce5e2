using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.Input;

/// <summary>A pointer and keyboard the test drives: each call describes what the next polled frame reports.</summary>
internal sealed class FakeInput : IInputSource
{
    private Vector2 _position;
    private bool _held, _pressed, _released;
    private string _typed = string.Empty;
    private EditKeys _keys;
    private Vector2 _wheel;

    public bool Inside { get; set; } = true;
    public Vector3 Acceleration { get; set; } = new(0, -1, 0);

    public InputFrame Poll()
    {
        var frame = new InputFrame
        {
            PointerPosition = _position,
            PointerInside = Inside,
            ButtonHeld = _held,
            ButtonPressed = _pressed,
            ButtonReleased = _released,
            TypedText = _typed,
            KeysPressed = _keys,
            WheelSteps = _wheel,
            Acceleration = Acceleration,
        };
        _pressed = _released = false;
        _wheel = Vector2.Zero;
        _typed = string.Empty;
        _keys = EditKeys.None;
        return frame;
    }

    public void MoveTo(float x, float y) => _position = new Vector2(x, y);
    public void Down(float x, float y) { MoveTo(x, y); _held = true; _pressed = true; }
    public void Up() { _held = false; _released = true; }
    public void Type(string text, EditKeys keys = EditKeys.None) { _typed = text; _keys = keys; }
    /// <summary>The wheel turns over (x, y) on the next frame: <paramref name="steps"/> above zero rolls it up, <paramref name="sideways"/> above zero tilts it right.</summary>
    public void Wheel(float x, float y, float steps, float sideways = 0) { MoveTo(x, y); _wheel = new Vector2(sideways, steps); }
}

/// <summary>Finds world objects whose sprite renderer's bounds hold the point, as 2D physics would with box colliders.</summary>
internal sealed class BoundsRaycaster : IWorldRaycaster
{
    private readonly List<SpriteRenderer> _renderers = new();

    public void RaycastAll(Vector2 worldPoint, List<GameObject> hits)
    {
        var scene = Engine.Scenes.ActiveScene;
        if (scene == null) return;
        _renderers.Clear();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(_renderers);
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].IsActiveAndEnabled && _renderers[i].Bounds.Contains(worldPoint)) hits.Add(_renderers[i].GameObject);
    }
}

/// <summary>Records every pointer event it receives, by its object's name.</summary>
internal class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public static readonly List<string> Events = new();
    public static PointerEventData? Last;

    private void Record(string what, PointerEventData e) { Events.Add($"{Name}.{what}"); Last = e; }
    public void OnPointerDown(PointerEventData e) => Record("down", e);
    public void OnPointerUp(PointerEventData e) => Record("up", e);
    public void OnPointerClick(PointerEventData e) => Record("click", e);
    public virtual void OnBeginDrag(PointerEventData e) => Record("begin", e);
    public void OnDrag(PointerEventData e) => Record("drag", e);
    public void OnEndDrag(PointerEventData e) => Record("end", e);
    public void OnDrop(PointerEventData e) => Record("drop", e);
}

/// <summary>Records down, up and click only (so a moving press never becomes a drag).</summary>
internal sealed class TapRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData e) => EventRecorder.Events.Add($"{Name}.down");
    public void OnPointerUp(PointerEventData e) => EventRecorder.Events.Add($"{Name}.up");
    public void OnPointerClick(PointerEventData e) => EventRecorder.Events.Add($"{Name}.click");
}

/// <summary>A click-only handler (for tests of which ancestor receives an event).</summary>
internal sealed class ClickOnly : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => EventRecorder.Events.Add($"{Name}.click");
}

/// <summary>A down-only handler.</summary>
internal sealed class DownOnly : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) => EventRecorder.Events.Add($"{Name}.down");
}

/// <summary>Builders for test scenes; canvas children are placed by the canvas point of their centre.</summary>
internal static class TestUI
{
    public static GameObject Canvas(int sortOrder = 0, string name = "Canvas")
    {
        var go = new GameObject(name, rect: true);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }

    /// <summary>A rect child whose centre sits at (x, y) of its parent's bottom-left corner.</summary>
    public static GameObject Box(GameObject parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent.Transform, rect: true);
        go.RectTransform!.SetAnchoredBox(Vector2.Zero, new Vector2(width, height));
        go.RectTransform.AnchoredPosition = new Vector2(x, y);
        return go;
    }

    public static Image ImageBox(GameObject parent, string name, float x, float y, float width, float height)
        => Box(parent, name, x, y, width, height).AddComponent(new Image());

    /// <summary>A camera at the origin showing 10 world units high: the canvas centre (540, 960) is world (0, 0), 192 px per unit.</summary>
    public static Camera2D Camera() => new GameObject("Camera").AddComponent(new Camera2D { OrthographicSize = 5 });

    /// <summary>A world object with a 1×1 unit sprite at (x, y).</summary>
    public static SpriteRenderer WorldSprite(string name, float x, float y, int order = 0, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(x, y, 0);
        return go.AddComponent(new SpriteRenderer { Sprite = new Sprite(name, 100, 100), SortingOrder = order, SortingLayer = layer });
    }

    /// <summary>The canvas point of a world point for <see cref="Camera"/>.</summary>
    public static Vector2 ScreenOf(float worldX, float worldY) => new(540 + worldX * 192, 960 + worldY * 192);
}

/// <summary>A harness with the fake input and world raycaster installed.</summary>
internal sealed class InputHarness : IDisposable
{
    public readonly GameHarness Game = new();
    public readonly FakeInput Input = new();
    public InputSystem System { get; }

    public InputHarness()
    {
        Engine.Input = Input;
        System = Engine.Systems.GetOrAdd<InputSystem>();
        System.WorldRaycaster = new BoundsRaycaster();
        EventRecorder.Events.Clear();
        EventRecorder.Last = null;
    }

    public void Load(Action build) => Game.Load(_ => build());

    public void Step(int frames = 1) => Game.StepFrames(frames);

    public void Tap(float x, float y)
    {
        Input.Down(x, y); Step();
        Input.Up(); Step();
    }

    public void Tap(Vector2 p) => Tap(p.X, p.Y);

    /// <summary>Presses at the start, moves there in <paramref name="steps"/> frames, releases.</summary>
    public void DragFromTo(float x0, float y0, float x1, float y1, int steps = 4)
    {
        Input.Down(x0, y0); Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.MoveTo(x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
            Step();
        }
        Input.Up(); Step();
    }

    public void Dispose() => Game.Dispose();
}
