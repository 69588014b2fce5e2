/*
 * Checks the pop-up's opening animation: its easing curve, the one-second growth at the first
 * showing, and how it goes on after being hidden. Build makes a panel with the animation on a
 * canvas, either visible or hidden, and the tests step frames and read the panel's scale. Progress
 * is kept in ElapsedTime across hiding, so a finished animation does not play again.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.GameCore;

public sealed class PopUpAnimationTests : IDisposable
{
    private readonly GameHarness _game = new();
    private GameObject _panel = null!;
    private PopUpAnimation _animation = null!;

    public void Dispose() => _game.Dispose();

    private void Build(bool startsShown)
    {
        _game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            _panel = new GameObject("Panel", canvas.Transform, rect: true);
            _panel.AddComponent<Image>();
            _animation = _panel.AddComponent<PopUpAnimation>();
            _panel.SetActive(startsShown);
        });
    }

    private float Scale => _panel.Transform.LocalScale.X;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.0877f)]
    [InlineData(0.8f, 1.0464f)]
    public void The_ease_out_back_curve_starts_at_nothing_overshoots_and_settles_on_one(float t, float expected)
    {
        // The values fit the usual ease-out-back formula with 1.70158: at 0.5 it gives 1 - 2.70158
        // × 0.125 + 1.70158 × 0.25 = 1.0877.
        Assert.Equal(expected, PopUpAnimation.EaseOutBack(t), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_showing_grows_from_nothing_with_an_overshoot_over_one_second_and_later_showings_are_full_size_at_once(bool startsShown)
    {
        Build(startsShown);
        if (!startsShown) _panel.SetActive(true);
        // No frame has run since the showing, so the scale must already be zero, or the panel
        // would flash at full size.
        Assert.Equal(Vector3.Zero, _panel.Transform.LocalScale);

        float largest = 0;
        double reachedAt = -1;
        double elapsed = 0;
        while (elapsed < 1.5)
        {
            _game.StepFrames(1);
            elapsed += _game.Host.FrameDelta;
            largest = MathF.Max(largest, Scale);
            // Keeps the first time the scale is exactly one. If that never happens the value stays
            // -1 and fails the range check below.
            if (reachedAt < 0 && _panel.Transform.LocalScale == Vector3.One) reachedAt = elapsed;
        }
        Assert.InRange(largest, 1.05f, 1.11f);
        Assert.InRange(reachedAt, 0.99, 1.04);
        Assert.Equal(Vector3.One, _panel.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, _animation.InitialScale);

        _panel.SetActive(false);
        // The scale is spoiled while the panel is hidden, so full size afterwards can come only
        // from the new showing.
        _panel.Transform.LocalScale = Vector3.Zero;
        _panel.SetActive(true);
        Assert.Equal(Vector3.One, _panel.Transform.LocalScale);
    }

    [Fact]
    public void A_panel_hidden_part_way_grows_on_from_where_it_was_at_its_next_showing()
    {
        Build(startsShown: true);
        _game.StepSeconds(0.3);
        _panel.SetActive(false);
        float elapsed = _animation.ElapsedTime;
        Assert.InRange(elapsed, 0.28f, 0.34f);

        _panel.SetActive(true);
        // Checked before any frame runs: showing the panel sets the scale for the kept time, about
        // 0.91 at 0.3 s.
        Assert.Equal(PopUpAnimation.EaseOutBack(elapsed), Scale, 3);
        // At least 0.28 + 0.75 = 1.03 s have now passed, enough to finish. An animation started
        // afresh would be only at 0.75 s and still above full size.
        _game.StepSeconds(0.75);
        Assert.Equal(Vector3.One, _panel.Transform.LocalScale);
    }
}
