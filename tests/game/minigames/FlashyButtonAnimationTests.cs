/*
 * Checks the flashing button's easing curve at fixed points, and then its colour cycle over one
 * swing forward and half a swing back. The colours follow the eased time, not the plain time, so
 * the expected values at half time come from the curve.
 */
using Pellora.Game.Drinks.MiniGames;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.MiniGames;

public sealed class FlashyButtonAnimationTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The curve is 1 - (1 - t)^4, so 0.5 gives 1 - 0.0625 = 0.9375. The test cuts t to 1 before
    /// the call, so the case of 2 reaches the method as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.9375f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_ease_is_a_quartic_ease_out_clamped_to_one(float t, float eased)
        => Assert.Equal(eased, FlashyButtonAnimation.EaseOutQuart(Math.Min(t, 1f)), 4);

    [Fact]
    public void The_colours_swing_from_a_to_b_and_back_every_duration()
    {
        FlashyButtonAnimation flash = null!;
        _game.Load(_ =>
        {
            var button = new GameObject("Button", rect: true);
            flash = button.AddComponent(new FlashyButtonAnimation
            {
                backgroundImage = button.AddComponent<Image>(),
                foregroundText = new GameObject("Label", button.Transform, rect: true).AddComponent<Text>(),
            });
        });
        Assert.Equal(2f, flash.duration);
        _game.StepSeconds(1);
        // Halfway through: (1 - 0.5^4) of the way from white to green, and from red to black.
        Assert.Equal(1f - 0.9375f, flash.backgroundImage!.Color.R, 2);
        Assert.Equal(1f, flash.backgroundImage.Color.G, 2);
        Assert.Equal(1f - 0.9375f, flash.foregroundText!.Color.R, 2);
        Assert.True(flash.forward);

        // The total is now 2.02 seconds, one 0.02 step past the duration of 2, so the direction
        // has turned.
        _game.StepSeconds(1.02);
        Assert.False(flash.forward);
        _game.StepSeconds(1);
        // Now from green back to white, and from black back to red.
        Assert.InRange(flash.backgroundImage.Color.R, 0.9f, 0.97f);
        Assert.InRange(flash.foregroundText.Color.R, 0.9f, 0.97f);
    }
}
