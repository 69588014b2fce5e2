/*
 * Checks the timing and the visible result of the loading screen's animations. Small scenes are
 * built inside the harness's Load callback, which also hands the component under test back through
 * a captured variable. Watch then steps fixed frames and records each change of one value, so a
 * test can compare sequences and count changes. The drawing tests also install a recording
 * renderer and look at what reached the screen.
 */
using Pellora.Game.Scenes;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Services;

public sealed class LoadingScreenTests : IDisposable
{
    // Fine frames, so that a wait of 1/24 s or 1/12 s ends close to its time.
    private readonly GameHarness _game = new(frameDelta: 1f / 240f);
    public void Dispose() => _game.Dispose();

    /// <summary>Steps the frames of <paramref name="seconds"/> and returns each new value of <paramref name="read"/>.</summary>
    private List<T> Watch<T>(Func<T> read, double seconds)
    {
        var seen = new List<T>();
        // The 240 must match the harness's frame delta of 1/240 s. Rounding keeps a product such
        // as 239.9999 from losing a frame.
        long frames = (long)Math.Round(seconds * 240);
        for (long i = 0; i < frames; i++)
        {
            _game.StepFrames(1);
            var value = read();
            if (seen.Count == 0 || !EqualityComparer<T>.Default.Equals(seen[^1], value)) seen.Add(value);
        }
        return seen;
    }

    [Fact]
    public void The_loading_text_cycles_one_two_three_dots_twelve_times_a_second_and_never_shows_none()
    {
        Text text = null!;
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Loading", canvas.Transform, rect: true);
            text = go.AddComponent(new Text { Value = "Loading" });
            // Added after the text component, because the initializer copies the reference held in
            // the variable at that moment.
            go.AddComponent(new EllipsisDotsAnimation { _loading_text = text });
        });

        var shown = Watch(() => text.Value, seconds: 1.0);

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading..."], shown.Take(6));
        Assert.DoesNotContain("Loading", shown);
        // At twelve changes a second a value lasts 20 frames, so 240 frames give about 12 values;
        // one more or less is allowed for where the waits fall.
        Assert.InRange(shown.Count, 11, 13);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The array is A, B, C, so playback runs C, B, A and wraps round to C.
    /// </summary>
    [Fact]
    public void The_flip_book_plays_its_frames_from_last_to_first_twenty_four_a_second()
    {
        Image image = null!;
        var a = new Sprite("A", 10, 10);
        var b = new Sprite("B", 10, 10);
        var c = new Sprite("C", 10, 10);
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Cup", canvas.Transform, rect: true);
            image = go.AddComponent<Image>();
            go.AddComponent(new TimedSpritesSwap { image = image, sprites = [a, b, c] });
        });

        // Six images of 10 frames each make 60 frames. Half a frame is taken off so that the watch
        // stops about where the sixth image ends, before a seventh is recorded.
        var first = Watch(() => image.Sprite?.Name, seconds: 6.0 / 24 - 0.5 / 240);
        Assert.Equal(["C", "B", "A", "C", "B", "A"], first);

        // 24 changes a second: one second later 24 more frames have been shown.
        var changes = new List<string?>();
        // Starts from the image already showing, so that it is not counted as a change.
        var previous = image.Sprite;
        for (int i = 0; i < 240; i++)
        {
            _game.StepFrames(1);
            if (image.Sprite != previous) { changes.Add(image.Sprite?.Name); previous = image.Sprite; }
        }
        Assert.InRange(changes.Count, 23, 25);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// An empty sprite array must switch the image off, so that no blank picture is drawn in its
    /// place.
    /// </summary>
    [Fact]
    public void A_flip_book_without_frames_shows_nothing_and_does_not_fail()
    {
        Image image = null!;
        var renderer = new RecordingRenderer();
        Engine.Renderer = renderer;
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Cup", canvas.Transform, rect: true);
            image = go.AddComponent<Image>();
            go.AddComponent(new TimedSpritesSwap { image = image, sprites = [] });
        });

        _game.StepSeconds(0.5);

        Assert.False(image.Enabled);
        Assert.Empty(renderer.Screen);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_startup_scene_shows_the_title_the_animated_cup_and_the_loading_text()
    {
        var renderer = new RecordingRenderer();
        Engine.Renderer = renderer;
        // The scenes must be registered before the start-up scene can be loaded from the build
        // list.
        BuildList.Register(Engine.Scenes);
        _game.Load(BuildList.StartupScene);
        Assert.NotNull(_game.ActiveScene!.Find("LoadingJobs"));

        var cup = _game.ActiveScene.Find("LoadingCanvas/LoadingCup")!.GetComponent<Image>()!;
        var cupFrames = Watch(() => cup.Sprite?.Name, seconds: 4.0 / 24 - 0.5 / 240);

        Assert.Equal(["loading_cup_0", "loading_cup_1", "loading_cup_2", "loading_cup_3"], cupFrames);
        var texts = renderer.Screen.Where(i => i.Kind == DrawKind.Text).Select(i => i.Text).ToList();
        Assert.Contains("Pellora Cafe", texts);
        // Only the first dot is checked, because the number of dots depends on the frame at which
        // the screen was captured.
        Assert.Contains(texts, t => t!.StartsWith("Loading.", StringComparison.Ordinal));
        Assert.Contains(renderer.Screen, i => i.Sprite?.Name.StartsWith("loading_cup_", StringComparison.Ordinal) == true);
        Assert.Empty(_game.Errors);
    }
}
