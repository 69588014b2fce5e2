/*
 * Turns the active scene into one frame's draw list, passes it to the renderer and then answers
 * queued screen captures. Build clears the list, sets the camera box, and fills the world part
 * before the screen part. World items are gathered by a walk of the object tree into a scratch
 * list, and an array of indices into it is sorted to give the drawing order. Screen items need no
 * sort: a second walk from each root canvas emits them in drawing order, carrying the matrix and
 * alpha down. The scratch collections are reused between frames, so Build must not be re-entered
 * while it runs.
 */
using System.Numerics;
using Pellora.Platform.Hosting;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Platform.Drawing;

/// <summary>
/// Builds each frame's <see cref="DrawList"/> after the late updates and hands it to <see cref="Engine.Renderer"/>:
/// world sprites and texts by sorting layer, then order, then hierarchy order; then the screen UI of every root
/// canvas, by canvas sort order and then hierarchy, with canvas-group alpha multiplied in and masks as
/// begin/end pairs. The lists keep their capacity: the steady state allocates nothing.
/// </summary>
public sealed class DrawingSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Keep this one instance and only clear it: the comparison made in the constructor holds a
    /// reference to it.
    /// </summary>
    private readonly List<DrawItem> _worldUnsorted = new(256);
    private readonly List<(int X, int Y, int W, int H, TaskCompletionSource<CapturedImage?> Done)> _captures = new();
    /// <summary>
    /// Indices into the unsorted items; sorting these moves ints instead of the large item structs.
    /// Only the first n entries are valid in a frame.
    /// </summary>
    private int[] _order = new int[256];
    private readonly Comparison<int> _worldOrder;

    // PERF: a cached comparison; sorting through an IComparer allocates a delegate per call.
    public DrawingSystem() => _worldOrder = new WorldOrder(_worldUnsorted).Compare;

    public override int Order => 1000;

    /// <summary>The list built last (kept and rebuilt every frame).</summary>
    public DrawList List { get; } = new();

    /// <summary>The engine's drawing system: the one the host registered, or one added now.</summary>
    public static DrawingSystem Ensure() => Engine.Systems.GetOrAdd<DrawingSystem>();

    public override void OnRender()
    {
        Build();
        Engine.Renderer.Render(List);
        // Captures wait until the renderer has been given this frame's list.
        if (_captures.Count > 0) CompleteCaptures();
    }

    /// <summary>Rebuilds <see cref="List"/> from the active scene.</summary>
    public void Build()
    {
        List.Clear();
        var camera = Camera2D.Main;
        if (camera != null && camera.IsActiveAndEnabled)
        {
            List.CameraCenter = camera.Position;
            List.CameraSize = camera.ViewSize;
        }
        else
        {
            // Without a usable camera the view is 10 units high and 10 × 9/16 = 5.625 wide around
            // the origin, the same size as a camera at its default orthographic size of 5.
            List.CameraCenter = Vector2.Zero;
            List.CameraSize = new Vector2(10f * Camera2D.Aspect, 10f);
        }

        var scene = Engine.Scenes.ActiveScene;
        // The list was cleared above, so with no scene an empty one is rendered rather than the
        // last frame's items.
        if (scene == null) return;
        BuildWorld(scene);
        CanvasWalk.CollectRootCanvases(scene, _canvases);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var rect = _canvases[i].RectTransform;
            AppendScreen(rect, rect.PivotCanvasMatrix, 1f);
        }
    }

    private void BuildWorld(Scene scene)
    {
        _worldUnsorted.Clear();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) CollectWorld(roots[i].Transform);

        int n = _worldUnsorted.Count;
        // Grows to at least double, so a slowly growing scene does not reallocate each frame: 300
        // items take the array from 256 to 512.
        if (_order.Length < n) _order = new int[Math.Max(n, _order.Length * 2)];
        for (int i = 0; i < n; i++) _order[i] = i;
        _order.AsSpan(0, n).Sort(_worldOrder);
        var world = List.World;
        for (int i = 0; i < n; i++) world.Add(_worldUnsorted[_order[i]]);
    }

    private void CollectWorld(Transform t)
    {
        var go = t.GameObject;
        // ActiveSelf is enough here because the walk never goes below an inactive parent.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A canvas with a rect ends the world walk for this object and its whole subtree; the
            // screen walk draws UI.
            if (c is Canvas { IsActiveAndEnabled: true } && go.RectTransform != null) return;
            if (!c.IsActiveAndEnabled) continue;
            if (c is SpriteRenderer sr)
            {
                if (sr.Sprite == null) continue;
                var (min, max) = sr.LocalBox;
                _worldUnsorted.Add(new DrawItem
                {
                    Kind = DrawKind.Sprite,
                    Sprite = sr.Sprite,
                    Transform = t.LocalToWorldMatrix,
                    Min = min,
                    Max = max,
                    Color = sr.Color,
                    Uv = new Vector4(0, 0, 1, 1),
                    FlipX = sr.FlipX,
                    FillAmount = 1f,
                    SortingLayer = sr.SortingLayer,
                    SortingOrder = sr.SortingOrder,
                    SortByFeet = sr.SortByFeet,
                    FeetY = sr.SortByFeet ? t.Position.Y : 0f,
                    Source = sr,
                });
            }
            else if (c is WorldText wt)
            {
                if (string.IsNullOrEmpty(wt.Text)) continue;
                var half = wt.BoxSize * 0.5f;
                _worldUnsorted.Add(new DrawItem
                {
                    Kind = DrawKind.Text,
                    Text = wt.Text,
                    FontSize = wt.FontSize,
                    Alignment = wt.Alignment,
                    Wrap = wt.Wrap,
                    Transform = t.LocalToWorldMatrix,
                    Min = -half,
                    Max = half,
                    Color = wt.Color,
                    FillAmount = 1f,
                    SortingLayer = wt.SortingLayer,
                    SortingOrder = wt.SortingOrder,
                    Source = wt,
                });
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) CollectWorld(children[i]);
    }

    private void AppendScreen(RectTransform rect, in Matrix3x2 pivotToCanvas, float alpha)
    {
        var go = rect.GameObject;
        var group = go.GetComponent<CanvasGroup>();
        // Two nested groups of 0.5 give 0.25; if the inner one ignores its parents, its subtree
        // starts again at 0.5.
        if (group != null && group.IsActiveAndEnabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        var mask = go.GetComponent<Mask>();
        bool masking = mask != null && mask.IsActiveAndEnabled;
        var screen = List.Screen;

        // The mask's own graphic goes in before MaskBegin, so its own mask does not clip it.
        // Hiding that graphic leaves the clipping of the children in place.
        if (!masking || mask!.ShowMaskGraphic)
        {
            var components = go.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } g) g.AppendDrawItems(screen, pivotToCanvas, alpha);
        }

        if (masking)
        {
            var (min, max) = rect.PivotBox;
            screen.Add(new DrawItem { Kind = DrawKind.MaskBegin, Transform = pivotToCanvas, Min = min, Max = max, Color = Color.White, Source = mask });
        }

        var children = rect.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // A child without a RectTransform is skipped together with everything below it.
            if (children[i] is not RectTransform child) continue;
            var cgo = child.GameObject;
            if (!cgo.ActiveSelf || cgo.IsDestroyed) continue;
            // Matrix3x2 applies the left factor first: child to parent, then parent to canvas.
            // Swapping them would misplace rotated or scaled children.
            AppendScreen(child, child.PivotParentMatrix * pivotToCanvas, alpha);
        }

        // Added after all children, so nested masks close in reverse order like brackets.
        if (masking) screen.Add(new DrawItem { Kind = DrawKind.MaskEnd, Source = mask });
    }

    /// <summary>
    /// The returned task completes after a later render, so blocking on it from the thread that
    /// renders would deadlock.
    /// </summary>
    internal Task<CapturedImage?> QueueCapture(int x, int y, int width, int height)
    {
        var done = new TaskCompletionSource<CapturedImage?>();
        _captures.Add((x, y, width, height, done));
        return done.Task;
    }

    private void CompleteCaptures()
    {
        // Completing a task can run its continuation at once, and that may queue another capture.
        // Working on a copy keeps the loop valid and leaves the new request for the next render.
        var pending = _captures.ToArray();
        _captures.Clear();
        foreach (var c in pending)
        {
            // A failure goes to the task of its own request, and the remaining requests are still
            // served.
            try { c.Done.TrySetResult(ScreenCapture.CaptureNow(c.X, c.Y, c.W, c.H)); }
            catch (Exception e) { c.Done.TrySetException(e); }
        }
    }

    /// <summary>
    /// Drops references to the old scene's sprites and components; queued captures are kept.
    /// </summary>
    public override void OnSceneUnloaded()
    {
        _canvases.Clear();
        _worldUnsorted.Clear();
        List.Clear();
    }

    /// <summary>Layer, then order in layer, then standing figures by their feet, then submission (hierarchy) order: a total order, so the sort is stable.</summary>
    private sealed class WorldOrder(List<DrawItem> items)
    {
        public int Compare(int a, int b)
        {
            // Reads the items by reference to avoid copying two large structs per comparison; the
            // list must not change size during the sort.
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
            ref readonly var x = ref span[a];
            ref readonly var y = ref span[b];
            if (x.SortingLayer != y.SortingLayer) return x.SortingLayer.CompareTo(y.SortingLayer);
            if (x.SortingOrder != y.SortingOrder) return x.SortingOrder.CompareTo(y.SortingOrder);
            // Standing figures come after the rest of their order, the one further back first: a total order still.
            if (x.SortByFeet != y.SortByFeet) return x.SortByFeet ? 1 : -1;
            // The operands are swapped for descending height: feet at 3 are drawn before feet at
            // 1, which then cover them.
            if (x.SortByFeet && x.FeetY != y.FeetY) return y.FeetY.CompareTo(x.FeetY);
            return a.CompareTo(b);
        }
    }
}
