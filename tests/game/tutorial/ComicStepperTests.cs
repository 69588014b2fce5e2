/*
 * Runs a ComicStepper in a small harness scene and checks which panels are shown, how opaque they
 * are and how often the comic reports its end. Build makes the canvas, the panels and the stepper,
 * then steps one frame, so a test begins with the first fade-in under way. From there the tests
 * drive the stepper by direct calls (a tap, a skip, a restart) and let fades run by stepping the
 * harness clock. The done counter is shared between the stepper's event and the assertions, so a
 * second ending would show as 2.
 */
using Pellora.Game.Core;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.Tutorial;

/// <summary>The intro comic: panels fade in and out on taps, taps during a fade are ignored, a skip ends it.</summary>
public sealed class ComicStepperTests : IDisposable
{
    /// <summary>
    /// Slightly longer than one fade, so that stepping by it lands past the end of the fade and not
    /// on its last frame.
    /// </summary>
    private const double Fade = ComicStepper.FadeSeconds + 0.05;

    private readonly GameHarness _game = new();
    private ComicStepper _comic = null!;
    private int _doneCount;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The panels start inactive and are handed over in the initializer, so the stepper has its
    /// list from the moment it is attached. With zero panels the list is empty, not null.
    /// </summary>
    private void Build(int panels)
    {
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            var stepper = new GameObject("IntroComic", canvas.Transform, rect: true);
            var list = new List<GameObject>();
            for (int i = 0; i < panels; i++)
            {
                var panel = new GameObject("Panel" + i, stepper.Transform, rect: true);
                panel.AddComponent<Image>();
                panel.SetActive(false);
                list.Add(panel);
            }
            _comic = stepper.AddComponent(new ComicStepper { comics = list });
            _comic.OnIntroComicDone += () => _doneCount++;
        });
        _game.StepFrames(1);
    }

    private void Tap() => _comic.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Goes by the active flag and not by opacity, so a panel in the middle of a fade counts as
    /// shown.
    /// </summary>
    private int[] ShownPanels() => Enumerable.Range(0, _comic.comics.Count).Where(i => _comic.comics[i].ActiveSelf).ToArray();

    private float Alpha(int panel) => _comic.comics[panel].GetComponent<Image>()!.Color.A;

    [Fact]
    public void Enabling_fades_in_the_first_panel_and_only_then_takes_taps()
    {
        Build(3);
        Assert.True(_game.Captured.Contains("comic script called"));
        Assert.Equal(0, _comic.currentShowingComicStep);
        Assert.Equal([0], ShownPanels());
        Assert.False(_comic.interactable);
        // A range and not exactly 0, because the frame stepped in Build may already have moved the
        // fade a little.
        Assert.InRange(Alpha(0), 0f, 0.2f);

        _game.StepSeconds(Fade);
        Assert.True(_comic.interactable);
        Assert.Equal(1f, Alpha(0), 3);
    }

    [Fact]
    public void Three_taps_step_through_three_panels_and_the_third_ends_the_comic_once()
    {
        Build(3);
        _game.StepSeconds(Fade);

        // Each tap costs two fades: the old panel goes out, then the next one comes in. After the
        // first the index has moved and the new panel is active, but taps are accepted again only
        // after the second.
        for (int panel = 0; panel < 2; panel++)
        {
            Tap();
            Assert.False(_comic.interactable);
            // A tap during the fade does nothing.
            Tap();
            _game.StepSeconds(Fade);
            Assert.Equal(panel + 1, _comic.currentShowingComicStep);
            Assert.Equal([panel + 1], ShownPanels());
            _game.StepSeconds(Fade);
            Assert.True(_comic.interactable);
        }
        Assert.Equal(0, _doneCount);

        // The last panel has no successor to fade in, so one fade is enough to end the comic. The
        // index then equals the panel count, 3.
        Tap();
        _game.StepSeconds(Fade);
        Assert.Equal(1, _doneCount);
        Assert.Empty(ShownPanels());
        Assert.Equal(3, _comic.currentShowingComicStep);
        Assert.True(_comic.IsDone);

        Tap();
        _game.StepSeconds(Fade * 2);
        Assert.Equal(1, _doneCount);
    }

    [Fact]
    public void A_tap_during_the_first_fade_in_does_nothing()
    {
        Build(3);
        // The tap lands halfway through the fade-in and is dropped: once the fade has finished the
        // comic is still on panel 0.
        _game.StepSeconds(ComicStepper.FadeSeconds / 2);
        Tap();
        _game.StepSeconds(Fade);
        Assert.Equal(0, _comic.currentShowingComicStep);
        Assert.Equal([0], ShownPanels());
    }

    [Fact]
    public void Skipping_during_the_first_fade_in_fades_that_panel_out_and_ends_at_once()
    {
        Build(3);
        _game.StepSeconds(ComicStepper.FadeSeconds / 3);
        _comic.SkipIntroComic();
        // The skip first brings the panel to full opacity, although only a third of its fade-in
        // has run, and then fades it out from there.
        Assert.Equal(1f, Alpha(0), 3);
        Assert.False(_comic.interactable);

        _game.StepSeconds(Fade);
        Assert.Equal(1, _doneCount);
        Assert.Empty(ShownPanels());
        // No later panel ever shows.
        _game.StepSeconds(Fade * 3);
        Assert.Empty(ShownPanels());
        Assert.Equal(1, _doneCount);
    }

    [Fact]
    public void Skipping_while_a_tap_fades_a_panel_out_ends_without_the_next_panel()
    {
        Build(3);
        _game.StepSeconds(Fade);
        Tap();
        _game.StepSeconds(ComicStepper.FadeSeconds / 2);
        _comic.SkipIntroComic();
        // Two fades would be time enough for panel 1 to appear if the interrupted tap still
        // carried on.
        _game.StepSeconds(Fade * 2);

        Assert.Equal(1, _doneCount);
        Assert.Empty(ShownPanels());
    }

    [Fact]
    public void Without_panels_taps_do_nothing_and_a_skip_still_ends_the_comic()
    {
        Build(0);
        Tap();
        _game.StepSeconds(Fade);
        Assert.Equal(0, _doneCount);

        // With nothing to fade out, the end is reported inside the call itself, so no time is
        // stepped before the check. The second skip must not report it again.
        _comic.SkipIntroComic();
        Assert.Equal(1, _doneCount);
        _comic.SkipIntroComic();
        Assert.Equal(1, _doneCount);
    }

    [Fact]
    public void Showing_the_first_comic_again_starts_over_from_the_first_panel()
    {
        Build(2);
        _game.StepSeconds(Fade);
        Tap();
        _game.StepSeconds(Fade * 2);
        Assert.Equal([1], ShownPanels());

        // No frame is stepped after the restart: the index, the shown panel and the done state are
        // all reset by the call itself.
        _comic.ShowFirstComic();
        Assert.Equal(0, _comic.currentShowingComicStep);
        Assert.Equal([0], ShownPanels());
        Assert.False(_comic.IsDone);
    }
}
