/*
 * Checks which object receives each pointer event: screen UI or world sprite, child or ancestor,
 * pressed or released-over object. A test builds its scene in _h.Load, moves the fake pointer,
 * steps frames so that the input system polls it, and then compares click counts or the names
 * logged in EventRecorder.Events. That list is static and the InputHarness constructor empties it,
 * so creating _h is what gives a test a fresh log. The nested components at the end serve the drag
 * tests.
 */
using System.Numerics;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.Input;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly InputHarness _h = new();
    private static List<string> Events => EventRecorder.Events;
    public void Dispose() => _h.Dispose();

    [Fact]
    public void Screen_UI_over_a_world_object_takes_the_tap_and_the_world_gets_none()
    {
        Button button = null!;
        int clicks = 0;
        _h.Load(() =>
        {
            TestUI.Camera();
            TestUI.WorldSprite("table", 0, 0).GameObject.AddComponent<EventRecorder>();
            var canvas = TestUI.Canvas();
            var b = TestUI.Box(canvas, "button", 540, 960, 200, 100);
            b.AddComponent<Image>();
            button = b.AddComponent<Button>();
        });
        button.OnClick.AddListener(() => clicks++);

        _h.Input.MoveTo(540, 960);
        _h.Step();
        Assert.True(InputState.IsPointerOverScreenUI);
        _h.Tap(540, 960);
        Assert.Equal(1, clicks);
        Assert.Empty(Events);

        // Beside the button the world object is hit, and it is not screen UI.
        var world = TestUI.ScreenOf(0, 0.4f);
        // World y 0.4 is canvas y 960 + 0.4 × 192 = 1036.8: above the button's top edge at 1010,
        // but still inside the sprite, which ends at 1056.
        _h.Input.MoveTo(world.X, world.Y);
        _h.Step();
        Assert.False(InputState.IsPointerOverScreenUI);
        _h.Tap(world);
        Assert.Equal(["table.down", "table.up", "table.click"], Events);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each name selects a case in the switch below. An unmatched name leaves the plain image
    /// panel, which is what "raycast target" relies on.
    /// </summary>
    public static TheoryData<string, bool> Blockers => new()
    {
        { "raycast target", true },
        { "no raycast target", false },
        { "group blocks raycasts", true },
        { "group lets raycasts through", false },
        { "group not interactable", true },
        { "parent group lets raycasts through", false },
        { "child group ignores its parent", true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_panel_blocks_the_world_only_when_it_catches_raycasts(string panelKind, bool blocks)
    {
        _h.Load(() =>
        {
            TestUI.Camera();
            TestUI.WorldSprite("floor", 0, 0).GameObject.AddComponent<EventRecorder>();
            var canvas = TestUI.Canvas();
            // The holder has no graphic and so catches nothing itself; it only carries a group
            // above the panel.
            var holder = TestUI.Box(canvas, "holder", 540, 960, 1080, 1920);
            var panel = TestUI.Box(holder, "panel", 540, 960, 1080, 1920);
            var image = panel.AddComponent<Image>();
            switch (panelKind)
            {
                case "no raycast target": image.RaycastTarget = false; break;
                case "group blocks raycasts": panel.AddComponent(new CanvasGroup { BlocksRaycasts = true }); break;
                case "group lets raycasts through": panel.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
                case "group not interactable": panel.AddComponent(new CanvasGroup { Interactable = false }); break;
                case "parent group lets raycasts through": holder.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
                // The holder's group alone would let the tap through. Ignoring it leaves the panel
                // under its own group, whose default is to block.
                case "child group ignores its parent":
                    holder.AddComponent(new CanvasGroup { BlocksRaycasts = false });
                    panel.AddComponent(new CanvasGroup { IgnoreParentGroups = true });
                    break;
            }
        });

        _h.Tap(540, 960);

        Assert.Equal(blocks ? [] : new[] { "floor.down", "floor.up", "floor.click" }, Events);
        Assert.Equal(blocks, InputState.IsPointerOverScreenUI);
    }

    [Fact]
    public void Pointer_up_goes_to_the_pressed_object_wherever_the_pointer_is_released_and_no_click_follows()
    {
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            TestUI.ImageBox(canvas, "a", 200, 200, 100, 100).GameObject.AddComponent<EventRecorder>();
            TestUI.ImageBox(canvas, "b", 800, 200, 100, 100).GameObject.AddComponent<EventRecorder>();
        });

        // Press, move and release each get their own frame. The 600-unit move also starts a drag,
        // so the last check filters the log down to down and up entries.
        _h.Input.Down(200, 200); _h.Step();
        _h.Input.MoveTo(800, 200); _h.Step();
        _h.Input.Up(); _h.Step();

        Assert.DoesNotContain("a.click", Events);
        Assert.DoesNotContain("b.click", Events);
        Assert.DoesNotContain("b.up", Events);
        Assert.Equal(["a.down", "a.up"], Events.Where(e => e.EndsWith(".down") || e.EndsWith(".up")));
    }

    [Fact]
    public void A_press_released_outside_every_object_still_reaches_the_pressed_world_object()
    {
        _h.Load(() =>
        {
            TestUI.Camera();
            TestUI.WorldSprite("cart", 0, 0).GameObject.AddComponent<TapRecorder>();
        });
        var p = TestUI.ScreenOf(0, 0);
        _h.Input.Down(p.X, p.Y); _h.Step();
        // With the pointer outside the area nothing lies under it at release, so the up can only
        // be routed through the object remembered from the press. TapRecorder has no drag handlers
        // to add entries.
        _h.Input.Inside = false;
        _h.Input.MoveTo(-50, -50); _h.Step();
        _h.Input.Up(); _h.Step();
        Assert.Equal(["cart.down", "cart.up"], Events);
    }

    [Fact]
    public void Each_event_goes_to_the_nearest_handler_only()
    {
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            var outer = TestUI.ImageBox(canvas, "outer", 540, 960, 600, 600).GameObject;
            outer.AddComponent<EventRecorder>();
            // Positions count from the parent's bottom-left corner, so (300, 300) here and (200,
            // 200) for the inner box both land on canvas point (540, 960). Without an image, the
            // middle box is reached only through its child.
            var middle = TestUI.Box(outer, "middle", 300, 300, 400, 400);
            middle.AddComponent<ClickOnly>();
            var inner = TestUI.ImageBox(middle, "inner", 200, 200, 100, 100).GameObject;
            inner.AddComponent<DownOnly>();
            inner.AddComponent(new DownOnly()).Enabled = true;
        });

        _h.Tap(540, 960);

        // Down stops at the inner object (once, though it has two down handlers), click at the middle one;
        // up has no handler nearer than the outer object.
        Assert.Equal(["inner.down", "outer.up", "middle.click"], Events);
    }

    [Fact]
    public void A_disabled_handler_is_passed_over_for_its_ancestor()
    {
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            var outer = TestUI.ImageBox(canvas, "outer", 540, 960, 600, 600).GameObject;
            outer.AddComponent<ClickOnly>();
            var inner = TestUI.ImageBox(outer, "inner", 300, 300, 100, 100).GameObject;
            // Only the component is disabled, so the inner image is still what the raycast hits;
            // the handler search then moves on to the parent.
            inner.AddComponent<ClickOnly>().Enabled = false;
        });
        _h.Tap(540, 960);
        Assert.Equal(["outer.click"], Events);
    }

    [Fact]
    public void The_topmost_world_object_by_layer_then_order_gets_the_tap()
    {
        _h.Load(() =>
        {
            TestUI.Camera();
            // Sprites are one unit wide: x = 0.15 lies in all three, x = -0.45 only in this one,
            // as the others start at -0.3 and -0.4. Layer is compared first, so layer 2 with order
            // -5 beats order 50.
            TestUI.WorldSprite("back-high-order", 0, 0, order: 50, layer: 0).GameObject.AddComponent<ClickOnly>();
            TestUI.WorldSprite("front-layer", 0.2f, 0, order: -5, layer: 2).GameObject.AddComponent<ClickOnly>();
            TestUI.WorldSprite("front-order", 0.1f, 0, order: 10, layer: 0).GameObject.AddComponent<ClickOnly>();
        });

        _h.Tap(TestUI.ScreenOf(0.15f, 0));
        _h.Tap(TestUI.ScreenOf(-0.45f, 0));

        Assert.Equal(["front-layer.click", "back-high-order.click"], Events);
    }

    [Fact]
    public void By_default_world_taps_find_objects_through_their_2D_colliders()
    {
        // Replaces the bounds raycaster that InputHarness installed, so hits depend on colliders.
        _h.System.WorldRaycaster = new PhysicsWorldRaycaster();
        _h.Load(() =>
        {
            TestUI.Camera();
            var low = TestUI.WorldSprite("low", 0, 0, order: 1).GameObject;
            low.AddComponent(new Pellora.Platform.Physics.BoxCollider2D { Size = new Vector2(2, 2) });
            low.AddComponent<ClickOnly>();
            var high = TestUI.WorldSprite("high", 0.5f, 0, order: 2).GameObject;
            high.AddComponent(new Pellora.Platform.Physics.BoxCollider2D { Size = new Vector2(1, 1) });
            high.AddComponent<ClickOnly>();
        });

        // At 0.6 both colliders are hit and order 2 wins. At -0.6 only low's collider is, beyond
        // its sprite's edge at -0.5, which rules out sprite bounds. At 3 there is no collider and
        // no event.
        _h.Tap(TestUI.ScreenOf(0.6f, 0));
        _h.Tap(TestUI.ScreenOf(-0.6f, 0));
        _h.Tap(TestUI.ScreenOf(3, 0));

        Assert.Equal(["high.click", "low.click"], Events);
    }

    /// <summary>
    /// The threshold includes 10 itself: in two steps, distance 10 passes 5 and then starts the
    /// drag at 10, while 9.9 still ends as a click. The slot spans 400 to 600, so the release is
    /// over it in each row and only the drag can suppress the click.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(9.9f, false)]
    [InlineData(10, true)]
    [InlineData(60, true)]
    public void A_drag_begins_past_the_threshold_and_then_replaces_the_click(float distance, bool drags)
    {
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            TestUI.ImageBox(canvas, "slot", 500, 500, 200, 200).GameObject.AddComponent<EventRecorder>();
        });

        _h.DragFromTo(500, 500, 500 + distance, 500, steps: 2);

        if (drags)
        {
            // Distinct folds repeated drag entries into one. No drop is logged although the slot
            // handles drops, because it is the dragged object itself.
            Assert.Equal(["slot.down", "slot.begin", "slot.drag", "slot.up", "slot.end"], Events.Distinct());
            Assert.DoesNotContain("slot.click", Events);
        }
        else Assert.Equal(["slot.down", "slot.up", "slot.click"], Events);
    }

    [Fact]
    public void Drag_events_carry_position_and_delta_and_the_drop_reaches_the_target_under_the_pointer()
    {
        var deltas = new List<Vector2>();
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            TestUI.ImageBox(canvas, "cup", 800, 800, 200, 200).GameObject.AddComponent<EventRecorder>();
            var slot = TestUI.ImageBox(canvas, "slot", 200, 200, 100, 100).GameObject;
            slot.AddComponent(new DeltaProbe { Deltas = deltas });
        });

        // Each of the four steps moves 150 on both axes. The deltas must sum to 600, so the step
        // that crosses the threshold has to be reported too, and the jump to the press point left
        // out.
        _h.DragFromTo(200, 200, 800, 800, steps: 4);

        Assert.Equal(["cup.drop"], Events);
        Assert.Equal(new Vector2(800, 800), EventRecorder.Last!.Position);
        Assert.Equal(new Vector2(600, 600), deltas.Aggregate(Vector2.Zero, (a, b) => a + b));
    }

    [Fact]
    public void The_dragged_object_following_the_pointer_is_not_its_own_drop_target()
    {
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            TestUI.ImageBox(canvas, "cup", 800, 800, 300, 300).GameObject.AddComponent<EventRecorder>();
            var part = TestUI.ImageBox(canvas, "part", 200, 200, 100, 100).GameObject;
            part.AddComponent<FollowPointer>();
        });

        // By the release the part has followed the pointer to (800, 800) and overlaps the cup
        // there, so the search for a drop target has to pass it by.
        _h.DragFromTo(200, 200, 800, 800, steps: 4);

        Assert.Equal(["cup.drop"], Events);
    }

    [Fact]
    public void A_drag_handed_to_another_object_continues_and_ends_there()
    {
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            // Sits far from the drag path, so no raycast hits it and its events can come only from
            // the hand-over.
            var sprite = TestUI.ImageBox(canvas, "dragSprite", 900, 1700, 50, 50).GameObject;
            sprite.AddComponent<EventRecorder>();
            var slot = TestUI.ImageBox(canvas, "slot", 200, 200, 100, 100).GameObject;
            slot.AddComponent(new HandOver { To = sprite });
        });

        _h.DragFromTo(200, 200, 400, 400, steps: 4);
        Events.RemoveAll(e => e.EndsWith(".down") || e.EndsWith(".up"));

        Assert.Equal("slot.begin", Events[0]);
        Assert.All(Events.Skip(1).SkipLast(1), e => Assert.Equal("dragSprite.drag", e));
        Assert.Equal("dragSprite.end", Events[^1]);
        Assert.True(Events.Count >= 4);
    }

    [Fact]
    public void A_drag_inside_a_scroll_view_goes_to_the_view_not_to_the_button_pressed()
    {
        int clicks = 0;
        ScrollRect scroll = null!;
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            var view = TestUI.ImageBox(canvas, "view", 540, 960, 600, 600).GameObject;
            view.AddComponent<Mask>();
            var content = TestUI.Box(view, "content", 300, 300, 600, 600);
            // Anchors and pivot at the top centre hang the content from the view's top edge at
            // 1260. Its bottom is then at 1260 - 1500 = -240, which puts the button's centre at
            // -240 + 1200 = 960, under the press.
            content.RectTransform!.AnchorMin = content.RectTransform.AnchorMax = new Vector2(0.5f, 1);
            content.RectTransform.Pivot = new Vector2(0.5f, 1);
            content.RectTransform.AnchoredPosition = Vector2.Zero;
            content.RectTransform.SizeDelta = new Vector2(600, 1500);
            var button = TestUI.ImageBox(content, "button", 300, 1200, 300, 200).GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
            scroll = view.AddComponent(new ScrollRect { Content = content.RectTransform });
        });

        _h.DragFromTo(540, 960, 540, 1060, steps: 3);

        Assert.Equal(0, clicks);
        // Dragging up by 100 scrolls by 100 and carries the button's centre to 1060, where the
        // next tap finds it.
        Assert.Equal(100, scroll.ScrollOffset, 3);
        _h.Tap(540, 1060);
        Assert.Equal(1, clicks);
    }

    private sealed class DeltaProbe : Component, IDragHandler
    {
        public List<Vector2> Deltas = null!;
        public void OnDrag(PointerEventData e) => Deltas.Add(e.Delta);
    }

    private sealed class FollowPointer : Component, IDragHandler
    {
        /// <summary>
        /// Box anchors a canvas child to the bottom-left corner, so a canvas point can be assigned
        /// as the anchored position unchanged.
        /// </summary>
        public void OnDrag(PointerEventData e) => RectTransform.AnchoredPosition = e.Position;
    }

    private sealed class HandOver : EventRecorder
    {
        public GameObject To = null!;
        public override void OnBeginDrag(PointerEventData e)
        {
            base.OnBeginDrag(e);
            // Writing PointerDrag redirects the drag and end events that follow; begin has already
            // been logged under this object's name.
            e.PointerDrag = To;
        }
    }
}
