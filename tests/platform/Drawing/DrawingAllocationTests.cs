/*
 * Checks that drawing and pointer routing allocate no managed memory once a scene has warmed up.
 * The scene mixes 200 world sprites with a masked, scrolling list of buttons, and the harness
 * steps it 30 times before anything is measured. Two differences of the thread's allocation
 * counter follow: one around 1000 bare drawing builds, one around 1000 whole frames with a
 * scripted pointer. Both must be exactly zero, so even one small object per run fails the test.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tests.Input;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.Drawing;

public sealed class DrawingAllocationTests : IDisposable
{
    private readonly InputHarness _h = new();
    private readonly RecordingRenderer _renderer = new();

    /// <summary>
    /// Field initialisers run before this body, so the harness already exists when the renderer is
    /// put into the static engine.
    /// </summary>
    public DrawingAllocationTests() => Engine.Renderer = _renderer;
    public void Dispose() => _h.Dispose();

    /// <summary>A world tap target that records nothing (recording would allocate).</summary>
    private sealed class Quiet : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public int Count;
        public void OnPointerDown(PointerEventData e) => Count++;
        public void OnPointerUp(PointerEventData e) => Count++;
        public void OnPointerClick(PointerEventData e) => Count++;
    }

    private void BuildBusyScene()
    {
        _h.Load(() =>
        {
            TestUI.Camera();
            for (int i = 0; i < 200; i++)
            {
                // Order and layer cycle with periods 7 and 3, so sprites built one after another
                // differ in both.
                var sr = TestUI.WorldSprite("sprite" + i, (i % 20) * 0.3f - 3, (i / 20) * 0.5f - 2.5f, order: i % 7, layer: i % 3);
                if (i % 10 == 0) sr.GameObject.AddComponent<Quiet>();
            }
            var canvas = TestUI.Canvas();
            var panel = TestUI.ImageBox(canvas, "panel", 540, 960, 1000, 1600).GameObject;
            panel.AddComponent(new CanvasGroup { Alpha = 0.9f });
            var view = TestUI.ImageBox(panel, "view", 500, 800, 900, 1200).GameObject;
            view.AddComponent<Mask>();
            var content = TestUI.Box(view, "content", 450, 600, 900, 1200);
            content.AddComponent(new VerticalLayoutGroup { Spacing = 4, FitHeightToContent = true });
            view.AddComponent(new ScrollRect { Content = content.RectTransform });
            // 48 rows of 60 with 47 gaps of 4 come to 3068, far taller than the 1200 view.
            for (int i = 0; i < 48; i++)
            {
                var row = TestUI.ImageBox(content, "row" + i, 0, 0, 900, 60);
                row.GameObject.AddComponent<Button>();
                TestUI.Box(row.GameObject, "label" + i, 450, 30, 800, 60).AddComponent(new Text { Value = "Row " + i });
            }
        });
    }

    [Fact]
    public void A_busy_scene_draws_and_routes_the_pointer_for_a_thousand_frames_without_allocating()
    {
        BuildBusyScene();
        for (int i = 0; i < 30; i++) _h.Step();
        Assert.Equal(200, _renderer.World.Count);
        Assert.True(_renderer.Screen.Count >= 100, $"only {_renderer.Screen.Count} screen items");

        var drawing = Engine.Systems.Get<DrawingSystem>()!;
        // Read after the system lookup, so only the builds are counted; the counter covers this
        // thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) drawing.Build();
        long buildBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Whole frames with the pointer hovering, pressing and dragging over UI and world alike; the first pass
        // warms up the scratch lists at their largest.
        PlayPointer();
        before = GC.GetAllocatedBytesForCurrentThread();
        PlayPointer();
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, buildBytes);
        Assert.Equal(0, frameBytes);
    }

    private void PlayPointer()
    {
        // Each 40 frames hold one press, at 0, and one release, at 20. A pass of 1000 ends
        // released, its last release being at 980, so a second pass starts with the pointer up and
        // repeats the same path.
        for (int i = 0; i < 1000; i++)
        {
            float x = 100 + (i * 7) % 900, y = 100 + (i * 13) % 1700;
            if (i % 40 == 0) _h.Input.Down(x, y);
            else if (i % 40 == 20) _h.Input.Up();
            else _h.Input.MoveTo(x, y);
            _h.Step();
        }
    }
}
