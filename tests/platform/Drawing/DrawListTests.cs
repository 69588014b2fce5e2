/*
 * Checks what a drawn frame hands to the renderer, and the geometry around it. Most tests build a
 * small scene in the harness, step one frame and read the world and screen lists kept by a
 * recording renderer, usually as names in drawing order. Others read sprite bounds or camera
 * mappings straight from the components, with no frame needed. The capture test needs the frame,
 * because a capture is completed by drawing it.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.Tests.Input;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.Drawing;

public sealed class DrawListTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly RecordingRenderer _renderer = new();

    /// <summary>
    /// The harness is made by its field initialiser, which runs before this body, so the recorder
    /// is set on the engine after the harness exists.
    /// </summary>
    public DrawListTests() => Engine.Renderer = _renderer;
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Turns the list into a readable trace: a mask opens as [view and closes as a bare ], so its
    /// children stand between the two marks.
    /// </summary>
    private static string NameOf(DrawItem item) => item.Kind switch
    {
        DrawKind.MaskBegin => "[" + ((Component)item.Source!).Name,
        DrawKind.MaskEnd => "]",
        _ => ((Component)item.Source!).Name,
    };

    private string[] World() => _renderer.World.Select(NameOf).ToArray();
    private string[] Screen() => _renderer.Screen.Select(NameOf).ToArray();

    /// <summary>
    /// Layer decides first: the customer has the lowest order, -3, but is drawn last because its
    /// layer is 2. In layer 0 the shadow at -1 goes before floor and rug, which tie and fall back
    /// to parent before child. Counter and label tie at layer 1, order 5, so the one made first is
    /// drawn first.
    /// </summary>
    [Fact]
    public void World_items_draw_by_layer_then_order_then_hierarchy()
    {
        _game.Load(_ =>
        {
            var floor = TestUI.WorldSprite("floor", 0, 0, order: 0, layer: 0);
            TestUI.WorldSprite("rug", 0, 0, order: 0, layer: 0, parent: floor.Transform);
            TestUI.WorldSprite("counter", 0, 0, order: 5, layer: 1);
            TestUI.WorldSprite("customer", 0, 0, order: -3, layer: 2);
            TestUI.WorldSprite("shadow", 0, 0, order: -1, layer: 0);
            var label = new GameObject("label");
            label.AddComponent(new WorldText { Text = "+5", SortingLayer = 1, SortingOrder = 5 });
            TestUI.WorldSprite("plant", 0, 0, order: 2, layer: 1);
        });
        _game.StepFrames(1);
        Assert.Equal(["shadow", "floor", "rug", "plant", "counter", "label", "customer"], World());
    }

    /// <summary>
    /// Order still comes first, so rug and bubble stay at the ends. Within order 2 the statue does
    /// not sort by feet and goes first, even though it stands lowest at -5. Then the higher feet,
    /// at 1, are drawn before the lower ones, at -2.
    /// </summary>
    [Fact]
    public void Standing_figures_of_one_order_draw_the_lowest_feet_last_after_the_rest_of_that_order()
    {
        SpriteRenderer back = null!, front = null!;
        _game.Load(_ =>
        {
            front = TestUI.WorldSprite("front", 0, -2, order: 2);
            front.SortByFeet = true;
            TestUI.WorldSprite("rug", 0, -2, order: -10);
            back = TestUI.WorldSprite("back", 0, 1, order: 2);
            back.SortByFeet = true;
            TestUI.WorldSprite("statue", 0, -5, order: 2);
            TestUI.WorldSprite("bubble", 0, 1, order: 30);
        });
        _game.StepFrames(1);
        Assert.Equal(["rug", "statue", "back", "front", "bubble"], World());

        // They pass each other: the order follows their feet.
        back.Transform.Position = new Vector3(0, -3, 0);
        _game.StepFrames(1);
        Assert.Equal(["rug", "statue", "front", "back", "bubble"], World());
    }

    /// <summary>
    /// Covers three ways to drop out: a disabled renderer, a missing sprite and an inactive parent.
    /// The renderers that return take their place by hierarchy; the one without a sprite stays out.
    /// </summary>
    [Fact]
    public void Hidden_disabled_and_empty_renderers_are_not_drawn_and_return_when_shown()
    {
        SpriteRenderer disabled = null!, hiddenChild = null!;
        _game.Load(_ =>
        {
            TestUI.WorldSprite("shown", 0, 0);
            disabled = TestUI.WorldSprite("disabled", 0, 0);
            disabled.Enabled = false;
            TestUI.WorldSprite("no-sprite", 0, 0).Sprite = null;
            var parent = new GameObject("hiddenParent");
            hiddenChild = TestUI.WorldSprite("hiddenChild", 0, 0, parent: parent.Transform);
            parent.SetActive(false);
        });
        _game.StepFrames(1);
        Assert.Equal(["shown"], World());

        disabled.Enabled = true;
        hiddenChild.Transform.Parent!.GameObject.SetActive(true);
        _game.StepFrames(1);
        Assert.Equal(["shown", "disabled", "hiddenChild"], World());
    }

    /// <summary>
    /// The popup is made first but drawn last, since its sort order is 10 against 0. The two
    /// canvases at 0 keep the order they were made in, and the bar's coin and label come before the
    /// menu because a whole subtree is finished first.
    /// </summary>
    [Fact]
    public void Screen_UI_draws_canvases_by_sort_order_then_hierarchy_and_each_tree_depth_first_after_the_world()
    {
        _game.Load(_ =>
        {
            TestUI.WorldSprite("world", 0, 0);
            var top = TestUI.Canvas(sortOrder: 10, name: "popup");
            TestUI.ImageBox(top, "popupPanel", 540, 960, 100, 100);
            var main = TestUI.Canvas(sortOrder: 0, name: "hud");
            var bar = TestUI.ImageBox(main, "bar", 540, 100, 1080, 200).GameObject;
            TestUI.ImageBox(bar, "coin", 50, 100, 50, 50);
            TestUI.Box(bar, "label", 200, 100, 200, 50).AddComponent(new Text { Value = "120" });
            TestUI.ImageBox(main, "menu", 900, 1800, 100, 100);
            var second = TestUI.Canvas(sortOrder: 0, name: "hud2");
            TestUI.ImageBox(second, "toast", 540, 960, 100, 100);
            // A sprite renderer under a canvas is screen UI's business, not the world's.
            new GameObject("stray", second.Transform).AddComponent(new SpriteRenderer { Sprite = new Sprite("stray", 10, 10) });
        });
        _game.StepFrames(1);
        Assert.Equal(["world"], World());
        Assert.Equal(["bar", "coin", "label", "menu", "toast", "popupPanel"], Screen());
    }

    /// <summary>
    /// The panel gets 0.8 × 0.5 = 0.4. Its colour is not handed down, only its group is, so inner
    /// and leaf get 0.5 × 0.5 = 0.25. The loner ignores the groups above it and keeps 0.9.
    /// </summary>
    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        _game.Load(_ =>
        {
            var canvas = TestUI.Canvas();
            var panel = TestUI.ImageBox(canvas, "panel", 540, 960, 800, 800);
            panel.Color = new Color(1, 1, 1, 0.8f);
            panel.GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
            var inner = TestUI.ImageBox(panel.GameObject, "inner", 400, 400, 400, 400);
            inner.GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
            TestUI.ImageBox(inner.GameObject, "leaf", 200, 200, 100, 100);
            var loner = TestUI.ImageBox(panel.GameObject, "loner", 100, 100, 100, 100);
            loner.GameObject.AddComponent(new CanvasGroup { Alpha = 0.9f, IgnoreParentGroups = true });
        });
        _game.StepFrames(1);
        // Names are the keys here, and a repeated one would throw, so the images in this scene
        // need different names.
        var alpha = _renderer.Screen.ToDictionary(NameOf, i => i.Color.A);
        Assert.Equal(0.4f, alpha["panel"], 4);
        Assert.Equal(0.25f, alpha["inner"], 4);
        Assert.Equal(0.25f, alpha["leaf"], 4);
        Assert.Equal(0.9f, alpha["loner"], 4);
    }

    /// <summary>
    /// A mask's own graphic is drawn before the begin mark, outside the clipped range. With
    /// ShowMaskGraphic off the graphic is missing from the list, but the pair around the children
    /// remains.
    /// </summary>
    [Fact]
    public void A_mask_wraps_its_children_in_a_begin_end_pair_and_may_hide_its_own_graphic()
    {
        _game.Load(_ =>
        {
            var canvas = TestUI.Canvas();
            var view = TestUI.ImageBox(canvas, "view", 540, 960, 600, 600).GameObject;
            view.AddComponent<Mask>();
            TestUI.ImageBox(view, "row", 300, 300, 600, 100);
            var hidden = TestUI.ImageBox(canvas, "stencil", 540, 300, 200, 200).GameObject;
            hidden.AddComponent(new Mask { ShowMaskGraphic = false });
            TestUI.ImageBox(hidden, "inside", 100, 100, 50, 50);
            TestUI.ImageBox(canvas, "after", 540, 1800, 100, 100);
        });
        _game.StepFrames(1);
        Assert.Equal(["view", "[view", "row", "]", "[stencil", "inside", "]", "after"], Screen());
        var begin = _renderer.Screen[1];
        Assert.Equal(new Vector2(-300, -300), begin.Min);
        // The mask's box is 600 wide around its middle, so its corner at (300, 300) lands on 540 +
        // 300 = 840 and 960 + 300 = 1260 on the screen.
        Assert.Equal(new Vector2(840, 1260), Vector2.Transform(begin.Max, begin.Transform));
    }

    [Fact]
    public void Screen_items_carry_their_box_fill_uv_and_text_settings()
    {
        _game.Load(_ =>
        {
            var canvas = TestUI.Canvas();
            var bar = TestUI.ImageBox(canvas, "bar", 540, 960, 400, 40);
            bar.FillMethod = FillMethod.Horizontal;
            // Above the full range on purpose: the drawn item must carry 1.
            bar.FillAmount = 1.7f;
            var raw = TestUI.Box(canvas, "raw", 100, 100, 200, 200).AddComponent(new RawImage { UvRect = new Vector4(0.25f, 0, 0.5f, 1) });
            TestUI.Box(canvas, "title", 540, 1700, 800, 120)
                .AddComponent(new Text { Value = "Pellora", FontSize = 90, Alignment = TextAnchor.UpperLeft, Wrap = false });
            var photo = TestUI.ImageBox(canvas, "photo", 540, 500, 400, 200);
            photo.Sprite = new Sprite("photo", 100, 100);
            photo.PreserveAspect = true;
        });
        _game.StepFrames(1);
        var s = _renderer.Screen;
        Assert.Equal((FillMethod.Horizontal, 1f), (s[0].Fill, s[0].FillAmount));
        // The bar is 400 by 40 around (540, 960), so its lower left corner is 540 - 200 = 340 and
        // 960 - 20 = 940.
        Assert.Equal(new Vector2(340, 940), Vector2.Transform(s[0].Min, s[0].Transform));
        Assert.Equal(new Vector4(0.25f, 0, 0.5f, 1), s[1].Uv);
        Assert.Equal((DrawKind.Text, "Pellora", 90f, TextAnchor.UpperLeft, false), (s[2].Kind, s[2].Text, s[2].FontSize, s[2].Alignment, s[2].Wrap));
        // A square sprite kept in proportion inside a 400 by 200 box is limited by the height,
        // giving 200 by 200, or 100 each way from the middle.
        Assert.Equal((new Vector2(-100, -100), new Vector2(100, 100)), (s[3].Min, s[3].Max));
    }

    /// <summary>
    /// The sprite is 200 by 100 pixels at 100 per unit, so 2 by 1 in the world. A pivot at a
    /// quarter would span -0.5 to 1.5; the flip mirrors that around the pivot to -1.5 to 0.5. A
    /// scale of 2 doubles the size to 4 by 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, 1, 2, 1, 0, 2, 2.5f)]
    [InlineData(0f, 0f, false, 1, 2, 1, 1, 3, 3)]
    [InlineData(0.25f, 0f, true, 0, 0, 1, -1.5f, 0.5f, 1)]
    [InlineData(0.5f, 0.5f, false, 0, 0, 2, -2, 2, 1)]
    public void Sprite_bounds_come_from_the_world_size_the_pivot_the_flip_and_the_transform(
        float pivotX, float pivotY, bool flip, float x, float y, float scale, float minX, float maxX, float maxY)
    {
        SpriteRenderer sr = null!;
        _game.Load(_ =>
        {
            var go = new GameObject("crate");
            go.Transform.Position = new Vector3(x, y, 0);
            go.Transform.LocalScale = new Vector3(scale, scale, 1);
            sr = go.AddComponent(new SpriteRenderer { Sprite = new Sprite("crate", 200, 100, 100, new Vector2(pivotX, pivotY)), FlipX = flip });
        });
        var b = sr.Bounds;
        Assert.Equal(minX, b.Min.X, 4);
        Assert.Equal(maxX, b.Max.X, 4);
        Assert.Equal(maxY, b.Max.Y, 4);
        Assert.Equal((b.Max - b.Min) / 2, b.Extents);
        Assert.Equal((b.Min + b.Max) / 2, b.Center);
    }

    /// <summary>
    /// The size is half the visible height, so 5 shows 10 units over 1920 pixels and 10 × 1080 /
    /// 1920 = 5.625 across. The left edge is then at -2.8125, and a camera at x = 10 has its right
    /// edge at 12.8125.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 540, 960, 0, 0)]
    [InlineData(0, 0, 5, 0, 0, -2.8125f, -5)]
    [InlineData(10, -2, 5, 1080, 1920, 12.8125f, 3)]
    [InlineData(0, 0, 2.5f, 1080, 960, 1.40625f, 0)]
    public void The_camera_maps_screen_and_world_points_both_ways(float camX, float camY, float size, float sx, float sy, float wx, float wy)
    {
        Camera2D camera = null!;
        _game.Load(_ =>
        {
            camera = new GameObject("cam").AddComponent(new Camera2D { OrthographicSize = size });
            camera.Position = new Vector2(camX, camY);
        });
        var world = camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        var back = camera.WorldToScreen(world);
        // Pixels are compared more loosely than world units, since one unit covers 192 pixels at
        // size 5 and rounding grows with it.
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(new Vector2(sx / 1080, sy / 1920), camera.ScreenToViewport(new Vector2(sx, sy)));
        Assert.Same(camera, Camera2D.Main);
    }

    /// <summary>
    /// No frame is stepped between the changes, so the main camera must follow at once. Disabling
    /// the component and deactivating its object both take a camera out, and with none left the
    /// result is null.
    /// </summary>
    [Fact]
    public void The_main_camera_passes_to_the_next_enabled_camera_when_it_is_disabled()
    {
        Camera2D first = null!, second = null!;
        _game.Load(_ =>
        {
            first = new GameObject("first").AddComponent<Camera2D>();
            second = new GameObject("second").AddComponent<Camera2D>();
        });
        Assert.Same(first, Camera2D.Main);
        first.Enabled = false;
        Assert.Same(second, Camera2D.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera2D.Main);
    }

    [Fact]
    public async Task A_capture_completes_after_the_frame_is_drawn_with_RGBA_pixels_and_PNG_bytes()
    {
        // Gives each pixel the same four bytes, so a 4 by 3 capture must hold 4 × 3 × 4 = 48
        // bytes.
        _renderer.CaptureSource = (_, _, w, h) => Enumerable.Repeat(new byte[] { 200, 100, 50, 255 }, w * h).SelectMany(p => p).ToArray();
        _game.Load(_ => { });
        var capture = ScreenCapture.CaptureAsync(10, 20, 4, 3);
        // The task has to wait for the next drawn frame; it may not finish at the time of the
        // call.
        Assert.False(capture.IsCompleted);
        _game.StepFrames(1);
        var image = await capture;
        Assert.NotNull(image);
        Assert.Equal((4, 3, 48), (image!.Width, image.Height, image.Rgba.Length));
        var png = image.ToPng();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        // A renderer that draws nothing still completes the task, with null for the image, so a
        // waiting caller does not hang.
        Engine.Renderer = new NullRenderer();
        var headless = ScreenCapture.CaptureAsync(0, 0, 4, 4);
        _game.StepFrames(1);
        Assert.Null(await headless);
        // The zero width must be refused by the call itself. An exception kept inside the returned
        // task would go unnoticed here, as the task is dropped.
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = ScreenCapture.CaptureAsync(0, 0, 0, 4); });
    }
}
